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
            .Template("objects/containerBig", Box("containerBig", "2.4,1", 2f, "TYPE_CONTAINER_BIG"))
            .Template("objects/containerSmall", Box("containerSmall", "1.2,0.8", 1.5f, "TYPE_CONTAINER_SMALL"))
            .Template("objects/stone", """
                <template><object name="stone" tag="obj">
                  <component class="RigidBody" mass="1"/>
                  <component class="PolygonCollider" points="-0.3,-0.2;0.3,-0.22;0.34,0.1;0.05,0.26;-0.3,0.14" friction="0.9"/>
                  <component class="PlainObject" mainCollider="." objectType="TYPE_STONE"/>
                </object></template>
                """)
            .Template("objects/wreck", """
                <template><object name="wreck" tag="obj">
                  <component class="RigidBody" mass="2"/>
                  <component class="BoxCollider" size="2,0.6" friction="0.6"/>
                  <component class="WheelJoint" connectedBody="front" anchor="-0.7,-0.3" axis="0,1" frequency="6" damping="0.7" useMotor="false"/>
                  <component class="WheelJoint" connectedBody="rear" anchor="0.7,-0.3" axis="0,1" frequency="6" damping="0.7" useMotor="false"/>
                  <component class="PlainObject" mainCollider="." objectType="TYPE_CAR_WRECK"/>
                  <object name="front" position="-0.7,-0.3,0"><component class="RigidBody" mass="0.3"/><component class="CircleCollider" radius="0.3" friction="1"/></object>
                  <object name="rear" position="0.7,-0.3,0"><component class="RigidBody" mass="0.3"/><component class="CircleCollider" radius="0.3" friction="1"/></object>
                </object></template>
                """);
    }

    private static string Box(string name, string size, float mass, string type) => $"""
        <template><object name="{name}" tag="obj">
          <component class="RigidBody" mass="{mass}" angularDamping="0.5"/>
          <component class="BoxCollider" size="{size}" friction="0.8"/>
          <component class="PlainObject" mainCollider="." objectType="{type}"/>
        </object></template>
        """;

    public GameScene Scene => Game.Scene;

    /// <summary>Plays a level of ground (top at y 0), the machines and objects given as level lines.</summary>
    public GameScene Play(string content) =>
        Game.Play($"""<level><d n="ground" x="0" y="-0.5"/>{content}</level>""");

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

    public void Catch()
    {
        Scene.handleCatchButton();
        Frames(1);
    }

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    public void Dispose() => Game.Dispose();
}
