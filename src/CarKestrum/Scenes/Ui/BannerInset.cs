using CarKestrum.Platform;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Scenes.Ui;

/// <summary>
/// Keeps a full-window panel clear of the advert banner: while a banner shows, the panel ends where the banner
/// begins, so the buttons anchored to its bottom sit above the strip instead of under it.
/// </summary>
public sealed class BannerInset : Component
{
    private bool? inset;

    /// <summary>The bottom margin the panel has now: the banner's height while one shows, else 0.</summary>
    public float Bottom => inset == true ? AdvertOverlay.BannerHeight : 0f;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var shown = AdMediationAgent.Of(World)?.BannerVisible == true;
        if (inset == shown)
        {
            return;
        }
        inset = shown;
        GetComponent<RectTransform>()?.Stretch(0, Bottom, 0, 0);
    }
}
