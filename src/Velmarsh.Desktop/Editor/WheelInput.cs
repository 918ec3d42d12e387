using Microsoft.Xna.Framework.Input;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Editor;

/// <summary>The window's input for the level editor, plus the mouse wheel, which the editor zooms with (the game itself has no use for it).</summary>
internal sealed class WheelInput(IInputSource inner) : IInputSource
{
    private const int Notch = 120;

    private int? _lastWheel;
    private int _rest;

    public void Fill(InputState input, GameTime time)
    {
        inner.Fill(input, time);
        int wheel = Mouse.GetState().ScrollWheelValue;
        if (_lastWheel is { } last)
        {
            _rest += wheel - last;
            int steps = _rest / Notch;
            _rest -= steps * Notch;
            com.quorvane.velmarsh.EditorPointerExtras.wheelSteps += steps;
        }
        _lastWheel = wheel;
    }
}
