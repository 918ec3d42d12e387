/*
 * Supplies the editor tests with a small data folder, a scene on it and a workspace, plus one
 * level text that uses nearly all of its templates. A test calls Open with a level text, reaches
 * placed elements through Placed or Level, edits them, and turns the written text into comparable
 * lines with ObjectiveLines and Elements. Templates are plain stubs carrying just the components
 * the editor looks at, so a test depends on the kind of an element and not on shipped content. The
 * fixture owns the data folder, and disposing it disposes the folder's owner.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Editor;

/// <summary>Named like the game's loadable-machine base, so the editor's check for a load bed finds it by name.</summary>
public abstract class BaseLoadableVehicle : FakeMachine;

/// <summary>
/// The template of the same name puts this component on its body, which gives the level one machine
/// that has a load bed by the editor's name check, beside FakeMachine, which has none.
/// </summary>
public sealed class FakeLoader : BaseLoadableVehicle;

/// <summary>
/// A small data folder with one template of every kind a level places (machines of several types, a trailer,
/// objects, a bin, a brick, a tarmac heap, ground, decor, every feature the loader treats specially, the three
/// carts, one of them carrying a crane) and the editor's workspace on a scene of it.
/// </summary>
public sealed class EditorFixture : IDisposable
{
    /// <summary>One of everything, with an objective of every kind; the comments give each item's ID.</summary>
    public const string EveryKind = """
        <?xml version="1.0" encoding="utf-8"?>
        <!-- Every kind of element. -->
        <level>
          <info x="30" y="6"/>
          <bg n="2"/>
          <terr n="ground" x="0" y="0" smooth="1">
            <p x="-7" y="-4" d="3"/>
            <p x="31" y="-4" d="2"/>
            <p x="31" y="-2" d="0"/>
            <p x="-7" y="-2" d="1"/>
          </terr>
          <v n="FakeMachine" d="1" x="-3" y="-1"/>
          <t n="Trailer" d="-1" x="2" y="-1"/>
          <obj n="box" x="4" y="-1"/>
          <pobj n="box" x="5" y="-1" tx="12" ty="-1"/>
          <obj n="oil" x="6" y="-1" health="150"/>
          <obj n="bin" x="7" y="-1"/>
          <b x="10" y="-1.5"/>
          <b x="10.5" y="-1.5"/>
          <tar x="11" y="-1.9"/>
          <tar x="11.5" y="-1.9"/>
          <d n="tree" x="0.5" y="-2"/>
          <m n="fire" x="12" y="-1.8" every="4"/>
          <m n="cement" x="8" y="-2" level="0.6"/>
          <m n="hole" x="10" y="-2.5" sx="2" sy="1"/>
          <m n="gate" x="14" y="-1" bx="10" by="-2"/>
          <m n="platformHorizontal" x="4" y="-1" to="9" delay="1" speed="1"/>
          <m n="wall" x="9" y="-1" angle="30"/>
          <m n="lamp" x="1" y="1"/>
          <m n="TrainCartCoal" x="6" y="-1.5" couple="-1" side="1"/>
          <m n="TrainCartBase" x="9" y="-1.5" couple="0" side="-1"/>
          <m n="TrainCartCrane" x="12" y="-1.5" couple="1" side="-1"/>
          <v n="FakeLoader" d="-1" x="20" y="-1"/>
          <v n="Roller" d="1" x="22" y="-1"/>
          <v n="FakeTrain" d="1" x="24" y="-1"/>
          <o n="0" v="0"/>
          <o n="1" ids="0;1"/>
          <o n="2" v="0" x="17.5" y="-0.6"/>
          <o n="3" v="2" ids="0;2"/>
          <o n="4" ids="1"/>
          <o n="5" v="0" y="0.6"/>
          <o n="6" ids="1;0"/>
          <o n="7" ids="0"/>
          <o n="8" ids="3"/>
          <o n="9" ids="0;1;2"/>
          <o n="10" v="0" ids="2"/>
          <o n="11" v="4" c="1"/>
        </level>
        """;

    /// <summary>
    /// Owns the folder that the templates are written to and that the scene is made from, so it
    /// must outlive both the scene and the workspace.
    /// </summary>
    private readonly TestData _data = new();

    public EditorFixture()
    {
        // The ground template below sorts its PathTerrain on the Terrain layer, so that layer has
        // to be declared here.
        const string scenes = """<scenes><layer name="Terrain"/><layer name="Default"/><layer name="outlines"/></scenes>""";
        // Several templates have a shape that tests rely on. FakeMachineRight mirrors FakeMachine,
        // so a right-facing machine shows a flipped sprite. TrainCartCrane has both a
        // TrainCartBase and a FakeMachine component, so it counts as a cart and as a machine. The
        // gate's button is its second child, index 1, at an offset of -3 that the level's own
        // button place overrides. The box has a renderer, a body and a behaviour, which shows what
        // a preview keeps and what it drops. Renaming or reordering these parts changes what the
        // tests find.
        _data.Write("scenes/scenes.xml", scenes)
            .Template("FakeMachine", """<template><object name="FakeMachine"><object name="body"><component class="FakeMachine"/><component class="SpriteRenderer"/></object></object></template>""")
            .Template("FakeMachineRight", """<template mirrorOf="FakeMachine"/>""")
            .Template("FakeLoader", """<template><object name="FakeLoader"><object name="body"><component class="FakeLoader"/></object></object></template>""")
            .Template("FakeTrain", """<template><object name="FakeTrain"><object name="body"><component class="FakeTrain"/></object></object></template>""")
            .Template("Roller", """<template><object name="Roller"><object name="body"><component class="Roller"/></object></object></template>""")
            .Template("Trailer", """<template><object name="Trailer"><component class="BaseTrailer"/></object></template>""")
            .Template("objects/box", """<template><object name="box"><component class="PlainObject"/><component class="SpriteRenderer"/><component class="RigidBody"/></object></template>""")
            .Template("objects/oil", """<template><object name="oil"><component class="PlainObject"/></object></template>""")
            .Template("objects/bin", """<template><object name="bin"><component class="Bin"/></object></template>""")
            .Template("objects/brick", """<template><object name="brick"><object name="b"><component class="Brick"/></object></object></template>""")
            .Template("objects/tarmac", """<template><object name="tarmac"><object name="t"><component class="TarmacRock"/></object></object></template>""")
            .Template("terrain/ground", """<template><object name="ground"><component class="PolygonCollider"/><component class="PathTerrain" sortingLayer="Terrain"/></object></template>""")
            .Template("terrain/bare", """<template><object name="bare"/></template>""")
            .Template("decor/tree", """<template><object name="tree"><object name="s"><component class="SpriteRenderer"/></object></object></template>""")
            .Template("features/fire", """<template><object name="fire"><object name="sensor"><component class="FireSensor"/></object></object></template>""")
            .Template("features/cement", """<template><object name="cement"><object name="sensor"><component class="CementSensor"/></object></object></template>""")
            .Template("features/hole", """<template><object name="hole"><component class="HoleFillSensor"/></object></template>""")
            .Template("features/gate", """<template><object name="gate"><object name="panel"/><object name="button" position="-3,0,0"/></object></template>""")
            .Template("features/platformHorizontal", """<template><object name="platform"><component class="PlatformHorizontal"/></object></template>""")
            .Template("features/wall", """<template><object name="wall"/></template>""")
            .Template("features/lamp", """<template><object name="lamp"/></template>""")
            .Template("features/TrainCartBase", """<template><object name="cart"><object name="base"><component class="TrainCartBase"/></object></object></template>""")
            .Template("features/TrainCartCoal", """<template><object name="cart"><object name="base"><component class="TrainCartBase"/></object></object></template>""")
            .Template("features/TrainCartCrane", """<template><object name="cart"><object name="base"><component class="TrainCartBase"/><component class="FakeMachine"/></object></object></template>""");
        // Scene and workspace come last, when the templates they work from are already written.
        Scene = _data.NewScene();
        Workspace = new EditorWorkspace(Scene);
    }

    public Scene Scene { get; }

    public EditorWorkspace Workspace { get; }

    /// <summary>
    /// Read from the workspace at each use, so after another Open it gives the newly opened level;
    /// a level kept in a variable from before would be the old one.
    /// </summary>
    public EditorLevel Level => Workspace.level;

    public string Root => _data.Root;

    public EditorFixture Open(string text)
    {
        // The second argument is only a label for the text; no file of that name is written here.
        // Returning the fixture lets a test open a level and use it in one expression.
        Workspace.open(text, "test.xml");
        return this;
    }

    /// <summary>The placed element at the n-th place of its tag (and name) in the file.</summary>
    public PlacedElement Placed(string tag, int n = 0, string? name = null) =>
        Level.placedInOrder().Where(p => p.element.Tag == tag && (name == null || ElementFields.name(p.element) == name)).ElementAt(n);

    /// <summary>The objective lines of a level text.</summary>
    public static string[] ObjectiveLines(string text) =>
        text.Split('\n').Where(l => l.TrimStart().StartsWith("<o ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();

    /// <summary>Every element but the objectives, as tag and attribute values, with the points of terrain.</summary>
    public static string[] Elements(string text)
    {
        // Collects lines depth first, a parent before its children, so the points of a terrain
        // directly follow its line and a test can take them as a slice.
        var lines = new List<string>();
        void Add(LevelElement e, string indent)
        {
            // Only attribute values are joined, in file order and without their names: the first
            // terrain point becomes "p -7 -4 3" after its indent, and the first machine "v
            // FakeMachine 1 -3 -1". Expected lines in tests therefore depend on the order in which
            // attributes are written.
            lines.Add(indent + e.Tag + string.Concat(e.Attributes.Select(a => " " + a.Value)));
            foreach (var c in e.Children) Add(c, indent + "  ");
        }
        // Objectives are left out because tests compare them as exact text through ObjectiveLines.
        // The text goes through LevelReader, so spacing and XML comments play no part in this
        // comparison.
        foreach (var e in LevelReader.Read(text, "t").Elements.Where(e => e.Tag != "o")) Add(e, "");
        return lines.ToArray();
    }

    public void Dispose() => _data.Dispose();
}
