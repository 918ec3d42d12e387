namespace com.quorvane.velmarsh;

/// <summary>
/// Top wheel speed (degrees per second), wheel motor torque and ramp rate (degrees per second per second)
/// of every wheeled machine, by class name. Each machine's setSpeed/setMaxTorque/setAcceleration reads its row.
/// </summary>
public static class SpeedTable
{
    public readonly record struct Row(int Speed, int MaxTorque, int Acceleration);

    public static readonly IReadOnlyDictionary<string, Row> Rows = new Dictionary<string, Row>
    {
        ["Truck"] = new(400, 20, 300),
        ["Pickup"] = new(800, 10, 500),
        ["DumpTruck"] = new(210, 100, 300),
        ["Tipper"] = new(450, 100, 300),
        ["TrashTruck"] = new(450, 50, 300),
        ["SelfLoader"] = new(400, 100, 300),
        ["TowTruck"] = new(400, 10, 1000),
        ["ContainerTruck"] = new(500, 500, 300),
        ["Backhoe"] = new(200, 500, 200),
        ["Excavator"] = new(220, 500, 300),
        ["SkidLoader"] = new(300, 20, 300),
        ["Bulldozer"] = new(150, 200, 300),
        ["HydraulicBraker"] = new(250, 500, 300),
        ["WreckingCrane"] = new(200, 300, 300),
        ["TelescopicCrane"] = new(500, 30, 300),
        ["ClawCrane"] = new(200, 300, 300),
        ["FireTruck"] = new(600, 10, 300),
        ["Ladder"] = new(500, 100, 300),
        ["CementTruck"] = new(450, 100, 300),
        ["Roller"] = new(100, 10, 300),
        ["Forklift"] = new(300, 100, 300),
        ["TeleForklift"] = new(150, 100, 300),
        ["ContainerStacker"] = new(200, 10, 300),
        ["Train"] = new(400, 500, 150),
    };

    public static Row Of(string machine) => Rows[machine];
}
