using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

[Collection("game state")]
public class WheeledDriveTests : IDisposable
{
    private readonly GameSceneBed _bed = new GameSceneBed()
        .WithShipped("templates/Truck.xml", "templates/TruckRight.xml", "gfx/vehicles/truck", "sounds/vehicles");

    public WheeledDriveTests() =>
        _bed.Bed.Data.Template("decor/ground", """<template><object name="ground"><component class="BoxCollider" size="200,1" friction="1"/></object></template>""");

    public void Dispose() => _bed.Dispose();

    private Truck Play(int direction = -1)
    {
        var scene = _bed.Play($"""<level><d n="ground" x="0" y="-1.5"/><v n="Truck" d="{direction}" x="0" y="-0.25"/>{GameSceneBed.Goal}</level>""");
        return (Truck)scene.vehicles[0];
    }

    private void Frames(int n) => _bed.Bed.Runner.RunFrames(n);

    [Fact]
    public void ReleasedAtTopSpeedTheSpeedFallsLinearlyToExactlyZero()
    {
        var truck = Play();
        truck.accelerate(1);
        Frames(120);
        Assert.InRange(truck.currentSpeed, 395f, 405f);
        truck.stop();
        Frames(40); // 400 / 300 ≈ 1.33 s = 80 frames at 60 per second
        Assert.InRange(truck.currentSpeed, 190f, 210f);
        Frames(41);
        Assert.Equal(0f, truck.currentSpeed);
        Frames(30);
        Assert.Equal(0f, truck.currentSpeed);
    }

    [Fact]
    public void HalfDeflectionSettlesAtHalfSpeedAndReversingPassesThroughZero()
    {
        var truck = Play();
        truck.accelerate(0.5f);
        Frames(200);
        Assert.InRange(truck.currentSpeed, 195f, 205f);
        truck.accelerate(-1);
        var speeds = new List<float>();
        for (int i = 0; i < 120; i++) { Frames(1); speeds.Add(truck.currentSpeed); }
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second <= p.First + 1e-3f), "the speed falls without a pause");
        Assert.InRange(speeds[^1], -405f, -395f);
    }

    [Fact]
    public void EnginePitchRisesByOneAtTopSpeed()
    {
        var truck = Play();
        Assert.Equal(1f, truck.getEngineSoundPitch());
        truck.accelerate(1);
        Frames(120);
        Assert.InRange(truck.engineAudioSource!.Pitch, 1.98f, 2.02f);
    }

    [Theory]
    [InlineData(-1, -1f, true)]   // left-facing: full deflection to the right (accelerate −1) is towards its rear
    [InlineData(-1, 1f, false)]
    [InlineData(1, 1f, true)]
    [InlineData(-1, -0.5f, false)] // partial deflection drives backwards silently
    public void TheBeeperSoundsOnlyAtFullDeflectionTowardsTheRear(int facing, float slider, bool beeps)
    {
        var truck = Play(facing);
        truck.accelerate(slider);
        Frames(2);
        Assert.Equal(beeps, truck.reverseAudioSource!.IsPlaying);
    }

    [Fact]
    public void HoldingTheSliderRightDrivesTheTruckRightAndReleasingBrakesItToStandstill()
    {
        var truck = Play();
        Frames(30); // settle on the ground
        var start = truck.Transform.Position.X;
        var scene = _bed.Scene;
        for (int i = 0; i < 180; i++) { scene.handleLeftRightController(1); Frames(1); }
        var driven = truck.Transform.Position.X;
        Assert.True(driven > start + 2f, $"the truck drove right: {start} -> {driven}");
        scene.stopCurrentVehicle();
        Frames(150);
        var stopped = truck.Transform.Position.X;
        Frames(60);
        Assert.Equal(stopped, truck.Transform.Position.X, 2);
        Assert.Equal(0f, truck.currentSpeed);
    }
}
