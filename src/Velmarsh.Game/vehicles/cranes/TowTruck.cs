using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The tow truck: drives on two wheels, raises and lowers its boom with the up/down buttons, and tows what its
/// hook catches on a line of fixed length. The line is a rigid distance joint, a tow bar in effect: a wreck in
/// tow keeps its distance when the truck brakes instead of rolling into it.
/// </summary>
public class TowTruck : BaseWheeledVehicle
{
    private const float BoomFactor = -10f;
    private const float BoomTorque = 100f;

    public HingeJoint? armJoint1;
    public DistanceJoint? distanceJoint;
    public HookTrigger? hookTrigger;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public RopeRenderer? rope;
    public bool armAudioPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(TowTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(TowTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(TowTruck)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        if (distanceJoint != null) rope = new RopeRenderer(distanceJoint, SceneObject);
        hookTrigger?.passGameManager(gameScene, this);
    }

    public override void onUpdate() => rope?.updateRope();

    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, true, true, true, true);
        hookTrigger?.onActivateVehicle();
    }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }

    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, y * BoomFactor * direction, BoomTorque);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine() => holdBoom();

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        holdBoom();
    }

    private void holdBoom()
    {
        JointDrive.stop(armJoint1, ref armJoint1Motor, BoomTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.TOW_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TOW_TRUCK ?? "";
}
