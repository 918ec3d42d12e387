/*
 * Redraws the inspector from the editor state on each refresh, showing either the selected element
 * or the level. The drawing helpers share _y as a cursor: each places its content at that height
 * and then moves it down, so the order of calls is the order on screen. Button callbacks hand the
 * change to EditorCommands, and the panel itself edits nothing.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The upper right panel: the selected element (what it is, the IDs objectives know it by, its position, its
/// facing, place, parameters and, for ground, the selected point's edge), or the level itself (world, extent)
/// when nothing is selected.
/// </summary>
public sealed class InspectorPanel(UiCanvas canvas, EditorState state, EditorCommands commands)
{
    private const float STEP = 0.34f;

    private readonly SceneObject _group = canvas.group("inspector");
    /// <summary>
    /// Canvas height of the next row. refresh sets it, together with _panel, before any helper may
    /// run.
    /// </summary>
    private float _y;
    private Bounds2 _panel;

    public void refresh(EditorLayout layout)
    {
        // Old texts and buttons go first; otherwise each refresh would stack another set on top.
        canvas.clear(_group);
        _panel = layout.inspector;
        canvas.box(_group, _panel, EditorArt.PanelColor);
        _y = _panel.Max.Y - 0.2f;
        // A selection that has been destroyed counts as none, so the level is shown and no dead
        // element is read.
        if (state.selected is { IsDestroyed: false } placed) showElement(placed);
        else showLevel();
    }

    private void showLevel()
    {
        title("Level");
        var level = state.level;
        row("World (background)", level.world.ToString(CultureInfo.InvariantCulture), () => commands.changeWorld(-1), () => commands.changeWorld(1));
        // Values 0 and 1 of the info element are the extent's x and y, the same two that dragging
        // the corner writes.
        if (level.info is { } info) line($"Extent: to x {ElementFields.number(info.getFloat(0, 0f))}, y {ElementFields.number(info.getFloat(1, 0f))}");
        else line("No extent (no walls)");
        line("Drag the yellow corner to size it.", EditorArt.Warning);
        var items = level.objectsManager;
        line($"{level.placed.Count} placed: {items.vehiclesCount} machines, {items.objectsCount} objects");
        line("Drag templates from the palette;", EditorArt.Warning);
        line("click one to select, drag to move.", EditorArt.Warning);
    }

    private void showElement(PlacedElement placed)
    {
        var e = placed.element;
        title(placed.label + ids(placed));
        var p = ElementFields.position(e);
        line($"at {ElementFields.number(p.X)}, {ElementFields.number(p.Y)}   ({e.Tag})");
        if (ElementFields.hasFacing(e.Tag)) toggle("Facing", ElementFields.facesRight(e) ? "right" : "left", commands.toggleFacing);
        // The tag itself holds this setting: "pobj" reads as yes and "obj" as no.
        if (e.Tag is "obj" or "pobj") toggle("Place to put it", e.Tag == "pobj" ? "yes" : "no", commands.togglePositioned);
        foreach (var parameter in FeatureParameters.of(e.Tag, ElementFields.name(e))) showParameter(placed, parameter);
        if (e.Tag == "terr") terrainPoint(placed);
        // Anchored to the bottom of the panel and not to _y, so it keeps its place however many
        // parameters are listed.
        button(UiCanvas.rect(_panel.Max.X - 1.2f, _panel.Min.Y + 0.06f, _panel.Max.X - 0.08f, _panel.Min.Y + 0.34f), "Delete", commands.deleteSelected);
    }

    private void terrainPoint(PlacedElement terrain)
    {
        int i = state.selectedPoint;
        // The index is checked against the current children, since it may be negative or lie past
        // the end of this terrain's points. Either case shows the hints instead.
        if (i < 0 || i >= terrain.element.Children.Count)
        {
            line("Drag a point; press a + to add one.", EditorArt.Warning);
            line("Select a point for its edge.", EditorArt.Warning);
            return;
        }
        toggle($"Point {i}: edge", EdgeNames.of(terrain.element.Children[i].getInt(2, 100)), commands.cycleEdge);
        line("Delete removes the point.", EditorArt.Warning);
    }

    private void showParameter(PlacedElement placed, FeatureParameter parameter)
    {
        var value = commands.describe(placed, parameter);
        switch (parameter.kind)
        {
            case ParameterKind.SWITCH:
            case ParameterKind.SIDE:
                // One button serves both directions, so it steps by +1 each time; getting back to
                // the first value depends on that same step.
                toggle(parameter.label, value, () => commands.stepParameter(parameter, 1));
                break;
            case ParameterKind.POINT:
                // No buttons here: the value is set by dragging the parameter's handle in the
                // level, which EditorPointer passes to setParameterPoint.
                line($"{parameter.label}: {value}  (drag the blue dot)");
                break;
            default:
                row(parameter.label, value, () => commands.stepParameter(parameter, -1), () => commands.stepParameter(parameter, 1));
                break;
        }
    }

    private static string ids(PlacedElement placed)
    {
        // Without items the title gets no empty brackets. With two it gains a suffix of the form "
        // (name 3, name 7)".
        if (placed.items.Count == 0) return "";
        return " (" + string.Join(", ", placed.items.Select(i => ObjectiveTexts.itemName(i.objectType) + " " + i.ID.ToString(CultureInfo.InvariantCulture))) + ")";
    }

    private void title(string text)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), text, 0.17f, EditorArt.ButtonActive, bold: true);
        _y -= STEP;
    }

    private void line(string text, Color? color = null)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), text, 0.14f, color);
        // Plain text has no button to make room for, so it takes 0.272 where a row takes the full
        // 0.34.
        _y -= STEP * 0.8f;
    }

    /// <summary>"label   value   [−] [+]".</summary>
    private void row(string label, string value, Action less, Action more)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), label, 0.14f);
        // Right-aligned to end 0.13 before the "-" button, so longer values grow to the left,
        // towards the label.
        canvas.text(_group, new Vector2(_panel.Max.X - 1.05f, _y), value, 0.14f, EditorArt.ButtonActive, TextAlignment.Right);
        button(UiCanvas.rect(_panel.Max.X - 0.92f, _y - 0.13f, _panel.Max.X - 0.52f, _y + 0.13f), "-", less);
        button(UiCanvas.rect(_panel.Max.X - 0.48f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), "+", more);
        _y -= STEP;
    }

    private void toggle(string label, string value, Action act)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), label, 0.14f);
        // The button's caption is the current value, not the action that pressing it performs.
        button(UiCanvas.rect(_panel.Max.X - 1.2f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), value, act);
        _y -= STEP;
    }

    private void button(Bounds2 rect, string label, Action act) => canvas.button(_group, rect, label, act, size: 0.13f);
}
