/*
 * Parses the command line into host options, then launch options from their extras, and runs the
 * desktop host; bad arguments print a message and exit with code 2.
 */
using CarKestrum;
using CarKestrum.Scenes;
using Engine.Raylib;

HostOptions options;
LaunchOptions launch;
try
{
    options = HostOptions.Parse(args);
    launch = LaunchOptions.Parse(options.Extras);
}
catch (Exception e) when (e is HostOptionsException or ArgumentException)
{
    Console.Error.WriteLine($"CarKestrum: {e.Message}");
    return 2;
}

return DesktopHost.Run(options, (world, overlays) => GameSetup.Desktop(world, overlays, launch, options.Scene));
