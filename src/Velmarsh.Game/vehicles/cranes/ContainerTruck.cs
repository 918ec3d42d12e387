using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The container truck: drives on two wheels and swings its hook arm with the up/down buttons, to lift a
/// container from behind the truck over onto its bed. The hook sits on the arm itself, without a rope, and
/// the caught container does not collide with the arm.
/// </summary>
public class ContainerTruck : BaseWheeledVehicle
{
    private const float ArmFactor = 16f;
    private const float ArmTorque = 100f;

    public HingeJoint? armJoint1;
    public AudioSource? armAudioSource;
    public HookTrigger? hookTrigger;
    public JointMotor armJoint1Motor;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(ContainerTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(ContainerTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(ContainerTruck)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        hookTrigger?.setCollideConnected(false);
        hookTrigger?.passGameManager(gameScene, this);
    }

    public override void onUpdate() { }

    /// <summary>The catch button shows whether its hook holds something, not the picture the previous machine left.</summary>
    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, true, true, true, true);
        hookTrigger?.onActivateVehicle();
    }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }

    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, y * ArmFactor * direction, ArmTorque);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine() => holdArm();

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        holdArm();
    }

    private void holdArm()
    {
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.CONTAINER_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_CONTAINER_TRUCK ?? "";
}
