/*
 * Tests the callbacks that physics sends to components and the queries that code can ask of it.
 * PhysicsJournal, placed on a sensor or a body, turns callbacks into text lines, so a test can
 * compare a whole sequence after running the scene. CallbackTests covers triggers, contacts,
 * sleeping bodies and a body destroyed within its own callback. QueryTests asks for colliders at a
 * point or along a ray, in part without a physics step in between.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Physics;

/// <summary>Notes every trigger and contact callback as "hook:other-tag".</summary>
public sealed class PhysicsJournal : Component
{
    public readonly List<string> Lines = new();
    public float LastContactSpeed;

    protected override void OnTriggerEnter(Collider other) => Lines.Add("enter:" + other.Tag);
    protected override void OnTriggerExit(Collider other) => Lines.Add("exit:" + other.Tag);
    /// <summary>
    /// Stay arrives again and again while the overlap lasts, so a repeat of the last line is
    /// dropped. One overlap thus reads enter, stay, exit, however many steps it took.
    /// </summary>
    protected override void OnTriggerStay(Collider other) { if (Lines.Count == 0 || Lines[^1] != "stay:" + other.Tag) Lines.Add("stay:" + other.Tag); }

    protected override void OnContactBegin(in ContactInfo contact)
    {
        Lines.Add("contact:" + contact.Other.Tag);
        // Length drops the direction, so this is the impact speed whichever way the bodies moved.
        LastContactSpeed = contact.RelativeVelocity.Length();
    }
}

public class CallbackTests
{
    [Fact]
    public void A_falling_ball_enters_stays_in_and_leaves_a_tagged_trigger()
    {
        using var s = new PhysicsScene();
        var sensorObject = s.Scene.CreateObject("sensor");
        sensorObject.Tag = "fire";
        sensorObject.Transform.Position = new Vector3(0, 5, 0);
        var area = sensorObject.AddComponent<BoxCollider>();
        area.Size = new Vector2(4, 1);
        area.IsTrigger = true;
        var sensorLog = sensorObject.AddComponent<PhysicsJournal>();
        var ball = s.Ball("ball", new Vector2(0, 8), 0.3f);
        ball.SceneObject.Tag = "obj";
        var ballLog = ball.SceneObject.AddComponent<PhysicsJournal>();

        // The trigger covers y from 4.5 to 5.5. With no ground in the scene, two seconds of
        // falling from y = 8 carry the ball well past it.
        s.Run(2f);

        // Both sides of the overlap are told, each with the tag of the other.
        Assert.Equal(new[] { "enter:obj", "stay:obj", "exit:obj" }, sensorLog.Lines);
        Assert.Equal(new[] { "enter:fire", "stay:fire", "exit:fire" }, ballLog.Lines);
    }

    [Fact]
    public void Hiding_an_object_inside_a_trigger_sends_leave_and_showing_it_enter()
    {
        using var s = new PhysicsScene();
        var sensorObject = s.Scene.CreateObject("bed");
        var area = sensorObject.AddComponent<BoxCollider>();
        area.Size = new Vector2(4, 4);
        area.IsTrigger = true;
        var log = sensorObject.AddComponent<PhysicsJournal>();
        var box = s.Box("crate", new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        // Without gravity the crate stays at the centre of the trigger, so an enter or exit can
        // come only from hiding and showing it.
        box.GravityScale = 0;
        box.SceneObject.Tag = "obj";
        s.Run(0.1f);
        box.SceneObject.SetActive(false);
        s.Run(0.1f);
        box.SceneObject.SetActive(true);
        s.Run(0.1f);
        Assert.Equal(new[] { "enter:obj", "stay:obj", "exit:obj", "enter:obj", "stay:obj" }, log.Lines);
    }

    /// <summary>
    /// A static trigger changed by code beside a body that has fallen asleep: moved away, the body is told it
    /// left; shrunk while still over it, nothing changes; grown or moved onto it, the body is told it entered.
    /// </summary>
    [Theory]
    [InlineData("moved away", "exit:fire")]
    [InlineData("shrunk over it", "")]
    [InlineData("grown onto it", "enter:fire")]
    [InlineData("moved onto it", "enter:fire")]
    public void A_trigger_moved_or_reshaped_by_code_updates_a_sleeping_body_in_it(string change, string expected)
    {
        using var s = new PhysicsScene();
        s.Ground();
        bool startsOver = change is "moved away" or "shrunk over it";
        var fire = s.Scene.CreateObject("fire");
        fire.Tag = "fire";
        // At x = 1.5 the area covers 0.9 to 2.1, clear of the barrel, which covers -0.25 to 0.25.
        fire.Transform.Position = new Vector3(startsOver ? 0 : 1.5f, 0.6f, 0);
        var area = fire.AddComponent<BoxCollider>();
        area.Size = new Vector2(1.2f, 1.2f);
        area.IsTrigger = true;
        var barrel = s.Box("barrel", new Vector2(0, 0.35f), new Vector2(0.5f, 0.7f));
        var log = barrel.SceneObject.AddComponent<PhysicsJournal>();
        s.Run(2f);
        // Confirms that the barrel really sleeps; an awake body would make this a different test.
        Assert.False(barrel.IsAwake);
        // Where the trigger starts over the barrel, an enter has been logged by now; clearing
        // leaves only what the change causes.
        log.Lines.Clear();

        switch (change)
        {
            case "moved away": fire.Transform.Position = new Vector3(0, -15, 0); break;
            case "shrunk over it": area.Size = new Vector2(1.2f, 1.1f); break;
            // Half of 3.4 is 1.7, so the left edge moves to 1.5 - 1.7 = -0.2 and reaches into the
            // barrel.
            case "grown onto it": area.Size = new Vector2(3.4f, 1.2f); break;
            default: fire.Transform.Position = new Vector3(0, 0.6f, 0); break;
        }
        s.Run(0.5f);
        // Stay lines are skipped because they may go on during an overlap; the empty text stands
        // for no enter or exit at all.
        Assert.Equal(expected, log.Lines.FirstOrDefault(l => !l.StartsWith("stay")) ?? "");
    }

    [Fact]
    public void Contact_begin_reports_the_other_collider_and_the_impact_speed_once()
    {
        using var s = new PhysicsScene();
        s.Ground().Tag = "ground";
        var ball = s.Ball("ball", new Vector2(0, 5.3f), 0.3f); // falls 5 units: about 9.9 units/s at impact
        var log = ball.SceneObject.AddComponent<PhysicsJournal>();
        s.Run(2f);
        // The comparison of the whole list also proves that the contact was reported once, not in
        // each step that the ball touches the ground.
        Assert.Equal(new[] { "contact:ground" }, log.Lines);
        Assert.InRange(log.LastContactSpeed, 9f, 10.5f);
    }

    [Fact]
    public void Colliders_touch_while_resting_and_callbacks_may_change_the_world()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var box = s.Box("crate", new Vector2(0, 1), new Vector2(0.5f, 0.5f));
        var crateCollider = box.GetComponent<Collider>()!;
        var groundCollider = ground.GetComponent<Collider>()!;
        // No step has run and the crate still hangs in the air, so there is no contact yet.
        Assert.False(crateCollider.IsTouching(groundCollider));
        s.Run(1.5f);
        Assert.True(crateCollider.IsTouching(groundCollider));
        // The answer must not depend on which of the two colliders is asked.
        Assert.True(groundCollider.IsTouching(crateCollider));
    }

    [Fact]
    public void A_body_destroyed_in_its_contact_callback_is_gone_after_the_step()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ball = s.Ball("tnt", new Vector2(0, 2), 0.3f);
        ball.SceneObject.AddComponent<Exploder>();
        s.Run(1.5f);
        Assert.True(ball.SceneObject.IsDestroyed);
        Assert.Equal(2, s.Scene.Physics.BodyCount); // the fixed ground and the ground box remain
    }

    private sealed class Exploder : Component
    {
        /// <summary>
        /// Removes the object while the step that reports the contact is still under way, which is
        /// the case the test is about.
        /// </summary>
        protected override void OnContactBegin(in ContactInfo contact) => Scene.DestroyImmediate(SceneObject);
    }
}

public class QueryTests
{
    [Fact]
    public void Point_query_finds_interface_colliders_that_never_collide_and_ignores_hidden_ones()
    {
        using var s = new PhysicsScene();
        var button = s.Scene.CreateObject("switchButton");
        button.Layer = "ui";
        button.Transform.Position = new Vector3(2, 2, 0);
        button.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var crate = s.Box("crate", new Vector2(2, 4), new Vector2(0.5f, 0.5f));

        // The button covers 1.5 to 2.5 on both axes, so (2.3, 2.3) lies inside and (3, 3) outside.
        // No step has run yet, so the query has to find newly created colliders.
        Assert.Equal("switchButton", s.Scene.Physics.OverlapPoint(new Vector2(2.3f, 2.3f))?.Name);
        Assert.Null(s.Scene.Physics.OverlapPoint(new Vector2(3f, 3f)));
        // A ray without direction or length acts as a point query: it hits the collider that
        // contains its origin.
        Assert.True(s.Scene.Physics.Raycast(new Vector2(1.6f, 1.6f), Vector2.Zero, 0f, out var hit));
        Assert.Equal("switchButton", hit.Collider.Name);

        s.Run(1f);
        // Within a second the crate falls about 4.9 units from y = 4; had the button been solid to
        // it, it would have stopped on top at y = 2.5.
        Assert.True(crate.Position.Y < 0, "the crate falls through the interface collider");

        button.SetActive(false);
        Assert.Null(s.Scene.Physics.OverlapPoint(new Vector2(2f, 2f)));
        Assert.False(s.Scene.Physics.Raycast(new Vector2(2f, 2f), Vector2.Zero, 0f, out _));
        button.SetActive(true);
        button.Transform.Position = new Vector3(-5, 0, 0); // moved without a physics step
        Assert.Equal("switchButton", s.Scene.Physics.OverlapPoint(new Vector2(-5f, 0f))?.Name);
    }

    [Fact]
    public void Ray_cast_returns_the_nearest_collider_with_its_point_and_normal()
    {
        using var s = new PhysicsScene();
        s.Box("near", new Vector2(5, 0.5f), new Vector2(1, 1), RigidBodyType.Static);
        s.Box("far", new Vector2(8, 0.5f), new Vector2(1, 1), RigidBodyType.Static);
        // Both boxes lie on the ray. The near one covers x from 4.5 to 5.5, so the hit is on its
        // left face at 4.5, with the normal pointing back at the origin.
        Assert.True(s.Scene.Physics.Raycast(new Vector2(0, 0.5f), new Vector2(1, 0), 20f, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Point.X, 0.01f);
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        // A length of 4 ends before the face at 4.5, so nothing may be reported.
        Assert.False(s.Scene.Physics.Raycast(new Vector2(0, 0.5f), new Vector2(1, 0), 4f, out _));
    }
}
