/*
 * Gives LevelValidator small level bodies and checks the problems it lists. Check wraps a body in
 * a level with an extent and world 1, opens it in the shared fixture and returns the problems.
 * They are split by isError: errors stop a level, warnings don't. Messages are matched by a part
 * of their text, and the last test checks which element or objective a problem points to.
 */
using com.quorvane.velmarsh;

namespace Velmarsh.Tests.Editor;

/// <summary>What stops a level from being saved or played, and where the designer is taken to mend it.</summary>
public sealed class LevelValidationTests : IDisposable
{
    private readonly EditorFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Machine and Drive together make the smallest body here that has no errors; the rows build on
    /// them, so that the added element is what is wrong.
    /// </summary>
    private const string Machine = """<v n="FakeMachine" d="1" x="0" y="0"/>""";
    private const string Drive = """<o n="2" v="0" x="5" y="0"/>""";

    /// <summary>
    /// The body comes after the bg element for world 1, so a bg in the body is the later one, and
    /// its number is the one judged.
    /// </summary>
    private List<EditorProblem> Check(string body) =>
        LevelValidator.validate(_f.Open($"<level><info x=\"20\" y=\"4\"/><bg n=\"1\"/>{body}</level>").Level);

    /// <summary>
    /// Numbers count from 0 and reach only items placed earlier in the file: with one machine, v 1
    /// is outside, and a brick written after its objective doesn't count. In the same way cart 0
    /// can't couple to cart 1. The last outline has enough points but crosses itself: the edge from
    /// (0, 0) to (2, 2) meets the one from (2, 0) to (0, 2) at (1, 1).
    /// </summary>
    [Theory]
    [InlineData(Machine + Drive, "")]
    [InlineData(Drive, "machine 0 is outside the 0 placed before it")]
    [InlineData(Machine, "the level has no objective")]
    [InlineData("""<m n="lamp" x="0" y="0"/>""" + Drive, "the level has no machine")]
    [InlineData(Machine + """<bg n="9"/>""" + Drive, "the world number '9' is not one of 1–8")]
    [InlineData(Machine + """<o n="2" v="1" x="5" y="0"/>""", "machine 1 is outside the 1 placed before it")]
    [InlineData(Machine + """<o n="1" ids="0"/><b x="1" y="0"/>""", "brick 0 is outside the 0 placed before it")]
    [InlineData(Machine + """<o n="1" ids="0;x"/>""", "'x' in the list '0;x' is not a whole number")]
    [InlineData(Machine + """<o n="0" v="0"/>""", "the level has no trailer")]
    [InlineData(Machine + """<obj n="box" x="1" y="0"/><o n="3" v="0" ids="0"/>""", "FakeMachine has no load bed")]
    [InlineData(Machine + """<obj n="box" x="1" y="0"/><o n="4" ids="0"/>""", "object 0 (box) has no place to be put")]
    [InlineData(Machine + """<obj n="box" x="1" y="0"/><o n="8" ids="0"/>""", "object 0 (box) is not a bin")]
    [InlineData(Machine + """<o n="5" v="0" y="1"/>""", "the level has no cement basin")]
    [InlineData(Machine + """<tar x="1" y="0"/><o n="6" ids="0"/>""", "the level has no road roller")]
    [InlineData(Machine + """<obj n="box" x="1" y="0"/><o n="9" ids="0"/>""", "the level has no hole")]
    [InlineData(Machine + """<m n="TrainCartBase" x="1" y="0" couple="-1" side="1"/><o n="10" v="0" ids=""/>""", "cart 0 is not a coal cart")]
    [InlineData(Machine + """<m n="TrainCartBase" x="1" y="0" couple="-1" side="1"/><o n="11" v="0" c="0"/>""", "FakeMachine is not a train")]
    [InlineData(Machine + """<m n="TrainCartBase" x="1" y="0" couple="1" side="1"/><m n="TrainCartBase" x="2" y="0" couple="-1" side="1"/>""" + Drive,
        "cart 1 to couple to does not come earlier in the file")]
    [InlineData(Machine + """<obj n="oil" x="1" y="0" health="50"/>""" + Drive, "a barrel or wreck needs a health of 100 or more")]
    [InlineData(Machine + """<obj n="crate" x="1" y="0"/>""" + Drive, "template 'objects/crate' not found")]
    [InlineData(Machine + """<d n="tree" x="1,5" y="0"/>""" + Drive, "attribute 1 '1,5' is not a number")]
    [InlineData(Machine + """<m n="fire" x="1" y="0"/>""" + Drive, "attribute 3 is missing")]
    [InlineData(Machine + """<terr n="ground" x="0" y="0"><p x="0" y="0" d="0"/><p x="1" y="0" d="0"/></terr>""" + Drive, "terrain outline refused")]
    [InlineData(Machine + """<terr n="bare" x="0" y="0"><p x="0" y="0" d="0"/><p x="1" y="0" d="0"/><p x="1" y="1" d="0"/></terr>""" + Drive, "has no PathTerrain")]
    [InlineData(Machine + """<terr n="ground" x="0" y="0"><p x="0" y="0" d="0"/><p x="2" y="2" d="0"/><p x="2" y="0" d="0"/><p x="0" y="2" d="0"/></terr>""" + Drive,
        "terrain outline refused")]
    public void ErrorsNameWhatIsWrong(string body, string error)
    {
        // Warnings are dropped first, so the row with an empty text demands no errors but would
        // allow a warning. The other rows may have further errors beside the expected one.
        var errors = Check(body).Where(p => p.isError).Select(p => p.message).ToList();
        if (error.Length == 0) Assert.Empty(errors);
        else Assert.Contains(errors, m => m.Contains(error));
    }

    /// <summary>
    /// The row with two holes needs Drive as well, since a level without an objective is an error
    /// and would fail the second check.
    /// </summary>
    [Theory]
    [InlineData(Machine + """<b x="1" y="0"/><o n="1" ids="0"/>""", "no machine in the level breaks bricks")]
    [InlineData(Machine + """<o n="1" ids=""/>""", "it names no bricks and is met at once")]
    [InlineData(Machine + """<o n="12" v="0"/>""" + Drive, "objective kind 12 is not one of 0–11")]
    [InlineData("""<v n="FakeTrain" d="1" x="0" y="0"/><t n="Trailer" d="1" x="1" y="0"/><o n="0" v="0"/>""", "its machine is not a truck with a coupling")]
    [InlineData(Machine + """<m n="hole" x="1" y="0" sx="1" sy="1"/><m n="hole" x="2" y="0" sx="1" sy="1"/>""" + Drive, "2 holes: only the last one")]
    public void WarningsDoNotStopTheLevel(string body, string warning)
    {
        var problems = Check(body);
        Assert.Contains(problems, p => !p.isError && p.message.Contains(warning));
        Assert.DoesNotContain(problems, p => p.isError);
    }

    [Fact]
    public void AProblemNamesTheElementOrObjectiveToSelect()
    {
        // Oil is object 0 and the box is object 1, hence ids 1. The body holds two separate
        // faults, so each message must lead to its own target.
        var problems = Check(Machine + """<obj n="oil" x="1" y="0" health="50"/><obj n="box" x="2" y="0"/><o n="4" ids="1"/>""");
        var health = problems.Single(p => p.message.Contains("health"));
        // Same is used because the problem must hold the very element of the placed item; an equal
        // copy could not be used to select it.
        Assert.Same(_f.Placed("obj", 0).element, health.element);
        var place = problems.Single(p => p.message.Contains("no place to be put"));
        Assert.Same(_f.Level.editorManager.registeredObjectives[0], place.objective);
    }
}
