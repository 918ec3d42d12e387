using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The bar above a damageable object: its fill's horizontal scale is the health left. After every frame it floats
/// 0.5 above the object, upright whatever the object's rotation.
/// </summary>
public class HealthBar : Component
{
    public Transform? healthTransform;
    public Transform? parent;
    public Vector3 tempScale;
    public Vector3 tempPos;
    public float initialRotation;

    protected override void OnCreated()
    {
        parent ??= Transform.Parent;
        initialRotation = Transform.Rotation;
    }

    /// <summary>Shrinks the fill by <paramref name="percentage"/> of horizontal scale, never below nothing.</summary>
    public void reduceHealthPercentage(float percentage)
    {
        if (healthTransform == null) return;
        tempScale = healthTransform.LocalScale;
        tempScale.X = Math.Max(0f, tempScale.X - percentage);
        healthTransform.LocalScale = tempScale;
    }

    public float fill => healthTransform?.LocalScale.X ?? 0f;

    protected override void OnLateUpdate()
    {
        if (parent == null) return;
        tempPos = parent.Position;
        tempPos.Y += 0.5f;
        tempPos.Z = 0f;
        Transform.SetPositionAndRotation(tempPos, initialRotation);
    }
}
