using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The claw crane: drives on two wheels, swings its jib with the pad's x, winds the claw's rope with the
/// pad's y, and closes and opens the claw's jaws with the up/down buttons. It has no hook: the jaws grip.
/// Two rigid jaws cannot hold a stone by friction alone in the physics (it slips out as soon as the claw
/// moves), so the claw's <see cref="grip"/> holds what the closed jaws have round them, from the moment the
/// up button is let go until the jaws open again.
/// </summary>
public class ClawCrane : BaseWheeledVehicle
{
    private const float JibFactor = -20f;
    private const float JibTorque = 10000f;
    private const float JibHoldingTorque = 200f;
    private const float JawFactor = 100f;
    private const float JawTorque = 100f;
    /// <summary>Winding speed of the claw's rope, units per second.</summary>
    private const float RopeSpeed = 0.63f;
    private const float HaulInLimit = 0.5f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public HingeJoint? armJoint3;
    public RopeJoint? distanceJoint;
    public AudioSource? armAudioSource;
    /// <summary>The area between the jaws (a hook's trigger on the claw's head, template) that holds what the closed jaws have round them.</summary>
    public HookTrigger? grip;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public RopeRenderer? rope;
    public bool armAudioPlaying;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 3f;
    /// <summary>The jaws were last closed (up): letting go of the button grips what they have round them.</summary>
    public bool jawsClosing;
    /// <summary>The pad's last vertical value: it winds the rope, step by step, while the pad is held.</summary>
    public float dirY;

    private RopeWinch? _winch;

    public override int setSpeed() => SpeedTable.Of(nameof(ClawCrane)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(ClawCrane)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(ClawCrane)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (armJoint3 != null) armJoint3Motor = armJoint3.Motor;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        grip?.passGameManager(gameScene, this);
        if (distanceJoint == null) return;
        rope = new RopeRenderer(distanceJoint, SceneObject);
        _winch = new RopeWinch(distanceJoint, distanceJoint.ConnectedBody, HaulInLimit, maxRopeDistance, RopeSpeed);
    }

    public override void onUpdate() => rope?.updateRope();

    /// <summary>
    /// The rope is wound in the physics step, so the claw and what it holds rise and sink smoothly. Hauling in
    /// lifts the claw, its jaws and what they hold by the length wound, so the parked crane stays where it stands.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (_winch?.wind(dirY, Time.DeltaTime) == true)
            _winch.lift(armJoint2?.ConnectedBody, armJoint3?.ConnectedBody, grip?.tempJoint?.ConnectedBody);
    }

    public override void onActivateVehicle() => gameScene?.displayController(true, true, true, false, false);

    /// <summary>x swings the jib; y winds the rope while the pad is held.</summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirX * JibFactor, JibTorque);
        this.dirY = dirY;
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>
    /// Up closes the jaws, down opens them. The mirror image has its jaws swapped left for right, so their
    /// speeds are turned round (× −facing) and up closes the claw in both facings.
    /// </summary>
    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(armJoint2, ref armJoint2Motor, y * -JawFactor * -direction, JawTorque);
        JointDrive.drive(armJoint3, ref armJoint3Motor, y * JawFactor * -direction, JawTorque);
        jawsClosing = y > 0f;
        if (!jawsClosing && grip != null && grip.isHolding()) grip.dropObject();
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>The jaws stop; when they were closing, the grip takes hold of what they have round them.</summary>
    public override void stopLine()
    {
        StopBucketMotors();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
        if (jawsClosing) grip?.catchCandidate();
    }

    /// <summary>Both jaws hold where they are.</summary>
    public void StopBucketMotors()
    {
        JointDrive.stop(armJoint2, ref armJoint2Motor, JawTorque);
        JointDrive.stop(armJoint3, ref armJoint3Motor, JawTorque);
    }

    protected override void forgetControllerValues() => dirY = 0f;

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        StopBucketMotors();
        JointDrive.stop(armJoint1, ref armJoint1Motor, JibHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onObjectDestroyed(int exlopededObjectID) => grip?.onObjectDestroyed(exlopededObjectID);
    public override void onDeleteSelf() => grip?.onVehicleDeleted();

    public override VehicleType getVehicleType() => VehicleType.CLAW_CRANE;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TELE_CRANE ?? "";
}
