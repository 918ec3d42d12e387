using System.Globalization;
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.TestKit;

/// <summary>
/// One machine of the shipped data, alone on flat ground or on a slope, in the real game scene, headless.
/// The controls reach the machine through the game scene's relays, as a player's touch does: a held control
/// calls its relay on every frame, a released one its release relay. The clock is manual: time passes only
/// in <see cref="Run"/> and the helpers built on it, one fixed frame at a time.
/// <code>
/// using var bed = MachineBed.Slope("Truck", degrees: 10, facing: Facing.Right);
/// bed.HoldSlider(1f, frames: 120).Settle();
/// </code>
/// Tests that use it share the game's process-wide state (the live manager, the platform services), so they
/// must not run in parallel with other game tests. An error line logged while the bed is open fails the test
/// (<see cref="TestLog"/>).
/// </summary>
public sealed class MachineBed : IDisposable
{
    /// <summary>The shipped terrain the bed's ground is made of.</summary>
    public const string TerrainTemplate = "mountain";

    /// <summary>The gap left under the machine's lowest collider when it is set down.</summary>
    private const float DropGap = 0.02f;

    private const int StillFrames = 20;

    private readonly GameSandbox _sandbox = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    private float? _slider;
    private Vector2? _pad;
    private float _upDown;
    private bool _catchHeld;

    /// <summary>
    /// A machine on flat ground at x (the left wall is at −6.4, the right one at 40). <paramref name="content"/> is
    /// further level elements (a trailer, objects, more machines, objectives) written after the machine, before
    /// the bed's unreachable drive objective; what it places stands where it says.
    /// </summary>
    public static MachineBed Flat(string machine, Facing facing = Facing.Left, float x = 5f, string content = "") =>
        new(machine, facing, new BedGround(0f), x, content);

    /// <summary>
    /// A machine standing at x on ground that rises to the right at the given angle: flat up to x = 0, the
    /// slope from 0 to 16, a plateau beyond.
    /// </summary>
    public static MachineBed Slope(string machine, float degrees, Facing facing = Facing.Left, float x = 5f, string content = "") =>
        new(machine, facing, new BedGround(degrees), x, content);

    private MachineBed(string machine, Facing facing, BedGround ground, float x, string content)
    {
        Name = machine;
        Facing = facing;
        Ground = ground;
        try
        {
            _sandbox.WriteTestLevel(LevelXml(machine, facing, ground, x, content));
            Runner = new HeadlessRunner(Resources.FindDataRoot());
            List<string> lines;
            using (Log.Capture(out lines)) GameLauncher.Start(Runner.Scene, null, "temp", null);
            Scene = Runner.Scene.FindComponent<GameScene>() ?? throw Failure("the game scene did not open", lines);
            var errors = lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)).ToList();
            if (errors.Count > 0) throw Failure("the bed's level did not load cleanly", errors);
            if (Scene.vehicles.Count == 0)
                throw Failure($"no machine was registered: the first child of template '{TemplateName}' carries no BaseVehicle named '{machine}'", lines);
            Machine = Scene.vehicles[0];
            var root = Machine.SceneObject.Parent ?? Machine.SceneObject;
            root.GetComponentsInChildren(_bodies);
            root.GetComponentsInChildren(_colliders);
            SetDown(root);
        }
        catch
        {
            // The failure already carries the log; the sandbox's own report of it would only hide which step failed.
            try { Dispose(); }
            catch (LoggedErrorException) { }
            throw;
        }
    }

    public string Name { get; }
    public Facing Facing { get; }
    public BedGround Ground { get; }
    public HeadlessRunner Runner { get; }
    public GameScene Scene { get; }

    /// <summary>The machine, current from the start.</summary>
    public BaseVehicle Machine { get; }

    /// <summary>The template the level placed: the machine's name, + "Right" when it faces right.</summary>
    public string TemplateName => Facing == Facing.Right ? Name + "Right" : Name;

    /// <summary>Frames run since the level opened.</summary>
    public int Frame { get; private set; }

    /// <summary>The machine's own object (its chassis, for wheeled machines) in world units.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Machine.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The machine object's rotation in degrees, −180 to 180, counter-clockwise positive.</summary>
    public float Tilt => Normalise(Machine.Transform.Rotation);

    /// <summary>The drive speed the machine applies (wheeled machines: degrees per second of the wheels).</summary>
    public float Speed => Machine.currentSpeed;

    /// <summary>
    /// How far a joint has turned: a hinge's own angle; for wheel and slider joints the rotation of the
    /// connected body relative to the joint's body. Degrees, counter-clockwise positive.
    /// </summary>
    public static float JointAngle(Joint joint) =>
        joint is HingeJoint hinge ? hinge.JointAngle : (joint.ConnectedBody?.Rotation ?? 0f) - (joint.Body?.Rotation ?? 0f);

    // ---- the controls ----------------------------------------------------------------------------------

    /// <summary>The finger holds the left/right slider at x (−1 left … 1 right) from the next frame on.</summary>
    public MachineBed Slider(float x)
    {
        _slider = x;
        return this;
    }

    public MachineBed ReleaseSlider()
    {
        _slider = null;
        Scene.stopCurrentVehicle();
        return this;
    }

    /// <summary>The finger holds the direction pad at (x, y), each −1 … 1, as the pad reports it.</summary>
    public MachineBed Pad(float x, float y)
    {
        _pad = new Vector2(x, y);
        return this;
    }

    public MachineBed ReleasePad()
    {
        _pad = null;
        Scene.handleDigitalController(0f, 0f);
        return this;
    }

    public MachineBed Up()
    {
        _upDown = 1f;
        return this;
    }

    public MachineBed Down()
    {
        _upDown = -1f;
        return this;
    }

    public MachineBed ReleaseUpDown()
    {
        _upDown = 0f;
        Scene.stopCurrentVehicleLine();
        return this;
    }

    /// <summary>Presses the catch button: one catch in tap mode, one every held frame in pressing mode (the button's own rule).</summary>
    public MachineBed PressCatch()
    {
        _catchHeld = true;
        Scene.catchController!.onGetMouseButtonDown();
        return this;
    }

    public MachineBed ReleaseCatch()
    {
        _catchHeld = false;
        Scene.catchController!.onGetMouseButtonUp();
        return this;
    }

    /// <summary>Lets go of every held control.</summary>
    public MachineBed ReleaseAll()
    {
        if (_slider != null) ReleaseSlider();
        if (_pad != null) ReleasePad();
        if (_upDown != 0f) ReleaseUpDown();
        if (_catchHeld) ReleaseCatch();
        return this;
    }

    public MachineBed HoldSlider(float x, int frames) => Slider(x).Run(frames).ReleaseSlider();

    public MachineBed HoldPad(float x, float y, int frames) => Pad(x, y).Run(frames).ReleasePad();

    public MachineBed HoldUp(int frames) => Up().Run(frames).ReleaseUpDown();

    public MachineBed HoldDown(int frames) => Down().Run(frames).ReleaseUpDown();

    public MachineBed HoldCatch(int frames) => PressCatch().Run(frames).ReleaseCatch();

    public MachineBed TapCatch() => HoldCatch(1);

    // ---- the clock -------------------------------------------------------------------------------------

    /// <summary>Runs frames; each held control calls its relay first, as the touch routing does at the start of a frame.</summary>
    public MachineBed Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (_slider is { } x) Scene.handleLeftRightController(x);
            if (_pad is { } d) Scene.handleDigitalController(d.X, d.Y);
            if (_upDown != 0f) Scene.handleUpDownController(_upDown);
            if (_catchHeld) Scene.catchController!.onGetMouseButton(default);
            Runner.Scene.RunFrame(Runner.FrameTime);
            Frame++;
        }
        return this;
    }

    /// <summary>
    /// Runs until every body of the machine has been still for a third of a second; returns the frames it
    /// took. Throws when the machine is still moving after <paramref name="maxFrames"/>.
    /// </summary>
    public int Settle(int maxFrames = 600)
    {
        int still = 0;
        for (int f = 1; f <= maxFrames; f++)
        {
            Run(1);
            still = AtRest() ? still + 1 : 0;
            if (still >= StillFrames) return f;
        }
        throw new InvalidOperationException($"{TemplateName} did not come to rest within {maxFrames} frames: at {Position}, tilt {Tilt:0.0}°, speed {Speed}");
    }

    /// <summary>True when no body of the machine moves faster than 1 cm or 1 degree a second.</summary>
    private bool AtRest()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Velocity.Length() > 0.01f || MathF.Abs(b.AngularVelocity) > 1f) return false;
        }
        return true;
    }

    /// <summary>Bytes this thread allocated over <paramref name="frames"/> frames, after <paramref name="warmUp"/> frames not counted.</summary>
    /// <summary>
    /// Bytes allocated on this thread over <paramref name="frames"/> frames after a warm-up: the smallest of three
    /// windows, because in a full parallel run a one-off allocation was seen to land in a window now and then; an
    /// allocation made every frame shows in every window.
    /// </summary>
    public long AllocatedBytes(int frames, int warmUp = 60)
    {
        Run(warmUp);
        return SteadyAllocation.Smallest(() => Run(frames));
    }

    public void Dispose() => _sandbox.Dispose();

    // ---- setting up ------------------------------------------------------------------------------------

    /// <summary>
    /// The bed's level: walls from −6.4 to 40, the ground, the machine high above its spot, the test's own
    /// content, and a drive objective nobody reaches, so the level keeps playing.
    /// </summary>
    private static string LevelXml(string machine, Facing facing, BedGround ground, float x, string content)
    {
        var inv = CultureInfo.InvariantCulture;
        float top = ground.TopY + 12f;
        return $"""
            <level>
              <info x="{BedGround.RightEnd.ToString(inv)}" y="{top.ToString("R", inv)}"/>
              {ground.TerrainXml(TerrainTemplate)}
              <v n="{machine}" d="{(int)facing}" x="{x.ToString("R", inv)}" y="{(ground.HeightAt(x) + 4f).ToString("R", inv)}"/>
              {content}
              <o n="2" v="0" x="1000" y="1000"/>
            </level>
            """;
    }

    /// <summary>Lowers the placed machine until its lowest solid collider is just above the ground, before any physics step.</summary>
    private void SetDown(SceneObject root)
    {
        float clearance = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (c.IsTrigger || !c.SceneObject.ActiveInHierarchy) continue;
            var t = c.Transform;
            switch (c)
            {
                case CircleCollider circle:
                    var centre = t.TransformPoint(circle.Offset);
                    var s = t.LossyScale;
                    float r = circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                    float cos = MathF.Cos(Ground.AngleAt(centre.X) * MathF.PI / 180f);
                    clearance = MathF.Min(clearance, centre.Y - Ground.HeightAt(centre.X) - r / cos);
                    break;
                case BoxCollider box:
                    var half = box.Size * 0.5f;
                    for (int corner = 0; corner < 4; corner++)
                    {
                        var local = box.Offset + new Vector2(corner % 2 == 0 ? -half.X : half.X, corner < 2 ? -half.Y : half.Y);
                        clearance = MathF.Min(clearance, Clearance(t.TransformPoint(local)));
                    }
                    break;
                case PolygonCollider polygon:
                    foreach (var p in polygon.Points) clearance = MathF.Min(clearance, Clearance(t.TransformPoint(p + polygon.Offset)));
                    break;
            }
        }
        if (float.IsPositiveInfinity(clearance)) return;
        var at = root.Transform.Position;
        root.Transform.Position = new Vector3(at.X, at.Y - clearance + DropGap, at.Z);
    }

    private float Clearance(Vector2 p) => p.Y - Ground.HeightAt(p.X);

    private static float Normalise(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    private InvalidOperationException Failure(string what, List<string> lines) =>
        new($"machine bed '{TemplateName}': {what}" + (lines.Count > 0 ? ":\n" + string.Join("\n", lines) : ""));
}
