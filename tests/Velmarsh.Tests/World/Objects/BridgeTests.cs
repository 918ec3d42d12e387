/*
 * Moves a bridge part by hand near its target spot and checks when it locks there, and what a
 * machine holding it is told. Level registers the HookHolder template, opens a level with one part
 * and returns it. HookHolder records the body's type inside the release callback, which reveals
 * the order of release and locking.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

/// <summary>A machine standing in for one whose hook holds a bridge part: it notes what the part was when let go.</summary>
public sealed class HookHolder : FakeMachine
{
    public RigidBody? held;
    public RigidBodyType? typeWhenReleased;

    /// <summary>
    /// The type is read during the call, since by the end of the test the part is static either
    /// way. It stays null if the callback never comes or nothing is held.
    /// </summary>
    public override void onObjectDestroyed(int id)
    {
        base.onObjectDestroyed(id);
        typeWhenReleased = held?.Type;
    }
}

[Collection("game state")]
public class BridgeTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const float Y = ObjectsBed.Ground + 0.15f;
    private static readonly Vector2 Spot = new(3, Y);

    private Bridge Level()
    {
        // The template has to exist before Play, whose level names it as the first machine.
        _bed.Game.Bed.Data.Template("HookHolder", """<template><object name="HookHolder"><object name="body"><component class="HookHolder"/></object></object></template>""");
        _bed.Play($"""<m n="bridgePart1" x="0" y="{Y}" dx="{Spot.X}" dy="{Spot.Y}"/>""", machine: "HookHolder");
        _bed.Frames(2);
        return _bed.First<Bridge>();
    }

    [Fact]
    public void APartBroughtToItsGhostSnapsThereForGood()
    {
        var part = Level();
        Assert.True(part.ghost!.ActiveSelf);
        part.body!.MovePosition(Spot + new Vector2(0.06f, 0));
        _bed.Frames(2);
        Assert.False(part.snapped);

        // An offset of 0.06 was refused; this one is 0.05 long and also turned by 8 degrees, and
        // is accepted.
        part.body.MovePosition(Spot + new Vector2(-0.04f, 0.03f));
        part.body.MoveRotation(8f);
        _bed.Frames(2);
        Assert.True(part.snapped);
        Assert.False(part.Enabled);
        Assert.Equal(RigidBodyType.Static, part.body.Type);
        Assert.Equal((false, true), (part.ghost.ActiveSelf, part.status!.ActiveSelf));
        Assert.Equal(1, _bed.Played("snap"));

        _bed.Seconds(1f);
        var p = part.Transform.Position;
        // The comparison is exact: the part was moved onto the spot and turned back to 0, not left
        // where it was brought.
        Assert.Equal((Spot.X, Spot.Y, 0f), (p.X, p.Y, part.Transform.Rotation));
    }

    [Fact]
    public void APartThatSnapsWhileAHookHoldsItIsLetGoFirst()
    {
        var part = Level();
        var holder = (HookHolder)_bed.Scene.vehicles[0];
        holder.held = part.body;
        // The hooked state is set by hand, as no real hook is in play.
        _bed.Scene.hookedObjects.Add(part.instanceID);
        part.body!.MovePosition(Spot);
        _bed.Frames(2);
        Assert.True(part.snapped);
        Assert.DoesNotContain(part.instanceID, _bed.Scene.hookedObjects);
        // Dynamic here means the machine let go before the part was made static.
        Assert.Equal(RigidBodyType.Dynamic, holder.typeWhenReleased);
    }
}
