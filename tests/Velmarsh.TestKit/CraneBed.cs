using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>
/// A level of the shipped data in the real game scene, headless, for lifting machines and what they lift: flat
/// ground whose top is at y 0 from x −30 to 30, then the level lines a test gives (the machine first, then
/// loads and other machines), and a drive objective nobody reaches. The controls reach the current machine
/// through the game scene's relays, as a player's touch does; the clock is manual (1/60 s a frame).
/// <code>
/// using var bed = new CraneBed();
/// bed.Play("""&lt;v n="TowerCrane" d="-1" x="0" y="0"/&gt;&lt;obj n="containerBig" x="-3.5" y="0.4"/&gt;""");
/// bed.PadUntil(0, -1, () => ...);
/// </code>
/// </summary>
public sealed class CraneBed : IDisposable
{
    private readonly GameSandbox _sandbox = new();

    public HeadlessRunner Runner { get; private set; } = null!;
    public GameScene Scene { get; private set; } = null!;

    /// <summary>The objective a bed's level ends with unless a test gives its own: a drive nobody reaches.</summary>
    public const string EndlessObjective = """<o n="2" v="0" x="1000" y="1000"/>""";

    /// <summary>
    /// Opens the level made of the ground (a terrain template: grass, or "rails" for trains) and the given lines,
    /// ended by <paramref name="objectives"/>, as the game opens a level.
    /// </summary>
    public GameScene Play(string content, string ground = MachineBed.TerrainTemplate, string objectives = EndlessObjective) =>
        PlayOn($"""<terr n="{ground}" x="0" y="0"><p x="-30" y="-3" d="3"/><p x="30" y="-3" d="2"/><p x="30" y="0" d="0"/><p x="-30" y="0" d="1"/></terr>""",
            content, objectives);

    /// <summary>As <see cref="Play"/> on ground of the test's own: <paramref name="terrain"/> is the level's terrain (and info) lines.</summary>
    public GameScene PlayOn(string terrain, string content, string objectives = EndlessObjective)
    {
        _sandbox.WriteTestLevel($"""
            <level>
              {terrain}
              {content}
              {objectives}
            </level>
            """);
        Runner = new HeadlessRunner(Resources.FindDataRoot());
        GameLauncher.Start(Runner.Scene, null, "temp", null);
        Scene = Runner.Scene.FindComponent<GameScene>() ?? throw new InvalidOperationException("the game scene did not open");
        if (Scene.vehicles.Count == 0) throw new InvalidOperationException("the level registered no machine");
        return Scene;
    }

    public T Machine<T>(int index = 0) where T : BaseVehicle => (T)Scene.vehicles[index];

    public BaseObject Object(int index) => Scene.objects[index]!;

    public RigidBody Body(int index) => Object(index).GetComponent<RigidBody>()!;

    public void Frames(int n) => Runner.RunFrames(n);

    public void Seconds(float s) => Runner.RunSeconds(s);

    // ---- the controls ------------------------------------------------------------------------------------

    /// <summary>Holds the pad at (x, y) for the frames given (a held pad sends its value every frame), then releases it unless told not to.</summary>
    public void Pad(float x, float y, int frames, bool release = true)
    {
        for (int i = 0; i < frames; i++) { Scene.handleDigitalController(x, y); Frames(1); }
        if (release) { Scene.handleDigitalController(0, 0); Frames(1); }
    }

    /// <summary>Holds up (1) or down (−1) for the frames given, then releases it.</summary>
    public void UpDown(float y, int frames)
    {
        for (int i = 0; i < frames; i++) { Scene.handleUpDownController(y); Frames(1); }
        Scene.stopCurrentVehicleLine();
        Frames(1);
    }

    /// <summary>Holds the slider at x (right positive) for the frames given, then releases it.</summary>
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
    public bool PadUntil(float x, float y, Func<bool> done, int maxFrames = 900) =>
        HoldUntil(() => Scene.handleDigitalController(x, y), () => Scene.handleDigitalController(0, 0), done, maxFrames);

    /// <summary>Holds up (1) or down (−1) until <paramref name="done"/> holds (at most <paramref name="maxFrames"/>), then releases it.</summary>
    public bool UpDownUntil(float y, Func<bool> done, int maxFrames = 900) =>
        HoldUntil(() => Scene.handleUpDownController(y), Scene.stopCurrentVehicleLine, done, maxFrames);

    /// <summary>Holds the slider at x until <paramref name="done"/> holds (at most <paramref name="maxFrames"/>), then releases it.</summary>
    public bool SliderUntil(float x, Func<bool> done, int maxFrames = 900) =>
        HoldUntil(() => Scene.handleLeftRightController(x), Scene.stopCurrentVehicle, done, maxFrames);

    private bool HoldUntil(Action hold, Action release, Func<bool> done, int maxFrames)
    {
        bool reached = false;
        for (int i = 0; i < maxFrames && !(reached = done()); i++) { hold(); Frames(1); }
        release();
        Frames(1);
        return reached;
    }

    // ---- reading -------------------------------------------------------------------------------------------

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

    /// <summary>
    /// A rope that has stayed slack for ten frames in a row while it was paid out: what hangs on it rests on
    /// something (a momentary slack while the load swings does not count).
    /// </summary>
    public static Func<bool> RestsOnSomething(RopeJoint rope)
    {
        int slack = 0;
        return () => (slack = rope.AnchorDistance < rope.Distance - 0.02f ? slack + 1 : 0) >= 10;
    }

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    public void Dispose() => _sandbox.Dispose();
}
