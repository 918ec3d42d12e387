/*
 * Pins down how PreferencesStore keeps whole numbers and texts under string keys: changes count in
 * memory at once, reach prefs.json only through Flush, and are read back by a new store on the
 * same folder. The store's tests each work in a fresh TempFolder, and many open a second store to
 * play a restart or another process. A flush that cannot write must return false and keep its
 * changes, and stores that share a folder must merge theirs. The last test checks how
 * PreferencesFolder picks the folder, without touching the disk.
 */
using Velmarsh.Engine;

namespace Velmarsh.Tests.Preferences;

public class PreferencesStoreTests
{
    [Fact]
    public void Missing_keys_give_the_defaults_and_a_fresh_store_writes_nothing()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);

        Assert.Equal(24, store.GetInt("prefsWorld1", 24));
        Assert.Equal("gb", store.GetString("prefLanguage", "gb"));
        Assert.False(store.HasKey("prefsWorld1"));
        // True although there was nothing to write: the result says that no change is left
        // waiting. The empty folder then shows that not even the lock file was made.
        Assert.True(store.Flush());
        Assert.Empty(dir.Names());
    }

    [Fact]
    public void Set_get_has_and_delete_act_in_memory_at_once()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);

        store.SetInt("a", 5);
        store.SetString("b", "text");
        Assert.Equal(5, store.GetInt("a", 0));
        Assert.Equal("text", store.GetString("b", ""));
        Assert.True(store.HasKey("a") && store.HasKey("b"));
        // Nothing may reach the disk before Flush, however many values are set.
        Assert.Empty(dir.Names());

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.Equal("none", store.GetString("b", "none"));
    }

    [Fact]
    public void A_key_holds_one_value_and_the_last_set_decides_its_kind()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);

        store.SetInt("k", 5);
        store.SetString("k", "five");
        // The text has replaced the 5, so the key has no number any more and the default 7 comes
        // back.
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal("five", store.GetString("k", "none"));

        store.SetInt("k", 6);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.True(store.Flush());

        // Shows that the replaced text is gone from the file too; a key left under both kinds
        // would be read as a bad entry.
        var reopened = new PreferencesStore(dir.Path);
        Assert.Equal(6, reopened.GetInt("k", 7));
        Assert.Equal("none", reopened.GetString("k", "none"));
    }

    // A null text means the case stores the int.
    private static readonly (string Key, string? Text, int Int)[] RoundTripCases =
    [
        ("", "empty key", 0),
        ("plain", "", 0),
        ("min", null, int.MinValue),
        ("max", null, int.MaxValue),
        ("minus one", null, -1),
        ("spaces and = : , { } [ ]", "value with \"quotes\" and \\ backslash", 0),
        ("line\nbreak\ttab\r\0nul", "control\u0001\u001f\nchars", 0),
        ("ключ", "Grüße, 日本語, עברית", 0),
        ("🙂 emoji key", "🚜🏗️ and a combining e\u0301", 0),
        ("\u2028\u2029", "<script>&amp;</script>", 0),
    ];

    [Fact]
    public void Values_come_back_exactly_from_a_new_store()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);
        foreach (var (key, text, number) in RoundTripCases)
        {
            if (text != null) store.SetString(key, text);
            else store.SetInt(key, number);
        }
        Assert.True(store.Flush());

        // Captured from here on because opening a store logs the entries it cannot accept; no
        // lines means that it took them all.
        using var log = Log.Capture(out var lines);
        var reopened = new PreferencesStore(dir.Path);
        Assert.Empty(lines);
        foreach (var (key, text, number) in RoundTripCases)
        {
            Assert.True(reopened.HasKey(key), key);
            // "default" and 12345 are not among the stored values, so a lost entry cannot pass for
            // a right one.
            if (text != null) Assert.Equal(text, reopened.GetString(key, "default"));
            else Assert.Equal(number, reopened.GetInt(key, 12345));
        }
        Assert.Equal(["prefs.json", "prefs.json.lock"], dir.Names()); // no temporary file is left behind
    }

    [Fact]
    public void Half_a_surrogate_pair_reads_the_same_before_and_after_a_restart()
    {
        // UTF-8 cannot hold it, so the store keeps U+FFFD in its place from the start.
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);
        store.SetString("k\uD800", "x\uDC00y");
        // The key is changed in the same way on storing and on lookup, so the spelling used to set
        // it still finds it, and so does the one with U+FFFD.
        Assert.Equal("x\uFFFDy", store.GetString("k\uD800", ""));
        Assert.True(store.Flush());

        var reopened = new PreferencesStore(dir.Path);
        Assert.Equal("x\uFFFDy", reopened.GetString("k\uD800", ""));
        Assert.Equal("x\uFFFDy", reopened.GetString("k\uFFFD", ""));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);
        store.SetInt("a", 1);
        Assert.True(store.HasUnflushedChanges);
        Assert.True(store.Flush());
        Assert.False(store.HasUnflushedChanges);

        // With the file gone, any write would bring it back.
        File.Delete(store.FilePath);
        // Setting the value already held and deleting an absent key are no changes, so the flush
        // succeeds without writing.
        store.SetInt("a", 1);
        store.DeleteKey("never set");
        Assert.True(store.Flush());
        Assert.False(File.Exists(store.FilePath));

        // The store still holds "a", so this is a change, and the flush has to write a file even
        // though no keys are left.
        store.DeleteAll();
        Assert.True(store.Flush());
        var reopened = new PreferencesStore(dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.True(File.Exists(store.FilePath));
    }

    [Fact]
    public void A_failed_flush_is_logged_keeps_the_values_and_succeeds_once_the_folder_is_usable()
    {
        using var dir = new TempFolder();
        var folder = dir.File("blocked");
        File.WriteAllText(folder, "a file where the folder should be");
        // Opening does not fail on such a path; the trouble shows only when Flush needs the
        // folder.
        var store = new PreferencesStore(folder);
        store.SetInt("a", 3);

        using (Log.Capture(out var lines))
        {
            Assert.False(store.Flush());
            Assert.Single(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains(store.FilePath));
        }
        Assert.Equal(3, store.GetInt("a", 0));
        Assert.True(store.HasUnflushedChanges);

        // With the path free, the flush makes the folder itself and writes the change it had kept.
        File.Delete(folder);
        Assert.True(store.Flush());
        Assert.Equal(3, new PreferencesStore(folder).GetInt("a", 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_processes_writing_one_folder_keep_each_others_keys(bool firstFlushesFirst)
    {
        using var dir = new TempFolder();
        var seed = new PreferencesStore(dir.Path);
        seed.SetInt("shared", 1);
        seed.SetInt("doomed", 1);
        Assert.True(seed.Flush());

        // Both are opened before either flushes, so each starts from the seed's values and knows
        // nothing of the other's changes.
        var first = new PreferencesStore(dir.Path);
        var second = new PreferencesStore(dir.Path);
        first.SetInt("prefsWorld1", 5);
        first.DeleteKey("doomed");
        second.SetString("prefLanguage", "pl");
        second.SetInt("shared", 2);
        var (a, b) = firstFlushesFirst ? (first, second) : (second, first);
        // Each flush has to apply only its own changes to what the file holds now. If first came
        // last and wrote all it knew, "shared" would go back from 2 to 1; if second did, "doomed"
        // would return.
        Assert.True(a.Flush());
        Assert.True(b.Flush());

        var reopened = new PreferencesStore(dir.Path);
        Assert.Equal((5, "pl", 2, false), (reopened.GetInt("prefsWorld1"), reopened.GetString("prefLanguage"), reopened.GetInt("shared"), reopened.HasKey("doomed")));
        // The later writer now sees what the other one wrote.
        Assert.Equal((5, "pl"), (b.GetInt("prefsWorld1"), b.GetString("prefLanguage")));
    }

    [Fact]
    public void Writers_flushing_at_the_same_time_lose_no_key()
    {
        using var dir = new TempFolder();
        var stores = new[] { new PreferencesStore(dir.Path), new PreferencesStore(dir.Path), new PreferencesStore(dir.Path) };
        // Each worker has a store of its own, so only the folder is shared between them.
        Parallel.For(0, stores.Length, w =>
        {
            for (int i = 0; i < 40; i++)
            {
                stores[w].SetInt($"w{w}k{i}", i);
                stores[w].Flush(); // a flush that meets the others' lock too long keeps its keys for the next
            }
            // Repeats until a flush gets through, so the keys kept by failed flushes are on disk
            // before the check; with nothing waiting it ends at once.
            while (!stores[w].Flush()) { }
        });
        var reopened = new PreferencesStore(dir.Path);
        for (int w = 0; w < stores.Length; w++)
            for (int i = 0; i < 40; i++) Assert.Equal(i, reopened.GetInt($"w{w}k{i}", -1));
    }

    [Fact]
    public void A_folder_held_by_another_process_is_reported_and_the_values_wait_for_the_next_save()
    {
        using var dir = new TempFolder();
        var store = new PreferencesStore(dir.Path);
        store.SetInt("a", 3);
        // An open handle with FileShare.None on the lock file plays the other process. It is
        // closed at the end of the block, and then the same Flush succeeds.
        using (var held = new FileStream(dir.File("prefs.json.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        using (Log.Capture(out var lines))
        {
            Assert.False(store.Flush());
            Assert.Single(lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("in use by another Velmarsh"));
        }
        Assert.True(store.HasUnflushedChanges);
        Assert.True(store.Flush());
        Assert.Equal(3, new PreferencesStore(dir.Path).GetInt("a"));
    }

    /// <summary>
    /// An empty variable counts as unset, and a relative XDG_CONFIG_HOME is passed over in favour
    /// of .config in the home folder. The chosen folder is used as it stands, while the other two
    /// get /velmarsh added.
    /// </summary>
    [Theory]
    [InlineData("/chosen", "/xdg", "/home/u", "/chosen")]
    [InlineData("", "/xdg", "/home/u", "/xdg/velmarsh")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/velmarsh")]
    [InlineData(null, null, "/home/u", "/home/u/.config/velmarsh")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.config/velmarsh")]
    public void The_folder_is_the_variable_else_the_config_folder(string? chosen, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["VELMARSH_PREFS_DIR"] = chosen, ["XDG_CONFIG_HOME"] = xdg };
        // The lookup is passed in, so the cases leave the process's environment alone; a null
        // value stands for an unset variable.
        Assert.Equal(expected, PreferencesFolder.Resolve(name => env.GetValueOrDefault(name), home));
    }
}
