using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A component that keeps a list of modifiers and advances them by the scaled frame time when its own
/// per-frame routine calls <see cref="updateModifiers"/>. Finished modifiers stay in the list, idle,
/// until they are reset.
/// </summary>
public class ModifierHost : Component
{
    public const int DEFAULT_MODIFIERS_CAPACITY = 3;

    protected List<BaseModifier>? modifiers;

    /// <summary>Kept next to the list: the number of entries <see cref="updateModifiers"/> walks.</summary>
    protected internal int modifiersSize;

    public void registerModifier(BaseModifier modifier)
    {
        if (modifiers == null) allocateModifiers();
        modifiers!.Add(modifier);
        modifiersSize++;
    }

    /// <summary>Whether the modifier was in the list.</summary>
    public bool unregisterModifier(BaseModifier modifier)
    {
        if (modifiers == null) return false;
        modifiersSize--;
        return modifiers.Remove(modifier);
    }

    public void clearModifiers()
    {
        if (modifiers == null) return;
        modifiersSize = 0;
        modifiers.Clear();
    }

    public void updateModifiers()
    {
        if (modifiers == null) return;
        float frameTime = Time.DeltaTime;
        for (int i = 0; i < modifiersSize; i++) modifiers[i].onUpdate(frameTime);
    }

    internal void allocateModifiers() => modifiers = new List<BaseModifier>(DEFAULT_MODIFIERS_CAPACITY);
}
