namespace Brasslane.Host;

/// <summary>
/// The advisory lock a run holds on its data folder, so that a second game on the same folder is refused
/// instead of both writing the store and one losing the other's progress. It is an open lock file
/// (brasslane.lock) that no other process may open while it is held (flock on Linux and macOS, a share
/// lock on Windows); the system drops it when the process ends, however it ends. Disposing releases it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brasslane.lock";

    // The errors the system gives when another process holds the lock: EWOULDBLOCK on Linux and macOS,
    // a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Creates the folder when missing and takes its lock. Returns null with the reason in
    /// <paramref name="notWritable"/> when the folder cannot be written (the run then keeps nothing);
    /// throws a <see cref="StartupException"/> when another run holds the lock.
    /// </summary>
    public static DataFolderLock? Take(string folder, out string notWritable)
    {
        notWritable = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && IsHeldElsewhere(e))
        {
            throw new StartupException($"the game is already running with the data folder {folder}; close that game first, or give this run its own folder with --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            notWritable = e.Message;
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is LinuxWouldBlock or MacWouldBlock or WindowsSharingViolation or WindowsLockViolation;

    public void Dispose() => _file.Dispose();
}
