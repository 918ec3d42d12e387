using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Added by the loader to an object that must be placed at a marked spot.</summary>
public class BasePositionedObject : Component
{
    public Vector2 destination;

    public List<BasePositionedObject> possibleObjects = new();
    public int possibleObjectsCount;

    public void setDestination(float destinationX, float destinationY) => destination = new Vector2(destinationX, destinationY);

    /// <summary>Every positioned object of this object's kind, itself included.</summary>
    public void setPossibleObjects(List<BasePositionedObject> objects, int count)
    {
        possibleObjects = objects;
        possibleObjectsCount = count;
    }
}
