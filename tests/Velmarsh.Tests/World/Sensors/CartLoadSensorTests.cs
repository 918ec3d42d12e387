/*
 * Checks that a load stays counted while it lies still on a coal cart, rides along with it and
 * settles again. The theory runs once with two boxes lying on the cart and once with a bin
 * standing on it, and one local check reads the matching sensor's list in each phase. The cart
 * case then lifts a box out.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.World.Sensors;

/// <summary>What lies in a coal cart's load area or a bin is counted at rest and while it is carried along.</summary>
[Collection("game state")]
public class CartLoadSensorTests : IDisposable
{
    private readonly ObjectsBed _bed = new ObjectsBed().Ship();
    public void Dispose() => _bed.Dispose();

    private const float Floor = ObjectsBed.Ground + 0.1f;

    [Theory]
    [InlineData("cart")]
    [InlineData("bin")]
    public void WhatLiesInItIsCountedAtRestAndWhileItMoves(string holder)
    {
        var scene = _bed.Play($"""
            <m n="coalCart" x="0" y="{ObjectsBed.Ground}"/>
            {(holder == "cart"
                ? $"""<obj n="box" x="-0.4" y="{Floor + 0.25f}"/><obj n="box" x="0.4" y="{Floor + 0.25f}"/>"""
                : $"""<obj n="bin" x="0" y="{Floor + 0.37f}"/>""")}
            """);
        var cart = _bed.Object("coalCart").GetComponent<RigidBody>()!;
        var load = _bed.First<CartLoadSensor>();
        // Fetched once and read through the whole ride, so the checks rely on the sensor updating
        // this same list instead of replacing it.
        List<Collider> inside = holder == "cart" ? load.objectsInside : ((Bin)scene.objects[0]!).binSensor!.bagsInside;
        var objects = scene.objects.Select(o => o!).ToList();
        int expected = holder == "cart" ? 2 : 3;
        bool Held() => inside.Count == expected && (holder == "bin" || load.objectsLoaded(objects, objects.Count));

        _bed.Seconds(1.5f);
        Assert.True(Held(), $"{inside.Count} at rest");
        // The bodies must be asleep here, which shows that the count holds for a load that no
        // longer moves.
        Assert.All(objects, o => Assert.False(o.GetComponent<RigidBody>()!.IsAwake));

        cart.Velocity = new Vector2(1.5f, 0);
        for (int frame = 0; frame < 120; frame++)
        {
            _bed.Frames(1);
            Assert.True(Held(), $"{inside.Count} on frame {frame} of the ride");
        }
        cart.Velocity = Vector2.Zero;
        Assert.True(cart.Position.X > 2.5f);
        _bed.Seconds(1.5f);
        Assert.True(Held(), $"{inside.Count} at rest again");

        if (holder == "bin") return;

        // A box lifted out no longer counts.
        objects[0].GetComponent<RigidBody>()!.MovePosition(new Vector2(-3, ObjectsBed.Ground + 0.4f));
        _bed.Frames(3);
        Assert.Single(inside);
        // Asking for both boxes fails because the first is out; the list without it passes.
        Assert.False(load.objectsLoaded(objects, 2));
        Assert.True(load.objectsLoaded(objects.Skip(1).ToList(), 1));
    }
}
