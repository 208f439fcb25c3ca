namespace Engine.Storage;

/// <summary>Where an application keeps its saved data when no folder is asked for.</summary>
public static class DataFolders
{
    private const string XdgDataHome = "XDG_DATA_HOME";

    /// <summary>
    /// The user's data folder for <paramref name="appName"/> ($XDG_DATA_HOME/NAME or the platform's equivalent).
    /// Only named, never made here: a home that cannot be written must not stop a run that uses another folder.
    /// </summary>
    public static string Default(string appName)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder at all (a bare container): keep the data somewhere writable.
            root = Path.GetTempPath();
        }
        return Path.Combine(root, appName);
    }

    /// <summary>What chose <see cref="Default"/>, for the player's messages: the variable they set, or their home.</summary>
    public static string DefaultOrigin()
    {
        if (OperatingSystem.IsWindows())
        {
            return "LOCALAPPDATA";
        }
        var xdg = Environment.GetEnvironmentVariable(XdgDataHome);
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? XdgDataHome : "HOME";
    }
}
