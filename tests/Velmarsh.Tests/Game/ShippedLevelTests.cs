using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Game;

/// <summary>The shipped data: the game scene opens each truck level, the truck stands on its ground and drives over it.</summary>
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
    /// <summary>
    /// Steady frames of a level's first machine driving to and fro over its ground allocate nothing: the game,
    /// the engine and the physics library's contact handling on the terrain colliders alike.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(121)]
    public void A_machine_driving_on_the_terrain_allocates_nothing(int level)
    {
        var runner = new HeadlessRunner(Resources.FindDataRoot());
        GameLauncher.Start(runner.Scene, null, level.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
        var scene = runner.Scene.FindComponent<GameScene>()!;
        var machine = Assert.IsAssignableFrom<BaseWheeledVehicle>(scene.currentVehicle);
        runner.RunFrames(60);
        void Drive(int frames, ref float travelled)
        {
            for (int i = 0; i < frames; i++)
            {
                var before = machine.Transform.Position;
                // Two seconds forwards, two back: the machine keeps rolling on the ground and never reaches the goal.
                scene.handleLeftRightController(runner.Scene.Time.FrameCount / 120 % 2 == 0 ? 1f : -1f);
                runner.RunFrames(1);
                travelled += Math.Abs(machine.Transform.Position.X - before.X);
            }
        }
        float warmUp = 0f, measured = 0f;
        Drive(240, ref warmUp);
        long allocated = SteadyAllocation.Smallest(() => Drive(300, ref measured));
        Assert.True(measured > 3f, $"level {level}: the machine drove only {measured:0.00} units");
        Assert.False(scene.levelFinished);
        Assert.True(allocated == 0, $"level {level}: {allocated} B allocated over 300 driving frames");
    }
}
