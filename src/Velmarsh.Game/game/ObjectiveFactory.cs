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

    public static BaseObjective? Create(GameScene scene, LevelElement value, int kind)
    {
        var manager = scene.objectivesManager!;
        switch (kind)
        {
            case 2:
                return new ObjectiveDriveVehicle(manager, scene.VehicleAt(value.getInt(1)), value.getFloat(2), value.getFloat(3));
            default:
                return null;
        }
    }
}
