using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A brick that the wrecking ball ("ball") and the breaker's chisel ("drill") break: the ball cracks it with one
/// hard hit (relative speed 3 or more) and crumbles it with the next; the chisel wears it down by 100 of its
/// 1000 points per hard hit (above 2), cracking it at 500 and crumbling it at 0. Softer hits from 1 up only knock.
/// </summary>
public class Brick : Component
{
    public const int StartPoints = 1000;
    public const float PulseStep = 0.02f;

    public SpriteRenderer? spriteRenderer;
    public BoxCollider? boxCollider;
    public Sprite? brickDamaged;
    public AudioSource? hitAudioSource;
    public AudioSource? destroyAudioSource;
    public SceneObject? brickAnimation;
    public bool damaged;
    public bool destroyed;
    public int damagePoints = StartPoints;
    public Color animationColor = HighlightPulse.DefaultTint;
    public bool runLoopingAnimation;
    public bool animationFinished;

    private HighlightPulse? _pulse;

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        _pulse = new HighlightPulse(spriteRenderer);
    }

    protected override void OnStart() => Utils.muteIfSoundOff(SceneObject);

    protected override void OnUpdate()
    {
        if (destroyed) return;
        if (_pulse!.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    public bool isDestroyed() => destroyed;

    /// <summary>Starts the pulse; called again, the cycle starts over.</summary>
    public void startLoopingAnimation()
    {
        runLoopingAnimation = true;
        startCycle();
    }

    public void stopLoopingAnimation()
    {
        runLoopingAnimation = false;
        if (spriteRenderer != null) spriteRenderer.Color = Color.White;
    }

    private void startCycle()
    {
        animationFinished = false;
        _pulse?.start(PulseStep, animationColor);
    }

    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (destroyed) return;
        var v = contact.RelativeVelocity.Length();
        if (ObjectTags.has(contact.Other, ObjectTags.BALL)) onBallHit(v);
        else if (ObjectTags.has(contact.Other, ObjectTags.DRILL)) onDrillHit(v);
    }

    private void onBallHit(float v)
    {
        if (v < 1f) return;
        if (v < 3f)
        {
            hitAudioSource?.Play();
            return;
        }
        if (damaged) destroy();
        else damage();
    }

    private void onDrillHit(float v)
    {
        if (v < 1f) return;
        if (v <= 2f)
        {
            hitAudioSource?.Play();
            return;
        }
        if (damagePoints == 0) destroy();
        else if (damagePoints == StartPoints / 2 && !damaged) damage();
        damagePoints -= 100;
    }

    private void damage()
    {
        if (spriteRenderer != null && brickDamaged != null) spriteRenderer.Sprite = brickDamaged;
        damaged = true;
        hitAudioSource?.Play();
    }

    /// <summary>Crumbles: the sprite hides, the collider leaves the simulation, the crumble plays.</summary>
    private void destroy()
    {
        if (spriteRenderer != null) spriteRenderer.Visible = false;
        SimulationRemoval.remove(boxCollider);
        destroyAudioSource?.Play();
        brickAnimation?.SetActive(true);
        destroyed = true;
    }
}
