using System.Diagnostics;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>Runs <see cref="WindowChild"/> as a child process on a display of its own and hands back what it printed.</summary>
public static class WindowChildProcess
{
    private static readonly TimeSpan ChildLimit = TimeSpan.FromSeconds(90);

    /// <summary>Runs the window child on <paramref name="display"/> and returns what it printed.</summary>
    public static string Run(XvfbDisplay display, params string[] args)
    {
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(WindowChild).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildLimit))
        {
            child.Kill();
            Assert.Fail($"the window child did not finish within {ChildLimit.TotalSeconds} s");
        }
        Assert.True(child.ExitCode == 0, $"the window child exited with {child.ExitCode}:\n{output.Result}\n{errors.Result}");
        return output.Result;
    }
}
