using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A world map button that swells with an elastic bounce while pressed and shrinks back when let go.</summary>
public class WorldTextButton : ModifierHost
{
    private const float SELECT_DURATION = 0.8f;
    private const float SELECTED_SCALE = 1.2f;
    private const float NORMAL_SCALE = 1f;

    public ScaleModifier3D? mScaleModifier;
    public bool clicked;

    protected override void OnCreated() =>
        mScaleModifier = new ScaleModifier3D(Transform, SELECT_DURATION, NORMAL_SCALE, SELECTED_SCALE, EaseElasticOut.getInstance);

    protected override void OnUpdate() => updateModifiers();

    public virtual void onSelected()
    {
        ScaleTowards(SELECTED_SCALE);
        clicked = true;
    }

    public virtual void onUnselected()
    {
        ScaleTowards(NORMAL_SCALE);
        clicked = false;
    }

    public virtual void onFingerPressed() => onSelected();

    public virtual void onFingerMoved() { }

    public virtual void onFingerReleased()
    {
        if (clicked) onUnselected();
    }

    /// <summary>Restarts the bounce from the button's present size, so a quick release shrinks from wherever it got to.</summary>
    private void ScaleTowards(float scale)
    {
        unregisterModifier(mScaleModifier!);
        mScaleModifier!.reset(SELECT_DURATION, Transform.LocalScale.X, scale);
        registerModifier(mScaleModifier);
    }
}
