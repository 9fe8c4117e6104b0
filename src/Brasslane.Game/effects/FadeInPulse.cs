using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// A sprite that pulses out and in once a second (half a second fading to clear, half a second coming back)
/// and removes its object <see cref="time"/> game seconds after it was created. A per-frame rule on game
/// frame time; main thread.
/// </summary>
public sealed class FadeInPulse : Component
{
    /// <summary>Game seconds each half of the pulse takes.</summary>
    private const float timeItTakesToFade = 0.5f;

    /// <summary>Game seconds from creation until the object is destroyed.</summary>
    public float time;

    private float currentTime;
    private bool isFading;
    private bool isAppearing;
    private SpriteRenderer spr = null!;

    protected override void Created() => Object.Destroy(time);

    protected override void Started()
    {
        spr = OwnSprite.Of(this);
        currentTime = 0;
        isFading = true;
    }

    protected override void Frame()
    {
        if (isFading)
        {
            currentTime += Time.FrameTime;
            if (currentTime <= timeItTakesToFade) Show(1 - currentTime / timeItTakesToFade);
            else
            {
                isFading = false;
                isAppearing = true;
                currentTime = 0;
            }
        }
        // Not "else": the frame in which the fade ends already starts coming back.
        if (isAppearing)
        {
            currentTime += Time.FrameTime;
            if (currentTime <= timeItTakesToFade) Show(currentTime / timeItTakesToFade);
            else
            {
                currentTime = 0;
                isAppearing = false;
                isFading = true;
            }
        }
    }

    private void Show(float alpha) => spr.color = OwnSprite.White(alpha);
}
