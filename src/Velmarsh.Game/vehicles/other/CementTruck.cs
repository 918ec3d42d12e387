using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The cement mixer truck: drives on two wheels and pours cement from its rear chute while the catch button is
/// held (the button is in pressing mode while the truck is current). Cement particles fill cement areas and
/// refill concrete buckets.
/// </summary>
public class CementTruck : BaseWheeledVehicle
{
    public ParticleEmitter? cementParticles;
    public AudioSource? concreteLoop;
    public bool audioPlaying;
    public bool concreteLoopPlaying;

    public override int setSpeed() => SpeedTable.Of(nameof(CementTruck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(CementTruck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(CementTruck)).Acceleration;

    public override void onAwake() => setCementParicleEnabled(false);
    public override void onStart() => muteIfSoundOff(concreteLoop);
    public override void onUpdate() { }

    public override void onActivateVehicle()
    {
        gameScene?.displayController(false, false, true, true, true);
        gameScene?.catchControllerSetPressingMode(true);
    }

    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }

    /// <summary>Every frame while the catch button is held.</summary>
    public override void onCatchButtonPressed() => setCementParicleEnabled(true);

    public override void onCatchButtonUp() => setCementParicleEnabled(false);

    public override void onDeactivateVehicle()
    {
        base.onDeactivateVehicle();
        gameScene?.catchControllerSetPressingMode(false);
        setCementParicleEnabled(false);
    }

    public void setCementParicleEnabled(bool enabled)
    {
        if (cementParticles != null) cementParticles.Emitting = enabled;
        PlayConcreteSound(enabled);
    }

    public void PlayConcreteSound(bool enabled)
    {
        if (enabled) LoopingSound.on(concreteLoop, ref concreteLoopPlaying);
        else LoopingSound.off(concreteLoop, ref concreteLoopPlaying);
    }

    public bool isPouring() => cementParticles?.Emitting == true;

    public override VehicleType getVehicleType() => VehicleType.CEMENT_TRUCK;
    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_CEMENT_TRUCK ?? "";
}
