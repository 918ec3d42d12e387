/*
 * Writes a modifier's eased values to an image's fill amount, while BaseModifier keeps the time
 * and calls the overrides from onUpdate.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Animates how much of an interface image is drawn.</summary>
public sealed class ImageFillModifier : BaseModifier
{
    public readonly UiImage image;

    public ImageFillModifier(UiImage target, float duration, float fromValue, float toValue)
        : this(target, duration, fromValue, toValue, EaseLinear.getInstance) { }

    public ImageFillModifier(UiImage target, float duration, float fromValue, float toValue, IEaseFunction easeFunction)
        : base(duration, fromValue, toValue, easeFunction) => image = target;

    protected override void onSetInitialValue(float value) => image.FillAmount = value;

    /// <summary>
    /// The value already includes the ease: from 0 to 0.8 at 0.5 writes 0.4.
    /// </summary>
    protected override void onSetValue(float percentageDone, float value) => image.FillAmount = value;
}
