using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Controls;

/// <summary>
/// A game scene built in code around the in-play controls, on a 1280 × 720 screen (half width 6.4) with the
/// camera at the origin, and recording machines. Fingers and keys go through the scripted input, so every
/// touch takes the same route as on a device. Controls sit, before the layout moves them sideways, at
/// the heights below, with the game scene's kinds of collider: circles for the pad and the buttons.
/// </summary>
public sealed class ControlsTestBed : IDisposable
{
    private readonly GameTestBed _bed = new();

    public ControlsTestBed(Action<GameManager>? setup = null, int vehicles = 1)
    {
        // The game scene loads its level when it is made: level 1 of the bed holds the recording machines
        // and a drive objective nobody reaches.
        var level = string.Concat(Enumerable.Repeat("""<v n="RecordingVehicle" d="-1" x="0" y="0"/>""", vehicles));
        _bed.Data.Template("RecordingVehicle", """<template><object name="RecordingVehicle"><object name="body"><component class="RecordingVehicle"/></object></object></template>""")
            .Write("levels/1.xml", $"""<level>{level}<o n="2" v="0" x="1000" y="1000"/></level>""");
        gameManager = _bed.Start();
        setup?.Invoke(gameManager);
        scene = _bed.Runner.Scene;
        camera = scene.MainCamera!;
        guiLayer = scene.CreateObject("guiLayer", camera.Transform);
        guiLayer.Transform.LocalPosition = Vector3.Zero;

        padBase = Control("padbase", -2.2f, new Vector2(1.2f, 1.2f), new CircleCollider { Radius = 0.6f });
        padStick = Picture("padStick", padBase, Vector2.Zero);
        leftRightContainer = Control("leftRight", -2.6f, new Vector2(2.6f, 0.8f), new BoxCollider { Size = new(2.6f, 0.8f) });
        leftRightStick = Picture("leftRightStick", leftRightContainer, Vector2.Zero);
        upDownContainer = Control("upDownController", 0f, null, new BoxCollider { Size = new(0.8f, 1.8f) });
        upButton = Picture("upButton", upDownContainer, new Vector2(0f, 0.45f));
        downButton = Picture("downButton", upDownContainer, new Vector2(0f, -0.45f));
        catchButton = Control("catchButton", 0.3f, new Vector2(1f, 1f), new CircleCollider { Radius = 0.5f });
        pauseButton = Control("pauseButton", 3f, new Vector2(0.8f, 0.8f), new CircleCollider { Radius = 0.4f });
        helpButton = Control("helpButton", 3f, new Vector2(0.8f, 0.8f), new CircleCollider { Radius = 0.4f });
        switchButton = Control("switchButton", 3f, new Vector2(0.8f, 0.8f), new CircleCollider { Radius = 0.4f });
        destroyButton = Control("destroyButton", 3f, new Vector2(0.8f, 0.8f), new CircleCollider { Radius = 0.4f });

        objectivesWindow = new RecordingObjectivesWindow();
        scene.CreateObject("objectivesWindow").AddComponent(objectivesWindow);
        catchNotPressed = new Sprite("gfx/game/catch", "catch.svg", 100, 100);
        catchPressed = new Sprite("gfx/game/catchPressed", "catchPressed.svg", 100, 100);

        game = new GameScene
        {
            guiLayer = guiLayer,
            padBase = padBase, padStick = padStick,
            leftRightContainer = leftRightContainer, leftRightStick = leftRightStick,
            upDownContainer = upDownContainer, upButton = upButton, downButton = downButton,
            catchButton = catchButton, catchSpriteRenderer = catchButton.GetComponent<SpriteRenderer>(),
            switchButton = switchButton, destroyButton = destroyButton, helpButton = helpButton, pauseButton = pauseButton,
            objectivesWindow = objectivesWindow,
            catchNotPressed = catchNotPressed, catchPressed = catchPressed,
        };
        scene.CreateObject("GameScene").AddComponent(game);
        machines.AddRange(game.vehicles.Cast<RecordingVehicle>());
        Frames(1); // the scene starts
    }

    public readonly GameManager gameManager;
    public readonly Scene scene;
    public readonly Velmarsh.Engine.Camera camera;
    public readonly GameScene game;
    public readonly SceneObject guiLayer, padBase, padStick, leftRightContainer, leftRightStick, upDownContainer, upButton,
        downButton, catchButton, pauseButton, helpButton, switchButton, destroyButton;
    public readonly RecordingObjectivesWindow objectivesWindow;
    public readonly Sprite catchNotPressed, catchPressed;
    public readonly List<RecordingVehicle> machines = new();

    public RecordingVehicle machine => machines[0];

    public ScriptedInput input => _bed.Runner.Input;

    public void Frames(int n) => _bed.Runner.RunFrames(n);

    /// <summary>World position of an object's centre.</summary>
    public static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    public Vector2 Screen(Vector2 world) => camera.WorldToScreen(world);

    public void Press(int finger, Vector2 world) => input.Press(finger, Screen(world));

    public void Move(int finger, Vector2 world) => input.Move(finger, Screen(world));

    public void Release(int finger) => input.Release(finger);

    /// <summary>A control in the controls layer, on the query-only "ui" layer as in the game scene, with a picture unless its size is null.</summary>
    private SceneObject Control(string name, float y, Vector2? picture, Collider collider)
    {
        var o = scene.CreateObject(name, guiLayer.Transform);
        o.Layer = "ui";
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        o.AddComponent(collider);
        if (picture is { } size) o.AddComponent(new SpriteRenderer { Size = size, Color = new Color(0.2f, 0.4f, 0.6f) });
        return o;
    }

    private SceneObject Picture(string name, SceneObject parent, Vector2 local)
    {
        var o = scene.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(local, 0f);
        o.AddComponent(new SpriteRenderer { Size = new Vector2(0.4f, 0.4f) });
        return o;
    }

    public void Dispose() => _bed.Dispose();
}
