using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The boat: sails by having its velocity set every physics step while it is current, at up to one unit a
/// second, and swings its two-part crane arm with the pad. It is fixed in place whenever it is not current,
/// from the level's start on, and keeps the speed it had: driven again, it sails on with it while it decays.
/// Its height never changes: the body feels no gravity, and the template runs it on a horizontal slider so that
/// a load on the arm cannot pull it down.
/// The arm ends in a pallet fork on a wrist that the boat keeps level with the hull whatever the two arm hinges
/// do, so the fork goes into a pallet's pockets, lifts it and sets it down flat. Stopped arm hinges are held
/// where they stopped (a load or the hull's start tugs at them).
/// </summary>
public class Boat : BaseVehicle
{
    private const float TopSpeed = 1f;
    private const float RampRate = 1f;
    private const float ArmFactor = 40f;
    /// <summary>Strong enough to hold and stop a loaded pallet at the arm's full reach of about 3.6.</summary>
    private const float ArmTorque = 100f;
    /// <summary>The arm hinges' hold lets this much be, in degrees, so a boat at rest can sleep.</summary>
    private const float HoldDeadBand = 0.05f;
    /// <summary>The wrist closes a levelling error in about a twentieth of a second, at up to this speed and torque.</summary>
    private const float WristGain = 20f;
    private const float WristMaxSpeed = 360f;
    private const float WristTorque = 30f;
    /// <summary>The arm hinges slow down over this many degrees before a stop, to this share of their speed at the least.</summary>
    private const float CushionDegrees = 15f;
    private const float CushionSlowest = 0.1f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public AudioSource? armAudioSource;
    public RigidBody? mainBody;
    public bool isActiveVehicle;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public bool armAudioPlaying;
    public float accelerationDirection;
    public float maxSpeed;
    public float acceleration;
    public Vector2 tempVelocity = Vector2.Zero;
    public float initialEnginePitch = 1f;
    /// <summary>The fork's wrist at the jib's tip (template); driven only to keep the fork level.</summary>
    public HingeJoint? forkJoint;

    private JointMotor _forkMotor;
    private JointHold? _boomHold;
    private JointHold? _jibHold;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (forkJoint != null) _forkMotor = forkJoint.Motor;
        _boomHold = new JointHold(armJoint1, ArmFactor, HoldDeadBand);
        _jibHold = new JointHold(armJoint2, ArmFactor, HoldDeadBand);
        if (mainBody == null) return;
        // Its velocity is set every step; gravity pulling during the step would still sink it a little each time.
        mainBody.GravityScale = 0f;
        // Held where the level put it until the player first drives it.
        mainBody.Type = RigidBodyType.Static;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && engineAudioSource != null) initialEnginePitch = engineAudioSource.Pitch;
        // Held from the start: the first push of the hull would otherwise leave the arm swung back.
        _boomHold?.drive(ref armJoint1Motor, 0f, ArmTorque);
        _jibHold?.drive(ref armJoint2Motor, 0f, ArmTorque);
    }

    public override void onUpdate() => handleEngineSound();

    public void handleEngineSound() => EnginePitch.set(engineAudioSource, getEngineSoundPitch());

    public float getEngineSoundPitch() => Math.Abs(currentSpeed) + initialEnginePitch;

    public override void accelerate(float direction) => accelerationDirection = direction;
    public override void stop() => accelerationDirection = 0f;

    protected override void OnFixedUpdate()
    {
        if (isActiveVehicle) handleAcceleration();
        _boomHold?.step(ref armJoint1Motor);
        _jibHold?.step(ref armJoint2Motor);
        levelFork();
    }

    /// <summary>
    /// Turns the wrist against the two arm hinges: the fork's turn relative to the hull is the sum of the three
    /// hinge angles, so the wrist is steered to minus the other two (each measured from the template's pose), following
    /// their turning speed and closing what is left over.
    /// </summary>
    private void levelFork()
    {
        if (forkJoint == null || armJoint1 == null || armJoint2 == null || !forkJoint.IsCreated) return;
        float target = -(armJoint1.JointAngle + armJoint2.JointAngle);
        float follow = -(armJoint1.JointSpeed + armJoint2.JointSpeed);
        float speed = Math.Clamp(follow + (target - forkJoint.JointAngle) * WristGain, -WristMaxSpeed, WristMaxSpeed);
        JointDrive.drive(forkJoint, ref _forkMotor, speed, WristTorque);
    }

    /// <summary>The wheeled machines' speed rule with top speed 1 and ramp rate 1, then the velocity (−speed, 0).</summary>
    public void handleAcceleration()
    {
        float d = accelerationDirection, s = currentSpeed, dt = Time.DeltaTime;
        if (d == 0f)
        {
            s = s >= 0f ? Math.Clamp(s - RampRate * dt, 0f, TopSpeed) : Math.Clamp(s + RampRate * dt, -TopSpeed, 0f);
        }
        else
        {
            float target = d * TopSpeed, step = d * RampRate * dt;
            if (d > 0f) s = s < target ? s + step : s - step;
            else s = s > target ? s + step : s - step;
        }
        currentSpeed = s;
        if (mainBody != null) mainBody.Velocity = new Vector2(-s, tempVelocity.Y);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        // The boom takes the facing so that up lifts the arm in both; the jib's turn mirrors with the boat by itself
        // (pad towards the bow reaches out).
        _boomHold?.drive(ref armJoint1Motor, cushioned(armJoint1, dirY * ArmFactor * -direction), ArmTorque);
        _jibHold?.drive(ref armJoint2Motor, cushioned(armJoint2, dirX * -ArmFactor), ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>
    /// Slows a hinge over its last degrees before a stop (the pad is read every frame), so that a load on the fork
    /// is not flung on when the arm meets the stop.
    /// </summary>
    private static float cushioned(HingeJoint? joint, float speed)
    {
        if (joint == null || !joint.UseLimits || speed == 0f) return speed;
        float room = speed > 0f ? joint.UpperAngle - joint.JointAngle : joint.JointAngle - joint.LowerAngle;
        return speed * Math.Clamp(room / CushionDegrees, CushionSlowest, 1f);
    }

    public override void onUpDownControllerChanged(float y) { }

    public override void onActivateVehicle()
    {
        if (mainBody != null) mainBody.Type = RigidBodyType.Dynamic;
        gameScene?.displayController(true, false, true, false, false);
        isActiveVehicle = true;
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        _boomHold?.drive(ref armJoint1Motor, 0f, ArmTorque);
        _jibHold?.drive(ref armJoint2Motor, 0f, ArmTorque);
        if (mainBody != null) mainBody.Type = RigidBodyType.Static;
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        isActiveVehicle = false;
    }

    /// <summary>The slider's value goes with the player; the speed stays, and decays once the boat is driven again.</summary>
    protected override void forgetControllerValues() => accelerationDirection = 0f;

    public override VehicleType getVehicleType() => VehicleType.BOAT;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_BOAT ?? "";
}
