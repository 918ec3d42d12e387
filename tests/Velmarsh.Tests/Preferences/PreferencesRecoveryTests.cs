using System.Text;
using System.Text.RegularExpressions;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Preferences;

public partial class PreferencesRecoveryTests
{
    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex SetAsideName();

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
        """{"format":"velmarsh-prefs","version":1,"ints":{"a":4294967296},"texts":{}}""",
        """{"format":"velmarsh-prefs","version":1,"ints":{"a":1.5},"texts":{}}""",
        """{"format":"velmarsh-prefs","version":1,"ints":{},"texts":{"a":7}}""",
        """{"format":"velmarsh-prefs","version":1,"ints":{"a":1},"texts":{"a":"x"}}""",
        """{"format":"velmarsh-prefs","version":1,"ints":{},"texts":{"a":"\uD800"}}""",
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

    [Fact]
    public void Every_truncation_of_a_written_file_is_detected()
    {
        using var dir = new TempFolder();
        var writer = new PreferencesStore(dir.Path);
        writer.SetInt("prefsWorld1", 24);
        writer.SetInt("negative", -40000);
        writer.SetString("prefLanguage", "gb");
        writer.SetString("name", "Grüße 🙂");
        writer.SetString("empty", "");
        Assert.True(writer.Flush());
        var full = File.ReadAllBytes(writer.FilePath);
        Assert.Equal((byte)'\n', full[^1]);

        // Every cut that loses at least the closing brace; the set-aside files pile up under distinct names.
        using var log = Log.Capture(out var lines);
        for (var length = 0; length < full.Length - 1; length++)
        {
            File.WriteAllBytes(writer.FilePath, full[..length]);
            var store = new PreferencesStore(dir.Path);
            Assert.False(store.HasKey("prefsWorld1"), $"cut at {length} read as valid");
            Assert.False(File.Exists(writer.FilePath));
        }
        Assert.Equal(full.Length - 1, lines.Count(l => l.StartsWith("error: ", StringComparison.Ordinal)));
        Assert.Equal(full.Length - 1, dir.Names().Count(n => SetAsideName().IsMatch(n)));
    }
}
