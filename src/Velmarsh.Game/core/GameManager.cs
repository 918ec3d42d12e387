using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The one object that outlives every scene change: settings, progress, controller layout records,
/// the text table, the visible area and the level hand-over. Every persistent value lives in the
/// preferences store under the keys read in <see cref="loadSettings"/>.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? getInstance;

    public AdvertManager? advertManager;
    public AudioSource? clickSound;
    public AudioSource? menuMusic;
    public FontAsset? secondaryFont;

    /// <summary>The game's store page (shared, and opened by the rating window); a setting.</summary>
    public static string STORE_URL_ANDROID => GamePlatform.Addresses.StoreUrl;

    public TextLoader textLoader = new();
    public float screenHalfWidth;
    public float screenHalfHeight;

    /// <summary>Counts the changes of the screen's shape, so scenes and widgets can lay themselves out again.</summary>
    public int screenVersion { get; private set; }

    private int _measuredWidth, _measuredHeight;
    public string levelToLoad = "1";

    /// <summary>The level whose solution the player asked to watch; the game scene plays its tape on the next load.</summary>
    public string? solutionToWatch;
    public int worldID = 1;

    public string SETTING_LANGUAGE = "gb";
    public bool SETTING_MUSIC_ENABLED = true;
    public bool SETTING_SOUND_ENABLED = true;
    public bool SETTINGS_CUTOM_CONTROLLERS;
    public bool languageSelected;

    public Vector3 helpButtonData = Vector3.One;
    public Vector3 switchButtonData = Vector3.One;
    public Vector3 deleteButtonData = Vector3.One;
    public Vector3 catchButtonData = Vector3.One;
    public Vector3 pauseButtonData = Vector3.One;
    public Vector3 leftRightData = Vector3.One;
    public Vector3 upDownData = Vector3.One;
    public Vector3 digitalControllerData = Vector3.One;

    public int world1MaxUnlockedLevel = 24;
    public int world2MaxUnlockedLevel = 24;
    public int world3MaxUnlockedLevel = 1;
    public int world4MaxUnlockedLevel = 1;
    public int world5MaxUnlockedLevel = 1;
    public int world6MaxUnlockedLevel = 1;
    public int world7MaxUnlockedLevel = 1;
    public int world8MaxUnlockedLevel = 1;

    public bool bonusLevel1Unlocked;
    public bool bonusLevel2Unlocked;
    public bool bonusLevel3Unlocked;
    public bool bonusLevel4Unlocked;
    public bool bonusLevel5Unlocked;
    public bool bonusLevel6Unlocked;
    public bool bonusLevel7Unlocked;
    public bool bonusLevel8Unlocked;

    public bool gameRated;
    public bool consentGranted;

    /// <summary>The player has answered the consent window (agreed or not); until then it asks at every start.</summary>
    public bool consentAnswered;

    /// <summary>The advertising service was started in this session (it starts at most once).</summary>
    public bool advertisingStarted { get; private set; }

    private static PreferencesStore Prefs => GamePlatform.Preferences;

    protected override void OnCreated()
    {
        levelToLoad = "1";
        worldID = 1;
        if (!createSingleton()) return;
        calculateConstants();
        loadSettings();
        loadLanguage();
        InitializeSocialNetwork();
        if (consentGranted) onConsentGranted();
        else if (consentAnswered) playMenuMusic();
    }

    /// <summary>Seconds of real time between automatic saves of changed settings and progress.</summary>
    public const float AutoSaveInterval = 1f;

    private float _lastSave;

    /// <summary>
    /// Writes changed preferences to disk about once a second, so progress survives a crash or a power cut
    /// and not only a clean exit.
    /// </summary>
    protected override void OnUpdate()
    {
        if (getInstance != this || !Prefs.HasUnflushedChanges) return;
        if (Time.UnscaledTime - _lastSave < AutoSaveInterval) return;
        _lastSave = Time.UnscaledTime;
        Prefs.Flush();
    }

    protected override void OnDestroyed()
    {
        if (getInstance != this) return;
        Prefs.Flush();
        getInstance = null;
    }

    /// <summary>Makes this the live manager, or removes this second copy (brought by a later menu load).</summary>
    internal bool createSingleton()
    {
        if (getInstance != null && getInstance != this && !getInstance.IsDestroyed && getInstance.Scene == Scene)
        {
            Scene.DestroyImmediate(SceneObject);
            return false;
        }
        getInstance = this;
        SceneObject.KeepAcrossSceneLoads();
        return true;
    }

    /// <summary>
    /// Half the visible area in world units: the height from the menu's camera at start (every scene settles on
    /// it), the width from the screen's shape, measured again whenever that shape changes.
    /// </summary>
    internal void calculateConstants()
    {
        if (_measuredWidth == 0) screenHalfHeight = Scene.MainCamera?.HalfHeight ?? 3.6f;
        _measuredWidth = Scene.Screen.Width;
        _measuredHeight = Scene.Screen.Height;
        screenHalfWidth = (float)Scene.Screen.Width / Math.Max(1, Scene.Screen.Height) * screenHalfHeight;
    }

    /// <summary>
    /// Follows a resize or a fullscreen switch: measures the visible area again when the screen's shape changed
    /// and counts the change in <see cref="screenVersion"/>. Cheap enough to call every frame.
    /// </summary>
    public void followScreenShape()
    {
        if (Scene.Screen.Width == _measuredWidth && Scene.Screen.Height == _measuredHeight) return;
        float before = screenHalfWidth;
        calculateConstants();
        if (screenHalfWidth != before) screenVersion++;
    }

    /// <summary>
    /// Reads every setting. A stored value of the wrong kind or out of range (a world counter outside 1..25, an
    /// unknown language code) gives that key's default and a log line; a layout record
    /// that is not on the screen is kept but not used (see <see cref="ControllerLayout.isUsableRecord"/>).
    /// </summary>
    internal void loadSettings()
    {
        SETTING_LANGUAGE = Prefs.GetString("prefLanguage", "gb");
        if (!MenuLanguages.isLanguageCode(SETTING_LANGUAGE))
        {
            Log.Warn($"preference 'prefLanguage' holds {LogText.Quote(SETTING_LANGUAGE)}, not a language code; using gb");
            SETTING_LANGUAGE = "gb";
        }
        SETTING_MUSIC_ENABLED = Utils.getPrefsBool("prefMusic", true);
        SETTING_SOUND_ENABLED = Utils.getPrefsBool("prefSound", true);
        SETTINGS_CUTOM_CONTROLLERS = Utils.getPrefsBool("prefCustom", false);
        languageSelected = Utils.getPrefsBool("prefLangSelected", false);
        world1MaxUnlockedLevel = WorldCounter(1, 24);
        world2MaxUnlockedLevel = WorldCounter(2, 24);
        world3MaxUnlockedLevel = WorldCounter(3, 1);
        world4MaxUnlockedLevel = WorldCounter(4, 1);
        world5MaxUnlockedLevel = WorldCounter(5, 1);
        world6MaxUnlockedLevel = WorldCounter(6, 1);
        world7MaxUnlockedLevel = WorldCounter(7, 1);
        world8MaxUnlockedLevel = WorldCounter(8, 1);
        bonusLevel1Unlocked = Utils.getPrefsBool("bon1", false);
        bonusLevel3Unlocked = Utils.getPrefsBool("bon3", false);
        bonusLevel5Unlocked = Utils.getPrefsBool("bon5", false);
        gameRated = Utils.getPrefsBool("gameRated", false);
        consentGranted = Utils.getPrefsBool("consentGranted", false);
        consentAnswered = consentGranted || Utils.getPrefsBool("consentAnswered", false);
        pauseButtonData = LayoutRecord("prefPause");
        helpButtonData = LayoutRecord("prefHelp");
        switchButtonData = LayoutRecord("prefSwitch");
        deleteButtonData = LayoutRecord("prefDelete");
        catchButtonData = LayoutRecord("prefCatch");
        leftRightData = LayoutRecord("prefLeftright");
        upDownData = LayoutRecord("prefUpdown");
        digitalControllerData = LayoutRecord("prefDigital");
    }

    /// <summary>Highest unlocked level of a world: 1 to 24, or 25 once its last level is won.</summary>
    private static int WorldCounter(int world, int defaultValue)
    {
        var key = "prefsWorld" + world.ToString(CultureInfo.InvariantCulture);
        int value = Prefs.GetInt(key, defaultValue);
        if (value is >= 1 and <= 25) return value;
        Log.Warn($"preference '{key}' holds {value}, outside 1..25; using {defaultValue}");
        return defaultValue;
    }

    private Vector3 LayoutRecord(string key)
    {
        var record = Utils.getPrefsVector3(key, Vector3.One);
        if (SETTINGS_CUTOM_CONTROLLERS && !ControllerLayout.isUsableRecord(record, screenHalfWidth, screenHalfHeight))
            Log.Warn($"preference '{key}' holds {Utils.FormatVector(record)}, not a place and size on the screen; that controller keeps its default place");
        return record;
    }

    /// <summary>A fresh text table for <see cref="SETTING_LANGUAGE"/>; stored before it is filled.</summary>
    internal void loadLanguage()
    {
        textLoader = new TextLoader();
        textLoader.loadLanguageData(SETTING_LANGUAGE);
    }

    public TextLoader getTextLoader() => textLoader;

    public AdvertManager? GetAdvertManager() => advertManager;

    /// <summary>The progress counter of world w (1..8), or 0 for another w.</summary>
    public int getWorldMaxUnlockedLevel(int w) => w switch
    {
        1 => world1MaxUnlockedLevel,
        2 => world2MaxUnlockedLevel,
        3 => world3MaxUnlockedLevel,
        4 => world4MaxUnlockedLevel,
        5 => world5MaxUnlockedLevel,
        6 => world6MaxUnlockedLevel,
        7 => world7MaxUnlockedLevel,
        8 => world8MaxUnlockedLevel,
        _ => 0,
    };

    private void setWorldMaxUnlockedLevel(int w, int m)
    {
        switch (w)
        {
            case 1: world1MaxUnlockedLevel = m; break;
            case 2: world2MaxUnlockedLevel = m; break;
            case 3: world3MaxUnlockedLevel = m; break;
            case 4: world4MaxUnlockedLevel = m; break;
            case 5: world5MaxUnlockedLevel = m; break;
            case 6: world6MaxUnlockedLevel = m; break;
            case 7: world7MaxUnlockedLevel = m; break;
            case 8: world8MaxUnlockedLevel = m; break;
        }
    }

    /// <summary>Advances the current world's progress when the won or skipped level is its highest unlocked one.</summary>
    public void unlockNextLevel(int currentLevelID)
    {
        int w = worldID;
        if (w < 1 || w > 8) return;
        int m = getWorldMaxUnlockedLevel(w);
        if (currentLevelID != (w - 1) * 24 + m) return;
        setWorldMaxUnlockedLevel(w, m + 1);
        Prefs.SetInt("prefsWorld" + w.ToString(CultureInfo.InvariantCulture), m + 1);
    }

    /// <summary>The preference key of a level's best time: "best" + the level number ("best17", "best1002").</summary>
    public static string bestTimeKey(int level) => "best" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's best completion time in seconds, or null when it has never been completed.</summary>
    public float? getBestTime(int level)
    {
        int hundredths = Prefs.GetInt(bestTimeKey(level), -1);
        return hundredths < 0 ? null : hundredths / 100f;
    }

    /// <summary>The level has been completed at least once (it has a best time).</summary>
    public bool isLevelCompleted(int level) => getBestTime(level) != null;

    /// <summary>
    /// Records a completion in <paramref name="seconds"/> (stored in hundredths): true when it is the level's first
    /// or a faster one, which then becomes the best time.
    /// </summary>
    public bool saveLevelTime(int level, float seconds)
    {
        if (level <= 0 || !float.IsFinite(seconds) || seconds < 0f) return false;
        int hundredths = (int)MathF.Round(seconds * 100f);
        var best = getBestTime(level);
        if (best != null && hundredths >= (int)MathF.Round(best.Value * 100f)) return false;
        Prefs.SetInt(bestTimeKey(level), hundredths);
        return true;
    }

    /// <summary>Persists the eight layout records and marks the layout as customised.</summary>
    public void saveControllersData()
    {
        SETTINGS_CUTOM_CONTROLLERS = true;
        Utils.setPrefsBool("prefCustom", true);
        Utils.setPrefsVector3("prefPause", pauseButtonData);
        Utils.setPrefsVector3("prefHelp", helpButtonData);
        Utils.setPrefsVector3("prefSwitch", switchButtonData);
        Utils.setPrefsVector3("prefDelete", deleteButtonData);
        Utils.setPrefsVector3("prefCatch", catchButtonData);
        Utils.setPrefsVector3("prefLeftright", leftRightData);
        Utils.setPrefsVector3("prefUpdown", upDownData);
        Utils.setPrefsVector3("prefDigital", digitalControllerData);
    }

    /// <summary>Stores the player's answer to the consent window; either answer counts as answered.</summary>
    public void saveConsentGranted(bool granted)
    {
        consentGranted = granted;
        consentAnswered = true;
        Utils.setPrefsBool("consentGranted", granted);
        Utils.setPrefsBool("consentAnswered", true);
    }

    public void saveGameRated()
    {
        gameRated = true;
        Utils.setPrefsBool("gameRated", true);
    }

    public void setSoundEnabled(bool enabled)
    {
        SETTING_SOUND_ENABLED = enabled;
        Utils.setPrefsBool("prefSound", enabled);
    }

    public void setMusicEnabled(bool enabled)
    {
        SETTING_MUSIC_ENABLED = enabled;
        Utils.setPrefsBool("prefMusic", enabled);
    }

    public void unlockBonus1() => UnlockSavedBonus(ref bonusLevel1Unlocked, "bon1");
    public void unlockBonus3() => UnlockSavedBonus(ref bonusLevel3Unlocked, "bon3");
    public void unlockBonus5() => UnlockSavedBonus(ref bonusLevel5Unlocked, "bon5");

    private static void UnlockSavedBonus(ref bool flag, string key)
    {
        flag = true;
        Utils.setPrefsBool(key, true);
        Prefs.Flush();
    }

    /// <summary>Switches language; choosing the current one again reloads nothing.</summary>
    public void reloadLanguage(string newLanguage)
    {
        languageSelected = true;
        secondaryFont = null;
        Utils.setPrefsBool("prefLangSelected", true);
        if (newLanguage == SETTING_LANGUAGE) return;
        SETTING_LANGUAGE = newLanguage;
        loadLanguage();
        Prefs.SetString("prefLanguage", newLanguage);
    }

    public void loadSecondaryFont(string fontName) =>
        secondaryFont = Scene.Resources.TryLoadFont("fonts/" + fontName);

    public void unloadSecondaryFontIfExists() => secondaryFont = null;

    public void playButtonClickSound()
    {
        if (SETTING_SOUND_ENABLED) clickSound?.Play();
    }

    public void setLevelWorldID(int levelToLoad, int worldID)
    {
        this.levelToLoad = levelToLoad.ToString(CultureInfo.InvariantCulture);
        this.worldID = worldID;
    }

    // ---- consent and the social network ---------------------------------------------------------

    /// <summary>
    /// After consent: passes it to the advertising service, starts the service the first time in the session,
    /// and plays the menu music if music is on.
    /// </summary>
    public void onConsentGranted()
    {
        PassConsent();
        if (!advertisingStarted)
        {
            advertisingStarted = true;
            advertManager?.Initialize(this);
        }
        playMenuMusic();
    }

    /// <summary>
    /// After a refusal: no advertising call at all, unless the service already runs in this session (consent was
    /// given earlier), which is then told at once that adverts must not be personalised. The menu music starts.
    /// </summary>
    public void onConsentRefused()
    {
        if (advertisingStarted) GamePlatform.Advertising.SetHasUserConsent(false);
        playMenuMusic();
    }

    public void PassConsent() => GamePlatform.Advertising.SetHasUserConsent(true);

    /// <summary>The menu is silent until the consent question is answered; then its music plays if music is on.</summary>
    private void playMenuMusic()
    {
        if (SETTING_MUSIC_ENABLED && menuMusic is { IsPlaying: false }) menuMusic.Play();
    }

    public void InitializeSocialNetwork()
    {
        var sdk = GamePlatform.SocialNetwork;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else sdk.Init(InitCallback, OnHideGame);
    }

    public void InitCallback()
    {
        var sdk = GamePlatform.SocialNetwork;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Info("Failed to Initialize the social network SDK");
    }

    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void onShareButtonPressed() =>
        GamePlatform.SocialNetwork.ShareLink(STORE_URL_ANDROID, "", "", null, ShareCallback);

    public void ShareCallback(ShareResult result) =>
        GamePlatform.Analytics.CustomEvent(result.Cancelled || !string.IsNullOrEmpty(result.Error)
            ? "FACEBOOK_SHARE_CANCELED"
            : "FACEBOOK_SHARE_SUCCESS");

    /// <summary>Forgets the live manager (tests start each case from a fresh process state).</summary>
    internal static void ResetForTests() => getInstance = null;
}
