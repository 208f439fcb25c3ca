using System.Collections;
using Engine.Core;

namespace CarKestrum.Platform;

/// <summary>
/// The ad mediation SDK of this build: a local stand-in, one per world, reached through <see cref="Of"/>.
/// Loads finish after the delays of its <see cref="Settings"/>, readiness queries answer at once, and
/// every event is raised from this component's own frame or from a click, so on the main thread.
/// A shown advert always ends with exactly one close event; a rewarded video that ran to its end
/// reports its reward before that close.
/// </summary>
public sealed class AdMediationAgent : Component
{
    private bool interstitialLoading;
    private bool interstitialReady;
    private bool rewardedAvailable;
    private Coroutine? rewardedLoad;
    private bool bannerLoading;
    private bool bannerLoaded;
    private string bannerPlacement = "";

    /// <summary>The world's agent; null when the world has none, which reads as "no advert ready".</summary>
    public static AdMediationAgent? Of(World world) => PlatformRegistry.Of(world).Agent is { IsAlive: true } a ? a : null;

    /// <summary>Set before the object first becomes active; read again at every load and show.</summary>
    public AdSettings Settings { get; set; } = new();

    public event Action<string, AdInfo>? RewardedVideoRewarded;
    public event Action<AdInfo>? RewardedVideoClosed;
    public event Action<AdInfo>? InterstitialClosed;
    public event Action<AdInfo>? BannerLoaded;

    /// <summary>The player came back from the page a banner click opened.</summary>
    public event Action<AdInfo>? BannerScreenDismissed;

    /// <summary>The full-window advert on screen, or null.</summary>
    public ShownAdvert? Shown { get; private set; }

    /// <summary>A loaded banner that has been displayed and not hidden since.</summary>
    public bool BannerVisible { get; private set; }

    public string BannerPlacement => bannerPlacement;

    /// <summary>While paused, countdowns stand still.</summary>
    public bool Paused { get; private set; }

    protected override void Awake()
    {
        if (Of(World) is { } other && other != this)
        {
            World.Destroy(GameObject);
            return;
        }
        PlatformRegistry.Of(World).Agent = this;
    }

    protected override void Start() => rewardedLoad = StartCoroutine(LoadRewarded());

    protected override void OnDestroy()
    {
        var registry = PlatformRegistry.Of(World);
        if (registry.Agent == this)
        {
            registry.Agent = null;
        }
    }

    public void ValidateIntegration()
        => World.Log.Info($"ad mediation stand-in: integration valid, nothing leaves this machine ({Settings})");

    public void LoadInterstitial()
    {
        if (interstitialReady || interstitialLoading)
        {
            return;
        }
        interstitialLoading = true;
        StartCoroutine(LoadInterstitialAfterDelay());
    }

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial(string placement)
        => Show(ref interstitialReady, AdKind.Interstitial, placement, Settings.InterstitialCountdown);

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowRewardedVideo(string placement)
        => Show(ref rewardedAvailable, AdKind.RewardedVideo, placement, Settings.RewardedCountdown);

    /// <summary>One load at a time: a request while one is under way joins it and only renames its placement.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position, string placement)
    {
        bannerPlacement = placement;
        if (bannerLoading)
        {
            return;
        }
        bannerLoading = true;
        StartCoroutine(LoadBannerAfterDelay());
    }

    /// <summary>Shows the loaded banner; without one there is nothing to show.</summary>
    public void DisplayBanner() => BannerVisible = bannerLoaded;

    public void HideBanner() => BannerVisible = false;

    public void SetPause(bool paused) => Paused = paused;

    /// <summary>The banner was clicked: its sponsor's page covers the window until closed.</summary>
    public void ClickBanner()
    {
        if (BannerVisible && CanShow(bannerPlacement))
        {
            Shown = new ShownAdvert(AdKind.Sponsor, bannerPlacement, 0);
        }
    }

    /// <summary>The close control of the shown advert; false when nothing could be closed yet.</summary>
    public bool CloseShown()
    {
        var shown = Shown;
        if (shown == null || !shown.CanClose)
        {
            return false;
        }
        // A frame can end between the countdown's end and this click: the reward still comes first.
        GrantRewardIfDue(shown);
        Shown = null;
        switch (shown.Kind)
        {
            case AdKind.Interstitial:
                RaiseInterstitialClosed(shown.Placement);
                if (Settings.InterstitialReload)
                {
                    LoadInterstitial();
                }
                break;
            case AdKind.RewardedVideo:
                RaiseRewardedVideoClosed(shown.Placement);
                StopCoroutine(rewardedLoad);
                rewardedLoad = StartCoroutine(LoadRewarded());
                break;
            case AdKind.Sponsor:
                RaiseBannerScreenDismissed(shown.Placement);
                break;
        }
        return true;
    }

    protected override void Update()
    {
        var shown = Shown;
        if (shown == null || Paused)
        {
            return;
        }
        shown.Remaining = MathF.Max(0, shown.Remaining - World.Time.DeltaTime);
        GrantRewardIfDue(shown);
        if (Settings.AutoClose && shown.Remaining <= 0 && shown.Kind != AdKind.Sponsor)
        {
            CloseShown();
        }
    }

    private void GrantRewardIfDue(ShownAdvert shown)
    {
        if (shown.Kind == AdKind.RewardedVideo && shown.Remaining <= 0 && !shown.Rewarded)
        {
            shown.Rewarded = true;
            RaiseRewardedVideoRewarded(shown.Placement);
        }
    }

    // The five events. Tests also raise them directly, in orders this agent itself never produces.
    internal void RaiseRewardedVideoRewarded(string placement)
        => RewardedVideoRewarded?.Invoke(placement, new AdInfo(AdKind.RewardedVideo, placement));

    internal void RaiseRewardedVideoClosed(string placement) => RewardedVideoClosed?.Invoke(new AdInfo(AdKind.RewardedVideo, placement));

    internal void RaiseInterstitialClosed(string placement) => InterstitialClosed?.Invoke(new AdInfo(AdKind.Interstitial, placement));

    internal void RaiseBannerLoaded(string placement) => BannerLoaded?.Invoke(new AdInfo(AdKind.Banner, placement));

    internal void RaiseBannerScreenDismissed(string placement) => BannerScreenDismissed?.Invoke(new AdInfo(AdKind.Banner, placement));

    /// <summary>A loaded advert is used up by showing it.</summary>
    private void Show(ref bool loaded, AdKind kind, string placement, float countdown)
    {
        if (loaded && CanShow(placement))
        {
            loaded = false;
            Shown = new ShownAdvert(kind, placement, countdown);
        }
    }

    private bool CanShow(string placement)
    {
        if (Shown == null)
        {
            return true;
        }
        World.Log.Info($"ad mediation stand-in: '{placement}' not shown, an advert is already on screen");
        return false;
    }

    /// <summary>One try; in automatic mode unfilled loads are retried until one is filled.</summary>
    private IEnumerator LoadInterstitialAfterDelay()
    {
        do
        {
            yield return Settings.InterstitialLoadDelay > 0 ? new WaitForSeconds(Settings.InterstitialLoadDelay) : null;
            interstitialReady = Filled();
        }
        while (!interstitialReady && Settings.InterstitialReload && Settings.Fill > 0);
        interstitialLoading = false;
    }

    /// <summary>Keeps trying until one is available, as the SDK does for rewarded videos.</summary>
    private IEnumerator LoadRewarded()
    {
        rewardedAvailable = false;
        while (Settings.Fill > 0)
        {
            // A zero delay still waits a frame, so that retries never spin within one.
            yield return Settings.RewardedLoadDelay > 0 ? new WaitForSeconds(Settings.RewardedLoadDelay) : null;
            if (Filled())
            {
                rewardedAvailable = true;
                yield break;
            }
        }
    }

    private IEnumerator LoadBannerAfterDelay()
    {
        yield return Settings.BannerLoadDelay > 0 ? new WaitForSeconds(Settings.BannerLoadDelay) : null;
        bannerLoading = false;
        if (Filled())
        {
            bannerLoaded = true;
            RaiseBannerLoaded(bannerPlacement);
        }
    }

    private bool Filled() => Settings.Fill >= 1 || (Settings.Fill > 0 && World.Random.Range(0f, 1f) < Settings.Fill);
}
