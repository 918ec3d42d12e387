using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// Touch routing and the in-play controllers: making and placing them, and every frame handing each touch
// to the controller or button it belongs to.
public partial class GameScene
{
    public DigitalController? digitalController;
    public LeftRightController? leftRightController;
    public UpDownController? upDownController;
    public SwitchController? switchController;
    public CatchController? catchController;
    public DestroyController? destroyController;
    public HelpController? helpController;
    public PauseController? pauseController;

    /// <summary>Keyboard and gamepad fingers, added to the touch list before it is routed.</summary>
    public VirtualFingers? virtualFingers;

    /// <summary>Makes the controllers (the level window's last) and places them: against the screen sides, then where a usable saved layout record says.</summary>
    internal void createControllers()
    {
        virtualFingers = new VirtualFingers(this);
        digitalController = new DigitalController(padBase, padStick, this);
        leftRightController = new LeftRightController(leftRightContainer, leftRightStick, this);
        upDownController = new UpDownController(upDownContainer, upButton, downButton, this);
        switchController = new SwitchController(switchButton, this);
        catchController = new CatchController(this, catchSpriteRenderer);
        destroyController = new DestroyController(destroyButton, this);
        helpController = new HelpController(helpButton, this);
        pauseController = new PauseController(pauseButton, this);
        menuController = new MenuController(menuWindow, guiLayer, this);

        // Every controller starts at its default place; a usable saved record then moves it.
        ControllerLayout.placeAtScreenEdges(screenHalfWidth, padBase, leftRightContainer, upDownContainer, catchButton,
            pauseButton, helpButton, switchButton, destroyButton);
        var gm = gameManager ?? GameManager.getInstance;
        _layoutHalfWidth = screenHalfWidth;
        if (gm is { SETTINGS_CUTOM_CONTROLLERS: true })
        {
            ControllerLayout.placeFromRecords(gm, adjustControllerPosAndScale, padBase, leftRightContainer, upDownContainer,
                catchButton, pauseButton, helpButton, switchButton, destroyButton);
            // A layout saved on a wider screen stays on this one.
            foreach (var c in controls) ControllerLayout.keepOnScreen(c, screenHalfWidth, gm.screenHalfHeight);
        }
    }

    private float _layoutHalfWidth;

    private SceneObject?[] controls => new[] { padBase, leftRightContainer, upDownContainer, catchButton, pauseButton, helpButton,
        switchButton, destroyButton };

    /// <summary>The screen changed width: the controls keep their distance to the nearer side and stay on screen.</summary>
    internal void layOutControlsAgain()
    {
        float halfWidth = screenHalfWidth;
        float halfHeight = (gameManager ?? GameManager.getInstance)?.screenHalfHeight ?? 3.6f;
        ControllerLayout.followScreenWidth(halfWidth - _layoutHalfWidth, halfWidth, halfHeight, controls);
        _layoutHalfWidth = halfWidth;
    }

    private float screenHalfWidth => (gameManager ?? GameManager.getInstance)?.screenHalfWidth ?? Scene.MainCamera?.HalfWidth ?? 0f;

    /// <summary>
    /// Puts the object against a screen side (direction +1 right, −1 left) for a camera at x = 0: with both
    /// directions equal its edge touches that side, and the offset moves it. Its y and depth stay.
    /// </summary>
    public void adjustToScreenWidth(SceneObject o, Bounds2 b, float boundsDirectionX, float cameraDirectionX, float alignOffsetX) =>
        ControllerLayout.againstScreenSide(o, b, boundsDirectionX, cameraDirectionX, alignOffsetX, screenHalfWidth);

    /// <summary>A saved layout record: (x, y) within the controls layer, z the scale on every axis.</summary>
    public void adjustControllerPosAndScale(SceneObject? controller, Vector3 data)
    {
        if (controller == null) return;
        controller.Transform.LocalPosition = new Vector3(data.X, data.Y, 0f);
        controller.Transform.LocalScale = new Vector3(data.Z, data.Z, data.Z);
    }

    /// <summary>Shows the controllers the current machine needs and sets the pad's mode. A held controller stays held.</summary>
    public void displayController(bool needDigitalController, bool needUpDownController, bool needLeftRightController,
        bool needCatchController, bool progressiveDigitalController)
    {
        padBase?.SetActive(needDigitalController);
        upDownContainer?.SetActive(needUpDownController);
        leftRightContainer?.SetActive(needLeftRightController);
        catchButton?.SetActive(needCatchController);
        digitalController?.SetProgressiveMode(progressiveDigitalController);
    }

    public void catchControllerSetPressingMode(bool pressingMode) => catchController?.setPressingMode(pressingMode);

    public void setCatchControllerTexturePressed(bool pressed) => catchController?.setSprite(pressed ? catchPressed : catchNotPressed);

    public CatchController? GetCatchController() => catchController;

    // ---- touch routing -------------------------------------------------------------------------------

    /// <summary>
    /// Every frame: keyboard and gamepad fingers join the touch list, then each touch that begins acts on
    /// the object under it, each that ends frees its controller, and each held one drives its controller.
    /// Cancelled touches are left alone (their controller stays held until an ended touch with the same id).
    /// </summary>
    internal void handleInput()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return;
        var input = Scene.Input;
        if (!watchingSolution) virtualFingers?.addTouches(input, camera);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var mousePos2D = camera.ScreenToWorld(touch.Position);
            // While the solution plays, the tape's fingers work the controls; the player's only stop it.
            if (watchingSolution && touch.FingerId < TapePlayer.FIRST_FINGER_ID)
            {
                if (touch.Phase == TouchPhase.Began && FindColliderAt(mousePos2D)?.Name == "stopSolution")
                {
                    click();
                    stopWatchingSolution();
                }
                continue;
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    onTouchBegan(touch.FingerId, mousePos2D);
                    break;
                case TouchPhase.Ended:
                    releaseFinger(touch.FingerId);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    holdingControllerOf(touch.FingerId)?.onGetMouseButton(mousePos2D);
                    break;
            }
        }
    }

    private void onTouchBegan(int fingerId, Vector2 mousePos2D)
    {
        var hit = FindColliderAt(mousePos2D);
        if (hit != null)
        {
            var p = hit.Transform.Position;
            if (hit.GetComponent<TipSign>() is { } sign) tipWindow?.setTip((int)sign.tipType);
            if (FindColliderAt(new Vector2(p.X, p.Y)) != null && actOnTouchName(hit.Name, fingerId)) return;
        }
        if (!levelPaused) objectivesWindow?.handleOnSceneTouch();
    }

    /// <summary>Acts on a touch begun over the named object; true when the touch's handling ends here (help, pause).</summary>
    private bool actOnTouchName(string name, int fingerId)
    {
        switch (name)
        {
            case "padbase": press(digitalController, fingerId); return false;
            case "leftRight": press(leftRightController, fingerId); return false;
            case "upDownController": press(upDownController, fingerId); return false;
            case "catchButton": press(catchController, fingerId); return false;
            case "switchButton": click(); press(switchController, fingerId); return false;
            case "destroyButton": click(); press(destroyController, fingerId); return false;
            case "helpButton": click(); press(helpController, fingerId); return true;
            case "pauseButton": click(); press(pauseController, fingerId); return true;
            case "back": click(); handleBackButton(); return false;
            case "restart": click(); restartLevel(); return false;
            case "exit": click(); handleExitButton(); return false;
            case "skip": click(); handleSkipLevel(); return false;
            case "share": click(); gameManager?.onShareButtonPressed(); return false;
            case "rateButton": ratingWindow?.onButtonClicked(); return false;
            case "star1": ratingWindow?.onStarClicked(1); return false;
            case "star2": ratingWindow?.onStarClicked(2); return false;
            case "star3": ratingWindow?.onStarClicked(3); return false;
            case "star4": ratingWindow?.onStarClicked(4); return false;
            case "star5": ratingWindow?.onStarClicked(5); return false;
            case "tip": tipWindow?.handleShow(); return false;
            case "tipClose": tipWindow?.close(); return false;
            case "seeHint": click(); hintLoader?.LoadTip(); return false;
            case "watchSolution": click(); watchSolution(); return false;
            case "hintClose": click(); hintLoader?.close(); return false;
            case "controls":
            case "controlsClose": click(); menuController?.menuWindowScript?.toggleControlsCard(this); return false;
            default: return false;
        }
    }

    /// <summary>The press, then the binding: the controller belongs to this finger until it lifts.</summary>
    private static void press(BaseController? controller, int fingerId)
    {
        if (controller == null) return;
        controller.onGetMouseButtonDown();
        controller.setFingerID(fingerId);
    }

    /// <summary>The button click; the rating window plays its own for its stars and button.</summary>
    private void click() => gameManager?.playButtonClickSound();

    /// <summary>Frees the first controller the finger holds, in the order switch, delete, help, pause, catch, pad, slider, up/down.</summary>
    private void releaseFinger(int fingerId)
    {
        var controller = boundTo(switchController, fingerId) ?? boundTo(destroyController, fingerId)
            ?? boundTo(helpController, fingerId) ?? boundTo(pauseController, fingerId)
            ?? boundTo(catchController, fingerId) ?? boundTo(digitalController, fingerId)
            ?? boundTo(leftRightController, fingerId) ?? boundTo(upDownController, fingerId);
        if (controller == null) return;
        controller.setFingerID(-1);
        controller.onGetMouseButtonUp();
    }

    /// <summary>The first of pad, slider, up/down and catch that the finger holds.</summary>
    private HoldingController? holdingControllerOf(int fingerId) =>
        heldBy(digitalController, fingerId) ?? heldBy(leftRightController, fingerId)
        ?? heldBy(upDownController, fingerId) ?? heldBy(catchController, fingerId);

    private static BaseController? boundTo(BaseController? controller, int fingerId) =>
        controller != null && controller.fingerID == fingerId ? controller : null;

    private static HoldingController? heldBy(HoldingController? controller, int fingerId) =>
        controller != null && controller.fingerID == fingerId ? controller : null;

    // ---- point queries and collider shapes -------------------------------------------------------------

    /// <summary>The names a touch can act on (the table in <see cref="actOnTouchName"/>).</summary>
    private static readonly HashSet<string> TouchNames = new()
    {
        "padbase", "leftRight", "upDownController", "catchButton", "switchButton", "destroyButton", "helpButton",
        "pauseButton", "back", "restart", "exit", "skip", "share", "rateButton", "star1", "star2", "star3", "star4",
        "star5", "tip", "tipClose", "seeHint", "controls", "controlsClose", "watchSolution", "stopSolution", "hintClose",
    };

    private readonly List<Collider> _touchHits = new();

    /// <summary>
    /// The object whose collider lies under the world point, or null; hidden objects and disabled colliders take
    /// no part. The controls lie over the level, whose ground, sensors and machines may hold the same point, so
    /// a collider with a touch name wins over the rest; among several of those (or none) the first found.
    /// </summary>
    internal SceneObject? FindColliderAt(Vector2 worldPoint)
    {
        _touchHits.Clear();
        if (Scene.Physics.OverlapPointAll(worldPoint, _touchHits) == 0) return null;
        for (int i = 0; i < _touchHits.Count; i++)
        {
            if (TouchNames.Contains(_touchHits[i].SceneObject.Name)) return _touchHits[i].SceneObject;
        }
        return _touchHits[0].SceneObject;
    }

    /// <summary>World bounds of the object's box or circle collider (its own position, zero size, when it has neither).</summary>
    internal static Bounds2 getColliderBounds(SceneObject o)
    {
        var t = o.Transform;
        if (o.GetComponent<BoxCollider>() is { } box)
        {
            var half = box.Size * 0.5f;
            return Bounds2.Transformed(box.Offset - half, box.Offset + half, t.LocalToWorld);
        }
        if (o.GetComponent<CircleCollider>() is { } circle)
        {
            var s = t.LossyScale;
            float r = circle.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            return Bounds2.FromCenter(t.TransformPoint(circle.Offset), new Vector2(2f * r, 2f * r));
        }
        var p = t.Position;
        return Bounds2.FromCenter(new Vector2(p.X, p.Y), Vector2.Zero);
    }

    /// <summary>The radius, in the object's own units, of the circle collider on the object or one of its children (0 without one).</summary>
    internal static float getCircleColliderRadius(SceneObject o) => o.GetComponentInChildren<CircleCollider>()?.Radius ?? 0f;
}
