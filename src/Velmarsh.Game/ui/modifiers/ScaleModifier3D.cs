/*
 * Overwrites a transform's whole local scale with each value BaseModifier passes to the two
 * overrides, so any difference between the axes is lost.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Scales a transform evenly in x, y and z.</summary>
public sealed class ScaleModifier3D : BaseModifier
{
    public readonly Transform spriteTransform;

    /// <summary>The target's scale at construction.</summary>
    public Vector3 tempScale;

    public ScaleModifier3D(Transform target, float duration, float fromValue, float toValue)
        : this(target, duration, fromValue, toValue, EaseLinear.getInstance) { }

    public ScaleModifier3D(Transform target, float duration, float fromValue, float toValue, IEaseFunction easeFunction)
        : base(duration, fromValue, toValue, easeFunction)
    {
        // Set only after the base constructor has run, so that constructor must not call the
        // overrides, which need this field.
        spriteTransform = target;
        tempScale = target.LocalScale;
    }

    protected override void onSetInitialValue(float value) => spriteTransform.LocalScale = new Vector3(value, value, value);

    /// <summary>
    /// The value is absolute, not a factor on tempScale: 0.5 on a target built at scale 2 gives
    /// 0.5, not 1.
    /// </summary>
    protected override void onSetValue(float percentageDone, float value) => spriteTransform.LocalScale = new Vector3(value, value, value);
}
