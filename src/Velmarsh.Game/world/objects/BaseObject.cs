using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A loose object of a level. Its identity is the instance number of its scene object, under which hooks
/// record what they hold. Objectives make it pulse (white to <see cref="animationColor"/> and back, again and
/// again); a hook that catches it makes it flash once.
/// </summary>
public abstract class BaseObject : Component
{
    /// <summary>Seconds per colour of the highlight pulse, and of the quicker catch flash.</summary>
    public const float PulseStep = 0.04f;
    public const float FlashStep = 0.02f;

    public Collider? mainCollider;
    public ObjectType objectType = ObjectType.TYPE_NONE;
    public float statusWidth;
    public float statusHeight;
    public BasePositionedObject? positionedObject;
    public SpriteRenderer? spriteRenderer;
    public Color animationColor = HighlightPulse.DefaultTint;
    public bool runLoopingAnimation;
    public bool animationFinished;

    private HighlightPulse? _pulse;
    private bool _pulseReportsEnd;

    public int instanceID => SceneObject.InstanceId;

    public virtual void onAwake() { }
    public virtual void onStart() { }
    public virtual void onUpdate() { }

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        _pulse = new HighlightPulse(spriteRenderer);
        onAwake();
    }

    protected override void OnStart()
    {
        Utils.muteIfSoundOff(SceneObject);
        onStart();
    }

    protected override void OnUpdate()
    {
        onUpdate();
        if (_pulse!.advance(Time.DeltaTime) && _pulseReportsEnd) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    /// <summary>Starts the highlight pulse; nothing happens while it is already wanted.</summary>
    public void startLoopingAnimation()
    {
        if (runLoopingAnimation) return;
        runLoopingAnimation = true;
        startCycle();
    }

    /// <summary>Stops the pulse: white at once; a cycle under way runs to its end (white again), then no more.</summary>
    public void stopLoopingAnimation()
    {
        if (!runLoopingAnimation) return;
        runLoopingAnimation = false;
        if (spriteRenderer != null) spriteRenderer.Color = Color.White;
    }

    /// <summary>A hook caught the object: one quick flash, unless it is pulsing already.</summary>
    public void onCatched()
    {
        if (runLoopingAnimation) return;
        _pulseReportsEnd = false;
        _pulse?.start(FlashStep, animationColor);
    }

    public void setPositionedObjectRef(BasePositionedObject positioned) => positionedObject = positioned;

    private void startCycle()
    {
        animationFinished = false;
        _pulseReportsEnd = true;
        _pulse?.start(PulseStep, animationColor);
    }
}
