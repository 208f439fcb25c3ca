namespace CarKestrum.Platform;

public enum AdKind
{
    Interstitial,
    RewardedVideo,
    Banner,

    /// <summary>The page a banner click opens.</summary>
    Sponsor,
}
