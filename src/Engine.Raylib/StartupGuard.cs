using Engine.Storage;

namespace Engine.Raylib;

/// <summary>
/// What must hold before the window opens: the data folder and the screenshot's folder can be made, and no
/// other copy of the game is running on the same data folder. Problems come back as one line for the player.
/// </summary>
public static class StartupGuard
{
    /// <summary>
    /// Both checks, for any way of running the game: null to go on, holding <paramref name="held"/> until the
    /// process ends; otherwise the exit code, the line already on standard error.
    /// </summary>
    public static int? Refuse(HostOptions options, out DataFolderLock? held)
    {
        held = null;
        var problem = PreparePaths(options);
        if (problem == null)
        {
            held = TakeLock(options.DataDir, options.LogFileName, out problem);
        }
        if (problem == null)
        {
            return null;
        }
        Console.Error.WriteLine($"{options.Title}: {problem}");
        return ExitRefused;
    }

    /// <summary>The exit code of a start refused for its paths or because another copy runs.</summary>
    public const int ExitRefused = 2;

    /// <summary>Makes the folders the options name; a line saying what is wrong, or null.</summary>
    public static string? PreparePaths(HostOptions options)
    {
        // Named after what chose the folder: the option, or the variable behind the default one.
        var origin = options.DataDirAsked ? "--data-dir" : Engine.Storage.DataFolders.DefaultOrigin();
        var other = options.DataDirAsked ? "" : "; pass --data-dir DIR to use another";
        if (File.Exists(options.DataDir))
        {
            return $"{origin}: '{options.DataDir}' is a file, not a folder{other}";
        }
        if (MakeFolder(options.DataDir) is { } dataProblem)
        {
            return $"{origin}: cannot make the data folder '{options.DataDir}': {dataProblem.TrimEnd('.')}{other}";
        }
        if (options.Screenshot is { } shot)
        {
            if (Directory.Exists(shot))
            {
                return $"--screenshot: '{shot}' is a folder, not a file";
            }
            var dir = Path.GetDirectoryName(shot);
            if (!string.IsNullOrEmpty(dir) && MakeFolder(dir) is { } shotProblem)
            {
                return $"--screenshot: cannot make the folder '{dir}': {shotProblem}";
            }
        }
        return null;
    }

    /// <summary>
    /// The data folder's lock; null with the line to show when another copy holds it or when it cannot be taken
    /// at all (a second copy could then write the same folder, and the later save would undo the first's).
    /// The "already running" line also goes to the log file, the only thing the refused copy writes.
    /// </summary>
    public static DataFolderLock? TakeLock(string dataDir, string logFileName, out string? problem)
    {
        try
        {
            if (DataFolderLock.TryTake(dataDir) is { } taken)
            {
                problem = null;
                return taken;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder '{dataDir}': {e.Message.TrimEnd('.')}; not starting, so no second copy can write it at the same time";
            return null;
        }
        problem = $"the game is already running with the data folder '{dataDir}'; close it first or pass another --data-dir";
        try
        {
            using var log = DataFile.OpenAppend(Path.Combine(dataDir, logFileName));
            log.Write(System.Text.Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} [error] second copy refused: {problem}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line on standard error is enough.
        }
        return null;
    }

    private static string? MakeFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
