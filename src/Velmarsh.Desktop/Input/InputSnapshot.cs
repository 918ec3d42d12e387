/*
 * Turns one frame's InputState into an anonymous object, copying its values into new lists and an
 * array, so later changes to the input do not alter the result.
 */
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Input;

/// <summary>The frame's input as plain data for the state dump: touches, pointer, back key, keys held.</summary>
internal static class InputSnapshot
{
    public static object Describe(InputState input)
    {
        var touches = new List<object>();
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            touches.Add(new { finger = t.FingerId, phase = t.Phase.ToString(), x = t.Position.X, y = t.Position.Y });
        }
        var keys = new List<string>();
        // Starts at 1, as KeyMap does, so the engine key with value 0 is never listed.
        for (int k = 1; k < (int)Key.Count; k++) if (input.IsKeyDown((Key)k)) keys.Add(((Key)k).ToString());
        return new
        {
            touches,
            pointerHeld = input.PointerHeld,
            pointer = new[] { input.PointerPosition.X, input.PointerPosition.Y },
            keys,
            gamePad = input.GamePad.Connected,
        };
    }
}
