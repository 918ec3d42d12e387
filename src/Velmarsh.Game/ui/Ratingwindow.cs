using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The star rating window shown after levels 5 and 15 of an unrated game. The player picks one to five
/// stars and confirms, or presses the button at once to be asked again another time; either way the next
/// level loads when the window closes.
/// </summary>
public class Ratingwindow : Component
{
    public const string RatedEvent = "GAME_RATED_";
    public const string RefusedEvent = "GAME_REFUSED_TO_RATE";
    public const int StarCount = 5;

    public SpriteRenderer? button;
    public SpriteRenderer? star1, star2, star3, star4, star5;
    public Sprite? buttonYellow, starEmpty, starFull;
    /// <summary>The in-play controls; the game scene's own when not set (a template cannot reach the scene).</summary>
    public SceneObject? guiLayer;
    /// <summary>The game scene; found through the scene registry when not set.</summary>
    public GameScene? gameScene;
    public TextField? titleText, buttonText;
    public GameManager? gameManager;
    public bool ratingSelected;
    public string rateText = "";
    public int selectedStarsNumber;
    public bool isShown;

    protected override void OnCreated()
    {
        gameManager = GameManager.getInstance;
        initText();
    }

    /// <summary>The window is active when the scene starts, so its set-up runs; it hides itself before the first frame.</summary>
    protected override void OnStart()
    {
        if (!isShown) SceneObject.SetActive(false);
    }

    public void initText()
    {
        var gm = gameManager;
        if (gm == null) return;
        switch (gm.SETTING_LANGUAGE)
        {
            case "tl":
            case "sp":
            case "de":
            case "tr":
            case "ru":
            case "po":
                if (gm.secondaryFont is { } font)
                {
                    if (titleText != null) titleText.Font = font;
                    if (buttonText != null) buttonText.Font = font;
                }
                // Language sizes are in the text renderer's units, a tenth of a world unit each.
                if (titleText != null) titleText.Size = 4 * 0.1f;
                break;
        }
        var texts = gm.textLoader;
        if (titleText != null) titleText.Text = texts.RATING_TEXT ?? "";
        if (buttonText != null) buttonText.Text = texts.RATING_LATER ?? "";
        rateText = texts.RATING_RATE ?? "";
    }

    /// <summary>Opens the window over the middle of the screen; the camera holds still on it.</summary>
    public virtual void display(SmoothCamera2D smoothCamera2D)
    {
        var scene = GameSceneOrRegistered();
        scene?.setLevelPaused(true);
        SceneObject.SetActive(true);
        (guiLayer ?? scene?.guiLayer)?.SetActive(false);
        var camera = Scene.MainCamera?.Transform.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(camera.X, camera.Y, MenuController.WindowDepth);
        smoothCamera2D.chaseTarget = Transform;
        isShown = true;
    }

    /// <summary>A touch on star <paramref name="starNumber"/>: that many stars light up and the button turns into "rate".</summary>
    public virtual void onStarClicked(int starNumber)
    {
        gameManager?.playButtonClickSound();
        setStarNumbers(starNumber);
        ratingSelected = true;
        if (button != null && buttonYellow != null) button.Sprite = buttonYellow;
        if (buttonText != null) buttonText.Text = rateText;
    }

    /// <summary>Confirms the chosen stars (five also open the store page), or refuses when none were chosen.</summary>
    public virtual void onButtonClicked()
    {
        if (!isShown) return;
        gameManager?.playButtonClickSound();
        if (ratingSelected)
        {
            GamePlatform.Analytics.CustomEvent(RatedEvent + selectedStarsNumber.ToString(CultureInfo.InvariantCulture));
            if (selectedStarsNumber == StarCount) GamePlatform.Browser.OpenUrl(GameManager.STORE_URL_ANDROID);
            gameManager?.saveGameRated();
        }
        else
        {
            GamePlatform.Analytics.CustomEvent(RefusedEvent);
        }
        closeWindow();
    }

    /// <summary>Hides the window and loads the next level; once only, so the level number never advances twice.</summary>
    public virtual void closeWindow()
    {
        if (!isShown) return;
        isShown = false;
        SceneObject.SetActive(false);
        GameSceneOrRegistered()?.loadNextLevel();
    }

    /// <summary>Stars 1 … n full, the rest empty.</summary>
    private void setStarNumbers(int starNumber)
    {
        starNumber = Math.Clamp(starNumber, 1, StarCount);
        for (int i = 1; i <= StarCount; i++)
        {
            var star = Star(i);
            if (star == null) continue;
            if (i <= starNumber) setFullSprite(star);
            else setEmptySprite(star);
        }
        selectedStarsNumber = starNumber;
    }

    private void setFullSprite(SpriteRenderer renderer) => renderer.Sprite = starFull;

    private void setEmptySprite(SpriteRenderer renderer) => renderer.Sprite = starEmpty;

    private SpriteRenderer? Star(int n) => n switch
    {
        1 => star1,
        2 => star2,
        3 => star3,
        4 => star4,
        5 => star5,
        _ => null,
    };

    private GameScene? GameSceneOrRegistered() => gameScene ??= GameReferencesManager.getInstance.getGameScene();
}
