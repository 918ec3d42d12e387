using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The boat: sails by having its velocity set every physics step while it is current, at up to one unit a
/// second, and swings its two-part crane arm with the pad. It is fixed in place whenever it is not current,
/// from the level's start on, and keeps the speed it had: driven again, it sails on with it while it decays.
/// Its height never changes: the body feels no gravity (the template) and its vertical speed is set to 0.
/// </summary>
public class Boat : BaseVehicle
{
    private const float TopSpeed = 1f;
    private const float RampRate = 1f;
    private const float ArmFactor = 40f;
    private const float ArmTorque = 40f;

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

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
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
    }

    public override void onUpdate() => handleEngineSound();

    public void handleEngineSound() => EnginePitch.set(engineAudioSource, getEngineSoundPitch());

    public float getEngineSoundPitch() => Math.Abs(currentSpeed) + initialEnginePitch;

    public override void accelerate(float direction) => accelerationDirection = direction;
    public override void stop() => accelerationDirection = 0f;

    protected override void OnFixedUpdate()
    {
        if (isActiveVehicle) handleAcceleration();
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
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * ArmFactor, ArmTorque);
        JointDrive.drive(armJoint2, ref armJoint2Motor, dirX * -ArmFactor, ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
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
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        JointDrive.stop(armJoint2, ref armJoint2Motor, ArmTorque);
        if (mainBody != null) mainBody.Type = RigidBodyType.Static;
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        isActiveVehicle = false;
    }

    /// <summary>The slider's value goes with the player; the speed stays, and decays once the boat is driven again.</summary>
    protected override void forgetControllerValues() => accelerationDirection = 0f;

    public override VehicleType getVehicleType() => VehicleType.BOAT;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_BOAT ?? "";
}
