/*
 * Plays small levels with a gate, its step button and something to get in the way, and checks the
 * gate's height, its motor sound and the calls the button makes. Some tests press the button by
 * driving a truck over it; the others place the button far off and call the gate's activate and
 * deactivate methods themselves. Heights are compared with the gate's initialY, its closed
 * position, and fully open is Gate.Travel away from it. The test bed is shared by the helpers of
 * one test and disposed after it.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Features;

/// <summary>Step buttons and the gates they drive, played through the physics with the shipped templates.</summary>
[Collection("game state")]
public class GateTests : IDisposable
{
    private readonly FeatureBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private const float GateX = 3.6f;

    private float Height(Gate gate) => gate.mainBody!.Position.Y;

    [Fact]
    public void ATruckRollingSlowlyOverTheButtonPressesOnceReleasesOnceAndTheGateLetsItThrough()
    {
        var scene = _bed.Play($"""<v n="Truck" d="1" x="-4.5" y="-0.3"/><m n="gate" x="{GateX}" y="-1" bx="0" by="-1"/>""");
        var gate = _bed.Find<Gate>();
        var button = _bed.Find<StepButton>();
        // Records the button's calls, so that the end of the test can demand exactly one press
        // followed by one release, with no flicker while the wheels cross.
        var recorder = button.SceneObject.AddComponent<RecordingFeature>();
        recorder.target = button.feature;
        button.addControlledFeature(recorder);
        var truck = scene.vehicles[0];
        float highest = float.MinValue, lowest = float.MaxValue, steepest = 0f;
        // The last argument runs before each frame, so the slider is set again every time and the
        // extremes are sampled all the way across. The run ends once the truck is past x = 6.1, or
        // after 20 s.
        bool through = _bed.RunUntil(() => truck.Transform.Position.X > GateX + 2.5f, 20f, () =>
        {
            scene.handleLeftRightController(0.3f);
            highest = MathF.Max(highest, Height(gate));
            lowest = MathF.Min(lowest, truck.Transform.Position.Y);
            steepest = MathF.Max(steepest, MathF.Abs(truck.Transform.Rotation));
        });
        Assert.True(through, $"the truck got through the gate (it stands at {truck.Transform.Position.X})");
        scene.stopCurrentVehicle();
        // Time for the gate to close again before its resting height and silence are checked.
        _bed.Seconds(3f);

        Assert.Equal(["activated", "deactivated"], recorder.calls);
        Assert.Equal(gate.initialY + Gate.Travel, highest, 2);
        Assert.Equal(gate.initialY, Height(gate), 3);
        Assert.False(gate.gateAudio!.IsPlaying);
        // The truck is placed at -0.3, so it may dip by less than 0.15 on its way through.
        Assert.True(lowest > -0.45f && steepest < 12f, $"the gate never pressed the truck down (lowest {lowest}, tilt {steepest}°)");
    }

    [Fact]
    public void AClosedGateIsNotShovedByATruckDrivingIntoIt()
    {
        // The button at -8 lies behind the truck, which starts at 0 and drives right, so the gate
        // is never opened.
        var scene = _bed.Play($"""<v n="Truck" d="1" x="0" y="-0.3"/><m n="gate" x="{GateX}" y="-1" bx="-8" by="-1"/>""");
        var gate = _bed.Find<Gate>();
        for (int i = 0; i < 300; i++)
        {
            scene.handleLeftRightController(1f);
            _bed.Frames(1);
        }
        Assert.Equal(GateX, gate.mainBody!.Position.X, 3);
        Assert.Equal(gate.initialY, Height(gate), 3);
        Assert.True(scene.vehicles[0].Transform.Position.X + 1.5f < GateX, "the truck stays behind the gate");
    }

    /// <summary>
    /// The opening value is the direction in which the template opens: gate rises (1) and gate2
    /// sinks (-1). Multiplying a height difference by it makes movement towards open positive for
    /// both.
    /// </summary>
    [Theory]
    [InlineData("gate", 1f)]
    [InlineData("gate2", -1f)]
    public void TheGateTravelsOneAndAHalfAndTurnsBackFromMidway(string template, float opening)
    {
        _bed.Play($"""<m n="{template}" x="0" y="-1" bx="-6" by="-1"/>""");
        var gate = _bed.Find<Gate>();
        _bed.Frames(2);
        gate.onButtonActivated();
        Assert.True(gate.gateAudio!.IsPlaying);
        _bed.Seconds(2.5f);
        Assert.Equal(gate.initialY + opening * Gate.Travel, Height(gate), 4);
        Assert.False(gate.gateAudio.IsPlaying);

        gate.onButtonDeactivated();
        _bed.Seconds(0.75f);
        gate.onButtonActivated(); // pressed again halfway down: back up from there
        _bed.Frames(2);
        // Read two frames after the new press, so the 0.2 below is measured from where the gate
        // turned and not from where closing began.
        float midway = Height(gate);
        _bed.Seconds(0.3f);
        Assert.True(opening * (Height(gate) - midway) > 0.2f, "it turned back up from midway");
        gate.onButtonDeactivated();
        _bed.Seconds(2.5f);
        Assert.Equal(gate.initialY, Height(gate), 4);
        Assert.False(gate.gateAudio.IsPlaying);
    }

    /// <summary>The pillar comes under the hanging gate on its way down, and onto the sunk gate before it rises.</summary>
    [Theory]
    [InlineData("gate", 1f, 0.5f)]
    [InlineData("gate2", -1f, 0f)]
    public void AGateClosingOnSomethingHoldsAndItsMotorFallsSilentWhenTheLevelEnds(string template, float opening, float pillarAfter)
    {
        // Truck and button are both kept clear of the gate at 0, so only the direct calls below
        // and the pillar affect it.
        var scene = _bed.Play($"""<v n="Truck" d="1" x="-6" y="-0.3"/><m n="{template}" x="0" y="-1" bx="-12" by="-1"/>""");
        var gate = _bed.Find<Gate>();
        _bed.Frames(2);
        gate.onButtonActivated();
        _bed.Seconds(2f);
        gate.onButtonDeactivated();
        _bed.Seconds(pillarAfter);
        // The pillar is 1.2 tall and placed by its middle, so at -0.4 it spans -1 to 0.2 and
        // stands exactly on the ground.
        var pillar = _bed.Engine.Instantiate(_bed.Engine.Resources.LoadTemplate("decor/pillar"), new Vector3(0, -0.4f, 0));
        _bed.Frames(3);
        float held = Height(gate);
        _bed.Seconds(2f);

        // Two seconds without movement show that the gate is held, and the next check that it is
        // held well short of closed.
        Assert.Equal(held, Height(gate), 3);
        Assert.True(opening * (held - gate.initialY) > 0.8f, $"it stopped on the way back ({held - gate.initialY} open)");
        Assert.InRange(pillar.Transform.Position.Y, -0.42f, -0.36f); // standing on the ground, neither pressed nor lifted
        Assert.True(gate.gateAudio!.IsPlaying, "the motor still runs while the gate waits");

        scene.handleLevelFailed();
        _bed.Frames(1);
        Assert.False(gate.gateAudio.IsPlaying);
        // With the pillar gone the gate still finishes closing after the level has ended; only its
        // sound stays off, even when it is activated again.
        _bed.Engine.Destroy(pillar);
        _bed.Seconds(2f);
        Assert.Equal(gate.initialY, Height(gate), 4);
        gate.onButtonActivated();
        _bed.Frames(2);
        Assert.False(gate.gateAudio.IsPlaying);
    }

    /// <summary>
    /// A boat over a sunk sea gate, its keel 0.5 above the gate's slot (the risen gate would reach 1 into the
    /// hull): the gate waits under it while it is driven and while it is parked (its body then fixed in place),
    /// and rises once the boat has sailed on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASeaGateNeverRisesIntoAHullOverItDrivenOrParked(bool parked)
    {
        // The keel is at -0.5 and the boat's own position 0.36 above it, at -0.14, the height the
        // boat must still have at the end.
        const float keel = FeatureBed.Ground + 0.5f, boatY = keel + 0.36f;
        // The boat comes first because vehicles[0] is cast to Boat below. The truck is there to
        // switch to, which is how the boat gets parked.
        var scene = _bed.Play($"""
            <v n="Boat" d="1" x="-1" y="{boatY}"/><v n="Truck" d="1" x="-12" y="-0.3"/>
            <m n="gate2" x="{GateX}" y="{FeatureBed.Ground}" bx="-20" by="{FeatureBed.Ground}"/>
            """);
        var gate = _bed.Find<Gate>();
        var boat = (Boat)scene.vehicles[0];
        _bed.Frames(2);
        gate.onButtonActivated();
        _bed.Seconds(2f);
        Assert.True(_bed.RunUntil(() => boat.mainBody!.Position.X >= GateX, 12f, () => scene.handleLeftRightController(1)), "the boat sailed over the gate");
        scene.handleLeftRightController(0);
        _bed.Seconds(2f);
        if (parked) { scene.handleSwitchVehicle(); _bed.Frames(2); }
        // Taken after the boat has stopped and, if asked, been parked, so any later difference
        // comes from the gate.
        var moored = boat.mainBody!.Position;

        gate.onButtonDeactivated();
        _bed.Seconds(2f);

        // This template opens downwards, so initialY minus the travel is fully sunk: the gate has
        // not risen at all.
        Assert.Equal(gate.initialY - Gate.Travel, Height(gate), 3);
        Assert.Equal(moored.X, boat.mainBody.Position.X, 3);
        Assert.Equal(moored.Y, boat.mainBody.Position.Y, 3);
        Assert.True(gate.gateAudio!.IsPlaying, "the motor runs while the gate waits");

        // Switches back from the truck, so that the slider drives the boat again.
        if (parked) { scene.handleSwitchVehicle(); _bed.Frames(2); }
        Assert.True(_bed.RunUntil(() => boat.mainBody.Position.X > GateX + 3f, 8f, () => scene.handleLeftRightController(1)), "the boat sailed on");
        scene.handleLeftRightController(0);
        _bed.Seconds(2.5f);
        Assert.Equal(gate.initialY, Height(gate), 4);
        Assert.Equal(boatY, boat.mainBody.Position.Y, 3);
    }

    [Fact]
    public void AnUntouchedButtonNeverReportsAPress()
    {
        _bed.Play("""<m n="gate" x="3" y="-1" bx="0" by="-1"/>""");
        var button = _bed.Find<StepButton>();
        var recorder = button.SceneObject.AddComponent<RecordingFeature>();
        button.addControlledFeature(recorder);
        _bed.Seconds(3f);
        Assert.Empty(recorder.calls);
        // The unloaded button must also rest within 0.01 of 0.24 along its joint, not merely stay
        // silent.
        Assert.InRange(button.sliderJoint!.JointTranslation, 0.23f, 0.25f);
    }
}
