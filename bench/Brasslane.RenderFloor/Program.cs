using System.Diagnostics;
using System.Globalization;
using Brasslane.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Brasslane.RenderFloor;

/// <summary>
/// The render floor: draws a frame the game recorded (BRASSLANE_RECORD_FRAME) over and over with Raylib-cs alone,
/// the same meshes, programs, instance data, uniforms and passes, nothing of the engine between: what the
/// graphics library costs for that frame. A PNG path saves the first frame drawn, to compare with the game's screenshot. `Brasslane.RenderFloor FILE [SECONDS [PNG]]` prints one line: the median and
/// 95th-percentile frame in milliseconds after the first two seconds, frames a second, the main thread's processor time a
/// frame (what the driver's drawing costs the thread that submits it, steady however busy the machine is; Linux), the
/// frames timed, draw calls and triangles.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 3)
        {
            Console.Error.WriteLine("usage: Brasslane.RenderFloor FILE [SECONDS [PNG]]; record FILE with BRASSLANE_RECORD_FRAME=FILE@SECONDS on a game run");
            return 2;
        }
        var seconds = args.Length >= 2 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 6;
        RecordedFrame frame;
        try
        {
            frame = RecordedFrame.Read(args[0]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{args[0]}: {e.Message}; record it again with BRASSLANE_RECORD_FRAME=FILE@SECONDS");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // As the game's hidden window for a measured run: resizable, hidden, no multisampling.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(frame.Width, frame.Height, "render floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        Raylib.SetTargetFPS(0);
        var player = new FramePlayer(frame);
        var times = new List<double>();
        var cpuAtStart = double.NaN;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            player.Draw();
            Raylib.EndDrawing();
            if (times.Count == 0 && args.Length == 3 && !File.Exists(args[2]))
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, args[2]);
                Raylib.UnloadImage(image);
            }
            var now = clock.Elapsed.TotalMilliseconds;
            if (now > 2000)
            {
                if (times.Count == 0) cpuAtStart = MainThreadCpu.Milliseconds();
                times.Add(now - last);
            }
            last = now;
        }
        var cpuPerFrame = (MainThreadCpu.Milliseconds() - cpuAtStart) / times.Count;
        player.Dispose();
        Raylib.CloseWindow();
        if (times.Count == 0)
        {
            Console.Error.WriteLine("no frame after the first two seconds; give more seconds");
            return 1;
        }
        times.Sort();
        var median = times[times.Count / 2];
        var p95 = times[(int)(times.Count * 0.95)];
        var mean = times.Average();
        Console.WriteLine(FormattableString.Invariant(
            $"floor median_ms {median:F3} p95_ms {p95:F3} fps {1000 / mean:F1} main_cpu_ms {cpuPerFrame:F3} frames {times.Count} calls {frame.Calls} triangles {frame.Triangles}"));
        return 0;
    }
}
