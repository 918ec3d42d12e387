/*
 * Covers the way from level XML to a LevelDocument and back to XML. Describe turns a document into
 * plain text, which the reading and round-trip tests compare instead of object graphs. The early
 * tests use small inline levels to pin down element order, attribute reading by position, error
 * messages and escaping. The last test takes each shipped level, writes it out again, and plays
 * both versions through PlayedScene to show that they give the same scene. That test changes
 * static state, the manager instance and the persistent data folder, so the class belongs to the
 * "game state" collection.
 */
using System.Globalization;
using System.Text.Json;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>The level document: reading a level file into elements, reading attributes by position, writing it back.</summary>
[Collection("game state")]
public class LevelDocumentTests
{
    /// <summary>Tag, attributes and children of each element, one per line; with <paramref name="lines"/> the line each starts on.</summary>
    private static string Describe(LevelDocument d, bool lines = true)
    {
        // The comment comes first and children are indented by two spaces, so a change in nesting
        // or order shows up as a text difference. Round-trip tests leave the line numbers out,
        // because the writer may lay the file out differently.
        var parts = new List<string> { $"comment:[{d.Comment}]" };
        void Add(LevelElement e, string indent)
        {
            var at = lines ? "@" + e.Line : "";
            parts.Add(indent + e.Tag + at + string.Concat(e.Attributes.Select(a => $" {a.Name}={a.Value}")));
            foreach (var c in e.Children) Add(c, indent + "  ");
        }
        foreach (var e in d.Elements) Add(e, "");
        return string.Join("\n", parts);
    }

    [Fact]
    public void TheReaderKeepsTheLevelsElementsInOrderWithTheirAttributesLinesAndPoints()
    {
        var doc = LevelReader.Read("""
            <?xml version="1.0" encoding="utf-8"?>
            <!-- A small level. -->
            <level>
              <bg w="2"/>
              some text
              <!-- a note -->
              <terr n="mountain" x="0" y="0">
                <p x="-7" y="-4" d="3"/>
                <p x="23" y="-1.3" d="0"/>
              </terr>
              <v y="-1" n="Truck" x="3" d="1"></v>
            </level>
            """, "levels/5.xml");
        // A raw string takes the line endings of the source file, while Describe joins with "\n",
        // so the endings are made equal first.
        Assert.Equal("""
            comment:[ A small level. ]
            bg@4 w=2
            terr@7 n=mountain x=0 y=0
              p@8 x=-7 y=-4 d=3
              p@9 x=23 y=-1.3 d=0
            v@11 y=-1 n=Truck x=3 d=1
            """.ReplaceLineEndings("\n"), Describe(doc));
        Assert.Equal("levels/5.xml", doc.Elements[0].Source);
    }

    [Fact]
    public void EveryElementNamedLevelCountsAndNothingOutsideThem()
    {
        // The first b sits directly under levels and is dropped; the contents of the two level
        // elements are joined in file order.
        var doc = LevelReader.Read("""<levels><b x="9" y="9"/><level><b x="1" y="0"/></level><level><tar x="2" y="0"/></level></levels>""", "f");
        Assert.Equal(new[] { "b", "tar" }, doc.Elements.Select(e => e.Tag));
    }

    /// <summary>Each reader on the attribute at position 1 of &lt;e a="…" b="value"/&gt;; "!" starts the error's reason.</summary>
    [Theory]
    [InlineData("12.5", "float", "12.5")]
    [InlineData("-3", "float", "-3")]
    [InlineData("1,5", "float", "! attribute 1 '1,5' is not a number")]
    [InlineData("NaN", "float", "! attribute 1 'NaN' is not a number")]
    [InlineData("-4", "int", "-4")]
    [InlineData("2.0", "int", "! attribute 1 '2.0' is not a whole number")]
    [InlineData(null, "int", "! attribute 1 is missing")]
    [InlineData("x", "int or 7", "7")]
    [InlineData(null, "int or 7", "7")]
    [InlineData("oops", "float or 1", "1")]
    [InlineData("0.25", "float or 1", "0.25")]
    [InlineData("0;2;5", "list", "0,2,5")]
    [InlineData("", "list", "")]
    [InlineData("1; 2", "list", "! attribute 1: ' 2' in the list '1; 2' is not a whole number")]
    public void AttributesAreReadByPositionInOneNotation(string? value, string reader, string expected)
    {
        // A null value leaves b out altogether, so position 1 does not exist; an empty string
        // keeps the attribute but with nothing in it.
        var xml = value == null ? """<level><e a="0"/></level>""" : $"""<level><e a="0" b="{value}"/></level>""";
        var e = LevelReader.Read(xml, "levels/3.xml").Elements[0];
        // The forms with a fallback return it both for a missing attribute and for an unreadable
        // one, while the forms without one throw. An empty list attribute gives an empty list, not
        // an error.
        string Read() => reader switch
        {
            "float" => e.getFloat(1).ToString(CultureInfo.InvariantCulture),
            "int" => e.getInt(1).ToString(CultureInfo.InvariantCulture),
            "int or 7" => e.getInt(1, 7).ToString(CultureInfo.InvariantCulture),
            "float or 1" => e.getFloat(1, 1f).ToString(CultureInfo.InvariantCulture),
            _ => string.Join(",", e.getList(1)),
        };
        if (!expected.StartsWith('!'))
        {
            Assert.Equal(expected, Read());
            return;
        }
        var ex = Assert.Throws<LevelLoadException>(Read);
        // The message shows the element with its first attribute, and the slice removes the "! "
        // mark. A missing value thus gives: levels/3.xml:1: <e a="0">: attribute 1 is missing.
        Assert.Equal($"""levels/3.xml:1: <e a="0">: {expected[2..]}""", ex.Message);
    }

    [Fact]
    public void AwkwardValuesAreWrittenSoTheyReadBackUnchanged()
    {
        var doc = new LevelDocument { Comment = " Über the \"quay\" & back " };
        // An XML parser turns a literal line break or tab inside an attribute into a space, so the
        // writer has to write these as character references for them to survive.
        var e = new LevelElement("d").Add("n", "a\"b<c>&d'e").Add("x", "line\nbreak\ttab\r").Add("y", "  spaced  ");
        e.Children.Add(new LevelElement("p").Add("x", "Ünïcode"));
        doc.Elements.Add(e);
        doc.Elements.Add(new LevelElement("info"));
        var back = LevelReader.Read(LevelWriter.Write(doc), "written");
        Assert.Equal(Describe(doc, lines: false), Describe(back, lines: false));
        // XML does not allow two hyphens in a row inside a comment, so the writer must refuse this
        // text instead of producing a file that cannot be read.
        Assert.Throws<ArgumentException>(() => LevelWriter.Write(new LevelDocument { Comment = "a -- b" }));
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Sorted, so the cases come in a steady order; the file name without its extension is the
        // level's name.
        foreach (var f in Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "levels"), "*.xml").Order()) data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    /// <summary>Read, write and read again gives the same level, and the written file plays the same scene.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EveryShippedLevelSurvivesARoundTrip(string level)
    {
        var root = Resources.FindDataRoot();
        var original = LevelReader.Read(File.ReadAllText(Path.Combine(root, "levels", level + ".xml")), level);
        var written = LevelWriter.Write(original);
        var again = LevelReader.Read(written, "written");
        Assert.Equal(Describe(original, lines: false), Describe(again, lines: false));
        // Writing the reread document must give the identical text, so repeated saving does not
        // make a file drift.
        Assert.Equal(written, LevelWriter.Write(again));

        // Supplies clean services and a temporary folder; the scenes themselves are played from
        // the shipped data root.
        using var bed = new GameTestBed();
        var folder = bed.Data.PathOf("userdata");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "temp.xml"), written);
        // The folder is a static setting, so it is put back in the finally block even when the
        // comparison fails.
        var saved = GameScene.PersistentDataFolder;
        GameScene.PersistentDataFolder = folder;
        try
        {
            // Worlds hold 24 levels each: level 24 gives 23 / 24 + 1 = 1, and level 25 gives 24 /
            // 24 + 1 = 2. The file name must be a whole number for this to parse.
            int world = (int.Parse(level, CultureInfo.InvariantCulture) - 1) / 24 + 1;
            // The name "temp" makes the game load temp.xml from the persistent data folder, where
            // the rewritten level was just placed. Both calls get the same world, so a difference
            // comes from the level itself.
            Assert.Equal(PlayedScene(root, level, world), PlayedScene(root, "temp", world));
        }
        finally
        {
            GameScene.PersistentDataFolder = saved;
        }
    }

    /// <summary>
    /// Opens the level in a fresh runner, plays 30 frames and describes every scene object's place and the scene's
    /// state (without the level number and the level window). Fresh, because a level opened again in the same
    /// runner need not settle its loose objects to the same bits.
    /// </summary>
    private static string PlayedScene(string root, string level, int world)
    {
        // The static instance still belongs to an earlier runner; it is cleared so that the
        // manager in scene 0 of the new runner takes its place.
        GameManager.getInstance = null;
        var runner = new HeadlessRunner(root);
        runner.LoadScene(0);
        using (Log.Capture(out var lines))
        {
            var gm = GameManager.getInstance!;
            // The level and world have to be set before scene 2 loads, because the loading scene
            // takes its level from the manager.
            gm.levelToLoad = level;
            gm.worldID = world;
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(30);
            Assert.DoesNotContain(lines, l => l.StartsWith("error") || l.StartsWith("warn"));
        }
        var scene = runner.Scene;
        var parts = new List<string>();
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            var o = scene.GetObjectAt(i);
            // The test level's window never offers skip, and the test level has no solution tape to offer.
            if (o.IsDestroyed || o.Path.StartsWith("levelWindow") || o.Name == "watchSolution") continue;
            var p = o.Transform.Position;
            // Four decimals and the invariant culture keep the text equal on machines with other
            // number formats.
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{o.Path} {o.ActiveSelf} {p.X:0.####},{p.Y:0.####},{p.Z:0.####} {o.Transform.Rotation:0.####}"));
        }
        var game = scene.FindComponent<GameScene>()!;
        // Without a vehicle, two failed loads could compare as equal.
        Assert.NotEmpty(game.vehicles);
        for (int i = 0; i < scene.State.Count; i++)
        {
            if (scene.State.GetName(i) != "level") continue;
            // Works on a copy, so removing the key leaves the scene's own state alone. The level
            // entry must go because the two runs have different level names.
            var state = new Dictionary<string, object?>((Dictionary<string, object?>)scene.State.Read(i)!);
            state.Remove("level");
            parts.Add(JsonSerializer.Serialize(state));
        }
        return string.Join("\n", parts);
    }
}
