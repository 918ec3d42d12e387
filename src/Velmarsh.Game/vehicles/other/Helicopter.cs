using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The helicopter: flies by pushing its body with forces from the stored pad values, every physics step whether
/// it is current or not, levels itself by setting its rotation, and carries a hook on a winch rope. It stands
/// silent and grounded until the first pad touch starts it for good: then gravity nearly lets go of it, the
/// rotors turn and the engine runs up over three seconds.
/// </summary>
public class Helicopter : BaseVehicle
{
    private const float HoverForce = 3f;
    private const float SidewaysThrust = 2f;
    private const float UpThrust = 5f;
    private const float FlyingGravityScale = 0.02f;
    private const float TailRotorDegreesPerSecond = 500f;
    /// <summary>The rope's winding speed: 0.0105 a step at the fixed 60 steps a second.</summary>
    private const float RopeSpeed = 0.0105f * 60f;
    private const float RunUpSeconds = 3f;
    private const float StartPitch = 0.5f;
    /// <summary>
    /// How fast the hook's sideways swing under the helicopter dies away (per second): a load on a bare rope
    /// would swing for half a minute after every stop, which no pilot could set down on a mark.
    /// </summary>
    private const float SwingDamping = 1.5f;

    public Transform? backPropeller;
    public RigidBody? body;
    public RopeJoint? distanceJoint;
    public HookTrigger? hookTrigger;
    public Animator? propellerAnimator;
    public AudioSource? lineAudioSource;
    public RopeRenderer? rope;
    public bool started;
    public bool lineAudioPlaying;
    /// <summary>The haul-in limit of the rope.</summary>
    public float initialRopeDistance = 0.5f;
    public float controllerDirX;
    public float controllerDirY;
    public float lineDir;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 3f;
    /// <summary>
    /// Multiplies the hover force and the thrust. The forces are those of a light machine; the template scales
    /// them to its body's mass and to what the hook must lift (a crate weighs more than the bare thrust).
    /// </summary>
    public float forceScale = 1f;

    private RopeWinch? _winch;
    private bool _runningUp;
    private float _runUpElapsed;

    public override void onAwake() { }

    public override void onStart()
    {
        muteIfSoundOff(lineAudioSource);
        if (distanceJoint != null)
        {
            rope = new RopeRenderer(distanceJoint, SceneObject);
            _winch = new RopeWinch(distanceJoint, distanceJoint.ConnectedBody, initialRopeDistance, maxRopeDistance, RopeSpeed);
        }
        hookTrigger?.passGameManager(gameScene, null);
    }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, false, true, false);
        hookTrigger?.onActivateVehicle();
    }

    /// <summary>The engine is silent until the helicopter has first taken off.</summary>
    public override void onVehicleActivated()
    {
        onActivateVehicle();
        if (started) startEngineSound();
    }

    public void startEngineSound()
    {
        if (engineAudioSource == null || engineAudioSource.IsPlaying) return;
        engineAudioSource.Volume = 0.6f;
        EnginePitch.set(engineAudioSource, StartPitch);
        engineAudioSource.Play();
        engineStartPitch();
    }

    /// <summary>Starts the run-up: every frame for three seconds the pitch moves towards 1 (see <see cref="onUpdate"/>).</summary>
    public void engineStartPitch()
    {
        _runningUp = true;
        _runUpElapsed = 0f;
    }

    public override void onUpdate()
    {
        if (_runningUp) runUp();
        if (started && backPropeller != null) backPropeller.LocalRotation += Time.DeltaTime * TailRotorDegreesPerSecond;
        rope?.updateRope();
    }

    private void runUp()
    {
        if (_runUpElapsed >= RunUpSeconds || engineAudioSource == null)
        {
            _runningUp = false;
            return;
        }
        EnginePitch.set(engineAudioSource, lerp(engineAudioSource.Pitch, 1f, _runUpElapsed / RunUpSeconds));
        _runUpElapsed += Time.DeltaTime;
    }

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        controllerDirX = dirX;
        controllerDirY = dirY;
    }

    public override void onUpDownControllerChanged(float y)
    {
        lineDir = y;
        LoopingSound.on(lineAudioSource, ref lineAudioPlaying);
    }

    public override void stopLine() => LoopingSound.off(lineAudioSource, ref lineAudioPlaying);

    public override void accelerate(float direction) { }
    public override void stop() { }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        stopLine();
    }

    /// <summary>
    /// The pad and line values go with the player: a helicopter left with the pad held would otherwise fly on
    /// by itself, unguided, while another machine is current. Released, it hovers where it was left.
    /// </summary>
    protected override void forgetControllerValues()
    {
        controllerDirX = 0f;
        controllerDirY = 0f;
        lineDir = 0f;
    }

    /// <summary>Every physics step, current or not: hover, attitude and engine tone, thrust, winch.</summary>
    protected override void OnFixedUpdate()
    {
        if (body == null) return;
        float x = controllerDirX, y = controllerDirY, dt = Time.DeltaTime;

        if (y == 0f && body.Velocity.Y < 0f) body.AddForce(new Vector2(0f, HoverForce * forceScale));

        float angle, rate, pitch;
        if (x < 0f) (angle, rate, pitch) = (10f, 2f, 1.5f);
        else if (x > 0f) (angle, rate, pitch) = (-15f, 2f, 0.7f);
        else (angle, rate, pitch) = (0f, 3f, 1f);
        body.Rotation = lerp(body.Rotation, angle, dt * rate);
        if (engineAudioSource != null) EnginePitch.set(engineAudioSource, lerp(engineAudioSource.Pitch, pitch, 2f * dt));

        if (x != 0f || y != 0f)
        {
            if (!started) takeOff();
            body.AddForce(new Vector2(SidewaysThrust * x, UpThrust * y) * forceScale);
        }

        if (lineAudioPlaying && _winch?.wind(lineDir, dt) == true) _winch.lift(hookTrigger?.tempJoint?.ConnectedBody);
        steadyLoad();
    }

    /// <summary>
    /// While the rope is taut, a sideways force on the hook against its speed relative to the helicopter, sized
    /// to the hook and what hangs from it: it damps the pendulum without making the load trail in steady flight.
    /// </summary>
    private void steadyLoad()
    {
        var hook = distanceJoint?.ConnectedBody;
        if (hook == null || !distanceJoint!.IsTaut) return;
        float swing = hook.Velocity.X - body!.Velocity.X;
        if (MathF.Abs(swing) < 0.01f) return;
        float mass = hook.Mass + (hookTrigger?.tempJoint?.ConnectedBody?.Mass ?? 0f);
        hook.AddForce(new Vector2(-swing * mass * SwingDamping, 0f));
    }

    private void takeOff()
    {
        body!.GravityScale = FlyingGravityScale;
        startEngineSound();
        if (propellerAnimator != null) propellerAnimator.Enabled = true;
        started = true;
    }

    /// <summary>A blend from a towards b by t, clamped to 0…1, as the engine's own lerp.</summary>
    private static float lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.HELICOPTER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_HELICOPTER ?? "";
}
