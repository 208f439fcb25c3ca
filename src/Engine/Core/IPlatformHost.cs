namespace Engine.Core;

/// <summary>What the desktop (or a test) does for links; the world only forwards.</summary>
public interface IPlatformHost
{
    void OpenUrl(string url);
}
