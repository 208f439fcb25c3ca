/*
 * Outcome of a `DependencyCheck`; `Available` is zero, so `Status` reads it before completion too.
 */
namespace CarKestrum.Platform;

public enum DependencyStatus
{
    Available,
    Unavailable,
}
