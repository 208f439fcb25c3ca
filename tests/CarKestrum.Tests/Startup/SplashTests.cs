/*
 * Runs the splash scene on a stepped host and checks the loading text, the bar's timing and random
 * stalls, how an interstitial changes the moment the main scene loads, and the launch events.
 * StartupRun supplies the world, agent and analytics over a temporary folder; Open starts the
 * scene and RunToMainScene steps to the switch. A seed fixes the stalls, so expected times are
 * worked out from the Stalls count. The load count of 2, splash plus main scene, guards against a
 * second switch.
 */
using CarKestrum.Data;
using CarKestrum.Platform;
using CarKestrum.Scenes;
using CarKestrum.Screens;
using CarKestrum.Screens.Splash;
using CarKestrum.Services;
using CarKestrum.Tests.Support;
using Engine.Core;

namespace CarKestrum.Tests.Startup;

public class SplashTests
{
    /// <summary>
    /// Length of one frame in seconds, used to stop just short of a boundary and as the tolerance
    /// for stalls.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fill is shown as a percentage rounded to one decimal, with zeros that carry nothing
    /// dropped: 0.0033 is 0.33 and prints ".3", 0.9996 is 99.96 and rounds up to "100", and 0
    /// leaves no digits at all.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading.. %")]
    [InlineData(0.0033f, "Loading.. .3%")]
    [InlineData(0.12f, "Loading.. 12%")]
    [InlineData(0.555f, "Loading.. 55.5%")]
    [InlineData(0.9996f, "Loading.. 100%")]
    [InlineData(1f, "Loading.. 100%")]
    public void Percentage_text_has_at_most_one_decimal_and_no_leading_zero(float fill, string expected)
        => Assert.Equal(expected, SplashScene.LoadingText(fill));

    /// <summary>Steps until the main scene has loaded; the splash component as it was just before, and the time of the load.</summary>
    private static (SplashScene Splash, float LoadedAt) RunToMainScene(StartupRun run, int maxFrames = 1200)
    {
        // The splash is fetched before stepping, while its scene is the active one; callers still
        // read its bar and stall count after the switch.
        var splash = run.Live<SplashScene>()!;
        Assert.True(run.Host.StepUntil(() => run.World.Scenes.ActiveScene == MainScene.Name, maxFrames));
        return (splash, run.Now);
    }

    [Fact]
    public void The_four_long_lived_components_are_there_before_the_bar_and_the_same_ones_serve_the_main_scene()
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path).Open(SplashSceneBuilder.Name);
        // A local function, so that the static instances are read afresh after the scene change
        // instead of being compared with themselves.
        Component[] LongLived() => new Component[]
        {
            DbManager.Instance!, Music.Instance!, AdsNetwork.main!, FirebaseController.Instance!,
        };
        var before = LongLived();
        Assert.All(before, Assert.NotNull);
        // The stage data is already loaded while the splash is showing, before the bar starts.
        Assert.Equal(2, DbManager.Instance!.lstDataStages.Count);
        RunToMainScene(run);
        run.Host.Step(2);
        Assert.Equal(before, LongLived());
        Assert.All(before, c => Assert.True(c.IsAlive));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Without_an_advert_the_bar_runs_two_plus_five_seconds_plus_half_a_second_per_stall(int seed)
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, seed: seed).Open(SplashSceneBuilder.Name);
        var splash = run.Live<SplashScene>()!;
        // Stops two frames short of 2 seconds, where the bar must still be hidden; the three
        // frames after it cross the boundary.
        run.Host.StepSeconds(2f - 2 * Frame);
        Assert.False(splash.m_BarGo.ActiveSelf);
        run.Host.Step(3);
        Assert.True(splash.m_BarGo.ActiveSelf);

        var (_, loadedAt) = RunToMainScene(run);
        // The frame a stall ends in still counts its time, so a stall may come out one frame short.
        Assert.Equal(7f + 0.5f * splash.Stalls, loadedAt, 0.05f + splash.Stalls * Frame);
        Assert.Equal(1f, splash.m_LoadingBar.FillAmount);
        Assert.Equal("Loading.. 100%", splash.m_LoadingText.Value);
        // The first scene was one load; the main scene is the second and last.
        run.Host.StepSeconds(3);
        Assert.Equal(2, run.World.Scenes.LoadCount);
        // Confirms the premise: this run has no advert fill, so the bar alone set the time.
        Assert.Equal(0, run.Agent.Settings.Fill);
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    [InlineData(1f / 240)]
    [InlineData(1f / 1000)]
    public void Stalls_come_at_the_same_rate_per_second_at_any_frame_rate(float frame)
    {
        // The chance of a whole second without a stall must not depend on how many frames it is cut into.
        var calm = Math.Pow(1 - SplashScene.StallChance(frame), 1 / frame);
        // At 60 frames a second, 60 frames in a row must pass without a stall with probability e
        // to the minus StallsPerSecond, and the same must hold for 30 or 1000 frames.
        Assert.Equal(Math.Exp(-SplashScene.StallsPerSecond), calm, 3);
        Assert.Equal(0f, SplashScene.StallChance(0f));
    }

    [Fact]
    public void Stalls_stop_the_bar_for_half_a_second()
    {
        using var folder = new TempFolder();
        // Try seeds until one stalls early enough to watch.
        for (var seed = 1; seed < 50; seed++)
        {
            using var run = new StartupRun(folder.Path, seed: seed).Open(SplashSceneBuilder.Name);
            var splash = run.Live<SplashScene>()!;
            // Ends at the first stall or at half the bar, whichever comes first. The half leaves
            // enough bar to see the fill move again after the stall.
            run.Host.StepUntil(() => splash.Stalls > 0 || splash.m_LoadingBar.FillAmount >= 0.5f);
            if (splash.Stalls == 0)
            {
                continue;
            }
            var fill = splash.m_LoadingBar.FillAmount;
            // Two frames less than the stall's length, so the bar must still be at exactly the
            // same fill; three more frames take it past the end.
            run.Host.StepSeconds(0.5f - 2 * Frame);
            Assert.Equal(fill, splash.m_LoadingBar.FillAmount);
            run.Host.Step(3);
            Assert.True(splash.m_LoadingBar.FillAmount > fill);
            return;
        }
        Assert.Fail("no seed stalled in the first half of the bar");
    }

    /// <summary>A splash run whose one interstitial is ready a while after start and can be closed after a countdown.</summary>
    private static StartupRun WithAdvert(TempFolder folder, float readyAt, float closableAfter, bool autoClose)
        => new StartupRun(folder.Path, ads: a => (a.Fill, a.InterstitialLoadDelay, a.InterstitialCountdown, a.AutoClose) = (1, readyAt, closableAfter, autoClose))
            .Open(SplashSceneBuilder.Name);

    [Fact]
    public void An_advert_ready_mid_bar_is_shown_at_once_and_its_close_cuts_the_bar_short()
    {
        using var folder = new TempFolder();
        using var run = WithAdvert(folder, readyAt: 3.5f, closableAfter: 1f, autoClose: true);
        var splash = run.Live<SplashScene>()!;
        Assert.True(run.Host.StepUntil(() => run.Agent.Shown != null));
        var shownAt = run.Now;
        // A stall can hold the readiness check back by half a second.
        Assert.InRange(shownAt, 3.5f, 4.1f);

        var (_, loadedAt) = RunToMainScene(run);
        // The advert can be closed 1 second after it appears and closes by itself, and the main
        // scene loads on that close without waiting for the rest of the bar.
        Assert.Equal(shownAt + 1f, loadedAt, 0.05f);
        Assert.True(loadedAt < 7f);
        Assert.Equal(1f, splash.m_LoadingBar.FillAmount);
        // Six more seconds pass the time at which the bar would have ended, so a bar still running
        // would show up as a third load.
        run.Host.StepSeconds(6);
        Assert.Equal(2, run.World.Scenes.LoadCount);
    }

    [Fact]
    public void An_advert_that_outlives_the_bar_does_not_load_the_main_scene_again_when_it_closes()
    {
        using var folder = new TempFolder();
        // Shown at about 4 seconds and not closable for 8 more, the advert is still up when the
        // bar ends at 7 or later.
        using var run = WithAdvert(folder, readyAt: 4f, closableAfter: 8f, autoClose: false);
        RunToMainScene(run);
        Assert.NotNull(run.Agent.Shown);
        var menu = run.Live<Screens.StartMenu.StartScript>()!;

        // Six seconds on, the clock is past 13, beyond the end of the countdown at about 12.5 even
        // if a stall delayed the advert, so CloseShown can succeed.
        run.Host.StepSeconds(6);
        Assert.True(run.Agent.CloseShown());
        run.Host.StepSeconds(1);
        Assert.Equal(2, run.World.Scenes.LoadCount);
        // A reload of the main scene would have replaced this menu object, even if it looked the
        // same.
        Assert.True(menu.IsAlive);
    }

    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData("no network", 0, 0)]
    public void The_first_launch_event_waits_for_a_ready_analytics_sender(string? fault, int firstLaunches, int launches)
    {
        using var folder = new TempFolder();
        using var run = new StartupRun(folder.Path, analytics: a => a.Fault = fault).Open(SplashSceneBuilder.Name);
        RunToMainScene(run);
        Assert.Equal(firstLaunches, run.Events("Vrox_first_launched"));
        Assert.Equal(launches, run.Events("Vrox_App_launched"));
        // The flag is written together with the event. A sender that never became ready leaves it
        // at 0, so the next run can still report the first launch.
        Assert.Equal(firstLaunches, run.World.Preferences.Read(PrefKeys.IsFirstLaunch));
    }

    [Fact]
    public void The_first_launch_event_goes_out_once_across_runs_that_share_a_data_folder()
    {
        using var folder = new TempFolder();
        for (var i = 0; i < 3; i++)
        {
            // Run 0 is offline and reports nothing, run 1 sends the first launch, and run 2 finds
            // the flag set and sends the ordinary one. Each run is disposed before the next opens
            // the same folder.
            using var run = new StartupRun(folder.Path, analytics: a => a.Fault = i == 0 ? "offline" : null).Open(SplashSceneBuilder.Name);
            RunToMainScene(run);
        }
        var names = AnalyticsApp.ReadEvents(Path.Combine(folder.Path, AnalyticsApp.EventsFileName))
            .Select(e => e.Name).Where(n => n.Contains("launch", StringComparison.OrdinalIgnoreCase)).ToList();
        // The first run's sender never became ready, so the first launch is reported by the second.
        Assert.Equal(new[] { "Vrox_first_launched", "Vrox_App_launched" }, names);
    }
}
