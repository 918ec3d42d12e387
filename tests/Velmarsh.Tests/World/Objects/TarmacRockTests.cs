using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

/// <summary>The shipped tarmac heap under a stand-in roller: a registered Roller machine and a drum tagged "roll".</summary>
[Collection("game state")]
public class TarmacRockTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private const float HeapY = ObjectsBed.Ground + 0.12f;

    [Fact]
    public void AHeapRolledForAboutOneAndAHalfSecondsOfContactFlattensKeepingItsProgressBetweenContacts()
    {
        // The drum rests on the heap's top (0.12 above its centre) from the start.
        var scene = _bed.Play($"""
            <tar x="0" y="{HeapY}"/>
            <v n="Roller" d="-1" x="0" y="{HeapY + 0.12f + 0.4f - 0.6f + 0.01f}"/>
            """);
        var roller = Assert.IsType<Roller>(scene.vehicles[1]);
        var heap = _bed.First<TarmacRock>();
        var drum = _bed.Object("drum").GetComponent<RigidBody>()!;
        _bed.Seconds(0.5f);
        Assert.False(heap.applyDamage); // pressing, but the roller stands still
        Assert.Equal(TarmacRock.StartWidth, heap.Transform.LocalScale.X);

        // One second of rolling: narrowing rebuilds the collider every frame, and the contact holds throughout.
        roller.accelerate(1f);
        _bed.Frames(2);
        int framesWithoutContact = 0;
        for (int i = 0; i < 58; i++)
        {
            _bed.Frames(1);
            if (!heap.applyDamage) framesWithoutContact++;
        }
        Assert.Equal(0, framesWithoutContact);
        Assert.Equal(0.2f, heap.Transform.LocalScale.X, 1);
        Assert.Equal(TarmacRock.Height, heap.Transform.LocalScale.Y);

        // Neither a standing roller nor a moving one off the heap counts (each is seen at the next physics step).
        roller.stop();
        _bed.Frames(2);
        var scale = heap.Transform.LocalScale.X;
        _bed.Seconds(0.5f);
        Assert.Equal(scale, heap.Transform.LocalScale.X);
        roller.accelerate(1f);
        drum.MovePosition(new Vector2(3, ObjectsBed.Ground + 0.41f));
        _bed.Frames(3);
        scale = heap.Transform.LocalScale.X;
        _bed.Seconds(0.5f);
        Assert.Equal(scale, heap.Transform.LocalScale.X);

        // Back on the heap, the half second still missing finishes it.
        drum.MovePosition(new Vector2(0, HeapY + 0.12f + 0.41f));
        var elapsed = heap.secondsElapsed;
        int frames = 0;
        while (!heap.destroyed && frames < 120)
        {
            _bed.Frames(1);
            frames++;
        }
        Assert.True(heap.isDestroyed());
        Assert.InRange(heap.secondsElapsed - elapsed, 0.4f, 0.55f);
        Assert.InRange(heap.secondsElapsed, 1.49f, 1.52f);
        Assert.False(heap.spriteRenderer!.Visible);
        Assert.True(heap.body!.IsDestroyed && heap.rockCollider!.IsDestroyed);
        Assert.Equal(1, _bed.Played("flatten"));
    }
}
