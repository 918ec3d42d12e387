namespace Velmarsh.Engine;

/// <summary>
/// The scene's clock. The host passes each frame's real duration to <see cref="Advance"/>; the
/// fixed physics step runs from an accumulator fed with scaled time.
/// </summary>
public sealed class GameTime
{
    /// <summary>Seconds per physics step. The game's per-step constants are tuned for 50 steps a second.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Upper bound of physics steps in one frame, so a long stall does not spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Upper bound of one frame's real duration in seconds (a debugger pause is not a 30 s frame).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    private float _timeScale = 1f;
    private float _accumulator;
    private bool _inFixedStep;
    private float _frameDelta;

    /// <summary>Global time scale; 0 pauses scaled time, sequences that wait seconds and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds of this frame (the fixed step while physics-step callbacks run).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDelta * _timeScale;

    /// <summary>Real seconds of this frame, not affected by the time scale.</summary>
    public float UnscaledDeltaTime => _frameDelta;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        _frameDelta = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledTime += _frameDelta;
        Time += _frameDelta * _timeScale;
        _accumulator += _frameDelta * _timeScale;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is due.</summary>
    internal bool TryBeginFixedStep(int stepsThisFrame)
    {
        if (_accumulator + 1e-6f < FixedDeltaTime) return false;
        if (stepsThisFrame >= MaxFixedStepsPerFrame)
        {
            _accumulator = 0f; // drop the backlog rather than fall further behind
            return false;
        }
        _accumulator -= FixedDeltaTime;
        _inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}
