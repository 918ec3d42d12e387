/*
 * Plays the fire truck in a small scene and checks its water jet: what it reaches, how the nozzle
 * aims and when spraying stops. Each test loads a scene, lets it run for half a second, feeds
 * input over a number of frames, then reads the truck, the fire or a StreamTarget that counts
 * particle hits. Distances ahead are multiplied by d, so one set of numbers serves both facings.
 * xUnit builds a new instance for each case, so no bed is shared between them.
 */
using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped fire truck on flat ground (top at y 0), facing d; a second machine stands far behind it.</summary>
[Collection("game state")]
public class FireTruckTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private FireTruck Play(int d)
    {
        _bed.Play($"""<v n="FireTruck" d="{d}" x="0" y="0.7"/><v n="Truck" d="{d}" x="{-12f * d}" y="0.7"/>""");
        _bed.Seconds(0.5f);
        return _bed.Machine<FireTruck>();
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Its_water_puts_out_a_fire_ahead(int d)
    {
        _bed.Play($"""<v n="FireTruck" d="{d}" x="0" y="0.7"/><m n="fire" x="{5f * d}" y="0" every="100"/>""");
        _bed.Seconds(0.5f);
        var fire = _bed.Scene.fires[0];
        _bed.UpDown(1, 12);
        var button = _bed.Scene.catchController!;
        button.onGetMouseButtonDown();
        // The held button is relayed once per frame, as play would do it; the loop ends early once
        // the fire is out, and 1200 frames caps a jet that misses.
        for (int i = 0; i < 1200 && !fire.isExtinguished(); i++) { button.onGetMouseButton(default); _bed.Frames(1); }
        button.onGetMouseButtonUp();
        Assert.True(fire.isExtinguished(), $"the fire is at level {fire.fireLevel}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Holding_catch_sprays_water_ahead_that_reaches_a_target_and_releasing_it_stops(int d)
    {
        var truck = Play(d);
        // The trigger spans 4.5 to 5.5 units ahead and y 0 to 1.
        var target = StreamTarget.Place(_bed.Runner.Scene, 5f * d, 0f, 1f);
        Assert.False(truck.isSpraying());

        _bed.UpDown(1, 12); // the nozzle up a little
        _bed.HoldCatch(150);
        Assert.True(target.Notifications > 30, $"the jet reached the target on {target.Notifications} frames");
        Assert.False(truck.isSpraying());
        Assert.False(truck.waterAudioPlaying);
        // The water in the air lands, and no more follows.
        _bed.Seconds(2f);
        // An empty emitter has to come first: a droplet still in flight could raise the count
        // after it is read below.
        Assert.Equal(0, truck.waterParticles!.ParticleCount);
        int after = target.Notifications;
        _bed.Seconds(1f);
        Assert.Equal(after, target.Notifications);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_nozzle_aims_up_and_down_and_holds_where_it_was_left(int d)
    {
        var truck = Play(d);
        var jet = truck.waterParticles!.Transform;
        float y0 = jet.Position.Y;
        _bed.UpDown(1, 20);
        float raised = jet.Position.Y;
        Assert.True(raised > y0 + 0.1f, $"up raises the nozzle tip from {y0} to {raised}");
        _bed.Seconds(1f);
        Assert.Equal(raised, jet.Position.Y, 0.02f);
        // Twice as many frames down as up, so the tip must drop clearly below the raised height.
        _bed.UpDown(-1, 40);
        Assert.True(jet.Position.Y < raised - 0.1f);
    }

    [Fact]
    public void Switching_machines_while_spraying_stops_the_spray_and_the_held_button()
    {
        var truck = Play(-1);
        var catchButton = _bed.Scene.catchController!;
        catchButton.onGetMouseButtonDown();
        // The button is deliberately never let go, so only the switch can end the spray.
        for (int i = 0; i < 20; i++) { catchButton.onGetMouseButton(default); _bed.Frames(1); }
        Assert.True(truck.isSpraying());
        Assert.True(truck.waterAudioPlaying);

        _bed.Scene.handleSwitchVehicle();
        _bed.Frames(1);
        Assert.False(truck.isSpraying());
        Assert.False(truck.waterAudioPlaying);
        catchButton.onGetMouseButton(default);
        _bed.Frames(1);
        Assert.False(truck.isSpraying()); // the truck's relay no longer runs for the held button
    }
}
