using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A loose object of a level; its identity is its scene object's instance number.</summary>
public abstract class BaseObject : Component
{
    public Collider? mainCollider;
    public ObjectType objectType;
    public float statusWidth;
    public float statusHeight;
    public Color animationColor = Color.White;
    public BasePositionedObject? positionedObject;

    public int instanceID => SceneObject.InstanceId;
}
