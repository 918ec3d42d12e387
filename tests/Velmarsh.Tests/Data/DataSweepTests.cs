/*
 * Puts the checks of DataSweep to the test from both sides. The facts on the shipped data expect
 * an empty problem list; the theory takes the small folder from SoundData, applies one entry of
 * Faults to it and expects a problem line for the damaged file. A separate fact runs the sweeps on
 * the small folder unbroken, which shows that a failing theory case owes its problem to the fault.
 * LevelsLoadCleanly runs the game with its shared state, so the class sits in the "game state"
 * collection, whose tests do not run in parallel with each other.
 */
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Data;

/// <summary>
/// The sweeps over the shipped data (each covers every file of its kind, new ones included), and the same
/// sweeps failing, with the file named, on a small data folder broken one way at a time.
/// </summary>
[Collection("game state")]
public class DataSweepTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory case gets its own
    /// bed, and Dispose ends it when the case is over.
    /// </summary>
    private readonly GameTestBed _bed = new();
    public void Dispose() => _bed.Dispose();

    private static DataSweep Shipped => new(Resources.FindDataRoot());

    /// <summary>
    /// Joins the problem lines into the failure message, so one run shows everything to repair and
    /// not just a count.
    /// </summary>
    private static void Sound(List<string> problems) => Assert.True(problems.Count == 0, string.Join("\n", problems));

    [Fact]
    public void EveryTemplateAndSceneCompiles() => Sound(Shipped.TemplatesCompile());

    [Fact]
    public void EveryMachineTemplateCarriesItsClassOnItsFirstChildAndHasARightTwin() => Sound(Shipped.MachinesCarryTheirClass());

    /// <summary>
    /// A template that does not compile fails here as well: ReferencesResolve reports it and goes
    /// on to the next one.
    /// </summary>
    [Fact]
    public void EveryReferenceATemplateBindsResolves() => Sound(Shipped.ReferencesResolve());

    [Fact]
    public void EveryLevelLoadsWithoutAnErrorOrWarningAndHasATape() => Sound(Shipped.LevelsLoadCleanly());

    [Fact]
    public void EveryTapePlaysALevelThatExists() => Sound(Shipped.TapesHaveLevels());

    // ---- the sweeps on a small data folder -----------------------------------------------------------

    /// <summary>A data folder that passes every sweep: the bed's menu, a game scene, one machine with its twin, one level with its tape.</summary>
    private TestData SoundData()
    {
        // LevelsLoadCleanly opens scene 0 for its game manager and then scene 2 to play the level,
        // so the indexes matter. The level names its scenery without a folder: "tree" is found as
        // decor/tree.
        return _bed.Data
            .Write("scenes/scenes.xml", """<scenes><scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/><scene index="2" name="game" path="game"/></scenes>""")
            .Write("scenes/game.xml", GameSceneBed.GameSceneXml)
            .Template("FakeMachine", """<template><object name="FakeMachine"><object name="body"><component class="FakeMachine" chaseTarget="."/></object></object></template>""")
            .Template("FakeMachineRight", """<template mirrorOf="FakeMachine"/>""")
            .Template("decor/tree", """<template><object name="tree"/></template>""")
            .Write("levels/900.xml", Level("""<d n="tree" x="0" y="0"/>"""))
            .Write("tapes/900.tape", "limit 5\n");
    }

    /// <summary>
    /// Adds the machine and the objective to the content given, so a case writes only what differs.
    /// With d="1" the level needs the FakeMachineRight template.
    /// </summary>
    private static string Level(string content) =>
        $"""<level>{content}<v n="FakeMachine" d="1" x="0" y="0"/><o n="2" v="0" x="50" y="0"/></level>""";

    /// <summary>
    /// The baseline of the theory below: when this fails too, the small folder is at fault and not
    /// the sweep's handling of a broken one.
    /// </summary>
    [Fact]
    public void TheSmallDataFolderIsSound()
    {
        var sweep = new DataSweep(SoundData().Root);
        Sound(sweep.TemplatesCompile());
        Sound(sweep.MachinesCarryTheirClass());
        Sound(sweep.ReferencesResolve());
        Sound(sweep.LevelsLoadCleanly());
        Sound(sweep.TapesHaveLevels());
    }

    /// <summary>A way to break the data, and the error lines the game logs on the way (<paramref name="Logs"/>).</summary>
    private sealed record Fault(Action<TestData> Break, Func<DataSweep, List<string>> Sweep, string File, string Reason, string[]? Logs = null);

    /// <summary>
    /// The key is the name of the theory case. Break runs on the finished sound folder, so the
    /// chase target case replaces the FakeMachine template already there, while the other cases add
    /// files beside the sound ones. Reason is only a fragment of the expected problem line.
    /// </summary>
    private static readonly Dictionary<string, Fault> Faults = new()
    {
        ["a machine class named unlike its template"] = new(
            d => d.Template("Digger", """<template><object name="Digger"><object name="body"><component class="FakeMachine" chaseTarget="."/></object></object></template>""")
                  .Template("DiggerRight", """<template mirrorOf="Digger"/>"""),
            s => s.MachinesCarryTheirClass(), "templates/Digger.xml", "carries no component named Digger (it has: FakeMachine); a level would place it as scenery"),
        ["a machine without its right twin"] = new(
            d => d.Template("FakeTrain", """<template><object name="FakeTrain"><object name="body"><component class="FakeTrain" chaseTarget="."/></object></object></template>"""),
            s => s.MachinesCarryTheirClass(), "templates/FakeTrain.xml", "no right-facing twin templates/FakeTrainRight.xml"),
        ["a twin without its original"] = new(
            d => d.Template("FakeTrainRight", """<template><object name="FakeTrainRight"><object name="body"><component class="FakeTrain" chaseTarget="."/></object></object></template>"""),
            s => s.MachinesCarryTheirClass(), "templates/FakeTrainRight.xml", "no left-facing original templates/FakeTrain.xml"),
        ["an instance of a missing template"] = new(
            d => d.Template("decor/pile", """<template><object name="pile"><instance template="decor/stone"/></object></template>"""),
            s => s.TemplatesCompile(), "templates/decor/pile.xml", "template 'decor/stone' not found"),
        ["a machine without a chase target"] = new(
            d => d.Template("FakeMachine", """<template><object name="FakeMachine"><object name="body"><component class="FakeMachine"/></object></object></template>"""),
            s => s.ReferencesResolve(), "templates/FakeMachine.xml", "FakeMachine.chaseTarget is not bound"),
        ["a joint without a body of its own"] = new(
            d => d.Template("decor/swing", """<template><object name="swing"><component class="HingeJoint" connectedBody="seat"/><object name="seat"><component class="RigidBody"/></object></object></template>"""),
            s => s.ReferencesResolve(), "templates/decor/swing.xml", "swing HingeJoint has no rigid body on its object or above it"),
        ["a level naming a missing template"] = new(
            d => d.Write("levels/901.xml", Level("""<d n="stone" x="0" y="0"/>""")).Write("tapes/901.tape", "limit 5\n"),
            s => s.LevelsLoadCleanly(), "levels/901.xml", "template 'decor/stone' not found",
            Logs: ["template 'decor/stone' not found"]),
        ["a level without a tape"] = new(
            d => d.Write("levels/902.xml", Level("")),
            s => s.LevelsLoadCleanly(), "levels/902.xml", "has no tape (tapes/902.tape)"),
        ["a tape without its level"] = new(
            d => d.Write("tapes/903.tape", "limit 5\n"),
            s => s.TapesHaveLevels(), "tapes/903.tape", "its level levels/903.xml does not exist"),
    };

    /// <summary>
    /// Hands xUnit the keys alone, because the delegates in a Fault cannot be serialised as test
    /// case data; the test looks the entry up again by its key.
    /// </summary>
    public static TheoryData<string> FaultNames => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void ASweepFailsNamingTheFileOfTheFault(string fault)
    {
        var f = Faults[fault];
        // Has to come before the sweep, since the game logs these lines while the sweep is opening
        // the level.
        foreach (var line in f.Logs ?? []) TestLog.ExpectError(line);
        var data = SoundData();
        f.Break(data);
        var problems = f.Sweep(new DataSweep(data.Root));
        // One matching line is enough, as a fault may bring further problems, for instance in a
        // machine's twin. The colon ends the file name, so the problem must be about exactly this
        // file.
        Assert.True(problems.Any(p => p.StartsWith(f.File + ":", StringComparison.Ordinal) && p.Contains(f.Reason)),
            $"expected a problem of {f.File} saying \"{f.Reason}\"; got:\n" + string.Join("\n", problems));
    }
}
