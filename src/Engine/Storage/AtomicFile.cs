using System.Text;

namespace Engine.Storage;

/// <summary>
/// Replaces a file's whole text so that a reader only ever sees the old text or the new: write a temporary file
/// beside the target, flush it to disk, then move it over the target. A failed write leaves the old file alone.
/// </summary>
public static class AtomicFile
{
    private static int writes;

    /// <summary>A name of its own for each write, so two writers (two processes, or two threads) never share one.</summary>
    public static string TemporaryPath(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref writes)}.tmp";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; the target is untouched then.</summary>
    public static void WriteAllText(string path, string text)
    {
        var tmp = TemporaryPath(path);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(new UTF8Encoding(false).GetBytes(text));
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
