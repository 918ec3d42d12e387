using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped roller driven by its slider over a shipped tarmac heap on flat ground (top at y 0).</summary>
[Collection("game state")]
public class RollerTests : IDisposable
{
    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Driving_onto_a_tarmac_heap_flattens_it(int d)
    {
        // The heap lies 2 units ahead of the drum.
        _bed.Play($"""<v n="Roller" d="{d}" x="0" y="0.7"/><tar x="{3f * d}" y="0.12"/>""");
        var roller = _bed.Machine<Roller>();
        Assert.Same(roller, GameReferencesManager.getInstance.getRoller());
        var heap = _bed.Runner.Scene.FindComponent<TarmacRock>()!;
        _bed.Seconds(0.5f);

        Assert.True(_bed.SliderUntil(d, heap.isDestroyed, 900), $"the heap is flattened (x scale {heap.Transform.LocalScale.X})");
        Assert.True(roller.Transform.Position.X * d > 1.5f);
    }

    [Fact]
    public void A_standing_roller_on_a_heap_does_not_flatten_it()
    {
        _bed.Play("""<v n="Roller" d="-1" x="0" y="0.7"/><tar x="-3" y="0.12"/>""");
        var heap = _bed.Runner.Scene.FindComponent<TarmacRock>()!;
        _bed.SliderUntil(-1, () => heap.applyDamage, 900);
        float width = heap.Transform.LocalScale.X;
        _bed.Seconds(1f);
        Assert.Equal(width, heap.Transform.LocalScale.X);
    }
}
