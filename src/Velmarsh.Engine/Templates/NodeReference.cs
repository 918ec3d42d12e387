/*
 * Turns a node index fixed at compile time into the object, transform or component of the current
 * build, so the objects and their components must exist before Produce is called.
 */
namespace Velmarsh.Engine;

internal sealed class NodeReference(int node, ReferenceKind kind, Type? componentType, int ordinal) : ValueSource
{
    public override object? Produce(SceneObject[] built)
    {
        var o = built[node];
        switch (kind)
        {
            case ReferenceKind.Object: return o;
            case ReferenceKind.Transform: return o.Transform;
            default:
                int seen = 0;
                for (int i = 0; i < o.ComponentCount; i++)
                {
                    var c = o.GetComponentAt(i);
                    if (!componentType!.IsInstanceOfType(c)) continue;
                    // The ordinal counts matching components only, from zero: 1 picks the second
                    // match, whatever stands between.
                    if (seen++ == ordinal) return c;
                }
                return null;
        }
    }

    /// <summary>
    /// A reference to node 2 in a template copied in at offset 10 becomes one to node 12.
    /// </summary>
    public override ValueSource Shifted(int offset) => new NodeReference(node + offset, kind, componentType, ordinal);
}
