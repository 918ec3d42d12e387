using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Velmarsh.BareWindow;

/// <summary>
/// The smallest MonoGame window with the game's window settings: it clears the screen each frame and quits
/// after a number of frames. The anchor the desktop program's start-up time and memory are measured against.
/// </summary>
internal sealed class BareWindow : Game
{
    private readonly int _frames;
    private int _drawn;

    public BareWindow(int frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Bare window";
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0.44f, 0.72f, 0.91f));
        // The same words the game logs, so a benchmark can time both from outside.
        if (_drawn == 0) Console.Error.WriteLine("first frame drawn");
        if (++_drawn >= _frames) Exit();
    }
}
