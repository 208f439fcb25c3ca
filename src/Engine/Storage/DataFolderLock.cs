namespace Engine.Storage;

/// <summary>
/// Keeps one running game per data folder: a lock file held open, with an exclusive lock, for the life of the
/// process. The system drops the lock when the process ends however it ends, so a killed game never blocks
/// the next start.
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
    /// <see cref="UnauthorizedAccessException"/> when the lock file cannot be made at all.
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
            return new DataFolderLock(stream, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            // The file is there but will not open: another process holds it.
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
