using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A machine on two motor-driven wheels: the slider becomes a wheel speed that ramps at a fixed rate,
/// brakes to standstill when released, and raises the engine pitch. Speeds are degrees per second of
/// wheel rotation; a positive speed drives the machine to the left.
/// </summary>
public abstract class BaseWheeledVehicle : BaseVehicle
{
    public WheelJoint? wheel1;
    public WheelJoint? wheel2;
    public JointMotor jointMotor1;
    public JointMotor jointMotor2;
    public float accelerationDirection;
    public float maxSpeed;
    public float acceleration;
    public float initialEnginePitch;

    public abstract int setAcceleration();
    public abstract int setSpeed();
    public abstract int setMaxTorque();

    /// <summary>Writes <see cref="BaseVehicle.currentSpeed"/> to both wheel motors.</summary>
    protected virtual void applyAcceleration()
    {
        jointMotor1.MotorSpeed = currentSpeed;
        jointMotor2.MotorSpeed = currentSpeed;
        if (wheel1 != null) wheel1.Motor = jointMotor1;
        if (wheel2 != null) wheel2.Motor = jointMotor2;
    }

    protected virtual void onReverse(float facing, float accelerationDirection) { }

    public override void accelerate(float accelerateDirection) => accelerationDirection = accelerateDirection;

    public override void stop() => accelerationDirection = 0f;

    /// <summary>The slider's value goes with the rest: the machine rolls to a stop once it is no longer current.</summary>
    protected override void forgetControllerValues() => accelerationDirection = 0f;

    /// <summary>The slider is held off centre.</summary>
    public bool isMoving() => accelerationDirection != 0f;

    public float getEngineSoundPitch() => Math.Abs(currentSpeed) / maxSpeed + initialEnginePitch;

    protected override void onCreated()
    {
        if (wheel1 != null) jointMotor1 = wheel1.Motor;
        if (wheel2 != null) jointMotor2 = wheel2.Motor;
        maxSpeed = setSpeed();
        acceleration = setAcceleration();
        createEngineAudio();
        initialEnginePitch = engineAudioSource?.Pitch ?? 1f;
        jointMotor1.MaxMotorTorque = setMaxTorque();
        jointMotor2.MaxMotorTorque = setMaxTorque();
        if (wheel1 != null) wheel1.Motor = jointMotor1;
        if (wheel2 != null) wheel2.Motor = jointMotor2;
        onAwake();
    }

    protected override void onFrame()
    {
        handleAcceleration();
        handleEngineSound();
        onUpdate();
    }

    /// <summary>
    /// Ramps the speed toward the slider's target at |d| × the ramp rate (alternating about the target once
    /// reached), or decays it to exactly 0 without input.
    /// </summary>
    public void handleAcceleration()
    {
        float d = accelerationDirection, s = currentSpeed, dt = Time.DeltaTime;
        if (d == 0f)
        {
            s = s >= 0f
                ? Math.Clamp(s - acceleration * dt, 0f, maxSpeed)
                : Math.Clamp(s + acceleration * dt, -maxSpeed, 0f);
        }
        else
        {
            float target = d * maxSpeed;
            float step = d * acceleration * dt;
            if (d > 0f) s = s < target ? s + step : s - step;
            else s = s > target ? s + step : s - step;
        }
        currentSpeed = s;
        onReverse(direction, accelerationDirection);
        applyAcceleration();
    }

    public void handleEngineSound() => EnginePitch.set(engineAudioSource, getEngineSoundPitch());
}
