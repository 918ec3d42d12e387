/*
 * Checks how language files fill the text table and how markers inside the texts are replaced for
 * display. Load writes a language file into the bed's data, starts the bed and reads the file into
 * a new TextLoader, whose fields the tests then inspect. Files that are broken or missing must
 * leave the fields null and log an error that names them. The marker tests call TextMarkers
 * directly and need no bed.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class TextLoaderTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private TextLoader Load(string xml)
    {
        _bed.Data.Write("languages/xx.xml", xml);
        _bed.Start();
        var t = new TextLoader();
        t.loadLanguageData("xx");
        return t;
    }

    /// <summary>
    /// Each case looks at the field filled from the "skip" key, and null means that nothing filled
    /// it. The attribute's name plays no part, only its position: t="B" and second="A" both count
    /// as the text.
    /// </summary>
    [Theory]
    [InlineData("""<language><skip text="A"/></language>""", "A")]                                   // the document element itself
    [InlineData("""<root><group><language><skip text="A"/></language></group></root>""", "A")]       // nested deeper
    [InlineData("""<root><language><skip text="A"/></language><language><skip t="B"/></language></root>""", "B")] // last wins
    [InlineData("""<language><skip text="A"/><skip text="C"/></language>""", "C")]
    [InlineData("""<language><Skip text="A"/><SKIP text="B"/></language>""", null)]                 // keys keep their case
    [InlineData("""<language><skip second="A" first="B"/></language>""", "A")]                      // first attribute by position
    [InlineData("""<language><skip/><!-- note --><other text="x"/></language>""", null)]            // no attribute: stays empty
    [InlineData("""<language><skip text=" spaced &amp; kept "/></language>""", " spaced & kept ")]   // entities decoded, no trimming
    public void LanguageFilesAreReadByTheirRules(string xml, string? expected) => Assert.Equal(expected, Load(xml).SKIP_LEVEL);

    [Fact]
    public void FieldsFollowTheirKeysNotTheirNames()
    {
        // The key "cart" fills VEHICLE_TRAIN and "trainWorld" fills WORLD_TRAIN, so a field's name
        // can't be used to work out its key in the file.
        var t = Load("""<language><cart text="Train"/><bonusLike text="Like"/><trainWorld text="T"/></language>""");
        Assert.Equal(("Train", "Like", "T"), (t.VEHICLE_TRAIN, t.BONUS_LIKE_FB_INFO, t.WORLD_TRAIN));
    }

    /// <summary>
    /// The second text declares an external entity in a DOCTYPE. It must end like the unclosed tag:
    /// an error in the log and an empty table.
    /// </summary>
    [Theory]
    [InlineData("<language><skip text='A'></language>", "not well-formed")]
    [InlineData("<!DOCTYPE language [<!ENTITY e SYSTEM 'file:///etc/passwd'>]><language><skip text='&e;'/></language>", "not well-formed")]
    public void ABadFileLeavesTheTableEmptyAndNamesTheFile(string xml, string message)
    {
        // Announced before the load, because the error is logged while Load runs.
        TestLog.ExpectError(message);
        using (Log.Capture(out var lines))
        {
            var t = Load(xml);
            Assert.Null(t.SKIP_LEVEL);
            Assert.Contains(lines, l => l.Contains(message) && l.Contains("xx.xml"));
        }
    }

    [Fact]
    public void AMissingFileLeavesTheTableEmptyAndLogsOneLine()
    {
        _bed.Start();
        TestLog.ExpectError("languages/zz");
        using (Log.Capture(out var lines))
        {
            var t = new TextLoader();
            t.loadLanguageData("zz");
            Assert.Null(t.SKIP_LEVEL);
            // Exactly one line may mention the file; other lines don't matter here.
            Assert.Single(lines, l => l.Contains("languages/zz"));
        }
    }

    [Theory]
    [InlineData("Drive the $1 truck$2 to the target.", "Drive the <color=yellow>truck</color> to the target.")]
    [InlineData("Drive the $1truck$2.", "Drive the $1truck</color>.")] // "$1" without its space stays visible
    public void MachineTextMarkers(string text, string shown) => Assert.Equal(shown, TextMarkers.vehicleText(text));

    [Fact]
    public void OtherMarkers()
    {
        // Here "$1" opens the colour without a space after it, unlike in vehicleText, where the
        // marker is "$1" with its space and both are replaced together.
        Assert.Equal("Load it onto the <color=yellow>dump truck</color>.", TextMarkers.loadText("Load it onto the $1dump truck$2."));
        Assert.Equal("Skip level", TextMarkers.skipText("Skip@1level"));
        // The first two markers take the button names, each wrapped in yellow, and "$3" becomes a
        // line break.
        Assert.Equal("Press <color=yellow>Zapisz</color>.<br>Or <color=yellow>Domyślny</color>.",
            TextMarkers.settingsText("Press $1.$3Or $2.", "Zapisz", "Domyślny"));
        Assert.Equal("Level 25", TextMarkers.levelText("Level $1", 25));
    }
}
