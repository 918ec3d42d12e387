using com.quorvane.velmarsh;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Reliability;

/// <summary>
/// Each file that once crashed the game, overflowed the stack, gave a body a NaN position or lost a setting, as a
/// case run on a copy of the shipped data: level 1 is started with its tape, nothing escapes, nothing is left
/// non-finite, every log line is short, and the file is refused with a message naming it, or it plays and the
/// tape still wins. (The command line cases run in scripts/smoke.sh.)
/// </summary>
[Collection("game state")]
public class ReproductionTests : IDisposable
{
    private const int Frames = 660; // the level 1 tape wins after about 9.3 s
    private const string LevelOne = "levels/1.xml";
    private const string Point5 = """<p x="7" y="-2.0" d="0"/>""";

    private readonly ShippedDataCopy _data = new();
    public void Dispose() => _data.Dispose();

    /// <summary>A file edit, extra files it needs, and what must come of it: a problem line holding <see cref="Refusal"/>, or (null) a level that plays and wins.</summary>
    private sealed record Reproduction(string File, Func<string, string> Edit, string? Refusal, (string File, string Text)[]? Extra = null,
        bool TestLevel = false, string? Language = null);

    private static string Nest(string xml, string after, int depth) =>
        xml.Replace(after, after + string.Concat(Enumerable.Repeat("<object name=\"n\">", depth)) + string.Concat(Enumerable.Repeat("</object>", depth)));

    private static readonly Dictionary<string, Reproduction> Cases = new()
    {
        // Terrain outlines (the physics library's recursive decomposition overflowed the stack on these).
        ["terrain point written three times"] = new(LevelOne, t => t.Replace(Point5, Point5 + Point5 + Point5), null),
        ["terrain collinear points"] = new(LevelOne, t => t.Replace("""<p x="17" y="-1.3" d="0"/>""", """<p x="20" y="-1.3" d="0"/><p x="17" y="-1.3" d="0"/>"""), null),
        ["terrain point below its base"] = new(LevelOne, t => t.Replace(Point5, """<p x="7" y="-5" d="0"/>"""), "terrain outline refused: the side from point"),
        ["terrain sides crossing"] = new(LevelOne, t => t.Replace("""<p x="17" y="-1.3" d="0"/>""", "#").Replace(Point5, """<p x="17" y="-1.3" d="0"/>""").Replace("#", Point5), "levels/1.xml:9: <p x=\"7\">: terrain outline refused"),
        ["terrain huge coordinate"] = new(LevelOne, t => t.Replace("""<p x="23" y="-4" d="2"/>""", """<p x="1e30" y="-4" d="2"/>"""), "<p x=\"1e30\">: terrain outline refused: point 1"),
        ["terrain in the editor's test level"] = new(LevelOne, t => t.Replace(Point5, """<p x="7" y="-5" d="0"/>"""), "temp.xml:11: <p x=\"7\">: terrain outline refused", TestLevel: true),
        // Data files that used to end the process with an exception or a stack overflow.
        ["scene catalogue cut short"] = new("scenes/scenes.xml", t => t[..(t.Length / 2)], "scenes.xml: line"),
        ["scene catalogue index not a number"] = new("scenes/scenes.xml", t => t.Replace("index=\"2\"", "index=\"two\""), "attribute 'index': 'two' is not a build index"),
        ["animation key time not a number"] = new("animations/animFlag.xml", t => t.Replace("t=\"0.07\"", "t=\"soon\""), "animFlag.xml: line 6 <key> attribute 't': 'soon' is not a time"),
        ["template deeper than the XML limit"] = new("templates/decor/tree1.xml", t => Nest(t, "<object name=\"tree1\">", 300), "nested more than 256 deep"),
        ["template objects nested too deep"] = new("templates/decor/tree1.xml", t => Nest(t, "<object name=\"tree1\">", 100), "objects are nested more than 64 deep"),
        ["templates including one another too deep"] = new("templates/decor/tree1.xml", t => t.Replace("<object name=\"tree1\">", "<object name=\"tree1\"><instance template=\"chain/c0\"/>"),
            "included in one another more than 16 deep",
            Enumerable.Range(0, 20).Select(i => ($"templates/chain/c{i}.xml", i < 19
                ? $"<template><object name=\"c{i}\"><instance template=\"chain/c{i + 1}\"/></object></template>"
                : "<template><object name=\"end\"/></template>")).ToArray()),
        ["font manifest cut short"] = new("fonts/manifest.xml", t => t[..(t.Length / 2)], "manifest.xml: line", Language: "ru"),
        ["level attribute of a million characters"] = new(LevelOne, t => t.Replace("<d n=\"bush\"", $"<d n=\"{new string('x', 1 << 20)}\""), "levels/1.xml:17: <d n=\"xxxxx"),
        ["language file with a DTD"] = new("languages/gb.xml", t => t.Replace("<language>", "<!DOCTYPE language [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><language>"), "gb.xml is not well-formed XML"),
        // Settings with one bad value: that key falls back, the rest is kept (the level still plays).
        ["world counter a fraction"] = new("prefs.json", t => t.Replace("\"prefsWorld1\": 7", "\"prefsWorld1\": 7.5"), "'prefsWorld1' holds 7.5"),
        ["layout record NaN"] = new("prefs.json", t => t.Replace("\"prefLeftright\": \"-3,1.5,1.2\"", "\"prefLeftright\": \"NaN,1.5,1.2\""), "'prefLeftright' holds NaN,1.5,1.2"),
        ["language code huge"] = new("prefs.json", t => t.Replace("\"prefLanguage\": \"pl\"", $"\"prefLanguage\": \"{new string('x', 1 << 16)}\""), "'prefLanguage' holds 'xxxxx"),
        // Physics values a template may not give (a negative friction gave the truck a NaN position).
        ["negative friction"] = new("templates/Truck.xml", t => t.Replace("radius=\"0.4\" friction=\"1\"", "radius=\"0.4\" friction=\"-1\""), "attribute 'friction': '-1' is outside 0 to 10"),
        ["huge density"] = new("templates/Truck.xml", t => t.Replace("size=\"2.96,0.48\"", "size=\"2.96,0.48\" density=\"1e30\""), "attribute 'density': '1e30' is outside 0 to 100000"),
        ["bounciness above one"] = new("templates/Truck.xml", t => t.Replace("radius=\"0.4\" friction=\"1\"", "radius=\"0.4\" friction=\"1\" bounciness=\"2\""), "attribute 'bounciness': '2' is outside 0 to 1"),
        ["negative wheel damping"] = new("templates/Truck.xml", t => t.Replace("damping=\"0.75\"", "damping=\"-0.75\""), "attribute 'damping': '-0.75' is outside 0 to 100"),
    };

    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_file_that_once_broke_the_game_is_refused_by_name_or_plays(string name)
    {
        var r = Cases[name];
        var prefs = r.File == "prefs.json";
        var original = prefs ? System.Text.Encoding.UTF8.GetString(FuzzTests.Preferences()) : File.ReadAllText(Path.Combine(_data.Root, r.File));
        var edited = r.Edit(original);
        Assert.NotEqual(original, edited);
        var swaps = new List<IDisposable>();
        foreach (var (file, text) in r.Extra ?? Array.Empty<(string, string)>())
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_data.Root, file))!);
            swaps.Add(_data.Swap(file, System.Text.Encoding.UTF8.GetBytes(text)));
        }
        if (!prefs && !r.TestLevel) swaps.Add(_data.Swap(r.File, System.Text.Encoding.UTF8.GetBytes(edited)));
        TapePlayer? player = null;
        CaseOutcome outcome;
        try
        {
            Action<GameSandbox>? prepare = prefs ? s => HeadlessCase.WritePreferences(s, System.Text.Encoding.UTF8.GetBytes(edited))
                : r.TestLevel ? s => s.WriteTestLevel(edited) : null;
            outcome = HeadlessCase.Run(_data.Root, runner =>
            {
                if (r.TestLevel) GameLauncher.Start(runner.Scene, null, "temp", null);
                else player = GameLauncher.StartReplay(runner.Scene, "1", r.Language);
            }, Frames, prepare);
        }
        finally
        {
            foreach (var s in swaps) s.Dispose();
        }

        Assert.Null(outcome.Crash);
        Assert.Null(outcome.NotFinite);
        Assert.All(outcome.Lines, l => Assert.True(l.Length < 1000, $"a log line of {l.Length} characters"));
        Assert.Empty(outcome.HookFailures);
        if (r.Refusal != null)
        {
            Assert.Contains(outcome.Problems, l => l.Contains(r.Refusal, StringComparison.Ordinal));
            return;
        }
        Assert.DoesNotContain(outcome.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.True(player is { Completed: true }, $"{name}: the level 1 tape no longer wins");
    }
}
