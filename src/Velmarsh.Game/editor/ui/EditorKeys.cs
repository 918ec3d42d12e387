using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The editor's keys: F5 plays; Ctrl+S saves, Ctrl+O opens, Ctrl+N starts a new level, Ctrl+Z undoes, Ctrl+Y or
/// Ctrl+Shift+Z redoes; Delete removes the selection (or the selected terrain point), F turns a machine round,
/// G switches snapping; arrows or WASD pan, Page Up and Page Down zoom, Home shows the whole level; Escape ends
/// picking or typing, or clears the selection. Digits, Backspace and Enter type a level number.
/// </summary>
public sealed class EditorKeys(EditorState state, EditorCommands commands, EditorCamera camera)
{
    /// <summary>Screens per second the arrow keys pan.</summary>
    public const float PAN_SPEED = 0.8f;

    private static readonly Key[] Digits = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9 };

    public void update(InputState input, float realDelta, Vector2 pointer)
    {
        bool ctrl = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        bool Pressed(Key k) => input.WasKeyPressed(k);
        if (commands.number.active)
        {
            bool typed = false;
            for (int d = 0; d < Digits.Length; d++)
            {
                if (!Pressed(Digits[d])) continue;
                commands.number.type(d);
                typed = true;
            }
            if (Pressed(Key.Backspace)) commands.number.backspace();
            if (Pressed(Key.Enter)) commands.confirmNumber();
            if (input.BackPressed)
            {
                commands.number.cancel();
                state.session.status = "";
            }
            if (typed || input.BackPressed || Pressed(Key.Enter) || Pressed(Key.Backspace)) state.dirty = true;
            return;
        }
        if (Pressed(Key.F5)) commands.play();
        if (ctrl)
        {
            if (Pressed(Key.S)) commands.save();
            if (Pressed(Key.O)) commands.openPrompt();
            if (Pressed(Key.N)) commands.newLevel();
            if (Pressed(Key.Z)) { if (shift) commands.redo(); else commands.undo(); }
            if (Pressed(Key.Y)) commands.redo();
            return;
        }
        if (Pressed(Key.Delete) || Pressed(Key.Backspace)) commands.deleteSelected();
        if (Pressed(Key.F)) commands.toggleFacing();
        if (Pressed(Key.G)) commands.toggleSnap();
        if (Pressed(Key.Enter) && state.pick != PickSlot.NONE) commands.endPick();
        if (input.BackPressed)
        {
            if (state.pick != PickSlot.NONE) commands.endPick();
            else state.select(null);
        }
        if (Pressed(Key.PageUp)) camera.zoomAt(pointer, 1);
        if (Pressed(Key.PageDown)) camera.zoomAt(pointer, -1);
        if (Pressed(Key.Home)) state.frameLevel = true;
        var pan = new Vector2(axis(input, Key.Right, Key.D, Key.Left, Key.A), axis(input, Key.Up, Key.W, Key.Down, Key.S));
        if (pan != Vector2.Zero) camera.pan(pan * PAN_SPEED * 2f * camera.camera.HalfHeight * realDelta);
    }

    private static float axis(InputState input, Key plus, Key plus2, Key minus, Key minus2) =>
        (input.IsKeyDown(plus) || input.IsKeyDown(plus2) ? 1f : 0f) - (input.IsKeyDown(minus) || input.IsKeyDown(minus2) ? 1f : 0f);
}
