namespace Velmarsh.Engine;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Local position x,y,z.</summary>
    Position,
    /// <summary>Local rotation in degrees.</summary>
    Rotation,
    /// <summary>Local scale x,y,z.</summary>
    Scale,
    /// <summary>Colour of the object's renderer.</summary>
    Color,
    /// <summary>Alpha of the object's renderer.</summary>
    Alpha,
    /// <summary>Active flag (a key's value above 0.5 shows the object).</summary>
    Active,
    /// <summary>Half height of the object's camera.</summary>
    CameraSize,
}
