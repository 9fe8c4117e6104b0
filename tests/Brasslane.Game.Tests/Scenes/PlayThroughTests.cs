using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>Whole headless runs of the game over the real content, driven by an input file.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Clicking_play_on_the_menu_and_then_the_level_one_button_reaches_level_one()
    {
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, new Log(), GameAssemblies.ForScenes);
        var input = _temp.Write("input.json", """[{"at": 3.5, "click": "Btn_Play"}, {"at": 4.5, "click": "Btn_Level1"}]""");

        var run = new HostRun(new TestComposition(scenes)).Run("--headless", "--fast", "--seconds", "7", "--data-dir", _temp.Path, "--input", input);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal("", run.Error.ToString());
        Assert.Equal("Level1", run.Host.Engine!.ActiveScene.Name);
        Assert.Equal(1, GameManager.Of(run.Host.Engine!).selected_Level);
        // The menu's attribution reports, as errors, that the shipped tracker's host does not resolve; its ad
        // client, that the shipped exchange's host does not resolve. That this machine has no install referrer
        // and the fall-back to the house banner are warnings. None touches the play-through.
        string[] attribution = ["Tracking request failed: ", "SendPostRequest: Request failed"];
        Assert.DoesNotContain(run.Log.Lines, l => l.Level == LogLevel.Error && !attribution.Any(a => l.Text.StartsWith(a, StringComparison.Ordinal)));
    }
}
