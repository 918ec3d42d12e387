using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Vehicles.Digging;

[Collection("game state")]
public class WreckingCraneTests
{
    private const float Ground = BedGround.BaseY;
    private const float BallRadius = 0.3f;

    /// <summary>Records the relative speed of every contact the ball begins with a brick.</summary>
    private sealed class BrickHits : Component
    {
        public readonly List<float> Speeds = new();

        protected override void OnContactBegin(in ContactInfo contact)
        {
            if (contact.Other.GetComponent<Brick>() != null) Speeds.Add(contact.RelativeVelocity.Length());
        }
    }

    /// <summary>Pays the rope out (pad down) until the ball hangs at the height given.</summary>
    private static void LowerBallTo(MachineBed bed, float y)
    {
        var ball = ((WreckingCrane)bed.Machine).distanceJoint!.ConnectedBody!;
        bed.Pad(0f, -1f);
        for (int i = 0; i < 600 && ball.Transform.Position.Y > y; i++) bed.Run(1);
        bed.ReleasePad();
    }

    /// <summary>
    /// A brick on the ground ahead. The player lowers the jib, hangs the ball just above the ground, swings it
    /// up by driving to and fro against its swing, then drives into the brick with the ball's forward swing.
    /// The brick cracks on the first hard hit (3 or more) and crumbles on the next; softer hits do nothing.
    /// The jib keeps its angle all the while.
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void TheSwingingBallCracksABrickOnTheFirstHardHitAndBreaksItOnTheNext(Facing facing)
    {
        float s = facing == Facing.Left ? 1f : -1f;
        using var bed = MachineBed.Flat("WreckingCrane", facing, 5f, $"""<b x="{5f - 7.2f * s}" y="{Ground + 0.2f}"/>""");
        var crane = (WreckingCrane)bed.Machine;
        var ball = crane.distanceJoint!.ConnectedBody!;
        var body = crane.GetComponent<RigidBody>()!;
        var brick = bed.Scene.bricks[0];
        var hits = ball.SceneObject.AddComponent<BrickHits>();
        bed.Run(60);
        bed.HoldPad(-s, 0f, 60);
        float jib = crane.armJoint1!.JointAngle, home = bed.Position.X;
        LowerBallTo(bed, Ground + 0.55f);
        bed.Run(30);

        float SwingSpeed() => ball.Velocity.X - body.Velocity.X;
        int hard = 0;
        for (int run = 0; run < 6 && !brick.destroyed; run++)
        {
            for (int i = 0; i < 420; i++)
                bed.Slider(Math.Clamp(-MathF.Sign(SwingSpeed()) + (home - bed.Position.X), -1f, 1f)).Run(1);
            for (int i = 0; i < 200 && -s * SwingSpeed() <= 0f; i++) bed.Slider(-MathF.Sign(SwingSpeed())).Run(1);
            int before = hits.Speeds.Count;
            for (int i = 0; i < 300 && hits.Speeds.Count == before; i++) bed.Slider(-s).Run(1);
            bed.ReleaseSlider();
            // Every hit so far, in order: only hard ones change the brick.
            for (int h = before; h < hits.Speeds.Count; h++)
            {
                if (hits.Speeds[h] >= 3f) hard++;
                Assert.Equal(hard >= 1, brick.damaged);
                Assert.Equal(hard >= 2, brick.destroyed);
            }
        }
        Assert.Equal(jib, crane.armJoint1.JointAngle, 1f);
        Assert.True(brick.destroyed, $"the brick crumbled; hits {string.Join(", ", hits.Speeds.Select(v => v.ToString("0.00")))}");
        Assert.Equal(2, hard);
    }

    /// <summary>
    /// The pad pays the rope out at a steady rate in units per second and no further than its longest length,
    /// and hauls it in no shorter than 0.5.
    /// </summary>
    [Fact]
    public void TheRopeWindsAtASteadyRateBetweenItsHaulInLimitAndItsLongestLength()
    {
        using var bed = MachineBed.Flat("WreckingCrane");
        var crane = (WreckingCrane)bed.Machine;
        var rope = crane.distanceJoint!;
        bed.Run(60);
        float start = rope.Distance;
        bed.HoldPad(0f, -1f, 60);
        Assert.Equal(start + 0.63f, rope.Distance, 0.02f);   // one second of paying out

        bed.HoldPad(0f, 1f, 600);
        Assert.Equal(crane.initialRopeDistance, rope.Distance, 0.001f);

        // Raise the jib so the ball hangs free all the way down, then pay out for long enough to pass the limit.
        bed.HoldPad(1f, 0f, 60).HoldPad(0f, -1f, 600);
        Assert.Equal(crane.maxRopeDistance, rope.Distance, 0.001f);
    }

    /// <summary>
    /// A ball lowered onto the ground rests on it instead of being pushed into it: holding the pad down pays out
    /// no more rope, and hauling in moves the ball again at once.
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void ABallLoweredOntoTheGroundRestsThereAndLiftsAtOnce(Facing facing)
    {
        float s = facing == Facing.Left ? 1f : -1f;
        using var bed = MachineBed.Flat("WreckingCrane", facing);
        var crane = (WreckingCrane)bed.Machine;
        var rope = crane.distanceJoint!;
        var ball = rope.ConnectedBody!;
        bed.Run(60);
        bed.HoldPad(-s, 0f, 60).HoldPad(0f, -1f, 600); // jib down, then pay out long after the ball has landed
        Assert.InRange(ball.Transform.Position.Y, Ground + BallRadius - 0.02f, Ground + BallRadius + 0.02f);
        // Paying out stopped when the ball came to rest (the rope only slackens as far as the ball rolls back under the jib).
        Assert.True(rope.Distance < rope.AnchorDistance + 0.25f, $"the rope stays nearly taut: {rope.Distance} for {rope.AnchorDistance}");
        Assert.True(rope.Distance < crane.maxRopeDistance - 0.2f, $"paying out stopped: {rope.Distance}");

        // Hauling in has little slack to take up: within half a second the ball is on its way to the jib, and
        // the rope never drags the jib down.
        var resting = ball.Transform.Position;
        float jib = crane.armJoint1!.JointAngle;
        bed.HoldPad(0f, 1f, 30);
        Assert.True(Vector3.Distance(resting, ball.Transform.Position) > 0.05f, $"the ball moves: {resting} -> {ball.Transform.Position}");
        bed.HoldPad(0f, 1f, 30);
        Assert.Equal(jib, crane.armJoint1.JointAngle, 1f);
    }
}
