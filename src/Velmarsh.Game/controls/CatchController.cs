using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The catch button. In tap mode each press sends one catch action. In pressing mode (machines that pour
/// or spray while it is held) every held frame after the press sends the action and the release sends the
/// release action.
/// </summary>
public sealed class CatchController : HoldingController
{
    public GameScene gameScene;
    public SpriteRenderer? spriteRenderer;
    public Color tempColor;
    public bool clicked;
    public bool pressingMode;

    public CatchController(GameScene gameScene, SpriteRenderer? spriteRenderer)
    {
        this.gameScene = gameScene;
        this.spriteRenderer = spriteRenderer;
        tempColor = readColor(spriteRenderer);
        setAlpha(spriteRenderer, tempColor, RELEASED_ALPHA);
    }

    public override void onGetMouseButtonDown()
    {
        clicked = true;
        setAlpha(spriteRenderer, tempColor, PRESSED_ALPHA);
        if (!pressingMode) gameScene.handleCatchButton();
    }

    public override void onGetMouseButton(Vector2 mousePos2D)
    {
        if (pressingMode && clicked) gameScene.handleCatchButton();
    }

    public override void onGetMouseButtonUp()
    {
        clicked = false;
        setAlpha(spriteRenderer, tempColor, RELEASED_ALPHA);
        if (pressingMode) gameScene.handleCatchButtonUp();
    }

    /// <summary>The picture changes; its alpha stays.</summary>
    public void setSprite(Sprite? s)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = s;
    }

    public void setPressingMode(bool pressingMode) => this.pressingMode = pressingMode;
}
