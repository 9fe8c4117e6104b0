using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;
using Brasslane.StoreWriter;

namespace Brasslane.Platform.Tests.Storage;

/// <summary>
/// Kills a child process that writes the store in a tight loop, many times at random moments, and checks
/// after every kill that prefs.json is one whole snapshot, never a mix or a torn file.
/// </summary>
public class PreferenceDurabilityTests
{
    private const int Kills = 40;
    private static readonly TimeSpan ChildStartLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_snapshot_every_time()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var random = new Random(20260101);
        var last = 0;
        var advanced = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));

            var counter = ReadWholeSnapshot(path, kill);
            Assert.True(counter >= last, $"kill {kill}: the file went back from write {last} to write {counter}");
            if (counter > last) advanced++;
            last = counter;
            Assert.False(File.Exists(path + PreferenceStore.DamagedSuffix), $"kill {kill}: the store found a damaged file");
        }

        // Each run writes its first snapshot before it reports ready, so every kill follows new writes.
        Assert.Equal(Kills, advanced);

        // The store itself opens the survivor without complaint and continues from it.
        var log = new Log();
        var store = new PreferenceStore(folder.Path, log);
        Assert.Empty(log.Lines);
        Assert.Equal(last, store.GetInt(Snapshot.CounterKey));
    }

    /// <summary>Parses the file on its own (not through the store) and checks it equals snapshot n for its counter n.</summary>
    private static int ReadWholeSnapshot(string path, int kill)
    {
        var bytes = File.ReadAllBytes(path);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            Assert.Fail($"kill {kill}: prefs.json is not JSON ({e.Message}); {bytes.Length} bytes");
            throw;
        }
        using (doc)
        {
            var root = doc.RootElement;
            Assert.Equal(["ints", "floats", "strings"], root.EnumerateObject().Select(p => p.Name));
            var ints = root.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
            var floats = root.GetProperty("floats").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetSingle());
            var strings = root.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);

            var n = ints[Snapshot.CounterKey];
            Assert.True(n > 0, $"kill {kill}: counter {n}");
            Assert.Equal(Snapshot.Ints(n), new SortedDictionary<string, int>(ints, StringComparer.Ordinal));
            Assert.Equal(Snapshot.Floats(n), new SortedDictionary<string, float>(floats, StringComparer.Ordinal));
            Assert.Equal(Snapshot.Strings(n), new SortedDictionary<string, string>(strings, StringComparer.Ordinal));
            return n;
        }
    }

    private static void RunAndKill(string dataFolder, TimeSpan afterReady)
    {
        var start = new ProcessStartInfo(DotnetHost(), [WriterPath(), dataFolder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the store writer");
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(ChildStartLimit) || ready.Result is null || !ready.Result.StartsWith("ready", StringComparison.Ordinal))
                Assert.Fail($"the store writer did not get ready: {ready.Status} {(ready.IsCompletedSuccessfully ? ready.Result : "")} {child.StandardError.ReadToEnd()}");
            Thread.Sleep(afterReady);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
    }

    private static string WriterPath()
    {
        var path = typeof(PreferenceDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        if (!File.Exists(path)) throw new FileNotFoundException($"the store writer is not built at {path}; build Brasslane.slnx in the same configuration as the tests", path);
        return path;
    }

    /// <summary>The dotnet host that runs these tests, else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
