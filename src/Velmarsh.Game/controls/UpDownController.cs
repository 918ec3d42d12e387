/*
 * Turns the height of a held finger into an up or down command for the scene, repeated on every
 * held update. A press only sets clicked; the direction and the highlighted arrow come from the
 * first onGetMouseButton after it, and can swap while the finger slides. Release clears both and
 * stops the movement.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The up/down pair: up while the finger is above the pair's centre, down otherwise (level counts as down).</summary>
public sealed class UpDownController : HoldingController
{
    public bool clicked;
    public SceneObject? upDownContainer;
    public GameScene gameScene;
    public SpriteRenderer? upSpriteRenderer, downSpriteRenderer;
    public Color upTempColor, downTempColor;

    /// <summary>What the pair sends while held: 1 up, −1 down; 0 while free.</summary>
    public float direction;

    public UpDownController(SceneObject? upDownContainer, SceneObject? upButton, SceneObject? downButton, GameScene gameScene)
    {
        this.upDownContainer = upDownContainer;
        this.gameScene = gameScene;
        upSpriteRenderer = upButton?.GetComponent<SpriteRenderer>();
        downSpriteRenderer = downButton?.GetComponent<SpriteRenderer>();
        upTempColor = readColor(upSpriteRenderer);
        downTempColor = readColor(downSpriteRenderer);
        setAlphas(RELEASED_ALPHA, RELEASED_ALPHA);
    }

    public override void onGetMouseButtonDown() => clicked = true;

    public override void onGetMouseButton(Vector2 mousePos2D)
    {
        if (!clicked || upDownContainer == null) return;
        // Heights are world units: with the centre at y = 2, a finger at 2.5 gives 1, and one at 2
        // or 1.5 gives −1.
        if (mousePos2D.Y - upDownContainer.Transform.Position.Y > 0f)
        {
            direction = 1f;
            setAlphas(PRESSED_ALPHA, RELEASED_ALPHA);
        }
        else
        {
            direction = -1f;
            setAlphas(RELEASED_ALPHA, PRESSED_ALPHA);
        }
        gameScene.handleUpDownController(direction);
    }

    public override void onGetMouseButtonUp()
    {
        clicked = false;
        direction = 0f;
        setAlphas(RELEASED_ALPHA, RELEASED_ALPHA);
        // Release sends no zero direction through handleUpDownController; this call does the
        // stopping, even when the container is null.
        gameScene.stopCurrentVehicleLine();
    }

    private void setAlphas(float up, float down)
    {
        setAlpha(upSpriteRenderer, upTempColor, up);
        setAlpha(downSpriteRenderer, downTempColor, down);
    }
}
