using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A flat body for a sprite: the flag that fixes its rotation so that what moves it (a drag, a tween) cannot
/// turn it. The engine's <see cref="FixedRotationHold"/> puts the held rotation back after the late steps of
/// every frame, before drawing. Main thread only.
/// </summary>
public sealed class RigidBody2D : Component, IDenseSetMember
{
    /// <summary>
    /// While set, the object's world rotation is held as it was when the flag was set (seen at the scene-start
    /// or late phase of the frame it was set in); clearing it lets the rotation go free from then on.
    /// </summary>
    public bool fixedRotation;

    /// <summary>True while a rotation is being held.</summary>
    public bool IsHoldingRotation { get; private set; }

    /// <summary>The world rotation held while <see cref="IsHoldingRotation"/>.</summary>
    public Quaternion HeldRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Takes the rotation the object has now as the one to hold, when the flag is set.</summary>
    internal void Capture()
    {
        if (!fixedRotation) return;
        HeldRotation = Transform.Rotation;
        IsHoldingRotation = true;
    }

    /// <summary>Catches up with the flag, and restores the held rotation when something turned the object.</summary>
    internal void Hold()
    {
        if (!fixedRotation)
        {
            IsHoldingRotation = false;
            return;
        }
        if (!IsHoldingRotation)
        {
            Capture();
            return;
        }
        if (Transform.Rotation != HeldRotation) Transform.Rotation = HeldRotation;
    }

    protected internal override void Enabled()
    {
        IsHoldingRotation = false;
        Capture();
        Engine.Service<FixedRotationHold>().Bodies.Add(this);
    }

    protected internal override void Disabled() => Engine.Service<FixedRotationHold>().Bodies.Remove(this);

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }
}
