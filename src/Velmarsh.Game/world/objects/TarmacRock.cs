using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A tarmac heap that the road roller's drum ("roll") flattens: while the moving roller presses on it, it narrows
/// from x scale 0.4 by 0.2 a second and is gone at 0.1, after 1.5 s of rolling in all; progress is kept between
/// contacts.
/// </summary>
public class TarmacRock : Component
{
    public const float StartWidth = 0.4f;
    public const float Height = 0.3f;
    public const float ShrinkPerSecond = 0.2f;
    public const float GoneWidth = 0.1f;
    public const float PulseStep = 0.02f;

    public AudioSource? audioSource;
    public SpriteRenderer? spriteRenderer;
    public RigidBody? body;
    public PolygonCollider? rockCollider;
    public Roller? roller;
    public bool applyDamage;
    public bool destroyed;
    public float secondsElapsed;
    public Vector3 scale = new(StartWidth, Height, 1f);
    public Color animationColor = HighlightPulse.DefaultTint;
    public bool runLoopingAnimation;
    public bool animationFinished;

    /// <summary>The drum collider in touch, kept until a step finds the two apart.</summary>
    private Collider? _drum;
    private HighlightPulse? _pulse;

    protected override void OnCreated()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        _pulse = new HighlightPulse(spriteRenderer);
    }

    protected override void OnStart()
    {
        roller = GameReferencesManager.getInstance.getRoller();
        Utils.muteIfSoundOff(SceneObject);
    }

    public bool isDestroyed() => destroyed;

    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (!destroyed && ObjectTags.has(contact.Other, ObjectTags.ROLL)) _drum = contact.Other;
    }

    /// <summary>
    /// Before each step, from what the last step left: does the drum still touch, and is the roller moving? The
    /// touching test reads the last step's contacts, and a narrowed heap's collider is rebuilt inside the next
    /// step, whose new contact with the drum is in place again before this runs once more, so narrowing never
    /// breaks the contact.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (_drum != null && (_drum.IsDestroyed || rockCollider == null || !rockCollider.IsTouching(_drum))) _drum = null;
        applyDamage = _drum != null && roller != null && !roller.IsDestroyed && roller.isMoving();
    }

    protected override void OnUpdate()
    {
        if (destroyed) return;
        if (_pulse!.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
        if (!applyDamage) return;
        secondsElapsed += Time.DeltaTime;
        var s = StartWidth - ShrinkPerSecond * secondsElapsed;
        if (s <= GoneWidth)
        {
            destroy();
            return;
        }
        scale = new Vector3(s, Height, 1f);
        Transform.LocalScale = scale;
    }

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

    private void destroy()
    {
        stopLoopingAnimation();
        audioSource?.Play();
        if (spriteRenderer != null) spriteRenderer.Visible = false;
        SimulationRemoval.remove(rockCollider);
        SimulationRemoval.remove(body);
        destroyed = true;
        applyDamage = false;
        _drum = null;
    }
}
