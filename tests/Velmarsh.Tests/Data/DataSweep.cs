using System.Collections;
using System.Globalization;
using System.Reflection;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Data;

/// <summary>
/// Checks a whole data folder, file by file, so that every new template, level and tape is covered without a
/// new test. Each check returns its problems, one line each, starting with the file it is about (relative to
/// the data folder); an empty list means the data is sound.
/// </summary>
public sealed class DataSweep(string dataRoot)
{
    private const string Templates = Resources.TemplatesFolder;

    public string DataRoot { get; } = Path.GetFullPath(dataRoot);

    /// <summary>
    /// Every template under templates/ compiles, and so does every scene of the game's build order (named
    /// scenes without a build index belong to a host, which may bring component classes of its own).
    /// </summary>
    public List<string> TemplatesCompile()
    {
        var problems = new List<string>();
        var resources = new Resources(DataRoot);
        foreach (var name in TemplateNames()) Compile(resources, name, problems);
        foreach (var entry in SceneCatalog.Load(resources).Entries.Where(e => e.Index >= 0))
        {
            try
            {
                resources.LoadScene(entry.Path);
            }
            catch (Exception ex) when (ex is TemplateException or ResourceException)
            {
                problems.Add($"scenes/{entry.Path}.xml: {WithoutFile(ex)}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Every machine template (the templates folder's root holds machines and trailers) carries the machine
    /// class of its own name on its first child, as the level loader looks for it; a trailer carries its
    /// <see cref="BaseTrailer"/> on the root. Each has a "Right" twin that loads and matches, and every twin
    /// has its left-facing original.
    /// </summary>
    public List<string> MachinesCarryTheirClass()
    {
        var problems = new List<string>();
        var resources = new Resources(DataRoot);
        var names = TemplateNames().Where(n => !n.Contains('/')).ToHashSet();
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            if (name.EndsWith("Right", StringComparison.Ordinal))
            {
                if (!names.Contains(name[..^"Right".Length]))
                    problems.Add($"{TemplateFile(name)}: no left-facing original {TemplateFile(name[..^"Right".Length])}");
                continue;
            }
            var template = Compile(resources, name, problems);
            if (template == null) continue;
            bool trailer = IsTrailer(template);
            if (!trailer) CheckMachineClass(template, name, name, problems);
            var twin = name + "Right";
            if (!names.Contains(twin))
            {
                problems.Add($"{TemplateFile(name)}: no right-facing twin {TemplateFile(twin)} (a level that places it with direction 1 stops loading)");
                continue;
            }
            var right = Compile(resources, twin, problems);
            if (right == null) continue;
            if (trailer && !IsTrailer(right)) problems.Add($"{TemplateFile(twin)}: its root carries no BaseTrailer, unlike {TemplateFile(name)}");
            if (!trailer) CheckMachineClass(right, twin, name, problems);
        }
        return problems;
    }

    /// <summary>
    /// Every template, built: each reference it writes (objects, transforms, components such as colliders and
    /// joints, sprites, clips, templates) comes out bound, and object references stay inside the instance
    /// (the compiler already refuses a path that names nothing). Every joint has a rigid body of its own and
    /// is not connected to it. Machines also bind what the game silently does without: the camera's chase
    /// target and, on wheeled machines, both wheel joints with their wheels.
    /// </summary>
    public List<string> ReferencesResolve()
    {
        var problems = new List<string>();
        var resources = new Resources(DataRoot);
        var scene = new Scene(resources);
        foreach (var name in TemplateNames())
        {
            var template = Compile(resources, name, problems);
            if (template == null) continue;
            var root = template.Build(scene, null);
            var built = new List<SceneObject>();
            Flatten(root, built);
            for (int n = 0; n < template.Nodes.Count && n < built.Count; n++)
            {
                var o = built[n];
                var components = template.Nodes[n].Components;
                for (int c = 0; c < components.Count && c < o.ComponentCount; c++)
                {
                    var component = o.GetComponentAt(c);
                    foreach (var field in components[c].Fields) CheckBound(name, o, component, field, root, problems);
                    if (component is BaseVehicle machine) CheckMachineBindings(name, o, machine, problems);
                    if (component is Joint joint) CheckJointBodies(name, o, joint, problems);
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Every level under levels/ has its tape and opens in the game scene, plus half a second of play, without an
    /// error or warning line in the log. Runs the game: the caller keeps other game tests from running meanwhile.
    /// </summary>
    public List<string> LevelsLoadCleanly(int frames = 30)
    {
        var problems = new List<string>();
        foreach (var file in Files("levels", "*.xml", SearchOption.TopDirectoryOnly))
        {
            var level = Path.GetFileNameWithoutExtension(file);
            var where = $"levels/{level}.xml";
            if (!File.Exists(Path.Combine(DataRoot, "tapes", level + ".tape"))) problems.Add($"{where}: has no tape (tapes/{level}.tape)");
            using var sandbox = new GameSandbox();
            var runner = new HeadlessRunner(DataRoot);
            try
            {
                runner.LoadScene(0);
                var gm = GameManager.getInstance ?? throw new InvalidOperationException("scene 0 brought no game manager");
                gm.levelToLoad = level;
                gm.worldID = int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? GameLauncher.WorldOf(n) : 1;
                using (Log.Capture(out var lines))
                {
                    runner.Scene.LoadSceneNow(2);
                    runner.RunFrames(frames);
                    foreach (var line in lines)
                    {
                        if (line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("warn", StringComparison.Ordinal))
                            problems.Add($"{where}: {line}");
                    }
                }
            }
            catch (Exception ex)
            {
                problems.Add($"{where}: the game failed opening it: {ex.GetType().Name}: {ex.Message}");
            }
        }
        return problems;
    }

    /// <summary>Every tape under tapes/ plays a level that exists.</summary>
    public List<string> TapesHaveLevels()
    {
        var problems = new List<string>();
        foreach (var file in Files("tapes", "*.tape", SearchOption.TopDirectoryOnly))
        {
            var level = Path.GetFileNameWithoutExtension(file);
            if (!File.Exists(Path.Combine(DataRoot, "levels", level + ".xml"))) problems.Add($"tapes/{level}.tape: its level levels/{level}.xml does not exist");
        }
        return problems;
    }

    // ---- machines ----------------------------------------------------------------------------------

    private static bool IsTrailer(Template template) =>
        template.Nodes[0].Components.Any(c => typeof(BaseTrailer).IsAssignableFrom(c.Type));

    /// <summary>The loader's rule: the component whose class name is the machine's name, on the root's first child.</summary>
    private static void CheckMachineClass(Template template, string templateName, string machine, List<string> problems)
    {
        var file = TemplateFile(templateName);
        var first = template.Nodes.FirstOrDefault(n => n.Parent == 0);
        if (first == null)
        {
            problems.Add($"{file}: the root has no child; the machine class {machine} belongs on its first child");
            return;
        }
        var named = first.Components.FirstOrDefault(c => c.Type.Name == machine);
        if (named == null)
        {
            var found = string.Join(", ", first.Components.Select(c => c.Type.Name));
            problems.Add($"{file}: the first child '{first.Name}' carries no component named {machine} (it has: {(found.Length == 0 ? "none" : found)}); a level would place it as scenery");
        }
        else if (!typeof(BaseVehicle).IsAssignableFrom(named.Type))
        {
            problems.Add($"{file}: {machine} on the first child '{first.Name}' is not a BaseVehicle; a level would place it as scenery");
        }
    }

    // ---- references --------------------------------------------------------------------------------

    /// <summary>A field the template wrote: a reference must come out bound and inside the instance; an empty value is left unbound on purpose.</summary>
    private static void CheckBound(string template, SceneObject o, Component component, FieldAssign field, SceneObject root, List<string> problems)
    {
        if (field.Value is ConstantValue or ObjectValue) return; // plain values, resources (checked when read) and deliberate blanks
        var value = Read(component, field.Member.Name);
        var where = $"{TemplateFile(template)}: {o.Path} {component.GetType().Name}.{field.Member.Name}";
        if (value is IList items)
        {
            for (int i = 0; i < items.Count; i++) CheckReference(items[i], $"{where}[{i}]", root, problems);
            return;
        }
        CheckReference(value, where, root, problems);
    }

    private static void CheckReference(object? value, string where, SceneObject root, List<string> problems)
    {
        var owner = value switch
        {
            SceneObject so => so,
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            _ => null,
        };
        if (owner == null)
        {
            if (value == null) problems.Add($"{where}: came out unbound");
            return;
        }
        if (owner.Transform.Root != root.Transform) problems.Add($"{where}: names '{owner.Path}', outside the instance");
    }

    private static void CheckMachineBindings(string template, SceneObject o, BaseVehicle machine, List<string> problems)
    {
        var where = $"{TemplateFile(template)}: {o.Path} {machine.GetType().Name}";
        if (machine.chaseTarget == null) problems.Add($"{where}.chaseTarget is not bound (the camera would not follow the machine)");
        if (machine is not BaseWheeledVehicle wheeled) return;
        foreach (var (field, joint) in new[] { ("wheel1", wheeled.wheel1), ("wheel2", wheeled.wheel2) })
        {
            if (joint == null) problems.Add($"{where}.{field} is not bound (that wheel would never be driven)");
            else if (joint.ConnectedBody == null) problems.Add($"{where}.{field}: the wheel joint on '{joint.SceneObject.Path}' has no connected body");
        }
        if (wheeled.wheel1 != null && wheeled.wheel1 == wheeled.wheel2) problems.Add($"{where}: wheel1 and wheel2 are the same joint");
    }

    /// <summary>The engine makes a joint only between its own body (on its object or above) and another one.</summary>
    private static void CheckJointBodies(string template, SceneObject o, Joint joint, List<string> problems)
    {
        var where = $"{TemplateFile(template)}: {o.Path} {joint.GetType().Name}";
        var body = joint.Body;
        if (body == null) problems.Add($"{where} has no rigid body on its object or above it; it would never be made");
        else if (joint.ConnectedBody == body) problems.Add($"{where} is connected to its own body; it would never be made");
    }

    private static object? Read(object target, string member)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        for (var t = target.GetType(); t != null; t = t.BaseType)
        {
            if (t.GetField(member, flags | BindingFlags.DeclaredOnly) is { } f) return f.GetValue(target);
            if (t.GetProperty(member, flags | BindingFlags.DeclaredOnly) is { CanRead: true } p) return p.GetValue(target);
        }
        return null;
    }

    /// <summary>The built objects in the order of the template's nodes (document order).</summary>
    private static void Flatten(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) Flatten(o.Transform.GetChild(i).SceneObject, into);
    }

    // ---- files -------------------------------------------------------------------------------------

    private Template? Compile(Resources resources, string name, List<string> problems)
    {
        try
        {
            return resources.TryLoadTemplate(name) ?? throw new ResourceException($"template '{name}' not found");
        }
        catch (Exception ex) when (ex is TemplateException or ResourceException)
        {
            problems.Add($"{TemplateFile(name)}: {WithoutFile(ex)}");
            return null;
        }
    }

    /// <summary>A template error's message without the file's full path in front (the problem line names the file already).</summary>
    private static string WithoutFile(Exception ex) =>
        ex is TemplateException te && ex.Message.StartsWith(te.File + ": ", StringComparison.Ordinal) ? ex.Message[(te.File.Length + 2)..] : ex.Message;

    /// <summary>Template names ("Truck", "decor/tree1") of every file under templates/, in a stable order.</summary>
    private IEnumerable<string> TemplateNames() =>
        Files(Templates, "*.xml", SearchOption.AllDirectories).Select(f => Path.ChangeExtension(Relative(f, Templates), null));

    private IEnumerable<string> Files(string folder, string pattern, SearchOption option)
    {
        var dir = Path.Combine(DataRoot, folder);
        return Directory.Exists(dir) ? Directory.GetFiles(dir, pattern, option).Order(StringComparer.Ordinal) : [];
    }

    private string Relative(string file, string folder) => Path.GetRelativePath(Path.Combine(DataRoot, folder), file).Replace('\\', '/');

    private static string TemplateFile(string name) => $"{Templates}/{name}.xml";
}
