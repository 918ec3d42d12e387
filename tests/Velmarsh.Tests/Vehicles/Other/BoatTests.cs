using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped boat on the shipped water, its waterline at y 1.5 above flat ground (top at y 0), facing d; a truck stands far off.</summary>
[Collection("game state")]
public class BoatTests : IDisposable
{
    private const float Waterline = 1.5f;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private Boat Play(int d, bool boatFirst = true)
    {
        string boat = $"""<v n="Boat" d="{d}" x="0" y="{Waterline}"/>""", truck = """<v n="Truck" d="-1" x="-20" y="0.7"/>""";
        _bed.Play((boatFirst ? boat + truck : truck + boat) + $"""<d n="water" x="0" y="{Waterline}"/>""");
        return (Boat)_bed.Scene.vehicles[boatFirst ? 0 : 1];
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_keeps_its_height_while_it_sails_and_resumes_its_speed_after_a_switch(int d)
    {
        var boat = Play(d);
        var body = boat.mainBody!;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            _bed.Scene.handleLeftRightController(d);
            _bed.Frames(1);
            lowest = MathF.Min(lowest, body.Position.Y);
            highest = MathF.Max(highest, body.Position.Y);
        }
        Assert.InRange(lowest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.InRange(highest, Waterline - 0.005f, Waterline + 0.005f);
        Assert.True(body.Position.X * d > 8f, $"it sailed at up to a unit a second ({body.Position})");
        Assert.Equal(1f, MathF.Abs(boat.currentSpeed), 2);

        // Switched away in full motion, it stops dead and waits with its speed kept.
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        var frozen = body.Position;
        float kept = boat.currentSpeed;
        _bed.Seconds(2f);
        Assert.Equal(frozen, body.Position);
        Assert.Equal(RigidBodyType.Static, body.Type);

        // Back in it: it sails on with the kept speed, which decays without the slider.
        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(2);
        Assert.Equal(-kept, body.Velocity.X, 0.1f);
        _bed.Seconds(2f);
        Assert.Equal(0f, boat.currentSpeed);
        Assert.True((body.Position.X - frozen.X) * d > 0.3f, $"it sailed on from {frozen} to {body.Position}");
        Assert.Equal(Waterline, body.Position.Y, 2);
    }

    [Fact]
    public void It_is_held_in_place_from_the_start_until_it_is_first_driven()
    {
        var boat = Play(-1, boatFirst: false);
        var body = boat.mainBody!;
        var start = body.Position;
        _bed.Seconds(3f);
        Assert.Equal(start, body.Position);

        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.Same(boat, _bed.Scene.currentVehicle);
        Assert.Equal(RigidBodyType.Dynamic, body.Type);
        _bed.Seconds(2f);
        Assert.Equal(start.Y, body.Position.Y, 3);
    }

    [Fact]
    public void The_pad_swings_the_crane_arm()
    {
        var boat = Play(-1);
        float boom = boat.armJoint1!.JointAngle, jib = boat.armJoint2!.JointAngle;
        _bed.Pad(1, 1, 30);
        Assert.True(MathF.Abs(boat.armJoint1.JointAngle - boom) > 5f);
        Assert.True(MathF.Abs(boat.armJoint2.JointAngle - jib) > 5f);
        Assert.False(boat.armAudioPlaying);
    }
}
