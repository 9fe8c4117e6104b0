using System.Globalization;
using Brasslane.Host;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

/// <summary>--profile FILE: a CSV row of phase times, memory and draw calls per frame, refused at start when it cannot be written.</summary>
public sealed class ProfileFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private HostRun Run(params string[] args) =>
        new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { }), ("MainMenu", s => s.CreateObject("Thing")))))
            .Run([.. args, "--data-dir", _temp.Path]);

    [Fact]
    public void A_headless_run_writes_a_header_naming_every_phase_and_one_row_per_frame()
    {
        var file = _temp.File("out/profile.csv");
        var run = Run("--headless", "--fast", "--scene", "MainMenu", "--frames", "20", "--profile", file);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var lines = File.ReadAllLines(file);
        var header = lines[0].Split(',');
        Assert.Equal(["frame", "step_ms"], header[..2]);
        Assert.Equal(header.Length, header.Distinct().Count());
        foreach (var phase in EnginePhases.All) Assert.Contains(EnginePhases.Name(phase) + "_ms", header);
        Assert.Equal(["managed_bytes", "allocated_bytes", "draw_calls"], header[^3..]);
        Assert.Equal(21, lines.Length);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            Assert.Equal(header.Length, cells.Length);
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), cells[0]);
            foreach (var cell in cells) Assert.True(double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0, $"row {i}: \"{cell}\"");
            Assert.True(long.Parse(cells[^3], CultureInfo.InvariantCulture) > 0, "managed memory");
        }
    }

    [Theory]
    // where the profile is asked to go: nothing can be written there
    [InlineData("inside a regular file")]
    [InlineData("an existing folder")]
    public void A_profile_path_that_cannot_be_written_is_refused_at_start_with_exit_code_2_naming_it(string where)
    {
        var path = where == "inside a regular file" ? Path.Combine(_temp.Write("plain.txt", "x"), "profile.csv") : _temp.Path;
        var run = Run("--headless", "--fast", "--scene", "MainMenu", "--frames", "5", "--profile", path);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var error = run.Error.ToString().TrimEnd('\n', '\r');
        Assert.DoesNotContain('\n', error);
        Assert.StartsWith($"brasslane: --profile {path} ", error);
        Assert.Equal(0, run.Host.Engine?.Time.FrameCount ?? 0);
    }
}
