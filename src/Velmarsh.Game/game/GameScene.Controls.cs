using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

// Touch routing and the in-play controllers.
public partial class GameScene
{
    internal void createControllers() => menuController = new MenuController(menuWindow, guiLayer, this);

    internal void handleInput() { }

    public void displayController(bool needDigitalController, bool needUpDownController, bool needLeftRightController,
        bool needCatchController, bool progressiveDigitalController) { }

    public void catchControllerSetPressingMode(bool pressingMode) { }

    public void setCatchControllerTexturePressed(bool pressed) { }
}
