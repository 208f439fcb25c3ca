/*
 * Checks the star rating panel: which stars light up, when the rate button is offered, what is
 * stored and how the panel closes. The constructor builds a small scene with a camera, the panel
 * and its buttons, and xUnit runs it anew for each test, so no choice carries over. Tap sends real
 * clicks through the camera by button name, and the results are read from renderers, active flags,
 * preferences and the log. The last test repeats the main path in the full classic scene.
 */
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Review;
using CarKestrum.Data;
using CarKestrum.Platform;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Testing;
using CarKestrum.Tests.Classic;

namespace CarKestrum.Tests.Classic.Review;

public sealed class ReviewTests
{
    private readonly TestHost host = new();
    /// <summary>
    /// Written out in full because the plain name Review would resolve to the enclosing namespace
    /// here and not to the class.
    /// </summary>
    private readonly CarKestrum.Classic.Review.Review panel;
    private readonly GameObject contact;

    /// <summary>The panel as the scene lays it out: five stars in a row, the rate button under them, the cross top right.</summary>
    public ReviewTests()
    {
        var world = host.World;
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        // Shows 16 units above and below the centre, so every button, the highest being the cross
        // at y 8, lies within view and can be clicked.
        camera.OrthographicSize = 16;

        var root = world.CreateObject("RateStart");
        panel = root.AddComponent<CarKestrum.Classic.Review.Review>();
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -8 to 8 in steps of 4. The boxes are 3 wide, which leaves a gap of
            // 1, so a click on one star's centre cannot meet its neighbour.
            var star = Button($"Star{i + 1}", root, new Vector3(-8 + 4 * i, 0, 0));
            ClassicSprites.Show(star, ClassicSprites.StarFull);
            panel.Stars[i] = star;
        }
        panel.Rate = Button("rate", root, new Vector3(0, -6, 0));
        // Unlike the stars and the rate button, the cross is not assigned to the panel; only its
        // name and its parent connect them.
        Button("Cross", root, new Vector3(10, 8, 0));
        contact = world.CreateObject("Contact", root.Transform);
        panel.Contact = contact;
        // One frame lets the panel start before a test taps or reads it.
        host.Step();
    }

    private GameObject Button(string name, GameObject parent, Vector3 at)
    {
        var go = host.World.CreateObject(name, parent.Transform);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 1);
        go.AddComponent<StarTouch>();
        return go;
    }

    /// <summary>
    /// Clicks at the object's position whether or not it is active. Tapping a hidden button is
    /// therefore a valid step that checks that nothing answers there.
    /// </summary>
    private void Tap(string name)
    {
        var target = panel.GameObject.Transform.Find(name)!.GameObject;
        host.Click(host.ScreenOf(target.Transform.Position));
        host.Step();
    }

    /// <summary>
    /// Lit means that the renderer is enabled. The star object itself stays in place, so an unlit
    /// star can still be tapped.
    /// </summary>
    private int LitStars() => panel.Stars.Count(s => s!.GetComponent<SpriteRenderer>()!.Enabled);

    private bool Opened(string link) => host.World.Log.Recent.Any(l => l.Contains("open link " + link));

    /// <summary>
    /// The rate button appears from four stars on. The last tap decides, so Star5 then Star2 leaves
    /// two lit and hides the button again, and tapping the same star twice does not switch it off.
    /// </summary>
    [Theory]
    [InlineData("Star1", 1, false)]
    [InlineData("Star3", 3, false)]
    [InlineData("Star4", 4, true)]
    [InlineData("Star5", 5, true)]
    [InlineData("Star3 Star5", 5, true)]
    [InlineData("Star5 Star2", 2, false)]
    [InlineData("Star4 Star4", 4, true)]
    [InlineData("Star2 Star2 Star2", 2, false)]
    public void Stars_light_up_to_the_tapped_one_and_only_a_high_rating_offers_the_store(string taps, int lit, bool rateShown)
    {
        foreach (var tap in taps.Split(' '))
        {
            Tap(tap);
        }

        Assert.Equal(lit, LitStars());
        Assert.Equal(rateShown, panel.Rate!.ActiveSelf);
        Assert.False(contact.ActiveSelf);
        Assert.True(panel.GameObject.ActiveSelf);
        // Choosing stars alone stores nothing and leaves the panel open.
        Assert.False(host.World.Preferences.Exists(PrefKeys.Israte));
    }

    [Theory]
    [InlineData("Star4 rate", true)]
    [InlineData("Star5 rate", true)]
    [InlineData("Star2 Cross", false)]
    [InlineData("Star5 Cross", false)]
    [InlineData("Cross", false)]
    public void Rate_after_a_high_rating_stores_it_and_opens_the_store_page_and_both_buttons_close(string taps, bool rated)
    {
        foreach (var tap in taps.Split(' '))
        {
            Tap(tap);
        }

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(rated ? 1 : 0, host.World.Preferences.Read(PrefKeys.Israte));
        // Read gives 0 for an absent key, so Exists is needed to show that closing with the cross
        // writes nothing, even after five stars.
        Assert.Equal(rated, host.World.Preferences.Exists(PrefKeys.Israte));
        Assert.Equal(rated, Opened("market://details?id=com.carkestrum.classic"));
    }

    [Fact]
    public void A_low_rating_hides_the_rate_button_so_only_the_cross_closes_the_panel()
    {
        Tap("Star5");
        Tap("Star2");
        // Star2 has hidden the button, so this click lands on its empty place.
        Tap("rate");

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(host.World.Preferences.Exists(PrefKeys.Israte));
    }

    [Fact]
    public void Showing_the_panel_again_starts_from_no_choice_and_the_same_star_can_be_chosen_again()
    {
        Tap("Star4");
        // Switched on by hand, so that the check below proves that showing the panel hides it
        // again.
        contact.SetActive(true);
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);

        Assert.Equal(0, LitStars());
        Assert.False(panel.Rate!.ActiveSelf);
        Assert.False(contact.ActiveSelf);
        Assert.Equal(ClassicSettings.Of(host.World).SupportAddress, panel.email);
        Assert.Equal(("CarKestrum Rate", "body"), (panel.subject, panel.body));

        // Repeats the star chosen before closing: an old choice still remembered could make this
        // tap look like no change.
        Tap("Star4");
        Assert.Equal(4, LitStars());
        Assert.True(panel.Rate.ActiveSelf);
    }

    [Fact]
    public void The_rating_panel_opens_from_the_start_screen_with_no_star_and_rate_waits_for_a_high_one()
    {
        using var g = new ClassicGame();
        var m = g.Gm;
        g.Tap(g.Find(m.startScreenRef!, "Rate"));
        var review = m.RateStart!.GetComponent<CarKestrum.Classic.Review.Review>()!;
        var rate = g.Find(m.RateStart, "Panel/rate");
        Assert.True(m.RateStart.ActiveSelf);
        Assert.Equal(0, review.Stars.Count(s => s!.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.False(rate.ActiveSelf);

        // A tap where the rate button would be changes nothing.
        g.Tap(rate);
        Assert.True(m.RateStart.ActiveSelf);
        Assert.False(g.World.Preferences.Exists(PrefKeys.Israte));

        g.Tap(g.Find(m.RateStart, "Panel/Star5"));
        Assert.True(rate.ActiveSelf);
        g.Tap(rate);
        Assert.False(m.RateStart.ActiveSelf);
        Assert.Equal(1, g.Pref(PrefKeys.Israte));
    }
}
