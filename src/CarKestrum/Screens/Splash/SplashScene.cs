using System.Collections;
using System.Globalization;
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Services;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Splash;

/// <summary>
/// The first screen: a short wait, the launch event, then a loading bar that measures time, not work,
/// and the main scene. An interstitial is shown as soon as one is ready; closing it ends the bar early.
/// </summary>
public sealed class SplashScene : Component
{
    public const string LoadingFormat = "Loading.. {0}%";
    public const float StartDelay = 2f;
    public const float StallSeconds = 0.5f;

    /// <summary>How often the bar stalls, whatever the frame rate: one frame in a hundred at 60 frames a second.</summary>
    public const float StallsPerSecond = 0.6f;

    public GameObject m_BarGo = null!;
    public Image m_LoadingBar = null!;
    public Text m_LoadingText = null!;
    public float loadTime = 5f;

    private bool mainSceneRequested;

    /// <summary>Stalls taken so far; each adds half a second to the run.</summary>
    public int Stalls { get; private set; }

    public bool MainSceneRequested => mainSceneRequested;

    /// <summary>The bar's text for a fill fraction: at most one decimal, no leading zero, nothing for 0.</summary>
    public static string LoadingText(float fill)
        => string.Format(CultureInfo.InvariantCulture, LoadingFormat, (fill * 100f).ToString("#.#", CultureInfo.InvariantCulture));

    /// <summary>The chance of a stall in a frame this long, so that stalls come at <see cref="StallsPerSecond"/>.</summary>
    public static float StallChance(float frameSeconds) => 1f - MathF.Exp(-StallsPerSecond * Math.Max(0f, frameSeconds));

    protected override void Start()
    {
        m_BarGo.SetActive(false);
        StartCoroutine(Loading());
    }

    private IEnumerator Loading()
    {
        yield return new WaitForSeconds(StartDelay);
        SendLaunchEvent();
        m_BarGo.SetActive(true);
        var elapsed = 0f;
        while (elapsed < loadTime)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += World.Time.DeltaTime;
            m_LoadingBar.FillAmount = elapsed / loadTime;
            m_LoadingText.Value = LoadingText(m_LoadingBar.FillAmount);
            if (World.Random.Range(0f, 1f) < StallChance(World.Time.DeltaTime))
            {
                Stalls++;
                yield return new WaitForSeconds(StallSeconds);
            }
            if (AdMediationAgent.Of(World)?.IsInterstitialReady() == true)
            {
                AdsNetwork.main?.ShowInterstitialVideo(null, OnInterstitialClosed, null);
            }
        }
        LoadMainScene();
    }

    private void SendLaunchEvent()
    {
        var firebase = FirebaseController.Instance;
        if (firebase == null || !firebase.isReady)
        {
            return;
        }
        if (World.Preferences.Read(PrefKeys.IsFirstLaunch, PrefKeys.IsFirstLaunchDefault) != 0)
        {
            firebase.SendAppLaunchEvent();
        }
        else
        {
            firebase.SendAppFirstLaunchEvent();
            World.Preferences.Write(PrefKeys.IsFirstLaunch, 1);
        }
    }

    private void OnInterstitialClosed()
    {
        // An advert can outlive this screen: once the main scene is on its way, closing it changes nothing.
        if (!IsAlive || mainSceneRequested)
        {
            return;
        }
        // The bar is done: the routine must neither draw it back to its time nor ask for another advert.
        StopAllCoroutines();
        m_LoadingBar.FillAmount = 1f;
        LoadMainScene();
    }

    private void LoadMainScene()
    {
        if (mainSceneRequested)
        {
            return;
        }
        mainSceneRequested = true;
        World.Scenes.Load(MainScene.Name);
    }
}
