using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level's trailer. Parked, it stands on its stand with its wheels braked by their motors; coupled to a
/// truck, the stand folds away and the wheels roll freely. Each change flashes the trailer once.
/// </summary>
public class BaseTrailer : Component
{
    /// <summary>Seconds per colour of the flash.</summary>
    public const float FlashStep = 0.02f;

    public SceneObject? trailerStand;
    public SceneObject? sesnor;
    public RigidBody? mainBody;
    public WheelJoint? joint1;
    public WheelJoint? joint2;
    public SpriteRenderer? mainRenderer;
    public SpriteRenderer? wheelRenderer1;
    public SpriteRenderer? wheelRenderer2;
    public bool connected;
    public Color animationColor = HighlightPulse.DefaultTint;

    private HighlightPulse? _bodyFlash, _wheelFlash1, _wheelFlash2;

    public bool isConnected() => connected;

    public RigidBody? getMainBody() => mainBody;

    /// <summary>The coupling point in the trailer body's frame.</summary>
    public Vector2 getSensorLocalPos()
    {
        var p = sesnor?.Transform.LocalPosition ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    public void onTrailerConnedted()
    {
        trailerStand?.SetActive(false);
        setWheelsEnabled(false);
        connected = true;
        flash();
    }

    public void onTrailerDisconnected()
    {
        trailerStand?.SetActive(true);
        setWheelsEnabled(true);
        connected = false;
        flash();
    }

    /// <summary>Switches both wheel motors on (the template's motors then hold the wheels) or off (they roll freely).</summary>
    public void setWheelsEnabled(bool enabled)
    {
        if (joint1 != null) joint1.UseMotor = enabled;
        if (joint2 != null) joint2.UseMotor = enabled;
    }

    /// <summary>The trailer leaves the level; it is coupled to nothing any more.</summary>
    public virtual void deleteSelf()
    {
        connected = false;
        Scene.Destroy(SceneObject);
    }

    protected override void OnCreated()
    {
        _bodyFlash = new HighlightPulse(mainRenderer);
        _wheelFlash1 = new HighlightPulse(wheelRenderer1);
        _wheelFlash2 = new HighlightPulse(wheelRenderer2);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _bodyFlash!.advance(dt);
        _wheelFlash1!.advance(dt);
        _wheelFlash2!.advance(dt);
    }

    /// <summary>One flash of the body and both wheels together: white to the tint in six steps, and back.</summary>
    private void flash()
    {
        _bodyFlash?.start(FlashStep, animationColor);
        _wheelFlash1?.start(FlashStep, animationColor);
        _wheelFlash2?.start(FlashStep, animationColor);
    }
}
