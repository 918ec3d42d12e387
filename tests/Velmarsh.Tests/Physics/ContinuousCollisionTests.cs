using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

/// <summary>
/// Bodies are swept continuously only while they move fast for their size; fast small or thin bodies still
/// never pass through a thin ground line, a thin fixed wall or a moving platform.
/// </summary>
public class ContinuousCollisionTests
{
    private static void GroundLine(PhysicsScene s)
    {
        var o = s.Scene.CreateObject("terrain");
        var edge = o.AddComponent<EdgeCollider>();
        edge.Loop = true;
        edge.SetPoints([new(-50, 0), new(50, 0), new(50, -20), new(-50, -20)]);
    }

    [Theory]
    [InlineData("ball", 0.05f, 40f)]   // a drop-sized ball
    [InlineData("ball", 0.3f, 60f)]
    [InlineData("plank", 0.04f, 40f)]  // thin and flat: it meets the line with its narrow side
    [InlineData("box", 0.3f, 80f)]
    public void A_fast_body_thrown_at_the_ground_line_stops_on_it(string shape, float size, float speed)
    {
        using var s = new PhysicsScene();
        GroundLine(s);
        var body = shape == "ball"
            ? s.Ball("thrown", new Vector2(0, 3), size)
            : s.Box("thrown", new Vector2(0, 3), shape == "plank" ? new Vector2(1.5f, size) : new Vector2(size, size));
        body.Velocity = new Vector2(3f, -speed);
        s.Run(2f);
        Assert.True(body.Transform.Position.Y > 0f, $"{shape} {size} at {speed}: ended at y {body.Transform.Position.Y:0.00}, under the ground line");
    }

    [Fact]
    public void A_machine_falling_fast_lands_on_the_ground_line_on_its_wheels()
    {
        using var s = new PhysicsScene();
        GroundLine(s);
        var (chassis, rear, front) = s.Cart(new Vector2(0, 4), 0f);
        foreach (var body in new[] { chassis, rear.ConnectedBody!, front.ConnectedBody! }) body.Velocity = new Vector2(0, -25f);
        s.Run(2f);
        Assert.True(rear.ConnectedBody!.Transform.Position.Y > 0f && chassis.Transform.Position.Y > 0f,
            $"the cart ended at y {chassis.Transform.Position.Y:0.00}, under the ground line");
    }

    [Theory]
    [InlineData(RigidBodyType.Static)]
    [InlineData(RigidBodyType.Kinematic)]
    public void A_fast_small_body_does_not_pass_a_thin_wall(RigidBodyType wallType)
    {
        using var s = new PhysicsScene();
        s.Ground(-5f);
        s.Box("wall", new Vector2(2, 0), new Vector2(0.05f, 6f), wallType);
        var ball = s.Ball("shot", new Vector2(0, 0), 0.08f);
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(50f, 0);
        s.Run(1f);
        Assert.True(ball.Transform.Position.X < 2f, $"the ball ended at x {ball.Transform.Position.X:0.00}, past the wall at 2");
    }
}
