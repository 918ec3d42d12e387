using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The locomotive: drives left and right on four wheels, couples and uncouples the cart at its coupler with the
/// catch button, and pulls the chain behind that cart. The camera looks further back while carts hang on it.
/// </summary>
public class Train : BaseWheeledVehicle
{
    /// <summary>How far behind the locomotive the camera looks with one cart, and with a chain of carts.</summary>
    public const float OneCartLook = 1f;
    public const float ChainLook = 2.5f;

    public SpriteRenderer? mainRenderer;
    public TrainConnectionSensor? sensor;
    public WheelJoint? wheel3;
    public WheelJoint? wheel4;
    public JointMotor jointMotor3;
    public JointMotor jointMotor4;
    public bool runLoopingAnimation;
    public bool animationFinished;
    public TrainCartBase? connectedCart;
    public Color animationColor = HighlightPulse.DefaultTint;

    private HighlightPulse? _pulse;

    public override int setSpeed() => SpeedTable.Of(nameof(Train)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Train)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Train)).Acceleration;

    public override void onAwake()
    {
        jointMotor3 = jointMotor1;
        jointMotor4 = jointMotor2;
        jointMotor3.MaxMotorTorque = setMaxTorque();
        jointMotor4.MaxMotorTorque = setMaxTorque();
        if (wheel3 != null) wheel3.Motor = jointMotor3;
        if (wheel4 != null) wheel4.Motor = jointMotor4;
        _pulse = new HighlightPulse(mainRenderer);
    }

    public override void onStart() { }

    public override void onUpdate()
    {
        if (_pulse!.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    protected override void applyAcceleration()
    {
        base.applyAcceleration();
        jointMotor3.MotorSpeed = currentSpeed;
        jointMotor4.MotorSpeed = currentSpeed;
        if (wheel3 != null) wheel3.Motor = jointMotor3;
        if (wheel4 != null) wheel4.Motor = jointMotor4;
        connectedCart?.ApplyAcceleration(currentSpeed);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, false, true, true, true);
        gameScene?.setCatchControllerTexturePressed(sensor?.isConnected() == true);
    }

    public override void onCatchButtonPressed() => sensor?.onCatchButtonPressed();

    public override void deleteSelf()
    {
        sensor?.onDeleteTruck();
        base.deleteSelf();
    }

    /// <summary>The camera looks behind the locomotive at its carts: 1 unit for one cart, 2.5 for a chain.</summary>
    public void updateChaseTarget()
    {
        if (chaseTarget == null) return;
        float k = connectedCart == null ? 0f : connectedCart.HasOtherCartConnected() ? ChainLook : OneCartLook;
        chaseTarget.LocalPosition = new Vector3(-k * direction, 0f, 0f);
    }

    public void startLoopingAnimation()
    {
        runLoopingAnimation = true;
        startCycle();
    }

    public void stopLoopingAnimation()
    {
        runLoopingAnimation = false;
        if (mainRenderer != null) mainRenderer.Color = Color.White;
    }

    private void startCycle()
    {
        animationFinished = false;
        _pulse?.start(BaseObject.PulseStep, animationColor);
    }

    public override VehicleType getVehicleType() => VehicleType.TRAIN;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TRAIN ?? "";
}
