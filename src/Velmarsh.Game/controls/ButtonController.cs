using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A button that acts once when pressed and shows the pressed look until its finger lifts.</summary>
public abstract class ButtonController : BaseController
{
    public GameScene gameScene;
    public SpriteRenderer? spriteRenderer;
    public Color tempColor;

    protected ButtonController(SceneObject? button, GameScene gameScene)
    {
        this.gameScene = gameScene;
        spriteRenderer = button?.GetComponent<SpriteRenderer>();
        tempColor = readColor(spriteRenderer);
        setAlpha(spriteRenderer, tempColor, RELEASED_ALPHA);
    }

    public override void onGetMouseButtonDown()
    {
        setAlpha(spriteRenderer, tempColor, PRESSED_ALPHA);
        onPressed();
    }

    public override void onGetMouseButtonUp() => setAlpha(spriteRenderer, tempColor, RELEASED_ALPHA);

    /// <summary>The button's action, after the pressed look.</summary>
    protected abstract void onPressed();
}
