/*
 * Plays small levels in which an objective names bricks to be knocked down, and checks when it
 * completes and which messages it shows. The level text lists bricks, a ball and objectives; Knock
 * then throws the ball until the given brick is destroyed. Frames are run after each step, because
 * the objective notices changes only as the game runs.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.World;

namespace Velmarsh.Tests.Objectives.Kinds;

[Collection("game state")]
public class ObjectiveDestroyBrickTests : IDisposable
{
    private readonly ObjectsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Hits the brick twice. In between, the ball is stopped and set 3 units to the left, so that
    /// the second hit is a new contact; the target position is read once, before the brick can be
    /// moved.
    /// </summary>
    private void Knock(RigidBody ball, Brick brick)
    {
        var at = new Vector2(brick.Transform.Position.X, brick.Transform.Position.Y);
        for (int hit = 0; hit < 2; hit++)
        {
            _bed.Launch(ball, at, Vector2.UnitX, 4f);
            _bed.Seconds(0.4f);
            ball.Velocity = Vector2.Zero;
            ball.MovePosition(at + new Vector2(-3, 0));
            _bed.Frames(2);
        }
        Assert.True(brick.destroyed);
    }

    [Fact]
    public void TheBricksPulseAndTheObjectiveCompletesWhenTheLastIsDown()
    {
        // The objective's list "0;1" holds positions in scene.bricks, which follow the order of
        // the bricks in the text.
        var scene = _bed.Play("""
            <b x="0" y="-1"/>
            <b x="2" y="-1"/>
            <m n="ball" x="-3" y="2"/>
            <o n="1" l="0;1"/>
            """);
        _bed.Frames(2);
        Assert.Equal(new[] { "Knock down the marked bricks." }, _bed.Messages);
        Assert.All(scene.bricks, b => Assert.True(b.runLoopingAnimation));
        var ball = _bed.Object("ball").GetComponent<RigidBody>()!;

        Knock(ball, scene.bricks[0]);
        _bed.Seconds(0.5f);
        Assert.Equal(GameState.LEVEL_PLAYING, scene.gameState);
        Knock(ball, scene.bricks[1]);
        _bed.Frames(4);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
    }

    [Fact]
    public void WithEveryBrickDownAlreadyItFinishesAtOnceWithoutAMessage()
    {
        // The second objective names the brick the first one needed.
        var scene = _bed.Play("""
            <b x="0" y="-1"/>
            <m n="ball" x="-3" y="2"/>
            <o n="1" l="0"/>
            <o n="1" l="0"/>
            """);
        _bed.Frames(2);
        Knock(_bed.Object("ball").GetComponent<RigidBody>()!, scene.bricks[0]);
        _bed.Frames(4);
        Assert.Equal(GameState.LEVEL_COMPLETE, scene.gameState);
        // The one message belongs to the first objective; the second found its brick already down
        // and finished silently.
        Assert.Single(_bed.Messages);
    }
}
