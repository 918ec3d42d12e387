using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Shows the objectives window, or closes it when it is shown.</summary>
public sealed class HelpController : ButtonController
{
    public HelpController(SceneObject? helpButton, GameScene gameScene) : base(helpButton, gameScene) { }

    protected override void onPressed() => gameScene.objectivesWindow?.handleShow();
}
