using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level window's drawing: its title, a line of information (the level and its objective when paused, the
/// time taken and the best time after a win), the skip button's text and which buttons show where in each mode.
/// The window's layout in the scene is the paused layout; the mode setters move and show the buttons for
/// the completed, failed, world-completed and bonus endings, and a win is celebrated. The panel is tall while the
/// bottom row (skip, share, controls) shows and short without it, so no empty strip is left under the buttons.
/// </summary>
public sealed class MenuWindow : Component
{
    public SceneObject? back, restart, exit, share, skip, controls;
    public Sprite? exitSprite, nextSprite;
    public SpriteRenderer? backRenderer;
    public TextField? text, skipText, infoText;
    public TextLoader? textLoader;
    public GameManager? gameManager;
    public SpriteRenderer? panel;
    public Sprite? panelTall, panelShort;
    public LevelCelebration? celebration;
    public ControlsCard? controlsCard;

    /// <summary>Title position of the completed, failed and world-completed modes.</summary>
    public static readonly Vector3 TitlePosition = new(0f, 1.35f, 0f);

    /// <summary>Height of the row of round buttons, and where the panel sits with and without the bottom row.</summary>
    public const float ButtonsY = -0.95f;
    public static readonly Vector3 TallPanelPosition = new(0f, -0.25f, 0f);
    public static readonly Vector3 ShortPanelPosition = new(0f, 0.35f, 0f);

    /// <summary>The colour of a new best time in the information line, and of a highlighted word on the light panel.</summary>
    public const string NewBestColor = "#E8453C";
    public const string HighlightColor = "#D9680C";

    private bool _ready;

    protected override void OnCreated() => Prepare();

    /// <summary>
    /// Reads the texts and decides on the skip button. Runs when the window is created and, should the window
    /// start hidden in the scene, before the first mode setter, so a setter is never undone by a later set-up.
    /// </summary>
    private void Prepare()
    {
        if (_ready) return;
        _ready = true;
        gameManager = GameManager.getInstance;
        textLoader = gameManager?.textLoader;
        if (skipText != null) skipText.Text = textLoader?.SKIP_LEVEL ?? "";
        ApplyLanguage();
        // The test level "temp" has no next level to skip to, so its window never offers skip.
        bool offerSkip = gameManager != null && Utils.LevelIsNotLastInWorld(gameManager);
        if (offerSkip) prepareSkipText();
        skip?.SetActive(offerSkip);
        fitPanel();
    }

    /// <summary>The panel holds the bottom row only while one of its buttons shows.</summary>
    internal void fitPanel()
    {
        if (panel == null) return;
        bool tall = share is { ActiveSelf: true } || skip is { ActiveSelf: true } || controls is { ActiveSelf: true };
        var sprite = tall ? panelTall : panelShort;
        if (sprite != null) panel.Sprite = sprite;
        panel.Transform.LocalPosition = tall ? TallPanelPosition : ShortPanelPosition;
    }

    /// <summary>Paused: the level's number and the objective the player is working on.</summary>
    public void showPauseInfo(int level, string? objective)
    {
        Prepare();
        var number = level > 0 ? TextMarkers.levelText(textLoader?.LEVEL_NUMBER, level) : "";
        // The machine's name is yellow on the dark objectives panel; on this light panel it takes the dark orange.
        objective = objective?.Replace(TextMarkers.Yellow, "<color=" + HighlightColor + ">");
        setInfo(string.IsNullOrEmpty(objective) ? number : number.Length == 0 ? objective : number + TextMarkers.LineBreak + objective);
    }

    /// <summary>
    /// After a win: the time taken and the level's best time, and "New best time!" when the two are the same run;
    /// then the stars and confetti.
    /// </summary>
    public void showWin(float seconds, float? best, bool newBest)
    {
        Prepare();
        var t = textLoader;
        var line = t?.LEVEL_TIME + "  " + formatTime(seconds);
        if (best is { } b) line += "     " + t?.LEVEL_BEST_TIME + "  " + formatTime(b);
        if (newBest) line += TextMarkers.LineBreak + "<color=" + NewBestColor + ">" + t?.LEVEL_NEW_BEST + TextMarkers.EndColor;
        setInfo(line);
        celebration?.play();
    }

    /// <summary>Minutes, seconds and hundredths: "0:07.25", "12:40.00".</summary>
    public static string formatTime(float seconds)
    {
        int hundredths = (int)MathF.Round(MathF.Max(0f, seconds) * 100f);
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }

    private void setInfo(string? line)
    {
        if (infoText != null) infoText.Text = line ?? "";
    }

    /// <summary>The controls card over the paused window: its buttons step aside while it shows.</summary>
    public void toggleControlsCard(GameScene scene)
    {
        if (controlsCard == null) return;
        bool show = !controlsCard.isShown;
        if (show) controlsCard.show(scene);
        else controlsCard.hide();
        foreach (var b in new[] { back, restart, exit, controls }) b?.SetActive(!show);
        if (skip != null && gameManager != null && Utils.LevelIsNotLastInWorld(gameManager)) skip.SetActive(!show);
    }

    public bool isControlsCardShown => controlsCard is { isShown: true };

    private void ApplyLanguage()
    {
        var font = gameManager?.secondaryFont;
        switch (gameManager?.SETTING_LANGUAGE)
        {
            case "tl":
            case "tr":
            case "po":
                SetFont(skipText, font);
                break;
            case "sp":
            case "de":
                SetFont(skipText, font);
                SetSize(text, 7);
                break;
            case "ru":
                SetFont(skipText, font);
                SetSize(skipText, 2.5f);
                break;
        }
    }

    private static void SetFont(TextField? t, FontAsset? font)
    {
        if (t != null && font != null) t.Font = font;
    }

    /// <summary>Language sizes are in the text renderer's units, a tenth of a world unit each.</summary>
    private static void SetSize(TextField? t, float size)
    {
        if (t != null) t.Size = size * 0.1f;
    }

    /// <summary>The skip caption on one line (its "@1" markers become spaces).</summary>
    public void prepareSkipText()
    {
        if (skipText != null) skipText.Text = TextMarkers.skipText(textLoader?.SKIP_LEVEL);
    }

    public void setTitle(string? title)
    {
        if (text != null) text.Text = title ?? "";
    }

    /// <summary>After a completed level: next, restart, exit and share.</summary>
    public void setNextLevelMode()
    {
        Prepare();
        ShowTitle(textLoader?.LEVEL_COMPLETED);
        if (backRenderer != null && nextSprite != null) backRenderer.Sprite = nextSprite;
        Place(back, 2.1f, ButtonsY, true);
        Place(restart, 0f, ButtonsY);
        Place(exit, -2.1f, ButtonsY);
        share?.SetActive(true);
        skip?.SetActive(false);
        controls?.SetActive(false);
        fitPanel();
    }

    /// <summary>
    /// After a failure: restart, exit and, when a next level exists, skip. The test level "temp" keeps the
    /// paused title and layout, so the designer can resume and look at what went wrong.
    /// </summary>
    public void setLevelFailedMode()
    {
        Prepare();
        if (gameManager?.levelToLoad == "temp") return;
        ShowTitle(textLoader?.LEVEL_FAILED);
        back?.SetActive(false);
        Place(restart, 1.3f, ButtonsY);
        Place(exit, -1.3f, ButtonsY);
        bool offerSkip = gameManager != null && Utils.LevelIsNotLastInWorld(gameManager);
        if (offerSkip) prepareSkipText();
        skip?.SetActive(offerSkip);
        controls?.SetActive(false);
        fitPanel();
    }

    /// <summary>After the last level of a world (or the test level): restart, exit and share; no next, no skip.</summary>
    public void setWorldCompleteMode()
    {
        Prepare();
        ShowTitle(textLoader?.LEVEL_WORLD_COMPLETED);
        back?.SetActive(false);
        Place(restart, 1.3f, ButtonsY);
        Place(exit, -1.3f, ButtonsY);
        share?.SetActive(true);
        skip?.SetActive(false);
        controls?.SetActive(false);
        fitPanel();
    }

    /// <summary>After a bonus level: restart and exit; the title stays where the scene put it.</summary>
    public void setBonusMode()
    {
        Prepare();
        if (text != null) text.Text = textLoader?.LEVEL_COMPLETED ?? "";
        back?.SetActive(false);
        Place(restart, 1.3f, ButtonsY);
        Place(exit, -1.3f, ButtonsY);
        controls?.SetActive(false);
        fitPanel();
    }

    /// <summary>The title of a level that could not be loaded, when the language file has none ("notLoaded").</summary>
    public const string LEVEL_NOT_LOADED = "This level could not be loaded";

    /// <summary>A level that could not be loaded: its message (smaller, to keep it on one line of the plate) and the exit button alone, in the middle.</summary>
    public void setLoadErrorMode()
    {
        Prepare();
        ShowTitle(textLoader?.LEVEL_NOT_LOADED ?? LEVEL_NOT_LOADED);
        SetSize(text, 6);
        back?.SetActive(false);
        restart?.SetActive(false);
        share?.SetActive(false);
        skip?.SetActive(false);
        controls?.SetActive(false);
        setInfo("");
        Place(exit, 0f, ButtonsY);
        fitPanel();
    }

    private void ShowTitle(string? title)
    {
        if (text == null) return;
        text.Text = title ?? "";
        text.Transform.LocalPosition = TitlePosition;
    }

    private static void Place(SceneObject? button, float x, float y, bool show = false)
    {
        if (button == null) return;
        button.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (show) button.SetActive(true);
    }
}
