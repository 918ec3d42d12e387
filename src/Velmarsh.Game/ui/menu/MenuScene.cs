using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The main menu (scene 0): play, the language bar, music and sound switches, controller settings,
/// credits, share, rate, the privacy and terms links, the exit window and the consent window. Buttons are
/// found under the primary pointer by a point query on the "ui" layer and recognised by their names.
/// </summary>
public sealed class MenuScene : BaseScene
{
    public SpriteRenderer? flagSpriteRenderer;

    /// <summary>The flag button, kept at the left screen edge.</summary>
    public SceneObject? flagButton;
    public Sprite? gb, pl, es, tl, ru, it, de, fr, tr, po;
    public TextField? selectLanguageText;
    public TextField? infoText;

    /// <summary>Captions under the credits panel's three buttons.</summary>
    public TextField? privacyLabel, termsLabel, consentLabel;
    public SpriteRenderer? playButton1;
    public Transform? sunTransform;
    public Collider? playButtonCollider;
    public SceneObject? creditsWindow;
    public SceneObject? settingsBar;
    public SceneObject? languagesWindow;
    public SceneObject? exitWindow;
    public ExitWindow? exitWindowScript;
    public ConsentWindow? consentWindow;
    public SpriteRenderer? bg1;
    public SpriteRenderer? bg2;
    public SpriteRenderer? musicRenderer;
    public SpriteRenderer? soundRenderer;
    public Sprite? musicON, musicOFF, soundON, soundOFF;
    public Animator? animFlag;
    public Animator? animInfo;
    public Animator? animSettings;
    public TextField? defaultFont;
    public GameManager? gameManager;
    public bool playButtonPressed;
    public bool musicEnabled;
    public bool soundEnabled;
    public bool creditsVisible;
    public bool languagesVisible;
    public bool exitVisible;
    public bool forceLanguagesDisplayed;
    public Sprite? playPressed;
    public Sprite? playNotPressed;

    /// <summary>The press animations' trigger.</summary>
    public static readonly string Start1 = "start";

    public const string ButtonTag = "button";
    public const float SunDegreesPerSecond = 15f;
    public const string PlaySpritePrefix = "gfx/menu/play/";
    public const string FallbackLanguage = "gb";

    /// <summary>Gap between the flag button's centre and the left screen edge.</summary>
    public const float FlagEdgeGap = 0.85f;

    /// <summary>The exit text's font as the scene made it: the exit window's font for the languages without a secondary font.</summary>
    public FontAsset? defaultFontAsset { get; private set; }

    private UiTouch? _touch;

    /// <summary>The button the pointer went down on; a release acts only on that same button.</summary>
    private SceneObject? _pressedOn;

    protected override void OnCreated()
    {
        creditsWindow?.SetActive(false);
        languagesWindow?.SetActive(false);
        defaultFont = exitWindowScript?.exitText;
        defaultFontAsset = defaultFont?.Font;
        stretchBackgrounds();
    }

    private void stretchBackgrounds()
    {
        if (bg1 != null) Utils.ResizeSpriteToScreen(bg1);
        if (bg2 != null) Utils.ResizeSpriteWidthToScreen(bg2);
    }

    /// <summary>The backgrounds cover the new width; the small buttons keep to the screen edges.</summary>
    public override void onScreenResized()
    {
        stretchBackgrounds();
        if (gameManager != null) prepareSettingButtons();
    }

    public override void onStart()
    {
        setExitWindowVisible(false);
        gameManager = GameManager.getInstance;
        _touch = new UiTouch(Scene);
        if (gameManager == null)
        {
            Log.Error("menu: no game manager; the menu stays idle");
            return;
        }
        checkConsentStatus();
        musicEnabled = gameManager.SETTING_MUSIC_ENABLED;
        soundEnabled = gameManager.SETTING_SOUND_ENABLED;
        prepareSettingButtons();
        updateLanguageIcon();
        updatePlayButton();
        initText();
        exitWindowScript?.initText();
        if (!gameManager.languageSelected) forceLanguagesWindowDisplayed();
    }

    public override void onUpdate()
    {
        handleSunAnimation();
        if (gameManager != null) handleInput();
    }

    /// <summary>The back key over the consent window answers it: continue without personalised adverts.</summary>
    public override void onBackButtonPressed()
    {
        if (consentWindow is { isShown: true })
        {
            gameManager?.playButtonClickSound();
            consentWindow.onRefuseButtonPressed();
            return;
        }
        if (languagesVisible && !forceLanguagesDisplayed) setLanguagesBarDisplayed(false);
        else if (!creditsVisible) setExitWindowVisible(!exitVisible);
        else
        {
            creditsWindow?.SetActive(false);
            creditsVisible = false;
        }
    }

    // ---- start steps -------------------------------------------------------------------------------

    internal void checkConsentStatus()
    {
        if (consentWindow == null) return;
        if (gameManager!.consentAnswered) consentWindow.hide();
        else consentWindow.display();
    }

    /// <summary>The bar of small buttons sits at the right screen edge; switches that are off show so.</summary>
    internal void prepareSettingButtons()
    {
        float screenHalfWidth = gameManager!.screenHalfWidth;
        if (settingsBar?.GetComponent<SpriteRenderer>() is { } bar)
        {
            var p = settingsBar.Transform.Position;
            float halfWidth = bar.Bounds.Size.X * 0.5f;
            settingsBar.Transform.Position = new Vector3(screenHalfWidth - halfWidth, p.Y, 0f);
        }
        if (flagButton != null)
        {
            var p = flagButton.Transform.Position;
            flagButton.Transform.Position = new Vector3(-screenHalfWidth + FlagEdgeGap, p.Y, p.Z);
        }
        if (!musicEnabled && musicRenderer != null) musicRenderer.Sprite = musicOFF;
        if (!soundEnabled && soundRenderer != null) soundRenderer.Sprite = soundOFF;
    }

    internal void updateLanguageIcon()
    {
        var code = gameManager!.SETTING_LANGUAGE;
        if (selectLanguageText != null) selectLanguageText.Text = gameManager.textLoader.SELECT_LANGUAGE ?? "";
        var flag = flagFor(code);
        if (flag != null && flagSpriteRenderer != null) flagSpriteRenderer.Sprite = flag;
        if (MenuLanguages.secondaryFontName(code) is { } font) gameManager.loadSecondaryFont(font);
    }

    internal void updatePlayButton()
    {
        loadPlayButtonSprites(gameManager!.SETTING_LANGUAGE);
        if (playButton1 != null) playButton1.Sprite = playNotPressed;
    }

    /// <summary>The play button's pictures for a code; a code without pictures keeps the default language's.</summary>
    private void loadPlayButtonSprites(string code)
    {
        var resources = Scene.Resources;
        Sprite? Load(string suffix) =>
            resources.TryLoadSprite(PlaySpritePrefix + code + suffix);
        var notPressed = Load("1");
        var pressed = Load("2");
        if (notPressed == null || pressed == null)
        {
            Log.Warn($"menu: no play button pictures for language '{code}'; using '{FallbackLanguage}'");
            notPressed ??= resources.TryLoadSprite(PlaySpritePrefix + FallbackLanguage + "1");
            pressed ??= resources.TryLoadSprite(PlaySpritePrefix + FallbackLanguage + "2");
        }
        playNotPressed = notPressed;
        playPressed = pressed;
    }

    /// <summary>The credits: version, production, a name, design, a name, the maker's address.</summary>
    internal void initText()
    {
        if (gameManager == null) return;
        var t = gameManager.textLoader;
        if (infoText != null) infoText.Text = MenuCredits.build(t, GamePlatform.Browser.ApplicationVersion);
        if (privacyLabel != null) privacyLabel.Text = t.PRIVACY_POLICY ?? "";
        if (termsLabel != null) termsLabel.Text = t.TERMS_OF_SERVICE ?? "";
        if (consentLabel != null) consentLabel.Text = t.CONSENT_BUTTON ?? "";
        consentWindow?.initText();
    }

    /// <summary>The flag sprite of a code ("sp" has the field <see cref="es"/>); null for an unknown code.</summary>
    public Sprite? flagFor(string code) => code switch
    {
        "gb" => gb,
        "de" => de,
        "fr" => fr,
        "it" => it,
        "pl" => pl,
        "po" => po,
        "ru" => ru,
        "sp" => es,
        "tr" => tr,
        "tl" => tl,
        _ => null,
    };

    // ---- panels ------------------------------------------------------------------------------------

    /// <summary>First start: the language bar stays until a language is chosen.</summary>
    internal void forceLanguagesWindowDisplayed()
    {
        forceLanguagesDisplayed = true;
        setLanguagesBarDisplayed(true);
    }

    public void setLanguagesBarDisplayed(bool displayed)
    {
        languagesWindow?.SetActive(displayed);
        languagesVisible = displayed;
        updatePlayButtonCollider();
    }

    public void setExitWindowVisible(bool visible)
    {
        exitWindow?.SetActive(visible);
        exitVisible = visible;
        updatePlayButtonCollider();
    }

    /// <summary>The play button cannot be hit while the language bar or the exit window shows.</summary>
    private void updatePlayButtonCollider()
    {
        if (playButtonCollider != null) playButtonCollider.Enabled = !languagesVisible && !exitVisible;
    }

    private void setCreditsVisible(bool visible)
    {
        creditsWindow?.SetActive(visible);
        creditsVisible = visible;
    }

    // ---- buttons -----------------------------------------------------------------------------------

    internal void onLanguageSelected(string language, Sprite? newSprite)
    {
        var gm = gameManager!;
        loadPlayButtonSprites(language);
        if (playButton1 != null) playButton1.Sprite = playNotPressed;
        gm.reloadLanguage(language);
        setLanguagesBarDisplayed(false);
        forceLanguagesDisplayed = false;
        if (newSprite != null && flagSpriteRenderer != null) flagSpriteRenderer.Sprite = newSprite;
        if (selectLanguageText != null) selectLanguageText.Text = gm.textLoader.SELECT_LANGUAGE ?? "";
        initText();
        if (MenuLanguages.secondaryFontName(language) is { } font) gm.loadSecondaryFont(font);
        exitWindowScript?.initText();
    }

    internal void handleFlagButton()
    {
        setLanguagesBarDisplayed(!languagesVisible);
        gameManager!.playButtonClickSound();
    }

    internal void handleSettingsButton()
    {
        gameManager!.playButtonClickSound();
        MenuSceneChange.load(3);
    }

    internal void handleCreditsButton()
    {
        if (!creditsVisible)
        {
            setLanguagesBarDisplayed(false);
            setCreditsVisible(true);
        }
        else setCreditsVisible(false);
        gameManager!.playButtonClickSound();
    }

    /// <summary>Music on/off: the menu music stops or plays at once, then the setting is stored.</summary>
    internal void handleMusicButton()
    {
        var gm = gameManager!;
        var music = gm.menuMusic;
        if (musicEnabled)
        {
            musicEnabled = false;
            if (musicRenderer != null) musicRenderer.Sprite = musicOFF;
            music?.Stop();
        }
        else
        {
            musicEnabled = true;
            if (musicRenderer != null) musicRenderer.Sprite = musicON;
            if (music != null)
            {
                music.Mute = false;
                music.Play();
            }
        }
        gm.playButtonClickSound();
        gm.setMusicEnabled(musicEnabled);
    }

    /// <summary>Sound on/off. The click obeys the old setting: switching off still clicks, switching on is silent.</summary>
    internal void handleSoundButton()
    {
        var gm = gameManager!;
        soundEnabled = !soundEnabled;
        if (soundRenderer != null) soundRenderer.Sprite = soundEnabled ? soundON : soundOFF;
        gm.playButtonClickSound();
        gm.setSoundEnabled(soundEnabled);
    }

    public static void OpenPrivacyPolicyURL() => GamePlatform.Browser.OpenUrl(GamePlatform.Addresses.PrivacyUrl);

    public static void OpenTermsOfServiceURL() => GamePlatform.Browser.OpenUrl(GamePlatform.Addresses.TermsUrl);

    // ---- frame -------------------------------------------------------------------------------------

    internal void handleSunAnimation()
    {
        if (sunTransform == null) return;
        sunTransform.LocalRotation = (sunTransform.LocalRotation + SunDegreesPerSecond * Time.DeltaTime) % 360f;
    }

    internal void handleInput()
    {
        var input = Scene.Input;
        var camera = Scene.MainCamera;
        if (input.PointerDown)
        {
            if (camera != null) onPress(_touch!.objectAt(input.PointerPosition));
        }
        else if (input.PointerUp && camera != null)
        {
            playButtonPressed = false;
            onRelease(_touch!.objectAt(input.PointerPosition));
        }
        if (playButton1 != null) playButton1.Sprite = playButtonPressed ? playPressed : playNotPressed;
    }

    /// <summary>While the credits panel shows, a press on anything not tagged "button" only closes it.</summary>
    private bool creditsPanelShown => creditsVisible && creditsWindow is { ActiveInHierarchy: true };

    internal void onPress(SceneObject? hit)
    {
        var gm = gameManager!;
        _pressedOn = null;
        if (creditsPanelShown && (hit == null || hit.Tag != ButtonTag))
        {
            setCreditsVisible(false);
            animInfo?.SetTrigger(Start1);
            gm.playButtonClickSound();
            return;
        }
        if (hit == null) return;
        _pressedOn = hit;
        switch (hit.Name)
        {
            case "play":
                if (forceLanguagesDisplayed) return;
                gm.playButtonClickSound();
                playButtonPressed = true;
                break;
            case "settings":
                if (forceLanguagesDisplayed) return;
                handleSettingsButton();
                animSettings?.SetTrigger(Start1);
                break;
            case "credit":
                if (forceLanguagesDisplayed) return;
                setExitWindowVisible(false);
                handleCreditsButton();
                animInfo?.SetTrigger(Start1);
                break;
            case "flag":
                if (forceLanguagesDisplayed) return;
                setExitWindowVisible(false);
                handleFlagButton();
                animFlag?.SetTrigger(Start1);
                break;
            case "music":
                handleMusicButton();
                break;
            case "sound":
                handleSoundButton();
                break;
        }
    }

    /// <summary>
    /// A release acts only on the button the press began on: a press that only closed the credits panel, or one
    /// that slid off its button, does nothing when it lifts.
    /// </summary>
    internal void onRelease(SceneObject? hit)
    {
        var pressedOn = _pressedOn;
        _pressedOn = null;
        if (hit == null || hit != pressedOn) return;
        var gm = gameManager!;
        var name = hit.Name;
        if (MenuLanguages.isLanguageCode(name))
        {
            gm.playButtonClickSound();
            onLanguageSelected(name, flagFor(name));
            return;
        }
        switch (name)
        {
            case "play":
                MenuSceneChange.load(1);
                break;
            case "consentAccept":
                gm.playButtonClickSound();
                consentWindow?.onAcceptButtonPressed();
                break;
            case "consentRefuse":
                gm.playButtonClickSound();
                consentWindow?.onRefuseButtonPressed();
                break;
            case "consent":
                gm.playButtonClickSound();
                consentWindow?.reopen();
                break;
            case "privacy":
                gm.playButtonClickSound();
                OpenPrivacyPolicyURL();
                break;
            case "tos":
                gm.playButtonClickSound();
                OpenTermsOfServiceURL();
                break;
            case "share":
                gm.playButtonClickSound();
                gm.onShareButtonPressed();
                break;
            case "rate":
                gm.playButtonClickSound();
                GamePlatform.Browser.OpenUrl(GameManager.STORE_URL_ANDROID);
                break;
            case "continue":
                gm.playButtonClickSound();
                setExitWindowVisible(false);
                break;
            case "exit":
                gm.playButtonClickSound();
                GamePlatform.Browser.Quit();
                break;
        }
    }
}
