using System.Diagnostics;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// Which runs of the built game load the drawing library: the game runs as a child process (the test host
/// may have loaded the library itself), with a start-up hook that lists the assemblies it loaded.
/// </summary>
public sealed class DrawingLibraryLoadTests : IDisposable
{
    private const string DrawingLibrary = "Raylib-cs";
    private const string DrawingBackend = "Brasslane.Platform.Raylib";
    private static readonly TimeSpan ChildLimit = TimeSpan.FromSeconds(60);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_headless_run_never_loads_the_drawing_library()
    {
        var loaded = RunGame("--headless", "--fast", "--frames", "30");

        // The game itself ran: its engine and its components were loaded.
        Assert.Contains("Brasslane.Platform", loaded);
        Assert.Contains("Brasslane.Game", loaded);
        Assert.DoesNotContain(DrawingLibrary, loaded);
        Assert.DoesNotContain(DrawingBackend, loaded);
    }

    /// <summary>The check above can fail only if the hook sees the library when it is loaded.</summary>
    [DisplayFact]
    public void A_headless_run_that_takes_a_screenshot_loads_it_for_its_hidden_window()
    {
        var loaded = RunGame("--headless", "--fast", "--frames", "30", "--screenshot", _temp.File("shot.png") + "@0.2");

        Assert.Contains(DrawingLibrary, loaded);
        Assert.Contains(DrawingBackend, loaded);
    }

    /// <summary>Runs the game built beside the tests with <paramref name="args"/> and returns the names of the assemblies it loaded.</summary>
    private string[] RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Brasslane.dll");
        var list = _temp.File("assemblies.txt");
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["exec", game, .. args, "--data-dir", _temp.File("data")]) info.ArgumentList.Add(a);
        info.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        info.Environment[StartupHook.ListFileVariable] = list;
        using var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildLimit))
        {
            child.Kill();
            Assert.Fail($"the game did not finish within {ChildLimit.TotalSeconds} s");
        }
        Assert.True(child.ExitCode == 0, $"the game exited with {child.ExitCode}:\n{output.Result}\n{errors.Result}");
        Assert.True(File.Exists(list), $"the start-up hook wrote no list:\n{output.Result}\n{errors.Result}");
        return File.ReadAllLines(list);
    }
}

/// <summary>A test that opens a window; skipped where there is no display (./test runs the tests under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run";
    }
}
