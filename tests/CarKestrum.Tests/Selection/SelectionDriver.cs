using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Selection;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Selection;

/// <summary>Opens the main scene and goes on to the selection screen, with a catalogue of copies of the two-move stage.</summary>
internal static class SelectionDriver
{
    public static GameFixture Open(int stages, int progress, int tutorial = 1)
        => Open(GameFixture.LevelJson(Enumerable.Repeat(GameFixture.TwoMoveStage, stages).ToArray()), progress, tutorial);

    public static GameFixture Open(string levels, int progress, int tutorial = 1)
    {
        var g = new GameFixture(levels);
        g.AdsOff();
        g.Pref(CarKestrum.Data.PrefKeys.Progress, progress);
        g.Pref(CarKestrum.Data.PrefKeys.ClearTutorial, tutorial);
        g.Open(MainScene.Name);
        // The main scene opens on the start menu; its levels button leads here.
        if (g.Screen().m_StartScreen is { ActiveSelf: true } menu)
        {
            g.Tap(menu.GetComponent<RectTransform>()!, "BtnStages");
            g.Host.Step();
        }
        return g;
    }

    /// <summary>No advert fills, so none covers the screen when a click offers one.</summary>
    public static void AdsOff(this GameFixture g)
    {
        foreach (var agent in g.World.Roots.Select(r => r.GetComponent<AdMediationAgent>()).OfType<AdMediationAgent>())
        {
            agent.Settings = AdSettings.Off();
        }
    }

    public static WorldSelectionScreenScript Screen(this GameFixture g) => g.Gm.m_ScreenScript;

    public static List<WorldStageItemScripts> Maps(this GameFixture g)
        => g.Screen().m_ParentWorld.Transform.Children.Select(c => c.GameObject.GetComponent<WorldStageItemScripts>()).OfType<WorldStageItemScripts>().ToList();

    public static List<ItemStageScripts> StageButtons(this GameFixture g)
        => g.Screen().m_ContainerContenstage.Children.Where(c => !c.GameObject.IsDestroyed)
            .Select(c => c.GameObject.GetComponent<ItemStageScripts>()!).ToList();

    /// <summary>Lets the strip settle on the map it focuses, then clicks that map's card.</summary>
    public static void OpenMap(this GameFixture g, int map)
    {
        g.Host.StepSeconds(0.5f + 0.15f * map);
        g.Tap(g.Maps()[map].GameObject);
        g.Host.Step();
    }

    /// <summary>Scrolls the stage grid so the button is in view, then clicks it.</summary>
    public static void TapStage(this GameFixture g, int position)
    {
        var scroll = g.Screen().m_ContainerContenstage.Parent!.GameObject.GetComponent<ScrollRect>()!;
        scroll.VerticalNormalizedPosition = position < 25 ? 1 : 0;
        g.Host.Step();
        g.Tap(g.StageButtons()[position].GameObject);
        g.Host.Step();
    }
}
