using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A loadable machine whose up/down buttons swing one hinge, <see cref="armJoint1"/> (a tipping bed or a
/// lifting arm), with the looping arm sound while it moves. Released, the hinge holds its part with the
/// holding torque.
/// </summary>
public abstract class BaseArmLoadableVehicle : BaseLoadableVehicle
{
    public const float ArmTorque = 100f;

    public HingeJoint? armJoint1;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public bool armAudioPlaying;

    /// <summary>Degrees per second of the hinge for a full up command, before the facing is applied.</summary>
    protected abstract float armFactor { get; }

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);

    public override void onUpdate() { }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }

    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, y * armFactor * direction, ArmTorque);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine() => holdArm();

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        holdArm();
    }

    /// <summary>The hinge stops where it is, held with the holding torque; the arm sound stops.</summary>
    private void holdArm()
    {
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }
}
