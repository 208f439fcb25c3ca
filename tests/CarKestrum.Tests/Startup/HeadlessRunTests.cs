/*
 * Covers starting the game without a window, at three levels. Some tests build a headless loop in
 * this process and step it, some call the option and verb parsers directly, and the rest start the
 * built executable through RunGame and judge its exit code, output and files. The temporary folder
 * holds what the runs save, and for child processes it also serves as the home folder.
 */
using System.Diagnostics;
using CarKestrum.Board;
using CarKestrum.Platform;
using CarKestrum.Tests.Support;

namespace CarKestrum.Tests.Startup;

/// <summary>The game's executable without a window: the headless path, its options and its verbs.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The game manager is reached through a static Instance. One left over from an earlier
        // test would satisfy the waits below before the new world had loaded anything.
        GameStatics.Reset();
        folder.Dispose();
    }

    [Fact]
    public void A_headless_world_goes_from_the_splash_to_the_main_menu_and_saves_to_its_folder()
    {
        var loop = HeadlessGame.Create(folder.Path);
        GameSetup.Launch(loop.World, new LaunchOptions { Platform = new PlatformArguments("off", "ready") }, null);

        // The limit is 15 seconds of game time turned into frames, which leaves room for the
        // splash bar and its stalls. The manager's Instance appearing is the sign that the main
        // scene is up.
        Assert.True(loop.RunUntil(() => GameManagerNew.Instance != null, loop.FramesFor(15f)));
        // The world is shut down before the files are looked for, so that what is saved at the end
        // is on disk by then.
        loop.World.Shutdown();

        Assert.True(File.Exists(Path.Combine(folder.Path, "preferences.json")));
        Assert.True(File.Exists(Path.Combine(folder.Path, GameSetup.AppName + ".log")));
    }

    [Fact]
    public void The_tutorial_preview_comes_from_the_command_line_and_opens_the_tutorial()
    {
        var launch = LaunchOptions.Parse(new List<string> { "--preview", "tutorial", "--ads", "off" });
        var loop = HeadlessGame.Create(folder.Path);
        GameSetup.Launch(loop.World, launch, Scenes.MainScene.Name);

        // Thirty frames are too few for the splash to finish, so this also shows that naming the
        // scene in Launch skips it. The null-conditional covers the frames before the manager
        // exists.
        Assert.True(loop.RunUntil(() => GameManagerNew.Instance?.m_TutorialGo.ActiveSelf == true, 30));
        loop.World.Shutdown();
    }

    /// <summary>
    /// Messages are compared by their start, so a row can leave out the tail, as "--popup takes one
    /// of" does with its list of names. "-1" and "one" get the same answer: a stage must be a whole
    /// number from 0 up.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--preview" }, "--preview needs a value")]
    [InlineData(new[] { "--preview", "hints" }, "--preview takes one of hint, fade, tutorial")]
    [InlineData(new[] { "--popup", "shop" }, "--popup takes one of")]
    [InlineData(new[] { "--preview-yaw", "left" }, "--preview-yaw needs an angle")]
    [InlineData(new[] { "--stage", "-1" }, "--stage -1: no such stage; stages count from 0")]
    [InlineData(new[] { "--stage", "one" }, "--stage one: no such stage; stages count from 0")]
    [InlineData(new[] { "--stage" }, "--stage needs a value")]
    [InlineData(new[] { "--frame", "3" }, "unknown option '--frame'")]
    public void Bad_game_options_are_refused_with_the_reason(string[] args, string message)
        => Assert.StartsWith(message, Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args.ToList())).Message);

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_a_preview_aimed_at_the_players_folder_is_moved_elsewhere(bool preview, bool playersFolder, bool moved)
    {
        var players = Path.Combine(folder.Path, "player");
        // The trailing separator makes the same folder differ as text, so a plain string
        // comparison with the player's folder would miss it.
        var asked = playersFolder ? players + Path.DirectorySeparatorChar : Path.Combine(folder.Path, "other");
        // A popup counts as a preview too, so setting Popup is enough to switch the rule on.
        var launch = new LaunchOptions { Popup = preview ? "rate" : null };

        var used = launch.DataFolderFor(asked, players);

        Assert.Equal(moved, used != asked);
        if (moved)
        {
            // The replacement must lie outside the player's folder, not in a subfolder of it.
            Assert.False(used.StartsWith(players, StringComparison.Ordinal));
            // DataFolderFor has already created the replacement, and it is still empty; this
            // Delete throws if either is untrue. It lies outside the test's folder, so Dispose
            // would not remove it.
            Directory.Delete(used);
        }
    }

    [Fact]
    public void A_verb_gets_the_arguments_after_it_and_other_first_words_are_left_to_the_game()
    {
        var verbs = new HeadlessVerbs();
        VerbCall? seen = null;
        verbs.Add("convert", call =>
        {
            seen = call;
            call.Output.Write("done");
            return 7;
        });
        var output = new StringWriter();

        // The first word alone decides. "convert" is a known verb, but here it is the value of an
        // option, so the call is left to the game, as an empty argument list is.
        Assert.False(verbs.TryRun(new[] { "--scene", "convert" }, output, TextWriter.Null, out _));
        Assert.False(verbs.TryRun(Array.Empty<string>(), output, TextWriter.Null, out _));
        Assert.True(verbs.TryRun(new[] { "convert", "levels", "--frames", "2" }, output, TextWriter.Null, out var code));

        Assert.Equal(7, code);
        // The handler sees what follows the verb, options included and in order, without the verb
        // itself.
        Assert.Equal(new[] { "levels", "--frames", "2" }, seen!.Args);
        Assert.Equal("done", output.ToString());
        // A name can be registered once, and one that starts with dashes is refused, since it
        // would read as an option.
        Assert.Throws<ArgumentException>(() => verbs.Add("convert", _ => 0));
        Assert.Throws<ArgumentException>(() => verbs.Add("--convert", _ => 0));
    }

    /// <summary>
    /// A headless run needs a frame count, having no window to close, and cannot take a screenshot;
    /// both mistakes end with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 5", 0)]
    [InlineData("--headless", 2)]
    [InlineData("--headless --frames 5 --screenshot shot.png", 2)]
    public void The_executable_runs_headless_without_a_display(string args, int exit)
    {
        var (code, _) = RunGame(args + $" --ads off --data-dir {folder.Path}");

        Assert.Equal(exit, code);
        if (exit == 0)
        {
            // The log is read only after a successful run; a refused command line need not have
            // written one.
            Assert.Contains("headless run: 5 frames", File.ReadAllText(Path.Combine(folder.Path, GameSetup.AppName + ".log")));
        }
    }

    [Fact]
    public void A_preview_with_no_data_folder_leaves_the_players_folder_alone()
    {
        // Without --data-dir the game would use its default folder, which RunGame places under
        // "share" in the temporary folder. That lets the test see whether it was touched.
        var (code, error) = RunGame("--headless --frames 10 --ads off --scene MainScene --preview tutorial");

        Assert.Equal(0, code);
        Assert.Contains("a preview keeps its data in", error);
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "share", GameSetup.AppName)));
        // And that folder goes when the preview ends.
        var used = System.Text.RegularExpressions.Regex.Match(error, "keeps its data in (.+), not in").Groups[1].Value;
        Assert.Contains("carkestrum-preview-", used, StringComparison.Ordinal);
        Assert.False(Directory.Exists(used), used);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene MainScene --help")]
    public void Help_lists_every_option_on_a_line_of_its_own_and_exits_0(string args)
    {
        var (code, _, output) = RunGameForOutput(args);

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var option in new[] { "--scene", "--stage", "--data-dir", "--frames", "--screenshot", "--fixed-dt", "--seed", "--window",
            "--no-vsync", "--frame-stats", "--msaa", "--no-sound", "--headless", "--ads", "--analytics", "--preview", "--preview-yaw", "--popup", "--help" })
        {
            // The character after the name must be a space or a comma, so the line for
            // --preview-yaw is not also counted for --preview. Single fails on a missing option as
            // well as on a repeated one.
            Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) || l.TrimStart().StartsWith(option + ",", StringComparison.Ordinal));
        }
        Assert.Contains(lines, l => l.Contains("stages count from 0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.TrimStart().StartsWith("convert levels|hints|prettify|preview ", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no scene asked for, a stage number implies MainScene, and no stage leaves the choice
    /// open as null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(2, "MainScene")]
    public void A_stage_alone_opens_the_main_scene(int? stage, string? scene)
        => Assert.Equal(scene, new LaunchOptions { Stage = stage }.SceneFor(null));

    [Fact]
    public void A_stage_with_another_scene_is_refused_with_the_reason()
    {
        var (code, error) = RunGame($"--headless --frames 5 --ads off --data-dir {folder.Path} --scene StartScene --stage 2");

        Assert.Equal(2, code);
        Assert.Contains("--stage plays a stage of MainScene", error);
    }

    /// <summary>The built game, with no display and a home of its own, so its default data folder is under ours.</summary>
    private (int Code, string Error) RunGame(string args)
    {
        var (code, error, _) = RunGameForOutput(args);
        return (code, error);
    }

    private (int Code, string Error, string Output) RunGameForOutput(string args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Arguments go in one by one, so no quoting is involved. The caller's string is split at
        // spaces, however, so a value that contains a space, the folder path included, would be
        // torn apart.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CarKestrum.dll"));
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            start.ArgumentList.Add(a);
        }
        // Removing both display variables makes a run that tried to open a window fail even on a
        // developer's desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = folder.Path;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder.Path, "share");
        using var process = Process.Start(start)!;
        // Both streams are read from the start, before the wait. A child that filled an unread
        // pipe would block on its write and never exit.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Robustness.GameProcess.Bound))
        {
            // The whole tree is killed, so that processes the child has started do not outlive the
            // test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Robustness.GameProcess.Bound.TotalMinutes} minutes: {args}");
        }
        process.WaitForExit();
        return (process.ExitCode, error.Result, output.Result);
    }
}
