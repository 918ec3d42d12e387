using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Loadbeds;

/// <summary>The truck and the trailer on the machine bed: coupling through the catch button, towing, parking.</summary>
[Collection("game state")]
public class TrailerTests
{
    /// <summary>From the truck's origin to its hitch, and from the trailer's origin to its coupling eye (units, along the facing).</summary>
    private const float Hitch = 1.48f, Eye = 1.75f;

    /// <summary>
    /// A truck at x and the trailer behind it on the ground, the eye <paramref name="gap"/> short of the hitch.
    /// Both are placed as a level places them: origins 0.70 above the ground under them.
    /// </summary>
    private static MachineBed TruckAndTrailer(Facing facing, float gap, float x = 5f, float degrees = 0f, string more = "")
    {
        float trailerX = x - (int)facing * (Hitch + gap + Eye);
        var ground = new BedGround(degrees);
        // Set down so that the lowest ground under the trailer's length is just under it.
        float y = MathF.Max(ground.HeightAt(trailerX - 1.8f), ground.HeightAt(trailerX + 1.8f)) + 0.71f;
        var trailer = string.Create(CultureInfo.InvariantCulture, $"""<t n="Trailer" d="{(int)facing}" x="{trailerX}" y="{y}"/>""");
        return degrees == 0f ? MachineBed.Flat("Truck", facing, x, trailer + more) : MachineBed.Slope("Truck", degrees, facing, x, trailer + more);
    }

    private static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    private static Vector2 HitchOf(Truck truck) => At(truck.sensor!.Transform);

    private static Vector2 EyeOf(BaseTrailer trailer) => At(trailer.sesnor!.Transform);

    /// <summary>The coupling hinges on the truck's object.</summary>
    private static int HingesOn(Truck truck)
    {
        var hinges = new List<HingeJoint>();
        truck.SceneObject.GetComponents(hinges);
        return hinges.Count(h => !h.IsDestroyed);
    }

    /// <summary>The greatest speed either body reaches over the frames.</summary>
    private static float FastestOver(MachineBed bed, int frames, params RigidBody[] bodies)
    {
        float fastest = 0f;
        for (int i = 0; i < frames; i++)
        {
            bed.Run(1);
            foreach (var b in bodies) fastest = MathF.Max(fastest, b.Velocity.Length());
        }
        return fastest;
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void CouplingAtTheEdgeOfTheSensorLaunchesNeitherBodyAndUncouplingParksTheTrailer(Facing facing)
    {
        // The eye's circle (r 0.08) just inside the hitch's square (half width 0.15).
        using var bed = TruckAndTrailer(facing, gap: 0.2f, more: """<o n="0" v="0"/>""");
        var truck = (Truck)bed.Machine;
        var trailer = bed.Scene.trailer!;
        var objective = Assert.IsType<ObjectiveConnectTrailer>(bed.Scene.objectivesManager!.currentObjective);
        Assert.Equal("Hook the trailer up to the truck.", objective.message);
        var body = trailer.getMainBody()!;
        var chassis = truck.GetComponent<RigidBody>()!;
        bed.Settle();
        Assert.True(bed.Scene.catchButton!.ActiveSelf, "a level with a trailer shows the truck's catch button");
        Assert.True(truck.sensor!.canBeConnected);
        Assert.InRange(Vector2.Distance(HitchOf(truck), EyeOf(trailer)), 0.18f, 0.23f);

        Assert.False(objective.meetObjectiveConditions);
        bed.TapCatch();
        Assert.True(trailer.connected && truck.sensor.isConnected());
        Assert.True(objective.meetObjectiveConditions, "the connect-trailer objective is met");
        Assert.False(trailer.trailerStand!.ActiveSelf);
        Assert.False(trailer.joint1!.UseMotor || trailer.joint2!.UseMotor);
        Assert.Same(bed.Scene.catchPressed, bed.Scene.catchSpriteRenderer!.Sprite);
        Assert.Single(bed.Runner.Audio.Played, p => p.Clip.EndsWith("vehicles/coupling"));
        Assert.InRange(FastestOver(bed, 60, body, chassis), 0f, 0.6f);
        Assert.InRange(Vector2.Distance(HitchOf(truck), EyeOf(trailer)), 0f, 0.02f);

        // Uncoupled: the stand comes down and the brakes hold; the drawbar is still in reach, so catch couples again.
        bed.TapCatch().Run(30);
        Assert.False(trailer.connected || truck.sensor.isConnected());
        Assert.True(trailer.trailerStand.ActiveSelf && trailer.joint1.UseMotor && trailer.joint2.UseMotor);
        Assert.Same(bed.Scene.catchNotPressed, bed.Scene.catchSpriteRenderer.Sprite);
        Assert.Equal(0, HingesOn(truck));
        Assert.True(truck.sensor.canBeConnected);
        bed.TapCatch();
        Assert.True(trailer.connected);
    }

    /// <summary>
    /// On a 10° slope: the coupled trailer follows the truck forwards and backwards, its eye on the hitch all the
    /// way; uncoupled there, it stays parked on its stand while the truck drives off. A left-facing truck pulls
    /// downhill and pushes uphill, a right-facing one the other way round.
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void TheCoupledTrailerFollowsOnASlopeAndStaysParkedThereWhenUncoupled(Facing facing)
    {
        using var bed = TruckAndTrailer(facing, gap: 0.1f, x: 7f, degrees: 10f);
        var truck = (Truck)bed.Machine;
        var trailer = bed.Scene.trailer!;
        var body = trailer.getMainBody()!;
        bed.Settle();
        bed.Run(60);
        bed.TapCatch().Run(30);
        Assert.True(trailer.connected);

        float forward = (int)facing; // the slider's x that drives the truck forwards
        var start = At(body.Transform);
        float widest = 0f;
        void Drive(float slider, int frames)
        {
            bed.Slider(slider);
            for (int i = 0; i < frames; i++)
            {
                bed.Run(1);
                widest = MathF.Max(widest, Vector2.Distance(HitchOf(truck), EyeOf(trailer)));
            }
            bed.ReleaseSlider().Settle();
        }

        Drive(forward, 100);
        var towed = At(body.Transform);
        Assert.True((towed.X - start.X) * forward > 2.5f, $"the trailer followed forwards: {start} -> {towed}");
        Drive(-forward, 100);
        var pushed = At(body.Transform);
        Assert.True((towed.X - pushed.X) * forward > 2.5f, $"the trailer followed backwards: {towed} -> {pushed}");
        Assert.InRange(widest, 0f, 0.05f);

        bed.TapCatch();
        Assert.False(trailer.connected);
        bed.HoldSlider(forward, 90);
        Assert.True(Vector2.Distance(HitchOf(truck), EyeOf(trailer)) > 1.5f, "the truck drove off");
        bed.Run(60);
        var parked = At(body.Transform);
        bed.Run(300);
        Assert.InRange(Vector2.Distance(parked, At(body.Transform)), 0f, 0.01f);
        Assert.InRange(Vector2.Distance(pushed, parked), 0f, 0.15f);
    }

    /// <summary>
    /// Two trucks and one trailer: only the truck that holds the trailer lets it go (the other's catch neither
    /// uncouples it nor leaves a joint behind), each truck shows its own coupling on the catch button, and deleting
    /// the coupled truck takes the trailer with it and out of the scene, so the other truck loses its catch button.
    /// </summary>
    [Fact]
    public void OnlyTheCouplingTruckUncouplesAndDeletingItTakesTheTrailerAlong()
    {
        var level = string.Create(CultureInfo.InvariantCulture, $"""<v n="Truck" d="-1" x="6" y="-1.3"/><t n="Trailer" d="-1" x="{6f + Hitch + 0.1f + Eye}" y="-1.29"/>""");
        using var bed = MachineBed.Flat("Truck", Facing.Left, x: -2f, content: level);
        var scene = bed.Scene;
        var first = (Truck)bed.Machine;
        var second = (Truck)scene.vehicles[1];
        var trailer = scene.trailer!;
        bed.Run(60);
        scene.handleSwitchVehicle();
        bed.TapCatch().Run(10);
        Assert.True(trailer.connected && second.sensor!.isConnected());

        scene.handleSwitchVehicle();
        Assert.Same(scene.catchNotPressed, scene.catchSpriteRenderer!.Sprite);
        bed.TapCatch().Run(10);
        Assert.True(trailer.connected, "the other truck's catch leaves the trailer coupled");
        Assert.False(trailer.trailerStand!.ActiveSelf);
        Assert.False(first.sensor!.isConnected());
        Assert.Equal((0, 1), (HingesOn(first), HingesOn(second)));

        scene.handleSwitchVehicle();
        Assert.Same(scene.catchPressed, scene.catchSpriteRenderer.Sprite);
        bed.TapCatch().Run(10);
        Assert.False(trailer.connected);
        Assert.Equal(0, HingesOn(second));
        bed.TapCatch().Run(10);
        Assert.Equal(1, HingesOn(second));

        scene.handleDeleteVehicle();
        bed.Run(2);
        Assert.Null(scene.trailer);
        Assert.True(trailer.IsDestroyed);
        Assert.False(trailer.connected);
        Assert.Same(first, scene.currentVehicle);
        Assert.False(scene.catchButton!.ActiveSelf, "no trailer is left to couple");
        first.onCatchButtonPressed();
        bed.Run(2);
    }

    [Fact]
    public void DeletingATruckThatIsNotCoupledLeavesTheTrailer()
    {
        var level = string.Create(CultureInfo.InvariantCulture, $"""<v n="Truck" d="-1" x="6" y="-1.3"/><t n="Trailer" d="-1" x="{6f + Hitch + 0.1f + Eye}" y="-1.29"/>""");
        using var bed = MachineBed.Flat("Truck", Facing.Left, x: -2f, content: level);
        bed.Run(30);
        bed.Scene.handleSwitchVehicle();
        bed.Scene.handleDeleteVehicle();
        bed.Run(2);
        Assert.NotNull(bed.Scene.trailer);
        Assert.False(bed.Scene.trailer!.IsDestroyed);
        Assert.True(bed.Scene.catchButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void OutOfReachTheCatchButtonDoesNothing(Facing facing)
    {
        using var bed = TruckAndTrailer(facing, gap: 0.6f);
        var truck = (Truck)bed.Machine;
        bed.Settle();
        bed.TapCatch().Run(5);
        Assert.False(bed.Scene.trailer!.connected || truck.sensor!.isConnected());
        Assert.DoesNotContain(bed.Runner.Audio.Played, p => p.Clip.EndsWith("vehicles/coupling"));
    }
}
