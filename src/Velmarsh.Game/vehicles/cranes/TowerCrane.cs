using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The tower crane: scenery that stands on the ground. The pad moves the trolley along the jib (x) and winds
/// the hook's rope (y), the catch button catches and releases.
/// </summary>
public class TowerCrane : BaseVehicle
{
    private const float TrolleyTorque = 5f;
    private const float TrolleyFactor = 0.8f;
    /// <summary>The rope's winding speed, units per second, before <see cref="hookSpeed"/>.</summary>
    private const float RopeSpeed = 0.525f;

    public SliderJoint? slideJoint1;
    public RopeJoint? distanceJoint;
    public HookTrigger? hookTrigger;
    public AudioSource? armAudioSource;
    public RigidBody? hookBody;
    public JointMotor armJoint1Motor;
    public RopeRenderer? rope;
    /// <summary>The haul-in limit: the rope's length before the first frame.</summary>
    public float initialRopeDistance = 0.5f;
    public bool armAudioPlaying;
    public float hookSpeed = 1.5f;
    public float dirY;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 4f;

    private RopeWinch? _winch;
    private JointHold? _trolleyHold;

    public override void onAwake()
    {
        if (slideJoint1 != null) armJoint1Motor = slideJoint1.Motor;
        _trolleyHold = new JointHold(slideJoint1, TrolleyFactor * hookSpeed, 0.002f);
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        if (distanceJoint != null)
        {
            rope = new RopeRenderer(distanceJoint, SceneObject);
            initialRopeDistance = distanceJoint.Distance;
            _winch = new RopeWinch(distanceJoint, hookBody, initialRopeDistance, maxRopeDistance, RopeSpeed * hookSpeed);
        }
        hookTrigger?.passGameManager(gameScene, null);
        _trolleyHold?.drive(ref armJoint1Motor, 0f, TrolleyTorque);
    }

    public override void onUpdate() => rope?.updateRope();

    /// <summary>
    /// Every physics step, current or not, the stored pad value winds the rope, and a stopped trolley is held
    /// where it stopped: a swinging load tugs at it, and with a motor alone it would be dragged along the jib.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        _winch?.wind(dirY, Time.DeltaTime);
        _trolleyHold?.step(ref armJoint1Motor);
    }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, false, false, true, true);
        hookTrigger?.onActivateVehicle();
    }

    /// <summary>
    /// x moves the trolley, y is stored for the winch. The mirror image of the crane has its slider's axis
    /// turned round, so its speed is turned round too (× −facing): the trolley follows the pad on screen in
    /// both facings.
    /// </summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        _trolleyHold?.drive(ref armJoint1Motor, dirX * TrolleyFactor * hookSpeed * -direction, TrolleyTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
        this.dirY = dirY;
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        _trolleyHold?.drive(ref armJoint1Motor, 0f, TrolleyTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    protected override void forgetControllerValues() => dirY = 0f;

    public override void onUpDownControllerChanged(float y) { }
    public override void accelerate(float direction) { }
    public override void stop() { }

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.TOWER_CRANE;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TOWER_CRANE ?? "";
}
