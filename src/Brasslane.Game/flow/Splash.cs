using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>The splash screen: shows for three seconds of game time, then loads the main menu.</summary>
public sealed class Splash : Component
{
    /// <summary>Game seconds the splash stays on screen.</summary>
    public const double ShowSeconds = 3;

    protected override void Started() => StartSequence(ShowThenLoadMenu());

    private IEnumerator ShowThenLoadMenu()
    {
        yield return Wait.Seconds(ShowSeconds);
        Engine.LoadScene(FlowScenes.MainMenu);
    }
}
