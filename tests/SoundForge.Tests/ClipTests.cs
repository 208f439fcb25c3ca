/*
 * Tests every clip in the catalog as rendered samples and as the WAV file stored in the
 * repository. Most tests take their paths from ClipPaths and get samples through Render, which
 * keeps each result in a shared dictionary, because the test framework makes a new instance of the
 * class for each case. Length, loudness, repeatability and clean edges are checked on the samples;
 * the last test compares the stored file with a new encoding of them.
 */
using System.Collections.Concurrent;

namespace SoundForge.Tests;

public class ClipTests
{
    /// <summary>
    /// Tests share these arrays, so none may write to them.
    /// </summary>
    private static readonly ConcurrentDictionary<string, float[]> Rendered = new();

    public static TheoryData<string> ClipPaths() => new(ClipCatalog.All.Select(c => c.ResourcePath));

    [Theory]
    [InlineData("Sounds/sounds car kestrum/mainmenu", 16.0, 24.0)]
    [InlineData("Sounds/CarKestrum_Sound/bg", 20.0, 30.0)]
    [InlineData("Sounds/CarKestrum_Sound/button1", 0.02, 0.2)]
    [InlineData("Sounds/CarKestrum_Sound/move_car", 0.15, 0.8)]
    [InlineData("Sounds/CarKestrum_Sound/move_enemy", 0.2, 1.0)]
    [InlineData("Sounds/CarKestrum_Sound/success", 1.2, 2.0)]
    [InlineData("Sounds/sounds car kestrum/engine_roar", 1.2, 2.0)]
    [InlineData("Sounds/sounds car kestrum/button_spawn", 0.1, 0.6)]
    [InlineData("Sounds/CarKestrum_Sound/star", 0.15, 0.6)]
    [InlineData("Sounds/Classic/menu_bg", 10.0, 24.0)]
    [InlineData("Sounds/Classic/level_selection", 10.0, 24.0)]
    [InlineData("Sounds/Classic/game_scene", 16.0, 30.0)]
    [InlineData("Sounds/Classic/game_complete", 1.5, 4.0)]
    [InlineData("Sounds/Classic/engine_start", 1.0, 2.5)]
    [InlineData("Sounds/Classic/level_solved", 0.6, 2.0)]
    public void Each_clip_the_game_loads_exists_with_a_fitting_length(string path, double minSeconds, double maxSeconds)
    {
        // Samples are mono at 22050 a second, so the 0.02 second minimum for button1 is 441
        // samples.
        var seconds = Render(path).Length / 22050.0;

        Assert.InRange(seconds, minSeconds, maxSeconds);
    }

    [Fact]
    public void Catalog_holds_exactly_the_clips_the_game_loads()
    {
        // Together with the 15 paths in the length test, each of which must be found, 15 distinct
        // entries leave no room for an extra clip.
        Assert.Equal(15, ClipCatalog.All.Count);
        Assert.Equal(15, ClipCatalog.All.Select(c => c.ResourcePath).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void Peak_sits_at_its_headroom_target_and_nothing_clips(string path)
    {
        var clip = Clip(path);
        var samples = Render(path);
        // Turns decibels into a linear level: -6 dB, for example, is about 0.501.
        var target = Math.Pow(10, ClipCatalog.PeakDbFor(clip.Kind) / 20);

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Dsp.Peak(samples), target * 0.99, target * 1.01);
        // Loud enough to be worth shipping: not a near-silent file with one stray spike.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > target * 0.02, $"rms {rms} is too quiet for peak {target}");
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void Rendering_is_deterministic(string path)
    {
        var first = WavFile.Encode(Render(path));
        // Renders again instead of calling Render, which would hand back the stored array and
        // compare it with itself.
        var second = WavFile.Encode(Clip(path).Render());

        Assert.Equal(first, second);
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void Edges_do_not_click(string path)
    {
        var samples = Render(path);
        if (Clip(path).Kind != ClipKind.MusicLoop)
        {
            // A clip that starts or stops away from zero is heard as a click; 0.001 is about 33
            // steps of a 16-bit sample.
            Assert.InRange(Math.Abs(samples[0]), 0, 0.001);
            Assert.InRange(Math.Abs(samples[^1]), 0, 0.001);
            return;
        }

        // A loop's last sample runs into its first: that step must look like its neighbours, not a jump.
        var seam = Math.Abs(samples[^1] - samples[0]);
        var local = 0f;
        // Takes the largest step among the first 64 and the last 64 samples as the measure of a
        // normal step for this clip.
        for (var i = 1; i < 64; i++)
        {
            local = Math.Max(local, Math.Abs(samples[i] - samples[i - 1]));
            local = Math.Max(local, Math.Abs(samples[^i] - samples[^(i + 1)]));
        }
        // The small constant lets a loop pass when its ends are silent and the local steps are all
        // zero.
        Assert.True(seam <= 2 * local + 1e-4f, $"seam step {seam} against local steps up to {local}");
        // Music has no DC offset to thump when the loop restarts or the track changes.
        Assert.InRange(samples.Average(s => (double)s), -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(ClipPaths))]
    public void Committed_file_matches_what_the_tool_renders_now(string path)
    {
        var file = Path.Combine(RepoRoot(), "src", "CarKestrum", "Resources", path + ".wav");
        Assert.True(File.Exists(file), $"{file} is missing: regenerate with tools/SoundForge");

        // Both sides go through the strict parser, so a damaged header in the stored file fails
        // here too.
        var committed = WavData.Parse(File.ReadAllBytes(file));
        var expected = WavData.Parse(WavFile.Encode(Render(path)));

        Assert.Equal(expected.SampleRate, committed.SampleRate);
        // Zip stops at the shorter array, so without this check a cut-off file could pass.
        Assert.Equal(expected.Samples.Length, committed.Samples.Length);
        // One step of slack for a maths library rounding differently on another machine.
        var worst = expected.Samples.Zip(committed.Samples, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"{path}.wav differs from the tool's output by {worst} steps: regenerate it");
    }

    /// <summary>
    /// Single throws when a path is missing from the catalog or listed twice.
    /// </summary>
    private static Clip Clip(string path) => ClipCatalog.All.Single(c => c.ResourcePath == path);

    private static float[] Render(string path) => Rendered.GetOrAdd(path, p => Clip(p).Render());

    private static string RepoRoot()
    {
        // Tests run from a build output folder, so this climbs from there until a folder holds the
        // solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CarKestrum.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }
}
