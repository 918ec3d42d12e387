/*
 * Drives a ball and a chisel into one brick at set speeds and checks when it sounds, cracks and
 * crumbles. Level builds the brick with both tools parked clear of it, and Ball and Drill pass
 * through Hit, which makes one blow and parks the tool again. Damage adds up on the brick between
 * blows, so the order of hits within a test matters.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Objects;

/// <summary>The shipped brick against scripted stand-ins for the wrecking ball and the breaker's chisel.</summary>
[Collection("game state")]
public class BrickTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private static readonly Vector2 BrickAt = new(0, -1.5f);

    private (Brick Brick, RigidBody Ball, RigidBody Drill) Level()
    {
        _bed.Play($"""
            <b x="{BrickAt.X}" y="{BrickAt.Y}"/>
            <m n="ball" x="-3" y="0"/>
            <m n="drill" x="3" y="0"/>
            """);
        _bed.Frames(2);
        return (_bed.First<Brick>(), _bed.Object("ball").GetComponent<RigidBody>()!, _bed.Object("drill").GetComponent<RigidBody>()!);
    }

    /// <summary>
    /// The tool starts one unit from the brick on the side given by from and flies the opposite
    /// way. Afterwards it is stopped and set three units off, so each call is one separate blow;
    /// with no gravity on the tools, it stays there.
    /// </summary>
    private void Hit(RigidBody tool, float speed, Vector2 from)
    {
        _bed.Launch(tool, BrickAt, -from, speed);
        _bed.Seconds(0.5f);
        tool.Velocity = Vector2.Zero;
        tool.MovePosition(BrickAt + from * 3f);
        _bed.Frames(2);
    }

    private void Ball(RigidBody ball, float speed) => Hit(ball, speed, new Vector2(-1, 0));
    private void Drill(RigidBody drill, float speed) => Hit(drill, speed, new Vector2(1, 0));

    [Fact]
    public void TheBallCracksTheBrickWithOneHardHitAndCrumblesItWithTheNext()
    {
        var (brick, ball, _) = Level();
        Ball(ball, 0.5f);
        Assert.Equal(0, _bed.Played("hit"));
        Ball(ball, 2f); // a knock: the sound only
        Assert.Equal((1, false), (_bed.Played("hit"), brick.damaged));

        // A blow at 4 cracks the brick where one at 2 only made a sound, and the same blow again
        // crumbles it.
        Ball(ball, 4f);
        Assert.True(brick.damaged);
        Assert.Same(brick.brickDamaged, brick.spriteRenderer!.Sprite);
        Assert.False(brick.destroyed);

        using (Log.Capture(out var lines))
        {
            Ball(ball, 4f);
            Assert.DoesNotContain(lines, l => l.StartsWith("error"));
        }
        Assert.True(brick.isDestroyed());
        Assert.False(brick.spriteRenderer.Visible);
        Assert.True(brick.boxCollider!.IsDestroyed);
        Assert.Equal(1, _bed.Played("crumble"));
        Assert.True(brick.brickAnimation!.ActiveSelf);

        // Nothing is left in the way.
        _bed.Launch(ball, BrickAt, Vector2.UnitX, 4f);
        // From one unit short of the brick, 0.6 seconds at 4 covers 2.4 units, so an unhindered
        // ball ends near 1.4, well past the 0.5 asked for.
        _bed.Seconds(0.6f);
        Assert.True(ball.Position.X > BrickAt.X + 0.5f);
    }

    [Fact]
    public void TheChiselCracksTheBrickOnItsSixthHardHitAndCrumblesItOnItsEleventh()
    {
        var (brick, _, drill) = Level();
        Drill(drill, 1.5f);
        Assert.Equal((1, Brick.StartPoints), (_bed.Played("hit"), brick.damagePoints));
        // The soft knock before took no points, so the count starts at a full brick: whole through
        // hit 5, cracked from 6 to 10, gone at 11.
        for (int hit = 1; hit <= 11; hit++)
        {
            Drill(drill, 3f);
            Assert.Equal(hit >= 6, brick.damaged);
            Assert.Equal(hit == 11, brick.destroyed);
        }
    }

    [Fact]
    public void ABrickCrackedByTheChiselCrumblesUnderTheNextHardBallHit()
    {
        var (brick, ball, drill) = Level();
        // Six chisel hits only just crack it and five more would be needed, yet a single ball hit
        // finishes it.
        for (int hit = 0; hit < 6; hit++) Drill(drill, 3f);
        Assert.True(brick.damaged);
        Ball(ball, 4f);
        Assert.True(brick.destroyed);
    }
}
