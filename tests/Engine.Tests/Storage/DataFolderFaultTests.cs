/*
 * Checks that logging, saving preferences and locking cope with a hostile or exhausted data
 * folder. One test fills a small mounted disk, one plants symbolic links at the names the game
 * uses, and one takes the folder lock twice. The link and lock tests work in a temporary folder
 * that is deleted after each test.
 */
using Engine.Core;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

/// <summary>What the data folder can do to the game: fill up, hold planted links, be shared by two games.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("data-faults-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Needs a mountable small disk and is skipped with the reason where none can be had.
    /// </summary>
    [SkippableFact]
    public void A_full_disk_drops_log_lines_and_keeps_the_last_saved_preferences()
    {
        using var disk = SmallDisk.TryMount(64, out var whyNot);
        Skip.If(disk == null, whyNot);
        var log = new Log();
        log.OpenFile(Path.Combine(disk!.Path, "game.log"));
        var prefsFile = Path.Combine(disk.Path, "preferences.json");
        var store = new PreferencesStore(prefsFile, log);
        store.Write("progress", 7);
        store.Flush();
        // These bytes are the reference: a failed save must leave the earlier file identical, not
        // merely readable.
        var saved = File.ReadAllBytes(prefsFile);

        disk.Fill();
        for (var i = 0; i < 50; i++)
        {
            log.Info($"line {i} that the disk has no room for");
        }
        store.Write("progress", 8);
        store.Write("World_0_Map_3", 12);
        // The second flush retries the same unsaved values, and the single log line expected below
        // shows that a repeated failure is not reported again.
        store.Flush();
        store.Flush();

        Assert.True(log.DroppedLines > 0);
        Assert.Equal(saved, File.ReadAllBytes(prefsFile));
        Assert.Single(log.Recent, l => l.Contains("preferences not saved", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        // Freeing the space is enough for the next flush to save 8 without a new write, so failed
        // values must stay pending.
        File.Delete(Path.Combine(disk.Path, "filler"));
        store.Flush();
        Assert.Equal(8, new PreferencesStore(prefsFile, new Log()).Read("progress"));
    }

    [Fact]
    public void Log_and_lock_files_do_not_follow_a_planted_link()
    {
        var target = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(target, "not the game's");
        var logPath = Path.Combine(folder, "game.log");
        File.CreateSymbolicLink(logPath, target);
        File.CreateSymbolicLink(Path.Combine(folder, DataFolderLock.FileName), target);

        var log = new Log();
        log.OpenFile(logPath);
        log.Info("must not reach the target");

        var prefsPath = Path.Combine(folder, "preferences.json");
        File.CreateSymbolicLink(prefsPath, target);
        var prefs = new PreferencesStore(prefsPath, log);
        prefs.Write("progress", 2);
        prefs.Flush();

        // The count is taken before the lock is tried, so the two lines stem from the log file and
        // the preferences file.
        Assert.Equal(2, log.Recent.Count(l => l.Contains("symbolic link", StringComparison.Ordinal)));
        // Taking the lock and saving the preferences both succeed despite the links: an ordinary
        // file ends up at each name, and the link's target keeps its text.
        using (var held = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(held);
            Assert.False(DataFile.IsLink(held.Path));
        }
        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.False(DataFile.IsLink(prefsPath));
    }

    /// <summary>
    /// The second attempt returns null rather than waiting or throwing, even within one process.
    /// Disposing the first holder frees the folder for the next.
    /// </summary>
    [Fact]
    public void The_folder_lock_is_held_until_released()
    {
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder));
        }
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }
}
