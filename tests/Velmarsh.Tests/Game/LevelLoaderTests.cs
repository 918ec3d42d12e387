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

    [Theory]
    [InlineData(1, "FakeMachineRight")]
    [InlineData(-1, "FakeMachine")]
    public void MachinesLoadTheirFacingTemplateAtTheirPlace(int direction, string template)
    {
        var scene = _bed.Play($"""<level><v n="FakeMachine" d="{direction}" x="3" y="-1.2"/></level>""");
        var m = Assert.Single(scene.vehicles);
        Assert.Equal(template, m.SceneObject.Parent!.Name);
        Assert.Equal(new Vector3(3, -1.2f, 0), m.SceneObject.Parent.Transform.Position);
        Assert.Equal((direction, 0, 1), (m.direction, m.vehicleID, scene.vehiclesCount));
        Assert.Same(scene, m.gameScene);
    }

    [Fact]
    public void ATemplateWithoutTheMachineComponentStaysAsScenery()
    {
        var scene = _bed.Play("""<level><v n="FakeMachine" d="-1" x="0" y="0"/><v n="Scenery" d="-1" x="2" y="0"/></level>""");
        Assert.Single(scene.vehicles);
        Assert.NotNull(_bed.Bed.Runner.Scene.Find("Scenery"));
    }

    [Fact]
    public void ObjectsAndPositionedObjectsShareOneListInFileOrder()
    {
        var scene = _bed.Play("""
            <level>
              <v n="FakeMachine" d="-1" x="0" y="0"/>
              <obj n="box" x="1" y="0"/><pobj n="box" x="2" y="0" dx="5" dy="1"/><obj n="box" x="3" y="0"/>
            </level>
            """);
        Assert.Equal(new[] { 1f, 2f, 3f }, scene.objects.Select(o => o!.Transform.Position.X));
        Assert.Null(scene.objects[0]!.positionedObject);
        Assert.Equal(new Vector2(5, 1), scene.objects[1]!.positionedObject!.destination);
    }

    [Fact]
    public void InfoMakesTheFourWallsAndTheCameraBounds()
    {
        var scene = _bed.Play("""<level><info x="20" y="5"/><v n="FakeMachine" d="-1" x="0" y="0"/></level>""");
        var s = _bed.Bed.Runner.Scene;
        (string, float, float, float, float) Wall(string n)
        {
            var o = s.Find(n)!;
            var size = o.GetComponent<BoxCollider>()!.Size;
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
        _bed.Play("""<level><v n="FakeMachine" d="-1" x="0" y="0"/></level>""");
        Assert.Null(_bed.Bed.Runner.Scene.Find("wallBottom"));
    }

    [Fact]
    public void FeaturesReadTheirExtraAttributes()
    {
        var scene = _bed.Play("""
            <level>
              <v n="FakeMachine" d="-1" x="0" y="0"/>
              <m n="cement" x="4" y="0" level="2.4"/>
              <m n="TrainCartCoal" x="6" y="0" couple="-1" side="1"/>
              <m n="TrainCartCoal" x="8" y="0" couple="0" side="-1"/>
              <m n="lamp" x="1" y="1"/>
            </level>
            """);
        Assert.Equal((2.4f, 1f), (scene.cementSensor!.maxY, scene.cementSensor.cementSpeed));
        Assert.Equal(2, scene.carts.Count);
        Assert.Null(scene.carts[0].coupledTo);
        Assert.Same(scene.carts[0], scene.carts[1].coupledTo);
        Assert.Equal(-1, scene.carts[1].connectionSide);
    }

    [Theory]
    [InlineData("""<v n="Nothing" d="-1" x="0" y="0"/>""", "template 'Nothing' not found")]
    [InlineData("""<obj n="box" x="1"/>""", "attribute 2 is missing")]
    [InlineData("""<b x="one" y="0"/>""", "'one' is not a number")]
    [InlineData("""<m n="TrainCartCoal" x="6" y="0" couple="3" side="1"/>""", "does not come earlier")]
    public void LoadingStopsAtTheFirstErrorAndNamesFileElementAndReason(string bad, string reason)
    {
        TestLog.ExpectError(reason);
        using (Log.Capture(out var lines))
        {
            var scene = _bed.Play($"""<level><v n="FakeMachine" d="-1" x="0" y="0"/>{bad}<d n="tree" x="0" y="0"/></level>""");
            Assert.Contains(lines, l => l.Contains("900.xml") && l.Contains(reason));
            Assert.Null(_bed.Bed.Runner.Scene.Find("tree")); // nothing after the error was created
            Assert.Single(scene.vehicles);                   // the level still plays what it has
        }
    }

    [Theory]
    [InlineData("1003", true, 1003)]
    [InlineData("12", false, 12)]
    public void LevelNumbersAndBonusLevels(string level, bool bonus, int id)
    {
        var scene = _bed.Play("""<level><v n="FakeMachine" d="-1" x="0" y="0"/></level>""", level);
        Assert.Equal((bonus, id), (scene.bonusLevel, scene.currentLevelID));
        Assert.Contains("start " + id, _bed.Bed.Analytics.Events);
    }

    [Fact]
    public void TheTestLevelComesFromTheDataFolderWithoutAStartEvent()
    {
        var folder = _bed.Bed.Data.PathOf("userdata");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "temp.xml"), """<level><bg w="2"/><v n="FakeMachine" d="-1" x="0" y="0"/></level>""");
        var saved = GameScene.PersistentDataFolder;
        GameScene.PersistentDataFolder = folder;
        try
        {
            var scene = _bed.Play("<level/>", "temp");
            Assert.Equal((0, false, 1), (scene.currentLevelID, scene.bonusLevel, scene.vehiclesCount));
            Assert.DoesNotContain(_bed.Bed.Analytics.Events, e => e.StartsWith("start"));
        }
        finally
        {
            GameScene.PersistentDataFolder = saved;
        }
    }
}
