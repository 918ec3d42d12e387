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
    /// Driven at 0.6 into a wall of bricks two wide and three high, the crane stops with its nose on the wall and
    /// the wall stands; held back at −0.6 it brakes at the ramp rate, passes through standstill after about 1.3 s
    /// and backs away from the wall. (In a level trial the crane seemed stuck at the wall: its tape gave −0.6 for
    /// 0.8 s between 1 s pushes at 0.8, so the speed never came back up through zero.)
    /// </summary>
    [Theory]
    [InlineData(Facing.Left)]
    [InlineData(Facing.Right)]
    public void DrivenIntoABrickWallTheCraneStopsThereAndBacksAwayAgain(Facing facing)
    {
        float s = facing == Facing.Left ? -1f : 1f, start = 12f;
        var wall = new System.Text.StringBuilder();
        foreach (float dx in new[] { 5.6f, 6.4f })
            for (int row = 0; row < 3; row++)
                wall.Append(FormattableString.Invariant($"""<b x="{start + s * dx}" y="{Ground + 0.2f + 0.4f * row}"/>"""));
        using var bed = MachineBed.Flat("WreckingCrane", facing, start, wall.ToString());
        var body = bed.Machine.GetComponent<RigidBody>()!;
        bed.Run(60).Slider(0.6f * s).Run(480);
        float atWall = bed.Position.X;
        Assert.Equal(start + s * (5.2f - 1.62f), atWall, 0.1f);   // the nose (1.62 ahead of the centre) at the wall's face
        Assert.InRange(body.Velocity.X, -0.02f, 0.02f);
        Assert.All(bed.Scene.bricks, b => Assert.False(b.damaged || b.destroyed));

        bed.Slider(-0.6f * s).Run(120);
        Assert.True(-s * (bed.Position.X - atWall) > 0.3f, $"backed away from the wall: {atWall} -> {bed.Position.X}");
        Assert.True(-s * body.Velocity.X > 0.3f, $"still backing: {body.Velocity.X}");
    }

    /// <summary>
    /// After a stop from full speed the ball's swing dies down within seconds instead of rocking the crane for
    /// good: its swing speed in the eighth second is under 60 % of that in the second (undamped it keeps 85 %), and the carrier's tilt
    /// then moves by less than a degree. (The hard hit that breaks bricks is the test above.)
    /// </summary>
    [Fact]
    public void TheBallsSwingDiesDownAfterAStop()
    {
        using var bed = MachineBed.Flat("WreckingCrane", Facing.Right, 0f);
        var crane = (WreckingCrane)bed.Machine;
        var ball = crane.distanceJoint!.ConnectedBody!;
        var body = crane.GetComponent<RigidBody>()!;
        bed.Run(60).HoldPad(0f, -1f, 120).Run(120);
        bed.HoldSlider(1f, 120);
        var swing = new float[8];
        float low = float.MaxValue, high = float.MinValue;
        for (int second = 0; second < 8; second++)
            for (int i = 0; i < 60; i++)
            {
                bed.Run(1);
                swing[second] = MathF.Max(swing[second], MathF.Abs(ball.Velocity.X - body.Velocity.X));
                if (second == 7)
                {
                    low = MathF.Min(low, bed.Tilt);
                    high = MathF.Max(high, bed.Tilt);
                }
            }
        Assert.True(swing[1] > 1f, $"the stop set the ball swinging: {swing[1]}");
        Assert.True(swing[7] < swing[1] * 0.6f, $"the swing died down: {string.Join(", ", swing.Select(v => v.ToString("0.00")))}");
        Assert.True(high - low < 1f, $"the crane rocks {low:0.0}..{high:0.0} degrees");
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
        float resting = rope.AnchorDistance;
        float jib = crane.armJoint1!.JointAngle;
        bed.HoldPad(0f, 1f, 30);
        Assert.True(rope.AnchorDistance < resting - 0.1f, $"the ball is drawn up: {resting} -> {rope.AnchorDistance} from the jib");
        bed.HoldPad(0f, 1f, 30);
        Assert.Equal(jib, crane.armJoint1.JointAngle, 1f);
    }
}
