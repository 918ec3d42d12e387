using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The left/right drive slider: the finger's horizontal offset from the slider's centre, clamped to
/// ±1 world unit (right positive), moves the knob and drives the current machine.
/// </summary>
public sealed class LeftRightController : HoldingController
{
    public bool clicked;
    public SceneObject? leftRightContainer;
    public GameScene gameScene;
    public SceneObject? padStick;
    public SpriteRenderer? padStickRenderer;
    public Color padTempColor;

    public LeftRightController(SceneObject? leftRightContainer, SceneObject? padStick, GameScene gameScene)
    {
        this.leftRightContainer = leftRightContainer;
        this.padStick = padStick;
        this.gameScene = gameScene;
        padStickRenderer = padStick?.GetComponent<SpriteRenderer>();
        padTempColor = readColor(padStickRenderer);
        setAlpha(padStickRenderer, padTempColor, RELEASED_ALPHA);
    }

    /// <summary>The knob stays released-looking until the first move.</summary>
    public override void onGetMouseButtonDown() => clicked = true;

    public override void onGetMouseButton(Vector2 mousePos2D)
    {
        if (!clicked || leftRightContainer == null) return;
        setAlpha(padStickRenderer, padTempColor, PRESSED_ALPHA);
        float x = Math.Clamp(mousePos2D.X - leftRightContainer.Transform.Position.X, -1f, 1f);
        setKnob(x);
        gameScene.handleLeftRightController(x);
    }

    public override void onGetMouseButtonUp()
    {
        clicked = false;
        setAlpha(padStickRenderer, padTempColor, RELEASED_ALPHA);
        gameScene.stopCurrentVehicle();
        setKnob(0f);
    }

    private void setKnob(float x)
    {
        if (padStick != null) padStick.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }
}
