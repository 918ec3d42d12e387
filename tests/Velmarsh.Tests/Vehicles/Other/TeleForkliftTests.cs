using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Other;

/// <summary>The shipped telescopic handler on flat ground (top at y 0), facing d, a pallet on its forks, two small containers stacked ahead.</summary>
[Collection("game state")]
public class TeleForkliftTests : IDisposable
{
    private const float StackX = 5.2f;
    private const float StackTop = 1.6f;

    private readonly CraneBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void It_puts_a_pallet_on_top_of_a_high_stack(int d)
    {
        _bed.Play($"""
            <v n="TeleForklift" d="{d}" x="0" y="0.7"/>
            <obj n="pallet" x="{2.45f * d}" y="0.28"/>
            <obj n="containerSmall" x="{StackX * d}" y="0.4"/><obj n="containerSmall" x="{StackX * d}" y="1.2"/>
            """);
        _bed.Seconds(0.5f);
        var machine = _bed.Machine<TeleForklift>();
        var pallet = _bed.Body(0);
        var carriage = machine.armJoint2!.ConnectedBody!;

        // Boom up until the forks clear the stack, then the forks levelled with down.
        Assert.True(_bed.PadUntil(0, 1, () => carriage.Position.Y > StackTop + 0.6f, 900), $"the forks rise ({carriage.Position.Y})");
        _bed.UpDownUntil(-1, () => MathF.Abs(Level(carriage.Rotation)) < 1.5f, 400);
        Assert.True(pallet.Position.Y > StackTop + 0.3f, $"the pallet rode up with the forks ({pallet.Position.Y})");

        // Forward until the pallet is over the near half of the stack, lowered to 0.75 above it, and the forks tipped
        // forward until the pallet slides off them onto the stack; then forks up and back away.
        Assert.True(_bed.SliderUntil(d, () => (pallet.Position.X - (StackX - 0.7f) * d) * d > -0.1f, 900), $"over the stack ({pallet.Position.X})");
        _bed.Seconds(1f);
        _bed.PadUntil(0, -1, () => carriage.Position.Y < StackTop + 0.75f, 600);
        _bed.UpDownUntil(-1, () => pallet.Position.Y < StackTop + 0.2f, 300);
        _bed.UpDown(1, 60);
        _bed.SliderUntil(-d, () => (carriage.Position.X - StackX * d) * d < -2f, 900);
        _bed.Seconds(1f);

        // It lies flat on the top container, well inside its edges.
        Assert.InRange(pallet.Position.Y, StackTop + 0.05f, StackTop + 0.16f);
        Assert.InRange(MathF.Abs(pallet.Position.X - StackX * d), 0f, 0.7f);
        Assert.InRange(Level(pallet.Rotation), -3f, 3f);
    }

    private static float Level(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
