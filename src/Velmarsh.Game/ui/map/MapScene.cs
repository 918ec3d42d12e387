using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The world map (scene 1), on the map's camera object: moving this object scrolls the map. The player drags
/// the map, taps a world for its level selection window, the bonus world for the bonus window, the advert
/// button for the sibling game's window, or back for the main menu. Touch areas are recognised by name.
/// </summary>
public sealed class MapScene : BaseScene
{
    public const float MenuFadeSeconds = 0.5f;
    public const int MenuSceneIndex = 0;

    /// <summary>Half the visible height once the opening zoom has ended.</summary>
    public const float CameraSize = 3.6f;

    /// <summary>Half the width of the map picture's scroll range plus the screen half width (the map spans x −6.4 … 14).</summary>
    public const float MapHalfWidth = 6.4f;

    /// <summary>How far right of the leftmost position the map scrolls (14 − 6.4).</summary>
    public const float ExtraScrollRight = 7.6f;

    public const float MinY = 0f;
    public const float MaxY = 3f;

    /// <summary>Largest horizontal scroll of one frame, in world units.</summary>
    public const float MaxDragStep = 5f;

    /// <summary>Gap between the back button and the right screen edge.</summary>
    public const float BackButtonMargin = 0.25f;

    public LevelSelectionWindow? levelSelectionWindow;
    public SceneObject? worldsLayer;
    public WorldTextButton? mountains, docks, bonus, premium, lorvadvert;
    public TextField? mountainsText, docksText, bonusText, premiumText, lorvAdvertText, bonusInfoText;
    public SceneObject? popup;
    public SceneObject? backButton;
    public SceneObject? lorvadvertWindow;
    public SceneObject? moreLevels;
    public GameManager? gameManager;
    public float mouseSensitivity = 0.01f;
    public Vector3 lastPosition;
    public bool levelSelectionOpened;
    public bool lorvAdvertOpened;
    public float yCameraOffset;

    private UiTouch? _touch;

    /// <summary>The finger went down while no window was open; only such a press may open one on release.</summary>
    private bool _pressedWhileBrowsing;

    public override void onStart()
    {
        gameManager = GameManager.getInstance;
        _touch = new UiTouch(Scene);
        lorvadvertWindow?.SetActive(false);
        if (gameManager == null)
        {
            Log.Error("map: no game manager; the map stays idle");
            return;
        }
        yCameraOffset = MapHalfWidth - gameManager.screenHalfWidth;
        initText();
        adjustBackButton();
    }

    /// <summary>The scroll range and the back button follow the new width.</summary>
    public override void onScreenResized()
    {
        if (gameManager == null) return;
        yCameraOffset = MapHalfWidth - gameManager.screenHalfWidth;
        adjustBackButton();
    }

    /// <summary>The map takes no touches while an advert card covers it (the card takes them).</summary>
    public override void onUpdate()
    {
        if (gameManager != null && AdvertCard.current == null) handleTouch();
    }

    /// <summary>The scroll limits hold after every update, the opening zoom's included; then the back button makes way.</summary>
    protected override void OnLateUpdate()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, -yCameraOffset, Math.Max(-yCameraOffset, yCameraOffset + ExtraScrollRight));
        float y = Math.Clamp(p.Y, MinY, MaxY);
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
        keepBackButtonClearOfBadges();
    }

    /// <summary>How fast the back button glides to its free place: this fraction of the way per second.</summary>
    public const float BackButtonGlide = 12f;

    private float _backHomeY = float.NaN;

    /// <summary>
    /// The back button keeps to the top right corner of the screen; when the scrolled map brings a world badge under
    /// it, it glides down the screen's edge to the first place clear of every badge, and back up once the badge has
    /// passed. So it never hides a badge, nor a badge it.
    /// </summary>
    internal void keepBackButtonClearOfBadges()
    {
        if (backButton is not { ActiveSelf: true } || worldsLayer is not { ActiveSelf: true }) return;
        var t = backButton.Transform;
        var local = t.LocalPosition;
        if (float.IsNaN(_backHomeY)) _backHomeY = local.Y;
        float radius = backButton.GetComponent<CircleCollider>()?.Radius ?? 0.5f;
        var camera = Transform.Position;
        float wantY = _backHomeY;
        var layer = worldsLayer.Transform;
        for (int pass = 0; pass < layer.ChildCount; pass++)
        {
            bool moved = false;
            for (int i = 0; i < layer.ChildCount; i++)
            {
                var badge = layer.GetChild(i).SceneObject;
                if (!badge.ActiveSelf || badge.GetComponent<Collider>() == null) continue;
                var b = GameScene.getColliderBounds(badge);
                float bx = camera.X + local.X, by = camera.Y + wantY;
                if (bx + radius < b.Min.X || bx - radius > b.Max.X || by + radius < b.Min.Y || by - radius > b.Max.Y) continue;
                wantY = b.Min.Y - radius - 0.1f - camera.Y;
                moved = true;
            }
            if (!moved) break;
        }
        float lowest = -(gameManager?.screenHalfHeight ?? CameraSize) + radius;
        if (wantY < lowest) wantY = _backHomeY;
        float step = Math.Clamp(BackButtonGlide * Time.UnscaledDeltaTime, 0f, 1f);
        float y = local.Y + (wantY - local.Y) * step;
        if (MathF.Abs(wantY - y) < 0.01f) y = wantY;
        if (y != local.Y) t.LocalPosition = new Vector3(local.X, y, local.Z);
    }

    public override void onBackButtonPressed()
    {
        if (popup is { ActiveSelf: true }) popup.SetActive(false);
        else if (lorvAdvertOpened) hideLorvAdvert();
        else if (levelSelectionOpened) hideLevelSelectionWindow();
        else goToMenu();
    }

    /// <summary>The six map texts, after the map's per-language fonts and sizes.</summary>
    internal void initText()
    {
        var gm = gameManager!;
        var font = gm.secondaryFont;
        switch (gm.SETTING_LANGUAGE)
        {
            case "tl":
                foreach (var t in texts) MapTextStyle.useSecondaryFont(t, font);
                foreach (var t in texts) if (t != premiumText) MapTextStyle.setBold(t, true);
                break;
            case "sp":
            case "de":
            case "tr":
            case "po":
                foreach (var t in texts) MapTextStyle.useSecondaryFont(t, font);
                break;
            case "ru":
                foreach (var t in texts) MapTextStyle.useSecondaryFont(t, font);
                MapTextStyle.setSize(bonusInfoText, 5);
                break;
        }
        var table = gm.textLoader;
        MapTextStyle.setText(mountainsText, table.WORLD_MOUNTAINS);
        MapTextStyle.setText(docksText, table.WORLD_DOCKS);
        MapTextStyle.setText(bonusText, table.WORLD_BONUS);
        MapTextStyle.setText(premiumText, table.WORLD_PREMIUM);
        MapTextStyle.setText(lorvAdvertText, table.WORLD_LORV);
        MapTextStyle.setText(bonusInfoText, table.INFO_BONUS);
    }

    private TextField?[] texts => new[] { mountainsText, docksText, bonusText, bonusInfoText, premiumText, lorvAdvertText };

    /// <summary>The back button sits at the right screen edge, whatever the screen's shape.</summary>
    internal void adjustBackButton()
    {
        if (backButton == null) return;
        float halfWidth = backButton.GetComponent<SpriteRenderer>() is { } r ? r.Bounds.Size.X * 0.5f : 0f;
        var p = backButton.Transform.LocalPosition;
        backButton.Transform.LocalPosition = new Vector3(gameManager!.screenHalfWidth - halfWidth - BackButtonMargin, p.Y, p.Z);
    }

    /// <summary>Called by the opening zoom's end event: the animation lets go of the camera.</summary>
    public void onZoomAnimationFinished()
    {
        if (GetComponent<Animator>() is { } animator) Scene.Destroy(animator);
        if (Scene.MainCamera is { } camera) camera.HalfHeight = CameraSize;
    }

    // ---- windows -----------------------------------------------------------------------------------

    internal void displayLevelSelectionWindow(int maxEnabledLevel, int worldID)
    {
        setBrowsingLayerShown(false);
        levelSelectionWindow?.displayLevels(maxEnabledLevel, worldID);
        levelSelectionWindow?.SceneObject.SetActive(true);
        levelSelectionOpened = true;
    }

    internal void displayBonusWindow()
    {
        setBrowsingLayerShown(false);
        levelSelectionWindow?.displayBonus();
        levelSelectionWindow?.SceneObject.SetActive(true);
        levelSelectionOpened = true;
        GamePlatform.Analytics.CustomEvent("BONUS_WINDOW_DISPLAYED");
    }

    internal void hideLevelSelectionWindow()
    {
        setBrowsingLayerShown(true);
        levelSelectionWindow?.SceneObject.SetActive(false);
        levelSelectionOpened = false;
    }

    internal void displayLorvAdvert()
    {
        setBrowsingLayerShown(false);
        lorvadvertWindow?.SetActive(true);
        lorvAdvertOpened = true;
        GamePlatform.Analytics.CustomEvent("DISPLAYED_LORV_ADVERT");
    }

    /// <summary>Closes the advert window; its button, enlarged since the press, returns to its normal size.</summary>
    internal void hideLorvAdvert()
    {
        setBrowsingLayerShown(true);
        lorvadvertWindow?.SetActive(false);
        lorvAdvertOpened = false;
        lorvadvert?.onFingerReleased();
    }

    private void setBrowsingLayerShown(bool shown)
    {
        backButton?.SetActive(shown);
        worldsLayer?.SetActive(shown);
    }

    private void goToMenu() => SceneAnimator.loadLevel(MenuSceneIndex, MenuFadeSeconds, MenuFadeSeconds, Color.Black);

    private static void openSiblingGame() => GamePlatform.Browser.OpenUrl(GamePlatform.Addresses.SiblingGameUrl);

    // ---- touch -------------------------------------------------------------------------------------

    internal void handleTouch()
    {
        var input = Scene.Input;
        var gm = gameManager!;
        var screen = input.PointerPosition;
        var position = new Vector3(screen.X, screen.Y, 0f);

        if (levelSelectionOpened || lorvAdvertOpened)
        {
            _pressedWhileBrowsing = false;
            if (!input.PointerDown || popup is { ActiveSelf: true }) return;
            switch (_touch!.objectAt(screen)?.Name)
            {
                case "close":
                    gm.playButtonClickSound();
                    hideLevelSelectionWindow();
                    break;
                case "closeAdvert":
                    gm.playButtonClickSound();
                    hideLorvAdvert();
                    break;
                case "advertCollider":
                    hideLorvAdvert();
                    openSiblingGame();
                    GamePlatform.Analytics.CustomEvent("CLICKED_LORV_ADVERT");
                    break;
            }
            return;
        }

        if (input.PointerDown)
        {
            _pressedWhileBrowsing = true;
            lastPosition = position;
            switch (_touch!.objectAt(screen)?.Name)
            {
                case "mountains": pressed(mountains); break;
                case "docks": pressed(docks); break;
                case "bonus": pressed(bonus); break;
                case "premium": pressed(premium); break;
                case "lorv": pressed(lorvadvert); break;
                case "close":
                    gm.playButtonClickSound();
                    hideLevelSelectionWindow();
                    break;
            }
        }

        if (input.PointerHeld)
        {
            mountains?.onFingerMoved();
            docks?.onFingerMoved();
            bonus?.onFingerMoved();
            premium?.onFingerReleased();
            // Over a button the map stands still; the finger's place is followed all the same, so leaving the
            // button scrolls from there on instead of jumping by the whole way moved since the press.
            if (_touch!.objectAt(screen) == null) scroll(position);
            else lastPosition = position;
        }
        else if (input.PointerUp)
        {
            if (_pressedWhileBrowsing) released(_touch!.objectAt(screen)?.Name);
            _pressedWhileBrowsing = false;
            mountains?.onFingerReleased();
            docks?.onFingerReleased();
            bonus?.onFingerReleased();
            premium?.onFingerReleased();
        }
    }

    private void pressed(WorldTextButton? button)
    {
        button?.onFingerPressed();
        gameManager!.playButtonClickSound();
    }

    /// <summary>Moves the map against the finger; a frame's horizontal step is limited to 5 units.</summary>
    private void scroll(Vector3 position)
    {
        var d = position - lastPosition;
        float dx = Math.Clamp(-d.X * mouseSensitivity, -MaxDragStep, MaxDragStep);
        float dy = -d.Y * mouseSensitivity;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + dx, p.Y + dy, p.Z);
        lastPosition = position;
    }

    private void released(string? name)
    {
        var gm = gameManager!;
        switch (name)
        {
            case "mountains": displayLevelSelectionWindow(gm.world1MaxUnlockedLevel, 1); break;
            case "docks": displayLevelSelectionWindow(gm.world2MaxUnlockedLevel, 2); break;
            case "premium": displayLevelSelectionWindow(gm.world6MaxUnlockedLevel, 6); break;
            case "bonus": displayBonusWindow(); break;
            case "lorv": displayLorvAdvert(); break;
            case "back":
                gm.playButtonClickSound();
                goToMenu();
                break;
            case "more": openSiblingGame(); break;
        }
    }
}
