/*
 * Calls the scene's handleSwitchVehicle once per press; holding the button longer does not switch
 * again.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Makes the next machine current.</summary>
public sealed class SwitchController : ButtonController
{
    public SwitchController(SceneObject? switchButton, GameScene gameScene) : base(switchButton, gameScene) { }

    protected override void onPressed() => gameScene.handleSwitchVehicle();
}
