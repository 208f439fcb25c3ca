namespace CarKestrum.Platform;

/// <summary>What the mediation agent tells about the advert an event concerns.</summary>
public sealed record AdInfo(AdKind Kind, string Placement);
