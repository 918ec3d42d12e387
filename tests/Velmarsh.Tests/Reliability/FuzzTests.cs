/*
 * Runs a numbered series of cases on a private copy of the data folder: pick a file, mutate its
 * bytes, run the game headless on the result, then judge what the run left. The case number seeds
 * both the mutation and the choice of file and level, so a failure's label is enough to find the
 * case again. Start enters the game by a route suited to the mutated file, while Parses separately
 * decides whether the log must name it. Failures are collected and asserted once at the end, so
 * one bad case does not hide later ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Xml;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Xunit.Abstractions;

namespace Velmarsh.Tests.Reliability;

/// <summary>
/// Mutated copies of the shipped level, template, scene, language, preferences and tape files, each run in the
/// engine headless: nothing may escape as an exception, no pose or speed may stop being a finite number, every log
/// line stays short, and a file that cannot be parsed at all is named in the log. Seeded: case n is the same
/// every run. VELMARSH_FUZZ_CASES sets how many (300 unless set).
/// </summary>
[Collection("game state")]
public class FuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultCases = 300;
    private const int FramesPerCase = 150;
    private const int LongestLine = 1000;

    private readonly ShippedDataCopy _data = new();
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The order is part of each case's identity, because the kind is c % 6: case 7 is a Template.
    /// Adding or moving a member changes what the case numbers mean.
    /// </summary>
    private enum Kind { Level, Template, Language, Preferences, Tape, Catalogue }

    [Fact]
    public void Mutated_data_files_never_crash_never_leave_a_non_finite_state_and_are_named_when_refused()
    {
        // NumberStyles.None takes digits alone, so "-5", " 50" and "1,000" fall back to the
        // default, as does "0".
        int cases = int.TryParse(Environment.GetEnvironmentVariable("VELMARSH_FUZZ_CASES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultCases;
        var levels = _data.Files("levels", "*.xml").Select(f => Path.GetFileNameWithoutExtension(f)).Where(l => File.Exists(Path.Combine(_data.Root, "tapes", l + ".tape"))).ToList();
        // Every list must hold at least one file, or picking from it throws. The scene catalogue
        // is kept out of Template because it is a kind of its own.
        var files = new Dictionary<Kind, List<string>>
        {
            [Kind.Level] = _data.Files("levels", "*.xml"),
            [Kind.Template] = _data.Files("templates", "*.xml").Concat(_data.Files("scenes", "*.xml").Where(f => !f.EndsWith("scenes.xml", StringComparison.Ordinal))).ToList(),
            [Kind.Language] = _data.Files("languages", "*.xml"),
            [Kind.Preferences] = new() { "prefs.json" },
            [Kind.Tape] = _data.Files("tapes", "*.tape"),
            [Kind.Catalogue] = new() { "scenes/scenes.xml" },
        };
        var kinds = Enum.GetValues<Kind>();
        var counts = kinds.ToDictionary(k => k, _ => 0);
        var failures = new List<string>();
        int refused = 0, hookFailures = 0, putBack = 0;
        for (int c = 0; c < cases; c++)
        {
            // Two generators share the seed, so however many numbers the mutator draws, the file
            // and level picked stay the same.
            var mutator = new FileMutator(c);
            var random = new Random(c);
            var kind = kinds[c % kinds.Length];
            var file = files[kind][random.Next(files[kind].Count)];
            // A level or tape case plays that level; the others play a shipped level picked by the seed.
            var level = kind is Kind.Level or Kind.Tape ? Path.GetFileNameWithoutExtension(file) : levels[random.Next(levels.Count)];
            // The preferences base is generated, not read from the data folder; "prefs.json"
            // serves there only as a name to look for.
            var original = kind == Kind.Preferences ? Preferences() : _data.Read(file);
            var (what, content) = kind switch
            {
                Kind.Tape => mutator.Lines(original),
                Kind.Preferences => mutator.Json(original),
                _ => mutator.Xml(original),
            };
            counts[kind]++;
            CaseOutcome outcome;
            if (kind == Kind.Preferences)
            {
                // Preferences live in the sandbox, so nothing is swapped; the mutated file is
                // written and its store opened before the game starts.
                outcome = HeadlessCase.Run(_data.Root, r => GameLauncher.StartReplay(r.Scene, level), FramesPerCase,
                    sandbox => HeadlessCase.WritePreferences(sandbox, content));
            }
            else
            {
                // The swap ends with the run, so the next case starts from the original files with
                // just its own one changed.
                using (_data.Swap(file, content)) outcome = HeadlessCase.Run(_data.Root, r => Start(r, kind, file, level), FramesPerCase);
            }

            var name = Path.GetFileName(file);
            // Only error and warning lines count as a refusal; another line that mentions the file
            // does not.
            var named = outcome.Problems.Any(l => l.Contains(name, StringComparison.Ordinal));
            if (named) refused++;
            hookFailures += outcome.HookFailures.Count();
            // Reported but not a failure. The text must match the engine's log message, or the
            // count silently stays 0.
            putBack += outcome.Lines.Count(l => l.Contains("it is put back where it last was", StringComparison.Ordinal));
            var label = $"case {c} ({kind} {file}, {what}, level {level})";
            if (outcome.Crash != null) failures.Add($"{label}: crashed: {outcome.Crash}");
            if (outcome.NotFinite != null) failures.Add($"{label}: not finite: {outcome.NotFinite}");
            // Hook failure lines are exempt because they carry a stack trace; they are added as
            // failures below anyway, cut to 300 characters.
            foreach (var line in outcome.Lines.Where(l => l.Length > LongestLine && !l.Contains(" failed: System.", StringComparison.Ordinal)))
                failures.Add($"{label}: a log line of {line.Length} characters: {LogText.Cut(line, 200)}");
            // Checked one way only: a file that parses may be refused for its values or accepted,
            // and neither is a failure.
            if (!Parses(kind, content) && !named) failures.Add($"{label}: the file cannot be parsed, yet no log line names {name}");
            foreach (var hook in outcome.HookFailures) failures.Add($"{label}: {LogText.Cut(hook, 300)}");
        }

        // Crashes and non-finite states are counted by searching the failure texts, so these
        // markers must stay as written above.
        output.WriteLine($"fuzz: {cases} cases ({string.Join(", ", kinds.Select(k => $"{k} {counts[k]}"))}); " +
                         $"crashes {failures.Count(f => f.Contains(": crashed: "))}, hangs 0, not-finite states {failures.Count(f => f.Contains(": not finite: "))}, " +
                         $"files refused with a message {refused}, hook failures {hookFailures}, bodies put back from a non-finite step {putBack}");
        foreach (var f in failures.Take(40)) output.WriteLine(f);
        Assert.True(failures.Count == 0, $"{failures.Count} fuzz failures; first: {failures.FirstOrDefault()}");
    }

    private static void Start(HeadlessRunner runner, Kind kind, string file, string level)
    {
        switch (kind)
        {
            case Kind.Language:
                GameLauncher.Start(runner.Scene, null, level, Path.GetFileNameWithoutExtension(file));
                break;
            // This guarded case must come before the plain Template case, which would otherwise
            // take scene files too and slice their paths wrongly.
            case Kind.Template when file.StartsWith("scenes/", StringComparison.Ordinal):
                var scene = Path.GetFileNameWithoutExtension(file);
                if (scene is "menu" or "game") GameLauncher.StartReplay(runner.Scene, level);
                else
                {
                    GameLauncher.Start(runner.Scene, null, null, null);
                    runner.Scene.LoadSceneNow(scene);
                }
                break;
            case Kind.Template:
                GameLauncher.StartReplay(runner.Scene, level);
                // The template itself, placed in the level, whether or not the level uses it.
                var name = file["templates/".Length..^".xml".Length];
                // The name keeps its subfolder: "templates/decor/tree1.xml" gives "decor/tree1". A
                // refusal is caught here so that the level still plays its frames; if it escaped,
                // HeadlessCase.Run would log it but skip them.
                try
                {
                    if (runner.Scene.Resources.TryLoadTemplate(name) is { } t) runner.Scene.Instantiate(t, new Vector3(2f, 1f, 0f));
                }
                catch (TemplateException ex)
                {
                    Log.Error(ex.Message);
                }
                break;
            default:
                GameLauncher.StartReplay(runner.Scene, level);
                break;
        }
    }

    /// <summary>Whether the reader could make anything of the text at all (a file that cannot be parsed must be refused by name).</summary>
    private static bool Parses(Kind kind, byte[] content)
    {
        // The result is only whether reading throws one of the four types caught below; an
        // exception of another type ends the whole test.
        try
        {
            switch (kind)
            {
                case Kind.Tape:
                    Tape.Parse("t.tape", Encoding.UTF8.GetString(content));
                    return true;
                case Kind.Preferences:
                    using (JsonDocument.Parse(content)) return true;
                case Kind.Level or Kind.Language:
                    // Read as text first, as the game reads them: bytes that are not UTF-8 become U+FFFD.
                    using (var reader = XmlReader.Create(new StringReader(Encoding.UTF8.GetString(content)), XmlSafety.Settings()))
                    {
                        // XmlReader parses as it goes, so an error near the end shows only if
                        // everything is read.
                        while (reader.Read()) { }
                    }
                    return true;
                default:
                    // Read from raw bytes, so the reader decodes them itself: a stray 0xFF in a
                    // UTF-8 file throws here, while in a level it becomes a legal character.
                    using (var reader = XmlReader.Create(new MemoryStream(content), XmlSafety.Settings()))
                    {
                        while (reader.Read()) { }
                    }
                    return true;
            }
        }
        catch (Exception ex) when (ex is XmlException or JsonException or FormatException or DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>A preferences file as a player's game writes it: progress, language, sound, a saved layout.</summary>
    internal static byte[] Preferences()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velmarsh-fuzz-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Written through the real store, so the mutations start from the format it produces.
            // ReproductionTests replaces exact text such as "prefsWorld1": 7, so changing these
            // values breaks its edits.
            var store = new PreferencesStore(folder);
            store.SetString("prefLanguage", "pl");
            store.SetInt("prefLangSelected", 1);
            store.SetInt("prefMusic", 0);
            store.SetInt("prefSound", 1);
            store.SetInt("prefsWorld1", 7);
            store.SetInt("prefsWorld2", 3);
            store.SetInt("prefsWorld6", 2);
            store.SetInt("bon1", 1);
            store.SetInt("prefCustom", 1);
            foreach (var key in new[] { "prefPause", "prefHelp", "prefSwitch", "prefDelete", "prefCatch", "prefLeftright", "prefUpdown", "prefDigital" })
                store.SetString(key, "-3,1.5,1.2");
            // Must come before the read, so that the file holds the values just set.
            store.Flush();
            return File.ReadAllBytes(store.FilePath);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
