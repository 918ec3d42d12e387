using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The completed window's celebration: three stars pop onto the top of the window one after the other, with an
/// elastic bounce, while two bursts of confetti fly up from behind it and fall.
/// </summary>
public sealed class LevelCelebration : ModifierHost
{
    public SceneObject? star1, star2, star3;
    public ParticleEmitter? confettiWarm, confettiCool;

    /// <summary>Seconds between two stars, and the modifier duration of one star's pop.</summary>
    public const float StarInterval = 0.18f;
    public const float PopDuration = 1.2f;

    /// <summary>Confetti pieces of each burst.</summary>
    public const int ConfettiCount = 45;

    private readonly ScaleModifier3D?[] _pops = new ScaleModifier3D?[3];
    private float _elapsed = -1f;
    private int _started;

    /// <summary>The celebration is running or has run (stars shown).</summary>
    public bool played => _elapsed >= 0f;

    private SceneObject? starAt(int i) => i switch { 0 => star1, 1 => star2, _ => star3 };

    protected override void OnCreated()
    {
        for (int i = 0; i < 3; i++)
        {
            if (starAt(i) is not { } star) continue;
            star.Transform.LocalScale = Vector3.Zero;
            _pops[i] = new ScaleModifier3D(star.Transform, PopDuration, 0f, 1f, EaseElasticOut.getInstance);
        }
        if (confettiWarm != null) confettiWarm.Emitting = false;
        if (confettiCool != null) confettiCool.Emitting = false;
    }

    /// <summary>Starts the stars and throws the confetti.</summary>
    public void play()
    {
        SceneObject.SetActive(true);
        clearModifiers();
        _elapsed = 0f;
        _started = 0;
        for (int i = 0; i < 3; i++) if (starAt(i) is { } star) star.Transform.LocalScale = Vector3.Zero;
        confettiWarm?.Emit(ConfettiCount);
        confettiCool?.Emit(ConfettiCount);
    }

    protected override void OnUpdate()
    {
        if (_elapsed < 0f) return;
        _elapsed += Time.DeltaTime;
        while (_started < 3 && _elapsed >= _started * StarInterval)
        {
            if (_pops[_started] is { } pop)
            {
                pop.reset(PopDuration, 0f, 1f);
                registerModifier(pop);
            }
            _started++;
        }
        updateModifiers();
    }
}
