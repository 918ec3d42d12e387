using System.Globalization;
using System.Numerics;
using System.Text;

namespace com.quorvane.velmarsh;

/// <summary>
/// Writes down a test-play as a solution tape (docs/tapes.md): after each frame it looks at what the game scene's
/// controls send, whatever worked them (mouse, touch, keys, pad), and records a line whenever that changes.
/// Times are level time; each is written a little before its frame's time, so a replay acts in the same frame.
/// </summary>
public sealed class TapeRecorder
{
    /// <summary>Slider and pad values are written to a hundredth; smaller changes are not worth a line.</summary>
    public const float VALUE_STEP = 0.01f;

    /// <summary>How far before its frame a line's time is written: less than a frame, more than the clock's rounding.</summary>
    public const float TIME_LEAD = 0.004f;

    private readonly HeldControl _slider = new(VALUE_STEP * 0.5f);
    private readonly HeldControl _pad = new(VALUE_STEP * 0.5f);
    private readonly HeldControl _upDown = new(0.5f);
    private bool _catchHeld, _switchHeld, _deleteHeld;
    private readonly List<string> _lines = new();
    private float _lastTime = -1f;

    public int lineCount => _lines.Count;

    /// <summary>The controls' state after the frame that started at level time <paramref name="time"/>.</summary>
    public void sample(GameScene scene, float time)
    {
        var slider = scene.leftRightController;
        var knob = scene.leftRightStick?.Transform.LocalPosition.X ?? 0f;
        record(_slider.sample(slider is { clicked: true }, new Vector2(round(knob), 0f), time), v => $"slider {num(v.X)}", "slider 0");
        var pad = scene.digitalController;
        record(_pad.sample(pad is { clicked: true }, new Vector2(round(pad?.dirX ?? 0f), round(pad?.dirY ?? 0f)), time),
            v => $"pad {num(v.X)} {num(v.Y)}", "pad 0 0");
        var upDown = scene.upDownController;
        record(_upDown.sample(upDown is { clicked: true }, new Vector2(0f, upDown?.direction ?? 0f), time),
            v => v.Y > 0f ? "up" : "down", "updown-release");
        press(ref _catchHeld, scene.catchController is { clicked: true }, time, "catch hold", "catch release");
        press(ref _switchHeld, scene.switchController is { fingerID: not -1 }, time, "switch", null);
        press(ref _deleteHeld, scene.destroyController is { fingerID: not -1 }, time, "delete", null);
    }

    /// <summary>The tape of a run completed at level time <paramref name="time"/>: held controls are let go, the limit leaves room.</summary>
    public string finish(float time, string title)
    {
        if (_slider.sending) add(time, "slider 0");
        if (_pad.sending) add(time, "pad 0 0");
        if (_upDown.sending) add(time, "updown-release");
        if (_catchHeld) add(time, "catch release");
        var sb = new StringBuilder();
        sb.Append("# ").Append(title).Append('\n');
        sb.Append("# Recorded by the level editor; completed after ").Append(time.ToString("0.00", CultureInfo.InvariantCulture)).Append(" s.\n");
        sb.Append("limit ").Append(limitFor(time).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var line in _lines) sb.Append(line).Append('\n');
        return sb.ToString();
    }

    /// <summary>A fifth more than the run took, and two seconds, in whole seconds.</summary>
    public static int limitFor(float time) => (int)MathF.Ceiling(time * 1.2f + 2f);

    private void record((float time, Vector2? value)? change, Func<Vector2, string> line, string release)
    {
        if (change is not { } c) return;
        add(c.time, c.value is { } v ? line(v) : release);
    }

    private void press(ref bool held, bool now, float time, string down, string? up)
    {
        if (now == held) return;
        held = now;
        if (now) add(time, down);
        else if (up != null) add(time, up);
    }

    private void add(float time, string action)
    {
        float t = MathF.Max(0f, MathF.Floor((time - TIME_LEAD) * 1000f) / 1000f);
        if (t < _lastTime) t = _lastTime;
        _lastTime = t;
        _lines.Add(t.ToString("0.000", CultureInfo.InvariantCulture) + " " + action);
    }

    private static float round(float v) => MathF.Round(v / VALUE_STEP) * VALUE_STEP;

    private static string num(float v) => (MathF.Round(v * 100f) / 100f).ToString("0.##", CultureInfo.InvariantCulture);
}
