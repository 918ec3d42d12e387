/*
 * Redraws the objectives panel from the editor state on each refresh. The upper part runs
 * downwards from _y and shows either the kinds menu or the list with the selected objective's
 * slots; the problems are laid out from the bottom edge, independently of _y. Callbacks go through
 * EditorCommands or EditorState, except for choosingKind, which the panel flips itself before
 * marking the state dirty. Clicking a problem focuses it and may move the view through lookAt.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;
using RO = com.quorvane.velmarsh.EditorManager.RegisteredObjective;

namespace com.quorvane.velmarsh;

/// <summary>
/// The lower right panel: the objectives in the order the player meets them (add one of the twelve kinds, select,
/// reorder, remove), what the selected one names with a pick button for each (machine, cart, items, flag) and its
/// cement level, and below them the level's problems, each of which selects what is at fault when clicked.
/// </summary>
public sealed class ObjectivesPanel(UiCanvas canvas, EditorState state, EditorCommands commands, Action<Vector2> lookAt)
{
    /// <summary>
    /// Also sets how far the list scrolls in showList; a larger value pushes the slots down towards
    /// the problems.
    /// </summary>
    public const int VISIBLE_ROWS = 4;
    public const int VISIBLE_PROBLEMS = 3;
    private const float STEP = 0.29f;

    private readonly SceneObject _group = canvas.group("objectives");
    private Bounds2 _panel;
    /// <summary>
    /// Cursor for the upper part, counted down by each row; showProblems does not use it.
    /// </summary>
    private float _y;

    /// <summary>The kinds menu shows instead of the list while an objective is being added.</summary>
    public bool choosingKind;

    public void refresh(EditorLayout layout)
    {
        canvas.clear(_group);
        _panel = layout.objectives;
        canvas.box(_group, _panel, EditorArt.PanelColor);
        var objectives = state.level.editorManager.registeredObjectives;
        _y = _panel.Max.Y - 0.17f;
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), $"Objectives ({objectives.Count})", 0.17f, EditorArt.ButtonActive, bold: true);
        button(UiCanvas.rect(_panel.Max.X - 1.05f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), choosingKind ? "Cancel" : "+ Add", () =>
        {
            choosingKind = !choosingKind;
            state.dirty = true;
        }, choosingKind);
        _y -= STEP + 0.04f;
        if (choosingKind) showKinds();
        else
        {
            showList(objectives);
            // Slots are left out while a kind is being chosen, as the menu takes up their space.
            if (state.selectedObjective is { } ro) showSlots(ro);
        }
        showProblems();
    }

    private void showKinds()
    {
        float width = (_panel.Size.X - 0.2f) / 2f;
        var kinds = Enum.GetValues<EditorObjectiveType>();
        for (int i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop so each callback keeps its own kind. Capturing i would
            // leave every callback with its final value, past the end of the array.
            var kind = kinds[i];
            // Two columns filled row by row: i = 5 lands in column 1 of row 2, counting from 0.
            float x0 = _panel.Min.X + 0.08f + (i % 2) * (width + 0.04f);
            float y = _y - (i / 2) * 0.3f;
            button(UiCanvas.rect(x0, y - 0.13f, x0 + width, y + 0.13f), ObjectiveTexts.title(kind), () =>
            {
                // Closed before the command runs, so the next refresh shows the list with the new
                // objective.
                choosingKind = false;
                commands.addObjective(kind);
            });
        }
        // Reserves a fixed six rows, enough for twelve kinds in two columns. More kinds need a
        // larger number here.
        _y -= 6 * 0.3f + 0.05f;
    }

    private void showList(List<RO> objectives)
    {
        if (objectives.Count == 0)
        {
            line("None yet: + Add, then pick what it names.", EditorArt.Warning);
            return;
        }
        // The objective's id is used as its position in the list, so ids have to match the list
        // order for scrolling to work. With no selection the list starts at the top.
        int selected = state.selectedObjective?.id ?? 0;
        // Puts the selected objective on the last visible row where possible. With 7 objectives
        // and id 5 selected, 5 - 4 + 1 = 2, so positions 2 to 5 show. The upper limit, 3 here,
        // keeps the window full at the end of the list.
        int first = Math.Clamp(selected - VISIBLE_ROWS + 1, 0, Math.Max(0, objectives.Count - VISIBLE_ROWS));
        for (int i = first; i < Math.Min(objectives.Count, first + VISIBLE_ROWS); i++)
        {
            var ro = objectives[i];
            bool isSelected = ReferenceEquals(ro, state.selectedObjective);
            var label = $"{(ro.id + 1).ToString(CultureInfo.InvariantCulture)}. {ObjectiveTexts.title(ro.objectiveType)}";
            // Clicking the selected objective again deselects it.
            button(UiCanvas.rect(_panel.Min.X + 0.08f, _y - 0.13f, _panel.Max.X - 1.02f, _y + 0.13f), label,
                () => state.selectObjective(isSelected ? null : ro), isSelected);
            button(UiCanvas.rect(_panel.Max.X - 0.98f, _y - 0.13f, _panel.Max.X - 0.70f, _y + 0.13f), "▲", () => commands.moveObjective(ro, -1));
            button(UiCanvas.rect(_panel.Max.X - 0.66f, _y - 0.13f, _panel.Max.X - 0.38f, _y + 0.13f), "▼", () => commands.moveObjective(ro, 1));
            button(UiCanvas.rect(_panel.Max.X - 0.34f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), "✕", () => commands.removeObjective(ro));
            _y -= STEP;
        }
        // Counts the hidden rows both above and below the window, not just those that follow.
        if (objectives.Count > VISIBLE_ROWS) line($"{objectives.Count - VISIBLE_ROWS} more: select to scroll", EditorArt.Warning);
    }

    private void showSlots(RO ro)
    {
        var type = ro.objectiveType;
        if (ObjectiveTexts.hasMachine(type))
        {
            // The kind merely picks the label; carts and other machines share the MACHINE slot.
            var kind = ObjectiveTexts.machineKind(type);
            slot(kind == EditorObjectType.CART ? "Cart" : "Machine", itemText(ro.vehicle), PickSlot.MACHINE);
        }
        if (type == EditorObjectiveType.CONNECT_TRAIN) slot("Couple to cart", itemText(ro.trainCart), PickSlot.CART);
        if (ObjectiveTexts.hasList(type))
        {
            var ids = string.Join(";", ro.objectsList.Select(i => i.ID.ToString(CultureInfo.InvariantCulture)));
            slot(ObjectiveTexts.itemName(ObjectiveTexts.listKind(type)) + "s", ids.Length == 0 ? "none" : ids, PickSlot.ITEMS);
        }
        // The slot appears once the flag exists, because its text is the flag's current position.
        if (type == EditorObjectiveType.DRIVE_VEHICLE && ro.targetSensor is { } flag)
            slot("Flag", $"{ElementFields.number(flag.Transform.Position.X)}, {ElementFields.number(flag.Transform.Position.Y)}", PickSlot.TARGET);
        if (type == EditorObjectiveType.POUR_CEMENT)
        {
            canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), "Cement level", 0.14f);
            canvas.text(_group, new Vector2(_panel.Max.X - 1.05f, _y), ElementFields.number(ro.cementMaxY), 0.14f, EditorArt.ButtonActive, TextAlignment.Right);
            button(UiCanvas.rect(_panel.Max.X - 0.92f, _y - 0.13f, _panel.Max.X - 0.52f, _y + 0.13f), "-", () => commands.stepCement(-1));
            button(UiCanvas.rect(_panel.Max.X - 0.48f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), "+", () => commands.stepCement(1));
            _y -= STEP;
        }
    }

    /// <summary>
    /// An item without an objectsManager is shown as "none", the same as no item at all.
    /// </summary>
    private static string itemText(EditorItem? item) =>
        item is { objectsManager: not null } ? $"{EditorLevel.ownerOf(item)?.label} {item.ID.ToString(CultureInfo.InvariantCulture)}" : "none";

    private void slot(string label, string value, PickSlot pick)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), $"{label}: {value}", 0.14f);
        // The pick mode lives in the shared state, so the button reads "Done" for as long as
        // EditorPointer treats clicks as picks for this slot.
        bool picking = state.pick == pick;
        button(UiCanvas.rect(_panel.Max.X - 0.9f, _y - 0.13f, _panel.Max.X - 0.08f, _y + 0.13f), picking ? "Done" : "Pick",
            () => commands.beginPick(pick), picking);
        _y -= STEP;
    }

    private void showProblems()
    {
        var problems = state.problems;
        // Heading height measured from the bottom: 0.12 + 3 * 0.29 = 0.99 above the edge. It stays
        // there even with fewer problems.
        float y = _panel.Min.Y + 0.12f + VISIBLE_PROBLEMS * STEP;
        if (problems.Count == 0)
        {
            canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, y), "No problems: ready to play and save", 0.14f, new Color(0.6f, 0.95f, 0.6f));
            return;
        }
        int errors = problems.Count(p => p.isError);
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, y), $"Problems: {errors} errors, {problems.Count - errors} warnings", 0.14f,
            errors > 0 ? EditorArt.Error : EditorArt.Warning, bold: true);
        // True sorts above false, so errors come before warnings. The sort is stable, so each
        // group keeps its own order. The heading counts all problems, including those cut off
        // here.
        var shown = problems.OrderByDescending(p => p.isError).Take(VISIBLE_PROBLEMS).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var problem = shown[i];
            float py = y - (i + 1) * STEP;
            var rect = UiCanvas.rect(_panel.Min.X + 0.08f, py - 0.13f, _panel.Max.X - 0.08f, py + 0.13f);
            var back = canvas.box(_group, rect, new Color(0.2f, 0.21f, 0.27f), 1);
            canvas.text(_group, new Vector2(rect.Min.X + 0.06f, py), clip(problem.message), 0.12f, problem.isError ? EditorArt.Error : EditorArt.Warning);
            canvas.hit(back.SceneObject, rect, () =>
            {
                // focus may give no position; the view then stays where it is.
                if (commands.focus(problem) is { } at) lookAt(at);
            });
        }
    }

    private static string clip(string message)
    {
        // Drop the file and line the level reader puts first; the designer sees the element selected.
        int tag = message.IndexOf(": <", StringComparison.Ordinal);
        // Skips the colon and space but keeps the bracket: "a, 3: <b> bad" becomes "<b> bad".
        // Messages without that mark are left whole.
        if (tag >= 0) message = message[(tag + 2)..];
        // At most 52 characters result: 52 pass unchanged, while 53 become 51 plus the ellipsis.
        return message.Length <= 52 ? message : message[..51] + "…";
    }

    private void line(string text, Color? color = null)
    {
        canvas.text(_group, new Vector2(_panel.Min.X + 0.12f, _y), text, 0.13f, color);
        _y -= STEP;
    }

    private void button(Bounds2 rect, string label, Action act, bool active = false) => canvas.button(_group, rect, label, act, active, 0.13f);
}
