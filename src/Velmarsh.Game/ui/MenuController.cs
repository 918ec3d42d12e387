using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The level window's controller: opens the window in its paused, completed, failed and world-completed
/// modes over the level, and closes it again. Time stands still (and audio is paused) only while paused.
/// </summary>
public sealed class MenuController
{
    /// <summary>Depth of the open window, between the camera (−10) and the level (0).</summary>
    public const float WindowDepth = -6f;

    public readonly SceneObject? menuWindow;
    public readonly SceneObject? guiLayer;
    public readonly GameScene gameScene;
    public readonly MenuWindow? menuWindowScript;
    public MenuMode currentMode = MenuMode.HIDDEN;
    public Vector2 initialPos;
    public bool displayed;

    public MenuController(SceneObject? menuWindow, SceneObject? guiLayer, GameScene gameScene)
    {
        this.menuWindow = menuWindow;
        this.guiLayer = guiLayer;
        this.gameScene = gameScene;
        if (menuWindow != null)
        {
            var p = menuWindow.Transform.Position;
            initialPos = new Vector2(p.X, p.Y);
            menuWindowScript = menuWindow.GetComponent<MenuWindow>();
        }
        menuWindowScript?.setTitle(GameManager.getInstance?.textLoader.LEVEL_PAUSED);
    }

    public MenuMode mode => currentMode;

    public SceneObject? getMenuWindow() => menuWindow;

    /// <summary>Shows the window in <paramref name="newMode"/> over the middle of the screen and marks the level paused.</summary>
    public void display(MenuMode newMode, float timeScale)
    {
        var scene = gameScene.Scene;
        scene.Time.TimeScale = timeScale;
        if (newMode == MenuMode.LEVEL_PAUSED)
        {
            scene.Audio.Paused = true;
            menuWindowScript?.showPauseInfo(gameScene.currentLevelID, gameScene.objectivesText?.Text);
        }
        currentMode = newMode;
        if (menuWindow != null)
        {
            menuWindow.SetActive(true);
            var camera = scene.MainCamera?.Transform.Position ?? Vector3.Zero;
            menuWindow.Transform.Position = new Vector3(camera.X, camera.Y, WindowDepth);
        }
        guiLayer?.SetActive(false);
        displayed = true;
        gameScene.setLevelPaused(true);
    }

    /// <summary>Hides the window and resumes: time scale 1, audio on, controls back, level not paused.</summary>
    public void hide()
    {
        var scene = gameScene.Scene;
        scene.Time.TimeScale = 1f;
        scene.Audio.Paused = false;
        currentMode = MenuMode.HIDDEN;
        if (menuWindowScript is { isControlsCardShown: true }) menuWindowScript.toggleControlsCard(gameScene);
        if (menuWindow != null)
        {
            menuWindow.SetActive(false);
            menuWindow.Transform.Position = new Vector3(initialPos.X, initialPos.Y, 0f);
        }
        guiLayer?.SetActive(true);
        displayed = false;
        gameScene.setLevelPaused(false);
    }

    public void displayWorldCompleted()
    {
        menuWindowScript?.setWorldCompleteMode();
        display(MenuMode.LEVEL_WORLD_COMPLETED, 1f);
        celebrate();
    }

    public void displayBonusComplete()
    {
        menuWindowScript?.setBonusMode();
        display(MenuMode.LEVEL_COMPLETE, 1f);
        celebrate();
    }

    public void displayLevelComplete()
    {
        menuWindowScript?.setNextLevelMode();
        display(MenuMode.LEVEL_COMPLETE, 1f);
        celebrate();
    }

    /// <summary>A win: the time taken and the best time, stars and confetti.</summary>
    private void celebrate() =>
        menuWindowScript?.showWin(gameScene.levelTime, GameManager.getInstance?.getBestTime(gameScene.currentLevelID), gameScene.newBestTime);

    public void displayLevelFailed()
    {
        menuWindowScript?.setLevelFailedMode();
        display(MenuMode.LEVEL_FAILED, 1f);
    }

    /// <summary>A level that could not be loaded: its message and the exit button; whatever was built of it stands still.</summary>
    public void displayLoadError()
    {
        menuWindowScript?.setLoadErrorMode();
        display(MenuMode.LEVEL_FAILED, 0f);
    }

    /// <summary>The back key in play and the pause button: pause, or resume when paused; nothing over an ending.</summary>
    public void onBackButtonPressed()
    {
        if (!displayed) display(MenuMode.LEVEL_PAUSED, 0f);
        else if (currentMode == MenuMode.LEVEL_PAUSED) hide();
    }
}
