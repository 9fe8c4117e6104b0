using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brasslane.Platform.Storage;

/// <summary>How an attempt to read a file with <see cref="BoundedFile.TryRead"/> ended.</summary>
public enum FileReadOutcome
{
    /// <summary>The whole file was read.</summary>
    Read,
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>Something is there that is no regular file (a pipe, a device, a socket, a folder); it was not read.</summary>
    NotRegular,
    /// <summary>The file holds more than the limit; only the limit and one byte were read.</summary>
    TooLarge,
    /// <summary>The system refused the open or the read; the reason is in the problem text.</summary>
    Unreadable,
}

/// <summary>
/// Reads a whole small file without ever hanging or filling the memory: a named pipe is opened without
/// waiting for a writer and refused, and no more than the limit and one byte are read, so a link to an
/// endless device ends as too large. Stateless; safe from any thread.
/// </summary>
public static partial class BoundedFile
{
    private const int ReadOnly = 0;
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    /// <param name="maxBytes">The largest file accepted, in bytes.</param>
    /// <param name="bytes">The file's bytes when the outcome is <see cref="FileReadOutcome.Read"/>, else empty.</param>
    /// <param name="problem">The system's reason for <see cref="FileReadOutcome.Unreadable"/>, else "".</param>
    public static FileReadOutcome TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (Directory.Exists(path)) return FileReadOutcome.NotRegular;
        if (!File.Exists(path)) return FileReadOutcome.Missing;
        try
        {
            using var handle = OpenWithoutWaiting(path);
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // Pipes and sockets cannot seek; a regular file always can.
            if (!stream.CanSeek) return FileReadOutcome.NotRegular;
            if (stream.Length > maxBytes) return FileReadOutcome.TooLarge;
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            while (true)
            {
                var want = (int)Math.Min(chunk.Length, maxBytes + 1 - buffer.Length);
                var n = stream.Read(chunk, 0, want);
                if (n == 0) break;
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) return FileReadOutcome.TooLarge;
            }
            bytes = buffer.ToArray();
            return FileReadOutcome.Read;
        }
        catch (FileNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return FileReadOutcome.Unreadable;
        }
    }

    // An ordinary open of a named pipe waits until some writer opens it, which would hang the game at start.
    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var fd = OperatingSystem.IsMacOS()
            ? OpenMac(path, ReadOnly | MacNonBlocking | MacCloseOnExec)
            : OpenLinux(path, ReadOnly | LinuxNonBlocking | LinuxCloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenLinux(string path, int flags);

    [LibraryImport("libSystem.dylib", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenMac(string path, int flags);
}
