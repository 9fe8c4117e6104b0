using Brasslane.Game.Effects;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A floating shape the child catches: picking it up hides three parts of its first child, stops its tweens
/// and brings the "ShapePar" sparkles along; letting go stops the sparkles, restarts the shape's drift and
/// spin (<see cref="IWanders.StartAgainMovement"/> and <see cref="ISpins.StartAgainRotation"/> of the effects on its object) and plays
/// the hand's bounce (<see cref="ShapeAniEffect"/>). The finger is read at the shape's own depth, not at 0, so
/// the shape follows it on its own plane. Stays where it is let go. Main thread only.
/// </summary>
public sealed partial class Drag2 : DragCore
{
    /// <summary>The sparkles that follow a held shape.</summary>
    public const string SparklesName = "ShapePar";

    /// <summary>
    /// Draw order of the shape most recently picked up, put back at release; one slot shared by every
    /// <see cref="Drag2"/> of the running engine (<see cref="MinigameSlots.ShapeDrawOrder"/>).
    /// </summary>
    public static int z
    {
        get => MinigameSlots.Running("Drag2.z").ShapeDrawOrder;
        set => MinigameSlots.Running("Drag2.z").ShapeDrawOrder = value;
    }

    protected override float GraspDepth => Transform.Position.Z;

    protected override void OnPress()
    {
        PickUpShape();
        Shared.ShapeDrawOrder = DrawOrder;
        if (Engine.Tweens.IsRunning(Object)) Engine.Tweens.StopAll(Object);
        RaiseDown();
    }

    protected override void OnRelease()
    {
        this.ComponentOn<ParticleEmitter>(this.Require(SparklesName)).Stop();
        DrawOrder = Shared.ShapeDrawOrder;
        RestartMovement();
        RestartRotation();
        ShowCursor();
        RaiseUp();
        StartSequence(ShapeAniEffect());
    }

    private void PickUpShape()
    {
        var parts = this.Child(Object, 0);
        for (var i = 1; i <= 3; i++) this.Child(parts, i).SetActiveFlag(false);
        var sparkles = this.Require(SparklesName);
        sparkles.Transform.SetParent(Transform);
        sparkles.Transform.Position = Transform.Position;
        this.ComponentOn<ParticleEmitter>(sparkles).Play();
    }

    // The drift and the spin are effects on the same object.
    private void RestartMovement()
    {
        foreach (var wandering in Object.GetComponents<IWanders>()) wandering.StartAgainMovement();
    }

    private void RestartRotation()
    {
        foreach (var loop in Object.GetComponents<ISpins>()) loop.StartAgainRotation();
    }
}
