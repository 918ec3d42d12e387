using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The plain truck: drives, couples a trailer, beeps when reversing at full deflection.</summary>
public class Truck : BaseWheeledVehicle
{
    public TrailerConnectionSensor? sensor;
    public AudioSource? reverseAudioSource;
    public bool reverseSoundPlaying;
    public bool needsCatch;

    public override int setSpeed() => SpeedTable.Of(nameof(Truck)).Speed;
    public override int setMaxTorque() => SpeedTable.Of(nameof(Truck)).MaxTorque;
    public override int setAcceleration() => SpeedTable.Of(nameof(Truck)).Acceleration;

    public override void onAwake() { }
    public override void onUpdate() { }
    public override void onDigitalControllerChanged(float dirX, float dirY) { }
    public override void onUpDownControllerChanged(float y) { }

    public override void onStart() => muteIfSoundOff(reverseAudioSource);

    public override void onActivateVehicle()
    {
        // The catch button shows while the level has a trailer (or the template asks for it); a trailer deleted
        // with another truck takes the button away.
        gameScene?.displayController(false, false, true, needsCatch || gameScene.trailer != null, true);
        gameScene?.setCatchControllerTexturePressed(sensor?.isConnected() == true);
    }

    public override void onCatchButtonPressed() => sensor?.onCatchButtonPressed();

    public override void deleteSelf()
    {
        sensor?.onDeleteTruck();
        base.deleteSelf();
    }

    /// <summary>The beeper sounds only with the slider fully towards the truck's rear.</summary>
    protected override void onReverse(float facing, float accelerationDirection)
    {
        if (facing * accelerationDirection == 1f)
        {
            if (reverseSoundPlaying) return;
            reverseAudioSource?.Play();
            reverseSoundPlaying = true;
        }
        else if (reverseSoundPlaying)
        {
            reverseAudioSource?.Stop();
            reverseSoundPlaying = false;
        }
    }

    public override VehicleType getVehicleType() => VehicleType.TRUCK;

    public override string getDriveVehicleString() => GameManager.getInstance?.textLoader.VEHICLE_TRUCK ?? "";
}
