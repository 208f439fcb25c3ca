namespace CarKestrum.Platform;

public enum BannerSize
{
    /// <summary>The full width of the window at a phone banner's height.</summary>
    Smart,
}
