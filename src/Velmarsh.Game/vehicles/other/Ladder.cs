using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The ladder truck: a fire truck with a turntable ladder. The pad's y raises and lowers the ladder and its x
/// runs the fly section out (towards the tip) and in; up/down aims the nozzle at the ladder's tip, and water
/// sprays while the catch button is held (the button is in pressing mode while the truck is current).
/// </summary>
public class Ladder : BaseWheeledVehicle
{
    private const float LadderFactor = 8f;
    private const float LadderTorque = 200f;
    private const float ExtensionFactor = 0.4f;
    private const float ExtensionTorque = 20f;
    private const float NozzleFactor = 120f;
    private const float NozzleTorque = 10f;
    private const float NozzleHoldingTorque = 100f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint3;
    public SliderJoint? slideJoint1;
    public AudioSource? armAudioSource;
    public AudioSource? waterAudio;
    public ParticleEmitter? waterParticles;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public bool armAudioPlaying;
    public bool waterAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(Ladder)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Ladder)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Ladder)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (slideJoint1 != null) armJoint2Motor = slideJoint1.Motor;
        if (armJoint3 != null) armJoint3Motor = armJoint3.Motor;
        setWaterParicleEnabled(false);
    }

    public override void onStart() => muteIfSoundOff(armAudioSource, waterAudio);
    public override void onUpdate() { }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, true, true, false);
        gameScene?.catchControllerSetPressingMode(true);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * LadderFactor * direction, LadderTorque);
        // The mirrored slide axis flips the extension's sign, so facing turns it back: the pad runs the fly out
        // towards the ladder's tip whichever way the truck faces.
        JointDrive.drive(slideJoint1, ref armJoint2Motor, dirX * ExtensionFactor * -direction, ExtensionTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) =>
        JointDrive.drive(armJoint3, ref armJoint3Motor, y * NozzleFactor * direction, NozzleTorque);

    public override void stopLine() => JointDrive.stop(armJoint3, ref armJoint3Motor, NozzleHoldingTorque);

    /// <summary>Every frame while the catch button is held.</summary>
    public override void onCatchButtonPressed() => setWaterParicleEnabled(true);

    public override void onCatchButtonUp() => setWaterParicleEnabled(false);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        gameScene?.catchControllerSetPressingMode(false);
        JointDrive.stop(armJoint1, ref armJoint1Motor, LadderTorque);
        JointDrive.stop(slideJoint1, ref armJoint2Motor, ExtensionTorque);
        setWaterParicleEnabled(false);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public void setWaterParicleEnabled(bool enabled) => ParticleStream.set(waterParticles, waterAudio, ref waterAudioPlaying, enabled);

    public bool isSpraying() => waterParticles?.Emitting == true;

    public override VehicleType getVehicleType() => VehicleType.FIRE_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_FIRE_TRUCK ?? "";
}
