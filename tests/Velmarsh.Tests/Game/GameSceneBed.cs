using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Game;

/// <summary>
/// A game bed with a game scene (index 2) and a few templates: machines, a plain object, decor and features,
/// so levels can be loaded from text and played headless.
/// </summary>
public sealed class GameSceneBed : IDisposable
{
    /// <summary>A game scene with the scene controller, its sounds and windows, and no in-play controls.</summary>
    public const string GameSceneXml = """
        <scene>
          <object name="Main Camera" tag="MainCamera" position="0,0,-10"><component class="Camera" halfHeight="3.6"/></object>
          <object name="GameScene">
            <component class="GameScene" menuWindow="../menuWindow" switchButton="../switchButton" destroyButton="../destroyButton"
                       globalGameAudioManager="../audio"/>
          </object>
          <object name="audio">
            <component class="GlobalGameAudioManager" objectiveAudioSource="objective" winAudioSource="win" failAudioSource="fail"/>
            <object name="objective"><component class="AudioSource" clip="sounds/beep"/></object>
            <object name="win"><component class="AudioSource" clip="sounds/beep"/></object>
            <object name="fail"><component class="AudioSource" clip="sounds/beep"/></object>
          </object>
          <object name="menuWindow" active="false"/>
          <object name="switchButton"/>
          <object name="destroyButton"/>
        </scene>
        """;

    public GameTestBed Bed { get; } = new();

    public GameSceneBed()
    {
        Bed.Data.Write("scenes/scenes.xml", """
            <scenes><scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/><scene index="2" name="game" path="game"/></scenes>
            """)
            .Write("scenes/game.xml", GameSceneXml)
            .Template("FakeMachine", """<template><object name="FakeMachine"><object name="body"><component class="FakeMachine" chaseTarget="."/></object></object></template>""")
            .Template("FakeMachineRight", """<template mirrorOf="FakeMachine"/>""")
            .Template("FakeTrain", """<template><object name="FakeTrain"><object name="body"><component class="FakeTrain"/></object></object></template>""")
            .Template("Scenery", """<template><object name="Scenery"><object name="body"/></object></template>""")
            .Template("objects/box", """<template><object name="box"><component class="PlainObject"/></object></template>""")
            .Template("decor/tree", """<template><object name="tree"/></template>""")
            .Template("features/cement", """<template><object name="cement"><object name="sensor"><component class="CementSensor"/></object></object></template>""")
            .Template("features/TrainCartCoal", """<template><object name="cart"><object name="base"><component class="TrainCartBase"/></object></object></template>""")
            .Template("features/lamp", """<template><object name="lamp"/></template>""");
    }

    public GameScene Scene { get; private set; } = null!;

    /// <summary>An objective out of reach (drive machine 0 far away): a level needs one to be played, and this one never finishes.</summary>
    public const string Goal = """<o n="2" v="0" x="500" y="500"/>""";

    /// <summary>Copies files of the shipped data folder (relative paths, directories copied whole) into the bed.</summary>
    public GameSceneBed WithShipped(params string[] paths)
    {
        var shipped = Resources.FindDataRoot();
        foreach (var rel in paths)
        {
            var from = Path.Combine(shipped, rel);
            var to = Bed.Data.PathOf(rel);
            if (Directory.Exists(from))
            {
                foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                {
                    var target = Path.Combine(to, Path.GetRelativePath(from, f));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.Copy(f, target, true);
                }
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(from, to, true);
            }
        }
        return this;
    }

    /// <summary>Starts the game, writes the level file (none when <paramref name="levelXml"/> is null) and opens it in the game scene.</summary>
    public GameScene Play(string? levelXml, string level = "900", int world = 1)
    {
        if (levelXml != null) Bed.Data.Write($"levels/{level}.xml", levelXml);
        var gm = Bed.Start();
        gm.levelToLoad = level;
        gm.worldID = world;
        Bed.Runner.Scene.LoadSceneNow(2);
        Scene = Bed.Runner.Scene.FindComponent<GameScene>()!;
        return Scene;
    }

    /// <summary>
    /// Opens a level of <paramref name="contentXml"/> (the elements inside <c>level</c>) for a test that registers
    /// and starts its own objectives: the level's <see cref="Goal"/> is dropped with its manager, and a fresh one
    /// takes its place.
    /// </summary>
    public GameScene PlayForOwnObjectives(string contentXml, string level = "900")
    {
        var scene = Play("<level>" + contentXml + Goal + "</level>", level);
        scene.vehicles[0].removeObjective();
        scene.createObjectivesManager();
        return scene;
    }

    public void Dispose() => Bed.Dispose();
}
