using CarKestrum.Platform;
using CarKestrum.Services;
using Engine.Core;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// The classic edition shows no banner. A load the 3D game asked for can still end after the switch, and every
/// load displays its banner; hidden again before the frame draws, it never covers the classic buttons.
/// </summary>
public sealed class BannerKeptAway : Component
{
    protected override void LateUpdate()
    {
        if (AdMediationAgent.Of(World) is { BannerVisible: true })
        {
            AdsNetwork.main?.HideBannerAd();
        }
    }
}
