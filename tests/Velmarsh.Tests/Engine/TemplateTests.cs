/*
 * Checks how XML templates become object trees: field values, references between objects,
 * mirroring, nesting and error reports. Gadget offers a field of each kind that the templates
 * fill, and the Machine text is shared by the binding, sharing and mirroring tests. Each test
 * writes its templates into a temporary data set, loads them through the scene's resources and,
 * unless the load should fail, instantiates them and inspects the result.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Engine;

/// <summary>A component with the field kinds templates set.</summary>
public sealed class Gadget : Component
{
    /// <summary>
    /// Templates may write these names in another case: mode="busy" binds to Busy.
    /// </summary>
    public enum Mode { Idle, Busy }

    /// <summary>
    /// The XML attributes use these field names, so renaming one breaks the templates below.
    /// </summary>
    public int count;
    public float speed;
    public bool on;
    public string label = "";
    public Mode mode;
    public Vector2 offset;
    public Vector3 anchor;
    public Color tint;
    public List<float> steps = new();
    public Transform? target;
    public SceneObject? other;
    public Gadget? partner;
    public List<Transform> points = new();
    public List<Entry> entries = new();
    public Entry? single;

    /// <summary>
    /// A plain object rather than a component; it is filled from an item in a list element or from
    /// a field element.
    /// </summary>
    public sealed class Entry
    {
        public Transform? item;
        public float factor;
    }
}

public class TemplateTests : IDisposable
{
    private readonly TestData _data = new();
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Reference paths start at the object that holds the component: "cab/light" goes down, ".."
    /// goes up, "." is the object itself, and a leading slash starts from the named root. So
    /// "light" in the cab's entries means the cab's own child.
    /// </summary>
    private const string Machine = """
        <template>
          <object name="Machine" tag="vehicle">
            <component class="Gadget" count="3" speed="2.5" on="true" label="Hi, there" mode="busy"
                       offset="1.5,-2" anchor="1,2,3" tint="#FF8000" steps="0.5;1;1.5"
                       target="cab/light" other="cab" partner="cab" points="cab;cab/light;."/>
            <object name="cab" position="1,0.5,0" rotation="30">
              <component class="Gadget" target=".." partner="/Machine">
                <list name="entries"><item item="light" factor="0.5"/><item item=".." factor="2"/></list>
                <field name="single" item="light" factor="7"/>
              </component>
              <component class="SpriteRenderer" sortingOrder="4" color="1,1,1,0.5"/>
              <object name="light" position="0.5,0,0"/>
            </object>
          </object>
        </template>
        """;

    [Fact]
    public void FieldsAndReferencesAreBound()
    {
        _data.Template("Machine", Machine);
        var scene = _data.NewScene();
        var root = scene.Instantiate(scene.Resources.LoadTemplate("Machine"), new Vector3(10, 0, 0));
        var g = root.GetComponent<Gadget>()!;
        var cab = root.Find("cab")!;
        var light = root.Find("cab/light")!;
        Assert.Equal(("vehicle", 3, 2.5f, true, "Hi, there", Gadget.Mode.Busy), (root.Tag, g.count, g.speed, g.on, g.label, g.mode));
        Assert.Equal(new Vector2(1.5f, -2), g.offset);
        Assert.Equal(new Vector3(1, 2, 3), g.anchor);
        // Hex pairs are divided by 255: FF gives 1, 80 gives 128 / 255 and 00 gives 0.
        Assert.Equal(new Color(1, 128 / 255f, 0), g.tint);
        Assert.Equal(new[] { 0.5f, 1f, 1.5f }, g.steps);
        Assert.Same(light.Transform, g.target);
        Assert.Same(cab, g.other);
        Assert.Same(cab.GetComponent<Gadget>(), g.partner);
        Assert.Equal(new[] { cab.Transform, light.Transform, root.Transform }, g.points);
        var cg = cab.GetComponent<Gadget>()!;
        Assert.Same(root.Transform, cg.target);
        // The cab's "/Machine" and the root's "cab" point at each other, so references must be
        // resolved after both components exist.
        Assert.Same(g, cg.partner);
        Assert.Equal(2, cg.entries.Count);
        Assert.Same(light.Transform, cg.entries[0].item);
        Assert.Equal(2f, cg.entries[1].factor);
        Assert.Equal(7f, cg.single!.factor);
        Assert.Equal(4, cab.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The root sits at x = 10 and the cab 1 further; the cab's own rotation does not move its
        // position.
        Assert.Equal(new Vector3(11, 0.5f, 0), cab.Transform.Position);
    }

    [Fact]
    public void TwoInstancesShareNoListOrObject()
    {
        _data.Template("Machine", Machine);
        var scene = _data.NewScene();
        var t = scene.Resources.LoadTemplate("Machine");
        var a = scene.Instantiate(t, Vector3.Zero).GetComponent<Gadget>()!;
        var b = scene.Instantiate(t, Vector3.Zero).GetComponent<Gadget>()!;
        // A list shared through the template would make the other instance's count 4.
        a.steps.Add(9);
        Assert.Equal(3, b.steps.Count);
        Assert.NotSame(a.target, b.target);
    }

    [Fact]
    public void MirroredTemplateNegatesXAndRotationAndFlipsSprites()
    {
        // The mirrored template has no content of its own, only the name of its source.
        _data.Template("Machine", Machine).Template("MachineRight", """<template mirrorOf="Machine"/>""");
        var scene = _data.NewScene();
        var left = scene.Instantiate(scene.Resources.LoadTemplate("Machine"), Vector3.Zero);
        var right = scene.Instantiate(scene.Resources.LoadTemplate("MachineRight"), Vector3.Zero);
        Assert.Equal(new Vector3(-1, 0.5f, 0), right.Find("cab")!.Transform.LocalPosition);
        Assert.Equal(-30f, right.Find("cab")!.Transform.LocalRotation);
        var lightWorld = right.Find("cab/light")!.Transform.Position;
        var mirrorOfLeft = left.Find("cab/light")!.Transform.Position;
        // The left light is at about (1.433, 0.75): 1 + 0.5 * cos 30 and 0.5 + 0.5 * sin 30.
        // Negating both local x values and the rotation gives (-1.433, 0.75), so only x changes
        // sign in world space.
        Assert.Equal(-mirrorOfLeft.X, lightWorld.X, 4);
        Assert.Equal(mirrorOfLeft.Y, lightWorld.Y, 4);
        Assert.False(left.Find("cab")!.GetComponent<SpriteRenderer>()!.FlipX);
        // Moving and turning objects does not reverse their pictures, so the sprite needs its own
        // flip.
        Assert.True(right.Find("cab")!.GetComponent<SpriteRenderer>()!.FlipX);
        // References must lead into the mirrored tree, not back to the source's objects.
        Assert.Same(right.Find("cab/light")!.Transform, right.GetComponent<Gadget>()!.target);
    }

    [Fact]
    public void InstancesNestOtherTemplates()
    {
        _data.Template("decor/post", """<template><object name="post" tag="decor"><object name="top" position="0,2,0"/></object></template>""")
             .Template("yard", """
                <template><object name="yard">
                  <instance template="decor/post" name="leftPost" position="-3,0,0"/>
                  <component class="Gadget" target="leftPost/top"/>
                </object></template>
                """);
        var scene = _data.NewScene();
        var yard = scene.Instantiate(scene.Resources.LoadTemplate("yard"), Vector3.Zero);
        // The instance's name replaces "post" and its position moves the whole nested tree: (-3,
        // 0) plus (0, 2) gives (-3, 2). The tag still comes from the nested template.
        Assert.Equal(new Vector3(-3, 2, 0), yard.Find("leftPost/top")!.Transform.Position);
        Assert.Same(yard.Find("leftPost/top")!.Transform, yard.GetComponent<Gadget>()!.target);
        Assert.Equal("decor", yard.Find("leftPost")!.Tag);
    }

    /// <summary>
    /// Each row holds the XML, the text expected in the error's element, the attribute and part of
    /// the message. The malformed row has no attribute, and its element text gives a line instead.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadTemplates => new()
    {
        { """<template><object name="a"><component class="NoSuchThing"/></object></template>""", "<component 'NoSuchThing'>", "class", "unknown component class" },
        { """<template><object name="a"><component class="Gadget" colour="red"/></object></template>""", "<component 'Gadget'>", "colour", "no field 'colour'" },
        { """<template><object name="a"><component class="Gadget" speed="fast"/></object></template>""", "<component 'Gadget'>", "speed", "cannot read 'fast' as a number" },
        { """<template><object name="a"><component class="Gadget" mode="asleep"/></object></template>""", "<component 'Gadget'>", "mode", "not one of Idle, Busy" },
        { """<template><object name="a"><component class="Gadget" target="wheel"/></object></template>""", "<component 'Gadget'>", "target", "reference 'wheel' names no object" },
        { """<template><object name="a"><component class="Gadget" partner="b"/><object name="b"/></object></template>""", "<component 'Gadget'>", "partner", "has no Gadget" },
        { """<template><object name="a" position="1;2"/></template>""", "<object 'a'>", "position", "cannot read '1;2' as a vector" },
        { """<template><object name="a"><instance template="missing"/></object></template>""", "<instance 'missing'>", "template", "template 'missing' not found" },
        { """<template><object name="a"><component class="Gadget"></template>""", "line", null, "malformed XML" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void LoadingErrorsNameFileElementAndAttribute(string xml, string element, string? attribute, string message)
    {
        _data.Template("bad", xml);
        var scene = _data.NewScene();
        // Loading alone must throw; nothing is instantiated, so bad references and values are
        // found before any object is made.
        var ex = Assert.Throws<TemplateException>(() => scene.Resources.LoadTemplate("bad"));
        Assert.EndsWith(Path.Combine("templates", "bad.xml"), ex.File);
        Assert.Contains(element, ex.Element);
        Assert.Equal(attribute, ex.Attribute);
        Assert.Contains(message, ex.Message);
        Assert.Contains("bad.xml", ex.Message);
    }

    [Fact]
    public void MissingTemplateIsNoneAndLoadNamesThePath()
    {
        var scene = _data.NewScene();
        Assert.Null(scene.Resources.TryLoadTemplate("objects/nothing"));
        // A missing top-level template raises ResourceException, whereas one missing inside
        // another template is a TemplateException that names the instance element.
        var ex = Assert.Throws<ResourceException>(() => scene.Resources.LoadTemplate("objects/nothing"));
        Assert.Contains("objects/nothing", ex.Message);
    }
}
