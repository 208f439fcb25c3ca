/*
 * Lists where a banner can sit; there is one choice.
 */
namespace CarKestrum.Platform;

public enum BannerPosition
{
    Bottom,
}
