using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Opens the level window's paused mode, or resumes when paused.</summary>
public sealed class PauseController : ButtonController
{
    public PauseController(SceneObject? pauseButton, GameScene gameScene) : base(pauseButton, gameScene) { }

    protected override void onPressed() => gameScene.menuController?.onBackButtonPressed();
}
