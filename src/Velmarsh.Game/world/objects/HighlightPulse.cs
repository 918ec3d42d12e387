using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// One colour cycle on a sprite: six colours from white (or another colour) to the tint, then six back, one
/// colour per step.
/// The progress grows by the single-precision number just below 0.2, so each half ends a hair short of its
/// goal (0, 0.2, 0.4, 0.6, 0.8, 0.99999994). Advanced by its owner's frame, so it allocates nothing.
/// </summary>
public sealed class HighlightPulse
{
    private const int ColoursPerHalf = 6;
    private const float ProgressStep = 0.19999999f;

    private readonly SpriteRenderer? _renderer;
    private int _index = -1;
    private float _stepSeconds;
    private float _waited;
    private Color _from;
    private Color _tint;

    public HighlightPulse(SpriteRenderer? renderer) => _renderer = renderer;

    /// <summary>A cycle is under way.</summary>
    public bool running => _index >= 0;

    /// <summary>The tint the pulses of the game use unless a template sets another.</summary>
    public static readonly Color DefaultTint = new(0.667f, 0.667f, 0.667f);

    /// <summary>Starts a cycle towards <paramref name="tint"/> now (a running one starts over) and shows its first colour.</summary>
    public void start(float stepSeconds, Color tint) => start(stepSeconds, Color.White, tint);

    /// <summary>Starts a cycle from <paramref name="from"/> to <paramref name="tint"/> and back.</summary>
    public void start(float stepSeconds, Color from, Color tint)
    {
        _stepSeconds = stepSeconds;
        _from = from;
        _tint = tint;
        _index = 0;
        _waited = 0f;
        apply();
    }

    /// <summary>Ends a cycle under way where it stands (the owner sets the colour it wants).</summary>
    public void stop() => _index = -1;

    /// <summary>Advances by a frame; true on the frame the cycle ends.</summary>
    public bool advance(float deltaTime)
    {
        if (_index < 0) return false;
        _waited += deltaTime;
        while (_waited >= _stepSeconds)
        {
            _waited -= _stepSeconds;
            _index++;
            if (_index == 2 * ColoursPerHalf)
            {
                _index = -1;
                return true;
            }
            apply();
        }
        return false;
    }

    private void apply()
    {
        if (_renderer == null) return;
        var half = _index / ColoursPerHalf;
        var p = 0f;
        for (int i = 0; i < _index % ColoursPerHalf; i++) p += ProgressStep;
        _renderer.Color = half == 0 ? Color.Lerp(_from, _tint, p) : Color.Lerp(_tint, _from, p);
    }
}
