namespace Engine.Storage;

/// <summary>
/// Keeps one running game per data folder: a lock file held open, with an exclusive lock, for the life of the
/// process. The system drops the lock when the process ends however it ends, so a killed game never blocks
/// the next start. On Unix the lock is also taken with flock(2) directly, as .NET's own lock can be switched
/// off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private FileStream? stream;

    private DataFolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made or locked at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        if (DataFile.IsLink(path))
        {
            // A planted link is never followed: only the link itself goes, and a plain lock file takes its place.
            File.Delete(path);
        }
        try
        {
            // FileShare.None is an exclusive, non-blocking lock on the open file on every platform .NET runs on.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!OperatingSystem.IsWindows() && !Flock(stream, out var error))
            {
                stream.Dispose();
                if (error is EWOULDBLOCK or EWOULDBLOCK_MAC)
                {
                    return null;
                }
                throw new IOException($"the file system refuses to lock '{path}' (error {error})");
            }
            return new DataFolderLock(stream, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there but will not open: another process holds it.
            return null;
        }
    }

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int EWOULDBLOCK = 11;
    private const int EWOULDBLOCK_MAC = 35;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockNative(int fd, int operation);

    /// <summary>An exclusive lock on the open file without waiting; on refusal, the system's error number.</summary>
    private static bool Flock(FileStream stream, out int error)
    {
        var fd = (int)stream.SafeFileHandle.DangerousGetHandle();
        if (FlockNative(fd, LOCK_EX | LOCK_NB) == 0)
        {
            error = 0;
            return true;
        }
        error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
        return false;
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
