namespace CarKestrum.Platform;

/// <summary>One logged event: seconds since the run began, and its name.</summary>
public sealed record AnalyticsEvent(double Time, string Name);
