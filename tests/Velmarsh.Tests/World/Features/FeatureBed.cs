using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.World.Features;

/// <summary>
/// The game scene bed with the shipped truck, boat and feature templates, flat ground whose top is at y −1 and a
/// few plain bodies to load the features with: "crate" (0.4 square, 1 kg), "weight" (0.8 × 0.4, 10 kg) and
/// "pillar" (0.4 × 1.2, 2 kg), placed by their middle with <c>&lt;d n="…"/&gt;</c>.
/// </summary>
public sealed class FeatureBed : IDisposable
{
    public const float Ground = -1f;

    private readonly GameSceneBed _bed = new GameSceneBed()
        .WithShipped("templates/Truck.xml", "templates/TruckRight.xml", "gfx/vehicles/truck", "sounds/vehicles",
            "templates/Boat.xml", "templates/BoatRight.xml", "gfx/vehicles/boat",
            "templates/features", "gfx/features", "sounds/features");

    public FeatureBed()
    {
        _bed.Bed.Data
            .Template("decor/ground", """<template><object name="ground"><component class="BoxCollider" size="200,1" offset="0,-0.5" friction="1"/></object></template>""")
            .Template("decor/crate", Body("crate", "0.4,0.4", 1))
            .Template("decor/weight", Body("weight", "0.8,0.4", 10))
            .Template("decor/pillar", Body("pillar", "0.4,1.2", 2));
    }

    private static string Body(string name, string size, float mass) =>
        $"""<template><object name="{name}"><component class="RigidBody" mass="{mass}"/><component class="BoxCollider" size="{size}" friction="1"/></object></template>""";

    public GameScene Scene { get; private set; } = null!;

    public Scene Engine => _bed.Bed.Runner.Scene;

    /// <summary>
    /// Plays a level of ground plus the given elements, with an objective out of reach and, when the elements
    /// hold no machine, a truck parked far away (a level needs both to be played); <paramref name="setup"/>
    /// sees the manager before the scene loads.
    /// </summary>
    public GameScene Play(string elements, Action<GameManager>? setup = null)
    {
        var spare = elements.Contains("<v ") ? "" : """<v n="Truck" d="1" x="-80" y="-0.3"/>""";
        _bed.Bed.Data.Write("levels/900.xml", $"""<level><d n="ground" x="0" y="{Ground}"/>{spare}{elements}{GameSceneBed.Goal}</level>""");
        var gm = _bed.Bed.Start();
        gm.levelToLoad = "900";
        gm.worldID = 1;
        setup?.Invoke(gm);
        Engine.LoadSceneNow(2);
        Scene = Engine.FindComponent<GameScene>()!;
        return Scene;
    }

    public void Frames(int n) => _bed.Bed.Runner.RunFrames(n);

    public void Seconds(float s) => _bed.Bed.Runner.RunSeconds(s);

    /// <summary>Runs frame by frame, at most <paramref name="maxSeconds"/>, until <paramref name="done"/> holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action? eachFrame = null)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            Frames(1);
            if (done()) return true;
        }
        return false;
    }

    public T Find<T>(int index = 0) where T : Component => All<T>()[index];

    public List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < Engine.ObjectCount; i++)
        {
            var o = Engine.GetObjectAt(i);
            if (!o.IsDestroyed && o.GetComponent<T>() is { } c) found.Add(c);
        }
        return found;
    }

    /// <summary>The body of the first placed plain body of that name.</summary>
    public RigidBody BodyNamed(string name) => All<RigidBody>().First(b => b.SceneObject.Name == name);

    public void Dispose() => _bed.Dispose();
}
