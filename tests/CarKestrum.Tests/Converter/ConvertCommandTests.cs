/*
 * Runs the convert verbs against a throwaway data folder and checks the exit code, the printed
 * line and the files left behind. Most cases go through Run, which uses the same verb table as the
 * game; the level set cases call ConvertCommand.Run directly so they can supply their own
 * resources folder. Failure cases compare the disk before and after, because a failed conversion
 * must not touch existing files. The preview case checks the arguments passed on to the window
 * without opening one.
 */
using CarKestrum.Converter;

namespace CarKestrum.Tests.Converter;

/// <summary>The "convert" command line: exit codes, the line it prints, and what it leaves on disk.</summary>
public sealed class ConvertCommandTests : IDisposable
{
    /// <summary>
    /// Map_1 holds values off the grid on purpose (89.99 and -2.1), so prettify has something to
    /// change, and its two pieces are what preview counts. The failure tests also use this text as
    /// a marker for a file that must stay untouched.
    /// </summary>
    private const string TwoStages = """
        {"Map_0": {"Car_0": {"isMain": true, "Direction": 90, "Position": [0, 1, 0.5], "Scale": [1, 1, 2]}},
         "Map_1": {"Car_0": {"isMain": true, "Direction": 89.99, "Position": [-2.1, 1, 0.5], "Scale": [1, 1, 2]},
                   "Car_1": {"isMain": false, "Direction": 0, "Position": [1.5, 1, -0.5], "Scale": [1, 1, 3]}}}
        """;

    /// <summary>
    /// xUnit creates a new instance per test case, so each case gets its own folder and parallel
    /// runs cannot collide. The folder is not created here; each test does that itself.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "carkestrum-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Runs a command line through the game's verbs, as Program.cs does.</summary>
    public static int Run(out string output, out string error, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        // TryRun returns whether the verb was recognised, which is separate from the exit code. A
        // failing command still counts as recognised.
        Assert.True(HeadlessVerbs.Create().TryRun(args, o, e, out int exit));
        output = o.ToString();
        error = e.ToString();
        return exit;
    }

    /// <summary>
    /// The expected line is compared as a prefix, so a row may stop before text that comes from the
    /// JSON reader or the operating system. An empty string as level file writes an empty file,
    /// unlike null, which writes none.
    /// </summary>
    public static TheoryData<string?, string[], int, string> Failures => new()
    {
        // level file written first (null: none), arguments after "convert" ({dir}: the data folder), exit code, the one line on standard error
        { null, [], 2, "usage: convert levels|hints|prettify|preview [--data-dir DIR] [--lift-level-47-hint]" },
        { null, ["unpack"], 2, "usage: convert levels|hints|prettify|preview" },
        { null, ["levels", "--bogus"], 2, "convert levels: unknown option '--bogus'" },
        { null, ["levels", "--lift-level-47-hint"], 2, "convert levels: unknown option '--lift-level-47-hint'" },
        { null, ["levels", "--data-dir"], 2, "--data-dir needs a folder" },
        { null, ["prettify", "--data-dir", "{dir}"], 1, "convert prettify: {dir}/data.json not found: run \"convert levels\" first" },
        { null, ["preview", "--data-dir", "{dir}"], 1, "convert preview: {dir}/data.json not found: run \"convert levels\" first" },
        { "{\"Map_0\": {}}", ["preview", "--data-dir", "{dir}"], 1, "convert preview: {dir}/data.json holds no stage \"Map_1\"" },
        { "{\"Map_0\": [", ["prettify", "--data-dir", "{dir}"], 1, "convert prettify: {dir}/data.json: not a readable JSON file" },
        { "", ["prettify", "--data-dir", "{dir}"], 1, "convert prettify: {dir}/data.json: " },
        { "42", ["prettify", "--data-dir", "{dir}"], 1, "convert prettify: {dir}/data.json: holds no stages; left as it was" },
        { "{\"Map_0\": {\"Car_0\": {\"isMain\": true, \"Direction\": 90, \"Position\": 5, \"Scale\": [1, 1, 2]}}}", ["prettify", "--data-dir", "{dir}"], 1,
            "convert prettify: {dir}/data.json: stage 0: piece 0 has a Position that is not a list of numbers; left as it was" },
        { "{\"Map_0\": {\"Car_0\": {\"isMain\": true, \"Direction\": \"90\", \"Position\": [0, 1, 0.5], \"Scale\": [1, 1]}}}", ["prettify", "--data-dir", "{dir}"], 1,
            "convert prettify: {dir}/data.json: stage 0: piece 0 has a Direction that is not a number; left as it was" },
        { "{\"Map_0\": {\"Car_0\": {\"isMain\": true, \"Position\": [0, 1, 0.5], \"Scale\": [1, 1, 2]}}}", ["prettify", "--data-dir", "{dir}"], 1,
            "convert prettify: {dir}/data.json: stage 0: piece 0 lacks one of isMain, Direction, Position and Scale; left as it was" },
        { null, ["hints", "--data-dir", "{dir}/file"], 1, "convert hints: cannot write into {dir}/file: it is a file, not a folder" },
        { null, ["levels", "--data-dir", "{dir}/file/sub"], 1, "convert levels: cannot write into {dir}/file/sub: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_prints_one_line_exits_non_zero_and_leaves_the_files(string? levelFile, string[] args, int exit, string line)
    {
        Directory.CreateDirectory(folder);
        // A plain file inside the folder: the rows that use {dir}/file or {dir}/file/sub as data
        // folder hit it where a directory is needed. It is also part of the snapshot, so
        // overwriting it would fail the test.
        File.WriteAllText(Path.Combine(folder, "file"), "kept");
        if (levelFile != null)
        {
            File.WriteAllText(Path.Combine(folder, "data.json"), levelFile);
        }
        var before = Snapshot();

        // {dir} is filled in here because the folder differs per instance, while the theory rows
        // are static.
        Assert.Equal(exit, Run(out var output, out var error, ["convert", .. args.Select(a => a.Replace("{dir}", folder))]));

        Assert.Equal("", output);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith(line.Replace("{dir}", folder), error);
        Assert.Equal(before, Snapshot());
    }

    public static TheoryData<string, string, string> BadLevelSets => new()
    {
        // command, the level set the converter reads, the one line after "convert COMMAND: "
        { "levels", "", "level set \"Levels/levels\" holds no stages; nothing written" },
        { "hints", "# comments only\n\n# and blank lines\n", "level set \"Levels/levels\" holds no stages; nothing written" },
        { "levels", "# one stage, damaged\n...............AAB.....B............ 2 x RD\n", "level set \"Levels/levels\": line 2: " },
        { "hints", "...............AAB.....B............ 2 .....B.....B...AA................... UD\n", "level set \"Levels/levels\": line 1: heading U does not suit piece A" },
    };

    /// <summary>A good level or hint file stays as it was when the level set gives nothing to convert, or a damaged stage.</summary>
    [Theory]
    [MemberData(nameof(BadLevelSets))]
    public void An_empty_or_damaged_level_set_fails_with_one_line_and_writes_nothing(string command, string set, string line)
    {
        var resources = Path.Combine(folder, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        File.WriteAllText(Path.Combine(resources, "Levels", "levels.txt"), set);
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "data.json"), TwoStages);
        // The hint file gets the level text too; its content does not matter, as the test just
        // needs to see that it is unchanged.
        File.WriteAllText(Path.Combine(data, "hint.json"), TwoStages);
        var o = new StringWriter();
        var e = new StringWriter();

        var exit = ConvertCommand.Run(new VerbCall([command, "--data-dir", data], o, e), resources);

        Assert.Equal(ConvertCommand.ExitFailed, exit);
        // Assert.Single returns the one element, so this checks both that there is a single line
        // and how it starts.
        Assert.StartsWith($"convert {command}: {line}", Assert.Single(e.ToString().TrimEnd().Split('\n')));
        Assert.Equal(TwoStages, File.ReadAllText(Path.Combine(data, "data.json")));
        Assert.Equal(TwoStages, File.ReadAllText(Path.Combine(data, "hint.json")));
        // The exact file list also rules out a leftover temporary file.
        Assert.Equal(["data.json", "hint.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Prettify_rewrites_the_level_file_in_place_and_says_where()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "data.json");
        File.WriteAllText(path, TwoStages);

        Assert.Equal(0, Run(out var output, out var error, "convert", "prettify", "--data-dir", folder));

        Assert.Equal($"convert prettify: wrote {path}", output.Trim());
        Assert.Equal("", error);
        // Direction loses its fraction (89.99 becomes 89, not 90), while a coordinate goes to the
        // nearest half (-2.1 becomes -2).
        Assert.Contains("\"Direction\": 89, \"Position\": [-2, 1, 0.5]", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Preview_checks_the_file_then_hands_the_window_its_scene_and_options()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "data.json"), TwoStages);
        var output = new StringWriter();

        // Returns the command line for the game window, or null when no window is to open. Options
        // that convert does not use itself, such as --screenshot, are passed on.
        var window = ConvertCommand.WindowArguments(["convert", "preview", "--data-dir", folder, "--screenshot", "/tmp/p.png"], output, TextWriter.Null, out int exit);

        Assert.Equal(0, exit);
        Assert.Equal(["--scene", ConverterPreviewScene.Name, "--data-dir", folder, "--screenshot", "/tmp/p.png"], window);
        Assert.Equal($"convert preview: Map_1 of {folder}/data.json: 2 pieces", output.ToString().Trim());
        // Null alone does not mean failure: the levels command gives null with exit code 0, the
        // missing data folder below gives null with ExitFailed. A caller has to read the exit code
        // as well.
        Assert.Null(ConvertCommand.WindowArguments(["convert", "levels"], TextWriter.Null, TextWriter.Null, out exit));
        Assert.Equal(0, exit);
        Assert.Null(ConvertCommand.WindowArguments(["convert", "preview", "--data-dir", folder + "/none"], TextWriter.Null, TextWriter.Null, out exit));
        Assert.Equal(ConvertCommand.ExitFailed, exit);
    }

    public void Dispose()
    {
        // Clean-up is best effort: a folder that is missing or still in use raises an IOException,
        // which must not turn a passed test into a failed one.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Maps each direct entry to its text, or to a fixed marker for a folder, so an added, removed
    /// or changed entry makes two snapshots differ. Contents of subfolders are not looked at.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(folder).ToDictionary(p => p, p => File.Exists(p) ? File.ReadAllText(p) : "(folder)");
}
