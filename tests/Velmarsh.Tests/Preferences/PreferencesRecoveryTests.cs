/*
 * Damages prefs.json in different ways and checks what a PreferencesStore opened on it does.
 * Content that is unreadable as a whole is moved to a set-aside file and logged as an error, and
 * the store starts empty; a single bad entry brings a warning, while the file and its good entries
 * stay. The tests write the file directly or cut short one that the store flushed, open a new
 * store inside a log capture, then look at the folder, the log lines and the values.
 */
using System.Text;
using System.Text.RegularExpressions;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Preferences;

public partial class PreferencesRecoveryTests
{
    /// <summary>
    /// The trailing number is optional; it tells apart files set aside under the same digits, as
    /// can happen in the truncation test.
    /// </summary>
    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex SetAsideName();

    /// <summary>
    /// The cases go from no JSON at all to well-formed JSON with a wrong or missing format, another
    /// version or no texts. Those that hold "a":1 also show that nothing is salvaged from a refused
    /// file, since "a" must be unset afterwards.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "",
        "not json at all",
        new string('\0', 4096),
        "[1, 2, 3]",
        """{"format":"other-app","version":1,"ints":{"a":1},"texts":{}}""",
        """{"version":1,"ints":{"a":1},"texts":{}}""",
        """{"format":"velmarsh-prefs","version":2,"ints":{"a":1},"texts":{}}""",
        """{"format":"velmarsh-prefs","version":1,"ints":{"a":1}}""",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_set_aside_and_logged_and_the_store_starts_from_defaults(string contents)
    {
        using var dir = new TempFolder();
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(dir.File("prefs.json"), bytes);

        PreferencesStore store;
        using (Log.Capture(out var lines))
        {
            store = new PreferencesStore(dir.Path);
            // A single name means that prefs.json has been moved, not copied, and that opening a
            // store leaves no lock file, as a flush does.
            var setAside = Assert.Single(dir.Names());
            Assert.Matches(SetAsideName(), setAside);
            Assert.Equal(bytes, File.ReadAllBytes(dir.File(setAside)));
            var line = Assert.Single(lines);
            Assert.StartsWith("error: ", line);
            Assert.Contains(store.FilePath, line);
            Assert.Contains(dir.File(setAside), line);
        }
        Assert.False(store.HasKey("a"));
        Assert.Equal(9, store.GetInt("a", 9));

        store.SetInt("a", 2);
        Assert.True(store.Flush());
        using (Log.Capture(out var lines))
        {
            Assert.Equal(2, new PreferencesStore(dir.Path).GetInt("a", 9));
            Assert.Empty(lines);
        }
    }

    /// <summary>The "ints" and "texts" objects, each with one entry of the wrong kind for key "a" beside good ones.</summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { """{"good":3,"a":4294967296}""", """{"name":"Ola"}""", "not a 32-bit whole number" },
        { """{"good":3,"a":1.5}""", """{"name":"Ola"}""", "not a 32-bit whole number" },
        { """{"good":3,"a":"24"}""", """{"name":"Ola"}""", "not a 32-bit whole number" },
        { """{"good":3}""", """{"name":"Ola","a":7}""", "not a text" },
        { """{"good":3}""", """{"name":"Ola","a":"\uD800"}""", "not a text" },
        { """{"good":3,"a":1}""", """{"name":"Ola","a":"x"}""", "appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_falls_back_to_its_default_with_a_log_line_and_the_rest_is_kept(string ints, string texts, string reason)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), $$"""{"format":"velmarsh-prefs","version":1,"ints":{{ints}},"texts":{{texts}}}""");

        PreferencesStore store;
        using (Log.Capture(out var lines))
        {
            store = new PreferencesStore(dir.Path);
            var line = Assert.Single(lines);
            Assert.StartsWith("warn: preferences: ", line);
            Assert.Contains("'a'", line);
            Assert.Contains(reason, line);
        }
        Assert.Equal(new[] { "prefs.json" }, dir.Names());
        Assert.Equal((3, "Ola"), (store.GetInt("good"), store.GetString("name")));
        // A key found in both objects is left out here, so the test does not settle whether one of
        // its values is kept.
        if (reason != "appears twice") Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void Every_truncation_of_a_written_file_is_detected()
    {
        using var dir = new TempFolder();
        var writer = new PreferencesStore(dir.Path);
        writer.SetInt("prefsWorld1", 24);
        writer.SetInt("negative", -40000);
        writer.SetString("prefLanguage", "gb");
        // Characters of several UTF-8 bytes, so that some cuts fall inside one.
        writer.SetString("name", "Grüße 🙂");
        writer.SetString("empty", "");
        Assert.True(writer.Flush());
        var full = File.ReadAllBytes(writer.FilePath);
        Assert.Equal((byte)'\n', full[^1]);

        // Every cut that loses at least the closing brace; the set-aside files pile up under distinct names.
        using var log = Log.Capture(out var lines);
        // The longest cut is full.Length - 2, because losing only the final newline would leave
        // the JSON whole. That makes full.Length - 1 cuts, the number both counts below expect.
        for (var length = 0; length < full.Length - 1; length++)
        {
            // Written anew each round, since opening the store moves the damaged file away.
            File.WriteAllBytes(writer.FilePath, full[..length]);
            var store = new PreferencesStore(dir.Path);
            Assert.False(store.HasKey("prefsWorld1"), $"cut at {length} read as valid");
            Assert.False(File.Exists(writer.FilePath));
        }
        Assert.Equal(full.Length - 1, lines.Count(l => l.StartsWith("error: ", StringComparison.Ordinal)));
        Assert.Equal(full.Length - 1, dir.Names().Count(n => SetAsideName().IsMatch(n)));
    }
}
