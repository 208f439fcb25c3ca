/*
 * Start ties each star button to its index and shows them unlit; a click then goes through
 * ChooseStar, which starts the one-second timer and disables the stars so no second choice can
 * start another.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Popups;

/// <summary>Asks for one to five stars, thanks the player with a toast and closes a second later. Nothing is stored.</summary>
public sealed class PopupRate : Component
{
    public const string TemplatePath = "Prefabs/PopupRate";
    public const string Thanks = "Thank you for your review";
    public const string ThanksFiveStars = "Thank you for your review!!";

    public List<Sprite> m_BtnSprites = new();
    public List<Button> m_LstStar = new();

    public static void ShowUp() => PopupSpawner.Spawn<PopupRate>(TemplatePath);

    protected override void Start()
    {
        for (var i = 0; i < m_LstStar.Count; i++)
        {
            // The loop variable is shared by the handlers, so without this copy a click would pass
            // the final count instead of the star's own index.
            var star = i;
            m_LstStar[i].OnClick += () => ChooseStar(star);
        }
        SetStars(-1);
    }

    /// <summary>Lights stars 0..n; -1 leaves all unlit.</summary>
    public void SetStars(int n)
    {
        for (var i = 0; i < m_LstStar.Count; i++)
        {
            var image = m_LstStar[i].GetComponent<Image>();
            if (image != null)
            {
                // Needs two sprites, unlit then lit: n = 2 lights indices 0, 1 and 2, three stars.
                image.Sprite = m_BtnSprites[n >= i ? 1 : 0];
            }
        }
    }

    private void ChooseStar(int i)
    {
        // Indices start at zero, so 4 is the fifth star.
        Toast.Show(i < 4 ? Thanks : ThanksFiveStars, null);
        StartCoroutine(CloseLater());
        foreach (var star in m_LstStar)
        {
            star.Interactable = false;
        }
        SetStars(i);
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(1f);
        ClosePopup();
    }

    public void ClosePopup()
    {
        SoundRule.Click(World);
        World.Destroy(GameObject);
    }
}
