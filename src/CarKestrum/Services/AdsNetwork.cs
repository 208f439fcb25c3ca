using CarKestrum.Platform;
using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Services;

/// <summary>
/// The game's one entry point to advertising. Each request stores the caller's completion callback; the
/// mediation SDK's events run it at most once and drop it. A rewarded video pays out only when its reward
/// was reported before it closed. Only the readiness queries go to the SDK directly.
/// </summary>
public sealed class AdsNetwork : Component
{
    public static readonly string DefaultRewardedVideo = "DefaultRewardedVideo";
    public static readonly string DefaultInterstitial = "DefaultInterstitial";
    public static readonly string DefaultBanner = "DefaultBanner";

    public ICallback.CallFunc? onCompleteCB;
    public ICallback.CallFunc? onBannerLoaded;
    public ICallback.CallFunc? onCompleteInterstitialCB;
    public bool allowToReceiveReward;

    /// <summary>The newest facade; a later copy takes over.</summary>
    public static AdsNetwork? main { get; set; }

    static AdsNetwork() => GameStatics.Register(() => main = null);

    protected override void Awake()
    {
        main = this;
        World.KeepAcrossScenes(RootObject.Of(GameObject));
    }

    protected override void Start() => Init();

    /// <summary>A facade that is gone must not go on answering the SDK's events.</summary>
    protected override void OnDestroy()
    {
        var agent = AdMediationAgent.Of(World);
        if (agent != null)
        {
            agent.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
            agent.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
            agent.InterstitialClosed -= InterstitialOnAdClosedEvent;
            agent.BannerLoaded -= BannerOnAdLoadedEvent;
            agent.BannerScreenDismissed -= BannerOnAdScreenDismissedEvent;
        }
    }

    public AdsNetwork ShowRewardVideo(string? placementName, ICallback.CallFunc? onComplete, ICallback.CallFunc? onNotReady)
    {
        var placement = Choose(placementName, DefaultRewardedVideo);
        onCompleteCB = onComplete;
        allowToReceiveReward = false;
        var agent = AdMediationAgent.Of(World);
        if (agent != null && agent.IsRewardedVideoAvailable())
        {
            agent.ShowRewardedVideo(placement);
        }
        else
        {
            onNotReady?.Invoke();
        }
        return this;
    }

    public AdsNetwork ShowInterstitialVideo(string? placementName, ICallback.CallFunc? onComplete, ICallback.CallFunc? onNotReady)
    {
        var placement = Choose(placementName, DefaultInterstitial);
        onCompleteInterstitialCB = onComplete;
        var agent = AdMediationAgent.Of(World);
        if (agent != null && agent.IsInterstitialReady())
        {
            agent.ShowInterstitial(placement);
        }
        else
        {
            World.Log.Info("Ad is not ready");
            onNotReady?.Invoke();
        }
        return this;
    }

    /// <summary>Loads a banner; it is displayed when the load event comes, which also runs the callback once.</summary>
    public AdsNetwork ShowBannerAd(string? placementName, ICallback.CallFunc? onBannerLoaded)
    {
        var placement = Choose(placementName, DefaultBanner);
        this.onBannerLoaded = onBannerLoaded;
        AdMediationAgent.Of(World)?.LoadBanner(BannerSize.Smart, BannerPosition.Bottom, placement);
        return this;
    }

    public AdsNetwork HideBannerAd()
    {
        AdMediationAgent.Of(World)?.HideBanner();
        return this;
    }

    public AdsNetwork SetOnComplete(ICallback.CallFunc? func)
    {
        onCompleteCB = func;
        allowToReceiveReward = false;
        return this;
    }

    /// <summary>The host calls this when the window is minimised (true) and restored (false).</summary>
    public void OnApplicationPause(bool isPaused) => AdMediationAgent.Of(World)?.SetPause(isPaused);

    private void SetOnCompleteInterstitial(ICallback.CallFunc? callback) => onCompleteInterstitialCB = callback;

    private void Init()
    {
        var agent = AdMediationAgent.Of(World);
        if (agent == null)
        {
            World.Log.Warn("ad mediation SDK missing: no advert will be ready");
            return;
        }
        agent.ValidateIntegration();
        agent.LoadInterstitial();
        agent.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        agent.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        agent.InterstitialClosed += InterstitialOnAdClosedEvent;
        agent.BannerLoaded += BannerOnAdLoadedEvent;
        agent.BannerScreenDismissed += BannerOnAdScreenDismissedEvent;
    }

    private void RewardedVideoAdRewardedEvent(string placement, AdInfo adInfo) => allowToReceiveReward = true;

    private void RewardedVideoAdClosedEvent(AdInfo adInfo)
    {
        if (!allowToReceiveReward)
        {
            return;
        }
        FirebaseController.Instance?.SendAdSkipEvent();
        // Dropped before it runs, so a callback that asks for the next video keeps that request's callback.
        var callback = onCompleteCB;
        onCompleteCB = null;
        allowToReceiveReward = false;
        callback?.Invoke();
    }

    private void InterstitialOnAdClosedEvent(AdInfo adInfo)
    {
        FirebaseController.Instance?.SendAdSkipEvent();
        var callback = onCompleteInterstitialCB;
        onCompleteInterstitialCB = null;
        callback?.Invoke();
    }

    private void BannerOnAdLoadedEvent(AdInfo adInfo)
    {
        AdMediationAgent.Of(World)?.DisplayBanner();
        var callback = onBannerLoaded;
        onBannerLoaded = null;
        callback?.Invoke();
    }

    private void BannerOnAdScreenDismissedEvent(AdInfo adInfo) => ShowBannerAd("", null);

    private static string Choose(string? placementName, string fallback) => string.IsNullOrEmpty(placementName) ? fallback : placementName;
}
