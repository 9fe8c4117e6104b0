/*
 * Advances the on-foot player by one frame: Frame checks for moves made from outside, then runs
 * Walk, or Rest while he rides, and then Lean, Bob, Footstep and FeedCamera. The order matters,
 * because Walk settles velocity, moving and grounded, Bob turns them into a phase and weight, and
 * the footsteps and camera read those. Within Walk, the water test comes before the stance, and
 * the stance before speed and jump, as each depends on the one before. Started must have run first
 * to find the input, camera and body; each of these may be missing, and its part is then skipped.
 */
using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class FPSWalker
{
    /// <summary>A move between two steps longer than this, metres, was made by someone else: the camera follows at once.</summary>
    private const float AbruptMove = 1f;
    /// <summary>A fall this long, metres, lands with the camera's landing clip.</summary>
    private const float HardLanding = 1.25f;
    /// <summary>Downward speed kept on the ground so the capsule follows slopes and steps down.</summary>
    private const float GroundStick = 2f;

    /// <summary>
    /// Where the last full frame left the player; the next frame measures outside moves from here.
    /// </summary>
    private Vector3 _lastPosition;
    /// <summary>
    /// Highest feet height since he last stood or swam, from which the fall is measured.
    /// </summary>
    private float _airTop;
    private float _bobPhase;
    /// <summary>
    /// Strength of the bob, 0 to 1.6; it fades the bob in and out while the phase keeps running.
    /// </summary>
    private float _bobWeight;
    private BodyModel? _body;

    protected override void Created() => capsule ??= GetComponent<CharacterController>();

    protected override void Started()
    {
        Input = GetComponent<InputControl>();
        CameraController = CameraControl.OnMainCamera(Engine);
        MouseLook = CameraController?.Transform.Parent?.Object.GetComponent<SmoothMouseLook>();
        _body = visibleBody?.GetComponent<BodyModel>();
        if (_body is not null)
        {
            _body.Collect();
            _body.ShowFirstPerson();
        }
        EyeHeight = standEye;
        _lastPosition = Transform.Position;
        _airTop = Transform.Position.Y;
        BindWater();
        BindFootsteps();
    }

    protected override void Frame()
    {
        var dt = Time.FrameTime;
        // Walk divides the capsule's motion by dt, so a frame without time must stop here.
        if (dt <= 0) return;
        var now = (float)Time.GameTime;
        var riding = IsRidingVehicle;
        if (capsule is not null && capsule.IsEnabled == riding) capsule.IsEnabled = !riding;
        // The walker's own motion is already in _lastPosition, so only a move from outside counts.
        // Old speed and air height are dropped; otherwise a player set down 20 m lower would land
        // as if he had fallen.
        if (Vector3.Distance(Transform.Position, _lastPosition) > AbruptMove)
        {
            if (CameraController is { } c) c.movingTime = now;
            velocity = Vector3.Zero;
            _airTop = Transform.Position.Y;
        }

        if (riding) Rest();
        else Walk(dt, now);

        Lean(dt, riding);
        Bob(dt);
        Footstep();
        FeedCamera();
        _lastPosition = Transform.Position;
    }

    /// <summary>Riding in a car: nothing of the walk runs; the car carries the object.</summary>
    private void Rest()
    {
        inputX = inputY = 0;
        moving = sprintActive = jumping = false;
        fallingDistance = 0;
        grounded = true;
        swimming = false;
        velocity = Vector3.Zero;
    }

    private void Walk(float dt, float now)
    {
        var input = Input;
        inputX = input?.moveX ?? 0;
        inputY = input?.moveY ?? 0;
        var position = Transform.Position;
        UpdateWater(position);
        Stance(input);

        // A sprint can't begin in the air, but one begun on the ground lasts through a jump, since
        // sprintActive still holds the last step's value here.
        sprintActive = (input?.sprintHold ?? false) && inputY > 0 && !crouched && !prone && !swimming
            && (grounded || sprintActive);
        var speed = swimming ? swimSpeed : prone ? proneSpeed : crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;

        if (MouseLook is { } look && !(look.thirdPerson && look.idleRotate))
            Transform.Rotation = Rotations.FromEuler(0, look.rotationX, 0);
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var wish = right * inputX + forward * inputY;
        // Only wishes longer than 1 are cut, so a diagonal (1, 1) is no faster than straight ahead
        // and a half-pressed stick stays slow.
        if (wish.LengthSquared() > 1) wish = Vector3.Normalize(wish);
        wish *= speed;
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        var control = grounded || swimming ? 1f : 0.3f;
        flat = Smoothing.StepToward(flat, wish, acceleration * control * dt);

        var vy = velocity.Y;
        if (swimming)
        {
            // Afloat the eyes stay just above the surface; C held dives below it.
            var target = _waterTop - swimDepth - 0.15f - ((input?.crouchHold ?? false) ? diveDepth : 0);
            // With the default depths the feet aim 1.35 m under the surface, which puts standing
            // eyes 0.27 m above it. A gap of 0.5 m gives 2 m/s; from 0.75 m on the limit of 3
            // holds.
            vy = Math.Clamp((target - position.Y) * 4, -3, 3);
            jumping = false;
        }
        else if (grounded && !jumping && (input?.jumpPress ?? false) && !crouched && !prone)
        {
            vy = jumpSpeed;
            jumping = true;
        }
        else if (grounded && !jumping) vy = -GroundStick;
        else vy -= gravity * dt;

        velocity = new Vector3(flat.X, vy, flat.Z);
        var sides = capsule?.Move(velocity * dt) ?? CollisionSides.None;
        var wasGrounded = grounded;
        grounded = capsule?.IsGrounded ?? false;
        if (capsule is not null)
        {
            // What the capsule could not go through takes the speed off: a wall, a ceiling, the ground.
            var made = capsule.LastMotion / dt;
            // Height gained on a slope or step stays out of the vertical speed, which the landing
            // tests below read.
            velocity = new Vector3(made.X, velocity.Y, made.Z);
            if ((sides & CollisionSides.Above) != 0 && velocity.Y > 0) velocity.Y = 0;
        }

        var y = Transform.Position.Y;
        if (grounded || swimming)
        {
            // Must run before the next two lines clear the values it tests. A default jump rises
            // about 0.78 m, short of HardLanding, so on level ground it is the jumping flag that
            // plays the clip.
            if (!wasGrounded && (fallingDistance >= HardLanding || jumping) && velocity.Y <= 0) Landed();
            // While he still rises the flag stays, so ground reported just after take-off neither
            // sticks him down nor allows a second jump.
            if (velocity.Y <= 0) jumping = false;
            fallingDistance = 0;
            _airTop = y;
            if (velocity.Y < 0) velocity.Y = 0;
        }
        else
        {
            _airTop = MathF.Max(_airTop, y);
            fallingDistance = _airTop - y;
        }
        // The speed is what the capsule really made, so pushing against a wall is not moving.
        moving = (inputX != 0 || inputY != 0) && new Vector2(velocity.X, velocity.Z).Length() > 0.5f;
    }

    private void Landed()
    {
        if (CameraController?.GetComponent<ClipPlayer>() is { } clips && clips["land"] is not null) clips.Play("land");
    }

    /// <summary>C crouches or stands, Z lies down or stands; standing up waits for headroom; water stands the player up.</summary>
    private void Stance(InputControl? input)
    {
        if (swimming) crouched = prone = false;
        else if (input is not null)
        {
            if (input.crouchPress)
            {
                // A press without headroom is lost, not remembered; he must press again once there
                // is room.
                if (crouched) { if (HasHeadroom(standHeight)) crouched = false; }
                else { crouched = true; prone = false; }
            }
            if (input.pronePress)
            {
                if (prone) { if (HasHeadroom(standHeight)) prone = false; }
                else { prone = true; crouched = false; }
            }
            // Walk tests the same press afterwards, so with headroom he stands and jumps in one
            // step; without it he stays down.
            if (input.jumpPress && (crouched || prone) && HasHeadroom(standHeight)) crouched = prone = false;
        }
        var height = prone ? proneHeight : crouched ? crouchHeight : standHeight;
        if (capsule is not null)
        {
            // The centre at half height keeps the capsule's bottom at the feet in each stance.
            capsule.height = height;
            capsule.center = new Vector3(0, height * 0.5f, 0);
        }
        var eye = prone ? proneEye : crouched ? crouchEye : standEye;
        EyeHeight = Smoothing.StepToward(EyeHeight, eye, Time.FrameTime * 4);
    }

    /// <summary>Whether a capsule of <paramref name="height"/> fits above the feet here.</summary>
    private bool HasHeadroom(float height)
    {
        // Sweeps a slightly thinner sphere up from the capsule's top cap by the missing height
        // plus 5 cm: 0.7 m from crouched to standing. It reads the present capsule height, so
        // Stance must call it before setting the new one.
        if (capsule is null) return true;
        var world = PhysicsWorld.Of(Engine);
        var current = capsule.height;
        var from = Transform.Position + new Vector3(0, current - capsule.radius, 0);
        var up = height - current + 0.05f;
        return up <= 0 || !world.SphereCastFirst(from, capsule.radius * 0.9f, Vector3.UnitY, up, SolidMask(), out _);
    }

    /// <summary>Q leans left and E right, as far as a wall beside the head allows; nothing while riding or sprinting.</summary>
    private void Lean(float dt, bool riding)
    {
        var input = Input;
        var wanted = 0f;
        if (!riding && !sprintActive && !swimming && input is not null)
            wanted = (input.leanRightHold ? 1 : 0) - (input.leanLeftHold ? 1 : 0);
        if (wanted != 0 && capsule is not null)
        {
            var head = Transform.Position + Vector3.UnitY * EyeHeight;
            var side = Flat(Transform.Right) * MathF.Sign(wanted);
            // A wall met at 0.35 m allows (0.35 - 0.1) / 0.55, about 0.45 of a full lean; at 0.1 m
            // or nearer there is none.
            if (PhysicsWorld.Of(Engine).SphereCastFirst(head, 0.15f, side, leanDistance + 0.1f, SolidMask(), out var hit))
                wanted *= Math.Clamp((hit.Distance - 0.1f) / leanDistance, 0, 1);
        }
        leanAmt = Smoothing.StepToward(leanAmt, wanted, leanSpeed * dt);
        leanPos = leanAmt * leanDistance;
        if (leanObj is not null) leanObj.Transform.LocalPosition = new Vector3(leanPos, EyeHeight, 0);
    }

    private void Bob(float dt)
    {
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        var on = moving && grounded && !swimming;
        // Crouching at 2.2 m/s gives a weight of 0.46 and still sounds steps; prone at 1 m/s gives
        // 0.21, below StepWeight, and is silent.
        _bobWeight = Smoothing.StepToward(_bobWeight, on ? Math.Clamp(speed / walkSpeed, 0, 1.6f) : 0, dt * 4);
        _bobPhase += dt * (4.5f + speed * 1.1f);
        // Taking off whole turns leaves the sines unbroken and keeps the phase small enough to
        // stay precise.
        if (_bobPhase > MathF.Tau * 100) _bobPhase -= MathF.Tau * 100;
        var s = MathF.Sin(_bobPhase);
        var s2 = MathF.Sin(_bobPhase * 2);
        BobOffset = new Vector2(s * 0.012f, -MathF.Abs(s) * 0.015f) * _bobWeight;
        if (CameraController is { } camera)
            camera.bobAngles = new Vector3(s2 * bobPitch, 0, s * bobRoll) * _bobWeight;
    }

    /// <summary>The head's place for the camera, the under-water view, and which body shows.</summary>
    private void FeedCamera()
    {
        if (CameraController is not { } camera) return;
        var s = MathF.Sin(_bobPhase);
        camera.dampOriginX = s * bobSway * _bobWeight;
        camera.dampOriginY = EyeHeight + (MathF.Abs(s) - 0.5f) * bobLift * _bobWeight;
        var eye = camera.Transform.Position;
        // Tests the camera's own place, since the eyes can be above the surface or outside the
        // volume while the feet are in it.
        camera.viewUnderwater = _inWater && eye.Y < _waterTop && _waterBounds.Min.X <= eye.X && eye.X <= _waterBounds.Max.X
            && _waterBounds.Min.Z <= eye.Z && eye.Z <= _waterBounds.Max.Z;
        if (_body is not null && camera.thirdPersonActive != _body.ThirdPersonShown)
        {
            if (camera.thirdPersonActive) _body.ShowThirdPerson();
            else _body.ShowFirstPerson();
        }
    }

    /// <summary>
    /// The probes start inside the player, so his own layer must be left out; props, projectiles
    /// and NPC bodies don't block standing up or leaning either.
    /// </summary>
    private static LayerMask SolidMask() => PhysicsLayers.DefaultCastMask.Without(PhysicsLayers.Player).Without(PhysicsLayers.Props)
        .Without(PhysicsLayers.Projectiles).Without(PhysicsLayers.NpcBody);

    /// <summary>
    /// A vector with almost no level part can't be normalized, so it gives world Z instead.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
