/*
 * Plays the classic scene through ClassicGame: preferences are prepared in its setup callback, Tap
 * walks from the start screen onwards, and the outcome is read from the notice text, the lock's
 * shake and the active screens. Taps expected to be refused use Host.Click at a screen position
 * followed by a few counted steps, so that the shake is examined while it still runs. The last
 * test changes the window size instead and measures the start screen's backdrop.
 */
using System.Numerics;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Menu;
using CarKestrum.Classic.Pieces;
using CarKestrum.Data;
using CarKestrum.Tests.Selection;
using Engine.Core;
using Engine.Physics;
using Engine.Sprites;

namespace CarKestrum.Tests.Classic;

/// <summary>Taps that cannot do what the player asked say why, and the screens fit the window they are in.</summary>
public class RefusalTests
{
    private static GameObject At(ClassicGame g, GameObject screen, string path) => g.Find(screen, path);

    [Fact]
    public void A_closed_world_shakes_its_lock_and_says_what_opens_it()
    {
        // World 4 has a high progress of its own and is still closed, because the world before it
        // decides: the notice asks for levels of Forest 2.
        using var g = new ClassicGame(f => f.Pref(PrefKeys.LevelCompleted(4), 98));
        var m = g.Gm;
        g.Tap(At(g, m.startScreenRef!, "Play"));
        Assert.Equal("", m.notice!.Text);
        var card = At(g, m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[4]);
        var shake = card.Transform.Find(ClassicNames.Lock)!.GameObject.GetComponent<LockShake>()!;

        g.Fixture.Host.Click(g.Fixture.Host.ScreenOf(card.Transform.Position));
        g.Fixture.Host.Step(5);

        Assert.True(shake.IsShaking);
        Assert.NotEqual(0f, shake.Transform.LocalEulerAngles.Z);
        Assert.Equal("Solve 49 levels of Forest 2 to open Pyramids", m.notice.Text);
        Assert.True(m.selectWorldScreenRef!.ActiveSelf);
        // Steps just past the notice's time. By then the shake must be over too, with the lock
        // back at angle 0 and not left tilted.
        g.Fixture.Host.StepSeconds(ClassicNotice.ShownFor + 0.1f);
        Assert.Equal("", m.notice.Text);
        Assert.False(shake.IsShaking);
        Assert.Equal(0f, shake.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void The_level_list_names_its_world_and_a_closed_level_names_the_one_to_solve()
    {
        using var g = new ClassicGame(f => f.Pref(PrefKeys.LevelCompleted(2), 6));
        var m = g.Gm;
        g.Tap(At(g, m.startScreenRef!, "Play"));
        g.Tap(At(g, m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[2]));
        Assert.Equal("Forest 1", m.levelListTitleTextMesh!.Text);

        // Index 11 is level 12. A progress of 6 leaves index 6, level 7, as the last open one, and
        // that is the level the notice names.
        var closed = g.Levels.Buttons(2)![11];
        var shake = closed.Find(ClassicNames.Lock)!.GameObject.GetComponent<LockShake>()!;
        g.Fixture.Host.Click(g.Fixture.Host.ScreenOf(closed.Position));
        g.Fixture.Host.Step(3);

        Assert.Equal("Level 12 is closed: solve level 7 first", m.notice!.Text);
        Assert.True(shake.IsShaking);
        Assert.True(m.selectLevelScreenRef!.ActiveSelf);
        Assert.DoesNotContain(m.levels, l => l != null && l.GameObject.ActiveSelf);

        // An open level's lock is hidden and takes no taps: the level starts.
        g.Tap(g.Levels.Buttons(2)![6].GameObject);
        Assert.True(m.gamePlayScreen!.ActiveSelf);
    }

    [Fact]
    public void Watch_with_no_video_to_show_says_so()
    {
        using var g = new ClassicGame(f => f.AdsOff());
        var m = g.Gm;
        g.Tap(At(g, m.startScreenRef!, "Play"));
        g.Tap(At(g, m.selectWorldScreenRef!, ClassicWorlds.ButtonNames[0]));
        g.Tap(g.Levels.Buttons(0)![0].GameObject);
        g.Tap(At(g, m.gamePlayScreen!, "Hint"));
        g.Tap(At(g, m.popupHint!, "Panel/Watch"));

        Assert.Null(g.Agent.Shown);
        Assert.Equal(GameManager.NoVideo, m.notice!.Text);
        // Without a video shown, the request must not count as watched.
        Assert.False(m.isWatched);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(600, 2000)]
    public void Every_backdrop_covers_the_window_whatever_its_shape(int width, int height)
    {
        using var g = new ClassicGame();
        g.World.Screen.Width = width;
        g.World.Screen.Height = height;
        // The size changed after the scene was built, so it takes steps for the camera and
        // backdrop to follow.
        g.Fixture.Host.Step(2);
        var cam = g.World.MainCamera!;
        // OrthographicSize is half the view's height. The product is a float before it is divided,
        // so the aspect ratio keeps its fraction: 600 by 2000 gives a view 0.3 times as wide as
        // high.
        var view = new Vector2(cam.OrthographicSize * 2f * width / height, cam.OrthographicSize * 2f);

        var backdrop = At(g, g.Gm.startScreenRef!, "Backdrop");
        var size = backdrop.GetComponent<SpriteRenderer>()!.Size;
        Assert.True(size.X >= view.X && size.Y >= view.Y, $"backdrop {size} short of the view {view}");
        var box = backdrop.GetComponent<BoxCollider>()!.Size;
        // The collider must grow with the picture, so that the tappable area matches what is seen.
        Assert.Equal(size, new Vector2(box.X, box.Y));
    }
}
