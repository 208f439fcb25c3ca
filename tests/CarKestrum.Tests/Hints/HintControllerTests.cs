/*
 * Covers the hint board and its button: which pieces are built, how they stay apart from the live
 * board, and how a rewarded video unlocks the hint. HintStage.Open supplies a running stage with
 * its hint layouts, and the ad agent is driven by hand through its settings and CloseShown. The
 * button looks for a video every two seconds, so tests that tap it first step 2.1 seconds to let a
 * check pass.
 */
using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Platform;
using CarKestrum.Tests.Popups;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace CarKestrum.Tests.Hints;

public class HintControllerTests
{
    [Theory]
    [InlineData(2f, 2f, "Police Car")]
    [InlineData(2f, 3f, "Police Bus")]
    [InlineData(2f, 2.5f, "Police Car")]
    [InlineData(2f, 3.5f, "Police")]
    [InlineData(2f, 1f, "Police")]
    [InlineData(3.5f, 2f, "Police Car")]
    public void The_hint_board_follows_the_stage_placement_rule(float mainLength, float otherLength, string expected)
    {
        // The cases trace the rule: an other piece of length 2 or 2.5 becomes a Car, 3 a Bus,
        // while 1 and 3.5 yield no piece. The main piece is made even at length 3.5.
        var hint = new[] { (true, 90, -2f, 0.5f, mainLength), (false, 0, 0.5f, -1.5f, otherLength) };
        using var g = HintStage.Open(hint, hint);
        var field = HintStage.Hints.m_HintField;
        // The expected names are split at spaces and matched to the children in order, so "Police"
        // alone means that the second piece was left out.
        Assert.Equal(expected.Split(' '), field.Children.Select(c => c.GameObject.Name));
        Assert.True(field.GetChild(0).GameObject.GetComponent<Car>()!.isMain);
        Assert.Equal(Car.PlayerTag, field.GetChild(0).GameObject.Tag);
        Assert.Equal(new Vector3(-2f, 1, 0.5f), field.GetChild(0).Position);
        Assert.False(field.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hint_pieces_never_meet_the_live_board_take_its_colours_and_are_replaced_by_the_next_stage()
    {
        // The hint's main car rests against the exit: with a collider it would win the stage.
        var atExit = new[] { (true, 90, 2f, 0.5f, 2f), (false, 0, 0.5f, -1.5f, 3f), (false, 270, -2f, 2.5f, 2f) };
        // One layout per stage: atExit belongs to stage 0 and Solved to stage 1, which
        // CreateStage(1) brings in below.
        using var g = HintStage.Open(atExit, HintStage.Solved);
        var hints = HintStage.Hints;
        // Switched on by hand, without the animation, so that any collider on a hint piece would
        // get its chance to act.
        hints.m_HintField.GameObject.SetActive(true);
        g.Host.Step(3);
        Assert.False(g.Gm.hasWon);
        var hintColliders = hints.m_HintField.Children.SelectMany(c => c.GameObject.GetComponentsInChildren<Collider>(true));
        Assert.DoesNotContain(g.World.Physics.Colliders, hintColliders.Contains);
        // Dragging a live piece measures its range against live pieces and walls only.
        g.Drag(new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 1, -6f));
        // The hint's second piece stands in the same column at z -1.5. The range still reaches 1.5
        // to both sides, so that piece was not counted as an obstacle.
        Assert.Equal(new Vector2(-1.5f, 1.5f), g.Pieces()[1].range);

        // Cuts the material name at " (", so that two instances of one material compare as equal
        // by their base name.
        static string Body(Transform piece) => PieceParts.Of(piece).First().SharedMaterial!.Name.Split(" (")[0];
        Assert.Equal(g.Gm.m_Cars.Children.Select(Body), hints.m_HintField.Children.Select(Body));

        // Copied to a list before the stage changes, because the field's children are replaced and
        // the old pieces could not be found through it afterwards.
        var old = hints.m_HintField.Children.ToList();
        g.Gm.CreateStage(1);
        g.Host.Step(3);
        Assert.All(old, c => Assert.True(c.GameObject.IsDestroyed));
        Assert.Equal(new Vector3(0.5f, 1, -1.5f), hints.m_HintField.GetChild(1).Position);
        // Three and not six: the new pieces take the place of the old ones instead of joining
        // them.
        Assert.Equal(3, hints.m_HintField.ChildCount);
    }

    [Fact]
    public void The_button_is_pressable_only_while_a_video_is_ready_checked_every_two_seconds()
    {
        using var g = HintStage.Open();
        var button = HintStage.Hints.m_BtnHint;
        var agent = AdMediationAgent.Of(g.World)!;
        // A video is ready from the start, but the button stays off until the first check at two
        // seconds, which the steps to 1.9 and 2.05 enclose.
        Assert.True(agent.IsRewardedVideoAvailable());
        Assert.False(button.Interactable);
        g.Host.StepUntil(() => g.World.Time.Elapsed >= 1.9);
        Assert.False(button.Interactable);
        g.Host.StepUntil(() => g.World.Time.Elapsed >= 2.05);
        Assert.True(button.Interactable);

        // The video on screen is no longer available; the button follows at the next check.
        g.Tap(button.GameObject);
        Assert.NotNull(agent.Shown);
        // Longer than the two-second interval, so at least one check falls while the video is on
        // screen.
        g.Host.StepSeconds(2.1f);
        Assert.False(button.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_video_that_paid_out_reveals_the_hint(bool watchedToTheEnd)
    {
        using var g = HintStage.Open();
        g.Host.StepSeconds(2.1f);
        var hints = HintStage.Hints;
        var agent = AdMediationAgent.Of(g.World)!;
        agent.Settings.RewardedCountdown = 1f;
        g.Tap(hints.m_BtnHint.GameObject);
        // The countdown is one second: 1.1 s passes it and earns the reward, 0.5 s does not. Both
        // videos are then closed the same way, so the payout alone makes the difference.
        g.Host.StepSeconds(watchedToTheEnd ? 1.1f : 0.5f);
        Assert.True(agent.CloseShown());

        // Long enough for the camera and fade phases to end, after which the hint board has
        // replaced the live one.
        g.Host.StepSeconds(3.5f);
        Assert.Equal(watchedToTheEnd, hints.m_HintField.GameObject.ActiveSelf);
        Assert.Equal(watchedToTheEnd, hints.m_HintBlock.GameObject.ActiveSelf);
        Assert.Equal(!watchedToTheEnd, hints.m_MainField.GameObject.ActiveSelf);
        Assert.Equal(!watchedToTheEnd, g.Touch.isInGameplay);
    }

    [Fact]
    public void The_hint_caption_ends_above_the_frame_of_the_hint_board()
    {
        using var g = HintStage.Open();
        g.Host.StepSeconds(2.1f);
        var hints = HintStage.Hints;
        var agent = AdMediationAgent.Of(g.World)!;
        agent.Settings.RewardedCountdown = 1f;
        g.Tap(hints.m_BtnHint.GameObject);
        g.Host.StepSeconds(1.1f);
        Assert.True(agent.CloseShown());
        g.Host.StepSeconds(3.5f);
        Assert.True(hints.m_HintField.GameObject.ActiveSelf);

        // Single throws unless exactly one active object has the name, so a missing or doubled
        // element fails here and not in the comparison. Screen y grows downwards, so the caption's
        // YMax is its lower edge.
        Rect Named(string name) => g.World.Roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>())
            .Single(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy).ScreenRect;
        var caption = Named("CaptionBack");
        var frame = Named("FrameTop");
        Assert.True(caption.YMax <= frame.Y, $"caption ends at {caption.YMax} px, the frame starts at {frame.Y} px");
    }

    [Fact]
    public void Without_a_video_the_button_stays_unpressable_and_a_press_only_clicks()
    {
        using var g = HintStage.Open();
        g.Pref(PrefKeys.SoundFx, 1);
        var hints = HintStage.Hints;
        var agent = AdMediationAgent.Of(g.World)!;
        // Use up the one video of a network that has nothing more to fill.
        agent.Settings.Fill = 0;
        // Fill is already 0 at this point, so no new video takes the place of the one used up
        // here.
        agent.ShowRewardedVideo("p");
        agent.CloseShown();
        g.Host.StepSeconds(2.1f);
        Assert.False(hints.m_BtnHint.Interactable);

        var clicks = g.Clicks();
        // Called directly, because the button is not interactable. The three seconds that follow
        // would let a wrongly started transition show itself.
        hints.ShowHint();
        g.Host.StepSeconds(3f);
        Assert.Equal(clicks + 1, g.Clicks());
        Assert.Null(agent.Shown);
        Assert.True(hints.allowTouch);
        Assert.False(hints.m_HintBlock.GameObject.ActiveSelf);
        Assert.True(g.Touch.isInGameplay);

        // Through the pointer, the dimmed bulb says why; a second tap while it shows adds no second toast.
        g.Tap(hints.m_BtnHint.GameObject);
        g.Tap(hints.m_BtnHint.GameObject);
        g.Host.Step();
        Assert.Equal(new[] { HintController.NoVideo }, g.Toasts());
        Assert.Null(agent.Shown);
    }
}
