using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The crane that stands on a cart: a machine of its own that raises its boom and runs its telescope with the
/// pad, winds its hook's rope with the up/down buttons and catches with the catch button. It does not drive;
/// its cart goes where the locomotive pulls it. The boom moves slower while something hangs on the hook.
/// </summary>
public class TrainCrane : BaseVehicle
{
    private const float BoomFactor = -10f;
    private const float TelescopeFactor = 0.2f;
    private const float JointTorque = 1000f;
    /// <summary>Rope change per physics step at full input (units).</summary>
    private const float LineStep = 0.01f;
    private const float ArmSpeed = 2f;
    private const float LoadedArmSpeed = 1.5f;

    public HingeJoint? armJoint1;
    public SliderJoint? slideJoint1;
    public SliderJoint? slideJoint2;
    public RopeJoint? distanceJoint;
    public HookTrigger? hookTrigger;
    public AudioSource? armAudioSource;
    public AudioSource? lineAudioSource;
    public RigidBody? hookBody;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public RopeRenderer? rope;
    public float initialRopeDistance;
    public bool armAudioPlaying;
    /// <summary>Also "the line is moving".</summary>
    public bool lineAudioPlaying;
    public float armSpeed = ArmSpeed;
    public float lineDir;
    /// <summary>The longest the rope may be paid out (template), so a held button cannot lose the hook.</summary>
    public float maxRopeDistance = 4f;

    private RopeWinch? _winch;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (slideJoint1 != null) armJoint2Motor = slideJoint1.Motor;
        if (slideJoint2 != null) armJoint3Motor = slideJoint2.Motor;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource, lineAudioSource);
        if (distanceJoint != null)
        {
            rope = new RopeRenderer(distanceJoint, SceneObject, "black");
            initialRopeDistance = distanceJoint.Distance;
            _winch = new RopeWinch(distanceJoint, hookBody, initialRopeDistance, maxRopeDistance, LineStep / GameTime.FixedDeltaTime);
        }
        hookTrigger?.passGameManager(gameScene, this);
    }

    public override void onUpdate() => rope?.updateRope();

    protected override void OnFixedUpdate()
    {
        if (lineAudioPlaying) _winch?.wind(lineDir, Time.DeltaTime);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, armSpeed * dirY * BoomFactor * direction, JointTorque);
        JointDrive.drive(slideJoint1, ref armJoint2Motor, dirX * TelescopeFactor * armSpeed, JointTorque);
        JointDrive.drive(slideJoint2, ref armJoint3Motor, dirX * TelescopeFactor * armSpeed, JointTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y)
    {
        lineDir = y;
        LoopingSound.on(lineAudioSource, ref lineAudioPlaying);
    }

    public override void stopLine() => LoopingSound.off(lineAudioSource, ref lineAudioPlaying);

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, false, true, true);
        hookTrigger?.onActivateVehicle();
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, JointTorque);
        JointDrive.stop(slideJoint1, ref armJoint2Motor, JointTorque);
        JointDrive.stop(slideJoint2, ref armJoint3Motor, JointTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        LoopingSound.off(lineAudioSource, ref lineAudioPlaying);
    }

    protected override void forgetControllerValues() => lineDir = 0f;

    public override void accelerate(float direction) { }
    public override void stop() { }

    public override void onObjectAttached() => armSpeed = LoadedArmSpeed;
    public override void onObjectDetatched() => armSpeed = ArmSpeed;

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.TRAIN;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TRAIN ?? "";
}
