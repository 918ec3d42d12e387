/*
 * Compiles one XML file into a flat node list in two passes. The first walks the elements, appends
 * a node for each object, copies in the nodes of included templates and notes each component; the
 * second reads the component fields, once every node exists, so a reference may point to an object
 * further down. ReadFields turns text into ValueSource objects, which Template evaluates anew for
 * each build. A file with mirrorOf takes a short path that only clones another template. Compile
 * is the entry point and guards against cycles and deep inclusion; an instance of this class
 * serves one file.
 */
using System.Numerics;
using System.Reflection;
using System.Xml;
using System.Xml.Linq;

namespace Velmarsh.Engine;

/// <summary>
/// Turns a template or scene file (format in docs/formats.md) into a <see cref="Template"/>. Every error
/// throws a <see cref="TemplateException"/> naming the file, the element and the attribute.
/// </summary>
internal sealed class TemplateCompiler
{
    /// <summary>
    /// Shared by all compilers, so it is read and written only under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, Func<Component>> Constructors = new();
    /// <summary>Objects may sit at most this many levels deep in a built tree (templates included in templates count).</summary>
    public const int MaxDepth = 64;

    /// <summary>Templates may include templates (instances, mirror images) at most this many levels deep.</summary>
    public const int MaxNesting = 16;

    private static readonly HashSet<string> ObjectAttributes = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "template" };

    private readonly Resources _resources;
    private readonly string _file;
    private readonly HashSet<string> _compiling;
    /// <summary>
    /// A parent stands before its children, and an index into this list is a node's identity for
    /// Parent, references and the built array.
    /// </summary>
    private readonly List<TemplateNode> _nodes = new();
    /// <summary>
    /// Components whose fields wait for the second pass.
    /// </summary>
    private readonly List<(int Node, TemplateComponent Entry, XElement Element)> _pendingFields = new();

    private TemplateCompiler(Resources resources, string file, HashSet<string> compiling)
    {
        _resources = resources;
        _file = file;
        _compiling = compiling;
    }

    public static Template Compile(Resources resources, string file, string name, string key, HashSet<string> compiling)
    {
        // The set holds the keys of the templates now being compiled, so a key already present
        // means a cycle: A includes B, which includes A. The throw comes before the try, which
        // leaves the outer compile's key in place.
        if (!compiling.Add(key)) throw new TemplateException(file, "<template>", null, $"{LogText.Quote(name)} includes itself");
        // The count includes this template, so a chain of 16 passes and the 17th is refused. The
        // key is removed by hand because the finally below does not cover this point.
        if (compiling.Count > MaxNesting)
        {
            compiling.Remove(key);
            throw new TemplateException(file, "<template>", null, $"templates are included in one another more than {MaxNesting} deep");
        }
        try
        {
            return new TemplateCompiler(resources, file, compiling).Run(name);
        }
        finally
        {
            // Removed on success and failure alike, so the same template can be included again
            // beside this one.
            compiling.Remove(key);
        }
    }

    private Template Run(string name)
    {
        XDocument doc;
        try
        {
            doc = XmlSafety.LoadWithLines(_file);
        }
        catch (XmlException ex)
        {
            throw new TemplateException(_file, $"line {ex.LineNumber}", null, "malformed XML: " + LogText.Cut(ex.Message, 200));
        }
        var root = doc.Root!;
        if (root.Name.LocalName != "template" && root.Name.LocalName != "scene")
            throw Error(root, null, "the document element must be <template> or <scene>");

        var mirrorOf = root.Attribute("mirrorOf");
        // Only the root's attributes matter on this path; child elements are not read. Without a
        // name attribute the root takes the last part of the path: "decor/tree1" gives "tree1",
        // and a name without a slash is used whole.
        if (mirrorOf != null)
        {
            var baseTemplate = LoadNested(root, "mirrorOf", mirrorOf.Value);
            // Offset 0, because the clones keep the indexes they had in the base template.
            foreach (var n in baseTemplate.Nodes) _nodes.Add(n.Clone(0, mirror: true));
            // The mirror image is an object of its own name ("TruckRight"), unless the file names it otherwise.
            _nodes[0].Name = root.Attribute("name")?.Value ?? name[(name.LastIndexOf('/') + 1)..];
            return new Template(name, _file, _nodes);
        }

        // Parent -1 marks a top-level object; depth counts from 1.
        foreach (var e in root.Elements()) ReadObjectOrInstance(e, -1, 1);
        if (_nodes.Count == 0) throw Error(root, null, "holds no <object> or <instance>");
        // Runs after reading, since the depth that included templates add shows only in the
        // finished node list.
        CheckDepth(root);
        // Counts elements rather than nodes, as one instance can bring in many nodes. A scene may
        // have several roots.
        if (root.Name.LocalName == "template" && root.Elements().Count() != 1)
            throw Error(root, null, "a template holds exactly one root <object> or <instance>");

        // Names, parents and component lists are complete by now, and Resolve and ReadReference
        // depend on all three.
        foreach (var (node, entry, element) in _pendingFields) ReadFields(node, entry, element);
        return new Template(name, _file, _nodes);
    }

    private void ReadObjectOrInstance(XElement e, int parent, int depth)
    {
        // Bounds the recursion over this file's own elements: level 64 passes, 65 throws. An
        // instance counts as one level here, however deep its template is; CheckDepth covers that.
        if (depth > MaxDepth) throw Error(e, null, $"objects are nested more than {MaxDepth} deep");
        switch (e.Name.LocalName)
        {
            case "object": ReadObject(e, parent, depth); break;
            case "instance": ReadInstance(e, parent, depth); break;
            default: throw Error(e, null, "expected <object> or <instance>");
        }
    }

    private void ReadObject(XElement e, int parent, int depth)
    {
        var node = new TemplateNode { Parent = parent };
        // The node takes its place before its children are read. CheckDepth and
        // Template.BuildNodes look up a parent by index and need it to come first.
        int index = _nodes.Count;
        _nodes.Add(node);
        node.Name = e.Attribute("name")?.Value ?? throw Error(e, "name", "an object needs a name");
        ReadPose(e, node);
        foreach (var a in e.Attributes())
        {
            // Unknown attributes are refused, so a misspelt one is reported instead of silently
            // having no effect.
            if (!ObjectAttributes.Contains(a.Name.LocalName)) throw Error(e, a.Name.LocalName, "unknown object attribute");
        }
        ReadChildren(e, index, depth);
    }

    private void ReadInstance(XElement e, int parent, int depth)
    {
        var path = e.Attribute("template")?.Value ?? throw Error(e, "template", "an instance names its template");
        var nested = LoadNested(e, "template", path);
        // Read after the nested template has loaded and before its first node is appended, so it
        // is the index of the copied root.
        int offset = _nodes.Count;
        for (int i = 0; i < nested.Nodes.Count; i++)
        {
            // The offset moves the copy's indexes to their new place: with offset 10, nested node
            // 2 lands at 12.
            var copy = nested.Nodes[i].Clone(offset, mirror: false);
            // The nested root has no parent in its own file; here it hangs under the surrounding
            // object, or stays top-level when parent is -1.
            if (i == 0) copy.Parent = parent;
            _nodes.Add(copy);
        }
        var root = _nodes[offset];
        if (e.Attribute("name") is { } name) root.Name = name.Value;
        // Applied on top of the template's own values: attributes absent from the instance keep
        // what the template set.
        ReadPose(e, root);
        foreach (var a in e.Attributes())
        {
            if (!ObjectAttributes.Contains(a.Name.LocalName)) throw Error(e, a.Name.LocalName, "unknown instance attribute");
        }
        // Components and objects written inside the instance element go onto the copied root,
        // after those it already has.
        ReadChildren(e, offset, depth);
    }

    private Template LoadNested(XElement e, string attribute, string path)
    {
        try
        {
            // The not-found error names this file, so the filter below lets it through without
            // wrapping it a second time.
            return _resources.TryLoadTemplate(path) ?? throw Error(e, attribute, $"template {LogText.Quote(path)} not found");
        }
        catch (TemplateException ex) when (ex.File != _file)
        {
            // An error from another file is reported at the element that included it, with the
            // underlying cause quoted and passed on for a further including file to quote.
            throw Error(e, attribute, $"template {LogText.Quote(path)} cannot be loaded: {ex.Cause}", ex.Cause);
        }
    }

    private void ReadChildren(XElement e, int index, int depth)
    {
        foreach (var child in e.Elements())
        {
            if (child.Name.LocalName == "component") ReadComponent(child, index);
            else ReadObjectOrInstance(child, index, depth + 1);
        }
    }

    /// <summary>The built tree, with the templates it includes, stays within <see cref="MaxDepth"/>.</summary>
    private void CheckDepth(XElement root)
    {
        // One forward pass is enough because depth[parent] is already filled: a root gets 1, its
        // child 2, a grandchild 3.
        var depth = new int[_nodes.Count];
        for (int i = 0; i < _nodes.Count; i++)
        {
            int parent = _nodes[i].Parent;
            depth[i] = parent < 0 ? 1 : depth[parent] + 1;
            if (depth[i] > MaxDepth) throw Error(root, null, $"object {LogText.Quote(_nodes[i].Name)} lies more than {MaxDepth} levels deep (with the templates it includes)");
        }
    }

    private void ReadPose(XElement e, TemplateNode node)
    {
        // Writes only the attributes present, which lets ReadInstance use it to override a
        // template's pose. Parse throws on bad text, so the casts below see a parsed value.
        if (e.Attribute("tag") is { } tag) node.Tag = tag.Value;
        if (e.Attribute("layer") is { } layer) node.Layer = layer.Value;
        if (e.Attribute("active") is { } active) node.Active = (bool)Parse(e, "active", typeof(bool), active.Value)!;
        if (e.Attribute("position") is { } pos) node.Position = (Vector3)Parse(e, "position", typeof(Vector3), pos.Value)!;
        if (e.Attribute("rotation") is { } rot) node.Rotation = (float)Parse(e, "rotation", typeof(float), rot.Value)!;
        if (e.Attribute("scale") is { } scale)
        {
            // A single number scales x and y and leaves z at 1: "2" gives (2, 2, 1), while "2,3"
            // gives (2, 3, 1).
            if (ValueParser.TryFloats(scale.Value, 1, 1, out var uniform)) node.Scale = new Vector3(uniform[0], uniform[0], 1f);
            else if (ValueParser.TryFloats(scale.Value, 2, 3, out var v)) node.Scale = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 1f);
            else throw Error(e, "scale", $"cannot read {LogText.Quote(scale.Value)} as a scale (s, or x,y[,z])");
        }
    }

    private void ReadComponent(XElement e, int node)
    {
        var className = e.Attribute("class")?.Value ?? throw Error(e, "class", "a component names its class");
        // Accepts a short or a full class name, as ComponentTypes indexes both.
        var type = ComponentTypes.Find(className) ?? throw Error(e, "class", $"unknown component class {LogText.Quote(className)}");
        var entry = new TemplateComponent(type, ConstructorFor(type));
        if (e.Attribute("enabled") is { } en) entry.Enabled = (bool)Parse(e, "enabled", typeof(bool), en.Value)!;
        _nodes[node].Components.Add(entry);
        // Fields are not read yet, since they may refer to objects that come later in the file.
        _pendingFields.Add((node, entry, e));
    }

    private static Func<Component> ConstructorFor(Type type)
    {
        lock (Constructors)
        {
            // The constructor is looked up once per type; later components of that type, from
            // whichever file, share the delegate.
            if (Constructors.TryGetValue(type, out var f)) return f;
            var constructor = type.GetConstructor(Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{type.Name} has no parameterless constructor");
            // The invoker passes a constructor's own exception on unwrapped.
            var invoker = ConstructorInvoker.Create(constructor);
            f = () => (Component)invoker.Invoke();
            Constructors[type] = f;
            return f;
        }
    }

    private void ReadFields(int node, TemplateComponent entry, XElement e)
    {
        foreach (var a in e.Attributes())
        {
            var name = a.Name.LocalName;
            // Both were consumed by ReadComponent, so a member with either name cannot be set
            // through an attribute.
            if (name is "class" or "enabled") continue;
            var member = MemberBinding.Find(entry.Type, name) ?? throw Error(e, name, $"{entry.Type.Name} has no field {LogText.Quote(name)}");
            var value = ReadValue(e, name, member.ValueType, a.Value, node);
            // The range applies to single float, int or double constants; list items and
            // references are not checked against it. Both bounds are themselves allowed.
            if (member.Range is { } range && value is ConstantValue { Value: IConvertible number } && number is float or int or double)
            {
                double d = number.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
                if (d < range.Min || d > range.Max) throw Error(e, name, $"{LogText.Quote(a.Value)} is outside {range.Min:G} to {range.Max:G}");
            }
            // Template sets fields in list order, attributes before child elements, so if both
            // name the same member the child element wins.
            entry.Fields.Add(new FieldAssign(member, value));
        }
        foreach (var child in e.Elements()) entry.Fields.Add(ReadStructured(child, entry.Type, node));
    }

    /// <summary>&lt;list name="x"&gt;&lt;item .../&gt;&lt;/list&gt; or &lt;field name="x" .../&gt; inside a component.</summary>
    private FieldAssign ReadStructured(XElement child, Type owner, int node)
    {
        var kind = child.Name.LocalName;
        var name = child.Attribute("name")?.Value ?? throw Error(child, "name", $"<{kind}> names the field it sets");
        var member = MemberBinding.Find(owner, name) ?? throw Error(child, "name", $"{owner.Name} has no field {LogText.Quote(name)}");
        if (kind == "list")
        {
            // A null element type means the member is not a collection.
            var elementType = ValueParser.ElementTypeOf(member.ValueType) ?? throw Error(child, "name", $"{LogText.Quote(name)} is not a list");
            var items = new List<ValueSource>();
            foreach (var item in child.Elements())
            {
                if (item.Name.LocalName != "item") throw Error(item, null, "a list holds <item> elements");
                // An item whose only attribute is value is read as plain text of the element type.
                // With a second attribute, or without value, it is an object whose attributes are
                // its fields, so value="3" time="1" sets two members.
                if (item.Attribute("value") is { } v && !item.Attributes().Skip(1).Any())
                    items.Add(ReadValue(item, "value", elementType, v.Value, node));
                else items.Add(ReadPlainObject(item, elementType, node));
            }
            return new FieldAssign(member, new ListValue(member.ValueType, elementType, items));
        }
        // The name attribute picks the component's member here, so it is skipped as a field of the
        // new object.
        if (kind == "field") return new FieldAssign(member, ReadPlainObject(child, member.ValueType, node, skip: "name"));
        throw Error(child, null, "a component holds only <list> and <field> elements");
    }

    private ValueSource ReadPlainObject(XElement e, Type type, int node, string? skip = null)
    {
        // Value types pass even without a declared parameterless constructor, because Activator
        // can still create their default value.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null && !type.IsValueType)
            throw Error(e, null, $"{type.Name} cannot be made from data");
        var fields = new List<FieldAssign>();
        foreach (var a in e.Attributes())
        {
            var name = a.Name.LocalName;
            if (name == skip) continue;
            var member = MemberBinding.Find(type, name) ?? throw Error(e, name, $"{type.Name} has no field {LogText.Quote(name)}");
            // The node index is passed down so that a reference inside the object is resolved from
            // the object that holds the component.
            fields.Add(new FieldAssign(member, ReadValue(e, name, member.ValueType, a.Value, node)));
        }
        return new ObjectValue(type, fields);
    }

    private ValueSource ReadValue(XElement e, string attribute, Type type, string text, int node)
    {
        var elementType = ValueParser.ElementTypeOf(type);
        if (elementType != null)
        {
            var items = new List<ValueSource>();
            // Blank text means an empty list; without this test Split would return one empty part
            // and the list would get one item.
            if (text.Trim().Length > 0)
            {
                // "1;2;3" gives three items. In a list of references an empty part becomes null,
                // so "a;;b" keeps three places with null in the middle.
                foreach (var part in text.Split(';')) items.Add(ReadValue(e, attribute, elementType, part.Trim(), node));
            }
            return new ListValue(type, elementType, items);
        }
        // References have to be tested before parsing, since they resolve against the node list
        // and yield a different object in each build.
        if (ValueParser.IsReferenceType(type)) return ReadReference(e, attribute, type, text.Trim(), node);
        return new ConstantValue(Parse(e, attribute, type, text));
    }

    private object? Parse(XElement e, string attribute, Type type, string text)
    {
        var error = ValueParser.TryParse(type, text, _resources, out var value);
        if (error != null) throw Error(e, attribute, error);
        return value;
    }

    private ValueSource ReadReference(XElement e, string attribute, Type type, string path, int from)
    {
        // Empty text sets the member to null.
        if (path.Length == 0) return new ConstantValue(null);
        int ordinal = 0;
        var hash = path.LastIndexOf('#');
        var objectPath = path;
        if (hash >= 0)
        {
            // The part after the last # is a zero-based number among the matching components;
            // without a # it stays 0.
            if (!int.TryParse(path[(hash + 1)..], out ordinal) || ordinal < 0)
                throw Error(e, attribute, $"bad component number in {LogText.Quote(path)}");
            objectPath = path[..hash];
        }
        // An empty object path resolves to the starting object, so "#1" means the second matching
        // component on the same object.
        int target = Resolve(objectPath, from);
        if (target < 0) throw Error(e, attribute, $"reference {LogText.Quote(path)} names no object in this file");
        if (type == typeof(SceneObject)) return new NodeReference(target, ReferenceKind.Object, null, 0);
        if (type == typeof(Transform)) return new NodeReference(target, ReferenceKind.Transform, null, 0);
        // Counts with the same type test that NodeReference applies at build time, so a missing
        // component is reported at load instead of turning up as null in a build. Number 1 needs
        // at least two matches.
        int count = 0;
        foreach (var c in _nodes[target].Components) if (type.IsAssignableFrom(c.Type)) count++;
        if (count <= ordinal)
            throw Error(e, attribute, $"reference {LogText.Quote(path)}: object {LogText.Quote(_nodes[target].Name)} has no {type.Name}" + (ordinal > 0 ? $" number {ordinal}" : ""));
        return new NodeReference(target, ReferenceKind.Component, type, ordinal);
    }

    /// <summary>
    /// Finds a node by a path relative to <paramref name="from"/> ("a/b", ".", ".."; ".." above a top-level
    /// object reaches the file's top, so "../sibling" works between top-level objects), or from the file's top
    /// ("/root/a"). Returns -1 when no object matches.
    /// </summary>
    private int Resolve(string path, int from)
    {
        // top equals the Parent value of top-level nodes, so FindChild(top, name) searches them
        // and ".." from one of them arrives at top. none has to differ from it.
        const int top = -1, none = -2;
        int current = path.StartsWith('/') ? top : from;
        foreach (var part in path.Split('/'))
        {
            // Skips the empty part before a leading slash, doubled slashes and ".".
            if (part.Length == 0 || part == ".") continue;
            // From a top-level object, "../a" goes to -1 and then finds the top-level node a; one
            // more ".." has nowhere to go and fails.
            if (part == "..") current = current == top ? none : _nodes[current].Parent;
            else current = FindChild(current, part);
            if (current == none) return -1;
        }
        // A path that ends at the top, such as "/", names no object.
        return current < 0 ? -1 : current;
    }

    private int FindChild(int parent, string name)
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            // Names need not be unique among siblings; the first in list order is taken.
            if (_nodes[i].Parent == parent && _nodes[i].Name == name) return i;
        }
        // Must stay equal to none in Resolve, which tests for it.
        return -2;
    }

    private TemplateException Error(XElement e, string? attribute, string message, string? cause = null)
    {
        var line = ((IXmlLineInfo)e).HasLineInfo() ? $"line {((IXmlLineInfo)e).LineNumber} " : "";
        // The label is the first of name, class and template that the element has, to help find it
        // in the file.
        var label = e.Attribute("name")?.Value ?? e.Attribute("class")?.Value ?? e.Attribute("template")?.Value;
        var element = label == null ? $"{line}<{LogText.Cut(e.Name.LocalName)}>" : $"{line}<{LogText.Cut(e.Name.LocalName)} {LogText.Quote(label)}>";
        return new TemplateException(_file, element, attribute, message, cause);
    }
}
