/*
 * Builds a scene from test data and fills it with ground, boxes, balls and a motorised cart, so
 * that a physics test only has to place bodies and step time. The constructor asks its own
 * TestData for the scene, the builders add objects to it, Run advances it in fixed frames, and
 * Dispose releases the TestData. Cart is put together from Box and Ball, so a change to either
 * also changes the cart.
 */
using System.Numerics;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;

namespace Velmarsh.Tests.Physics;

/// <summary>A headless scene with helpers that build the bodies physics tests need.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly TestData _data = new();

    public PhysicsScene() => Scene = _data.NewScene();

    public Scene Scene { get; }

    public TestData Data => _data;

    /// <summary>Runs whole frames of 0.02 s (one physics step each).</summary>
    public void Run(float seconds)
    {
        // Rounding keeps a quotient that lands just under a whole number, such as 24.9999, from
        // losing a frame; a time below half a frame runs none.
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++) Scene.RunFrame(0.02f);
    }

    public SceneObject Ground(float y = 0f, float width = 200f)
    {
        var o = Scene.CreateObject("ground");
        // The box is 1 high, so the half-unit drop puts its top surface at y: for y = 0 it spans
        // -1 to 0.
        o.Transform.Position = new Vector3(0, y - 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        box.Friction = 0.9f;
        return o;
    }

    public RigidBody Box(string name, Vector2 position, Vector2 size, RigidBodyType type = RigidBodyType.Dynamic, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(position, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        var body = o.AddComponent<RigidBody>();
        body.Type = type;
        return body;
    }

    public RigidBody Ball(string name, Vector2 position, float radius, Transform? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(position, 0);
        var circle = o.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Friction = 0.9f;
        var body = o.AddComponent<RigidBody>();
        return body;
    }

    /// <summary>A 2 × 0.5 chassis on two wheels of radius 0.4, wheel joints on the chassis with their motors on.</summary>
    public (RigidBody Chassis, WheelJoint Rear, WheelJoint Front) Cart(Vector2 at, float motorSpeed, float maxTorque = 20f)
    {
        var root = Scene.CreateObject("cart");
        var chassis = Box("chassis", at + new Vector2(0, 0.9f), new Vector2(2f, 0.5f), parent: root.Transform);
        var w1 = Ball("wheel1", at + new Vector2(-0.7f, 0.4f), 0.4f, root.Transform);
        var w2 = Ball("wheel2", at + new Vector2(0.7f, 0.4f), 0.4f, root.Transform);
        WheelJoint Wheel(RigidBody wheel, float x)
        {
            var j = chassis.SceneObject.AddComponent<WheelJoint>();
            j.ConnectedBody = wheel;
            // In the chassis's own space: 0.9 - 0.5 = 0.4 is the height of the wheel's centre, and
            // x repeats the wheel's offset, so anchor and wheel start together.
            j.Anchor = new Vector2(x, -0.5f);
            j.Axis = new Vector2(0, 1);
            j.UseMotor = true;
            j.Motor = new JointMotor(motorSpeed, maxTorque);
            return j;
        }
        return (chassis, Wheel(w1, -0.7f), Wheel(w2, 0.7f));
    }

    public void Dispose() => _data.Dispose();
}
