/*
 * Runs one test per language code over the language files in the game's data folder. It gathers
 * the texts of a file into a dictionary, compares the keys with TextLoader.Keys, and then passes
 * the texts with markers through TextMarkers to see that no "$" is left over. A new text key
 * belongs in TextLoader.Keys and in each language file, and also in a key list here if its text
 * carries the same markers.
 */
using System.Xml;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>Checks the shipped language files: every file has every key once and the markers its texts need.</summary>
public class LanguageFilesTests
{
    /// <summary>
    /// These are file names without the extension; a language file whose code is not listed here
    /// goes unchecked.
    /// </summary>
    public static TheoryData<string> Codes => new() { "gb", "de", "fr", "it", "pl", "po", "ru", "sp", "tr", "tl" };

    private static readonly string[] VehicleKeys =
    {
        "boat", "cement", "stacker", "contruck", "excavator", "firetruck", "forklift", "heli", "braker", "pickup", "roller",
        "self", "skid", "telefork", "telecrane", "tipper", "tower", "tow", "truck", "wrecking", "dump", "trash", "dozer",
        "cart", "backhoe",
    };

    private static readonly string[] LoadKeys = { "loadDump", "loadPickup", "loadSelf", "loadTipper", "loadTrash", "loadCart" };

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryFileHasEveryKeyOnceWithItsMarkers(string code)
    {
        var file = Path.Combine(Resources.FindDataRoot(), "languages", code + ".xml");
        var doc = XmlSafety.Parse(File.ReadAllText(file));
        var texts = new Dictionary<string, string>();
        foreach (XmlElement language in doc.GetElementsByTagName("language"))
        {
            foreach (XmlNode node in language.ChildNodes)
            {
                // Skips comments and white space between the elements.
                if (node is not XmlElement e) continue;
                Assert.False(texts.ContainsKey(e.Name), $"{code}: '{e.Name}' appears twice");
                // The text is the first attribute, whatever its name, so an attribute put before
                // it would be taken as the text.
                Assert.True(e.Attributes.Count > 0 && e.Attributes[0].Value.Length > 0, $"{code}: '{e.Name}' has no text");
                texts[e.Name] = e.Attributes[0].Value;
            }
        }
        // Sorting both sides makes the order in the file irrelevant, while a missing or an extra
        // key fails.
        Assert.Equal(TextLoader.Keys.Keys.OrderBy(k => k), texts.Keys.OrderBy(k => k));
        foreach (var key in VehicleKeys)
        {
            // The space after "$1" is part of the marker in vehicle texts; the load texts below
            // need no space.
            Assert.True(texts[key].Contains("$1 ") && texts[key].Contains("$2"), $"{code}/{key}: needs '$1 ' and '$2'");
            Assert.DoesNotContain("$", TextMarkers.vehicleText(texts[key]));
        }
        foreach (var key in LoadKeys)
        {
            Assert.True(texts[key].Contains("$1") && texts[key].Contains("$2"), $"{code}/{key}: needs '$1' and '$2'");
            Assert.DoesNotContain("$", TextMarkers.loadText(texts[key]));
        }
        Assert.Contains("@1", texts["skip"]);
        Assert.All(new[] { "$1", "$2", "$3" }, m => Assert.Contains(m, texts["setting"]));
    }
}
