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
            case 1:
                var destroy = new ObjectiveDestroyBrick(manager);
                foreach (var i in scene.getList(value, 1)) destroy.addObject(scene.BrickAt(i));
                return destroy;
            case 2:
                return new ObjectiveDriveVehicle(manager, scene.VehicleAt(scene.getInt(value, 1)), scene.getFloat(value, 2), scene.getFloat(value, 3));
            case 4:
                var place = new ObjectivePlaceObject(manager);
                foreach (var i in scene.getList(value, 1))
                {
                    var o = scene.ObjectAt<BaseObject>(i, "a loose object");
                    if (o.positionedObject == null) throw scene.LoaderError($"object index {i} is not a positioned object (pobj)");
                    place.addObject(o);
                }
                return place;
            case 6:
                var roller = GameReferencesManager.getInstance.getRoller()
                             ?? throw scene.LoaderError("no roller machine comes before this objective");
                var rolling = new ObjectiveTarmacRolling(manager, roller);
                foreach (var i in scene.getList(value, 1)) rolling.addObject(scene.TarmacAt(i));
                return rolling;
            case 8:
                var bins = new ObjectiveEmptyBins(manager);
                foreach (var i in scene.getList(value, 1)) bins.addBin(scene.ObjectAt<Bin>(i, "a bin"));
                return bins;
            default:
                return null;
        }
    }
}
