/*
 * Gives popup tests short extension methods on GameFixture for finding live components, clicking
 * objects through the test host and reading back toasts and click sounds.
 */
using CarKestrum.Scenes;
using CarKestrum.Tests.Support;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Tests.Popups;

/// <summary>Finds live UI objects by name and presses them where a player would.</summary>
internal static class PopupDriver
{
    /// <summary>
    /// Two identical stages leave a following stage for the next button to start.
    /// </summary>
    public static GameFixture TwoStages(int stage = 0)
        => new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage)).Open(MainScene.Name, stage);

    public static T? Live<T>(this GameFixture g) where T : Component => g.World.Live<T>();

    public static void Tap(this GameFixture g, Component root, string name) => g.Tap(root.Find(name));

    public static void Tap(this GameFixture g, GameObject go) => g.Host.Click(go.GetComponent<RectTransform>()!);

    /// <summary>The messages of the toasts up now.</summary>
    public static List<string> Toasts(this GameFixture g)
        => g.World.Roots.SelectMany(r => r.GetComponentsInChildren<CarKestrum.Screens.Toast>()).Where(t => t.IsAlive).Select(t => t.message).ToList();

    public static int Clicks(this GameFixture g) => g.Host.Audio.History.Count(h => h.StartsWith("once:button1", StringComparison.Ordinal));
}
