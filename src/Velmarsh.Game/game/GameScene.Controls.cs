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

    /// <summary>Makes the controllers (the level window's last) and places them: saved layout, or against the screen sides.</summary>
    internal void createControllers()
    {
        digitalController = new DigitalController(padBase, padStick, this);
        leftRightController = new LeftRightController(leftRightContainer, leftRightStick, this);
        upDownController = new UpDownController(upDownContainer, upButton, downButton, this);
        switchController = new SwitchController(switchButton, this);
        catchController = new CatchController(this, catchSpriteRenderer);
        destroyController = new DestroyController(destroyButton, this);
        helpController = new HelpController(helpButton, this);
        pauseController = new PauseController(pauseButton, this);
        menuController = new MenuController(menuWindow, guiLayer, this);
        virtualFingers = new VirtualFingers(this);

        var gm = gameManager ?? GameManager.getInstance;
        if (gm is { SETTINGS_CUTOM_CONTROLLERS: true })
        {
            adjustControllerPosAndScale(padBase, gm.digitalControllerData);
            adjustControllerPosAndScale(leftRightContainer, gm.leftRightData);
            adjustControllerPosAndScale(upDownContainer, gm.upDownData);
            adjustControllerPosAndScale(catchButton, gm.catchButtonData);
            adjustControllerPosAndScale(pauseButton, gm.pauseButtonData);
            adjustControllerPosAndScale(helpButton, gm.helpButtonData);
            adjustControllerPosAndScale(switchButton, gm.switchButtonData);
            adjustControllerPosAndScale(destroyButton, gm.deleteButtonData);
            return;
        }
        placeByCollider(padBase, 1f, -0.3f);
        placeByCollider(leftRightContainer, -1f, 0.3f);
        placeByCollider(upDownContainer, -1f, 0.3f);
        placeByCollider(catchButton, 1f, -0.3f);
        placeBySprite(pauseButton, -1f, 0.2f);
        placeBySprite(helpButton, -1f, 1.1f);
        placeBySprite(switchButton, -1f, 2f);
        placeBySprite(destroyButton, -1f, 2.9f);
    }

    private void placeByCollider(SceneObject? o, float side, float alignOffsetX)
    {
        if (o != null) adjustToScreenWidth(o, getColliderBounds(o), side, side, alignOffsetX);
    }

    private void placeBySprite(SceneObject? o, float side, float alignOffsetX)
    {
        if (o?.GetComponent<SpriteRenderer>() is { } sr) adjustToScreenWidth(o, sr.Bounds, side, side, alignOffsetX);
    }

    /// <summary>
    /// Puts the object against a screen side (direction +1 right, −1 left) for a camera at x = 0: with both
    /// directions equal its edge touches that side, and the offset moves it. Its y and depth stay.
    /// </summary>
    public void adjustToScreenWidth(SceneObject o, Bounds2 b, float boundsDirectionX, float cameraDirectionX, float alignOffsetX)
    {
        float halfWidth = (gameManager ?? GameManager.getInstance)?.screenHalfWidth ?? Scene.MainCamera?.HalfWidth ?? 0f;
        var p = o.Transform.Position;
        float x = halfWidth * cameraDirectionX - b.Extents.X * boundsDirectionX + alignOffsetX;
        o.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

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
        virtualFingers?.addTouches(input, camera);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var mousePos2D = camera.ScreenToWorld(touch.Position);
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
            case "rateButton": click(); ratingWindow?.onButtonClicked(); return false;
            case "star1": click(); ratingWindow?.onStarClicked(1); return false;
            case "star2": click(); ratingWindow?.onStarClicked(2); return false;
            case "star3": click(); ratingWindow?.onStarClicked(3); return false;
            case "star4": click(); ratingWindow?.onStarClicked(4); return false;
            case "star5": click(); ratingWindow?.onStarClicked(5); return false;
            case "tip": tipWindow?.handleShow(); return false;
            case "tipClose": tipWindow?.close(); return false;
            case "seeHint": click(); hintLoader?.LoadTip(); return false;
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

    // ---- the physics seam ----------------------------------------------------------------------------
    // The routing needs two things from the physics world: the collider under a world point (hidden objects
    // excluded) and a collider's bounds; the pad also needs its circle's radius. Main has only a stand-in box
    // collider with a size and no queries yet, so these read box colliders directly; when the physics world
    // lands they become its point query and the real colliders' shapes.

    /// <summary>The object whose collider lies under the world point, or null. Hidden objects and disabled colliders take no part.</summary>
    internal SceneObject? FindColliderAt(Vector2 worldPoint)
    {
        // STAND-IN until the physics world's point query is on main.
        var scene = Scene;
        for (int i = 0; i < scene.ObjectCount; i++)
        {
            var o = scene.GetObjectAt(i);
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var box = o.GetComponent<BoxCollider>();
            if (box is { Enabled: true } && boxBounds(box).Contains(worldPoint)) return o;
        }
        return null;
    }

    /// <summary>World bounds of the object's collider (its own position, zero size, when it has none).</summary>
    internal static Bounds2 getColliderBounds(SceneObject o)
    {
        // STAND-IN until the physics world's colliders are on main.
        var box = o.GetComponent<BoxCollider>();
        if (box != null) return boxBounds(box);
        var p = o.Transform.Position;
        return Bounds2.FromCenter(new Vector2(p.X, p.Y), Vector2.Zero);
    }

    /// <summary>The radius, in the object's own units, of the circle collider on the object or one of its children.</summary>
    internal static float getCircleColliderRadius(SceneObject o)
    {
        // STAND-IN until the physics world's circle collider is on main: half the box's width.
        var box = o.GetComponentInChildren<BoxCollider>();
        return box == null ? 0f : box.Size.X * 0.5f;
    }

    private static Bounds2 boxBounds(BoxCollider box)
    {
        var half = box.Size * 0.5f;
        return Bounds2.Transformed(-half, half, box.Transform.LocalToWorld);
    }
}
