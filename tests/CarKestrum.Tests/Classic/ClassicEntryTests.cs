/*
 * Checks the passage between the 3D game's start menu and the classic edition, and what happens to
 * a banner advert on the way. Both tests open the main scene, ask for a banner and click
 * BtnClassic; one does so with the banner already up and also makes the return trip, the other
 * while the banner is still loading.
 */
using CarKestrum.Classic.Manager;
using CarKestrum.Scenes;
using CarKestrum.Scenes.Classic;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Classic;

public class ClassicEntryTests
{
    [Fact]
    public void The_start_menu_of_the_3D_game_opens_the_classic_edition()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.Open(MainScene.Name);
        var button = g.World.Roots.Single(r => r.Name == "Canvas").Transform.FindDeep("BtnClassic")!;
        var agent = CarKestrum.Platform.AdMediationAgent.Of(g.World)!;
        CarKestrum.Services.AdsNetwork.main!.ShowBannerAd(null, null);
        // The banner must really be up before the click, or its absence afterwards would prove
        // nothing.
        Assert.True(g.Host.StepUntil(() => agent.BannerVisible, 600));
        g.Host.Click(button.GameObject.GetComponent<RectTransform>()!);
        g.Host.Step(3);
        Assert.Equal(ClassicScene.Name, g.World.Scenes.ActiveScene);
        Assert.True(GameManager.instance!.startScreenRef!.ActiveSelf);
        // The 3D game's banner would cover the classic buttons.
        Assert.False(agent.BannerVisible);

        // And the way back: the start screen's home button returns to the 3D game's start menu.
        var home = GameManager.instance.startScreenRef.Transform.Find("MainGame")!;
        // A click during a fade would land on the mask and not on the home button.
        Assert.True(g.Host.StepUntil(() => !GameManager.instance.IsFading, 600));
        g.Host.Click(g.Host.ScreenOf(home.Position));
        g.Host.Step(3);
        Assert.Equal(MainScene.Name, g.World.Scenes.ActiveScene);
        // The button is looked up again because the main scene was opened anew and the earlier
        // object belonged to its previous run.
        var again = g.World.Roots.Single(r => r.Name == "Canvas").Transform.FindDeep("BtnClassic")!;
        Assert.True(again.GameObject.ActiveInHierarchy);
        // No second ShowBannerAd call is made here: the banner has to come back by itself with the
        // start menu.
        Assert.True(g.Host.StepUntil(() => agent.BannerVisible, 600));
        g.Host.Click(again.GameObject.GetComponent<RectTransform>()!);
        g.Host.Step(3);
        Assert.Equal(ClassicScene.Name, g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void A_banner_still_loading_when_the_classic_edition_opens_does_not_come_up_over_it()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.Open(MainScene.Name);
        var agent = CarKestrum.Platform.AdMediationAgent.Of(g.World)!;
        agent.Settings = CarKestrum.Platform.AdSettings.Normal();
        var button = g.World.Roots.Single(r => r.Name == "Canvas").Transform.FindDeep("BtnClassic")!;
        CarKestrum.Services.AdsNetwork.main!.ShowBannerAd(null, null);
        g.Host.Step();
        // After one frame the request is made but the banner is not up, which is the state this
        // test needs.
        Assert.False(agent.BannerVisible);

        g.Host.Click(button.GameObject.GetComponent<RectTransform>()!);
        // Waits a second beyond the load delay, so a load that was still alive would have shown
        // its banner by now.
        g.Host.StepSeconds(agent.Settings.BannerLoadDelay + 1f);

        Assert.Equal(ClassicScene.Name, g.World.Scenes.ActiveScene);
        Assert.False(agent.BannerVisible);
    }
}
