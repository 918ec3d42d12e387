/*
 * Checks that a machine described in a template comes out as working bodies and joints, and that
 * its mirrored variant acts as a mirror image. Build registers both templates, adds ground and
 * instantiates the one asked for at the origin. The tests look up bodies and joints by object
 * name, set motors where they need motion, step the scene and compare positions and angles. The
 * caller of Build owns the returned scene and disposes it.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

public class TemplatePhysicsTests
{
    // A left-facing digger: chassis on two wheels, an arm on a hinge reaching out to the left.
    private const string Digger = """
        <template>
          <object name="Digger">
            <object name="chassis" position="0,0.9">
              <component class="RigidBody" mass="4"/>
              <component class="BoxCollider" size="2,0.5" friction="0.9"/>
              <component class="WheelJoint" connectedBody="../wheel1" anchor="-0.7,-0.5" axis="0,1" frequency="4" damping="0.7" motorSpeed="0" maxMotorTorque="20" useMotor="true"/>
              <component class="WheelJoint" connectedBody="../wheel2" anchor="0.7,-0.5" axis="0,1" frequency="4" damping="0.7" motorSpeed="0" maxMotorTorque="20" useMotor="true"/>
              <component class="HingeJoint" connectedBody="../arm" anchor="-1,0.25" useMotor="true" maxMotorTorque="500" useLimits="true" lowerAngle="-20" upperAngle="50"/>
            </object>
            <object name="wheel1" position="-0.7,0.4">
              <component class="RigidBody"/>
              <component class="CircleCollider" radius="0.4" friction="0.9"/>
            </object>
            <object name="wheel2" position="0.7,0.4">
              <component class="RigidBody"/>
              <component class="CircleCollider" radius="0.4" friction="0.9"/>
            </object>
            <object name="arm" position="-1.8,1.15">
              <component class="RigidBody" mass="0.5"/>
              <component class="PolygonCollider" points="-0.8,-0.1;0.8,-0.1;0.8,0.1;-0.9,0.2" collisionLayer="arms" collidesWith="arms"/>
            </object>
          </object>
        </template>
        """;

    /// <summary>
    /// Both templates are registered whichever name is asked for, because DiggerRight has no
    /// content of its own and names Digger as its source. The ground's top is at 0, where the
    /// wheels (centre 0.4, radius 0.4) touch it from the start.
    /// </summary>
    private static (PhysicsScene Scene, SceneObject Root) Build(string name)
    {
        var s = new PhysicsScene();
        s.Data.Template("Digger", Digger).Template("DiggerRight", "<template mirrorOf=\"Digger\"/>");
        s.Ground();
        var root = s.Scene.Instantiate(s.Scene.Resources.LoadTemplate(name), new Vector3(0, 0, 0));
        return (s, root);
    }

    /// <summary>
    /// The hinge belongs to the chassis and has the arm as its connected body, so the search goes
    /// through the chassis.
    /// </summary>
    private static HingeJoint Arm(SceneObject root) => root.Find("chassis")!.GetComponent<HingeJoint>()!;

    [Fact]
    public void Template_bodies_and_joints_are_bound_from_data()
    {
        var (s, root) = Build("Digger");
        using var _ = s;
        var chassis = root.Find("chassis")!.GetComponent<RigidBody>()!;
        // Half a second is 25 frames, in which the chassis can sink onto its springs before its
        // height is checked.
        s.Run(0.5f);
        Assert.Equal(4f, chassis.Mass, 3);
        var wheels = new List<WheelJoint>();
        root.Find("chassis")!.GetComponents(wheels);
        Assert.All(wheels, w => Assert.True(w.IsCreated));
        // Relies on GetComponents giving the joints in template order, where wheel1's comes first.
        Assert.Equal("wheel1", wheels[0].ConnectedBody!.Name);
        Assert.InRange(chassis.Position.Y, 0.8f, 0.95f); // stands on its sprung wheels
    }

    [Fact]
    public void Mirrored_joints_move_parts_the_same_way_on_screen_with_the_facing_factor()
    {
        var (left, leftRoot) = Build("Digger");
        var (right, rightRoot) = Build("DiggerRight");
        using var a = left;
        using var b = right;
        var leftArm = Arm(leftRoot);
        var rightArm = Arm(rightRoot);
        // Mirroring negates the angles, and negation swaps the limits: -20 to 50 becomes -50 to
        // 20.
        Assert.Equal((-50f, 20f), (rightArm.LowerAngle, rightArm.UpperAngle));
        Assert.Equal(1.8f, rightRoot.Find("arm")!.Transform.Position.X, 3);

        // "Raise the arm": factor 30 × facing, facing -1 for the left-facing machine and 1 for the right-facing one.
        foreach (var (arm, facing) in new[] { (leftArm, -1f), (rightArm, 1f) })
        {
            // Read, changed and assigned back, so that only the speed changes and the torque limit
            // of 500 from the template stays.
            var motor = arm.Motor;
            motor.MotorSpeed = 30f * facing;
            arm.Motor = motor;
        }
        left.Run(0.5f);
        right.Run(0.5f);
        // The tip lies 0.8 from the arm's centre on the outer side, so the left one starts at x =
        // -1.8 - 0.8 = -2.6.
        var leftTip = leftRoot.Find("arm")!.Transform.TransformPoint(new Vector2(-0.8f, 0));
        var rightTip = rightRoot.Find("arm")!.Transform.TransformPoint(new Vector2(0.8f, 0)); // its shape is mirrored too
        Assert.Equal(leftTip.Y, rightTip.Y, 2);     // both tips rise the same
        Assert.Equal(-leftTip.X, rightTip.X, 2);    // on mirrored sides
        Assert.True(leftTip.Y > 1.2f, $"tip y {leftTip.Y}"); // it started at 1.15
        Assert.Equal(-leftArm.JointAngle, rightArm.JointAngle, 1);
    }

    [Fact]
    public void A_positive_wheel_speed_moves_either_facing_to_the_left()
    {
        foreach (var name in new[] { "Digger", "DiggerRight" })
        {
            var (s, root) = Build(name);
            using var _ = s;
            var wheels = new List<WheelJoint>();
            root.Find("chassis")!.GetComponents(wheels);
            // The speed takes no facing factor, unlike the arm's: the same 500 has to drive both
            // machines to the left.
            foreach (var w in wheels) w.Motor = new JointMotor(500f, 20f);
            s.Run(1.5f);
            // The chassis has x = 0 in the template, which mirroring leaves at 0, so one threshold
            // fits both facings.
            Assert.True(root.Find("chassis")!.Transform.Position.X < -1f, name);
        }
    }
}
