using System.Text.Json;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// The settings screen in whole runs of the game: what the player sets through an input file lands in the data
/// folder's settings.json and holds at the next start.
/// </summary>
public sealed class SettingsScreenRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private HostRun Run(params string[] args)
    {
        var log = new Log();
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, log, GameAssemblies.ForScenes);
        return new HostRun(new TestComposition(scenes)).Run([.. args, "--data-dir", _temp.Path, "--headless", "--fast"]);
    }

    [Fact]
    public void Master_volume_set_to_0_on_the_screen_is_saved_and_read_at_the_next_start()
    {
        // Master volume is the first row of the Audio tab: ten presses of its minus button take it from 100 to 0.
        var steps = string.Join(", ", Enumerable.Range(0, 12).Select(i => $$"""{"at": {{0.5 + i * 0.1:0.0}}, "click": "Row0_Less"}"""));
        var input = _temp.Write("volume.json", $"[{steps}]");
        var first = Run("--scene", "Settings", "--input", input, "--seconds", "2");
        Assert.Equal(ExitCodes.Ok, first.ExitCode);
        Assert.Equal(0f, first.Host.Engine!.Audio.MasterVolume);

        using (var saved = JsonDocument.Parse(File.ReadAllText(_temp.File("settings.json"))))
            Assert.Equal(0, saved.RootElement.GetProperty("audio").GetProperty("masterVolume").GetDouble());

        var next = Run("--scene", "MainMenu", "--frames", "2");
        Assert.Equal(ExitCodes.Ok, next.ExitCode);
        Assert.Equal(0f, next.Host.Engine!.Audio.MasterVolume);
        Assert.Equal(0, next.Host.Engine!.Service<SettingsView>().GetNumber("audio.masterVolume"));
    }

    [Fact]
    public void A_key_bound_on_the_screen_is_saved_under_controls_and_binds_at_the_next_start()
    {
        // Controls: the first page holds the general rows; the key list starts on the next page with "Walk forward".
        var input = _temp.Write("bind.json", """
            [{"at": 0.5, "click": "Btn_Tab_Controls"}, {"at": 0.7, "click": "Btn_NextPage"},
             {"at": 0.9, "click": "Row0_More"}, {"at": 1.1, "keyDown": "I"}, {"at": 1.2, "keyUp": "I"}]
            """);
        var first = Run("--scene", "Settings", "--input", input, "--seconds", "2");
        Assert.Equal(ExitCodes.Ok, first.ExitCode);
        using (var saved = JsonDocument.Parse(File.ReadAllText(_temp.File("settings.json"))))
            Assert.Equal("I", saved.RootElement.GetProperty("controls").GetProperty("foot").GetProperty("forward").GetString());

        var next = Run("--scene", "MainMenu", "--frames", "2");
        Assert.Equal([Key.I], ActionMaps.Of(next.Host.Engine!).Get("foot.forward").Keys);
    }
}
