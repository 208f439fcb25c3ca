using CarKestrum.Classic.Manager;
using CarKestrum.Scenes;
using CarKestrum.Scenes.Classic;
using CarKestrum.Tests.Support;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Tests.Classic;

public class EditionRoundTripTests
{
    /// <summary>
    /// The player's way between the editions: CLASSIC on the 3D start menu, the house on the classic start
    /// screen. Every image and mesh a screen draws is one the backend uploads; after the first trip a
    /// trip must draw only what earlier trips drew, so their textures and meshes are reused, not added.
    /// </summary>
    [Fact]
    public void Going_back_and_forth_between_the_editions_draws_no_new_images_or_meshes()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.Open(MainScene.Name);
        var images = new HashSet<IPixelImage>(ReferenceEqualityComparer.Instance);
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var counts = new List<(int Images, int Meshes)>();
        for (var trip = 0; trip < 4; trip++)
        {
            Watch(g, images, meshes);
            var classic = g.World.Roots.Single(r => r.Name == "Canvas").Transform.FindDeep("BtnClassic")!;
            g.Host.Click(classic.GameObject.GetComponent<RectTransform>()!);
            g.Host.Step(3);
            Assert.Equal(ClassicScene.Name, g.World.Scenes.ActiveScene);
            Assert.True(g.Host.StepUntil(() => !GameManager.instance!.IsFading, 600));
            Watch(g, images, meshes);
            var home = GameManager.instance!.startScreenRef!.Transform.Find("MainGame")!;
            g.Host.Click(g.Host.ScreenOf(home.Position));
            g.Host.Step(3);
            Assert.Equal(MainScene.Name, g.World.Scenes.ActiveScene);
            counts.Add((images.Count, meshes.Count));
        }
        Assert.All(counts.Skip(1), c => Assert.Equal(counts[0], c));
    }

    /// <summary>A second of frames, noting every image (sprites and UI) and mesh drawn.</summary>
    private static void Watch(GameFixture g, HashSet<IPixelImage> images, HashSet<Mesh> meshes)
    {
        for (var f = 0; f < 60; f++)
        {
            g.Host.Step();
            foreach (var d in g.Host.LastFrame.Opaque.Concat(g.Host.LastFrame.Transparent))
            {
                meshes.Add(d.Mesh);
            }
            foreach (var s in g.Host.LastSprites)
            {
                if (s.Image != null)
                {
                    images.Add(s.Image);
                }
            }
            foreach (var q in UiSystem.Of(g.World).BuildDrawList())
            {
                if (q.Sprite != null)
                {
                    images.Add(q.Sprite);
                }
            }
        }
    }
}
