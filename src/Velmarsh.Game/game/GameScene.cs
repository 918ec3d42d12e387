using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The game scene's controller (scene 2): builds the level, keeps the machines and the current one,
/// runs the objectives, and handles completion, failure, pause, restart, next, skip and exit.
/// Level loading, touch routing and the controllers are in the other parts of this class.
/// </summary>
public partial class GameScene : BaseScene
{
    // Texts, windows and layers set in the scene.
    public TextField? pauseText, objectivesText, countdownText;
    public SceneObject? menuWindow, guiLayer;
    public GlobalGameAudioManager? globalGameAudioManager;
    public ProgressClock? progressClock;
    public ObjectivesWindow? objectivesWindow;
    public VehicleTargetSensor? targetSensor;
    public VehicleTargetPointer? targetPointer;
    public Ratingwindow? ratingWindow;
    public TipWindow? tipWindow;
    public LoadImage? hintLoader;
    public Sprite? catchNotPressed, catchPressed;

    /// <summary>The green marker a positioned object shows on its spot once it is placed.</summary>
    public Sprite? statusSprite;

    // The in-play controls, set in the scene.
    public SceneObject? padBase, padStick, leftRightContainer, leftRightStick, upDownContainer, upButton, downButton;
    public SceneObject? catchButton, switchButton, destroyButton, helpButton, pauseButton;
    public SpriteRenderer? catchSpriteRenderer;

    public List<int> hookedObjects = new();
    public int currentVehicleID;
    public BaseVehicle? currentVehicle;

    public int currentLevelID;
    public bool levelFinished;
    public bool levelPaused;
    public bool tipWindowNeeded;
    public bool bonusLevel;

    /// <summary>The level file was missing, stopped loading at an error, or had no machine or no objective: the level window says so and offers the way out.</summary>
    public bool levelLoadFailed;
    public GameManager? gameManager;
    public SmoothCamera2D? smoothCamera2D;
    public ObjectivesManager? objectivesManager;
    public MenuController? menuController;
    public GameState gameState = GameState.LEVEL_PLAYING;

    /// <summary>Seconds of level time from the first frame to the win, and whether the win set a new best time.</summary>
    public float levelTime;
    public bool newBestTime;

    /// <summary>The level is being solved by its solution tape for the player to watch: a win stores nothing.</summary>
    public bool watchingSolution;

    private float _levelStartTime;

    /// <summary>Where the exit of the editor's test level leads instead of the world map; set by the level editor while it test-plays.</summary>
    public static Action? testLevelExit;

    /// <summary>The scene is built when its object is created, before anything else of the level runs.</summary>
    protected override void OnCreated()
    {
        gameManager = GameManager.getInstance;
        registerState();
        initText();
        createCamera();
        createControllers();
        createReferencesManager();
        createObjectivesManager();
        try
        {
            loadLevel();
        }
        catch (LevelLoadException ex)
        {
            Log.Fatal(ex.Message);
            levelLoadFailed = true;
            levelFinished = true;
            tipWindowNeeded = false;
            tipWindow?.SceneObject.SetActive(false);
            return;
        }
        objectivesManager!.start();
        setFirstVehicle(true);
        prepareSolution();
    }

    /// <summary>Puts the camera at the origin and closes the level window, or opens it with the message of a level that did not load.</summary>
    public override void onStart()
    {
        _levelStartTime = Time.Time;
        smoothCamera2D?.OnStart();
        menuController?.hide();
        if (!levelLoadFailed) return;
        menuController?.displayLoadError();
        FollowLevelWindow();
    }

    public override void onUpdate()
    {
        handleInput();
        followSolution();
        smoothCamera2D?.OnUpdate();
        if (!levelFinished) objectivesManager?.onUpdate();
    }

    /// <summary>A resize or fullscreen switch: the camera's range and the controls follow the new width, without a restart.</summary>
    public override void onScreenResized()
    {
        smoothCamera2D?.onScreenResized();
        layOutControlsAgain();
        if (watchingSolution) placeSolutionBanner();
    }

    public override void onBackButtonPressed()
    {
        if (SceneAnimator.isFading) return;
        if (watchingSolution) stopWatchingSolution();
        else if (menuController?.menuWindowScript is { isControlsCardShown: true } window) window.toggleControlsCard(this);
        else if (ratingWindow is { isShown: true }) ratingWindow.closeWindow();
        else if (!levelFinished) menuController?.onBackButtonPressed();
    }

    // ---- creation steps ------------------------------------------------------------------------------

    /// <summary>The per-language fonts and sizes of the scene's three texts.</summary>
    internal void initText()
    {
        var gm = gameManager;
        if (gm == null) return;
        var font = gm.secondaryFont;
        void Secondary()
        {
            if (font == null) return;
            foreach (var t in new[] { pauseText, objectivesText, countdownText }) if (t != null) t.Font = font;
        }
        switch (gm.SETTING_LANGUAGE)
        {
            case "tl": case "tr": Secondary(); SetSize(pauseText, 8); break;
            case "sp": case "de": case "po": Secondary(); SetSize(objectivesText, 5); break;
            case "ru": Secondary(); SetSize(objectivesText, 4); SetSize(pauseText, 6); break;
            case "fr": SetSize(objectivesText, 5); break;
            case "pl": case "it": SetSize(pauseText, 9); break;
        }
    }

    /// <summary>Text sizes of the language table are in the text renderer's units: a tenth of a world unit each.</summary>
    private static void SetSize(TextField? t, float size)
    {
        if (t != null) t.Size = size * 0.1f;
    }

    internal void createCamera()
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("the game scene has no main camera");
        smoothCamera2D = new SmoothCamera2D(camera);
    }

    internal void createReferencesManager() => GameReferencesManager.getInstance.setGameScene(this);

    internal void createObjectivesManager() =>
        objectivesManager = new ObjectivesManager(this, objectivesWindow, targetSensor, targetPointer, progressClock);

    // ---- machines ----------------------------------------------------------------------------------------

    public void setFirstVehicle(bool directCameraCenter)
    {
        setCurrentVehicle(0);
        currentVehicleID = 0;
        if (directCameraCenter && currentVehicle?.getChaseTarget() is { } target && smoothCamera2D != null)
        {
            var p = target.Position;
            smoothCamera2D.SetDirectPosition(new Vector3(p.X, p.Y, smoothCamera2D.camera.Transform.Position.Z));
        }
        if (vehiclesCount == 1)
        {
            destroyButton?.SetActive(false);
            switchButton?.SetActive(false);
        }
    }

    public void setCurrentVehicle(int id)
    {
        if (currentVehicle != null)
        {
            currentVehicle.onDeactivateVehicle();
            currentVehicle.active = false;
        }
        currentVehicle = vehicles[id];
        if (smoothCamera2D != null) smoothCamera2D.chaseTarget = currentVehicle.getChaseTarget();
        objectivesManager?.onActiveVehicleChanged(currentVehicle);
        currentVehicle.onVehicleActivated();
        currentVehicle.active = true;
        deactivateDestroyButtonIfNeeded();
    }

    /// <summary>Delete is offered only for a machine no unfinished objective names, with another machine left, and never for the train.</summary>
    public void deactivateDestroyButtonIfNeeded()
    {
        var v = currentVehicle;
        bool show = v != null && v.activeObjectivesCount == 0 && vehiclesCount >= 2 && v.getVehicleType() != VehicleType.TRAIN;
        destroyButton?.SetActive(show);
    }

    public void handleSwitchVehicle()
    {
        if (vehicles.Count < 2 || currentVehicle == null) return;
        currentVehicle.stop();
        currentVehicle.stopLine();
        int next = currentVehicleID + 1;
        if (next >= vehicles.Count) next = 0;
        currentVehicleID = next;
        setCurrentVehicle(next);
        globalGameAudioManager?.playWooshSound();
    }

    public void handleDeleteVehicle()
    {
        if (vehiclesCount < 2) return;
        var doomed = vehicles[currentVehicleID];
        vehicles.RemoveAt(currentVehicleID);
        doomed.deleteSelf();
        vehiclesCount--;
        if (!levelFinished) setFirstVehicle(false);
    }

    public void handleCatchButton() => currentVehicle?.onCatchButtonPressed();

    public void handleCatchButtonUp() => currentVehicle?.onCatchButtonUp();

    public void handleDigitalController(float dirX, float dirY) => currentVehicle?.onDigitalControllerChanged(dirX, dirY);

    /// <summary>The slider's x (right positive) reaches the machine negated: positive drives it to the left.</summary>
    public void handleLeftRightController(float direction) => currentVehicle?.accelerate(-direction);

    public void handleUpDownController(float direction) => currentVehicle?.onUpDownControllerChanged(direction);

    public void stopCurrentVehicle() => currentVehicle?.stop();

    public void stopCurrentVehicleLine() => currentVehicle?.stopLine();

    public void checkVehiclesAfterAttachementDestroyed(int destroyedObjectID)
    {
        for (int i = 0; i < vehiclesCount && i < vehicles.Count; i++) vehicles[i].onObjectDestroyed(destroyedObjectID);
    }

    /// <summary>A hook must let go of the object with this identity (it snapped into place): it leaves the list and every machine hears of it.</summary>
    public void releaseHookedObject(int objectID)
    {
        hookedObjects.Remove(objectID);
        checkVehiclesAfterAttachementDestroyed(objectID);
    }

    public void SetChaseTarget(Transform target)
    {
        if (smoothCamera2D != null) smoothCamera2D.chaseTarget = target;
    }

    // ---- the end of a level -------------------------------------------------------------------------------

    /// <summary>
    /// After the last objective. Does nothing once the level has finished, so an explosion during a countdown
    /// can never turn a failed level into a completed one with stored progress.
    /// </summary>
    public void handleLevelComplete()
    {
        if (levelFinished) return;
        if (watchingSolution)
        {
            endWatchedLevel(GameState.LEVEL_COMPLETE);
            globalGameAudioManager?.playLevelCompleteSound();
            return;
        }
        GamePlatform.Analytics.LevelComplete(currentLevelID);
        levelFinished = true;
        gameState = GameState.LEVEL_COMPLETE;
        levelTime = Time.Time - _levelStartTime;
        if (!watchingSolution && gameManager != null) newBestTime = gameManager.saveLevelTime(currentLevelID, levelTime);
        FollowLevelWindow();
        globalGameAudioManager?.playLevelCompleteSound();
        if (gameManager == null || !Utils.LevelIsNotLastInWorld(gameManager))
        {
            menuController?.displayWorldCompleted();
            return;
        }
        if (bonusLevel)
        {
            menuController?.displayBonusComplete();
            return;
        }
        menuController?.displayLevelComplete();
        gameManager.unlockNextLevel(currentLevelID);
    }

    public void handleLevelFailed()
    {
        if (levelFinished) return;
        if (watchingSolution)
        {
            endWatchedLevel(GameState.LEVEL_FAILED);
            return;
        }
        GamePlatform.Analytics.LevelFail(currentLevelID);
        levelFinished = true;
        gameState = GameState.LEVEL_FAILED;
        FollowLevelWindow();
        menuController?.displayLevelFailed();
        globalGameAudioManager?.playLevelFailedSound();
    }

    /// <summary>A watched level ends without its window, its analytics, its progress or its time.</summary>
    private void endWatchedLevel(GameState state)
    {
        levelFinished = true;
        gameState = state;
    }

    private void FollowLevelWindow()
    {
        if (smoothCamera2D != null && menuWindow != null) smoothCamera2D.chaseTarget = menuWindow.Transform;
    }

    /// <summary>The level window's "back": resume, or after a completed level go on (through the rating window after levels 5 and 15).</summary>
    public void handleBackButton()
    {
        if (gameState != GameState.LEVEL_COMPLETE)
        {
            menuController?.hide();
            return;
        }
        if (levelSuitableToAskForRating() && gameManager is { gameRated: false } && ratingWindow != null && smoothCamera2D != null)
        {
            menuController?.hide();
            ratingWindow.display(smoothCamera2D);
            return;
        }
        loadNextLevel();
    }

    public bool levelSuitableToAskForRating() => currentLevelID is 5 or 15;

    public void loadNextLevel()
    {
        if (gameManager != null && int.TryParse(gameManager.levelToLoad, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            gameManager.levelToLoad = (level + 1).ToString(CultureInfo.InvariantCulture);
        SceneAnimator.loadLevel(2, 0.5f, 0.5f, Color.Black);
    }

    public void restartLevel()
    {
        Time.TimeScale = 1f;
        SceneAnimator.loadLevel(2, 0.5f, 0.5f, Color.Black);
    }

    public void handleExitButton()
    {
        GamePlatform.Analytics.LevelQuit(currentLevelID);
        levelFinished = true;
        Time.TimeScale = 1f;
        if (testLevelExit != null && gameManager?.levelToLoad == "temp")
        {
            testLevelExit();
            return;
        }
        if (gameManager is { SETTING_MUSIC_ENABLED: true }) gameManager.menuMusic?.Play();
        SceneAnimator.loadLevel(1, 0.5f, 0.5f, Color.Black);
    }

    public void handleSkipLevel()
    {
        Time.TimeScale = 1f;
        gameManager?.unlockNextLevel(currentLevelID);
        loadNextLevel();
    }

    public void setLevelPaused(bool paused)
    {
        if (tipWindowNeeded) tipWindow?.setActive(!paused);
        objectivesWindow?.setActive(!paused);
        levelPaused = paused;
    }

    public void setGameState(GameState state) => gameState = state;

    public BaseTrailer? getTrailer() => trailer;
    public SmoothCamera2D? getSmoothCamera2D() => smoothCamera2D;
    public MenuController? getMenuController() => menuController;
    public GlobalGameAudioManager? getGlobalGameAudioManager() => globalGameAudioManager;
}
