/*
 * Checks the order and the threads of a window start, using a composition that notes each call
 * instead of opening a real window. PrepareWindow comes first, then either OpenWindow takes the
 * window or AbandonWindow closes it, and Configure runs on another thread in between. The test
 * runs the host with three sets of arguments and compares the recorded steps with the expected
 * list.
 */
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// A window run begins its window on the drawing thread while a worker composes the engine: the window is taken
/// by the opening that follows, and closed when the start fails in between.
/// </summary>
public sealed class EarlyWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Records the window's steps and the thread each ran on, with a window that draws nothing.</summary>
    private sealed class WindowSteps() : TestComposition(new CodeSceneSource(("Splash", _ => { })))
    {
        // Calls may come from the drawing thread or the worker, so each Add locks the list. The
        // test reads it without a lock, after the run has returned.
        public List<string> Steps { get; } = new();
        public int PreparedOn { get; private set; }
        public int ConfiguredOn { get; private set; }

        public override void PrepareWindow(WindowRequest request, Settings settings)
        {
            PreparedOn = Environment.CurrentManagedThreadId;
            lock (Steps) Steps.Add($"prepare {request.Size.Width}x{request.Size.Height}");
        }

        public override void AbandonWindow()
        {
            lock (Steps) Steps.Add("abandon");
        }

        public override void Configure(Engine engine, Settings settings)
        {
            // The thread is noted before the base call, so it is known even if configuring throws.
            ConfiguredOn = Environment.CurrentManagedThreadId;
            base.Configure(engine, settings);
        }

        public override HostWindow? OpenWindow(Engine engine, WindowRequest request)
        {
            lock (Steps) Steps.Add("open");
            return new HostWindow(new RecordingRenderer(), new NoInput(), () => false);
        }

        private sealed class NoInput : IInputBackend
        {
            public void Poll(InputState input) { }
        }
    }

    /// <summary>
    /// Both failing rows expect "abandon" and no "open": a window already begun must be closed when
    /// the start fails, whether through a bad setting or an unknown scene.
    /// </summary>
    public static TheoryData<string, string[], int, string[]> Starts => new()
    {
        { "a start that composes", [], ExitCodes.Ok, ["prepare 800x600", "open"] },
        { "a start whose settings fail while composing", ["--setting", "analytics.dependencyStatus=Nonsense"], ExitCodes.Usage, ["prepare 800x600", "abandon"] },
        { "a start naming no scene of the game", ["--scene", "Nowhere"], ExitCodes.Usage, ["prepare 800x600", "abandon"] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_early_window_is_taken_or_closed(string what, string[] args, int exitCode, string[] steps)
    {
        var composition = new WindowSteps();
        var run = new HostRun(composition);
        // The display name only has to be present for a window run to be allowed; the overrides
        // above never connect to it.
        run.Variables["DISPLAY"] = ":99";
        run.Run(["--steady", "--frames", "2", "--size", "800x600", "--data-dir", _temp.Path, .. args]);

        Assert.True(exitCode == run.ExitCode, $"{what}: exit {run.ExitCode}, {run.Error}");
        Assert.Equal(steps, composition.Steps);
        // A failed start may stop before Configure, which would leave its thread id at 0, so the
        // threads are compared only for the start that succeeds.
        if (exitCode == ExitCodes.Ok) Assert.NotEqual(composition.PreparedOn, composition.ConfiguredOn);
    }
}
