using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Moves a transform along x; the position's y and z are written as 0.</summary>
public sealed class MoveXModifier : BaseModifier
{
    public readonly Transform transform;

    /// <summary>Only its x is ever written, so the y put into the position stays 0.</summary>
    public Vector2 tempPos;

    public MoveXModifier(Transform target, float duration, float fromValue, float toValue)
        : this(target, duration, fromValue, toValue, EaseLinear.getInstance) { }

    public MoveXModifier(Transform target, float duration, float fromValue, float toValue, IEaseFunction easeFunction)
        : base(duration, fromValue, toValue, easeFunction) => transform = target;

    protected override void onSetInitialValue(float value) => Write(value);

    protected override void onSetValue(float percentageDone, float value) => Write(value);

    private void Write(float x)
    {
        tempPos.X = x;
        transform.Position = new Vector3(x, tempPos.Y, 0f);
    }
}
