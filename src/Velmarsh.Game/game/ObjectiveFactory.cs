using System.Xml;

namespace com.quorvane.velmarsh;

/// <summary>Makes an objective from its level element (kind n at position 0, the rest by kind); null for kinds not built.</summary>
internal static class ObjectiveFactory
{
    public static BaseObjective? Create(GameScene scene, XmlElement value, int kind)
    {
        var manager = scene.objectivesManager!;
        switch (kind)
        {
            case 2:
                return new ObjectiveDriveVehicle(manager, scene.VehicleAt(scene.getInt(value, 1)), scene.getFloat(value, 2), scene.getFloat(value, 3));
            default:
                return null;
        }
    }
}
