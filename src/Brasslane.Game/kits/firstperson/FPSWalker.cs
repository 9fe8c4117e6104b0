using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Moves the on-foot player, on "FPS Player": walks, sprints (Left Shift), crouches (C), lies prone (Z), jumps
/// (Space), leans round corners (Q and E) and swims in "Water" areas, all on the physics character controller
/// (<see cref="capsule"/>). Each step starts from the transform as it finds it, so a level that moves or
/// re-parents "FPS Player" directly is never undone; a jump of more than a metre between steps stamps the
/// camera's moving time. While the player's object rides under a car it takes no walking, jumping or firing.
/// Distances in metres, speeds in metres a second; main thread only.
/// </summary>
public sealed partial class FPSWalker : Component
{
    /// <summary>The player capsule; the character controller on this object when not set.</summary>
    public CharacterController? capsule;
    /// <summary>The main object ("Player"), the normal parent of the player's object.</summary>
    public SceneObject? mainObj;
    /// <summary>The first-person body seen when looking down ("VisibleBody").</summary>
    public SceneObject? visibleBody;
    /// <summary>The object that moves out sideways when the player leans, at eye height.</summary>
    public SceneObject? leanObj;
    /// <summary>The solid collider on the lean object, which NPCs see and shoot.</summary>
    public Collider? leanCol;

    public float walkSpeed = 4.8f, sprintSpeed = 7.5f, crouchSpeed = 2.2f, proneSpeed = 1.0f, swimSpeed = 2.6f;
    /// <summary>Metres a second squared the walking speed is reached with.</summary>
    public float acceleration = 30;
    public float jumpSpeed = 5.6f;
    /// <summary>Metres a second squared downward.</summary>
    public float gravity = 20;
    /// <summary>Capsule heights standing, crouched and prone.</summary>
    public float standHeight = 1.8f, crouchHeight = 1.15f, proneHeight = 0.8f;
    /// <summary>Eye heights above the feet standing, crouched and prone.</summary>
    public float standEye = 1.62f, crouchEye = 1.0f, proneEye = 0.45f;
    /// <summary>How far the head moves out at full lean, and how fast the lean follows (units of lean a second).</summary>
    public float leanDistance = 0.55f, leanSpeed = 5;
    /// <summary>Head bob: degrees of the view's nod and metres of the head's sway at walking speed.</summary>
    public float bobPitch = 0.09f, bobRoll = 0.07f, bobSway = 0.025f, bobLift = 0.035f;
    /// <summary>How deep the feet must be below a water surface for the player to swim.</summary>
    public float swimDepth = 1.2f;
    /// <summary>How far below the floating height C takes the swimmer, metres.</summary>
    public float diveDepth = 1.4f;

    /// <summary>Lean, −1 (left, Q) … 1 (right, E); leaning is an absolute value above 0.1.</summary>
    public float leanAmt;
    /// <summary>The head's sideways offset from leaning, metres along the player's right.</summary>
    public float leanPos;
    /// <summary>Sideways (−1 … 1) and forward input this frame.</summary>
    public float inputX, inputY;
    public bool crouched, prone, sprintActive;
    /// <summary>True while the player moves under his own power.</summary>
    public bool moving;
    /// <summary>How far the player has dropped since the top of his time in the air; 0 on the ground.</summary>
    public float fallingDistance;
    /// <summary>True from a jump until the feet touch ground again.</summary>
    public bool jumping;
    /// <summary>True on walkable ground after the last step.</summary>
    public bool grounded;
    /// <summary>True while swimming at a water surface.</summary>
    public bool swimming;
    /// <summary>When the player last let go of a prop he carried, seconds of game time.</summary>
    public float dropTime = -10;
    /// <summary>The player's velocity, metres a second, world.</summary>
    public Vector3 velocity;

    /// <summary>The object that carries the looking rotation (the camera's parent).</summary>
    public SmoothMouseLook? MouseLook { get; private set; }
    public CameraControl? CameraController { get; private set; }
    public InputControl? Input { get; private set; }

    /// <summary>The weapon's bob this frame, metres sideways and up, for the weapon sway.</summary>
    public Vector2 BobOffset { get; private set; }

    /// <summary>True while the player's object hangs under a car (any parent with a rigid body or tagged "Player").</summary>
    public bool IsRidingVehicle
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (mainObj is not null && p == mainObj.Transform) return false;
                if (p.Object.Tag == "Player" || p.Object.GetComponent<RigidBody>() is not null) return true;
            }
            return false;
        }
    }

    /// <summary>The current eye height above the feet, metres, eased between stances.</summary>
    public float EyeHeight { get; private set; } = 1.62f;
}
