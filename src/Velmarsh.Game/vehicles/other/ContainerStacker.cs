using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The container stacker: drives on two wheels; the pad's y raises and lowers the boom and its x runs the
/// boom's extension (out towards the tip); up/down opens and closes the spreader's grippers, which slide against each other along
/// its beam. The spreader hangs freely from the boom's tip and its swing is damped every physics step.
/// </summary>
public class ContainerStacker : BaseWheeledVehicle
{
    private const float BoomFactor = 10f;
    private const float BoomTorque = 1000f;
    private const float BoomHoldingTorque = 1000f;
    private const float SliderFactor = 0.6f;
    private const float SliderTorque = 100f;
    private const float GripperFactor = 0.5f;
    private const float GripperTorque = 100f;
    /// <summary>How much of the grippers' force shifts from one to the other per unit the pair has slid off centre.</summary>
    private const float CentringStiffness = 10f;
    /// <summary>The same per unit per second of sliding, so the pair settles instead of rocking about the middle.</summary>
    private const float CentringDamping = 0.5f;
    /// <summary>The most force shifted, so both grippers always go on pressing on the container.</summary>
    private const float MaxForceShift = 0.9f;
    /// <summary>Damping of the spreader's swing: torque per radian per second.</summary>
    private const float SwingDamping = 0.5f;
    private const float DegreesToRadians = MathF.PI / 180f;

    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public SliderJoint? slideJoint1;
    public SliderJoint? armLeftJoint;
    public SliderJoint? armRightJoint;
    public AudioSource? armAudioSource;
    public RigidBody? arm3Body;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armLeftMotor;
    public JointMotor armRightMotor;
    public bool armAudioPlaying;
    /// <summary>Whether the grippers were last closed: closed grippers go on pressing on what they hold.</summary>
    public bool grippersClosed;

    /// <summary>The grippers' last command, which the centring keeps: 1 opens, −1 closes, 0 holds them where they are.</summary>
    private float _gripperY;
    /// <summary>How far the pair had slid off centre at the last physics step, for its sliding speed.</summary>
    private float _lastDrift;

    public override int setSpeed() => SpeedTable.Of(nameof(ContainerStacker)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(ContainerStacker)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(ContainerStacker)).Acceleration;

    /// <summary>The grippers' motor copies start at rest and without force; they are not taken from the joints.</summary>
    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (slideJoint1 != null) armJoint2Motor = slideJoint1.Motor;
        armLeftMotor = new JointMotor { MotorSpeed = 0f, MaxMotorTorque = 0f };
        armRightMotor = new JointMotor { MotorSpeed = 0f, MaxMotorTorque = 0f };
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);
    public override void onUpdate() { }

    /// <summary>
    /// Damps the spreader's swing with a torque against its turning speed (the body reports degrees per second
    /// and the physics library's torque works in radians, so the speed is converted here), and keeps the grippers
    /// centred on the beam.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (arm3Body != null) arm3Body.AddTorque(swingDampingTorque(arm3Body.AngularVelocity));
        centreGrippers();
    }

    /// <summary>
    /// Two grippers squeezing a container push it with equal and opposite force, so the pair and its load would
    /// slide freely along the beam: a hanging load slips to the low end, hangs tilted and is set down off the
    /// boom's tip. Each step the force shifts towards the gripper on the side the pair has slid to, which brings
    /// it back to the middle (their translations are mirror images there: left + right = 0).
    /// </summary>
    private void centreGrippers()
    {
        if (armLeftJoint == null || armRightJoint == null) return;
        float drift = armLeftJoint.JointTranslation + armRightJoint.JointTranslation;
        float rate = (drift - _lastDrift) / Time.DeltaTime;
        _lastDrift = drift;
        if (!grippersClosed) return; // open grippers hold nothing, and keep the force they were given
        float shift = Math.Clamp(CentringStiffness * drift + CentringDamping * rate, -MaxForceShift, MaxForceShift);
        JointDrive.drive(armLeftJoint, ref armLeftMotor, _gripperY * GripperFactor, GripperTorque * (1f + shift));
        JointDrive.drive(armRightJoint, ref armRightMotor, -_gripperY * GripperFactor, GripperTorque * (1f - shift));
    }

    /// <summary>The damping torque for a turning speed in degrees per second.</summary>
    public static float swingDampingTorque(float degreesPerSecond) => -SwingDamping * degreesPerSecond * DegreesToRadians;

    public override void onActivateVehicle() => gameScene?.displayController(true, true, true, false, true);

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * BoomFactor * direction, BoomTorque);
        // The mirrored slide axis flips the extension's sign, so facing turns it back: the pad runs the boom out
        // towards its tip whichever way the machine faces.
        JointDrive.drive(slideJoint1, ref armJoint2Motor, dirX * SliderFactor * -direction, SliderTorque);
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>
    /// Up opens the grippers, down closes them. They slide along the beam, and the mirror image turns the
    /// sliders' axes round with the grippers, so the same button does the same in both facings without a
    /// facing factor.
    /// </summary>
    public override void onUpDownControllerChanged(float y)
    {
        if (y != 0f) grippersClosed = y < 0f;
        driveGrippers(y);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    private void driveGrippers(float y)
    {
        _gripperY = y;
        JointDrive.drive(armLeftJoint, ref armLeftMotor, y * GripperFactor, GripperTorque);
        JointDrive.drive(armRightJoint, ref armRightMotor, -y * GripperFactor, GripperTorque);
    }

    public override void stopLine()
    {
        holdGrippers();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, BoomHoldingTorque);
        JointDrive.stop(slideJoint1, ref armJoint2Motor, SliderTorque);
        holdGrippers();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>
    /// Closed grippers keep closing, so they go on squeezing the container between them (a motor merely held
    /// where it stopped presses on nothing, and the load turns and slips in the grip as it swings); they stop
    /// at their limits when they hold nothing. Open grippers stay where they are.
    /// </summary>
    private void holdGrippers()
    {
        if (grippersClosed)
        {
            driveGrippers(-1f);
            return;
        }
        JointDrive.stop(armLeftJoint, ref armLeftMotor, GripperTorque);
        JointDrive.stop(armRightJoint, ref armRightMotor, GripperTorque);
    }

    public override VehicleType getVehicleType() => VehicleType.CONTAINER_STACKER;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_CONTAINER_STACKER ?? "";
}
