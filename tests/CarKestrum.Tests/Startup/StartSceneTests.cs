/*
 * Plays the start scene on a headless host and checks its timed entrance, its sounds and what each
 * button does. Open makes a StartupRun on a temporary folder, stores the sound preference if one
 * is given, loads the scene and steps once, so each test begins with a live StartGameScript. From
 * there a test moves the clock with Step or StepSeconds and reads object state, the audio history,
 * preferences or the active scene. The run is declared after its folder and so is disposed first,
 * shutting the world down before the folder is deleted.
 */
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens.StartScene;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Startup;

public class StartSceneTests
{
    /// <summary>
    /// Used to land just before or after a timed moment.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The preference has to be written before the scene opens, because the script picks its switch
    /// image at start. A null sound leaves the key unwritten, which is how the tests imitate a
    /// fresh install.
    /// </summary>
    private static (StartupRun Run, StartGameScript Title) Open(TempFolder folder, int? sound)
    {
        var run = new StartupRun(folder.Path);
        if (sound is { } s)
        {
            run.World.Preferences.Write(PrefKeys.SoundFx, s);
        }
        run.Open(StartScene.Name);
        run.Host.Step();
        return (run, run.Live<StartGameScript>()!);
    }

    [Fact]
    public void Car_and_title_arrive_then_the_four_buttons_pop_up_a_fifth_of_a_second_apart_each_with_its_sound()
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound: 1);
        using var _ = run;
        var buttons = new[] { title.m_StartGame, title.m_BtnMusic, title.m_BtnRate, title.m_BtnQuit };
        Assert.All(buttons, b => Assert.False(b.GameObject.ActiveSelf));
        var shownAt = new float?[4];
        var spawnsAt = new List<float>();
        float? engineAt = null;
        var sounds = 0;
        // Three seconds leave a margin after the last expected button at 2.3 s, so a surplus spawn
        // sound would still be caught.
        while (run.Now < 3f)
        {
            run.Host.Step();
            for (var i = 0; i < 4; i++)
            {
                // The ??= keeps the first frame on which a button is active; later frames don't
                // overwrite it.
                shownAt[i] ??= buttons[i].GameObject.ActiveSelf ? run.Now : null;
            }
            var history = run.Host.Audio.History;
            // The sounds index carries over between frames, so each history entry is examined once
            // and gets the time of the frame that first showed it.
            for (; sounds < history.Count; sounds++)
            {
                if (history[sounds].StartsWith("once:button_spawn", StringComparison.Ordinal))
                {
                    spawnsAt.Add(run.Now);
                }
                else if (history[sounds].StartsWith("once:engine_roar", StringComparison.Ordinal))
                {
                    engineAt ??= run.Now;
                }
            }
        }
        // The tolerance of 0.02 s is a little more than one frame at 60 per second, about 0.0167
        // s.
        Assert.Equal(0.3f, engineAt!.Value, 0.02f);
        var expected = new[] { 1.7f, 1.9f, 2.1f, 2.3f };
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i], shownAt[i]!.Value, 0.02f);
            Assert.Equal(expected[i], spawnsAt[i], 0.02f);
        }
        // The loop above would accept extra sounds after the fourth, so the count is checked as
        // well.
        Assert.Equal(4, spawnsAt.Count);
        Assert.Equal(title.m_CarTarget.Transform.Position, title.m_Car.Transform.Position);
        Assert.Equal(title.m_TitleTarget.Transform.Position, title.m_Title.Transform.Position);
    }

    [Fact]
    public void The_car_is_still_on_its_way_until_the_drive_ends()
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound: null);
        using var _ = run;
        var start = title.m_Car.Transform.Position;
        // Open has already stepped once, so one frame less brings the clock to about 0.3 s, when
        // the car has yet to move.
        run.Host.StepSeconds(0.3f - Frame);
        Assert.Equal(start, title.m_Car.Transform.Position);
        run.Host.StepSeconds(0.5f);
        var x = title.m_Car.Transform.Position.X;
        // Half a second into the drive the car must be strictly between both ends; the 0.01
        // margins rule out its standing at either. The range holds only while the target lies to
        // the right of the start.
        Assert.InRange(x, start.X + 0.01f, title.m_CarTarget.Transform.Position.X - 0.01f);
        run.Host.StepSeconds(0.5f + 2 * Frame);
        Assert.Equal(title.m_CarTarget.Transform.Position, title.m_Car.Transform.Position);
    }

    [Fact]
    public void On_a_fresh_install_the_switch_keeps_the_scene_image_and_the_entrance_is_silent_until_switched_on()
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound: null);
        using var _ = run;
        var image = title.m_BtnMusic.GetComponent<Engine.UI.Image>()!;
        Assert.Same(title.m_MusicOff, image.Sprite);
        // By 2.5 s all four buttons are up, so the whole entrance has passed in silence.
        run.Host.StepSeconds(2.5f);
        Assert.DoesNotContain(run.Host.Audio.History, h => h.StartsWith("once:", StringComparison.Ordinal));

        // Off before the press: no click. On before the next press: a click.
        run.Tap(title.m_BtnMusic);
        Assert.Equal(1, run.World.Preferences.Read(PrefKeys.SoundFx));
        Assert.Same(title.m_MusicOn, image.Sprite);
        Assert.Equal(0, run.Plays("button1"));
        run.Tap(title.m_BtnMusic);
        Assert.Equal(0, run.World.Preferences.Read(PrefKeys.SoundFx));
        Assert.Same(title.m_MusicOff, image.Sprite);
        Assert.Equal(1, run.Plays("button1"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_stored_switch_picks_the_image_at_start(int sound, bool on)
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound);
        using var _ = run;
        Assert.Same(on ? title.m_MusicOn : title.m_MusicOff, title.m_BtnMusic.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void Rating_panel_opens_and_both_of_its_buttons_close_it()
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound: 1);
        using var _ = run;
        // Tap clicks at the button's place on screen, so the entrance has to finish first.
        run.Host.StepSeconds(2.5f);
        foreach (var closer in new[] { title.m_CloseRate, title.m_ConfirmRate })
        {
            run.Tap(title.m_BtnRate);
            Assert.True(title.m_PanelRate.ActiveSelf);
            run.Tap(closer);
            Assert.False(title.m_PanelRate.ActiveSelf);
        }
        // Two rounds of one opening and one closing tap give four clicks.
        Assert.Equal(4, run.Plays("button1"));
        // Neither button records a rating, not even the confirming one.
        Assert.Equal(0, run.World.Preferences.Read(PrefKeys.Israte));
    }

    [Fact]
    public void Start_loads_the_main_scene_even_before_the_reveal_is_over_and_quit_asks_to_quit()
    {
        using var folder = new TempFolder();
        var (run, title) = Open(folder, sound: null);
        using var _ = run;
        run.Host.StepSeconds(0.5f);
        // At 0.5 s the start button is still hidden until about 1.7 s, so its click is invoked
        // directly instead of through Tap.
        title.m_StartGame.InvokeClick();
        run.Host.Step();
        Assert.Equal(MainScene.Name, run.World.Scenes.ActiveScene);

        // Quitting gets its own run and folder, since the first run has already left the start
        // scene. Starting it resets the game's static instances, so the first run is not used
        // beyond this point.
        using var folder2 = new TempFolder();
        var (run2, title2) = Open(folder2, sound: null);
        using var __ = run2;
        run2.Host.StepSeconds(2.5f);
        Assert.False(run2.World.QuitRequested);
        run2.Tap(title2.m_BtnQuit);
        Assert.True(run2.World.QuitRequested);
    }
}
