using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level window's drawing: its title, the skip button's text and which buttons show where in each mode.
/// The window's layout in the scene is the paused layout; the mode setters move and show the buttons for
/// the completed, failed, world-completed and bonus endings.
/// </summary>
public sealed class MenuWindow : Component
{
    public SceneObject? back, restart, exit, share, skip;
    public Sprite? exitSprite, nextSprite;
    public SpriteRenderer? backRenderer;
    public TextField? text, skipText;
    public TextLoader? textLoader;
    public GameManager? gameManager;

    /// <summary>Title position of the completed, failed and world-completed modes.</summary>
    public static readonly Vector3 TitlePosition = new(0f, 1.1f, 0f);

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
    }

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

    /// <summary>The skip caption with its "@1" markers as line breaks.</summary>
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
        Place(back, 2.1f, -0.35f, true);
        Place(restart, 0f, -0.35f);
        Place(exit, -2.1f, -0.35f);
        share?.SetActive(true);
        skip?.SetActive(false);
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
        Place(restart, 1.3f, -0.35f);
        Place(exit, -1.3f, -0.35f);
        bool offerSkip = gameManager != null && Utils.LevelIsNotLastInWorld(gameManager);
        if (offerSkip) prepareSkipText();
        skip?.SetActive(offerSkip);
    }

    /// <summary>After the last level of a world (or the test level): restart, exit and share; no next, no skip.</summary>
    public void setWorldCompleteMode()
    {
        Prepare();
        ShowTitle(textLoader?.LEVEL_WORLD_COMPLETED);
        back?.SetActive(false);
        Place(restart, 1.3f, -0.35f);
        Place(exit, -1.3f, -0.35f);
        share?.SetActive(true);
        skip?.SetActive(false);
    }

    /// <summary>After a bonus level: restart and exit, lower down; the title stays where the scene put it.</summary>
    public void setBonusMode()
    {
        Prepare();
        if (text != null) text.Text = textLoader?.LEVEL_COMPLETED ?? "";
        back?.SetActive(false);
        Place(restart, 1.3f, -1.2f);
        Place(exit, -1.3f, -1.2f);
    }

    /// <summary>The title of a level that could not be loaded (English in every language).</summary>
    public const string LEVEL_NOT_LOADED = "This level could not be loaded";

    /// <summary>A level that could not be loaded: its message (smaller, to keep it on one line of the plate) and the exit button alone, in the middle.</summary>
    public void setLoadErrorMode()
    {
        Prepare();
        ShowTitle(LEVEL_NOT_LOADED);
        SetSize(text, 6);
        back?.SetActive(false);
        restart?.SetActive(false);
        share?.SetActive(false);
        skip?.SetActive(false);
        Place(exit, 0f, -0.35f);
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
