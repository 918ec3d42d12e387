/*
 * Asks each item source for its value in order and fills an array or a list, so references among
 * the items resolve to objects of the current build.
 */
namespace Velmarsh.Engine;

/// <summary>A fresh list (or array) per build, so instances never share a collection.</summary>
internal sealed class ListValue(Type collectionType, Type elementType, List<ValueSource> items) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Produce(built), i);
            return array;
        }
        // Needs a collection type with a parameterless constructor that implements IList.
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Produce(built));
        return list;
    }

    /// <summary>
    /// Items may hold node references, which must move along when the nodes are copied to a later
    /// place in another template.
    /// </summary>
    public override ValueSource Shifted(int offset) =>
        new ListValue(collectionType, elementType, items.ConvertAll(i => i.Shifted(offset)));
}
