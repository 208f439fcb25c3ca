/*
 * Checks that the analytics controller turns its calls into named events in a file, and that it
 * does so only after a start-up check has succeeded. PlatformFixture sets up the world, the
 * controller and the events file; a delay or a fault given to it holds back or fails the check.
 * Events sent while isReady is false are lost for good, so the tests look at that flag and at the
 * file together.
 */
using CarKestrum.Platform;
using CarKestrum.Services;
using CarKestrum.Tests.Platform;

namespace CarKestrum.Tests.Services;

public class FirebaseControllerTests
{
    public static TheoryData<string, Action<FirebaseController>, string> Senders => new()
    {
        { "first launch", s => s.SendAppFirstLaunchEvent(), "Vrox_first_launched" },
        { "launch", s => s.SendAppLaunchEvent(), "Vrox_App_launched" },
        { "play button", s => s.SendPlayButtonClickEvent(), "Vrox_play" },
        { "play 0", s => s.SendPlayEvent(0), "Vrox_play_lv_0" },
        { "play 7", s => s.SendPlayEvent(7), "Vrox_play_lv_7" },
        { "success 12", s => s.SendPlaySuccessEvent(12), "Vrox_play_success_lv_12" },
        { "tutorial", s => s.SendPlayTutorialSuccessEvent(), "Vrox_tutorial_success" },
        { "ad closed", s => s.SendAdSkipEvent(), "Vrox_skip_ads" },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_sender_writes_its_event_name_to_the_events_file(string what, Action<FirebaseController> send, string expected)
    {
        // The label just tells the cases apart in the test results.
        _ = what;
        using var f = new PlatformFixture();
        Assert.True(f.Firebase.isReady);
        send(f.Firebase);
        Assert.Equal(new[] { expected }, f.FileEvents());
    }

    [Fact]
    public void Events_before_the_check_completes_are_dropped_not_queued()
    {
        using var f = new PlatformFixture(PlatformFixture.With(_ => { }, a => a.CheckDelay = 1f));
        f.Firebase.SendPlayEvent(1);
        Assert.False(f.Firebase.isReady);
        // No file at all, rather than an empty one, is the sign that the event was dropped.
        Assert.False(File.Exists(f.EventsFile));

        f.Host.StepSeconds(1f);
        Assert.True(f.Firebase.isReady);
        Assert.True(f.App.CollectionEnabled);
        f.Firebase.SendPlayEvent(2);
        Assert.Equal(new[] { "Vrox_play_lv_2" }, f.FileEvents());
        // Times are the run's own clock, in step with the frames.
        Assert.InRange(AnalyticsApp.ReadEvents(f.EventsFile)[0].Time, 1.0, 1.1);
    }

    [Fact]
    public void A_faulted_check_is_logged_and_leaves_every_event_dropped()
    {
        using var f = new PlatformFixture(PlatformFixture.With(_ => { }, a => a.Fault = "no play services here"));
        // Two seconds leave time for the check to end, so isReady stays false because of the fault
        // and not for want of time.
        f.Host.StepSeconds(2f);
        Assert.Contains(f.World.Log.Recent, l => l.Contains("no play services here"));
        Assert.False(f.Firebase.isReady);
        Assert.False(f.App.CollectionEnabled);
        f.Firebase.SendAppLaunchEvent();
        Assert.False(File.Exists(f.EventsFile));
    }

    [Fact]
    public void A_second_copy_destroys_its_own_object_and_events_still_go_out_once()
    {
        using var f = new PlatformFixture();
        var first = f.Firebase;
        var second = f.World.CreateObject("FirebaseController (copy)");
        second.AddComponent<FirebaseController>();
        // Gives the copy time to start, find the first instance and be removed.
        f.Host.Step(3);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, FirebaseController.Instance);
        FirebaseController.Instance!.SendPlaySuccessEvent(3);
        Assert.Equal(new[] { "Vrox_play_success_lv_3" }, f.FileEvents());
    }

    [Fact]
    public void Ad_closes_reach_the_events_file_through_the_facade()
    {
        using var f = new PlatformFixture();
        f.Host.Step(2);
        f.Ads.ShowInterstitialVideo(null, null, null);
        f.Agent.CloseShown();
        f.Ads.ShowRewardVideo(null, null, null);
        f.Host.Step();
        // A rewarded close writes the event only after a reward, so CloseShown has to raise the
        // reward as well.
        f.Agent.CloseShown();
        Assert.Equal(new[] { "Vrox_skip_ads", "Vrox_skip_ads" }, f.FileEvents());
    }
}
