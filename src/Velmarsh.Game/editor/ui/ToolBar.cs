/*
 * Redraws the whole command strip from the session and the number entry as they stand at each
 * refresh. Nothing on it changes by itself, so a new label, a lit button or a typed digit shows
 * only after the next call. Clearing the group first destroys the old boxes and takes their
 * presses out of the canvas; without it every refresh would stack another set on top.
 */
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The row of commands across the top: new, open, save, play, undo, redo, grid, and the level's number (typed there when opening or saving).</summary>
public sealed class ToolBar(UiCanvas canvas, EditorState state, EditorCommands commands)
{
    private const float BUTTON = 1.02f;
    private const float GAP = 0.06f;

    private readonly SceneObject _group = canvas.group("toolbar");

    public void refresh(EditorLayout layout)
    {
        canvas.clear(_group);
        var bar = layout.toolbar;
        canvas.box(_group, bar, EditorArt.PanelColor);
        float x = bar.Min.X + GAP;
        float y0 = bar.Min.Y + 0.06f, y1 = bar.Max.Y - 0.06f;
        // Moves x on past the button it made, so the order of the calls below is the order on the
        // screen.
        void Button(string label, Action act, bool active = false, float width = BUTTON)
        {
            canvas.button(_group, UiCanvas.rect(x, y0, x + width, y1), label, act, active);
            x += width + GAP;
        }
        var s = state.session;
        Button("New", commands.newLevel);
        Button("Open", commands.openPrompt, commands.number.purpose == NumberEntry.Purpose.OPEN);
        Button(s.unsaved ? "Save *" : "Save", () => commands.save(), commands.number.purpose == NumberEntry.Purpose.SAVE);
        Button("Play  F5", () => commands.play(), commands.pendingPlay != null, 1.2f);
        Button("Undo", commands.undo, width: 0.9f);
        Button("Redo", commands.redo, width: 0.9f);
        Button(s.snap ? "Grid on" : "Grid off", commands.toggleSnap, s.snap, 1.1f);
        // While a number is typed the field shows its digits and an underscore, as in "Level 12_".
        var field = commands.number.active ? "Level " + commands.number.digits + "_" : s.levelNumber is { } n ? $"Level {n}" : "Level –";
        canvas.button(_group, UiCanvas.rect(x, y0, x + 1.5f, y1), field, () => commands.number.begin(NumberEntry.Purpose.SAVE, s.levelNumber), commands.number.active);
        x += 1.5f + GAP;
        canvas.text(_group, new Vector2(bar.Max.X - 0.12f, bar.Center.Y), "Velmarsh level editor", 0.15f, EditorArt.Warning, TextAlignment.Right, bold: true);
    }
}
