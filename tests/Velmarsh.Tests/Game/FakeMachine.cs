using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Game;

/// <summary>A machine that records the calls it receives.</summary>
public class FakeMachine : BaseVehicle
{
    public List<string> Calls = new();
    public VehicleType Type = VehicleType.TRUCK;

    /// <summary>
    /// Left unrecorded, so that frame updates do not fill the list.
    /// </summary>
    public override void onUpdate() { }
    public override void onAwake() => Calls.Add("awake");
    public override void onStart() => Calls.Add("start");
    public override void onDigitalControllerChanged(float dirX, float dirY) => Calls.Add($"pad {dirX} {dirY}");
    public override void onUpDownControllerChanged(float y) => Calls.Add($"updown {y}");
    public override void onActivateVehicle() => Calls.Add("activate");
    /// <summary>
    /// The base handler still runs, so the normal deactivation work is kept and the entry is added
    /// after it.
    /// </summary>
    public override void onDeactivateVehicle() { base.onDeactivateVehicle(); Calls.Add("deactivate"); }
    public override void accelerate(float d) => Calls.Add($"accelerate {d}");
    public override void stop() => Calls.Add("stop");
    public override void stopLine() => Calls.Add("stopLine");
    public override void onObjectDestroyed(int id) => Calls.Add($"destroyed {id}");
    public override VehicleType getVehicleType() => Type;
    public override string getDriveVehicleString() => "Drive the $1 fake$2";
}

/// <summary>A second machine class, for levels that name machines by class.</summary>
public sealed class FakeTrain : FakeMachine
{
    public FakeTrain() => Type = VehicleType.TRAIN;
}
