/*
 * Runs eight writers at once against one path through AtomicFile.WriteAllText, then checks that
 * the file holds one writer's whole text and that no other file is left in the folder.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "carkestrum-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Two converters at once on one folder: each write has its own temporary file, none fails, none is left.</summary>
    [Fact]
    public void Writers_at_the_same_time_never_share_a_temporary_file()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "data.json");
        // Each text is one letter repeated 20,000 times, so a cut text or a mix of two writers
        // equals none of the eight.
        var texts = Enumerable.Range(0, 8).Select(w => new string((char)('a' + w), 20_000)).ToArray();

        Parallel.For(0, texts.Length, new ParallelOptions { MaxDegreeOfParallelism = texts.Length }, w =>
        {
            for (var round = 0; round < 50; round++)
            {
                AtomicFile.WriteAllText(path, texts[w]);
            }
        });

        Assert.Contains(File.ReadAllText(path), texts);
        Assert.Equal(["data.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
