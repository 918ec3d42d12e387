/*
 * Pushes a row of three stones with the bulldozer's lowered blade in either facing, then leaves it
 * parked against them. The stones must move ahead and stay low, and the blade joint must keep its
 * angle both under the push and at rest.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Xunit.Abstractions;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class BulldozerTests(ITestOutputHelper output)
{
    private const float Ground = BedGround.BaseY;

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void PushesThreeStonesAlongTheGroundWithItsBladeDown(Facing facing)
    {
        float s = facing == Facing.Left ? 1f : -1f;
        // Facing left (s is 1) the stones start at x 3.1, 2.3 and 1.5, nearest first; facing right
        // they are mirrored about x 5.
        var stones = string.Concat(new[] { 1.9f, 2.7f, 3.5f }.Select(d => $"""<obj n="stone" x="{5f - d * s}" y="{Ground + 0.3f}"/>"""));
        using var bed = MachineBed.Flat("Bulldozer", facing, 5f, stones);
        var dozer = (Bulldozer)bed.Machine;
        bed.Settle();
        var start = bed.Scene.objects.Select(o => At(o!)).ToArray();

        // Blade down onto the ground, then full speed ahead for four seconds.
        bed.HoldPad(0f, -1f, 20);
        float lowered = dozer.armJoint1!.JointAngle;
        bed.HoldSlider(-s, 240).Settle();
        for (int i = 0; i < 3; i++)
        {
            var now = At(bed.Scene.objects[i]!);
            output.WriteLine($"stone {i}: {start[i]} -> {now}");
            // Multiplying by −s makes forward travel positive in both facings, so facing left the
            // stone from 3.1 must end below 0.6.
            Assert.True(-s * (now.X - start[i].X) > 2.5f, $"stone {i} was pushed ahead: {start[i]} -> {now}");
            Assert.InRange(now.Y, Ground, Ground + 0.35f); // along the ground, not over the blade
        }
        Assert.Equal(lowered, dozer.armJoint1.JointAngle, 0.5f);

        // Parked against the stones, the blade keeps its angle and nothing allocates.
        float held = dozer.armJoint1.JointAngle;
        // The 240 warm-up frames keep one-off allocations, such as those while things settle, out
        // of the 300 measured.
        Assert.Equal(0, bed.AllocatedBytes(frames: 300, warmUp: 240));
        Assert.Equal(held, dozer.armJoint1.JointAngle, 0.2f);
    }
}
