using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>The shipped data: the game scene opens each truck level and the truck stands on its ground.</summary>
[Collection("game state")]
public class ShippedLevelTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TruckLevelsLoadAndTheTruckSettlesOnTheGround(int level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        using (Log.Capture(out var lines))
        {
            runner.LoadScene(0);
            var gm = GameManager.getInstance!;
            gm.setLevelWorldID(level, 1);
            runner.Scene.LoadSceneNow(2);
            runner.RunFrames(120);
            Assert.DoesNotContain(lines, l => l.StartsWith("error"));
        }
        var scene = runner.Scene.FindComponent<GameScene>()!;
        var truck = Assert.IsType<Truck>(Assert.Single(scene.vehicles));
        Assert.Equal(1, truck.direction);
        var y = truck.Transform.Position.Y;
        var body = truck.GetComponent<RigidBody>()!;
        Assert.True(body.Velocity.Length() < 0.05f, $"level {level}: the truck is at rest ({body.Velocity})");
        Assert.InRange(y, -3.6f, 3f);
    }
}
