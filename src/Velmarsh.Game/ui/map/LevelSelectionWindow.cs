using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level selection window of the world map: a page of a world's 24 level icons or the page of the three
/// bonus icons, with the bonus popup over it. It acts on the frame the finger is lifted.
/// </summary>
public sealed class LevelSelectionWindow : Component
{
    public const int LevelsPerWorld = 24;
    public const float LevelFadeSeconds = 0.6f;
    public const int GameSceneIndex = 2;

    public List<SceneObject> levelIconObjects = new();
    public TextField? closeText;

    /// <summary>The window's title: the world's name, or the bonus world's.</summary>
    public TextField? titleText;
    public SceneObject? layerLevels;
    public SceneObject? layerBonus;
    public SceneObject? bonusPopup;
    public SceneObject? popup;
    public BonusLevelIcon? bonus1, bonus2, bonus3;
    public GameManager? gameManager;
    public List<LevelIcon> levelIcons = new();
    public BonusLevelIcon? clickedBonus;

    private UiTouch? _touch;

    /// <summary>The frame the window was last shown; the lift that opened it does not count inside it.</summary>
    private int _shownFrame = -1;

    protected override void OnCreated()
    {
        gameManager = GameManager.getInstance;
        levelIcons.Clear();
        foreach (var o in levelIconObjects)
        {
            if (o?.GetComponent<LevelIcon>() is { } icon) levelIcons.Add(icon);
        }
        initText();
    }

    protected override void OnStart()
    {
        _touch = new UiTouch(Scene);
        SceneObject.SetActive(false);
        bonusPopup?.SetActive(false);
    }

    protected override void OnEnabled() => _shownFrame = Time.FrameCount;

    protected override void OnUpdate() => handleTouch();

    internal void initText()
    {
        if (gameManager == null) return;
        switch (gameManager.SETTING_LANGUAGE)
        {
            case "tl":
            case "sp":
            case "de":
            case "ru":
            case "tr":
            case "po":
                MapTextStyle.useSecondaryFont(closeText, gameManager.secondaryFont);
                MapTextStyle.setBold(closeText, true);
                break;
        }
        MapTextStyle.setText(closeText, gameManager.textLoader.CLOSE_BUTTON);
    }

    /// <summary>
    /// Fills the levels page: world 1 starts at level 1, world w at w × 24 − 23; the first
    /// <paramref name="maxEnabledLevel"/> icons are playable, the rest locked.
    /// </summary>
    public void displayLevels(int maxEnabledLevel, int worldID)
    {
        layerLevels?.SetActive(true);
        layerBonus?.SetActive(false);
        var gm = gameManager ?? GameManager.getInstance;
        MapTextStyle.setText(titleText, worldName(gm?.textLoader, worldID));
        int level = worldID < 2 ? 1 : worldID * LevelsPerWorld - 23;
        bool nextFound = false;
        for (int i = 0; i < levelIcons.Count; i++)
        {
            if (i < maxEnabledLevel)
            {
                levelIcons[i].setup(level, worldID);
                bool completed = gm?.isLevelCompleted(level) ?? false;
                levelIcons[i].setStatus(completed, !completed && !nextFound);
                nextFound |= !completed;
                level++;
            }
            else levelIcons[i].setLocked();
        }
    }

    /// <summary>The name of a world the map opens (mountains, docks, premium); the bonus page has its own.</summary>
    internal static string? worldName(TextLoader? t, int worldID) => worldID switch
    {
        1 => t?.WORLD_MOUNTAINS,
        2 => t?.WORLD_DOCKS,
        6 => t?.WORLD_PREMIUM,
        _ => null,
    };

    public void displayBonus()
    {
        layerLevels?.SetActive(false);
        layerBonus?.SetActive(true);
        var gm = gameManager ?? GameManager.getInstance;
        if (gm == null) return;
        MapTextStyle.setText(titleText, gm.textLoader.WORLD_BONUS);
        bonus1?.setup(gm.bonusLevel1Unlocked);
        bonus2?.setup(gm.bonusLevel2Unlocked);
        bonus3?.setup(gm.bonusLevel3Unlocked);
    }

    public bool isPopupShown => popup is { ActiveSelf: true };

    internal void handleTouch()
    {
        var input = Scene.Input;
        var gm = gameManager;
        if (!input.PointerUp || gm == null || _touch == null || Time.FrameCount == _shownFrame) return;
        var hit = _touch.objectAt(input.PointerPosition);
        if (hit == null) return;
        if (isPopupShown)
        {
            switch (hit.Name)
            {
                case "back":
                    gm.playButtonClickSound();
                    popup!.SetActive(false);
                    break;
                case "ok":
                    gm.playButtonClickSound();
                    clickedBonus?.onContinuePressed();
                    break;
            }
            return;
        }
        if (hit.Tag == "level" && hit.GetComponent<LevelIcon>() is { } icon)
        {
            gm.playButtonClickSound();
            icon.onPressed(gm);
            gm.menuMusic?.Stop();
            startLevel();
        }
        else if (hit.Tag == "bonus" && hit.GetComponent<BonusLevelIcon>() is { } bonus)
        {
            gm.playButtonClickSound();
            clickedBonus = bonus;
            bonus.onPressed(gm);
        }
    }

    /// <summary>Fades into the game scene, which loads the level the game manager was given.</summary>
    public static void startLevel() => SceneAnimator.loadLevel(GameSceneIndex, LevelFadeSeconds, LevelFadeSeconds, Color.Black);
}
