using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The arrow that points towards an off-screen drive target while the machine that must reach it is driven:
/// it fades in when the target is more than 3 units to the left or right of the camera and fades out otherwise.
/// </summary>
public class VehicleTargetPointer : ModifierHost
{
    /// <summary>How far from the camera (horizontally) the target must be for the arrow to show.</summary>
    public const float SHOW_DISTANCE = 3f;

    public enum PointerDirection
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public Transform? cameraTransform;
    public AlphaModifier? alphaModifier;
    public Vector3 pointerLocalScale;
    public SpriteRenderer? spriteRenderer;
    public Color tempColor;
    public float targetX;
    public bool displayed;
    public bool active;

    protected override void OnCreated()
    {
        pointerLocalScale = Transform.LocalScale;
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) return;
        tempColor = spriteRenderer.Color;
        spriteRenderer.Alpha = 0f;
        alphaModifier = new AlphaModifier(spriteRenderer, 0.7f, 0f, 0.6f);
    }

    protected override void OnUpdate()
    {
        if (active && cameraTransform != null)
        {
            float dx = targetX - cameraTransform.Position.X;
            if (dx > SHOW_DISTANCE) Point(PointerDirection.RIGHT);
            else if (dx < -SHOW_DISTANCE) Point(PointerDirection.LEFT);
            else hide();
        }
        updateModifiers();
    }

    private void Point(PointerDirection direction)
    {
        float sx = Math.Abs(pointerLocalScale.X) * (direction == PointerDirection.RIGHT ? 1f : -1f);
        Transform.LocalScale = new Vector3(sx, pointerLocalScale.Y, pointerLocalScale.Z);
        display();
    }

    public void display()
    {
        if (displayed || alphaModifier == null) return;
        displayed = true;
        Fade(0f, 0.6f);
    }

    public void hide()
    {
        if (!displayed || alphaModifier == null) return;
        displayed = false;
        Fade(0.6f, 0f);
    }

    private void Fade(float from, float to)
    {
        clearModifiers();
        alphaModifier!.reset(0.7f, from, to);
        registerModifier(alphaModifier);
    }

    public void setTarget(float x) => targetX = x;

    public void activate() => active = true;

    public void deactivate()
    {
        hide();
        active = false;
    }
}
