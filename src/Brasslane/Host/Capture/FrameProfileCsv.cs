using System.Globalization;
using System.Text;
using Brasslane.Platform.Core;

namespace Brasslane.Host.Capture;

/// <summary>
/// Writes <c>--profile FILE</c>: a header row naming the columns, then one row per frame with the frame
/// number, the whole step and each phase in milliseconds, the managed heap and the bytes allocated during
/// the step, and the renderer's draw calls. Numbers use the invariant culture (a dot for decimals). Rows are
/// formatted into a reused buffer, so profiling adds no garbage of its own to the frames it measures.
/// Opened at start, before the first frame; main thread only; disposing flushes and closes the file.
/// </summary>
public sealed class FrameProfileCsv : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;
    private readonly char[] _row = new char[64 * (EnginePhases.Count + 6)];

    private FrameProfileCsv(StreamWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    /// <summary>The header row, with the phase names in frame order.</summary>
    public static string Header =>
        "frame,step_ms," + string.Join(',', EnginePhases.All.Select(p => EnginePhases.Name(p) + "_ms")) + ",managed_bytes,allocated_bytes,draw_calls";

    /// <summary>Creates (or replaces) the file and writes the header; a path that cannot be written ends the run with exit code 2, naming it.</summary>
    public static FrameProfileCsv Open(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            // The writer buffers; the file stream under it does not, so a failed write leaves nothing for a finalizer to retry.
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            writer.WriteLine(Header);
            return new FrameProfileCsv(writer, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"--profile {path}: the profile file cannot be written ({e.Message}); give a path in a writable folder", ExitCodes.Usage);
        }
    }

    /// <summary>Appends the row of the frame that <paramref name="profile"/> holds now.</summary>
    public void WriteRow(FrameProfile profile)
    {
        var span = _row.AsSpan();
        var n = 0;
        Append(span, ref n, profile.Frame);
        AppendMs(span, ref n, profile.FrameTicks);
        for (var i = 0; i < EnginePhases.Count; i++) AppendMs(span, ref n, profile.TicksOf((EnginePhase)i));
        Append(span, ref n, profile.ManagedBytes);
        Append(span, ref n, profile.AllocatedBytes);
        Append(span, ref n, profile.DrawCalls);
        span[n - 1] = '\n';
        try
        {
            _writer.Write(_row, 0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Failed(e);
        }
    }

    /// <summary>Writes what is buffered; a file that cannot take it ends the run with exit code 2, naming it.</summary>
    public void Flush()
    {
        try
        {
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Failed(e);
        }
    }

    private StartupException Failed(Exception e) =>
        new($"--profile {_path} could not be written ({e.Message}); choose a regular file on a disk with room");

    private static void Append(Span<char> row, ref int n, long value)
    {
        value.TryFormat(row[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        row[n++] = ',';
    }

    private static void AppendMs(Span<char> row, ref int n, long ticks)
    {
        FrameProfile.ToMilliseconds(ticks).TryFormat(row[n..], out var written, "0.####", CultureInfo.InvariantCulture);
        n += written;
        row[n++] = ',';
    }

    /// <summary>Closes the file; a failure here was already reported by <see cref="Flush"/> or comes after another fault, so it is not raised.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run already ends with the failure that came first.
        }
    }
}
