/*
 * Checks how PreferenceStore loads, keeps and saves integer values in a prefs.json inside a
 * temporary folder. The store reads the file when constructed, SetInt changes only memory, and
 * Flush brings the file up to date. Most tests therefore open a second store on the same path to
 * see what really reached the disk. For damaged input they put the file in place before
 * constructing the store, and clear the log first where they check the warnings.
 */
using Timberhaul.Engine.Tests.Core;

namespace Timberhaul.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    private static string PrefsPath(TempDir dir) => Path.Combine(dir.Path, "prefs.json");

    [Fact]
    public void Flushed_values_survive_a_reload_and_unflushed_ones_do_not()
    {
        using var dir = new TempDir();
        var store = new PreferenceStore(PrefsPath(dir));
        store.SetInt("unlockedLevels", 4);
        store.SetInt("privacy", 1);
        store.Flush();
        // Set after the flush, so it exists only in this store's memory.
        store.SetInt("rateUs", 1);

        var reloaded = new PreferenceStore(PrefsPath(dir));
        Assert.Equal(4, reloaded.GetInt("unlockedLevels"));
        Assert.Equal(1, reloaded.GetInt("privacy"));
        Assert.False(reloaded.HasKey("rateUs"));
        Assert.Equal(0, reloaded.GetInt("rateUs"));
    }

    [Fact]
    public void A_torn_temporary_file_beside_the_real_one_leaves_the_old_values_readable()
    {
        using var dir = new TempDir();
        var store = new PreferenceStore(PrefsPath(dir));
        store.SetInt("unlockedLevels", 3);
        store.Flush();
        // A crash in the middle of the next write leaves half a temporary file behind.
        File.WriteAllText(PrefsPath(dir) + ".tmp", "{ \"unlockedLevels\": 9, \"priv");

        var reloaded = new PreferenceStore(PrefsPath(dir));
        // The 9 in the torn file must not win: loading looks only at the real file.
        Assert.Equal(3, reloaded.GetInt("unlockedLevels"));
        reloaded.SetInt("unlockedLevels", 5);
        reloaded.Flush();
        Assert.Equal(5, new PreferenceStore(PrefsPath(dir)).GetInt("unlockedLevels"));
        // The next flush has to cope with the leftover temporary file and leave none behind.
        Assert.False(File.Exists(PrefsPath(dir) + ".tmp"));
    }

    /// <summary>A file just past the size cap that would otherwise parse: a value, then blanks.</summary>
    private static readonly string Oversized = "{ \"unlockedLevels\": 4" + new string(' ', PreferenceStore.MaxFileBytes) + "}";

    [Theory]
    [InlineData("{ \"unlockedLevels\": 3, ", "")]
    [InlineData("[1, 2, 3]", "not a JSON object")]
    [InlineData("\0\0\0\0", "")]
    [InlineData("{\"unlockedLevels\": 3, \"unlockedLevels\": 4}", "'unlockedLevels' appears more than once")]
    [InlineData("{\"a\": [[[[[[[[[[[[1]]]]]]]]]]]]}", "")]
    [InlineData("oversized", "larger than 1 MiB")]
    [InlineData("{\"\\ud800x\": 1}", "surrogate")]
    public void A_bad_file_reads_as_defaults_is_kept_aside_and_gets_one_line_naming_the_problem(string content, string problem)
    {
        // Attribute arguments must be constants, so the long text built at run time is swapped in
        // here for its marker word.
        if (content == "oversized") content = Oversized;
        using var dir = new TempDir();
        File.WriteAllText(PrefsPath(dir), content);
        Log.ClearRecent();

        var store = new PreferenceStore(PrefsPath(dir));

        Assert.Equal(0, store.GetInt("unlockedLevels"));
        // A second default shows that the 0 above came from the caller's default and not from a
        // stored value.
        Assert.Equal(7, store.GetInt("unlockedLevels", 7));
        Assert.Empty(store.Snapshot());
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.corrupt-*"));
        // The set-aside copy must hold the full content, so nothing the player had is lost. The
        // surrogate case compares cleanly too, since its file holds the escape as plain ASCII
        // characters.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath(dir)));
        // Single also fails on a second line, so one bad file may not log both the problem and the
        // move.
        var line = Assert.Single(Log.Recent());
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(dir.Path, line.Text);
        Assert.Contains(problem, line.Text);
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_a_later_save_still_works()
    {
        using var dir = new TempDir();
        // An I/O error on read (root included): the path leads to a file the kernel will not read from the start.
        File.CreateSymbolicLink(PrefsPath(dir), "/proc/self/mem");
        Log.ClearRecent();

        var store = new PreferenceStore(PrefsPath(dir));
        Assert.Empty(store.Snapshot());
        Assert.Single(Log.Recent(), l => l.Level == LogLevel.Warning && l.Text.Contains("could not be used"));

        store.SetInt("privacy", 1);
        store.Flush();
        // The path led to an unreadable file before, so reading 1 through it shows that the flush
        // left an ordinary, readable file there.
        Assert.Equal(1, new PreferenceStore(PrefsPath(dir)).GetInt("privacy"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_default_and_is_named_once()
    {
        using var dir = new TempDir();
        // A string, a fraction, a null, an object and a number beyond the int limit of 2147483647
        // surround one valid value.
        File.WriteAllText(PrefsPath(dir), "{ \"isSoundActive\": \"yes\", \"car1\": 1.5, \"car2\": null, \"car3\": { \"x\": 1 }, \"tutorial\": 1, \"rateUs\": 99999999999 }");
        Log.ClearRecent();
        var store = new PreferenceStore(PrefsPath(dir));
        var wrong = new[] { "isSoundActive", "car1", "car2", "car3", "rateUs" };
        foreach (var key in wrong)
            Assert.Equal(-1, store.GetInt(key, -1));
        Assert.Equal(1, store.GetInt("tutorial"));
        Assert.Equal(new Dictionary<string, int> { ["tutorial"] = 1 }, store.Snapshot());
        // The key is the text between the first pair of single quotes in a log line. Both lists
        // are sorted because the order of the warnings does not matter, but each bad key must
        // appear exactly once.
        Assert.Equal(wrong.Order(), Log.Recent().Select(l => l.Text.Split('\'')[1]).Order());
        // The file is valid JSON, so it stays in place and is not set aside as corrupt.
        Assert.True(File.Exists(PrefsPath(dir)));
    }

    [Fact]
    public void A_flush_writes_only_what_differs_from_the_file_sorted_and_indented()
    {
        using var dir = new TempDir();
        var store = new PreferenceStore(PrefsPath(dir));
        store.SetInt("rateUs", 2);
        store.SetInt("Privacy", 1);
        store.Flush();
        // Privacy was set last but comes first, so the keys are sorted and not kept in order of
        // setting. Line endings are evened out so the check holds on every platform.
        Assert.Equal("{\n  \"Privacy\": 1,\n  \"rateUs\": 2\n}", File.ReadAllText(PrefsPath(dir)).ReplaceLineEndings("\n"));

        // The same values in another layout: a store that read them has nothing to write.
        File.WriteAllText(PrefsPath(dir), "{\"rateUs\":2,\"Privacy\":1}");
        var reloaded = new PreferenceStore(PrefsPath(dir));
        // Setting a value to what it already is does not count as a change. The compact layout
        // surviving below proves that no write took place.
        reloaded.SetInt("rateUs", 2);
        reloaded.Flush();
        Assert.Equal("{\"rateUs\":2,\"Privacy\":1}", File.ReadAllText(PrefsPath(dir)));

        File.Delete(PrefsPath(dir));
        // No value changed since the last flush, but the file is gone, so the store must notice
        // that and write again.
        reloaded.Flush();
        Assert.Equal(2, new PreferenceStore(PrefsPath(dir)).GetInt("rateUs"));

        reloaded.SetInt("rateUs", 3);
        reloaded.Flush();
        Assert.Equal(3, new PreferenceStore(PrefsPath(dir)).GetInt("rateUs"));
    }

    [Fact]
    public void A_file_holding_values_of_the_wrong_type_is_rewritten_without_them()
    {
        using var dir = new TempDir();
        File.WriteAllText(PrefsPath(dir), "{ \"tutorial\": 1, \"car1\": 1.5 }");
        var store = new PreferenceStore(PrefsPath(dir));
        // Nothing was set, yet this flush has to write: the file still holds car1, which the store
        // did not take in.
        store.Flush();
        Assert.DoesNotContain("car1", File.ReadAllText(PrefsPath(dir)));
    }
}
