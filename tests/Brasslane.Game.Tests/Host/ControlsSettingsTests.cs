/*
 * Follows key rebindings from their source to the action map of a whole headless run. Each case
 * writes settings.json into the folder that Run passes as the data folder, adds any command-line
 * settings, then compares forward's keys and the warnings. A wrong rebinding must not stop the
 * run.
 */
using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Host;

/// <summary>Rebindings as a run takes them: from the data folder's settings.json and from --setting, the command line last.</summary>
public sealed class ControlsSettingsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private HostRun Run(params string[] args) =>
        new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { })))).Run([.. args, "--data-dir", _temp.Path, "--headless", "--fast", "--frames", "1"]);

    public static TheoryData<string, string[], string, string> Runs => new()
    {
        // the user file, the command line, forward's keys, a warning ("" for none)
        { """{"controls": {"foot": {"forward": "I"}}}""", [], "I", "" },
        { """{"controls": {"foot": {"forward": "I"}}}""", ["--setting", "controls.foot.forward=K, Up"], "K / Up", "" },
        { """{"controls": {"foot": {"forward": 5}}}""", [], "W", "key controls.foot.forward: expected a key name in quotes" },
        { """{"controls": {"foot": {"forwad": "I"}}}""", [], "W", "setting controls.foot.forwad: no such action (did you mean controls.foot.forward?)" },
        { """{"controls": {"foot": {"jump.pad": "Y"}}}""", [], "W", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_rebinding_reaches_the_action_map_and_a_wrong_one_is_one_warning(string file, string[] extra, string keys, string warning)
    {
        _temp.Write("settings.json", file);
        var run = Run(extra);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(keys, ActionMaps.Of(run.Host.Engine!).Get("foot.forward").KeysText);
        // Only warnings that mention "controls." count, so an unrelated one cannot fail the cases
        // that expect none.
        var warnings = run.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.Contains("controls.", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        if (warning.Length == 0) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }
}
