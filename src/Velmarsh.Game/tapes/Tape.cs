/*
 * Turns the text of a tape into a time-ordered list of actions and a time limit. load fetches the
 * text and turns a parse error into a log line and null, while Parse throws at the first bad line,
 * so a tape is accepted whole or not at all. TapePlayer later walks the list once, from front to
 * back, and relies on the order that Parse enforces.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A solution tape: timed controller actions that play a level (format in docs/tapes.md). The level must be
/// completed within <see cref="Limit"/> seconds of level time.
/// </summary>
public sealed class Tape
{
    public Tape(string name, float limit, IReadOnlyList<TapeAction> actions)
    {
        Name = name;
        Limit = limit;
        Actions = actions;
    }

    public string Name { get; }
    public float Limit { get; }
    public IReadOnlyList<TapeAction> Actions { get; }

    /// <summary>
    /// The solution tape of a level ("tapes/" + level), or null with a log line when it is missing (and
    /// <paramref name="quietWhenMissing"/> is false) or bad.
    /// </summary>
    public static Tape? load(Velmarsh.Engine.Resources resources, string level, bool quietWhenMissing = false)
    {
        var text = resources.TryLoadText("tapes/" + level);
        if (text == null)
        {
            if (!quietWhenMissing) Velmarsh.Engine.Log.Error($"no tape for level {level} (tapes/{level}.tape)");
            return null;
        }
        try
        {
            return Parse($"tapes/{level}.tape", text);
        }
        catch (FormatException ex)
        {
            Velmarsh.Engine.Log.Error(ex.Message);
            return null;
        }
    }

    /// <summary>Reads a tape; a bad line throws <see cref="FormatException"/> naming the tape and the line.</summary>
    public static Tape Parse(string name, string text)
    {
        var actions = new List<TapeAction>();
        float? limit = null;
        // Starting at zero also rejects a negative first time.
        float last = 0f;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            // Everything from the first # is a comment, so a line holding only a comment has no
            // words left and is skipped. Splitting on white space also drops the carriage return
            // of Windows line ends.
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            string Where() => $"{name}:{n + 1}";
            float Number(int i)
            {
                // Covers a missing word, text that is no number, and NaN or infinity, which
                // TryParse can accept. The invariant culture keeps the point as decimal separator
                // on every system.
                if (i >= words.Length || !float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw new FormatException($"{Where()}: expected a number at word {i + 1} of {LogText.Quote(line.Trim())}");
                return v;
            }
            // A limit line has no time of its own and may stand anywhere in the tape; if there are
            // several, the last one counts.
            if (words[0] == "limit")
            {
                limit = Number(1);
                continue;
            }
            float time = Number(0);
            // Equal times are allowed, so several controls can act at the same moment: 2 then 2
            // passes, 2 then 1.5 throws.
            if (time < last) throw new FormatException($"{Where()}: times must not go back ({time} after {last})");
            last = time;
            if (words.Length < 2) throw new FormatException($"{Where()}: an action is missing after the time");
            var verb = words[1];
            // Stores the line number counted from 1, as in the error messages.
            TapeAction Act(TapeControl c, bool press, Vector2 offset, bool tap = false) => new(time, c, press, offset, tap, n + 1);
            switch (verb)
            {
                case "slider":
                {
                    // Values beyond full deflection are clamped, and zero means lifting the
                    // finger: "1.5 slider 2" becomes a press at offset (1, 0), while "3 slider 0"
                    // becomes a release.
                    float x = Math.Clamp(Number(2), -1f, 1f);
                    actions.Add(Act(TapeControl.Slider, x != 0f, new Vector2(x, 0)));
                    break;
                }
                case "pad":
                {
                    // The pad is released only when both axes are zero; "pad 0 1" is still a
                    // press, straight up.
                    var v = new Vector2(Math.Clamp(Number(2), -1f, 1f), Math.Clamp(Number(3), -1f, 1f));
                    actions.Add(Act(TapeControl.Pad, v != Vector2.Zero, v));
                    break;
                }
                case "up": actions.Add(Act(TapeControl.UpDown, true, new Vector2(0, 1))); break;
                case "down": actions.Add(Act(TapeControl.UpDown, true, new Vector2(0, -1))); break;
                // Up and down share one control and so one finger. Both stay pressed until this
                // release, and a later up or down just moves the finger.
                case "updown-release": actions.Add(Act(TapeControl.UpDown, false, Vector2.Zero)); break;
                case "catch":
                {
                    // A bare catch is a tap, which TapePlayer lifts by itself after TapLength: a
                    // tap at 2 seconds ends at about 2.1. A hold lasts until a release line.
                    var how = words.Length > 2 ? words[2] : "tap";
                    actions.Add(how switch
                    {
                        "tap" => Act(TapeControl.Catch, true, Vector2.Zero, tap: true),
                        "hold" => Act(TapeControl.Catch, true, Vector2.Zero),
                        "release" => Act(TapeControl.Catch, false, Vector2.Zero),
                        _ => throw new FormatException($"{Where()}: catch takes tap, hold or release, not {LogText.Quote(how)}"),
                    });
                    break;
                }
                case "switch": actions.Add(Act(TapeControl.Switch, true, Vector2.Zero, tap: true)); break;
                case "delete": actions.Add(Act(TapeControl.Delete, true, Vector2.Zero, tap: true)); break;
                default: throw new FormatException($"{Where()}: unknown action {LogText.Quote(verb)}");
            }
        }
        // Checked only after the loop because the limit may come last; no default is assumed.
        if (limit == null) throw new FormatException($"{name}: the tape has no 'limit' line");
        return new Tape(name, limit.Value, actions);
    }
}
