using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The self-loader: a flatbed truck with its own crane behind the cab. The pad raises and lowers the boom (y) and
/// runs its telescope out and in (x), the up/down buttons wind the hook's rope, the catch button catches and lets
/// go. The crane works more slowly while something hangs on its hook.
/// </summary>
public class SelfLoader : BaseLoadableVehicle
{
    private const float BoomFactor = -10f;
    private const float TelescopeFactor = 0.2f;
    private const float ArmTorque = 1000f;
    private const float FreeArmSpeed = 2f;
    private const float LoadedArmSpeed = 1.5f;
    /// <summary>Winding speed of the line winch, units per second.</summary>
    private const float LineSpeed = 0.5f;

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
    /// <summary>The haul-in limit: the rope's length before the first frame.</summary>
    public float initialRopeDistance;
    public bool armAudioPlaying;
    /// <summary>Also "the winch is running".</summary>
    public bool lineAudioPlaying;
    public float armSpeed = FreeArmSpeed;
    public float lineDir;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 3f;

    private RopeWinch? _winch;

    public override int setSpeed() => SpeedTable.Of(nameof(SelfLoader)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(SelfLoader)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(SelfLoader)).Acceleration;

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
            rope = new RopeRenderer(distanceJoint, SceneObject);
            initialRopeDistance = distanceJoint.Distance;
            _winch = new RopeWinch(distanceJoint, hookBody, initialRopeDistance, maxRopeDistance, LineSpeed);
        }
        hookTrigger?.passGameManager(gameScene, this);
    }

    public override void onUpdate() => rope?.updateRope();

    /// <summary>
    /// The line winch runs every physics step while its sound (its switch) is on. Hauling in lifts the hook and
    /// what it holds by the length wound, so the rope does not drag the boom's tip down. While the pad drives the
    /// boom or telescope the crane is kept awake: a telescope pressed against its end of travel takes a moment
    /// to come off it, and a still hanging hook would otherwise let the whole crane fall asleep in that moment.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (armAudioPlaying) hookBody?.WakeUp();
        if (lineAudioPlaying && _winch?.wind(lineDir, Time.DeltaTime) == true) _winch.lift(hookTrigger?.tempJoint?.ConnectedBody);
    }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, true, true, true);
        hookTrigger?.onActivateVehicle();
    }

    /// <summary>
    /// y raises and lowers the boom, x runs the telescope out and in. The telescope's axis is turned round in the
    /// mirror image, and so is its speed (× −facing): the boom's tip follows the pad on screen in both facings.
    /// </summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction * armSpeed, ArmTorque);
        JointDrive.drive(slideJoint1, ref armJoint2Motor, dirX * TelescopeFactor * -direction * armSpeed, ArmTorque);
        JointDrive.drive(slideJoint2, ref armJoint3Motor, dirX * TelescopeFactor * -direction * armSpeed, ArmTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y)
    {
        lineDir = y;
        LoopingSound.on(lineAudioSource, ref lineAudioPlaying);
    }

    public override void stopLine() => LoopingSound.off(lineAudioSource, ref lineAudioPlaying);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, ArmTorque);
        JointDrive.stop(slideJoint1, ref armJoint2Motor, ArmTorque);
        JointDrive.stop(slideJoint2, ref armJoint3Motor, ArmTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        LoopingSound.off(lineAudioSource, ref lineAudioPlaying);
    }

    protected override void forgetControllerValues()
    {
        base.forgetControllerValues();
        lineDir = 0f;
    }

    public override void onObjectAttached() => armSpeed = LoadedArmSpeed;
    public override void onObjectDetatched() => armSpeed = FreeArmSpeed;

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.SELF_LOADER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_SELF_LOADER ?? "";
    public override string getLoadOnVehicleString() => GameManager.getInstance?.textLoader.LOAD_ON_SELF_LOADER ?? "";
}
