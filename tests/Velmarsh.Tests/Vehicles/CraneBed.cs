using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Vehicles;

/// <summary>
/// A game scene with flat ground whose top is at y 0, the shipped lifting machines, and loads to lift
/// (fixture objects written here: a big and a small container, a stone and a wreck on wheels).
/// The machine is driven through the scene's controller relays, as the on-screen controllers do.
/// </summary>
public sealed class CraneBed : IDisposable
{
    public GameSceneBed Game { get; } = new GameSceneBed()
        .WithShipped("templates", "gfx/vehicles", "sounds/vehicles", "materials");

    public CraneBed()
    {
        Game.Bed.Data
            .Template("decor/ground", """<template><object name="ground"><component class="BoxCollider" size="400,1" friction="0.9"/></object></template>""")
            .Template("objects/containerBig", Box("containerBig", "2.8,0.8", 4f, "TYPE_CONTAINER_BIG"))
            .Template("objects/containerSmall", Box("containerSmall", "1.5,0.8", 2.5f, "TYPE_CONTAINER_SMALL"))
            .Template("objects/stone", """
                <template><object name="stone" tag="obj">
                  <component class="RigidBody" mass="2" angularDamping="0.3"/>
                  <component class="PolygonCollider" points="-0.36,-0.25;-0.32,0.03;-0.14,0.23;0.12,0.26;0.32,0.13;0.37,-0.11;0.34,-0.25" friction="0.9"/>
                  <component class="PlainObject" mainCollider="." objectType="TYPE_STONE"/>
                </object></template>
                """)
            .Template("objects/wreck", """
                <template><object name="wreck" tag="obj">
                  <component class="RigidBody" mass="3" angularDamping="0.3"/>
                  <component class="PolygonCollider" points="-1.08,-0.2;1.08,-0.2;1.08,0.08;0.5,0.12;0.22,0.4;-0.52,0.4;-0.82,0.1;-1.08,0.06" friction="0.6"/>
                  <component class="WheelJoint" connectedBody="front" anchor="-0.7,-0.22" axis="0,1" frequency="5" damping="0.7"/>
                  <component class="WheelJoint" connectedBody="rear" anchor="0.7,-0.22" axis="0,1" frequency="5" damping="0.7"/>
                  <component class="PlainObject" mainCollider="." objectType="TYPE_CAR_WRECK"/>
                  <object name="front" position="-0.7,-0.22,0"><component class="RigidBody" mass="0.3" angularDamping="0.6"/><component class="CircleCollider" radius="0.28" friction="0.9"/></object>
                  <object name="rear" position="0.7,-0.22,0"><component class="RigidBody" mass="0.3" angularDamping="0.6"/><component class="CircleCollider" radius="0.28" friction="0.9"/></object>
                </object></template>
                """);
    }

    private static string Box(string name, string size, float mass, string type) => $"""
        <template><object name="{name}" tag="obj">
          <component class="RigidBody" mass="{mass}" angularDamping="0.2"/>
          <component class="BoxCollider" size="{size}" friction="0.6"/>
          <component class="PlainObject" mainCollider="." objectType="{type}"/>
        </object></template>
        """;

    public GameScene Scene => Game.Scene;

    /// <summary>Plays a level of ground (top at y 0), the machines and objects given as level lines.</summary>
    public GameScene Play(string content) =>
        Game.Play($"""<level><d n="ground" x="0" y="-0.5"/>{content}<o n="2" v="0" x="1000" y="1000"/></level>""");

    public T Machine<T>(int index = 0) where T : BaseVehicle => (T)Scene.vehicles[index];

    public BaseObject Object(int index) => Scene.objects[index]!;

    public RigidBody Body(int index) => Object(index).GetComponent<RigidBody>()!;

    public void Frames(int n) => Game.Bed.Runner.RunFrames(n);

    public void Seconds(float s) => Game.Bed.Runner.RunSeconds(s);

    /// <summary>Holds the pad at (x, y) for the frames given (the pad sends its value every held frame), then releases it.</summary>
    public void Pad(float x, float y, int frames, bool release = true)
    {
        for (int i = 0; i < frames; i++) { Scene.handleDigitalController(x, y); Frames(1); }
        if (release) { Scene.handleDigitalController(0, 0); Frames(1); }
    }

    /// <summary>Holds the up (1) or down (−1) button, then releases it.</summary>
    public void UpDown(float y, int frames)
    {
        for (int i = 0; i < frames; i++) { Scene.handleUpDownController(y); Frames(1); }
        Scene.stopCurrentVehicleLine();
        Frames(1);
    }

    /// <summary>Holds the slider at x (right positive), then releases it.</summary>
    public void Slider(float x, int frames)
    {
        for (int i = 0; i < frames; i++) { Scene.handleLeftRightController(x); Frames(1); }
        Scene.stopCurrentVehicle();
        Frames(1);
    }

    /// <summary>A tap on the catch button (its press and release), then one frame.</summary>
    public void Catch()
    {
        Scene.catchController!.onGetMouseButtonDown();
        Scene.catchController.onGetMouseButtonUp();
        Frames(1);
    }

    /// <summary>Holds the catch button for the frames given (in pressing mode it acts every held frame), then releases it.</summary>
    public void HoldCatch(int frames)
    {
        var c = Scene.catchController!;
        c.onGetMouseButtonDown();
        for (int i = 0; i < frames; i++) { c.onGetMouseButton(default); Frames(1); }
        c.onGetMouseButtonUp();
        Frames(1);
    }

    /// <summary>Holds the pad at (x, y) until <paramref name="done"/> holds (at most <paramref name="maxFrames"/>), then releases it; false when it never held.</summary>
    public bool PadUntil(float x, float y, Func<bool> done, int maxFrames = 900)
    {
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = done()); i++) { Scene.handleDigitalController(x, y); Frames(1); }
        Scene.handleDigitalController(0, 0);
        Frames(1);
        return reached;
    }

    /// <summary>Holds up (1) or down (−1) until <paramref name="done"/> holds (at most <paramref name="maxFrames"/>), then releases it.</summary>
    public bool UpDownUntil(float y, Func<bool> done, int maxFrames = 900)
    {
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = done()); i++) { Scene.handleUpDownController(y); Frames(1); }
        Scene.stopCurrentVehicleLine();
        Frames(1);
        return reached;
    }

    /// <summary>Holds the slider at x until <paramref name="done"/> holds (at most <paramref name="maxFrames"/>), then releases it.</summary>
    public bool SliderUntil(float x, Func<bool> done, int maxFrames = 900)
    {
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = done()); i++) { Scene.handleLeftRightController(x); Frames(1); }
        Scene.stopCurrentVehicle();
        Frames(1);
        return reached;
    }

    /// <summary>Runs the frames given and returns the body's greatest speed over them; throws at the first position or speed that is not a number.</summary>
    public float MaxSpeed(RigidBody body, int frames)
    {
        float max = 0f;
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            var p = body.Position;
            float v = body.Velocity.Length();
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(v)) throw new InvalidOperationException($"{body.SceneObject.Name} is at {p}, speed {v}");
            max = MathF.Max(max, v);
        }
        return max;
    }

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    public void Dispose() => Game.Dispose();
}
