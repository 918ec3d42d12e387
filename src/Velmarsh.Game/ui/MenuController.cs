using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The level window's controller: paused, completed, failed and world-completed modes.</summary>
public sealed class MenuController
{
    private readonly SceneObject? _menuWindow;
    private readonly SceneObject? _guiLayer;
    private readonly GameScene _gameScene;

    public MenuController(SceneObject? menuWindow, SceneObject? guiLayer, GameScene gameScene)
    {
        _menuWindow = menuWindow;
        _guiLayer = guiLayer;
        _gameScene = gameScene;
    }

    public MenuMode mode { get; private set; } = MenuMode.HIDDEN;

    public SceneObject? getMenuWindow() => _menuWindow;

    /// <summary>Hides the window and resumes: time scale 1, audio on, level not paused.</summary>
    public void hide()
    {
        mode = MenuMode.HIDDEN;
        _menuWindow?.SetActive(false);
        _gameScene.Time.TimeScale = 1f;
        _gameScene.Scene.Audio.Paused = false;
        _gameScene.setLevelPaused(false);
    }

    /// <summary>The back key and the pause button: pause, or resume when paused.</summary>
    public void onBackButtonPressed()
    {
        if (mode == MenuMode.LEVEL_PAUSED) hide();
        else if (mode == MenuMode.HIDDEN) Show(MenuMode.LEVEL_PAUSED, paused: true);
    }

    public void displayLevelComplete() => Show(MenuMode.LEVEL_COMPLETE, paused: false);
    public void displayBonusComplete() => Show(MenuMode.LEVEL_COMPLETE, paused: false);
    public void displayLevelFailed() => Show(MenuMode.LEVEL_FAILED, paused: false);
    public void displayWorldCompleted() => Show(MenuMode.LEVEL_WORLD_COMPLETED, paused: false);

    private void Show(MenuMode m, bool paused)
    {
        mode = m;
        _menuWindow?.SetActive(true);
        _gameScene.setLevelPaused(true);
        if (paused) _gameScene.Time.TimeScale = 0f;
    }
}
