using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Scales a transform evenly in x and y; its z scale is written as 0.</summary>
public sealed class ScaleModifier : BaseModifier
{
    public readonly Transform spriteTransform;

    /// <summary>The target's x and y scale at construction.</summary>
    public Vector2 tempScale;

    public ScaleModifier(Transform target, float duration, float fromValue, float toValue)
        : this(target, duration, fromValue, toValue, EaseLinear.getInstance) { }

    public ScaleModifier(Transform target, float duration, float fromValue, float toValue, IEaseFunction easeFunction)
        : base(duration, fromValue, toValue, easeFunction)
    {
        spriteTransform = target;
        tempScale = new Vector2(target.LocalScale.X, target.LocalScale.Y);
    }

    protected override void onSetInitialValue(float value) => spriteTransform.LocalScale = new Vector3(value, value, 0f);

    protected override void onSetValue(float percentageDone, float value) => spriteTransform.LocalScale = new Vector3(value, value, 0f);
}
