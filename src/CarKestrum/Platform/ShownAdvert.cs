namespace CarKestrum.Platform;

/// <summary>The full-window advert (or sponsor page) on screen now.</summary>
public sealed class ShownAdvert
{
    internal ShownAdvert(AdKind kind, string placement, float countdown)
    {
        Kind = kind;
        Placement = placement;
        Remaining = countdown;
    }

    public AdKind Kind { get; }
    public string Placement { get; }

    /// <summary>Seconds of countdown left; 0 once it has run out.</summary>
    public float Remaining { get; internal set; }

    /// <summary>A rewarded video that has run to its end and reported its reward.</summary>
    public bool Rewarded { get; internal set; }

    /// <summary>An interstitial only after its countdown; a rewarded video any time (early means no reward).</summary>
    public bool CanClose => Kind != AdKind.Interstitial || Remaining <= 0;
}
