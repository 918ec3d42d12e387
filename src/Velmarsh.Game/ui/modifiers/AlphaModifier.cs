using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Animates a sprite renderer's alpha; its red, green and blue stay as they are.</summary>
public sealed class AlphaModifier : BaseModifier
{
    public readonly SpriteRenderer spriteRenderer;

    /// <summary>The renderer's colour at construction, then the last colour written.</summary>
    public Color tempColor;

    public AlphaModifier(SpriteRenderer target, float duration, float fromValue, float toValue)
        : this(target, duration, fromValue, toValue, EaseLinear.getInstance) { }

    public AlphaModifier(SpriteRenderer target, float duration, float fromValue, float toValue, IEaseFunction easeFunction)
        : base(duration, fromValue, toValue, easeFunction)
    {
        spriteRenderer = target;
        tempColor = target.Color;
    }

    protected override void onSetInitialValue(float value) => Write(value);

    protected override void onSetValue(float percentageDone, float value) => Write(value);

    private void Write(float alpha)
    {
        Utils.setAlpha(spriteRenderer, tempColor, alpha);
        tempColor = spriteRenderer.Color;
    }
}
