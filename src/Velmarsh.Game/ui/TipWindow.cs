using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The game scene's window with the level's hint picture. It opens in front of the camera, growing and
/// fading in, and closes back into the world, shrinking and fading out; each change takes 0.5 modifier
/// time units (about 0.25 s).
/// </summary>
public class TipWindow : ModifierHost
{
    private const float OPEN_CLOSE_DURATION = 0.5f;

    public SpriteRenderer? tipRenderer;
    public GlobalGameAudioManager? audioManager;
    public bool displayed;
    public ScaleModifier3D? scaleModifier;
    public AlphaModifier? alphaModifier;
    public Vector3 tempPosition;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The window's own sprite renderer is its panel; without one only the size animates.</summary>
    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        scaleModifier = new ScaleModifier3D(Transform, 0.3f, 0f, 1f);
        if (spriteRenderer != null) alphaModifier = new AlphaModifier(spriteRenderer, 0.3f, 0f, 1f);
        tempPosition = Transform.Position;
    }

    protected override void OnUpdate() => updateModifiers();

    /// <summary>Shows the hint picture "gfx/game/tips/" + <paramref name="tipID"/>.</summary>
    public virtual void setTip(int tipID)
    {
        if (tipRenderer == null) return;
        tipRenderer.Sprite = Scene.Resources.TryLoadSprite("gfx/game/tips/" + tipID.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void showTip() => open();

    public virtual void hideTipIfShown()
    {
        if (displayed) close();
    }

    public virtual void handleOnSceneTouch()
    {
        if (displayed) close();
    }

    /// <summary>The tip sign's touch: closes an open window, opens a closed one.</summary>
    public virtual void handleShow()
    {
        if (displayed) close();
        else open();
    }

    protected void open()
    {
        playWoosh();
        clearModifiers();
        if (Scene.MainCamera is { } camera) Transform.SetParent(camera.Transform);
        setPosition(0f, 0f);
        scaleModifier!.reset(OPEN_CLOSE_DURATION, 0f, 1f);
        alphaModifier?.reset(OPEN_CLOSE_DURATION, 0f, 1f);
        if (alphaModifier != null) registerModifier(alphaModifier);
        registerModifier(scaleModifier);
        displayed = true;
    }

    /// <summary>Leaves the camera (the window keeps its place in the world) and shrinks and fades from where it is.</summary>
    public virtual void close()
    {
        playWoosh();
        clearModifiers();
        if (Scene.MainCamera is { } camera && Transform.Parent == camera.Transform) Transform.SetParent(null);
        scaleModifier!.reset(OPEN_CLOSE_DURATION, Transform.LocalScale.X, 0f);
        alphaModifier?.reset(OPEN_CLOSE_DURATION, spriteRenderer!.Color.A, 0f);
        if (alphaModifier != null) registerModifier(alphaModifier);
        registerModifier(scaleModifier);
        displayed = false;
    }

    /// <summary>Shows or hides the window object; a hidden window stands still.</summary>
    public virtual void setActive(bool act) => SceneObject.SetActive(act);

    /// <summary>A window placed from a template finds the scene's sound player itself.</summary>
    private void playWoosh()
    {
        audioManager ??= Scene.FindComponent<GlobalGameAudioManager>();
        audioManager?.playWooshSound();
    }

    protected void setPosition(float x, float y)
    {
        tempPosition = new Vector3(x, y, 1f);
        Transform.LocalPosition = tempPosition;
    }
}
