using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The trigger inside a bin: counts the colliders tagged "obj" (the bags) that lie in it.</summary>
public class BinSensor : Component
{
    public List<Collider> bagsInside = new();

    /// <summary>
    /// True once a physics step has run since the bin was made. A step's trigger reports arrive right after it,
    /// so from the frame's updates on, the bags that lay in the bin from the start have been counted.
    /// </summary>
    public bool hasReported { get; private set; }

    public bool binIsEmpty() => bagsInside.Count == 0;

    protected override void OnFixedUpdate() => hasReported = true;

    protected override void OnTriggerEnter(Collider other) => ObjectsInArea.entered(bagsInside, other);

    protected override void OnTriggerExit(Collider other) => ObjectsInArea.left(bagsInside, other);
}
