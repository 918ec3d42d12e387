using ACategory = nkast.Aether.Physics2D.Dynamics.Category;

namespace Velmarsh.Engine;

/// <summary>
/// Names the collision layers of one world (at most 32). A collider sits on one layer (its own
/// <see cref="Collider.CollisionLayer"/>, else its object's layer, "" being the default layer) and collides with
/// the layers in its <see cref="Collider.CollidesWith"/> list (all when empty). Query-only layers ("ui" from the
/// start) take part in no contact at all, yet point queries and ray casts find them.
/// </summary>
public sealed class CollisionLayers
{
    private readonly string[] _names = new string[32];
    private int _count;
    private uint _queryOnly;

    internal CollisionLayers()
    {
        Bit("");
        SetQueryOnly("ui", true);
    }

    /// <summary>The layer's bit, giving the layer a bit on first use.</summary>
    public uint Bit(string name)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_names[i] == name) return 1u << i;
        }
        if (_count == 32) throw new InvalidOperationException($"more than 32 collision layers ('{name}')");
        _names[_count] = name;
        return 1u << _count++;
    }

    /// <summary>The bits of the named layers; all layers for an empty list.</summary>
    public uint Mask(IReadOnlyList<string>? names)
    {
        if (names == null || names.Count == 0) return uint.MaxValue;
        uint mask = 0;
        for (int i = 0; i < names.Count; i++) mask |= Bit(names[i]);
        return mask;
    }

    public uint Mask(params string[] names) => Mask((IReadOnlyList<string>)names);

    /// <summary>Makes a layer take part in queries only (true) or in contacts as well (false).</summary>
    public void SetQueryOnly(string name, bool queryOnly)
    {
        var bit = Bit(name);
        _queryOnly = queryOnly ? _queryOnly | bit : _queryOnly & ~bit;
    }

    public bool IsQueryOnly(string name) => (_queryOnly & Bit(name)) != 0;

    internal uint QueryOnlyBits => _queryOnly;

    internal (ACategory Category, ACategory CollidesWith) Filter(string layer, IReadOnlyList<string>? collidesWith)
    {
        uint bit = Bit(layer);
        uint mask = Mask(collidesWith) & ~_queryOnly;
        if ((bit & _queryOnly) != 0) mask = 0;
        return ((ACategory)bit, (ACategory)mask);
    }
}
