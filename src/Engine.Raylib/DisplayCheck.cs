namespace Engine.Raylib;

/// <summary>raylib crashes the process when it opens a window without a display, so look first.</summary>
public static class DisplayCheck
{
    public const string Advice = "CarKestrum needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. "
        + "On a headless machine run it under xvfb-run -a -s \"-screen 0 1080x1920x24\".";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>Only X11 and Wayland systems announce their display in the environment; elsewhere assume one.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool usesDisplayVariables)
        => !usesDisplayVariables
            || !string.IsNullOrWhiteSpace(environment("DISPLAY"))
            || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
}
