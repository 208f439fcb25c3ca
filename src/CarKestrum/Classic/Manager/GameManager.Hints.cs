using System.Collections;
using CarKestrum.Classic.Promotion;
using CarKestrum.Services;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

public sealed partial class GameManager
{
    /// <summary>Seconds between the advert turn that earns an interstitial and the interstitial.</summary>
    public const float InterstitialDelay = 0.7f;

    /// <summary>Every this many advert turns one interstitial is shown.</summary>
    public const int InterstitialEvery = 3;

    /// <summary>The hint layer: the first child of a level object.</summary>
    private static Transform? HintLayer(Transform? level) => level != null && level.ChildCount > 0 ? level.GetChild(0) : null;

    public void OnHintButtonClick()
    {
        if (isWatched)
        {
            OnRewardCallback();
        }
        else
        {
            Show(popupHint, true);
        }
    }

    public void OnAcceptShowAdsButtonClick()
    {
        // The classic ads manager only notes the request; the video is the one the 3D game shows,
        // and its reward opens the hint.
        AdsManager._instance?.ShowRewarded(1);
        if (AdsNetwork.main is not { } ads)
        {
            notice?.Show(NoVideo);
            return;
        }
        ads.ShowRewardVideo(null, OnRewardCallback, () => notice?.Show(NoVideo));
    }

    public const string NoVideo = "No video to watch right now: try again in a moment";

    public void OnHiddenPopupShowAds() => Show(popupHint, false);

    public void OnRewardCallback()
    {
        isWatched = true;
        Show(popupHint, false);
        var layer = HintLayer(loadedLevel);
        if (layer == null)
        {
            return;
        }
        layer.GameObject.SetActive(true);
        for (var i = 2; i < layer.ChildCount; i++)
        {
            foreach (var sprite in layer.GetChild(i).GameObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                sprite.SortingOrder = 1;
            }
        }
    }

    public void OnHiddenHint() => HintLayer(loadedLevel)?.GameObject.SetActive(false);

    // endgameCount is the only counter: a scene that sets it moves the next interstitial with it.
    private void CountAdvertTurn()
    {
        if (endgameCount % InterstitialEvery == 0)
        {
            StartCoroutine(ShowIntersLater());
        }
        endgameCount++;
    }

    private IEnumerator ShowIntersLater()
    {
        yield return new WaitForSeconds(InterstitialDelay);
        ShowInters();
    }

    private void ShowInters() => AdsManager.display();
}
