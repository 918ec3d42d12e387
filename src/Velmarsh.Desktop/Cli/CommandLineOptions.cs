/*
 * Turns the program's arguments into a validated set of options. Parse walks the list once, and
 * its local function Value takes the argument after an option when one is required. The small
 * helpers check and normalise one kind of value each and throw FormatException on bad input, which
 * Parse catches and hands back as the error text. Only when all arguments have been read does it
 * check combinations of options and apply what one option implies for another. The setters are
 * private, so an instance does not change once Parse has returned it.
 */
using System.Globalization;

namespace Velmarsh.Desktop.Cli;

/// <summary>The desktop program's command line. <see cref="Parse"/> reports the first problem as an error text.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// The indentation of the closing quotes is stripped from each line of this raw string, so new
    /// lines must be indented at least that far. The defaults and option names are repeated here by
    /// hand and have to follow the properties and the switch in Parse.
    /// </summary>
    public const string Help = """
        Usage: Velmarsh.Desktop [options]

          --scene N|NAME     start in the scene with build index N or that name (default 0, the menu)
          --level N          go straight into level N
          --editor [N]       the level editor, with a new level or level N of the data folder (implies
                             --fixed-dt, so the tape a test-play records replays the same)
          --replay N         play level N with its solution tape (data/tapes/N.tape); with --headless, print
                             the outcome and exit 0 when the level was completed, 1 otherwise
          --lang CODE        language code, e.g. gb, pl, ru, tr
          --fullscreen       start in fullscreen (F11 or Alt+Enter toggles it)
          --size WxH         window size in pixels (default 1280x720); its aspect ratio is kept
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file
          --fixed-dt         advance every frame by exactly 1/60 s (reproducible screenshots)
          --data DIR         the game's data folder (default: found beside the program)
          --prefs DIR        folder of the preferences file
          --headless         no window and no sound: run the scene in the engine alone
          --dump-state FILE  on exit, write the observable state as JSON
          --bench NAME       measure and print figures: draw (500 sprites, 2000 particles) or svg
          --physics-view     start with the physics view on (F3 toggles it): colliders, joints, triggers
          --film DIR         save every Nth frame (see --every) as DIR/frame-NNNNNN.png; implies --fixed-dt and
                             draws every frame, so frame numbers are those of the run
          --every N          with --film: the frames between two pictures (default 10)
          --contact-sheet DIR  lay the frames of a film in DIR out as numbered thumbnails on one picture,
                             DIR/contact-sheet.png (no window needed)
          --help             show this text

        Controls: the mouse is the finger (left button), Escape is back, F11 or Alt+Enter switches fullscreen,
        F3 the physics view.
        """;

    /// <summary>
    /// Kept as text because it holds either a build index or a name; SceneName checks its form, not
    /// whether such a scene exists.
    /// </summary>
    public string Scene { get; private set; } = "0";
    /// <summary>
    /// Null when not given; otherwise "temp" or a number without leading zeros, as LevelNumber
    /// returns it.
    /// </summary>
    public string? Level { get; private set; }
    public string? Replay { get; private set; }
    public bool Editor { get; private set; }
    /// <summary>
    /// Null both without --editor and with --editor alone, so Editor has to be read first to tell
    /// the two apart.
    /// </summary>
    public int? EditorLevel { get; private set; }
    public string? Language { get; private set; }
    public bool Fullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>
    /// Tells an explicit --size 1280x720 from the default, which Width and Height alone cannot do.
    /// </summary>
    public bool SizeGiven { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public bool FixedDelta { get; private set; }
    public string? DataDir { get; private set; }
    public string? PrefsDir { get; private set; }
    public bool Headless { get; private set; }
    public string? DumpState { get; private set; }
    public string? Bench { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool PhysicsView { get; private set; }
    public string? Film { get; private set; }
    public int FilmEvery { get; private set; } = 10;
    public string? ContactSheet { get; private set; }

    /// <summary>
    /// On failure error is set and the options returned are incomplete or in conflict, so the
    /// caller must look at error before using them. On success error is null.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        bool everyGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Consumes the next argument by moving the loop's own index, so the loop does not see
            // it again as an option. An argument that starts with two dashes is not taken as a
            // value: "--scene --level 3" fails with "--scene needs a value".
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                // Names must match exactly, including case, and a value is a separate argument:
                // "--level=3" ends up in the default branch as an unknown option.
                switch (a)
                {
                    case "--help": case "-h": o.ShowHelp = true; break;
                    case "--scene": o.Scene = SceneName(Value()); break;
                    case "--level": o.Level = LevelNumber(Value()); break;
                    case "--replay": o.Replay = LevelNumber(Value()); break;
                    case "--editor":
                        o.Editor = true;
                        // The level is optional, so the next argument is taken only if it consists
                        // of digits; anything else stays for the next turn of the loop. The length
                        // test is needed because All is true for an empty string. "--editor 12"
                        // opens level 12, while "--editor 0" is taken and then refused by the
                        // range check.
                        if (i + 1 < args.Count && args[i + 1].Length > 0 && args[i + 1].All(char.IsAsciiDigit)) o.EditorLevel = EditorLevelNumber(args[++i]);
                        break;
                    case "--lang": o.Language = LanguageCode(Value()); break;
                    case "--fullscreen": o.Fullscreen = true; break;
                    case "--size": (o.Width, o.Height) = Size(Value()); o.SizeGiven = true; break;
                    case "--frames": o.Frames = Count(a, Value(), allowZero: false); break;
                    case "--screenshot": o.Screenshot = Value(); break;
                    case "--fixed-dt": o.FixedDelta = true; break;
                    case "--data": o.DataDir = Value(); break;
                    case "--prefs": o.PrefsDir = Value(); break;
                    case "--headless": o.Headless = true; break;
                    case "--dump-state": o.DumpState = Value(); break;
                    case "--bench": o.Bench = BenchName(Value()); break;
                    case "--physics-view": o.PhysicsView = true; break;
                    case "--film": o.Film = Value(); break;
                    case "--every": o.FilmEvery = Count(a, Value(), allowZero: false); everyGiven = true; break;
                    case "--contact-sheet": o.ContactSheet = Value(); break;
                    default: throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException ex)
            {
                // Parsing stops at the first bad argument, and the combination checks below are
                // skipped.
                error = ex.Message;
                return o;
            }
        }
        // The checks from here on assign error one after another, so with several conflicts the
        // last one that applies is reported.
        if (o.Headless && o.Screenshot != null) error = "--screenshot needs a window; leave out --headless";
        if (o.Headless && o.Film != null) error = "--film needs a window; leave out --headless";
        // FilmEvery has a default of 10, so only this flag shows that --every was really given.
        if (everyGiven && o.Film == null) error = "--every goes with --film DIR";
        // A film is for looking at motion: every frame advances the same game time.
        if (o.Film != null || o.Editor) o.FixedDelta = true;
        if (o.Editor && o.Headless) error = "--editor needs a window; leave out --headless";
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators are refused and the
    /// result cannot be negative. A number too large for int fails the same way.
    /// </summary>
    private static int Count(string option, string text, bool allowZero)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || (!allowZero && n == 0))
            throw new FormatException($"{option} takes a {(allowZero ? "" : "positive ")}whole number, not '{text}'");
        return n;
    }

    /// <summary>A build index or a scene name of letters and digits.</summary>
    private static string SceneName(string text)
    {
        if (text.Length is > 0 and <= 32 && text.All(char.IsAsciiLetterOrDigit)) return text;
        throw new FormatException($"--scene takes a build index or a scene name, not '{text}'");
    }

    /// <summary>A level number (leading zeros dropped: 001 is level 1), or "temp" for the editor's test level.</summary>
    private static string LevelNumber(string text)
    {
        // Checked before the number, since the test level has a name instead. Numbers are parsed
        // and written back, so "007" becomes "7" and each level has one spelling; 0 and 10000 are
        // out of range.
        if (text == "temp") return text;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxLevel)
            return n.ToString(CultureInfo.InvariantCulture);
        throw new FormatException($"--level takes a level number from 1 to {MaxLevel}, not '{Shown(text)}'");
    }

    /// <summary>
    /// Has the range of LevelNumber but returns an int and does not accept "temp". Parse calls it
    /// with digits only, so a failure here means the number is out of range.
    /// </summary>
    private static int EditorLevelNumber(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxLevel) return n;
        throw new FormatException($"--editor takes a level number from 1 to {MaxLevel}, not '{Shown(text)}'");
    }

    private const int MaxLevel = 9999;

    /// <summary>A value echoed in an error, cut to a readable length.</summary>
    private static string Shown(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string LanguageCode(string text)
    {
        // Checks the form only, two to five lower-case ASCII letters; a well-formed code without a
        // translation passes.
        if (text.Length is >= 2 and <= 5 && text.All(char.IsAsciiLetterLower)) return text;
        throw new FormatException($"--lang takes a language code such as gb or pl, not '{text}'");
    }

    private static (int, int) Size(string text)
    {
        // Lower-casing first lets "1280X720" through as well. There must be exactly two parts, and
        // the limits are inclusive: 160 to 16384 wide, 120 to 16384 high.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
            return (w, h);
        throw new FormatException($"--size takes WIDTHxHEIGHT such as 1280x720, not '{text}'");
    }

    private static string BenchName(string text) =>
        text is "draw" or "svg" ? text : throw new FormatException($"--bench takes draw or svg, not '{text}'");
}
