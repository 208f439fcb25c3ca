using CarKestrum.Data;
using CarKestrum.Platform;
using Engine.Core;
using Engine.Sprites;

namespace CarKestrum.Classic.Review;

/// <summary>
/// The five-star rating panel. It opens with no star chosen and no rate button; four or five stars show
/// the rate button, which opens the store page and remembers that the player has rated; fewer stars leave
/// only the close button.
/// </summary>
public sealed class Review : Component
{
    public const string Star1 = "Star1";
    public const string Star2 = "Star2";
    public const string Star3 = "Star3";
    public const string Star4 = "Star4";
    public const string Star5 = "Star5";
    public const string RateName = "rate";
    public const string CrossName = "Cross";

    public GameObject?[] Stars = new GameObject?[5];
    public GameObject? Rate;
    public string? LastName;
    public GameObject?[] ObjectsToDisable = Array.Empty<GameObject?>();
    public string BundleId = "";
    public string email = "";
    public string subject = "CarKestrum Rate";
    public string body = "body";
    public GameObject? Contact;
    public string RateB = "";

    protected override void Awake()
    {
        if (email.Length == 0)
        {
            email = ClassicSettings.Of(World).SupportAddress;
        }
    }

    // Opened with five stars lit and the rate button up, a tap on rate would close the panel and store
    // nothing: every opening starts from no choice instead, so the last choice of an earlier opening is gone too.
    protected override void OnEnable()
    {
        Contact?.SetActive(false);
        Rate?.SetActive(false);
        LastName = null;
        for (var i = 0; i < Stars.Length; i++)
        {
            ShowStar(i, false);
        }
    }

    /// <summary>Receives the name of the tapped star or button (sent up by its <see cref="StarTouch"/>).</summary>
    public void TouchedOnStar(string name)
    {
        if (name == LastName || name == CrossName)
        {
            if (name == CrossName)
            {
                Cross();
            }
            return;
        }
        if (name == RateName && LastName == null)
        {
            // Nothing chosen yet: the rate button has nothing to send.
            return;
        }
        if (name != RateName)
        {
            LastName = name;
        }
        for (var i = 0; i < Stars.Length; i++)
        {
            ShowStar(i, false);
        }
        ShowStar(0, true);
        Contact?.SetActive(false);
        Rate?.SetActive(IsHigh(LastName));
        var lit = name switch
        {
            Star2 => 1,
            Star3 => 2,
            Star4 => 3,
            Star5 => 4,
            _ => 0,
        };
        for (var i = 1; i <= lit; i++)
        {
            ShowStar(i, true);
        }
        if (name == RateName)
        {
            RateFunc();
        }
    }

    public void RateFunc()
    {
        // OnEnable shows the rate button before any star is chosen; pressing it then, with
        // LastName still null, just closes the panel.
        if (IsHigh(LastName))
        {
            World.Preferences.Write(PrefKeys.Israte, 1);
            World.OpenUrl(ClassicSettings.Of(World).StoreLink);
        }
        GameObject.SetActive(false);
    }

    public void Cross() => GameObject.SetActive(false);

    private static bool IsHigh(string? name) => name is Star4 or Star5;

    /// <summary>
    /// Switches only the renderer, so the star's object stays active. Indexes past the array, empty
    /// slots and stars without a sprite are skipped.
    /// </summary>
    private void ShowStar(int index, bool shown)
    {
        if (index < Stars.Length && Stars[index]?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = shown;
        }
    }
}
