namespace Velmarsh.Engine;

/// <summary>
/// A compiled object tree from data/templates/ or data/scenes/. Building it creates the objects with their
/// components, sets every field and reference, and mirrors it when it was declared as a mirror image.
/// </summary>
public sealed class Template
{
    internal Template(string name, string file, List<TemplateNode> nodes)
    {
        Name = name;
        File = file;
        Nodes = nodes;
    }

    /// <summary>The template's path inside its folder, e.g. "Truck" or "decor/tree1".</summary>
    public string Name { get; }

    public string File { get; }

    internal List<TemplateNode> Nodes { get; }

    public int ObjectCount => Nodes.Count;

    /// <summary>Builds the first root (templates have exactly one); the caller activates it.</summary>
    internal SceneObject Build(Scene scene, Transform? parent)
    {
        var built = BuildNodes(scene, parent);
        return built[0];
    }

    /// <summary>Builds and activates every root (a scene file may have many).</summary>
    internal void BuildAll(Scene scene)
    {
        var built = BuildNodes(scene, null);
        for (int i = 0; i < Nodes.Count; i++)
        {
            if (Nodes[i].Parent < 0) scene.ActivateTree(built[i]);
        }
    }

    private SceneObject[] BuildNodes(Scene scene, Transform? parent)
    {
        var built = new SceneObject[Nodes.Count];
        for (int i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            var p = n.Parent < 0 ? parent : built[n.Parent].Transform;
            var o = new SceneObject(scene, n.Name, p, live: false) { Tag = n.Tag, Layer = n.Layer };
            var pos = n.Position;
            if (n.Mirrored) pos.X = -pos.X;
            o.Transform.LocalPosition = pos;
            o.Transform.LocalRotation = n.Mirrored ? -n.Rotation : n.Rotation;
            o.Transform.LocalScale = n.Scale;
            if (!n.Active) o.SetActive(false);
            for (int c = 0; c < n.Components.Count; c++)
            {
                var entry = n.Components[c];
                var component = entry.Create();
                component.Enabled = entry.Enabled;
                o.AddComponent(component);
            }
            built[i] = o;
        }
        for (int i = 0; i < Nodes.Count; i++)
        {
            var n = Nodes[i];
            var o = built[i];
            int ci = 0;
            for (int k = 0; k < o.ComponentCount && ci < n.Components.Count; k++, ci++)
            {
                var component = o.GetComponentAt(k);
                var fields = n.Components[ci].Fields;
                for (int f = 0; f < fields.Count; f++)
                {
                    fields[f].Member.Set(component, fields[f].Value.Produce(built));
                }
                if (n.Mirrored && component is IMirrorable m) m.Mirror();
            }
        }
        return built;
    }

    public override string ToString() => Name;
}
