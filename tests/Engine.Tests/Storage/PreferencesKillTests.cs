using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Xunit.Abstractions;

namespace Engine.Tests.Storage;

/// <summary>
/// A child process saves the preferences file in a loop and is killed with SIGKILL at random moments; after
/// every kill the file must load cleanly with every key at the value last confirmed or the one being saved.
/// </summary>
public class PreferencesKillTests
{
    private const int Kills = 36;
    private readonly ITestOutputHelper output;

    public PreferencesKillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_file_survives_sigkill_at_any_moment_of_a_save()
    {
        var folder = Path.Combine(Path.GetTempPath(), "carkestrum-kill", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "preferences.json");
        var random = new Random(20240611);
        var mid = 0;
        var leftovers = 0;
        var saves = 0;
        try
        {
            var before = 0;
            for (var k = 0; k < Kills; k++)
            {
                var (confirmed, lines) = RunAndKill(file, random.Next(0, 25));
                saves += lines;
                leftovers += File.Exists(file + ".tmp") ? 1 : 0;

                var log = new Log();
                var store = new PreferencesStore(file, log);
                Assert.DoesNotContain(log.Recent, l => l.Contains("damaged", StringComparison.Ordinal));
                Assert.False(File.Exists(file + ".damaged"));
                var values = store.All.Values.Distinct().ToList();
                Assert.Equal(44, store.All.Count);
                var value = Assert.Single(values);
                // Killed after the rename but before the line went out: the file is one ahead of the last line.
                Assert.True(value == confirmed || value == confirmed + 1,
                    $"kill {k}: file holds {value}, last confirmed {confirmed}");
                Assert.True(value >= before, $"kill {k}: file went back from {before} to {value}");
                mid += value == confirmed + 1 ? 1 : 0;
                before = value;
            }
            output.WriteLine($"{Kills} kills, {saves} confirmed saves, {mid} kills between rename and report, {leftovers} leftover temporary files");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Starts the probe, lets it save for a while after its first save, kills it; the last value it reported and how many it reported.</summary>
    private static (int Confirmed, int Lines) RunAndKill(string file, int delayMs)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(file);
        using var p = Process.Start(start)!;
        // Bounded so a probe that hangs fails the test instead of stalling the run; a loaded machine needs seconds.
        var firstLine = p.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(TimeSpan.FromMinutes(2)))
        {
            p.Kill();
            Assert.Fail("probe made no save within two minutes");
        }
        var first = firstLine.Result;
        if (first == null)
        {
            Assert.Fail("probe ended before its first save: " + p.StandardError.ReadToEnd());
        }
        Thread.Sleep(delayMs);
        p.Kill();
        var rest = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // A line cut off by the kill has no newline: only whole lines count as reported.
        var whole = rest.EndsWith('\n') ? rest : rest[..(rest.LastIndexOf('\n') + 1)];
        var lines = whole.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var last = lines.Length > 0 ? lines[^1] : first;
        return (int.Parse(last, CultureInfo.InvariantCulture), lines.Length + 1);
    }
}
