/*
 * Turns the pad's vertical input into a motor speed for a single blade joint and plays a looping
 * sound while the pad is off centre. The joint's motor settings are read in onAwake and then
 * passed by ref to each drive and stop, so onAwake has to come first. Deactivating stops the blade
 * and the sound together.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The bulldozer: the pad's y raises and lowers the blade. It reports itself as a skid loader, whose family it
/// shares.
/// </summary>
public class Bulldozer : BaseWheeledVehicle
{
    private const float BladeFactor = 40f;
    private const float BladeTorque = 20f;

    public HingeJoint? armJoint1;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(Bulldozer)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Bulldozer)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Bulldozer)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);

    public override void onUpdate() { }

    public override void onActivateVehicle() => gameScene?.displayController(true, false, true, false, false);

    /// <summary>Only y moves the blade, but any pad direction sounds the hydraulics.</summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        // Multiplying by direction reverses the motor speed with the machine's facing: dirY 0.5
        // gives 20 when direction is 1 and -20 when it is -1. A centred pad drives the joint at
        // speed 0.
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BladeFactor * direction, BladeTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) { }

    /// <summary>
    /// The up/down input moves nothing here, so only the sound is switched off and the blade's
    /// motor is left as it is.
    /// </summary>
    public override void stopLine() => LoopingSound.off(armAudioSource, ref armAudioPlaying);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, BladeTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override VehicleType getVehicleType() => VehicleType.SKID_LOADER;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_BULLDOZER ?? "";
}
