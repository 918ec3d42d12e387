/*
 * Checks the motors, limits, distances and run-time changes of wheel, hinge, slider, distance and
 * rope joints by what they do to simulated bodies. Each test builds its own PhysicsScene, sets up
 * a joint, runs the world for a stretch of simulated time and compares angles, positions or sleep
 * state with ranges worked out by hand. Several tests change a joint half-way and run again, so
 * the order of runs and writes is part of what they check. The two hinge tests share one arm
 * set-up and dispose the scene it returns.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// A positive speed is expected to roll the cart towards negative X: a wheel turning
    /// counter-clockwise on the ground moves left.
    /// </summary>
    [Theory]
    [InlineData(600f, -1)]
    [InlineData(-600f, 1)]
    public void Wheel_motor_speed_sign_decides_the_direction_a_cart_rolls(float motorSpeed, int expectedDirection)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (chassis, rear, _) = s.Cart(Vector2.Zero, motorSpeed);
        s.Run(2f);
        float dx = chassis.Position.X;
        Assert.True(MathF.Sign(dx) == expectedDirection && MathF.Abs(dx) > 2f, $"chassis x {dx}");
        // The wheel turns at the commanded speed relative to the chassis (degrees per second).
        Assert.InRange(rear.JointSpeed, motorSpeed - 30f, motorSpeed + 30f);
    }

    [Fact]
    public void A_motor_written_back_unchanged_every_frame_lets_the_cart_sleep_and_a_new_speed_wakes_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var (chassis, rear, front) = s.Cart(Vector2.Zero, 0f);
        // 150 frames of 0.02 make 3 seconds, in which the cart must fall asleep although both
        // motors are assigned on every frame. An assignment that woke the bodies regardless of its
        // values would keep it awake.
        for (int frame = 0; frame < 150; frame++)
        {
            rear.Motor = rear.Motor; // as a machine's drive does each frame
            front.Motor = new JointMotor(0f, front.MaxMotorTorque);
            s.Run(0.02f);
        }
        Assert.False(chassis.IsAwake, "the braked cart fell asleep");
        // No run follows before the check, so the assignment itself has to wake the chassis.
        rear.MotorSpeed = 400f;
        Assert.True(chassis.IsAwake);
    }
}

public class JointLimitTests
{
    /// <summary>
    /// The arm is 2 long and centred 1 to the right of the pivot, so its left end lies on the pivot
    /// at (0, 5) and it starts level at angle 0. The scene is handed over undisposed, so the caller
    /// has to dispose it.
    /// </summary>
    private static (PhysicsScene Scene, HingeJoint Hinge) Arm(float speed, float lower, float upper)
    {
        var s = new PhysicsScene();
        var pivot = s.Box("pivot", new Vector2(0, 5), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var arm = s.Box("arm", new Vector2(1, 5), new Vector2(2f, 0.2f));
        var hinge = pivot.SceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = arm;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor(speed, 1000f);
        hinge.UseLimits = true;
        hinge.SetLimits(lower, upper);
        return (s, hinge);
    }

    [Fact]
    public void Hinge_motor_turns_at_the_commanded_degrees_per_second_then_stops_at_its_limit()
    {
        var (s, hinge) = Arm(45f, -90f, 60f);
        using var _ = s;
        // Half a second at 45 degrees per second gives 22.5 degrees, well short of the limit, so
        // the speed is read while the arm still turns freely.
        s.Run(0.5f);
        Assert.InRange(hinge.JointAngle, 20f, 25f);
        Assert.InRange(hinge.JointSpeed, 43f, 47f);
        var arm = s.Scene.Find("arm")!;
        Assert.InRange(arm.Transform.Rotation, 20f, 25f); // the transform follows the body
        // Unlimited, the arm would reach 112.5 degrees by now, so an angle near 60 shows that the
        // limit holds against the running motor.
        s.Run(2f);
        Assert.InRange(hinge.JointAngle, 59f, 61.5f);
    }

    [Fact]
    public void Motor_settings_written_back_reverse_the_hinge_down_to_its_lower_limit()
    {
        var (s, hinge) = Arm(45f, -30f, 60f);
        using var _ = s;
        // The arm first climbs to about 18 degrees; the reversed motor could then take it 180
        // degrees down in 2 seconds, so only the lower limit can hold it near -30.
        s.Run(0.4f);
        var motor = hinge.Motor;
        motor.MotorSpeed = -90f;
        hinge.Motor = motor;
        s.Run(2f);
        Assert.InRange(hinge.JointAngle, -31.5f, -29f);
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, -0.5f)]
    public void Slider_stops_at_its_limits(float speed, float expected)
    {
        using var s = new PhysicsScene();
        var frame = s.Box("frame", new Vector2(0, 2), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var carriage = s.Box("carriage", new Vector2(0, 2), new Vector2(0.5f, 0.5f));
        var slider = frame.SceneObject.AddComponent<SliderJoint>();
        slider.ConnectedBody = carriage;
        slider.Axis = new Vector2(1, 0);
        slider.UseLimits = true;
        slider.SetLimits(-0.5f, 1.5f);
        slider.UseMotor = true;
        slider.Motor = new JointMotor(speed, 500f);
        s.Run(0.5f);
        Assert.InRange(slider.JointTranslation, speed * 0.5f - 0.03f, speed * 0.5f + 0.03f); // units per second
        // After 3.5 seconds in all, an unlimited carriage would be 3.5 units away, beyond either
        // limit.
        s.Run(3f);
        Assert.InRange(slider.JointTranslation, expected - 0.02f, expected + 0.02f);
        Assert.InRange(carriage.Position.Y, 1.98f, 2.02f); // it slides along the axis only
    }

    [Fact]
    public void Shortening_a_distance_joint_lifts_its_sleeping_body()
    {
        using var s = new PhysicsScene();
        var hook = s.Box("top", new Vector2(0, 10), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var bob = s.Ball("bob", new Vector2(0, 7), 0.2f);
        var rope = hook.SceneObject.AddComponent<DistanceJoint>();
        rope.ConnectedBody = bob;
        // The distance was never set, so the 3 expected below comes from where the bodies stood,
        // 10 - 7. The run is also long enough for the bob to fall asleep, which the next step
        // relies on.
        s.Run(4f);
        Assert.Equal(3f, rope.Distance, 0.01f);
        Assert.False(bob.IsAwake);
        rope.Distance = 2f;
        s.Run(2f);
        // The hook at 10 less the new distance of 2 gives 8; a bob left asleep would still be at
        // 7.
        Assert.Equal(8f, bob.Position.Y, 0.02f);
    }

    [Fact]
    public void A_joint_added_at_run_time_uses_the_values_set_after_adding_it_and_goes_away_when_destroyed()
    {
        using var s = new PhysicsScene();
        var hookBody = s.Box("hook", new Vector2(0, 5), new Vector2(0.3f, 0.3f), RigidBodyType.Static);
        var load = s.Box("load", new Vector2(0, 4), new Vector2(0.5f, 0.5f));
        // The world runs before the joint exists, so the joint is added to bodies already
        // simulated and the load is already falling.
        s.Run(0.1f);
        var joint = hookBody.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = load;
        joint.Anchor = new Vector2(0, -0.5f);
        // The hook's anchor is at world (0, 4.5). The load has moved since it was placed, so the
        // same world point is converted through its current pose; a fixed local offset would leave
        // the two anchors apart.
        joint.ConnectedAnchor = load.GetLocalPoint(new Vector2(0, 4.5f));
        var yCaught = load.Position.Y;
        s.Run(1f);
        Assert.True(joint.IsCreated);
        Assert.InRange(load.Position.Y, yCaught - 0.3f, yCaught + 0.05f);
        s.Scene.Destroy(joint);
        s.Run(1f);
        Assert.True(load.Position.Y < yCaught - 2f, $"load y {load.Position.Y}");
    }
}

public class RopeJointTests
{
    [Fact]
    public void A_rope_longer_than_the_drop_lets_its_load_rest_on_the_ground_and_shortening_it_lifts_the_sleeping_load()
    {
        using var s = new PhysicsScene();
        s.Ground(6f);
        var top = s.Box("top", new Vector2(0, 10), new Vector2(0.2f, 0.2f), RigidBodyType.Static);
        var bob = s.Ball("bob", new Vector2(0, 7), 0.2f);
        var rope = top.SceneObject.AddComponent<RopeJoint>();
        rope.ConnectedBody = bob;
        s.Run(0.1f);
        Assert.Equal(3f, rope.Distance, 0.01f); // the anchors' distance when made
        // The ground at 6 is only 4 below the top, so a rope of 5 goes slack before the load
        // lands.
        rope.Distance = 5f;
        s.Run(4f);
        // Ground at 6 plus the radius of 0.2 gives 6.2, which leaves the anchors 10 - 6.2 = 3.8
        // apart.
        Assert.Equal(6.2f, bob.Position.Y, 0.02f); // on the ground, not pushed into it
        Assert.False(rope.IsTaut);
        Assert.Equal(3.8f, rope.AnchorDistance, 0.02f);
        Assert.False(bob.IsAwake);
        rope.Distance = 2.5f;
        s.Run(2f);
        // 10 - 2.5 = 7.5, so the load now hangs clear of the ground.
        Assert.Equal(7.5f, bob.Position.Y, 0.02f);
        Assert.True(rope.IsTaut);
    }
}
