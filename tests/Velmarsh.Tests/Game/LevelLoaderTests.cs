/*
 * Feeds small level texts to the real game scene and checks what the loader makes of them. Most
 * tests go through Play, which wraps the given elements in a level and adds an objective; tests
 * that need a level without one, or none at all, call the bed directly. Templates and scene
 * changes have to be written to the bed's data folder before playing, as loading happens during
 * that call. The tests then look at the GameScene, at the running scene's objects and at the
 * captured log. The later part deals with failures: which message is logged, and what state the
 * game is left in.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class LevelLoaderTests : IDisposable
{
    private readonly GameSceneBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>A playable level: the elements given, then an objective for machine 0.</summary>
    private GameScene Play(string content, string level = "900") => _bed.Play("<level>" + content + GameSceneBed.Goal + "</level>", level);

    /// <summary>
    /// Becomes machine 0, which the added objective needs, so most tests put it first. Further
    /// elements then have machine index 0 to refer to.
    /// </summary>
    private const string Machine = """<v n="FakeMachine" d="-1" x="0" y="0"/>""";

    [Theory]
    [InlineData(1, "FakeMachineRight")]
    [InlineData(-1, "FakeMachine")]
    public void MachinesLoadTheirFacingTemplateAtTheirPlace(int direction, string template)
    {
        // Direction 1 loads the template with "Right" added to its name, and -1 loads the plain
        // name.
        var scene = Play($"""<v n="FakeMachine" d="{direction}" x="3" y="-1.2"/>""");
        var m = Assert.Single(scene.vehicles);
        Assert.Equal(template, m.SceneObject.Parent!.Name);
        // The position belongs to the template's root object; the machine component sits on a
        // child of it.
        Assert.Equal(new Vector3(3, -1.2f, 0), m.SceneObject.Parent.Transform.Position);
        Assert.Equal((direction, 0, 1), (m.direction, m.vehicleID, scene.vehiclesCount));
        Assert.Same(scene, m.gameScene);
    }

    [Fact]
    public void ATemplateWithoutTheMachineComponentStaysAsScenery()
    {
        var scene = Play(Machine + """<v n="Scenery" d="-1" x="2" y="0"/>""");
        // The scenery object exists in the scene but does not count as a machine, so it takes no
        // machine index.
        Assert.Single(scene.vehicles);
        Assert.NotNull(_bed.Bed.Runner.Scene.Find("Scenery"));
    }

    [Fact]
    public void ObjectsAndPositionedObjectsShareOneListInFileOrder()
    {
        // The x values 1, 2 and 3 show the order of creation. The positioned object takes index 1
        // in the shared list, so an index into that list has to count both kinds of element.
        var scene = Play(Machine + """<obj n="box" x="1" y="0"/><pobj n="box" x="2" y="0" dx="5" dy="1"/><obj n="box" x="3" y="0"/>""");
        Assert.Equal(new[] { 1f, 2f, 3f }, scene.objects.Select(o => o!.Transform.Position.X));
        Assert.Null(scene.objects[0]!.positionedObject);
        var positioned = scene.objects[1]!.positionedObject!;
        Assert.Equal((5f, 1f), (positioned.destinationX, positioned.destinationY));
    }

    [Fact]
    public void InfoMakesTheFourWallsAndTheCameraBounds()
    {
        // The view reaches 6.4 left of and 3.6 below the origin, which places the left and bottom
        // walls; info gives the right and top ones. The width is 20 + 6.4 = 26.4 with its centre
        // at 6.8, and the height is 5 + 3.6 = 8.6 with its centre at 0.7.
        var scene = Play("""<info x="20" y="5"/>""" + Machine);
        var s = _bed.Bed.Runner.Scene;
        (string, float, float, float, float) Wall(string n)
        {
            var o = s.Find(n)!;
            var size = o.GetComponent<BoxCollider>()!.Size;
            // Rounding to three decimals takes out float noise, so the tuples can be compared
            // exactly.
            static float R(float v) => MathF.Round(v, 3);
            return (n, R(o.Transform.Position.X), R(o.Transform.Position.Y), R(size.X), R(size.Y));
        }
        Assert.Equal(("wallBottom", 6.8f, -3.6f, 26.4f, 0.01f), Wall("wallBottom"));
        Assert.Equal(("wallTop", 6.8f, 5f, 26.4f, 0.01f), Wall("wallTop"));
        Assert.Equal(("wallLeft", -6.4f, 0.7f, 0.01f, 8.6f), Wall("wallLeft"));
        Assert.Equal(("wallRight", 20f, 0.7f, 0.01f, 8.6f), Wall("wallRight"));
        // The camera's largest x and y keep the view inside the walls: 20 − 6.4 and 5 − 3.6.
        Assert.Equal((13.6f, 1.4f), (MathF.Round(scene.smoothCamera2D!.boundX, 3), MathF.Round(scene.smoothCamera2D.boundY, 3)));
    }

    [Fact]
    public void ALevelWithoutInfoHasNoWalls()
    {
        Play(Machine);
        Assert.Null(_bed.Bed.Runner.Scene.Find("wallBottom"));
    }

    [Fact]
    public void FeaturesReadTheirExtraAttributes()
    {
        // A cart's couple value is the index of a cart created earlier, and -1 stands for none.
        // The second cart names cart 0.
        var scene = Play(Machine + """
            <m n="cement" x="4" y="0" level="2.4"/>
            <m n="TrainCartCoal" x="6" y="0" couple="-1" side="1"/>
            <m n="TrainCartCoal" x="8" y="0" couple="0" side="-1"/>
            <m n="lamp" x="1" y="1"/>
            """);
        Assert.Equal((2.4f, 1f), (scene.cementSensor!.maxY, scene.cementSensor.cementSpeed));
        Assert.Equal(2, scene.carts.Count);
        Assert.Null(scene.carts[0].parentCart);
        // Coupling sets both ends: the later cart gets its parent, and the earlier one gets its
        // connected cart.
        Assert.Same(scene.carts[0], scene.carts[1].parentCart);
        Assert.Same(scene.carts[1], scene.carts[0].connectedCart);
    }

    [Theory]
    [InlineData(null, "0,0 1,0 1,1", "0 0 100", false)]
    [InlineData("1", "0,0 1,0 1,1", "0 0 100", true)]
    public void TerrainTakesItsPointsEdgeCodesAndSmoothing(string? smooth, string points, string codes, bool smoothed)
    {
        // The template file must exist before Play, since the loader looks it up while reading the
        // terr element.
        GroundTemplate();
        // Leaving the attribute out and setting it to 1 are the two cases; without it, smoothing
        // stays off.
        var flag = smooth == null ? "" : $""" s="{smooth}" """;
        var scene = Play(Machine + $"""<terr n="ground" x="2" y="-1"{flag}><p x="0" y="0" d="0"/><p x="1" y="0" d="0"/><p x="1" y="1" d="100"/></terr>""");
        var terrain = _bed.Bed.Runner.Scene.Find("ground")!.GetComponent<PathTerrain>()!;
        // Points stay relative to the terrain: the first is still 0,0 although the terrain stands
        // at 2,-1.
        Assert.Equal(points, string.Join(" ", terrain.Points.Select(p => $"{p.X},{p.Y}")));
        Assert.Equal(codes, string.Join(" ", terrain.EdgeCodes));
        Assert.Equal(smoothed, terrain.Smooth);
        // The element gives no z; the terrain ends up at -1.5.
        Assert.Equal(new Vector3(2, -1, -1.5f), terrain.Transform.Position);
        Assert.False(scene.levelLoadFailed);
    }

    private void GroundTemplate() =>
        _bed.Bed.Data.Template("terrain/ground", """<template><object name="ground"><component class="PolygonCollider"/><component class="PathTerrain"/></object></template>""");

    /// <summary>Each bad element stands on line 3 of its file, after a machine; a tree follows it.</summary>
    [Theory]
    [InlineData("""<v n="Nothing" d="-1" x="0" y="0"/>""", """<v n="Nothing">: template 'Nothing' not found""")]
    [InlineData("""<obj n="box" x="1"/>""", """<obj n="box">: attribute 2 is missing""")]
    [InlineData("""<b x="one" y="0"/>""", """<b x="one">: attribute 0 'one' is not a number""")]
    [InlineData("""<v n="FakeMachine" d="right" x="0" y="0"/>""", """<v n="FakeMachine">: attribute 1 'right' is not a whole number""")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="3" side="1"/>""", """<m n="TrainCartCoal">: cart 3 to couple to does not come earlier in the file""")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="0" side="1"/>""", """<m n="TrainCartCoal">: cart 0 to couple to does not come earlier in the file""")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="-1" side="1"/><m n="TrainCartCoal" x="8" y="0" couple="0" side="-1"/><m n="TrainCartCoal" x="10" y="0" couple="0" side="-1"/>""", """<m n="TrainCartCoal">: cart 0 already has a cart coupled behind it""")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="-1" side="1"/><o n="11" v="0" c="0"/>""", """<o n="11">: machine index 0 is not the train""")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="-1" side="1"/><o n="10" v="0" ids="0"/>""", """<o n="10">: cart index 0 is not a coal cart (TrainCartCoal)""")]
    [InlineData("""<o n="2" v="4" x="1" y="1"/>""", """<o n="2">: machine index 4 is outside the 1 created so far""")]
    [InlineData("""<o n="2" v="0" x="1,5" y="1"/>""", """<o n="2">: attribute 2 '1,5' is not a number""")]
    // A terrain point is named by its own line.
    [InlineData("<terr n=\"ground\" x=\"0\" y=\"0\">\n<p x=\"0\" y=\"0\" d=\"0\"/>\n<p x=\"1\" y=\"high\" d=\"0\"/></terr>", """:5: <p x="1">: attribute 1 'high' is not a number""")]
    [InlineData("""<b x="1" y=2/>""", ":3: malformed XML:")]
    public void LoadingStopsAtTheFirstErrorAndNamesFileLineElementAndReason(string bad, string message)
    {
        // Needed by the terrain case, which must get past its template to reach the bad point.
        GroundTemplate();
        TestLog.ExpectError(message);
        using (Log.Capture(out var lines))
        {
            var scene = Play($"\n  {Machine}\n  {bad}\n  <d n=\"tree\" x=\"0\" y=\"0\"/>\n");
            var expected = message.StartsWith(':') ? "error: levels/900.xml" + message : "error: levels/900.xml:3: " + message;
            // Compares the beginning of the line, because the text after "malformed XML:" comes
            // from the XML parser.
            Assert.Contains(lines, l => l.StartsWith(expected));
            Assert.Null(_bed.Bed.Runner.Scene.Find("tree")); // nothing after the error was created
            Assert.True(scene.levelLoadFailed);
        }
    }

    /// <summary>
    /// The cases run from no level file to a level whose objective does not count. With neither a
    /// machine nor an objective, the machine is reported. Kind 12 is skipped as unknown, so a level
    /// holding nothing else still has no objective.
    /// </summary>
    [Theory]
    [InlineData(null, "level resource 'levels/900' not found")]
    [InlineData("<level>" + Machine + "</level>", "levels/900.xml: the level has no objective")]
    [InlineData("<level><o n=\"12\"/></level>", "levels/900.xml: the level has no machine to drive")]
    [InlineData("<level>" + Machine + "<o n=\"12\" v=\"0\"/></level>", "levels/900.xml: the level has no objective")]
    public void ALevelThatCannotBePlayedStopsBehindTheLevelWindow(string? xml, string reason)
    {
        TestLog.ExpectError(reason);
        using (Log.Capture(out var lines))
        {
            // Calls the bed directly, because Play would add the objective that these cases must
            // lack. Null stands for a level without a file.
            var scene = _bed.Play(xml);
            _bed.Bed.Runner.RunFrames(3);
            Assert.Contains("error: " + reason, lines);
            // The level counts as failed and finished, the window shows its failed mode, and a
            // time scale of 0 holds the game still.
            Assert.Equal((true, true, MenuMode.LEVEL_FAILED, 0f), (scene.levelLoadFailed, scene.levelFinished, scene.menuController!.mode, scene.Time.TimeScale));
            Assert.True(scene.menuWindow!.ActiveSelf);
            Assert.Null(scene.currentVehicle);
            Assert.Null(scene.objectivesManager!.currentObjective);
        }
    }

    /// <summary>No objective kind is dropped without a word: each is built, or stops the load at its missing attribute, or is logged as skipped.</summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void EveryObjectiveKindIsBuiltOrNamedInTheLog(int kind)
    {
        using (Log.Capture(out var lines))
        {
            var scene = _bed.Play($"<level>\n{Machine}\n<o n=\"{kind}\"/>\n{GameSceneBed.Goal}</level>");
            // Exactly one log line may name the element, so silence and a double report both fail.
            var said = Assert.Single(lines, l => l.Contains($"levels/900.xml:3: <o n=\"{kind}\">: "));
            if (said.StartsWith("error")) TestLog.ExpectError($"levels/900.xml:3: <o n=\"{kind}\">: ");
            // Kinds -1 and 12 lie outside the range and get the fixed warning. A kind inside it
            // either warns with its class name from KindClasses or ends in an error.
            if (kind is < 0 or > 11) Assert.Equal($"warn: levels/900.xml:3: <o n=\"{kind}\">: objective kind {kind} is not one of 0–11; skipped", said);
            else if (said.StartsWith("warn")) Assert.Contains($"({ObjectiveFactory.KindClasses[kind]}) is not built yet; skipped", said);
            else Assert.StartsWith("error", said);
            // A skipped kind leaves the rest of the level playing.
            Assert.Equal(said.StartsWith("warn"), !scene.levelLoadFailed);
        }
    }

    /// <summary>
    /// The third case has a tip followed by a broken element: the load fails after the tip was
    /// read, and the window must still be hidden.
    /// </summary>
    [Theory]
    [InlineData("<m n=\"tip\" x=\"1\" y=\"0\" t=\"3\"/>", true, null)]
    [InlineData("", false, null)]
    [InlineData("<m n=\"tip\" x=\"1\" y=\"0\" t=\"3\"/><b x=\"?\" y=\"0\"/>", false, "attribute 0 '?' is not a number")]
    public void TheTipWindowStaysOnlyForAPlayableLevelWithATip(string content, bool shown, string? error)
    {
        if (error != null) TestLog.ExpectError(error);
        var path = _bed.Bed.Data.PathOf("scenes/game.xml");
        // The scene file is edited as text before it is loaded. The search text includes the space
        // after the class name; if the scene's XML is written differently, the replacement changes
        // nothing and the window is never connected.
        var xml = File.ReadAllText(path)
            .Replace("""<component class="GameScene" """, """<component class="GameScene" tipWindow="../tipWindow" """)
            .Replace("</scene>", """<object name="tipWindow"><component class="TipWindow"/></object></scene>""");
        File.WriteAllText(path, xml);
        _bed.Bed.Data.Template("features/tip", """<template><object name="tipSign"/></template>""");
        var scene = Play(Machine + content);
        _bed.Bed.Runner.RunFrames(2);
        Assert.Equal(shown, scene.tipWindow!.SceneObject.ActiveSelf);
        Assert.Equal(shown, scene.tipWindowNeeded);
    }

    /// <summary>
    /// The bonus flag does not change the number: level 1003 keeps 1003 as its id, and its start
    /// event carries the same number.
    /// </summary>
    [Theory]
    [InlineData("1003", true, 1003)]
    [InlineData("12", false, 12)]
    public void LevelNumbersAndBonusLevels(string level, bool bonus, int id)
    {
        var scene = Play(Machine, level);
        Assert.Equal((bonus, id), (scene.bonusLevel, scene.currentLevelID));
        Assert.Contains("start " + id, _bed.Bed.Analytics.Events);
    }

    [Fact]
    public void TheTestLevelComesFromTheDataFolderWithoutAStartEvent()
    {
        var folder = _bed.Bed.Data.PathOf("userdata");
        Directory.CreateDirectory(folder);
        // The level is written outside the levels folder, and the null passed below gives the bed
        // no text of its own, so a successful load must have used this file.
        File.WriteAllText(Path.Combine(folder, "temp.xml"), $"""<level><bg w="2"/>{Machine}{GameSceneBed.Goal}</level>""");
        var saved = GameScene.PersistentDataFolder;
        GameScene.PersistentDataFolder = folder;
        try
        {
            var scene = _bed.Play(null, "temp");
            // The test level has no number, so its id is 0 and the analytics get no start event
            // for it.
            Assert.Equal((0, false, 1, false), (scene.currentLevelID, scene.bonusLevel, scene.vehiclesCount, scene.levelLoadFailed));
            Assert.DoesNotContain(_bed.Bed.Analytics.Events, e => e.StartsWith("start"));
        }
        finally
        {
            GameScene.PersistentDataFolder = saved;
        }
    }
}
