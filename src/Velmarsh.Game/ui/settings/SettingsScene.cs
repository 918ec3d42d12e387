using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The controller layout screen (scene 3): the eight in-play controllers, without their behaviour, to drag
/// about and resize with a scale slider; "save" stores the layout, "revert" stores the default one, "back"
/// returns to the menu without storing.
/// </summary>
public sealed partial class SettingsScene : BaseScene
{
    public IDragable? currentController;
    public ControllerDataHolder? controllerToBeModified;
    public TextField? text;
    public SceneObject? leftRightContainer;
    public SceneObject? upDownContainer;
    public SceneObject? padBase;
    public SceneObject? switchButton;
    public SceneObject? catchButton;
    public SceneObject? destroyButton;
    public SceneObject? helpButton;
    public SceneObject? pauseButton;
    public SceneObject? sliderBar;
    public SceneObject? slider;
    public Collider? stickCollider;
    public SpriteRenderer? leftRightRenderer;
    public SpriteRenderer? leftRightStickRenderer;
    public SpriteRenderer? upRenderer;
    public SpriteRenderer? downRenderer;
    public SpriteRenderer? padRenderer;
    public SpriteRenderer? stickRenderer;
    public SpriteRenderer? switchRenderer;
    public SpriteRenderer? catchRenderer;
    public SpriteRenderer? destroyRenderer;
    public SpriteRenderer? helpRenderer;
    public SpriteRenderer? pauseRenderer;
    public Animator? defaultButtonAnimator;
    public Animator? saveButtonAnimator;
    public Popup? popup;
    public GameManager? gameManager;
    public ControllerDataHolder? helpDataHolder;
    public ControllerDataHolder? switchDataHolder;
    public ControllerDataHolder? destroyDataHolder;
    public ControllerDataHolder? catchDataHolder;
    public ControllerDataHolder? updownDataHolder;
    public ControllerDataHolder? leftrightDataHolder;
    public ControllerDataHolder? digitalDataHolder;
    public ControllerDataHolder? pauseDataHolder;
    public Slider? sliderHolder;

    /// <summary>The backdrop picture, stretched over the screen.</summary>
    public SpriteRenderer? background;

    /// <summary>The back button, kept at the right screen edge, and the captions of "save" and "revert".</summary>
    public SceneObject? backButton;
    public TextField? saveText, revertText;

    /// <summary>Gap between the back button's centre and the right screen edge.</summary>
    public const float BackEdgeGap = 0.65f;

    /// <summary>The press animations' trigger.</summary>
    public const string StartTrigger = "start";
    public const string SavedEvent = "SAVED_CONTROLL_SETTINGS";
    public const float FadeSeconds = 0.5f;

    /// <summary>Languages whose instruction text takes the secondary font.</summary>
    private static readonly string[] SecondaryFontLanguages = { "tl", "sp", "de", "ru", "tr", "po" };

    /// <summary>The screen's touch names: the eight controllers, the knob and the three buttons.</summary>
    private static readonly HashSet<string> TouchNames = new()
    {
        "digital", "leftright", "updown", "catch", "pause", "help", "switch", "destroy", "slider", "save", "revert", "back",
    };

    private UiTouch? _touch;

    private ControllerDataHolder[] _holders = Array.Empty<ControllerDataHolder>();

    /// <summary>All eight holders in the order they are made.</summary>
    public IReadOnlyList<ControllerDataHolder> holders => _holders;

    protected override void OnCreated()
    {
        gameManager = GameManager.getInstance;
        _touch = new UiTouch(Scene);
        if (stickCollider != null) Scene.DestroyImmediate(stickCollider);
        if (background != null) Utils.ResizeSpriteToScreen(background);
        if (gameManager == null)
        {
            Log.Error("settings: no game manager; the screen stays idle");
            return;
        }
        createControllerDataHolders();
        adjustControllers();
        adjustBackButton();
        createText();
    }

    private void adjustBackButton()
    {
        if (backButton == null) return;
        var p = backButton.Transform.Position;
        backButton.Transform.Position = new Vector3(gameManager!.screenHalfWidth - BackEdgeGap, p.Y, p.Z);
    }

    public override void onStart() { }

    /// <summary>
    /// The screen changed width: the backdrop covers it, every controller keeps its distance to the nearer side
    /// (its default place too) and stays on screen, and the scale bar keeps to the right edge.
    /// </summary>
    public override void onScreenResized()
    {
        if (gameManager == null) return;
        if (background != null) Utils.ResizeSpriteToScreen(background);
        float halfWidth = gameManager.screenHalfWidth;
        adjustBackButton();
        foreach (var h in _holders) h.followScreenWidth(halfWidth);
        float barBefore = sliderBar?.Transform.Position.X ?? 0f;
        ControllerLayout.bySprite(sliderBar, 1f, -0.3f, halfWidth);
        sliderHolder?.shift((sliderBar?.Transform.Position.X ?? 0f) - barBefore);
        foreach (var h in _holders) h.updateBounds();
    }

    public override void onUpdate()
    {
        if (gameManager != null) touchInput();
    }

    public override void onBackButtonPressed()
    {
        if (!SceneAnimator.isFading) SceneAnimator.loadLevel(0, FadeSeconds, FadeSeconds, Color.Black);
    }

    public void setSliderPos(float posX) => sliderHolder?.setPos(posX);

    public Slider? getSlider() => sliderHolder;

    // ---- creation ----------------------------------------------------------------------------------

    internal void createControllerDataHolders()
    {
        if (slider != null) sliderHolder = new Slider(slider, this);
        var gm = gameManager!;
        ControllerDataHolder? Make(SceneObject? o, SpriteRenderer? r1, SpriteRenderer? r2) =>
            o == null ? null : new ControllerDataHolder(o, this, gm, r1, r2);
        pauseDataHolder = Make(pauseButton, pauseRenderer, null);
        helpDataHolder = Make(helpButton, helpRenderer, null);
        switchDataHolder = Make(switchButton, switchRenderer, null);
        destroyDataHolder = Make(destroyButton, destroyRenderer, null);
        catchDataHolder = Make(catchButton, catchRenderer, null);
        updownDataHolder = Make(upDownContainer, upRenderer, downRenderer);
        leftrightDataHolder = Make(leftRightContainer, leftRightRenderer, leftRightStickRenderer);
        digitalDataHolder = Make(padBase, padRenderer, stickRenderer);
        _holders = new[] { pauseDataHolder, helpDataHolder, switchDataHolder, destroyDataHolder, catchDataHolder,
            updownDataHolder, leftrightDataHolder, digitalDataHolder }.OfType<ControllerDataHolder>().ToArray();
    }

    /// <summary>
    /// The default layout (each controller against its screen side, as play puts it without a saved layout),
    /// remembered for "revert"; then the stored layout, if there is one; then the slider's range.
    /// </summary>
    internal void adjustControllers()
    {
        float halfWidth = gameManager!.screenHalfWidth;
        ControllerLayout.placeAtScreenEdges(halfWidth, padBase, leftRightContainer, upDownContainer, catchButton,
            pauseButton, helpButton, switchButton, destroyButton);
        ControllerLayout.bySprite(sliderBar, 1f, -0.3f, halfWidth);
        foreach (var h in holders) h.saveInitialSizeAndScale();
        var gm = gameManager!;
        if (gm.SETTINGS_CUTOM_CONTROLLERS)
        {
            ControllerLayout.placeFromRecords(gm, adjustControllerPosAndScale, padBase, leftRightContainer, upDownContainer,
                catchButton, pauseButton, helpButton, switchButton, destroyButton);
            // A layout saved on a wider screen stays on this one.
            foreach (var h in holders) ControllerLayout.keepOnScreen(h.controller, gm.screenHalfWidth, gm.screenHalfHeight);
        }
        sliderHolder?.recalculateBounds();
        foreach (var h in holders) h.updateBounds();
    }


    /// <summary>A stored record: position (x, y, 0), scale z on every axis.</summary>
    internal static void adjustControllerPosAndScale(SceneObject? controller, Vector3 data)
    {
        if (controller == null) return;
        controller.Transform.Position = new Vector3(data.X, data.Y, 0f);
        controller.Transform.LocalScale = new Vector3(data.Z, data.Z, data.Z);
    }

    /// <summary>
    /// The instructions (naming the two buttons by their captions), with the secondary font for the languages that
    /// need it, and the two captions.
    /// </summary>
    internal void createText()
    {
        var gm = gameManager!;
        var t = gm.textLoader;
        if (saveText != null) saveText.Text = t.BUTTON_SAVE ?? "";
        if (revertText != null) revertText.Text = t.BUTTON_DEFAULT ?? "";
        if (text == null) return;
        if (Array.IndexOf(SecondaryFontLanguages, gm.SETTING_LANGUAGE) >= 0 && gm.secondaryFont != null) text.Font = gm.secondaryFont;
        text.Text = TextMarkers.settingsText(t.CONTROLLERS_SETTINGS, t.BUTTON_SAVE, t.BUTTON_DEFAULT);
    }

    // ---- buttons -----------------------------------------------------------------------------------

    /// <summary>Stores every controller's place and size as the layout play uses.</summary>
    internal void handleSaveButton()
    {
        var gm = gameManager!;
        GamePlatform.Analytics.CustomEvent(SavedEvent);
        if (pauseDataHolder != null) gm.pauseButtonData = pauseDataHolder.getControllerData();
        if (helpDataHolder != null) gm.helpButtonData = helpDataHolder.getControllerData();
        if (switchDataHolder != null) gm.switchButtonData = switchDataHolder.getControllerData();
        if (destroyDataHolder != null) gm.deleteButtonData = destroyDataHolder.getControllerData();
        if (catchDataHolder != null) gm.catchButtonData = catchDataHolder.getControllerData();
        if (updownDataHolder != null) gm.upDownData = updownDataHolder.getControllerData();
        if (leftrightDataHolder != null) gm.leftRightData = leftrightDataHolder.getControllerData();
        if (digitalDataHolder != null) gm.digitalControllerData = digitalDataHolder.getControllerData();
        gm.saveControllersData();
        popup?.displayMessage(gm.textLoader.CONTROLLERS_SAVED ?? "");
    }

    /// <summary>Every controller back to its default place and size, stored as the layout.</summary>
    internal void handleRevertButton()
    {
        foreach (var h in holders) h.revert();
        sliderHolder?.revert();
        handleSaveButton();
        popup?.displayMessage(gameManager!.textLoader.CONTROLLERS_DEFAULT ?? "");
    }

    // ---- touches -----------------------------------------------------------------------------------

    /// <summary>
    /// Every frame, for each touch at its own point: a finger that drags a controller or the knob moves it (moved
    /// or stationary) or lets it go (ended), wherever it has gone; a touch that begins acts on the name of what it
    /// hit. Each finger drags its own controller, so a second finger can take one while the first rests or drags.
    /// </summary>
    internal void touchInput()
    {
        var input = Scene.Input;
        var camera = Scene.MainCamera;
        if (input.TouchCount == 0 || camera == null) return;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var point = camera.ScreenToWorld(touch.Position);
            var dragged = draggedBy(touch.FingerId);
            if (dragged != null)
            {
                if (touch.Phase == TouchPhase.Ended) dragged.onTouchEnd(touch.FingerId);
                else if (touch.Phase is TouchPhase.Stationary or TouchPhase.Moved) dragged.onTouchStationary(touch.FingerId, point);
                continue;
            }
            if (touch.Phase != TouchPhase.Began) continue;
            var hit = objectAt(point);
            if (hit == null) continue;
            var p = hit.Transform.Position;
            if (objectAt(new Vector2(p.X, p.Y)) == null) continue;
            if (!actOnTouchName(hit.Name, touch.FingerId, point)) return;
        }
    }

    /// <summary>The controller or knob that the finger drags, or null.</summary>
    private IDragable? draggedBy(int fingerId)
    {
        if (sliderHolder is { } knob && knob.fingerID == fingerId) return knob;
        foreach (var h in _holders) if (h.fingerID == fingerId) return h;
        return null;
    }

    /// <summary>Acts on a touch begun on the named object; false when touch handling ends for this frame.</summary>
    private bool actOnTouchName(string name, int fingerId, Vector2 point)
    {
        var gm = gameManager!;
        var holder = holderNamed(name);
        if (holder != null)
        {
            currentController = holder;
            holder.onTouchBegan(fingerId, point);
            return true;
        }
        switch (name)
        {
            case "slider":
                if (sliderHolder == null) return false;
                gm.playButtonClickSound();
                currentController = sliderHolder;
                sliderHolder.onTouchBegan(fingerId, point);
                return true;
            case "save":
                saveButtonAnimator?.SetTrigger(StartTrigger);
                gm.playButtonClickSound();
                handleSaveButton();
                return false;
            case "revert":
                defaultButtonAnimator?.SetTrigger(StartTrigger);
                gm.playButtonClickSound();
                handleRevertButton();
                return false;
            case "back":
                gm.playButtonClickSound();
                SceneAnimator.loadLevel(0, FadeSeconds, FadeSeconds, Color.Black);
                return false;
            default:
                return false;
        }
    }

    private ControllerDataHolder? holderNamed(string name) => name switch
    {
        "digital" => digitalDataHolder,
        "leftright" => leftrightDataHolder,
        "updown" => updownDataHolder,
        "catch" => catchDataHolder,
        "pause" => pauseDataHolder,
        "help" => helpDataHolder,
        "switch" => switchDataHolder,
        "destroy" => destroyDataHolder,
        _ => null,
    };

    /// <summary>
    /// The touch area under a world point, or null. A touch name wins over the backdrop behind the controls;
    /// among several named areas the one drawn on top.
    /// </summary>
    internal SceneObject? objectAt(Vector2 worldPoint) => _touch!.objectAtWorld(worldPoint, TouchNames);
}
