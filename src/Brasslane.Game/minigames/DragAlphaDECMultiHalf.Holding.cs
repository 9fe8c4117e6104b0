using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>Press and release: draw orders, the tool's own idle particles and tween, the close-up tools.</summary>
public sealed partial class DragAlphaDECMultiHalf
{
    /// <summary>"tool4" to "tool7" show <see cref="closeUp"/> and their child 3 while held.</summary>
    private bool IsCloseUpTool => Object.Name is "tool4" or "tool5" or "tool6" or "tool7";

    protected override void OnPress()
    {
        DrawOrder = 30;
        AlphaWork.Order(stars, 200);
        AlphaWork.Order(stars2, 200);
        AlphaWork.Order(starsOnAlphaDecrease, 20);
        setPosOnUP = Position2D;
        // The tool's idle sparkle ("duster" → "dusterParticle") stops once it is picked up.
        var idle = AlphaWork.Require<ParticleEmitter>(this, Object.Name + "Particle");
        if (idle.IsPlaying) idle.Stop();
        if (Engine.Tweens.IsRunning(Object)) Engine.Tweens.Pause(Object);
        if (IsCloseUpTool) ShowCloseUp(true);
        RaiseDown();
    }

    protected override void OnRelease()
    {
        DrawOrder = 10;
        SpringBack(setPosOnUP);
        if (IsCloseUpTool) ShowCloseUp(false);
        if (starsOnAlphaDecrease is not null && starsOnAlphaDecrease.IsPlaying) starsOnAlphaDecrease.Stop();
        AlphaWork.StopSound(sound);
        ShowCursor();
        RaiseUp();
    }

    private void ShowCloseUp(bool shown)
    {
        closeUp?.SetActiveFlag(shown);
        SetChild3Shown(shown);
    }

    private void SetChild3Shown(bool shown)
    {
        var r = Transform.GetChild(3).Object.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{Object.Path}: DragAlphaDECMultiHalf needs a SpriteRenderer on the tool's child 3");
        r.IsEnabled = shown;
    }
}
