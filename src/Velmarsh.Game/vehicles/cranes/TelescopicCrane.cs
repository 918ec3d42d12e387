using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The mobile crane: drives on two wheels, raises its boom and runs its telescope out and in with the pad,
/// winds the hook's rope with the up/down buttons and catches with the catch button. It drives slower while
/// something hangs on its hook.
/// </summary>
public class TelescopicCrane : BaseWheeledVehicle
{
    private const float BoomFactor = 8f;
    private const float BoomTorque = 200f;
    private const float TelescopeFactor = 0.4f;
    /// <summary>
    /// The telescope's force, drive and hold: the heaviest load it lifts (a small container, with hook and
    /// sections about 3.2 kg) weighs some 29 N along a boom at its steepest, so a weaker telescope slides in.
    /// </summary>
    private const float TelescopeTorque = 60f;
    /// <summary>Winding speed of the line winch, units per second.</summary>
    private const float LineSpeed = 0.5f;
    private const float LoadedSpeed = 300f;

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
    public float lineDir;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 4f;

    private RopeWinch? _winch;
    private JointHold? _telescope1Hold;
    private JointHold? _telescope2Hold;

    public override int setSpeed() => SpeedTable.Of(nameof(TelescopicCrane)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(TelescopicCrane)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(TelescopicCrane)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (slideJoint1 != null) armJoint2Motor = slideJoint1.Motor;
        if (slideJoint2 != null) armJoint3Motor = slideJoint2.Motor;
        _telescope1Hold = new JointHold(slideJoint1, TelescopeFactor, 0.002f);
        _telescope2Hold = new JointHold(slideJoint2, TelescopeFactor, 0.002f);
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
        holdArm();
    }

    public override void onUpdate() => rope?.updateRope();

    /// <summary>
    /// Every physics step the line winch runs while its sound (its switch) is on, and the stopped telescope is
    /// held where it was stopped: a load's weight tugs at the boom's tip, and without the hold the light
    /// telescope sections would be pulled back in by it. Hauling in lifts the hook and what it holds by the
    /// length wound, so the rope does not drag the boom's tip down.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (lineAudioPlaying && _winch?.wind(lineDir, Time.DeltaTime) == true) _winch.lift(hookTrigger?.tempJoint?.ConnectedBody);
        _telescope1Hold?.step(ref armJoint2Motor);
        _telescope2Hold?.step(ref armJoint3Motor);
    }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, true, true, true);
        hookTrigger?.onActivateVehicle();
    }

    /// <summary>
    /// y raises and lowers the boom; x runs the telescope in and out. The mirror image has its telescope's axis
    /// turned round, so that speed is turned round too (× −facing): the boom's tip follows the pad on screen.
    /// </summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction, BoomTorque);
        _telescope1Hold?.drive(ref armJoint2Motor, dirX * TelescopeFactor * -direction, TelescopeTorque);
        _telescope2Hold?.drive(ref armJoint3Motor, dirX * TelescopeFactor * -direction, TelescopeTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>Stops the boom (holding torque 200) and the telescope, and holds the telescope there.</summary>
    private void holdArm()
    {
        JointDrive.stop(armJoint1, ref armJoint1Motor, BoomTorque);
        _telescope1Hold?.drive(ref armJoint2Motor, 0f, TelescopeTorque);
        _telescope2Hold?.drive(ref armJoint3Motor, 0f, TelescopeTorque);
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
        holdArm();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        LoopingSound.off(lineAudioSource, ref lineAudioPlaying);
    }

    protected override void forgetControllerValues()
    {
        base.forgetControllerValues();
        lineDir = 0f;
    }

    public override void onObjectAttached() => maxSpeed = LoadedSpeed;
    public override void onObjectDetatched() => maxSpeed = setSpeed();

    public override void onCatchButtonPressed() => hookTrigger?.onCatchButtonPressed();
    public override void onObjectDestroyed(int exlopededObjectID) => hookTrigger?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => hookTrigger?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.TELE_CRANE;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TELE_CRANE ?? "";
}
