/*
 * Runs the built game as a separate process and judges it by its exit code, its standard error and
 * the files it leaves. The tests cover refused command lines, data folders that cannot be made or
 * locked, two copies on one folder, damaged preferences, planted links and a full disk. Most go
 * through GameProcess.Run, which gives back the code and the errors; the two-copy tests hold a
 * first process open with GameProcess.Start and poll its log through WaitFor before starting the
 * second. Paths lie under a temporary folder that Dispose removes.
 */
using CarKestrum.Tests.Startup;
using CarKestrum.Tests.Support;
using Engine.Raylib;
using Engine.Storage;

namespace CarKestrum.Tests.Robustness;

/// <summary>The built game started as a process: bad command lines, and two copies on one data folder.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string In(string name) => Path.Combine(folder.Path, name);

    /// <summary>
    /// Each row holds a label, the arguments and a part of the expected message. The rows are
    /// static while the folder belongs to one test instance, so {file} and {dir} are filled in by
    /// the test.
    /// </summary>
    public static TheoryData<string, string[], string> BadCommandLines => new()
    {
        { "data folder is a file", ["--data-dir", "{file}"], "is a file, not a folder" },
        { "data folder under a file", ["--data-dir", "{file}/data"], "cannot make the data folder" },
        { "data folder that cannot be made", ["--data-dir", "/proc/carkestrum-data"], "cannot make the data folder" },
        { "screenshot under a file", ["--data-dir", "{dir}/data", "--screenshot", "{file}/shot.png"], "--screenshot: cannot make the folder" },
        { "screenshot onto a folder", ["--data-dir", "{dir}/data", "--screenshot", "{dir}/taken.png"], "is a folder, not a file" },
        { "step too short for the clock", ["--data-dir", "{dir}/data", "--fixed-dt", "1e-9"], "too short to move the game clock" },
        { "smallest float step", ["--data-dir", "{dir}/data", "--fixed-dt", "1e-45"], "too short to move the game clock" },
        { "unknown advert mode", ["--data-dir", "{dir}/data", "--ads", "bogus"], "--ads takes one of" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gives_one_line_and_exit_2_without_writing(string kind, string[] args, string expected)
    {
        // Sets up what the rows point at: a plain file where a folder is wanted, and a folder
        // where the screenshot file would go.
        File.WriteAllText(In("file"), "a plain file");
        Directory.CreateDirectory(In("taken.png"));
        var filled = args.Select(a => a.Replace("{file}", In("file"), StringComparison.Ordinal).Replace("{dir}", folder.Path, StringComparison.Ordinal)).ToArray();

        // Runs with neither a display nor --headless. Exit code ExitRefused instead of
        // ExitNoDisplay shows that the arguments are checked before the display.
        var (code, errors) = GameProcess.Run(display: false, filled);

        Assert.True(code == DesktopHost.ExitRefused, $"{kind}: exit {code}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        // A refused start must not have got as far as saving preferences.
        Assert.False(File.Exists(In("data/preferences.json")), kind);
    }

    /// <summary>
    /// The values just outside both ends of the range 0 to 599.
    /// </summary>
    [Theory]
    [InlineData("600", "--stage 600: no such stage; stages count from 0 to 599")]
    [InlineData("-1", "--stage -1: no such stage; stages count from 0")]
    public void A_stage_that_is_not_there_is_refused_with_one_line_and_exit_2(string stage, string expected)
    {
        var (code, errors) = GameProcess.Run(display: false, Headless(In("data"), "--stage", stage));

        Assert.True(code == DesktopHost.ExitRefused, $"exit {code}: {errors}");
        // Exactly one line may hold the message; other lines on standard error are allowed here.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Folders cannot be made under /proc, even by root, so these homes fail for any user. An empty
    /// XDG_DATA_HOME falls back to .local/share under HOME. The last row has a good HOME and still
    /// fails, because XDG_DATA_HOME is chosen first when set.
    /// </summary>
    public static TheoryData<string, string, bool, int, string?> UnwritableHomes => new()
    {
        // HOME, XDG_DATA_HOME, whether --data-dir names a good folder, the exit code, the line on standard error
        { "/proc/carkestrum-home", "", true, 0, null },
        { "/proc/carkestrum-home", "/proc/carkestrum-xdg", true, 0, null },
        { "/proc/carkestrum-home", "", false, 2, "CarKestrum: HOME: cannot make the data folder '/proc/carkestrum-home/.local/share/CarKestrum': " },
        { "{dir}", "/proc/carkestrum-xdg", false, 2, "CarKestrum: XDG_DATA_HOME: cannot make the data folder '/proc/carkestrum-xdg/CarKestrum': " },
    };

    /// <summary>The default folder is made only when it is the one used; when it cannot be, one line names what chose it.</summary>
    [Theory]
    [MemberData(nameof(UnwritableHomes))]
    public void A_home_that_cannot_be_written_stops_only_the_runs_that_would_use_it(string home, string xdg, bool dataDir, int exit, string? line)
    {
        var env = new Dictionary<string, string> { ["HOME"] = home.Replace("{dir}", folder.Path, StringComparison.Ordinal), ["XDG_DATA_HOME"] = xdg };
        string[] args = ["--headless", "--frames", "30", "--scene", "MainScene"];

        // With --data-dir given, the default folder is never needed, so a bad home must not stop
        // the run.
        var (code, errors) = GameProcess.Run(display: false, env, dataDir ? [.. args, "--data-dir", In("data")] : args);

        Assert.True(code == exit, $"exit {code}: {errors}");
        if (line != null)
        {
            // The system's own reason stands between the checked start and end of the line and is
            // left unchecked, as its wording can vary.
            Assert.StartsWith(line, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
            Assert.EndsWith("; pass --data-dir DIR to use another", errors.TrimEnd(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_and_a_killed_copy_blocks_nothing()
    {
        var data = In("data");
        var log = Path.Combine(data, GameSetup.AppName + ".log");
        var prefs = Path.Combine(data, "preferences.json");
        // The window where a display can be had, else the headless run: both hold the folder.
        using var first = GameProcess.HasVirtualDisplay
            ? GameProcess.Start(display: true, "--data-dir", data, "--scene", "MainScene", "--frames", "1000000")
            : GameProcess.Start(display: false, "--headless", "--data-dir", data, "--scene", "MainScene", "--frames", "2000000000");
        // The "ad mediation" line shows that the first copy has started up and holds the folder.
        // Its exit also ends the wait, so an early failure is reported at once.
        WaitFor(() => first.HasExited || (File.Exists(log) && File.ReadAllText(log).Contains("ad mediation", StringComparison.Ordinal)));
        Assert.False(first.HasExited, "the first copy ended early: " + (first.HasExited ? first.WaitForExit().Errors : ""));
        // Preferences and file names are recorded here so that the refused copy can be shown to
        // have changed neither.
        var before = File.Exists(prefs) ? File.ReadAllBytes(prefs) : null;
        var files = Directory.GetFiles(data).Order().ToList();

        var (code, errors) = GameProcess.Run(display: false, "--data-dir", data);

        Assert.Equal(DesktopHost.ExitRefused, code);
        Assert.Contains("already running with the data folder", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.Equal(before, File.Exists(prefs) ? File.ReadAllBytes(prefs) : null);
        Assert.Equal(files, Directory.GetFiles(data).Order().ToList());
        // The refusal is also noted once in the log, a file that was already there, so the list of
        // files stays the same.
        Assert.Single(File.ReadAllLines(log), l => l.Contains("second copy refused", StringComparison.Ordinal));

        // Killed, so the game gets no chance to tidy up. The lock file is still there at the end,
        // yet the next start gets past it: the held lock counts, not the file's existence.
        first.KillGame();
        var (after, afterErrors) = GameProcess.Run(display: false, "--data-dir", data);
        // Past the lock: with no display the game stops at the display check instead.
        Assert.Equal(DesktopHost.ExitNoDisplay, after);
        Assert.DoesNotContain("already running", afterErrors, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, DataFolderLock.FileName)));
    }

    [SkippableFact]
    public void A_window_larger_than_the_screen_is_refused()
    {
        Skip.IfNot(GameProcess.HasVirtualDisplay, "xvfb-run is not installed");

        var (code, errors) = GameProcess.Run(display: true, "--data-dir", In("data"), "--window", "4000x4000", "--frames", "2");

        Assert.Equal(DesktopHost.ExitRefused, code);
        // The size in the message is that of the virtual screen the game runs on.
        Assert.Contains("--window 4000x4000 is larger than the screen (1080x1920)", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The extra arguments come last, so a caller can give --frames again after the 120 set here.
    /// </summary>
    private static string[] Headless(string data, params string[] more) => ["--headless", "--frames", "120", "--scene", "MainScene", "--data-dir", data, .. more];

    [Fact]
    public void A_preferences_file_that_is_not_utf8_is_set_aside_once_and_the_game_plays_on()
    {
        var data = In("data");
        Directory.CreateDirectory(data);
        var prefs = Path.Combine(data, "preferences.json");
        // The bytes 0xFF and 0xFE never occur in UTF-8, so the file is invalid although the rest
        // looks like JSON.
        byte[] bad = [.. "{\"progress\": 3, \""u8, 0xFF, 0xFE, .. "\": 1}"u8];
        File.WriteAllBytes(prefs, bad);

        // Both runs use the same folder, so the second one reads what the first one left.
        var (first, firstErrors) = GameProcess.Run(display: false, Headless(data));
        var (second, secondErrors) = GameProcess.Run(display: false, Headless(data));

        Assert.True(first == 0, firstErrors);
        Assert.Contains("damaged", firstErrors, StringComparison.Ordinal);
        Assert.Equal(bad, File.ReadAllBytes(prefs + ".damaged"));
        // The first run saved a clean file: the second finds nothing to set aside.
        Assert.True(second == 0, secondErrors);
        Assert.DoesNotContain("damaged", secondErrors, StringComparison.Ordinal);
        // A second set-aside copy would mean that the first run had not replaced the damaged file.
        Assert.False(File.Exists(prefs + ".damaged.2"));
    }

    [Fact]
    public void A_bad_advert_variable_does_not_cost_the_ads_option_its_say()
    {
        var env = new Dictionary<string, string> { ["CARKESTRUM_ADS"] = "bogus" };

        var (code, errors) = GameProcess.Run(display: false, env, Headless(In("data"), "--ads", "off"));

        Assert.True(code == 0, errors);
        Assert.Contains("CARKESTRUM_ADS ignored", errors, StringComparison.Ordinal);
        // Fill 0 shows that the off option took effect after the bad variable was ignored.
        Assert.Contains("stand-in: integration valid, nothing leaves this machine (fill 0,", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Log_and_events_planted_as_links_are_not_followed()
    {
        var data = In("data");
        Directory.CreateDirectory(data);
        var target = In("outside.txt");
        File.WriteAllText(target, "must stay as it is");
        // Both names that the game writes to lead to one file outside the folder, so following
        // either link would change its text.
        File.CreateSymbolicLink(Path.Combine(data, GameSetup.AppName + ".log"), target);
        File.CreateSymbolicLink(Path.Combine(data, "events.jsonl"), target);

        var (code, errors) = GameProcess.Run(display: false, Headless(data, "--frames", "600"));

        Assert.True(code == 0, errors);
        Assert.Contains("symbolic link", errors, StringComparison.Ordinal);
        Assert.Equal("must stay as it is", File.ReadAllText(target));
    }

    [Fact]
    public void A_lock_that_cannot_be_taken_refuses_the_start_naming_the_folder_and_writes_nothing()
    {
        var data = In("data");
        // A folder under the lock file's name cannot be opened as a file, so taking the lock fails
        // whatever rights the user has.
        Directory.CreateDirectory(Path.Combine(data, DataFolderLock.FileName));

        var (code, errors) = GameProcess.Run(display: false, Headless(data));

        Assert.Equal(DesktopHost.ExitRefused, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"cannot lock the data folder '{data}'", line, StringComparison.Ordinal);
        // Only the planted folder may be there afterwards: no log, no preferences.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Fact]
    public void With_dotnet_file_locking_switched_off_a_second_copy_is_still_refused()
    {
        var data = In("data");
        var log = Path.Combine(data, GameSetup.AppName + ".log");
        // This runtime setting turns off the file locking that .NET does for its own file streams,
        // so the refusal has to rest on another kind of lock. Both copies get the setting.
        var env = new Dictionary<string, string> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" };
        // The frame count is far more than the test has time for, so the first copy runs until it
        // is killed.
        using var first = GameProcess.Start(display: false, env, "--headless", "--data-dir", data, "--scene", "MainScene", "--frames", "2000000000");
        WaitFor(() => first.HasExited || (File.Exists(log) && File.ReadAllText(log).Contains("ad mediation", StringComparison.Ordinal)));
        Assert.False(first.HasExited, "the first copy ended early: " + (first.HasExited ? first.WaitForExit().Errors : ""));

        var (code, errors) = GameProcess.Run(display: false, env, Headless(data));

        Assert.Equal(DesktopHost.ExitRefused, code);
        Assert.Contains("already running with the data folder", errors, StringComparison.Ordinal);
        first.KillGame();
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_and_keeps_the_last_saved_preferences()
    {
        using var disk = Engine.Testing.SmallDisk.TryMount(256, out var whyNot);
        // Mounting may not be possible on this machine; the test is then skipped with the reason
        // given.
        Skip.If(disk == null, whyNot);
        var prefs = Path.Combine(disk!.Path, "preferences.json");
        var log = GameSetup.AppName + ".log";
        // A normal run comes first, while there is still room, so that the game's files exist
        // before the disk fills.
        Assert.Equal(0, GameProcess.Run(display: false, Headless(disk.Path)).Code);
        // A negative progress is mended at start, so the run below must try to save.
        File.WriteAllText(prefs, "{\"isFirstLaunch\": 1, \"progress\": -4}");
        var saved = File.ReadAllBytes(prefs);
        // Filled only after the preferences are written and read back, so what fails is the game's
        // own save.
        disk.Fill(log);

        var (code, errors) = GameProcess.Run(display: false, Headless(disk.Path, "--frames", "600"));

        Assert.True(code == 0, errors);
        Assert.Contains("stopped taking lines", errors, StringComparison.Ordinal);
        // One line is allowed for the whole run, so a failing save must not be reported over and
        // over.
        Assert.Single(errors.Split('\n'), l => l.Contains("preferences not saved", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(prefs));
        // A failed save must leave no temporary file behind as well as keep the old bytes.
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Polls every 100 ms until the condition holds or GameProcess.Bound has passed. It returns
    /// quietly in both cases, so the caller's asserts decide the outcome.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + GameProcess.Bound;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }
    }
}
