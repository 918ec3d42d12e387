using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The hole a level asks to fill: its area (a trigger, scaled by the level) and its marker, which shows and
/// pulses in yellow while its objective is current. The marker is hidden by its renderer, never by hiding the
/// object, so the area keeps counting what lies in it.
/// </summary>
public class HoleFillSensor : Component
{
    public BoxCollider? boxCollider;
    public SpriteRenderer? spriteRenderer;
    public Color colourFrom = new(1f, 0.931f, 0f, 0.3f);
    public Color colourTo = new(1f, 0.931f, 0f, 0.1f);
    public bool runLoopingAnimation;
    public bool animationFinished;
    public GameScene? gameScene;

    private HighlightPulse? _pulse;

    protected override void OnCreated()
    {
        boxCollider ??= GetComponent<BoxCollider>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        _pulse = new HighlightPulse(spriteRenderer);
        if (spriteRenderer != null) spriteRenderer.Visible = false;
    }

    protected override void OnStart() => gameScene ??= GameReferencesManager.getInstance.getGameScene();

    public void setEnabled(bool enabled)
    {
        if (enabled)
        {
            if (spriteRenderer != null) spriteRenderer.Visible = true;
            runLoopingAnimation = true;
            startCycle();
            return;
        }
        runLoopingAnimation = false;
        _pulse!.stop();
        if (spriteRenderer == null) return;
        spriteRenderer.Visible = false;
        spriteRenderer.Color = Color.White;
    }

    /// <summary>
    /// True when each of the first <paramref name="objectsCount"/> objects touches the hole's area and hangs on
    /// no hook (also for none); the walk stops at the first that fails.
    /// </summary>
    public bool objectsLoaded(List<BaseObject> objects, int objectsCount) =>
        ObjectsInArea.all(boxCollider, objects, objectsCount, gameScene);

    protected override void OnUpdate()
    {
        if (_pulse!.advance(Time.DeltaTime)) animationFinished = true;
        if (runLoopingAnimation && animationFinished) startCycle();
    }

    private void startCycle()
    {
        animationFinished = false;
        _pulse?.start(BaseObject.PulseStep, colourFrom, colourTo);
    }
}
