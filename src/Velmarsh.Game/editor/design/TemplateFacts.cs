using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// What a template carries that decides how the level loader counts it: whether it registers as a machine, a
/// trailer, a cart, a fire, a brick or a tarmac heap, the machine's type, and every component class (with its
/// base classes) anywhere in it, for the checks of objectives that need a kind of machine or object.
/// Read from a copy of the template whose components never ran.
/// </summary>
public sealed class TemplateFacts
{
    private readonly HashSet<string> _classes = new();

    /// <summary>The first child carries a machine class of the template's own name, as the loader wants of a <c>v</c>.</summary>
    public bool isMachine;

    /// <summary>The root carries a trailer, as the loader wants of a <c>t</c>.</summary>
    public bool isTrailer;

    public VehicleType? vehicleType;

    /// <summary>The first child carries a machine of any name: a cart crane's crane.</summary>
    public bool carriesCrane;

    public bool isCart, isFire, isBrick, isTarmac, isCement, isHole;

    public bool has(string className) => _classes.Contains(className);

    public static TemplateFacts read(SceneObject root, string name)
    {
        var facts = new TemplateFacts();
        facts.collect(root);
        var first = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).SceneObject : null;
        if (first != null)
        {
            for (int i = 0; i < first.ComponentCount; i++)
            {
                if (first.GetComponentAt(i) is not BaseVehicle vehicle) continue;
                facts.carriesCrane = true;
                if (vehicle.GetType().Name == name)
                {
                    facts.isMachine = true;
                    facts.vehicleType = typeOf(vehicle);
                }
            }
            facts.isCart = first.GetComponent<TrainCartBase>() != null;
            facts.isFire = first.GetComponent<FireSensor>() != null;
            facts.isCement = first.GetComponent<CementSensor>() != null;
        }
        facts.isTrailer = root.GetComponent<BaseTrailer>() != null;
        facts.isHole = root.GetComponent<HoleFillSensor>() != null;
        facts.isBrick = root.GetComponentInChildren<Brick>() != null;
        facts.isTarmac = root.GetComponentInChildren<TarmacRock>() != null;
        return facts;
    }

    /// <summary>The machine's type; a machine whose type cannot be read before it runs has none.</summary>
    private static VehicleType? typeOf(BaseVehicle vehicle)
    {
        try
        {
            return vehicle.getVehicleType();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private void collect(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            for (var t = o.GetComponentAt(i).GetType(); t != null && t != typeof(Component); t = t.BaseType) _classes.Add(t.Name);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) collect(o.Transform.GetChild(i).SceneObject);
    }
}
