using System.Runtime.InteropServices;

namespace Brasslane.Platform.Storage;

/// <summary>What is at a path, as the system sees it after following links.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    /// <summary>A device, a named pipe or a socket: never a file the game should write or read whole.</summary>
    Special,
}

/// <summary>
/// The kind of a path and the identity of the file behind it (its device and file number), so two paths
/// that reach the same file through links, hard links or mounts compare equal. Stateless; any thread.
/// </summary>
/// <remarks>
/// The system call is used on 64-bit Linux (x86-64 and ARM64), where its layout is known; elsewhere the
/// kind comes from the file system's own answers and the identity is unknown (null).
/// </remarks>
public static partial class FileFacts
{
    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint FolderType = 0x4000;
    private const int StatBufferBytes = 256;

    /// <summary>The kind of what is at <paramref name="path"/>, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (Stat(path) is { } st)
            return (st.Mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                FolderType => FileKind.Folder,
                _ => FileKind.Special,
            };
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>The largest content file (scene, picture, font) the game reads, in bytes.</summary>
    public const long MaxContentBytes = 16 * 1024 * 1024;

    /// <summary>
    /// True when <paramref name="path"/> is a regular file of at most <see cref="MaxContentBytes"/>; otherwise
    /// <paramref name="problem"/> says what is there, in a phrase that follows the path ("is not a regular file …").
    /// A pipe given to a loader would hang the start, and a link to an endless device would fill the memory.
    /// </summary>
    public static bool IsContentFile(string path, out string problem)
    {
        problem = "";
        switch (KindOf(path))
        {
            case FileKind.Missing:
                problem = "does not exist";
                return false;
            case FileKind.Regular:
                break;
            default:
                problem = "is not a regular file (a pipe, a device or a folder)";
                return false;
        }
        long length;
        try
        {
            length = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return false;
        }
        if (length <= MaxContentBytes) return true;
        problem = $"is over {MaxContentBytes / (1024 * 1024)} MB, more than any content file holds";
        return false;
    }

    /// <summary>The device and file number of the file at <paramref name="path"/>, links followed; null when it is missing or the system is not known.</summary>
    public static (ulong Device, ulong File)? IdentityOf(string path) => Stat(path) is { } st ? (st.Device, st.File) : null;

    private readonly record struct StatFacts(ulong Device, ulong File, uint Mode);

    private static StatFacts? Stat(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var modeOffset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (modeOffset < 0) return null;
        Span<byte> buffer = stackalloc byte[StatBufferBytes];
        try
        {
            if (StatLinux(path, ref MemoryMarshal.GetReference(buffer)) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than 2.33 exports the call under another name only.
            return null;
        }
        return new StatFacts(
            MemoryMarshal.Read<ulong>(buffer),
            MemoryMarshal.Read<ulong>(buffer[8..]),
            MemoryMarshal.Read<uint>(buffer[modeOffset..]));
    }

    [LibraryImport("libc.so.6", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatLinux(string path, ref byte buffer);
}
