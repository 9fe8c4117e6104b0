using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A paint ball: while held it follows the finger and every drag frame leaves one more paint mark (a copy of
/// "P_DepthMask" under "Ps_MaskClone", 0.2 left of and 0.35 below the ball) with the "SoundPaint" sound
/// going; the marks stay for the scene's life. Letting go bursts the "BallParticle" particles. A scene can keep
/// the marks to its canvas (<see cref="paintMin"/>, <see cref="paintMax"/>): a mark that would fall outside is
/// not laid and the brush is silent there. Main thread only.
/// </summary>
public sealed class DragColor : DragCore
{
    /// <summary>Parent of the paint marks; found by name at each press.</summary>
    public SceneObject? MaskClones;

    /// <summary>The paint mark that is copied; found by name at each press.</summary>
    public SceneObject? MaskObject;

    /// <summary>Where a mark lies relative to the ball, world units.</summary>
    public static readonly Vector2 MarkOffset = new(-0.2f, -0.35f);

    /// <summary>
    /// Lower-left and upper-right world corners (x, y) of the area where marks may be laid, the mark's centre
    /// strictly inside; both left at zero, marks are laid wherever the brush goes (scene data).
    /// </summary>
    public Vector2 paintMin;
    public Vector2 paintMax;

    // The paint sound, kept from the first painted frame.
    private SceneObject? _soundHolder;
    private AudioSource? _paintSound;

    protected override void OnPress()
    {
        MaskClones = this.Require("Ps_MaskClone");
        MaskObject = this.Require("P_DepthMask");
        RaiseDown();
    }

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        Paint(target);
        RaiseMove();
    }

    protected override void OnRelease()
    {
        this.ComponentOn<ParticleEmitter>(this.Require("BallParticle")).Play();
        ShowCursor();
        RaiseUp();
    }

    /// <summary>True when a mark centred at <paramref name="at"/> (world x, y) lies where this brush may paint.</summary>
    public bool MayPaintAt(Vector2 at) =>
        paintMin == paintMax || (paintMin.X < at.X && at.X < paintMax.X && paintMin.Y < at.Y && at.Y < paintMax.Y);

    private void Paint(Vector3 target)
    {
        var at = new Vector3(target.X + MarkOffset.X, target.Y + MarkOffset.Y, 0);
        if (!MayPaintAt(new Vector2(at.X, at.Y)))
        {
            _paintSound?.Stop();
            return;
        }
        var holder = this.Require(ref _soundHolder, "SoundPaint");
        if (!ReferenceEquals(holder, _paintSound?.Object)) _paintSound = this.ComponentOn<AudioSource>(holder);
        var sound = _paintSound!;
        if (!sound.IsPlaying) sound.Play();
        // The marks were found at press; a press that the scene did not deliver leaves them unset.
        var mark = MaskObject ?? throw new InvalidOperationException($"{Object.Path}: DragColor painted before a press found \"P_DepthMask\"");
        var parent = MaskClones ?? throw new InvalidOperationException($"{Object.Path}: DragColor painted before a press found \"Ps_MaskClone\"");
        SceneObject.Copy(mark, at, Quaternion.Identity, parent.Transform);
    }
}
