using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The panel with the current objective's message. It opens in the middle of the view whenever an objective
/// becomes current (the first time at once, later growing and fading in), closes when the player touches the
/// scene, and is toggled by the help button. Durations are modifier durations (about half in real time).
/// </summary>
public class ObjectivesWindow : ModifierHost
{
    private const float OPEN_CLOSE_DURATION = 0.5f;

    public TextField? text;
    public TipWindow? tipWindow;
    public bool displayed = true;
    public ScaleModifier3D? scaleModifier;
    public AlphaModifier? alphaModifier;
    public Vector3 tempPosition;
    public SpriteRenderer? spriteRenderer;
    public int timesRunned;

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        scaleModifier = new ScaleModifier3D(Transform, 0.3f, 0f, 1f);
        if (spriteRenderer != null) alphaModifier = new AlphaModifier(spriteRenderer, 0.3f, 0f, 1f);
        tempPosition = Transform.Position;
    }

    protected override void OnUpdate() => updateModifiers();

    public virtual void displayMessage(string message)
    {
        if (text != null) text.Text = message;
        open();
    }

    protected void open()
    {
        if (timesRunned > 0) tipWindow?.hideTipIfShown();
        clearModifiers();
        if (Scene.MainCamera is { } camera)
        {
            Transform.SetParent(camera.Transform, keepWorld: false);
            Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        }
        if (timesRunned > 0)
        {
            if (alphaModifier != null)
            {
                alphaModifier.reset(OPEN_CLOSE_DURATION, spriteRenderer!.Alpha, 1f);
                registerModifier(alphaModifier);
            }
            scaleModifier!.reset(OPEN_CLOSE_DURATION, Transform.LocalScale.X, 1f);
            registerModifier(scaleModifier);
        }
        timesRunned++;
        displayed = true;
    }

    protected void close()
    {
        clearModifiers();
        if (Scene.MainCamera is { } camera && Transform.Parent == camera.Transform) Transform.SetParent(null);
        scaleModifier!.reset(OPEN_CLOSE_DURATION, Transform.LocalScale.X, 0f);
        registerModifier(scaleModifier);
        if (alphaModifier != null)
        {
            alphaModifier.reset(OPEN_CLOSE_DURATION, spriteRenderer!.Alpha, 0f);
            registerModifier(alphaModifier);
        }
        displayed = false;
    }

    /// <summary>The help button: closes the window when open, reopens it with its message otherwise.</summary>
    public virtual void handleShow()
    {
        if (displayed) close();
        else open();
    }

    /// <summary>A touch on the scene closes an open window.</summary>
    public virtual void handleOnSceneTouch()
    {
        if (displayed) close();
    }

    public virtual void setActive(bool act) => SceneObject.SetActive(act);
}
