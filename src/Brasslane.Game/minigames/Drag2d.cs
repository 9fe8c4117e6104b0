using Brasslane.Platform.Physics;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A free pick-up that stays where it is let go. The anaesthesia pipe ("anesthesiaPipe") is held upright
/// while dragged: its swaying tween stops and its rotation is locked at press, and on release it turns back
/// to the angle it had at press at 60 degrees a second. Main thread only.
/// </summary>
public sealed class Drag2d : DragCore
{
    /// <summary>The object whose angle is held while dragged.</summary>
    public const string PipeName = "anesthesiaPipe";

    /// <summary>Euler z, degrees in [0, 360), of the pipe most recently pressed; one slot shared
    /// by every <see cref="Drag2d"/> of the running engine (<see cref="MinigameSlots.PipeAngle"/>).</summary>
    public static float lastAngle
    {
        get => MinigameSlots.Running("Drag2d.lastAngle").PipeAngle;
        set => MinigameSlots.Running("Drag2d.lastAngle").PipeAngle = value;
    }

    private bool IsPipe => Object.Name == PipeName;

    protected override void OnPress()
    {
        if (IsPipe)
        {
            if (Engine.Tweens.IsRunning(Object)) Engine.Tweens.StopAll(Object);
            this.ComponentOn<RigidBody2D>(Object).fixedRotation = true;
            Shared.PipeAngle = Transform.EulerAngles.Z;
        }
        RaiseDown();
    }

    protected override void OnRelease()
    {
        if (IsPipe)
        {
            this.ComponentOn<RigidBody2D>(Object).fixedRotation = false;
            Engine.Tweens.RotateTo(Object, new TweenArgs("z", Shared.PipeAngle, "speed", 60f, "easeType", "linear"));
        }
        ShowCursor();
        RaiseUp();
    }
}
