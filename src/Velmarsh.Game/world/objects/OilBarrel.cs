namespace com.quorvane.velmarsh;

/// <summary>The oil barrel ("oil"): burns and explodes at zero health.</summary>
public sealed class OilBarrel : DamageableObject
{
    public override void explode() => explodeOnce();
}
