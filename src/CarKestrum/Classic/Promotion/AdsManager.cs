using System.Collections;
using CarKestrum.Platform;
using Engine.Core;

namespace CarKestrum.Classic.Promotion;

/// <summary>
/// The classic edition's advert entry point: interstitials go to the host application's activity; a
/// rewarded request is only recorded, the hint's reward comes from elsewhere.
/// </summary>
public sealed class AdsManager : Component
{
    public const float IdleSeconds = 60f;

    public static AdsManager? _instance;

    public int adNum;
    public int countToAds;
    public GameObject? hintBtn;

    static AdsManager() => GameStatics.Register(() => _instance = null);

    protected override void Awake() => _instance = this;

    protected override void Start() => StartCoroutine(Idle());

    public void ShowRewarded(int num) => adNum = num;

    public bool RewardIsReady() => false;

    public void OnClosePopup()
    {
    }

    /// <summary>Asks the host to show an interstitial; without a host nothing happens.</summary>
    public static void display() => HostActivity.currentActivity?.s();

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    // Wakes once a minute for the life of the object and does nothing else.
    private IEnumerator Idle()
    {
        yield return new WaitForSeconds(IdleSeconds);
        StartCoroutine(Idle());
    }
}
