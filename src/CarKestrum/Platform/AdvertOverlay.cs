/*
 * Mirrors the advert agent's state onto a fixed set of UI objects. Create sets Agent and Canvas
 * and then runs Build, which makes the widgets once and leaves them hidden; from then on Refresh,
 * called from LateUpdate, only toggles and relabels them. Presses travel the other way: the button
 * handlers call the agent and change nothing on screen themselves, so the result appears when a
 * later Refresh reads the agent again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Platform;

/// <summary>
/// Draws what the mediation stand-in shows, on a canvas above every other: the banner strip at the bottom
/// of the window, and the full-window advert or sponsor page with its countdown and close control.
/// The full-window panel takes every press, so nothing beneath it can be played while an advert is up.
/// </summary>
public sealed class AdvertOverlay : Component
{
    public const int SortingOrder = 30000;
    public const float BannerHeight = 140f;

    private static readonly Color Backdrop = Color.FromRgb(18, 22, 40);
    private static readonly Color Stripe = Color.FromRgb(255, 205, 40);
    private static readonly Color Card = Color.FromRgb(60, 150, 230);
    private static readonly Color Ink = Color.FromRgb(20, 20, 30);

    private Image banner = null!;
    private Text bannerLabel = null!;
    private Image advert = null!;
    private Text title = null!;
    private Text countdown = null!;
    private Button close = null!;
    private Text closeLabel = null!;
    /// <summary>
    /// Kind the title was last written for, null while no advert is up. Refresh rewrites the title
    /// only when this differs from the agent's kind.
    /// </summary>
    private AdKind? shownKind;

    public AdMediationAgent Agent { get; set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>
    /// Looked up on each call from the banner image, so it is usable only once Build has run.
    /// </summary>
    public Button Banner => banner.GetComponent<Button>()!;

    public Button CloseButton => close;

    public Text CountdownText => countdown;

    /// <summary>Builds the overlay under <paramref name="parent"/>; it stays hidden until there is something to show.</summary>
    public static AdvertOverlay Create(Transform parent, AdMediationAgent agent)
    {
        var world = parent.GameObject.World;
        var go = world.CreateObject("AdvertCanvas", parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var overlay = go.AddComponent<AdvertOverlay>();
        // Both properties must be set before Build, which parents its widgets to Canvas, and
        // before the first Refresh, which reads Agent.
        overlay.Agent = agent;
        overlay.Canvas = canvas;
        overlay.Build();
        return overlay;
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Brings the drawn state in line with the agent's; the frame does it after every update.</summary>
    public void Refresh()
    {
        // Compared first, so SetActive is called only when visibility really changes and not on
        // every frame.
        if (banner.GameObject.ActiveSelf != Agent.BannerVisible)
        {
            banner.GameObject.SetActive(Agent.BannerVisible);
        }
        if (Agent.BannerVisible)
        {
            bannerLabel.Value = $"<color=#B03000>AD</color>  stand-in banner \"{Agent.BannerPlacement}\"\ntap to visit our sponsor";
        }
        var shown = Agent.Shown;
        if (shown == null)
        {
            if (advert.GameObject.ActiveSelf)
            {
                advert.GameObject.SetActive(false);
            }
            // Forgetting the kind makes the next advert write its title even when it is of the
            // same kind, since its placement may differ.
            shownKind = null;
            return;
        }
        if (!advert.GameObject.ActiveSelf)
        {
            advert.GameObject.SetActive(true);
        }
        if (shownKind != shown.Kind)
        {
            shownKind = shown.Kind;
            title.Value = shown.Kind switch
            {
                AdKind.Interstitial => $"Interstitial advert\n\"{shown.Placement}\"",
                AdKind.RewardedVideo => $"Rewarded video\n\"{shown.Placement}\"",
                _ => $"Our sponsor's page\n(from banner \"{shown.Placement}\")",
            };
        }
        // Written on every refresh, unlike the title, because Remaining and Rewarded change while
        // the same advert stays up.
        countdown.Value = CountdownLine(shown);
        // A rewarded video warns about the forfeit until Rewarded turns true, then falls through
        // to the plain "Close".
        closeLabel.Value = shown.Kind switch
        {
            AdKind.RewardedVideo when !shown.Rewarded => "Close - no reward",
            AdKind.Sponsor => "Back to the game",
            _ => "Close",
        };
        // The agent alone decides when closing is allowed; this also hides a button left visible
        // by an earlier advert.
        if (close.GameObject.ActiveSelf != shown.CanClose)
        {
            close.GameObject.SetActive(shown.CanClose);
        }
    }

    private static string CountdownLine(ShownAdvert shown)
    {
        // Rounded up, so 4.2 reads as 5 and 0.3 as 1; the count shows 0 only once no time remains.
        var seconds = ((int)MathF.Ceiling(shown.Remaining)).ToString(CultureInfo.InvariantCulture);
        return shown.Kind switch
        {
            AdKind.Interstitial => shown.Remaining > 0 ? $"You can close this in {seconds}" : "",
            AdKind.RewardedVideo => shown.Rewarded ? "Reward earned" : $"Reward in {seconds}",
            _ => "",
        };
    }

    private void Build()
    {
        banner = Ui.CreateImage(Canvas, "Banner", Vector2.Zero, null, Stripe);
        // The anchors span the window's width, so a SizeDelta x of 0 adds nothing to it; with the
        // pivot at the bottom edge the strip rises BannerHeight from there.
        banner.RectTransform.AnchorMin = new Vector2(0, 0);
        banner.RectTransform.AnchorMax = new Vector2(1, 0);
        banner.RectTransform.Pivot = new Vector2(0.5f, 0);
        banner.RectTransform.SizeDelta = new Vector2(0, BannerHeight);
        banner.RectTransform.AnchoredPosition = Vector2.Zero;
        // Agent is read when the press happens, so a replaced agent receives later clicks.
        banner.GameObject.AddComponent<Button>().OnClick += () => Agent.ClickBanner();
        bannerLabel = Ui.CreateText(banner, "Label", Vector2.Zero, "", 38, Ink);
        bannerLabel.RectTransform.Stretch(24, 0, 24, 0);
        banner.GameObject.SetActive(false);

        advert = Ui.CreateImage(Canvas, "Advert", Vector2.Zero, null, Backdrop);
        advert.RectTransform.Stretch();
        var badge = Ui.CreateImage(advert, "Badge", new Vector2(0, 190), null, Stripe);
        badge.RectTransform.AnchorMin = new Vector2(0, 1);
        badge.RectTransform.AnchorMax = new Vector2(1, 1);
        badge.RectTransform.Pivot = new Vector2(0.5f, 1);
        badge.RectTransform.AnchoredPosition = new Vector2(0, -120);
        // The two texts share the badge's height of 190: insets of 70 and 10 leave the title 110,
        // and 10 and 120 leave the notice 60 beneath it.
        Ui.CreateText(badge, "Title", Vector2.Zero, "ADVERTISEMENT", 72, Ink).RectTransform.Stretch(0, 70, 0, 10);
        Ui.CreateText(badge, "Notice", Vector2.Zero, "stand-in: no advert network is reached", 36, Ink).RectTransform.Stretch(0, 10, 0, 120);

        var card = Ui.CreateImage(advert, "Card", new Vector2(860, 760), null, Card);
        card.RectTransform.AnchoredPosition = new Vector2(0, 120);
        title = Ui.CreateText(card, "Title", Vector2.Zero, "", 64, Color.White);
        title.RectTransform.Stretch(40, 40, 40, 40);

        countdown = Ui.CreateText(advert, "Countdown", new Vector2(900, 100), "", 52, Color.White);
        countdown.RectTransform.AnchoredPosition = new Vector2(0, -380);

        close = Ui.CreateButton(advert, "Close", new Vector2(560, 150), null, Stripe, "Close", 56, Ink);
        close.RectTransform.AnchoredPosition = new Vector2(0, -560);
        // Esc closes the advert once it may be closed, as the click does.
        close.IsCancel = true;
        close.OnClick += () => Agent.CloseShown();
        // Kept so that Refresh can change the wording of the button's own label.
        closeLabel = close.GetComponentInChildren<Text>(includeInactive: true)!;
        close.GameObject.SetActive(false);
        // Starting inactive matches the null shownKind, so the first advert both activates the
        // panel and writes its title.
        advert.GameObject.SetActive(false);
    }
}
