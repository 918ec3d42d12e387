using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The tower crane with a concrete bucket on its rope instead of a hook: the pad moves the trolley and winds
/// the rope, and the bucket pours while the catch button is held.
/// </summary>
public class TowerCraneConcrete : BaseVehicle
{
    private const float TrolleyTorque = 5f;
    private const float TrolleySpeed = 0.8f * 1.5f;
    /// <summary>Winding speed, units per second.</summary>
    private const float RopeSpeed = 0.525f * 1.5f;
    /// <summary>The bucket is hauled in until its rope is this short.</summary>
    private const float HaulInLimit = 0.1f;

    public SliderJoint? slideJoint1;
    public RopeJoint? distanceJoint;
    public AudioSource? armAudioSource;
    public RigidBody? bucketBody;
    public ConcreteBucket? concreteBucket;
    public JointMotor armJoint1Motor;
    public RopeRenderer? rope;
    public bool armAudioPlaying;
    public float dirY;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 4f;

    private RopeWinch? _winch;

    public override void onAwake()
    {
        if (slideJoint1 != null) armJoint1Motor = slideJoint1.Motor;
        concreteBucket?.setCementParticleEnabled(false);
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        if (distanceJoint == null) return;
        rope = new RopeRenderer(distanceJoint, SceneObject, hookOffsetY: -0.02f);
        _winch = new RopeWinch(distanceJoint, bucketBody, HaulInLimit, maxRopeDistance, RopeSpeed);
    }

    public override void onUpdate() => rope?.updateRope();

    protected override void OnFixedUpdate() => _winch?.wind(dirY, Time.DeltaTime);

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, false, false, true, true);
        gameScene?.catchControllerSetPressingMode(true);
        // It holds nothing: the button pours, so it shows the released picture whatever the machine before held.
        gameScene?.setCatchControllerTexturePressed(false);
    }

    /// <summary>x moves the trolley (× −facing, as the tower crane's), y is stored for the winch.</summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(slideJoint1, ref armJoint1Motor, dirX * TrolleySpeed * -direction, TrolleyTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
        this.dirY = dirY;
    }

    /// <summary>Every frame while the catch button is held.</summary>
    public override void onCatchButtonPressed() => concreteBucket?.setCementParticleEnabled(true);

    public override void onCatchButtonUp() => concreteBucket?.setCementParticleEnabled(false);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        concreteBucket?.setCementParticleEnabled(false);
        gameScene?.catchControllerSetPressingMode(false);
        JointDrive.stop(slideJoint1, ref armJoint1Motor, TrolleyTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    protected override void forgetControllerValues() => dirY = 0f;

    public override void onUpDownControllerChanged(float y) { }
    public override void accelerate(float direction) { }
    public override void stop() { }

    public override VehicleType getVehicleType() => VehicleType.TOWER_CRANE;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TOWER_CRANE ?? "";
}
