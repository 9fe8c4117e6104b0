using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Effects;

/// <summary>
/// A help overlay that fades away: its sprite loses <see cref="SteppedFade.alphaVal"/> of alpha in 0.1 s steps
/// over <see cref="SteppedFade.time"/>, and after that time the scene object "helpScreenCamera" is switched off
/// (when it is on). Runs once; main thread.
/// </summary>
public sealed class FadeIn : SteppedFade
{
    /// <summary>The object switched off when the fade is over.</summary>
    public const string HelpCameraName = "helpScreenCamera";

    private protected override float Direction => -1f;

    protected override void Started()
    {
        base.Started();
        StartSequence(CloseHelp());
    }

    private IEnumerator CloseHelp()
    {
        yield return Wait.Seconds(time);
        // Find sees active objects only, so what it finds is on.
        Find(HelpCameraName)?.SetActiveFlag(false);
    }
}
