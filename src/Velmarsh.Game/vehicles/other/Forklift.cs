using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The forklift: drives on two wheels; the pad's y raises and lowers both mast stages together and its x tilts
/// the mast. The tilt drive is weak, so a load can tilt the forks only gently; without a sideways push the
/// mast is locked by a strong holding torque.
/// </summary>
public class Forklift : BaseWheeledVehicle
{
    private const float TiltFactor = -20f;
    private const float TiltTorque = 2f;
    private const float TiltLockTorque = 1000f;
    private const float MastFactor = 0.2f;
    private const float MastTorque = 1000f;
    private const float MastHoldingTorque = 100f;
    /// <summary>How fast the locked tilt turns back to its held angle: degrees per second per degree off, at most
    /// <see cref="TiltReturnMax"/> degrees per second, so the mast eases a knocked load back instead of flicking it.</summary>
    private const float TiltReturnRate = 3f;
    private const float TiltReturnMax = 1.5f;
    /// <summary>Closer than this (degrees) the lock only stops the mast, so a machine at rest can fall asleep.</summary>
    private const float TiltDeadBand = 0.01f;

    public SliderJoint? slideJoint1;
    public SliderJoint? slideJoint2;
    public HingeJoint? hingeJoint1;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public bool armAudioPlaying;

    /// <summary>The tilt lock: holds the mast at the angle where the last tilt left it.</summary>
    private JointHold? _tiltHold;

    public override int setSpeed() => SpeedTable.Of(nameof(Forklift)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Forklift)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Forklift)).Acceleration;

    public override void onAwake()
    {
        if (slideJoint1 != null) armJoint1Motor = slideJoint1.Motor;
        if (slideJoint2 != null) armJoint2Motor = slideJoint2.Motor;
        if (hingeJoint1 != null) armJoint3Motor = hingeJoint1.Motor;
        _tiltHold = new JointHold(hingeJoint1, TiltReturnMax, TiltDeadBand, TiltReturnRate);
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        _tiltHold?.drive(ref armJoint3Motor, 0f, TiltLockTorque);
    }

    /// <summary>
    /// The locked tilt is held at its angle, not merely stopped: a load dropped on the forks may knock the mast
    /// over a little, and the lock then turns it back instead of leaving it leaning.
    /// </summary>
    protected override void OnFixedUpdate() => _tiltHold?.step(ref armJoint3Motor);

    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, false, true, false, false);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        _tiltHold?.drive(ref armJoint3Motor, dirX * TiltFactor, dirX != 0f ? TiltTorque : TiltLockTorque);
        JointDrive.drive(slideJoint1, ref armJoint1Motor, dirY * MastFactor, MastTorque);
        JointDrive.drive(slideJoint2, ref armJoint2Motor, dirY * MastFactor, MastTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) { }

    public override void stopLine()
    {
        JointDrive.stop(slideJoint1, ref armJoint1Motor, MastHoldingTorque);
        JointDrive.stop(slideJoint2, ref armJoint2Motor, MastHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.FORKLIFT;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_FORKLIFT ?? "";
}
