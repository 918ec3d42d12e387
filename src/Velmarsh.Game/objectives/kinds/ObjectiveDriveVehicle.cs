/*
 * Shows the marker at the target on activation, then compares the machine's position and speed
 * with fixed limits on each update. The first update that meets all limits finishes the objective,
 * with no holding time. Vehicle changes only switch the pointer.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Drive a machine to a target point and slow down there.</summary>
public sealed class ObjectiveDriveVehicle : BaseObjective
{
    /// <summary>Speed below which the machine counts as standing at the target (wheel degrees per second).</summary>
    public const float ArrivalSpeed = 20f;

    public Transform targetTransform;
    public float targetX;
    public float targetY;
    public int vehicleID;
    public string message;
    public float tolerationDistance;

    public ObjectiveDriveVehicle(ObjectivesManager objectivesManager, BaseVehicle targetVehicle, float targetX, float targetY)
        : base(objectivesManager, targetVehicle)
    {
        // For a target at X 10, a helicopter standing at 10.5 has arrived, while any other machine
        // must come within 0.4.
        tolerationDistance = targetVehicle.getVehicleType() == VehicleType.HELICOPTER ? 0.7f : 0.4f;
        targetTransform = targetVehicle.getMainTransform();
        vehicleID = targetVehicle.vehicleID;
        message = TextMarkers.vehicleText(targetVehicle.getDriveVehicleString());
        this.targetX = targetX;
        this.targetY = targetY;
    }

    public override void onActivate()
    {
        objectivesManager.setSensorTarget(targetX, targetY, vehicleID);
        objectivesManager.displayMessage(message);
    }

    public override void onUpdate()
    {
        var p = targetTransform.Position;
        // Height may differ by up to 1 unit for every machine. Speed is taken as an absolute
        // value, so reversing quickly through the target does not count.
        if (Math.Abs(p.X - targetX) <= tolerationDistance && Math.Abs(p.Y - targetY) <= 1f &&
            Math.Abs(targetVehicle!.currentSpeed) <= ArrivalSpeed)
            setObjectiveFinished();
    }

    public override void onFinished() { }

    public override void onVehicleActivated(BaseVehicle activatedVehicle)
    {
        // The pointer is active only while the machine that must arrive is the one being driven.
        var pointer = objectivesManager.getPointer();
        if (pointer == null) return;
        if (activatedVehicle.vehicleID == vehicleID) pointer.activate();
        else pointer.deactivate();
    }
}
