/*
 * Drives a wheeled machine with two separate arms, where one flag, frontMode, decides which pair
 * of joints the pad moves, which point the camera follows and which sprites flash. Motor settings
 * are read from the joints in onAwake, then kept in fields that each drive or stop passes by ref.
 * Pad input goes to the chosen arm, while the up/down input goes straight to the rear bucket joint
 * without looking at the flag. Pad and bucket share one looping sound and its armAudioPlaying
 * flag. The catch button stops the old arm, flips the flag, then moves the camera and starts the
 * flash.
 */
using System.Collections;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The backhoe loader: a front loader and a rear digging arm. The catch button chooses which arm the pad
/// moves (the chosen arm flashes and the camera follows it); the up/down buttons curl the rear bucket in
/// either mode. The arm no longer chosen stops and holds where it is.
/// </summary>
public class Backhoe : BaseWheeledVehicle
{
    private const float FrontLiftFactor = 40f;
    private const float FrontBucketFactor = -40f;
    private const float FrontTorque = 20f;
    private const float RearBoomFactor = -24f;
    private const float RearStickFactor = -24f;
    private const float RearTorque = 200f;
    private const float BucketFactor = 70f;
    private const float BucketTorque = 50f;
    /// <summary>
    /// Higher than the 50 used while the bucket moves, so a stopped bucket is held with twice the
    /// torque that curls it.
    /// </summary>
    private const float BucketHoldingTorque = 100f;

    private const int FlashColours = 6;
    /// <summary>
    /// Five additions bring the blend from 0 to about 1, so the sixth colour of each half
    /// practically reaches its target.
    /// </summary>
    private const float FlashProgressStep = 0.19999999f;
    private static readonly Wait FlashStep = Wait.Seconds(0.02f);

    public Transform? rearChaseTarget;
    public HingeJoint? armJoint1;
    public HingeJoint? armJoint2;
    public SpriteRenderer? arm1Renderer;
    public SpriteRenderer? bucketFrontRenderer;
    public HingeJoint? armJoint3;
    public HingeJoint? armJoint4;
    public HingeJoint? bucketJoint;
    public SpriteRenderer? arm3Renderer;
    public SpriteRenderer? arm4Renderer;
    public SpriteRenderer? bucketRearRenderer;
    public AudioSource? armAudioSource;
    public Sprite? switchModeSprite;
    public JointMotor armJoint1Motor;
    public JointMotor armJoint2Motor;
    public JointMotor armJoint3Motor;
    public JointMotor armJoint4Motor;
    public JointMotor bucketJointMotor;
    public bool armAudioPlaying;
    public bool frontMode = true;
    public Color animationColor = new(0.667f, 0.667f, 0.667f);

    public override int setSpeed() => SpeedTable.Of(nameof(Backhoe)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Backhoe)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Backhoe)).Acceleration;

    public override void onAwake()
    {
        // The fields must be filled before the first drive or stop hands them over by ref; a joint
        // that is not set leaves its field at the default.
        if (armJoint1 != null) armJoint1Motor = armJoint1.Motor;
        if (armJoint2 != null) armJoint2Motor = armJoint2.Motor;
        if (armJoint3 != null) armJoint3Motor = armJoint3.Motor;
        if (armJoint4 != null) armJoint4Motor = armJoint4.Motor;
        if (bucketJoint != null) bucketJointMotor = bucketJoint.Motor;
    }

    public override void onStart() => muteIfSoundOff(armAudioSource);

    public override void onUpdate() { }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(true, true, true, true, false);
        gameScene?.GetCatchController()?.setSprite(switchModeSprite);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY)
    {
        if (frontMode)
        {
            // Only the dirY term is multiplied by direction. With dirY 1 the lift speed is 40 when
            // direction is 1 and -40 when it is -1, while dirX 1 gives the front bucket -40 in
            // both cases.
            JointDrive.drive(armJoint1, ref armJoint1Motor, dirY * FrontLiftFactor * direction, FrontTorque);
            JointDrive.drive(armJoint2, ref armJoint2Motor, dirX * FrontBucketFactor, FrontTorque);
        }
        else
        {
            JointDrive.drive(armJoint3, ref armJoint3Motor, dirY * RearBoomFactor * direction, RearTorque);
            JointDrive.drive(armJoint4, ref armJoint4Motor, dirX * RearStickFactor, RearTorque);
        }
        if (dirX != 0f || dirY != 0f) LoopingSound.on(armAudioSource, ref armAudioPlaying);
        else LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>The rear bucket, in either mode.</summary>
    public override void onUpDownControllerChanged(float y)
    {
        JointDrive.drive(bucketJoint, ref bucketJointMotor, y * BucketFactor * direction, BucketTorque);
        LoopingSound.on(armAudioSource, ref armAudioPlaying);
    }

    public override void stopLine()
    {
        // The sound is started for any y, zero included, so this call is what ends both the
        // bucket's movement and its sound.
        JointDrive.stop(bucketJoint, ref bucketJointMotor, BucketHoldingTorque);
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    /// <summary>Swaps the arm the pad moves; the one left behind stops where it is rather than running on.</summary>
    public override void onCatchButtonPressed()
    {
        // Has to run before the flip, because frontMode still names the arm being left; the camera
        // target and the flash below read the new value.
        if (frontMode) stopFrontArm();
        else stopRearArm();
        frontMode = !frontMode;
        // With no target set for the new arm, the camera call is skipped and the rest of the swap
        // still happens.
        if (getChaseTarget() is { } target) gameScene?.SetChaseTarget(target);
        gameScene?.getGlobalGameAudioManager()?.playWooshSound();
        AnimArm();
    }

    public override Transform? getChaseTarget() => frontMode ? chaseTarget : rearChaseTarget;

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        // Both arms are stopped whichever one is chosen, and frontMode is left alone, so the
        // choice outlasts the deactivation.
        stopFrontArm();
        stopRearArm();
        LoopingSound.off(armAudioSource, ref armAudioPlaying);
    }

    private void stopFrontArm()
    {
        JointDrive.stop(armJoint1, ref armJoint1Motor, FrontTorque);
        JointDrive.stop(armJoint2, ref armJoint2Motor, FrontTorque);
    }

    private void stopRearArm()
    {
        JointDrive.stop(armJoint3, ref armJoint3Motor, RearTorque);
        JointDrive.stop(armJoint4, ref armJoint4Motor, RearTorque);
    }

    /// <summary>Flashes the arm now in use; a flash already running goes on beside it.</summary>
    public void AnimArm() => StartSequence(frontMode ? animFrontArm() : animRearArm());

    /// <summary>
    /// The front arm has two sprites to flash, so the third place is null and flash skips it.
    /// </summary>
    private IEnumerator animFrontArm() => flash(arm1Renderer, bucketFrontRenderer, null);

    private IEnumerator animRearArm() => flash(arm3Renderer, arm4Renderer, bucketRearRenderer);

    /// <summary>Six steps from white to the flash colour and six back, 0.02 s apart.</summary>
    private IEnumerator flash(SpriteRenderer? a, SpriteRenderer? b, SpriteRenderer? c)
    {
        // The second half starts at the colour the first ended on, so that colour shows for two
        // steps; all 12 steps take about 0.24 s and finish at practically white.
        for (int half = 0; half < 2; half++)
        {
            var from = half == 0 ? Color.White : animationColor;
            var to = half == 0 ? animationColor : Color.White;
            float p = 0f;
            for (int step = 0; step < FlashColours; step++)
            {
                var colour = Color.Lerp(from, to, p);
                if (a != null) a.Color = colour;
                if (b != null) b.Color = colour;
                if (c != null) c.Color = colour;
                p += FlashProgressStep;
                yield return FlashStep;
            }
        }
    }

    public override VehicleType getVehicleType() => VehicleType.BACKHOE;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_BACKHOE ?? "";
}
