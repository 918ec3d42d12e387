using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The concrete tower crane's bucket: pours a stream of concrete while told to, emptying as it pours, and
/// fills up again under a stream of cement. The visible fill sinks from local y −0.5 (full) to −1 (empty).
/// </summary>
public class ConcreteBucket : Component
{
    /// <summary>Units of concrete poured (or taken in) per second.</summary>
    private const float FlowRate = 30f;

    public ParticleEmitter? cementParticles;
    public float maxConcrete = 100f;
    public Transform? fill;
    public SpriteRenderer? bucketRenderer;
    public AudioSource? concreteLoop;
    public float currentConcrete;
    public bool catchButtonPressed;
    public bool concreteLoopPlaying;

    protected override void OnCreated()
    {
        currentConcrete = maxConcrete;
        drawFill();
    }

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && concreteLoop != null) concreteLoop.Mute = true;
    }

    /// <summary>Switches the pour on or off; an empty bucket refuses to pour.</summary>
    public void setCementParticleEnabled(bool enabled)
    {
        if (enabled && isEmpty()) return;
        catchButtonPressed = enabled;
        if (cementParticles != null) cementParticles.Emitting = enabled;
        if (enabled) LoopingSound.on(concreteLoop, ref concreteLoopPlaying);
        else LoopingSound.off(concreteLoop, ref concreteLoopPlaying);
    }

    public bool isEmpty() => currentConcrete == 0f;

    /// <summary>Cement reaching the bucket fills it, up to its capacity.</summary>
    public void OnConcreteFilling()
    {
        if (currentConcrete >= maxConcrete)
        {
            currentConcrete = maxConcrete;
            return;
        }
        currentConcrete = MathF.Min(currentConcrete + FlowRate * Time.DeltaTime, maxConcrete);
        drawFill();
    }

    protected override void OnUpdate()
    {
        if (!catchButtonPressed) return;
        currentConcrete -= FlowRate * Time.DeltaTime;
        if (currentConcrete <= 0f)
        {
            currentConcrete = 0f;
            setCementParticleEnabled(false);
        }
        drawFill();
    }

    private void drawFill()
    {
        if (fill == null || maxConcrete <= 0f) return;
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3(p.X, 0.5f * (currentConcrete / maxConcrete) - 1f, p.Z);
    }
}
