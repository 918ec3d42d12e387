/*
 * Turns one objective element of a level into a live objective, choosing the class by the kind
 * number and resolving the numbers in the element through the scene. Those numbers are indexes, so
 * the machines, objects, bricks or carts they point to must be in the scene before Create runs. A
 * reference that doesn't fit is thrown as an error built by the element itself. The names in
 * KindClasses stand in the same order as the cases of the switch, so a new kind has to be added to
 * both at the same number.
 */
namespace com.quorvane.velmarsh;

/// <summary>Makes an objective from its level element (kind n at position 0, the rest by kind); null for kinds not built.</summary>
internal static class ObjectiveFactory
{
    /// <summary>The class of each objective kind, by its number n.</summary>
    public static readonly string[] KindClasses =
    {
        "ObjectiveConnectTrailer", "ObjectiveDestroyBrick", "ObjectiveDriveVehicle", "ObjectiveLoadOnVehicle",
        "ObjectivePlaceObject", "ObjectivePourCement", "ObjectiveTarmacRolling", "ObjectiveExtinguishFires",
        "ObjectiveEmptyBins", "ObjectiveFillTheHole", "ObjectiveLoadOnTrainCart", "ObjectiveConnectTrain",
    };

    /// <summary>
    /// The caller passes the kind separately; this method never reads position 0. For kind 3, a 2
    /// at position 1 and a list of 4 and 5 at position 2 give machine 2 as the carrier and objects
    /// 4 and 5 as its load.
    /// </summary>
    public static BaseObjective? Create(GameScene scene, LevelElement value, int kind)
    {
        // The scene's objectives manager must be set by now: the "!" only quiets the compiler, and
        // a null would be passed on to the objective.
        var manager = scene.objectivesManager!;
        switch (kind)
        {
            case 0:
                var truck = scene.VehicleAt(value.getInt(1)) as Truck;
                // One test covers two failures: a machine of another class became null in the
                // cast, and a truck may have no sensor.
                if (truck?.sensor == null) throw value.Error($"machine index {value.getInt(1)} is not a truck with a coupling");
                // The trailer has no index in the element; it is whichever one the scene holds at
                // this moment.
                var trailer = scene.trailer ?? throw value.Error("no trailer comes before this objective");
                return new ObjectiveConnectTrailer(manager, truck, trailer);
            case 1:
                var destroy = new ObjectiveDestroyBrick(manager);
                foreach (var i in value.getList(1)) destroy.addObject(scene.BrickAt(i));
                return destroy;
            case 2:
                return new ObjectiveDriveVehicle(manager, scene.VehicleAt(value.getInt(1)), value.getFloat(2), value.getFloat(3));
            case 3:
                var loadable = scene.VehicleAt(value.getInt(1)) as BaseLoadableVehicle
                               ?? throw value.Error($"machine index {value.getInt(1)} is not a machine with a load bed");
                var load = new ObjectiveLoadOnVehicle(manager, loadable);
                foreach (var i in value.getList(2)) load.addObject(scene.ObjectAt<BaseObject>(i, "a loose object"));
                return load;
            case 4:
                var place = new ObjectivePlaceObject(manager);
                foreach (var i in value.getList(1))
                {
                    var o = scene.ObjectAt<BaseObject>(i, "a loose object");
                    if (o.positionedObject == null) throw value.Error($"object index {i} is not a positioned object (pobj)");
                    place.addObject(o);
                }
                return place;
            case 5:
                var pourer = scene.VehicleAt(value.getInt(1));
                var cement = scene.cementSensor ?? throw value.Error("no \"cement\" feature comes before this objective");
                // The height goes to the scene's sensor, not to the objective, so a later kind 5
                // element meeting the same sensor sets it again.
                cement.setMaxY(value.getFloat(2));
                return new ObjectivePourCement(manager, pourer, cement);
            case 6:
                // The roller comes from the shared references manager, which leaves position 1
                // free for the tarmac list.
                var roller = GameReferencesManager.getInstance.getRoller() ?? throw value.Error("no roller machine comes before this objective");
                var rolling = new ObjectiveTarmacRolling(manager, roller);
                foreach (var i in value.getList(1)) rolling.addObject(scene.TarmacAt(i));
                return rolling;
            case 7:
                var fires = new ObjectiveExtinguishFires(manager);
                foreach (var i in value.getList(1)) fires.addFire(scene.FireAt(i));
                return fires;
            case 8:
                var bins = new ObjectiveEmptyBins(manager);
                foreach (var i in value.getList(1)) bins.addBin(scene.ObjectAt<Bin>(i, "a bin"));
                return bins;
            case 9:
                var hole = scene.holeFillSensor ?? throw value.Error("no \"hole\" feature comes before this objective");
                var fill = new ObjectiveFillTheHole(manager, hole);
                foreach (var i in value.getList(1)) fill.addObject(scene.ObjectAt<BaseObject>(i, "a loose object"));
                return fill;
            case 10:
                // The cast binds tighter than "??", so a cart of another class throws before the
                // objective is constructed.
                var cartLoad = new ObjectiveLoadOnTrainCart(manager, scene.CartAt(value.getInt(1)) as TrainCartCoal
                    ?? throw value.Error($"cart index {value.getInt(1)} is not a coal cart (TrainCartCoal)"));
                foreach (var i in value.getList(2)) cartLoad.addObject(scene.ObjectAt<BaseObject>(i, "a loose object"));
                return cartLoad;
            case 11:
                var train = scene.VehicleAt(value.getInt(1)) as Train
                    ?? throw value.Error($"machine index {value.getInt(1)} is not the train");
                // Unlike kind 10, this accepts whatever cart class CartAt returns.
                return new ObjectiveConnectTrain(manager, train, scene.CartAt(value.getInt(2)));
            default:
                // A number outside 0 to 11, such as 12 or -1, is no error here, so callers must
                // handle the null.
                return null;
        }
    }
}
