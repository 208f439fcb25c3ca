namespace Engine.Storage;

/// <summary>Where an application keeps its saved data when no folder is asked for.</summary>
public static class DataFolders
{
    /// <summary>The user's data folder for <paramref name="appName"/> ($XDG_DATA_HOME/NAME or the platform's equivalent).</summary>
    public static string Default(string appName)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            // No home folder at all (a bare container): keep the data somewhere writable.
            root = Path.GetTempPath();
        }
        return Path.Combine(root, appName);
    }
}
