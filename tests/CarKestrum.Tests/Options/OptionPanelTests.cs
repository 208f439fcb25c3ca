/*
 * Drives the in-game options panel through its button and checks the entrance of its three
 * controls and what each of them does to the stage or the camera. Play opens a stage with two
 * levels, Panel finds the CameraSetting on the panel, and Buttons and Targets give where the
 * controls are and where they should end up. The options button opens and closes the panel, and
 * touch play is off while it is open. Tests that tap a control first wait 0.8 s, until the
 * entrance is over.
 */
using System.Numerics;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Options;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Engine.UI;

namespace CarKestrum.Tests.Options;

public class OptionPanelTests
{
    private static readonly Vector3 BusStart = new(0.5f, 1, 0.5f);
    private static readonly Vector3 MainStart = new(-2f, 1, 0.5f);

    private static GameFixture Play(int stage = 0)
    {
        var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage, GameFixture.TwoMoveStage));
        g.AdsOff();
        // Stored before the scene opens, so the stage starts with the tutorial already cleared.
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, stage);
        return g;
    }

    private static CameraSetting Panel(GameFixture g) => g.Gm.m_OptionPanel.GetComponent<CameraSetting>()!;

    /// <summary>
    /// Same order as Targets, which is also the order of appearance, so entries with the same index
    /// belong together.
    /// </summary>
    private static Button[] Buttons(CameraSetting p) => new[] { p.m_Replay, p.m_ResetCamera, p.m_LockCamera };

    private static Vector3[] Targets(CameraSetting p) => new[] { p.m_ReplayTarget.Position, p.m_ResetCameraTarget.Position, p.m_LockCameraTarget.Position };

    [Fact]
    public void The_buttons_appear_a_tenth_apart_and_slide_for_0_4_s_while_the_panel_fades_in()
    {
        using var g = Play();
        var p = Panel(g);
        // Read before the first tap, while the buttons are still hidden and have not slid.
        var rest = Buttons(p).Select(b => b.Transform.Position).ToArray();
        var option = g.Gm.m_BtnOption.RectTransform.ScreenRect.Center;
        Assert.All(Buttons(p), b => Assert.False(b.GameObject.ActiveSelf));
        g.Tap(g.Gm.m_BtnOption.GameObject);
        Assert.Equal(new[] { true, false, false }, Buttons(p).Select(b => b.GameObject.ActiveSelf));
        // Six frames are 0.1 s at sixty frames a second, the gap between one button and the next.
        g.Host.Step(6);
        Assert.Equal(new[] { true, true, false }, Buttons(p).Select(b => b.GameObject.ActiveSelf));
        g.Host.Step(6);
        Assert.All(Buttons(p), b => Assert.True(b.GameObject.ActiveSelf));
        // The fade is linear from the first frame; the slides are on their way and not yet there.
        Assert.Equal(12f / 60 / 0.7f, p.m_CanvasGroup.Alpha, 3);
        Assert.NotEqual(Targets(p)[2], p.m_LockCamera.Transform.Position);
        // The last button starts 0.2 s after the first and slides for 0.4 s, and the fade takes
        // 0.7 s. Twelve frames have gone by, so 0.6 s more makes 0.8 s, past the end of both.
        g.Host.StepSeconds(0.6f);
        Assert.Equal(Targets(p), Buttons(p).Select(b => b.Transform.Position));
        Assert.Equal(1f, p.m_CanvasGroup.Alpha);
        // The saved positions must be the resting ones and not the slid ones, or a hidden panel
        // would have no right place to return its buttons to.
        Assert.Equal(rest, new[] { p.preposRep, p.preposRC, p.preposLC });
        // The options button turned half a turn where it stands.
        Assert.Equal(option.X, g.Gm.m_BtnOption.RectTransform.ScreenRect.Center.X, 2);
        Assert.Equal(option.Y, g.Gm.m_BtnOption.RectTransform.ScreenRect.Center.Y, 2);
        Assert.False(g.Touch.isInGameplay);
    }

    [Fact]
    public void Hiding_mid_slide_puts_the_buttons_back_and_the_next_showing_slides_from_rest_again()
    {
        using var g = Play();
        var p = Panel(g);
        var rest = Buttons(p).Select(b => b.Transform.Position).ToArray();
        g.Tap(g.Gm.m_BtnOption.GameObject);
        // After 15 frames, or 0.25 s, all three buttons are out and none has finished: they have
        // had about 0.25, 0.15 and 0.05 s of their 0.4 s slides.
        g.Host.Step(15);
        g.Tap(g.Gm.m_BtnOption.GameObject);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal(rest, Buttons(p).Select(b => b.Transform.Position));
        Assert.All(Buttons(p), b => Assert.False(b.GameObject.ActiveSelf));
        // The cut-off slides do not carry on behind the hidden panel.
        g.Host.StepSeconds(0.5f);
        Assert.Equal(rest, Buttons(p).Select(b => b.Transform.Position));
        Assert.True(g.Touch.isInGameplay);

        g.Tap(g.Gm.m_BtnOption.GameObject);
        Assert.Equal(0f, p.m_CanvasGroup.Alpha, 2);
        // The slide may already have moved a little by the end of the tap, so the check is that
        // less than half of the way is covered, not that the button stands at rest.
        Assert.True(Vector3.Distance(rest[0], p.m_Replay.Transform.Position) < Vector3.Distance(rest[0], Targets(p)[0]) / 2);
        g.Host.StepSeconds(0.7f);
        Assert.Equal(Targets(p), Buttons(p).Select(b => b.Transform.Position));
    }

    [Fact]
    public void The_lock_button_toggles_the_camera_lock_and_its_label_and_the_lock_outlives_the_panel()
    {
        using var g = Play();
        var p = Panel(g);
        // The search includes inactive objects because the buttons are switched off while the
        // panel is closed.
        var label = p.m_LockCamera.GetComponentInChildren<Text>(includeInactive: true)!;
        Assert.Equal("Lock Camera", label.Value);
        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        g.Tap(p.m_LockCamera.GameObject);
        Assert.True(g.Touch.cameraLocked);
        Assert.Equal("Unlock Camera", label.Value);

        // Closed and swiped: the view stays put while locked.
        g.Tap(g.Gm.m_BtnOption.GameObject);
        // Compared exactly afterwards, so even a slight turn fails. A similar swipe does turn an
        // unlocked view, as the camera reset test below shows.
        var yaw = g.Touch.m_FocalPoint.EulerAngles.Y;
        g.Host.Press(new Vector2(100, 800));
        g.Host.Hold(new Vector2(300, 800));
        g.Host.Hold(new Vector2(450, 800));
        g.Host.Release();
        Assert.Equal(yaw, g.Touch.m_FocalPoint.EulerAngles.Y);

        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        Assert.Equal("Unlock Camera", label.Value);
        g.Tap(p.m_LockCamera.GameObject);
        Assert.False(g.Touch.cameraLocked);
        Assert.Equal("Lock Camera", label.Value);
    }

    [Fact]
    public void Reset_camera_closes_the_panel_so_the_view_can_turn_back()
    {
        using var g = Play();
        var origin = g.Touch.m_FocalPoint.EulerAngles;
        g.Host.Press(new Vector2(100, 800));
        g.Host.Hold(new Vector2(300, 800));
        g.Host.Release();
        // Makes sure the swipe has turned the view, since otherwise there would be nothing for the
        // reset to undo.
        Assert.NotEqual(origin, g.Touch.m_FocalPoint.EulerAngles);
        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        g.Tap(Panel(g).m_ResetCamera.GameObject);
        Assert.False(g.Gm.m_OptionPanel.ActiveSelf);
        // The view turns back over time and not at once; 1.1 s is enough for it to arrive.
        g.Host.StepSeconds(1.1f);
        Assert.Equal(origin.Y, g.Touch.m_FocalPoint.EulerAngles.Y, 2);
        Assert.True(g.Touch.isInGameplay);
    }

    [Fact]
    public void After_a_camera_reset_the_lock_button_offers_to_lock_again()
    {
        using var g = Play();
        var p = Panel(g);
        var label = p.m_LockCamera.GetComponentInChildren<Text>(includeInactive: true)!;
        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        g.Tap(p.m_LockCamera.GameObject);
        Assert.Equal("Unlock Camera", label.Value);
        // The reset also releases the lock, and the label has to follow. If it still read Unlock
        // Camera, the next tap would lock the view while offering the opposite.
        g.Tap(p.m_ResetCamera.GameObject);
        g.Host.StepSeconds(1.1f);
        Assert.False(g.Touch.cameraLocked);

        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        Assert.Equal("Lock Camera", label.Value);
        g.Tap(p.m_LockCamera.GameObject);
        Assert.True(g.Touch.cameraLocked);
    }

    [Fact]
    public void Replay_from_the_panel_restarts_the_stage_and_a_win_then_still_unlocks_the_next()
    {
        using var g = Play(0);
        g.Pref(PrefKeys.Progress, 0);
        var screen = g.Gm.m_ScreenScript;
        WorldSelectionScreenScript.Instance = screen;
        screen.IndexStage = 0;
        // Gives the replay something to undo: a moved bus and a move count that is no longer 0.
        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        g.Tap(g.Gm.m_BtnOption.GameObject);
        g.Host.StepSeconds(0.8f);
        g.Tap(Panel(g).m_Replay.GameObject);
        Assert.False(g.Gm.m_OptionPanel.ActiveSelf);
        Assert.Equal(BusStart, g.Pieces()[1].Transform.Position);
        Assert.Equal(0, g.Gm.moveCount);
        // The index must survive the replay, because a changed one could tie the coming win to
        // another stage.
        Assert.Equal(0, screen.IndexStage);
        Assert.True(g.Touch.isInGameplay);

        g.Drag(BusStart, new Vector3(0.5f, 1, -1.5f));
        // With the bus out of the row the main car can leave, and progress goes from 0 to 1, as it
        // would for a win without a replay.
        g.Drag(MainStart, new Vector3(4f, 1, 0.5f));
        Assert.Equal(1, g.Pref(PrefKeys.Progress));
    }
}
