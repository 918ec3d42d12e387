using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World;

/// <summary>
/// The game scene bed with the shipped object templates, their art, sounds and animations, a static slab whose
/// top is the ground at y −3, a fire area, and scripted stand-ins for the machines' tools: a wrecking ball
/// ("ball"), a chisel ("drill"), and a roller whose drum is tagged "roll". Levels are written as the body of a
/// level element; one machine always comes first.
/// </summary>
public sealed class ObjectsBed : IDisposable
{
    public const float Ground = -3f;

    public GameSceneBed Game { get; } = new();

    public ObjectsBed()
    {
        // The game scene of the game bed, with an objectives window that records its messages, a progress clock
        // and the status marker sprite.
        Game.Bed.Data.Write("scenes/game.xml", """
            <scene>
              <object name="Main Camera" tag="MainCamera" position="0,0,-10"><component class="Camera" halfHeight="3.6"/></object>
              <object name="GameScene">
                <component class="GameScene" menuWindow="../menuWindow" switchButton="../switchButton" destroyButton="../destroyButton"
                           globalGameAudioManager="../audio" objectivesWindow="../objectivesWindow" progressClock="../progressClock"
                           statusSprite="gfx/objects/status"/>
              </object>
              <object name="audio">
                <component class="GlobalGameAudioManager" objectiveAudioSource="objective" winAudioSource="win" failAudioSource="fail"
                           failureAudioSource="failure"/>
                <object name="objective"><component class="AudioSource" clip="sounds/beep"/></object>
                <object name="win"><component class="AudioSource" clip="sounds/beep"/></object>
                <object name="fail"><component class="AudioSource" clip="sounds/beep"/></object>
                <object name="failure"><component class="AudioSource" clip="sounds/beep"/></object>
              </object>
              <object name="objectivesWindow"><component class="RecordingMessagesWindow"/></object>
              <object name="progressClock"><component class="ProgressClock"/></object>
              <object name="menuWindow" active="false"/>
              <object name="switchButton"/>
              <object name="destroyButton"/>
            </scene>
            """);
        Game.WithShipped("languages/gb.xml", "templates/objects", "templates/features/bridgePart1.xml", "templates/features/bridgePart2.xml",
            "templates/features/bridgePart3.xml", "gfx/objects", "sounds/objects", "animations");
        Game.Bed.Data
            .Template("features/slab", """
                <template><object name="slab"><component class="BoxCollider" size="40,1" offset="0,-0.5" friction="0.8"/></object></template>
                """)
            .Template("features/fireArea", """
                <template><object name="fireArea" tag="fire"><component class="BoxCollider" size="1.2,1.2" isTrigger="true"/></object></template>
                """)
            .Template("features/ball", """
                <template><object name="ball" tag="ball">
                  <component class="RigidBody" mass="5" gravityScale="0" sleepingAllowed="false"/><component class="CircleCollider" radius="0.3"/>
                </object></template>
                """)
            .Template("features/drill", """
                <template><object name="drill" tag="drill">
                  <component class="RigidBody" mass="5" gravityScale="0" fixedRotation="true" sleepingAllowed="false"/><component class="BoxCollider" size="0.6,0.12"/>
                </object></template>
                """)
            .Template("Roller", """
                <template><object name="Roller">
                  <object name="roller"><component class="Roller" chaseTarget="."/></object>
                  <object name="drum" tag="roll" position="0,0.6,0">
                    <component class="RigidBody" mass="4" fixedRotation="true" sleepingAllowed="false"/><component class="CircleCollider" radius="0.4" friction="0.9"/>
                  </object>
                </object></template>
                """)
            .Template("objects/emptyBin", """
                <template><object name="emptyBin" tag="obj">
                  <component class="RigidBody" mass="1.5"/><component class="BoxCollider" size="0.66,0.08" offset="0,-0.33"/>
                  <component class="Bin" mainCollider=".#0" objectType="TYPE_BIN" binSensor="sensor"/>
                  <object name="sensor"><component class="BoxCollider" size="0.6,0.62" offset="0,0.02" isTrigger="true"/><component class="BinSensor"/></object>
                </object></template>
                """);
    }

    public GameScene Scene { get; private set; } = null!;

    public HeadlessRunner Runner => Game.Bed.Runner;

    /// <summary>
    /// Opens a level: a machine at the far left, the slab, then <paramref name="body"/>. A body without an
    /// objective gets a drive objective nobody reaches, so the level keeps playing (a level needs one).
    /// </summary>
    public GameScene Play(string body, string machine = "FakeMachine", bool addObjective = true)
    {
        var objective = addObjective && !body.Contains("<o ") ? """<o n="2" v="0" x="100" y="100"/>""" : "";
        Scene = Game.Play($"""
            <level>
              <v n="{machine}" d="-1" x="-8" y="-2"/>
              <m n="slab" x="0" y="{Ground}"/>
              {body}
              {objective}
            </level>
            """);
        return Scene;
    }

    public void Frames(int n) => Runner.RunFrames(n);

    public void Seconds(float s) => Runner.RunSeconds(s);

    /// <summary>The messages the objectives window was given, in order.</summary>
    public List<string> Messages => ((RecordingMessagesWindow)Scene.objectivesWindow!).messages;

    public T First<T>() where T : class => Runner.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Runner.Scene.FindComponents(list);
        return list;
    }

    public SceneObject Object(string name) => Runner.Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>Sends a scripted body at <paramref name="target"/> from one unit away, at <paramref name="speed"/> along <paramref name="direction"/>.</summary>
    public void Launch(RigidBody body, Vector2 target, Vector2 direction, float speed, float gap = 1f)
    {
        direction = Vector2.Normalize(direction);
        body.AngularVelocity = 0f;
        body.MoveRotation(0f);
        body.MovePosition(target - direction * gap);
        body.Velocity = direction * speed;
    }

    /// <summary>How often a clip played so far (by its resource path's last part, e.g. "explosion").</summary>
    public int Played(string clip) => Runner.Audio.Played.Count(p => p.Clip.EndsWith("/" + clip));

    public void Dispose() => Game.Dispose();
}

/// <summary>An objectives window that keeps the messages it is asked to show.</summary>
public sealed class RecordingMessagesWindow : ObjectivesWindow
{
    public readonly List<string> messages = new();

    public override void displayMessage(string message)
    {
        messages.Add(message);
        base.displayMessage(message);
    }
}
