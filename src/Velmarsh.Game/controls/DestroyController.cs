/*
 * Forwards a press to the scene's handleDeleteVehicle, once the base class has shown the pressed
 * look.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Removes the current machine.</summary>
public sealed class DestroyController : ButtonController
{
    public DestroyController(SceneObject? deleteButton, GameScene gameScene) : base(deleteButton, gameScene) { }

    protected override void onPressed() => gameScene.handleDeleteVehicle();
}
