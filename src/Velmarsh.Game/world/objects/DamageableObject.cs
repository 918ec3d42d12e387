namespace com.quorvane.velmarsh;

/// <summary>An object that loses health when hit and explodes at zero ("oil", "car1").</summary>
public abstract class DamageableObject : BaseObject
{
    public int health = 100;
}
