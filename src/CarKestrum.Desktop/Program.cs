using CarKestrum;
using Engine.Raylib;

// "convert preview" checks its file headless, then opens the window on the converter's preview scene.
if (CarKestrum.Converter.ConvertCommand.WindowArguments(args, Console.Out, Console.Error, out var previewExit) is { } previewArgs)
{
    args = [.. previewArgs];
}
else if (previewExit != 0)
{
    return previewExit;
}

// Verbs first: they never open a window, whatever else the command line says.
if (HeadlessVerbs.Create().TryRun(args, Console.Out, Console.Error, out var verbExit))
{
    return verbExit;
}

var icon = new WindowIcon(GameIcon.DefaultSize, GameIcon.Pixels());
if (CommandLineHelp.IconAsked(args, out var iconPath))
{
    // The desktop entry's picture is the window's own icon, drawn by the game.
    if (iconPath == null || !iconPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
    {
        Console.Error.WriteLine($"{GameSetup.AppName}: {CommandLineHelp.IconOption} needs a PNG file name");
        return 2;
    }
    return icon.Save(Path.GetFullPath(iconPath)) ? 0 : 1;
}

if (CommandLineHelp.Asked(args))
{
    Console.Out.Write(CommandLineHelp.Text(HeadlessVerbs.Create().Names));
    return 0;
}

HostOptions options;
LaunchOptions launch;
try
{
    options = HostOptions.Parse(args, GameSetup.AppName);
    launch = LaunchOptions.Parse(options.Extras);
    options.Scene = launch.SceneFor(options.Scene);
    if (launch.Headless && options.Frames == null)
    {
        throw new ArgumentException($"{LaunchOptions.HeadlessOption} needs --frames N");
    }
    if (launch.Headless && options.Screenshot != null)
    {
        throw new ArgumentException($"{LaunchOptions.HeadlessOption} draws nothing: --screenshot needs the window");
    }
}
catch (Exception e) when (e is HostOptionsException or ArgumentException)
{
    Console.Error.WriteLine($"{GameSetup.AppName}: {e.Message}");
    return 2;
}

options.Icon = icon;
var asked = options.DataDir;
options.DataDir = launch.DataFolderFor(asked, HostOptions.DefaultDataDir(GameSetup.AppName));
if (options.DataDir != asked)
{
    Console.Error.WriteLine($"{GameSetup.AppName}: a preview keeps its data in {options.DataDir}, not in the player's folder");
}
try
{
    if (launch.Headless)
    {
        var refused = StartupGuard.Refuse(options, out var held);
        using var folderLock = held;
        if (refused is int code)
        {
            return code;
        }
        return HeadlessGame.Run(HeadlessGame.Create(options.DataDir, options.ResourceRoot, options.FixedDt), launch, options.Scene, options.Frames!.Value);
    }
    return DesktopHost.Run(options, world => GameSetup.Launch(world, launch, options.Scene));
}
finally
{
    // A preview's own folder goes when the preview ends; nothing in it is the player's.
    if (options.DataDir != asked)
    {
        LaunchOptions.RemovePreviewFolder(options.DataDir);
    }
}
