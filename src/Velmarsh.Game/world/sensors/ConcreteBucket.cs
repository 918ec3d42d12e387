using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The concrete tower crane's bucket: pours a stream of concrete while told to, emptying as it pours; run empty,
/// it stops the stream and pulses until a stream of cement reaches its sensor, which fills it up again. The
/// visible fill sinks from local y −0.5 (full) to −1 (empty).
/// </summary>
public class ConcreteBucket : Component
{
    /// <summary>Units of concrete poured (or taken in) per second.</summary>
    public const float FlowRate = 30f;

    public ParticleEmitter? cementParticles;
    public float maxConcrete = 100f;
    public Transform? fill;
    public SpriteRenderer? bucketRenderer;
    public AudioSource? concreteLoop;
    public float currentConcrete;
    public bool catchButtonPressed;
    public bool runLoopingAnimation;
    public bool animationFinished;
    public bool concreteLoopPlaying;
    public Color animationColor = HighlightPulse.DefaultTint;

    private HighlightPulse? _pulse;

    protected override void OnCreated()
    {
        currentConcrete = maxConcrete;
        _pulse = new HighlightPulse(bucketRenderer);
        drawFill();
    }

    protected override void OnStart() => Utils.muteIfSoundOff(SceneObject);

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

    /// <summary>Cement reaching the bucket's sensor: stops the call for a refill and fills it, up to its capacity.</summary>
    public void OnConcreteFilling()
    {
        if (currentConcrete >= maxConcrete)
        {
            currentConcrete = maxConcrete;
            return;
        }
        stopLoopingAnimation();
        currentConcrete = MathF.Min(currentConcrete + FlowRate * Time.DeltaTime, maxConcrete);
        drawFill();
    }

    protected override void OnUpdate()
    {
        if (catchButtonPressed)
        {
            currentConcrete -= FlowRate * Time.DeltaTime;
            if (currentConcrete <= 0f)
            {
                currentConcrete = 0f;
                setCementParticleEnabled(false);
                startLoopingAnimation();
            }
            drawFill();
        }
        if (_pulse!.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    public void startLoopingAnimation()
    {
        if (runLoopingAnimation) return;
        runLoopingAnimation = true;
        startCycle();
    }

    /// <summary>Stops the pulse: the bucket shows white at once.</summary>
    public void stopLoopingAnimation()
    {
        if (!runLoopingAnimation) return;
        runLoopingAnimation = false;
        _pulse!.stop();
        if (bucketRenderer != null) bucketRenderer.Color = Color.White;
    }

    private void startCycle()
    {
        animationFinished = false;
        _pulse?.start(BaseObject.PulseStep, animationColor);
    }

    private void drawFill()
    {
        if (fill == null || maxConcrete <= 0f) return;
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3(p.X, 0.5f * (currentConcrete / maxConcrete) - 1f, p.Z);
    }
}
