using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The wrecking crane: the pad's x swings the jib, its y hauls in or pays out the rope of the ball, which is
/// tagged "ball" so that bricks crack under a hard swing. The rope winds at a steady rate between its
/// haul-in limit and its longest length, and pays out no further than the ball hangs: a ball set down on the
/// ground rests there. A jib left alone steers back to the angle where it stopped: the rope's length is kept
/// by moving both its ends, which would otherwise drag a jib held only by a motor at standstill down.
/// </summary>
public class WreckingCrane : BaseWheeledVehicle
{
    private const float JibFactor = -20f;
    private const float JibTorque = 1000f;
    private const float JibHoldingTorque = 200f;
    /// <summary>Winding speed of the rope, units per second.</summary>
    private const float RopeSpeed = 0.63f;
    /// <summary>Jib speed (degrees per second) per degree it has been dragged off its held angle.</summary>
    private const float HoldGain = 20f;
    /// <summary>Drag, in degrees, that the hold leaves alone, so a jib at rest is not written to every frame.</summary>
    private const float HoldDeadBand = 0.1f;

    public HingeJoint? armJoint1;
    public RopeJoint? distanceJoint;
    public AudioSource? armAudioSource;
    public JointMotor armJoint1Motor;
    public RopeRenderer? rope;
    /// <summary>The haul-in limit: the pad never makes the rope shorter.</summary>
    public float initialRopeDistance = 0.5f;
    public bool armAudioPlaying;
    /// <summary>The longest the rope may be paid out (template).</summary>
    public float maxRopeDistance = 3f;

    private RopeWinch? _winch;
    private bool _jibHeld = true;
    private float _heldJibAngle;

    public override int setSpeed() => SpeedTable.Of(nameof(WreckingCrane)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(WreckingCrane)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(WreckingCrane)).Acceleration;

    public override void onAwake()
    {
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
    }

    public override void onStart()
    {
        muteIfSoundOff(armAudioSource);
        if (distanceJoint == null) return;
        rope = new RopeRenderer(distanceJoint, SceneObject);
        _winch = new RopeWinch(distanceJoint, distanceJoint.ConnectedBody, initialRopeDistance, maxRopeDistance, RopeSpeed);
    }

    public override void onUpdate()
    {
        rope?.updateRope();
        if (_jibHeld) holdJib();
    }

    public override void onActivateVehicle() => gameScene?.displayController(true, false, true, false, false);

    /// <summary>x swings the jib; y winds the rope (up hauls in). Only the jib sounds the hydraulics.</summary>
    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        if (dirX != 0f) _jibHeld = false;
        else if (!_jibHeld) holdJibHere();
        JointDrive.drive(armJoint1, ref armJoint1Motor, _jibHeld ? holdingSpeed() : dirX * JibFactor, JibTorque);
        if (dirY == 1f && distanceJoint != null && distanceJoint.Distance <= initialRopeDistance) return;
        if (_winch?.wind(dirY, Time.DeltaTime) == true) _winch.lift();
        if (dirX != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    public override void onUpDownControllerChanged(float y) { }

    public override void stopLine() => LoopingSound.off(armAudioSource, ref armAudioPlaying);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        JointDrive.stop(armJoint1, ref armJoint1Motor, JibHoldingTorque);
        holdJibHere();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    private void holdJibHere()
    {
        _heldJibAngle = armJoint1?.JointAngle ?? 0f;
        _jibHeld = true;
    }

    /// <summary>Steers the stopped jib back to its held angle, with the torque it was stopped with.</summary>
    private void holdJib() => JointDrive.drive(armJoint1, ref armJoint1Motor, holdingSpeed(), armJoint1Motor.MaxMotorTorque);

    /// <summary>Towards the held angle, at most the jib's own speed; nothing within the dead band.</summary>
    private float holdingSpeed()
    {
        float drag = _heldJibAngle - (armJoint1?.JointAngle ?? _heldJibAngle);
        return MathF.Abs(drag) < HoldDeadBand ? 0f : Math.Clamp(drag * HoldGain, JibFactor, -JibFactor);
    }

    public override VehicleType getVehicleType() => VehicleType.WRECKING_CRANE;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_WRECKING_CRANE ?? "";
}
