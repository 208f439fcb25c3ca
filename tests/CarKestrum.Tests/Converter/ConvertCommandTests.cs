/*
 * Runs the convert commands and checks exit code, printed text and files. Run sends the arguments
 * through the game's verbs and captures both output streams; the preview test calls
 * WindowArguments directly, because a successful preview yields arguments for a window. Each test
 * creates the temporary folder itself before use, and Dispose deletes it.
 */
using CarKestrum.Converter;

namespace CarKestrum.Tests.Converter;

/// <summary>The "convert" command line: exit codes, the line it prints, and what it leaves on disk.</summary>
public sealed class ConvertCommandTests : IDisposable
{
    /// <summary>
    /// Map_1 holds uneven numbers for prettify to tidy: 89.99 becomes 89 and -2.1 becomes -2. It is
    /// also the stage preview reads, and its two cars are the count that preview prints.
    /// </summary>
    private const string TwoStages = """
        {"Map_0": {"Car_0": {"isMain": true, "Direction": 90, "Position": [0, 1, 0.5], "Scale": [1, 1, 2]}},
         "Map_1": {"Car_0": {"isMain": true, "Direction": 89.99, "Position": [-2.1, 1, 0.5], "Scale": [1, 1, 2]},
                   "Car_1": {"isMain": false, "Direction": 0, "Position": [1.5, 1, -0.5], "Scale": [1, 1, 3]}}}
        """;

    /// <summary>
    /// xUnit makes a new instance per case, so each gets a folder name of its own and cases cannot
    /// see one another's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "carkestrum-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Runs a command line through the game's verbs, as Program.cs does.</summary>
    public static int Run(out string output, out string error, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        // The assert only says that a verb took the arguments; whether the command succeeded is
        // left to the exit code.
        Assert.True(HeadlessVerbs.Create().TryRun(args, o, e, out int exit));
        output = o.ToString();
        error = e.ToString();
        return exit;
    }

    /// <summary>
    /// Exit code 2 marks a command line that is wrong in itself, 1 a valid one whose work could not
    /// be done. The folder name differs per instance and this property is static, so {dir} is
    /// filled in only when the test runs.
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
        { null, ["hints", "--data-dir", "{dir}/file"], 1, "convert hints: cannot write into {dir}/file: it is a file, not a folder" },
        { null, ["levels", "--data-dir", "{dir}/file/sub"], 1, "convert levels: cannot write into {dir}/file/sub: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_prints_one_line_exits_non_zero_and_leaves_the_files(string? levelFile, string[] args, int exit, string line)
    {
        Directory.CreateDirectory(folder);
        // A plain file that some cases name as the data folder or as its parent, where nothing can
        // be created. Its text also shows in the snapshot if anything overwrites it.
        File.WriteAllText(Path.Combine(folder, "file"), "kept");
        if (levelFile != null)
        {
            File.WriteAllText(Path.Combine(folder, "data.json"), levelFile);
        }
        var before = Snapshot();

        Assert.Equal(exit, Run(out var output, out var error, ["convert", .. args.Select(a => a.Replace("{dir}", folder))]));

        Assert.Equal("", output);
        // Trimming removes the final line break, which would otherwise count as a second, empty
        // line.
        Assert.Single(error.TrimEnd().Split('\n'));
        // Only the start is compared, since some expected texts stop before the rest of the
        // message, such as the reason a folder cannot be written.
        Assert.StartsWith(line.Replace("{dir}", folder), error);
        Assert.Equal(before, Snapshot());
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
        Assert.Contains("\"Direction\": 89, \"Position\": [-2, 1, 0.5]", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Preview_checks_the_file_then_hands_the_window_its_scene_and_options()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "data.json"), TwoStages);
        var output = new StringWriter();

        // The command words are replaced by the scene option, while the data folder and the
        // screenshot option pass through in order.
        var window = ConvertCommand.WindowArguments(["convert", "preview", "--data-dir", folder, "--screenshot", "/tmp/p.png"], output, TextWriter.Null, out int exit);

        Assert.Equal(0, exit);
        Assert.Equal(["--scene", ConverterPreviewScene.Name, "--data-dir", folder, "--screenshot", "/tmp/p.png"], window);
        Assert.Equal($"convert preview: Map_1 of {folder}/data.json: 2 pieces", output.ToString().Trim());
        // Null means there is no window to open, and the exit code tells why: 0 for a command
        // other than preview, ExitFailed for a preview whose level file is missing.
        Assert.Null(ConvertCommand.WindowArguments(["convert", "levels"], TextWriter.Null, TextWriter.Null, out exit));
        Assert.Equal(0, exit);
        Assert.Null(ConvertCommand.WindowArguments(["convert", "preview", "--data-dir", folder + "/none"], TextWriter.Null, TextWriter.Null, out exit));
        Assert.Equal(ConvertCommand.ExitFailed, exit);
    }

    public void Dispose()
    {
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so failed tidying of that kind does not fail the test.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Maps each entry directly inside the folder to its text, or to a fixed marker if it is a
    /// folder, so comparing two snapshots reveals files added, removed or rewritten.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(folder).ToDictionary(p => p, p => File.Exists(p) ? File.ReadAllText(p) : "(folder)");
}
