/*
 * Checks how PreferencesStore loads, keeps and saves integer values by key in one JSON file. Most
 * tests put a file in place, open a store on it, and look at the values, the neighbouring files
 * and the log. Write changes the values in memory, and Flush, or the end of a world's frame,
 * brings them to disk. Opening a store also clears leftover temporary files and sets a copy of a
 * damaged file aside.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;
using Engine.Testing;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's folder or
    /// log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly Log log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call loads the file afresh, which stands for a restart of the program. The log is
    /// shared between the stores of a test, so its line count covers all of them.
    /// </summary>
    private PreferencesStore Open() => new(FilePath, log);

    [Fact]
    public void Reads_give_the_default_until_written_and_writes_survive_a_new_store()
    {
        var store = Open();
        Assert.Equal(7, store.Read("level", 7));
        Assert.Equal(0, store.Read("level"));
        // Reading with a default must not create the key.
        Assert.False(store.Exists("level"));

        store.Write("level", 12);
        store.Write("coins", -3);
        Assert.True(store.Exists("level"));
        Assert.Equal(12, store.Read("level", 7));
        store.Flush();

        var again = Open();
        Assert.Equal(12, again.Read("level"));
        Assert.Equal(-3, again.Read("coins"));
        Assert.False(again.Exists("other"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void The_world_saves_at_the_end_of_the_frame_without_leaving_a_temporary_file()
    {
        var host = new TestHost(dataFolder: folder);
        host.World.Preferences.Write("sound", 1);
        // Write alone leaves the disk untouched; the save comes with the Step below.
        Assert.False(File.Exists(FilePath));

        host.Step();

        Assert.Equal(["preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(1, Open().Read("sound"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_cleared()
    {
        var store = Open();
        store.Write("level", 5);
        store.Flush();
        // The leftover is cut short and holds a different level, so reading 5 below shows that it
        // was neither used nor merged. An unfinished save is not damage either, hence the empty
        // log.
        File.WriteAllText(FilePath + ".tmp", "{\"level\": 99, \"broken");

        var again = Open();

        Assert.Equal(5, again.Read("level"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Recent);
    }

    /// <summary>
    /// None of these files yields a usable level: some are not a JSON object at all, the others
    /// hold a value that is no int. For example, 9999999999 is above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not json", Encoding.UTF8.GetBytes("level=3") },
        { "binary", [0xFF, 0x00, 0x13, 0x37] },
        { "empty", [] },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "string value", Encoding.UTF8.GetBytes("{\"level\": \"three\"}") },
        { "fraction", Encoding.UTF8.GetBytes("{\"level\": 2.5}") },
        { "too large", Encoding.UTF8.GetBytes("{\"level\": 9999999999}") },
        { "nested", Encoding.UTF8.GetBytes("{\"level\": {\"n\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_defaults_keeps_a_copy_and_logs_one_line(string kind, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        Assert.False(store.Exists("level"), kind);
        Assert.Equal(4, store.Read("level", 4));
        // Compared as bytes, because the binary case would not survive a round trip through text.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".damaged"));
        Assert.Single(log.Recent);
        Assert.Contains("damaged", log.Recent[0], StringComparison.Ordinal);

        store.Write("level", 8);
        store.Flush();
        Assert.Equal(8, Open().Read("level"));
        // Saving and loading the clean file must leave the copy of the damaged one as it was.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".damaged"));
    }

    [Fact]
    public void A_store_without_a_file_keeps_values_in_memory()
    {
        // With a null path, Flush has nowhere to write and must still not throw or lose the value.
        var store = new PreferencesStore(null, log);
        store.Write("a", 1);
        store.Flush();

        Assert.Equal(1, store.Read("a"));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_reads()
    {
        // This encoding puts the three bytes EF BB BF in front of the opening brace.
        File.WriteAllText(FilePath, "{\"level\": 6}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(6, Open().Read("level"));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_once_and_retried_until_it_succeeds()
    {
        // A plain file stands where the store needs a folder, so each save fails until it is
        // deleted.
        var blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new PreferencesStore(Path.Combine(blocker, "preferences.json"), log);
        store.Write("level", 3);

        store.Flush();
        store.Flush();
        store.Flush();
        Assert.Single(log.Recent);

        File.Delete(blocker);
        // Nothing was written since the failed saves, so this works only if a failure leaves the
        // change marked as unsaved.
        store.Flush();
        Assert.Equal(3, new PreferencesStore(Path.Combine(blocker, "preferences.json"), log).Read("level"));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_still_gives_defaults()
    {
        File.WriteAllText(FilePath, "junk");
        // A directory takes the name the copy would get. The defaults and the single log line must
        // not depend on the copy succeeding.
        Directory.CreateDirectory(FilePath + ".damaged");

        var store = Open();

        Assert.Equal(2, store.Read("level", 2));
        Assert.Single(log.Recent);
    }

    /// <summary>
    /// Each case gives the file and the keys that must survive, in ordinal order; their values are
    /// not compared. In the file cut short, "coins": 1 is dropped because nothing after the digit
    /// shows that the number is complete. The key that is not UTF-8 costs the whole file, even the
    /// good "a" before it.
    /// </summary>
    public static TheoryData<string, byte[], string[]> PartlyDamagedFiles => new()
    {
        { "one value of the wrong type", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": \"x\", \"c\": 3}"), ["a", "c"] },
        { "a fraction and a nested value", Encoding.UTF8.GetBytes("{\"a\": 1.5, \"b\": [2], \"c\": 3}"), ["c"] },
        { "a key written twice", Encoding.UTF8.GetBytes("{\"a\": 1, \"a\": 2, \"c\": 3}"), ["a", "c"] },
        { "a key that is not UTF-8", [.. "{\"a\": 1, \""u8, 0xFF, 0xFE, .. "\": 2}"u8], [] },
        { "NaN", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": NaN, \"c\": 3}"), ["a", "c"] },
        { "Infinity first", Encoding.UTF8.GetBytes("{\"b\": Infinity, \"a\": 1, \"c\": -3}"), ["a", "c"] },
        { "minus Infinity last", Encoding.UTF8.GetBytes("{\"a\": 1, \"c\": 3, \"b\": -Infinity}"), ["a", "c"] },
        { "a hex number", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": 0x1F, \"c\": 3}"), ["a", "c"] },
        { "plus sign, leading zero, exponent", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": +5, \"d\": 07, \"e\": 1e3, \"c\": 3}"), ["a", "c"] },
        { "an unquoted key", Encoding.UTF8.GetBytes("{\"a\": 1, progress: 5, \"c\": 3}"), ["a", "c"] },
        { "a comma in a string value", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": \"x, \\\"y}\", \"c\": 3}"), ["a", "c"] },
        { "cut short in its last value", Encoding.UTF8.GetBytes("{\"a\": 1, \"c\": 3, \"coins\": 1"), ["a", "c"] },
        { "text after the end", Encoding.UTF8.GetBytes("{\"a\": 1, \"c\": 3} junk"), ["a", "c"] },
    };

    [Theory]
    [MemberData(nameof(PartlyDamagedFiles))]
    public void Keys_that_read_well_survive_a_damaged_file(string kind, byte[] content, string[] kept)
    {
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        // Sorted on the way out, so the order of keys in the file does not matter, as where "b"
        // with Infinity comes first.
        Assert.Equal(kept, store.All.Keys.Order(StringComparer.Ordinal));
        Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(FilePath + ".damaged")), kind);
        Assert.Single(log.Recent);
        Assert.Contains("damaged", log.Recent[0], StringComparison.Ordinal);

        // The first save writes the clean file, so the next start does not find the damage again.
        store.Flush();
        // No Write came before that Flush, so loading a damaged file must itself make a save due.
        Assert.Equal(kept, Open().All.Keys.Order(StringComparer.Ordinal));
        Assert.Single(log.Recent);
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_copy()
    {
        File.WriteAllText(FilePath, "first damage");
        Open();
        File.WriteAllText(FilePath, "second damage");
        Open();

        // The first copy keeps the plain name and the next one is numbered 2, so later damage
        // never overwrites an earlier copy.
        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged.2"));
    }

    [Fact]
    public void Leftovers_of_unfinished_saves_are_cleared_whatever_their_number()
    {
        File.WriteAllText(FilePath, "{\"level\": 5}");
        // The name has more between the file name and .tmp than in the earlier leftover test, so
        // deleting one fixed name would not be enough.
        File.WriteAllText(FilePath + ".4242-7.tmp", "{\"level\": 9");

        Assert.Equal(5, Open().Read("level"));
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
