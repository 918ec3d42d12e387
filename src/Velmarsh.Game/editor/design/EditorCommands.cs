/*
 * Turns the designer's requests into changes of the level that the EditorState holds, and answers
 * through the session's status line. Edits of the selection change the placed element or the
 * objective first, bring holder and preview into step, and then commit with a message. New, open,
 * undo and redo instead load a whole level text; the first two also start a fresh history, the
 * last two move within the existing one. Questions to the designer span two calls: a command opens
 * the number field or remembers a warning, and a later call finds that remembered state and
 * carries on.
 */
using System.Globalization;
using System.Numerics;
using Velmarsh.Engine;
using RO = com.quorvane.velmarsh.EditorManager.RegisteredObjective;

namespace com.quorvane.velmarsh;

/// <summary>
/// What the designer's buttons and keys do: new, open, save, test-play, undo and redo, and the changes to the
/// selected element and the objectives. Every change ends in <see cref="EditorState.commit"/>; saving and playing
/// first check the level and refuse while it has errors, listing them.
/// </summary>
public sealed class EditorCommands(EditorState state)
{
    /// <summary>
    /// One field serves opening and saving; the purpose handed to begin decides what confirmNumber
    /// does with the value.
    /// </summary>
    public NumberEntry number { get; } = new();

    /// <summary>A test-play asked for (the test level's text, and the level's own), waiting for the frame the physics clock lines up on.</summary>
    public (string testLevel, string level)? pendingPlay;

    private EditorSession session => state.session;
    private EditorWorkspace workspace => state.workspace;

    // ---- files ---------------------------------------------------------------------------------------

    public void newLevel()
    {
        // Asked before anything is touched, so a refusal leaves the level and its number as they
        // were.
        if (!mayDiscard("New")) return;
        // Without a number, save asks for one, and mayDiscard judges by the undo history instead
        // of by a saved text.
        session.levelNumber = null;
        session.savedText = null;
        replace(EditorSession.NEW_LEVEL, "new level");
        session.status = "a new level: drag ground and a machine from the palette";
    }

    /// <summary>Asks for the number of the level to open (typed in the tool bar, then Enter).</summary>
    public void openPrompt()
    {
        // The question about unsaved changes comes here, before the number is typed, because open
        // itself does not ask it.
        if (!mayDiscard("Open")) return;
        number.begin(NumberEntry.Purpose.OPEN, null);
        session.status = "type the number of the level to open, then Enter (Escape cancels)";
        state.dirty = true;
    }

    /// <summary>
    /// Loads level n and returns false, with the reason in the status, when the file cannot be read
    /// or the loader refuses its text. The session's number and saved text change only after both
    /// steps succeed.
    /// </summary>
    public bool open(int n)
    {
        var file = LevelFiles.levelFile(session.dataRoot, n);
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.status = $"level {n} cannot be opened: {ex.Message}";
            state.dirty = true;
            return false;
        }
        try
        {
            // Loading has its own try block because it fails differently from reading: a
            // LevelLoadException carries a message fit to show as it is, while a read error needs
            // the level number put before it.
            replace(text, file);
        }
        catch (LevelLoadException ex)
        {
            session.status = ex.Message;
            state.dirty = true;
            return false;
        }
        session.levelNumber = n;
        // Takes the session's text after loading, not the text read from the file: replace began
        // the history with the workspace's own writing of the level, which may differ from the
        // file in form.
        session.savedText = session.text;
        state.level.defaultWorld = GameLauncher.WorldOf(n);
        session.status = $"opened {file}";
        return true;
    }

    /// <summary>Saves as data/levels/N.xml (asking for N the first time) and as the test level; refused while the level has errors.</summary>
    public bool save()
    {
        if (!checkBeforeUse("saved")) return false;
        if (session.levelNumber is not { } n)
        {
            // False here means "not saved yet": the save continues in confirmNumber once a number
            // is entered.
            number.begin(NumberEntry.Purpose.SAVE, null);
            session.status = "type the level number to save as, then Enter";
            state.dirty = true;
            return false;
        }
        // The level already has this number, so replacing its file needs no question.
        return saveAs(n, overwrite: true);
    }

    /// <summary>
    /// Writes the level under number n without checking it for errors; save runs that check before
    /// it asks for a number. It may open the number field again instead of writing, when another
    /// level's file would be replaced.
    /// </summary>
    public bool saveAs(int n, bool overwrite)
    {
        var file = LevelFiles.levelFile(session.dataRoot, n);
        // Example: a new level is saved as 7 and that file exists. The field reopens with 7 and
        // overwriteAsked becomes 7, so a second Enter arrives with overwrite true. Typing 8
        // instead does not match, and 8 gets its own check.
        if (!overwrite && session.levelNumber != n && File.Exists(file))
        {
            session.status = $"level {n} exists: type it again and press Enter to replace it";
            number.begin(NumberEntry.Purpose.SAVE, n);
            overwriteAsked = n;
            state.dirty = true;
            return false;
        }
        // Written once, so the level file, the test level, the comparison with the played text and
        // savedText all use the same string.
        var text = workspace.write();
        try
        {
            LevelFiles.write(file, text);
            LevelFiles.write(LevelFiles.testLevelFile, text);
            var kept = "";
            // A tape belongs to the exact text it was recorded on; after any edit that changes the
            // written level the texts differ and the tape is not stored with it.
            if (session.recordedTape != null && session.playedText == text)
            {
                LevelFiles.write(LevelFiles.tapeFile(session.dataRoot, n), session.recordedTape);
                kept = " with its tape";
            }
            // Reached only when the writes above went through; an IO or access error jumps to the
            // catch and leaves number and saved text unchanged.
            session.levelNumber = n;
            session.savedText = text;
            session.status = $"saved {file}{kept}";
            overwriteAsked = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.status = $"level {n} could not be saved: {ex.Message}";
        }
        state.dirty = true;
        return session.savedText == text;
    }

    /// <summary>
    /// The number saveAs last warned about, compared in confirmNumber with the next number entered;
    /// a completed save clears it.
    /// </summary>
    private int? overwriteAsked;

    /// <summary>Enter in the number field: opens or saves as the number typed.</summary>
    public void confirmNumber()
    {
        // Purpose and value are taken before the field is cancelled, and the cancel comes before
        // acting, because saveAs may open the field again for its overwrite question; cancelling
        // afterwards would close that one.
        var purpose = number.purpose;
        var n = number.value;
        number.cancel();
        if (n is not { } level)
        {
            session.status = "a level number is a whole number from 1 to 9999";
            state.dirty = true;
            return;
        }
        if (purpose == NumberEntry.Purpose.OPEN) open(level);
        else if (purpose == NumberEntry.Purpose.SAVE) saveAs(level, overwrite: overwriteAsked == level);
        state.dirty = true;
    }

    /// <summary>F5: checks the level, then plays it in the game scene on the next frame the physics clock lines up on.</summary>
    public bool play()
    {
        // Only queues the play. Both texts are made now, so the test-play gets the level as it
        // stood at this moment, and true means "queued", not "started".
        if (!checkBeforeUse("played")) return false;
        pendingPlay = (workspace.writeTestLevel(), workspace.write());
        session.status = "starting the test-play (Escape comes back)";
        state.dirty = true;
        return true;
    }

    /// <summary>
    /// Runs the check first, because the count reads state.problems; entries that are not errors do
    /// not block. The argument completes the message: "saved" with 2 errors gives "the level cannot
    /// be saved: 2 errors".
    /// </summary>
    private bool checkBeforeUse(string what)
    {
        state.check();
        int errors = state.problems.Count(p => p.isError);
        if (errors == 0) return true;
        session.status = $"the level cannot be {what}: {errors} error{(errors == 1 ? "" : "s")} (listed on the right; click one to go there)";
        return false;
    }

    /// <summary>
    /// At the oldest text the history returns null and nothing happens, not even a message.
    /// </summary>
    public void undo()
    {
        if (session.history.undo() is { } text) rebuildFrom(text, "undone");
    }

    /// <summary>
    /// Null at the newest text, which is also the case right after a commit that recorded a change,
    /// since that drops the texts ahead.
    /// </summary>
    public void redo()
    {
        if (session.history.redo() is { } text) rebuildFrom(text, "redone");
    }

    /// <summary>
    /// The history has already moved to this text, so it is loaded without a commit or a new
    /// history; either would disturb the texts that can still be undone or redone.
    /// </summary>
    private void rebuildFrom(string text, string message)
    {
        state.load(text, "editor");
        session.status = message;
    }

    /// <summary>A whole new level text, with a history of its own (undo never brings back another level under this one's number).</summary>
    private void replace(string text, string source)
    {
        // The selections are indexes into the old level and would point at unrelated entries in
        // the new one; -1 stands for none.
        session.selectedElement = -1;
        session.selectedObjective = -1;
        state.load(text, source);
        // The history starts from the level as the workspace writes it, not from the text passed
        // in, so its first entry has the same form as the texts made for saving.
        session.startHistory(workspace.write());
        state.frameLevel = true;
    }

    /// <summary>The action that warned of unsaved changes, and the level text it warned about.</summary>
    private (string action, string text)? _discardAsked;

    /// <summary>Unsaved changes are dropped only when the designer asks twice in a row.</summary>
    private bool mayDiscard(string action)
    {
        // A level without a number has no file to compare with, so any undoable change counts as
        // unsaved; undoing back to the start makes it free to drop again.
        bool unsaved = session.levelNumber == null ? session.history.canUndo : session.unsaved;
        // Action and text must both match the earlier warning: New followed by Open warns again,
        // and so does New, an edit, then New.
        if (!unsaved || _discardAsked == (action, session.text))
        {
            _discardAsked = null;
            return true;
        }
        _discardAsked = (action, session.text);
        session.status = $"the level has unsaved changes: press {action} again to drop them, or Save first";
        state.dirty = true;
        return false;
    }

    /// <summary>
    /// Snapping is an editor setting and not part of the level, so this marks the state dirty
    /// without a commit.
    /// </summary>
    public void toggleSnap()
    {
        session.snap = !session.snap;
        session.status = session.snap ? $"snapping to {EditorSnap.GRID} units" : "snapping off";
        state.dirty = true;
    }

    // ---- the level and the selected element ------------------------------------------------------------

    public void changeWorld(int step)
    {
        // World 8 stepped by 1 stays 8, and world 2 stepped by -3 becomes 1.
        state.level.world = Math.Clamp(state.level.world + step, 1, 8);
        state.commit($"world {state.level.world}");
    }

    /// <summary>
    /// The element is appended after the others, so existing items keep their IDs; it is selected
    /// at once, so the next command acts on it.
    /// </summary>
    public PlacedElement place(PaletteEntry entry, Vector2 at)
    {
        var placed = EditorEdits.place(workspace, entry, at);
        state.select(placed);
        state.commit($"placed {placed.label}");
        return placed;
    }

    public void deleteSelected()
    {
        if (state.selected is not { } placed) return;
        // With a terrain point selected, delete means the point. This branch returns even when the
        // point must stay, so a three-point terrain is not deleted in its place.
        if (placed.element.Tag == "terr" && state.selectedPoint >= 0)
        {
            if (EditorEdits.deleteTerrainPoint(placed, state.selectedPoint))
            {
                // The index would now mean the following point or lie past the end.
                state.selectedPoint = -1;
                state.commit("point deleted");
            }
            else session.status = "a terrain keeps at least 3 points";
            state.dirty = true;
            return;
        }
        // Label and selection are dealt with before the delete, which destroys the scene object:
        // the label is still needed for the message, and the selection must not keep pointing at
        // it.
        var label = placed.label;
        state.select(null);
        EditorEdits.delete(workspace, placed);
        state.commit($"deleted {label}");
    }

    public void toggleFacing()
    {
        if (state.selected is not { } placed || !ElementFields.hasFacing(placed.element.Tag)) return;
        // The edit rebuilds the level, so the placed object held here is out of date afterwards;
        // the element's position in the list is what carries the selection across.
        int index = state.level.elements.IndexOf(placed.element);
        EditorEdits.toggleFacing(workspace, placed);
        reselect(index);
        state.commit(ElementFields.facesRight(state.level.elements[index]) ? "faces right" : "faces left");
    }

    public void togglePositioned()
    {
        if (state.selected is not { } placed) return;
        // The edit puts a new element at the same index, so looking up the old one afterwards
        // would find nothing.
        int index = state.level.elements.IndexOf(placed.element);
        EditorEdits.togglePositioned(workspace, placed);
        reselect(index);
        state.commit(state.level.elements[index].Tag == "pobj" ? "it has a place to be put: drag its ghost there" : "it has no place any more");
    }

    /// <summary>
    /// Renews the selection after a rebuild: the element by its index, the objective by using its
    /// id as an index into the registered list. Whatever falls out of range becomes unselected.
    /// </summary>
    private void reselect(int index)
    {
        state.select(index >= 0 && index < state.level.elements.Count ? state.level.placedOf(state.level.elements[index]) : null);
        state.selectObjective(state.selectedObjective is { } ro && state.level.editorManager.registeredObjectives.Count > ro.id
            ? state.level.editorManager.registeredObjectives[ro.id]
            : null);
    }

    /// <summary>A number parameter of the selected element by steps (shift: ten steps), kept in its range.</summary>
    public void stepParameter(FeatureParameter parameter, int steps)
    {
        if (state.selected is not { } placed) return;
        var e = placed.element;
        switch (parameter.kind)
        {
            case ParameterKind.SWITCH:
                // Any non-zero value counts as on and turns to 0; the number of steps plays no
                // part.
                ElementFields.set(e, parameter.position, parameter.attribute, e.getInt(parameter.position, 0) != 0 ? 0 : 1);
                break;
            case ParameterKind.SIDE:
                // The side is kept on the cart component, not in the element, and a step in either
                // direction swaps it.
                if (placed.GetComponent<EditorTrainCart>() is { } side)
                    side.connectionPosition = side.connectionPosition == CartConnectionPosition.LEFT ? CartConnectionPosition.RIGHT : CartConnectionPosition.LEFT;
                break;
            case ParameterKind.CART_LINK:
                stepCartLink(placed, steps);
                break;
            default:
                // A missing value starts from the parameter's initial one. Example: value 1, step
                // 0.5, range 0 to 3; ten steps give 6, which is cut to 3.
                float value = Math.Clamp(e.getFloat(parameter.position, parameter.initial) + steps * parameter.step, parameter.min, parameter.max);
                // Rounded after the range is applied; MathF.Round takes halves to the even number,
                // so 2.5 becomes 2.
                if (parameter.kind == ParameterKind.WHOLE) ElementFields.set(e, parameter.position, parameter.attribute, (int)MathF.Round(value));
                else ElementFields.set(e, parameter.position, parameter.attribute, value);
                break;
        }
        // Holder and preview must follow the element before the commit, or the level written there
        // would still carry the holder's old values.
        syncHolder(placed);
        PreviewSync.apply(placed);
        state.commit($"{parameter.label}: {describe(placed, parameter)}");
    }

    /// <summary>Where a point or axis parameter of the selected element lies (dragged in the view).</summary>
    public void setParameterPoint(FeatureParameter parameter, Vector2 at)
    {
        // Changes the element and its preview without a commit, so the positions passed through
        // during a drag do not each become an undo step; the change enters the history with a
        // later commit.
        if (state.selected is not { } placed) return;
        var e = placed.element;
        switch (parameter.kind)
        {
            case ParameterKind.POINT:
                ElementFields.set(e, parameter.position, parameter.attribute, at.X);
                // A point takes two neighbouring places, x then y, and the name of the y follows
                // that of the x: "bx" pairs with "by", anything else with "ty".
                ElementFields.set(e, parameter.position + 1, parameter.attribute == "bx" ? "by" : "ty", at.Y);
                break;
            case ParameterKind.AXIS_X: ElementFields.set(e, parameter.position, parameter.attribute, at.X); break;
            case ParameterKind.AXIS_Y: ElementFields.set(e, parameter.position, parameter.attribute, at.Y); break;
        }
        syncHolder(placed);
        PreviewSync.apply(placed);
    }

    /// <summary>A platform's destination and delay live on its holder, which the writer reads.</summary>
    private static void syncHolder(PlacedElement placed)
    {
        // Elements without a holder are skipped; a value missing from the element leaves the
        // holder's own in place.
        if (placed.GetComponent<PlatformValuesHolder>() is not { } holder) return;
        holder.maxValue = placed.element.getFloat(3, holder.maxValue);
        holder.delay = placed.element.getFloat(4, holder.delay);
    }

    /// <summary>Couples the cart to the next or previous earlier cart, or to none.</summary>
    private void stepCartLink(PlacedElement placed, int steps)
    {
        if (placed.GetComponent<EditorTrainCart>() is not { } link || placed.itemOf(EditorObjectType.CART) is not { } cart) return;
        var carts = state.level.objectsManager.carts;
        int current = link.parentCart?.GetComponent<PlacedElement>()?.itemOf(EditorObjectType.CART)?.ID ?? -1;
        // Here -1 means uncoupled, and the upper limit is the cart just before this one, so
        // couplings cannot form a ring. Example: cart 2 coupled to 0 steps up to 1 and stays
        // there; stepping down goes to 0, then none. Sign reduces ten steps to one.
        int next = Math.Clamp(current + Math.Sign(steps), -1, cart.ID - 1);
        link.parentCart = next < 0 ? null : carts[next].SceneObject;
    }

    /// <summary>
    /// Reads values where stepParameter puts them: numbers and switches from the element, side and
    /// coupling from the cart component. A cart without a parent gives "none".
    /// </summary>
    public string describe(PlacedElement placed, FeatureParameter parameter)
    {
        var e = placed.element;
        switch (parameter.kind)
        {
            case ParameterKind.SWITCH: return e.getInt(parameter.position, 0) != 0 ? "on" : "off";
            case ParameterKind.SIDE: return placed.GetComponent<EditorTrainCart>()?.connectionPosition == CartConnectionPosition.LEFT ? "left" : "right";
            case ParameterKind.CART_LINK:
                var parent = placed.GetComponent<EditorTrainCart>()?.parentCart?.GetComponent<PlacedElement>()?.itemOf(EditorObjectType.CART);
                return parent == null ? "none" : "cart " + parent.ID.ToString(CultureInfo.InvariantCulture);
            case ParameterKind.POINT:
                return $"{ElementFields.number(e.getFloat(parameter.position, 0f))}, {ElementFields.number(e.getFloat(parameter.position + 1, 0f))}";
            default:
                return ElementFields.number(e.getFloat(parameter.position, 0f));
        }
    }

    public void cycleEdge()
    {
        if (state.selected is not { element.Tag: "terr" } terrain || state.selectedPoint < 0) return;
        EditorEdits.cycleEdge(terrain, state.selectedPoint);
        // The code is read back after the step, so the message names the new dressing; a missing
        // code reads as 100, which EdgeNames calls "auto".
        state.commit("edge: " + EdgeNames.of(terrain.element.Children[state.selectedPoint].getInt(2, 100)));
    }

    // ---- objectives ------------------------------------------------------------------------------------

    /// <summary>
    /// Adds an objective of a kind, filled in as far as the level allows (the selected or first machine of the right
    /// kind, a flag ahead of the machine, the cement basin's level), and starts picking what it still needs.
    /// </summary>
    public RO addObjective(EditorObjectiveType type)
    {
        var ro = new RO { objectiveType = type, objectiveName = ObjectiveTexts.title(type) };
        var items = state.level.objectsManager;
        if (ObjectiveTexts.hasMachine(type))
        {
            var kind = ObjectiveTexts.machineKind(type);
            // The selected element's machine wins, then the first of that kind in the level; with
            // neither it stays null and may have to be picked.
            ro.vehicle = state.selected?.itemOf(kind) ?? (items.listOf(kind).Count > 0 ? items.listOf(kind)[0] : null);
        }
        if (type == EditorObjectiveType.DRIVE_VEHICLE)
        {
            // Without a machine the flag is measured from the origin. A machine at (10, 2) gives
            // (16, 2.5) before snapping.
            var from = ro.vehicle != null ? new Vector2(ro.vehicle.Transform.Position.X, ro.vehicle.Transform.Position.Y) : Vector2.Zero;
            ro.targetSensor = workspace.builder.makeTarget(EditorSnap.snap(from + new Vector2(6f, 0.5f), true));
        }
        if (type == EditorObjectiveType.POUR_CEMENT)
        {
            // The last cement element in placing order supplies the level; without one it is 0.
            var basin = state.level.placedInOrder().LastOrDefault(p => p.entry?.facts.isCement == true);
            ro.cementMaxY = basin?.element.getFloat(3, 0f) ?? 0f;
        }
        state.level.editorManager.registerObjective(ro);
        state.selectObjective(ro);
        // Kinds with a list go straight to picking items; otherwise a missing machine is asked
        // for, and if nothing is missing no pick starts.
        state.pick = ObjectiveTexts.hasList(type) ? PickSlot.ITEMS : ro.vehicle == null && ObjectiveTexts.hasMachine(type) ? PickSlot.MACHINE : PickSlot.NONE;
        // A train that has its locomotive goes on to the cart; without one, pickAt moves to the
        // cart after the machine is chosen.
        if (type == EditorObjectiveType.CONNECT_TRAIN && ro.vehicle != null) state.pick = PickSlot.CART;
        state.commit($"added \"{ro.objectiveName}\"" + (state.pick != PickSlot.NONE ? ": " + PickTexts.hint(state.pick, type) : ""));
        return ro;
    }

    public void removeObjective(RO ro)
    {
        state.level.editorManager.removeObjective(ro);
        // Removing another objective leaves the current selection alone.
        if (ReferenceEquals(state.selectedObjective, ro)) state.selectObjective(null);
        state.commit("objective removed");
    }

    public void moveObjective(RO ro, int step)
    {
        state.level.editorManager.moveObjective(ro, step);
        state.commit("objective moved");
    }

    public void beginPick(PickSlot slot)
    {
        if (state.selectedObjective is not { } ro) return;
        // Asking for the slot already being picked switches picking off, so one button both starts
        // and stops it.
        state.pick = state.pick == slot ? PickSlot.NONE : slot;
        session.status = state.pick == PickSlot.NONE ? "" : PickTexts.hint(slot, ro.objectiveType);
        state.dirty = true;
    }

    public void endPick()
    {
        state.pick = PickSlot.NONE;
        session.status = "";
        state.dirty = true;
    }

    /// <summary>A click in the level while picking: gives the selected objective its machine, cart, flag or an item (a second click on an item takes it out again).</summary>
    public void pickAt(PlacedElement? placed, Vector2 world)
    {
        if (state.selectedObjective is not { } ro) return;
        var type = ro.objectiveType;
        switch (state.pick)
        {
            case PickSlot.TARGET:
                // The flag moves only while its object still exists; picking ends in either case.
                if (ro.targetSensor is { IsDestroyed: false } flag) flag.Transform.Position = new Vector3(world, 0f);
                state.pick = PickSlot.NONE;
                state.commit("flag placed");
                return;
            case PickSlot.MACHINE:
            case PickSlot.CART:
                var kind = state.pick == PickSlot.CART ? EditorObjectType.CART : ObjectiveTexts.machineKind(type);
                // A click on the wrong thing returns with the pick still active, so the designer
                // can simply click again.
                if (placed?.itemOf(kind) is not { } one)
                {
                    session.status = $"that is not a {ObjectiveTexts.itemName(kind)}";
                    state.dirty = true;
                    return;
                }
                if (state.pick == PickSlot.CART) ro.trainCart = one;
                else ro.vehicle = one;
                // Chooses what to ask next: a train without a cart wants one, a kind with a list
                // goes on to its items, and otherwise picking is finished.
                state.pick = type == EditorObjectiveType.CONNECT_TRAIN && ro.trainCart == null ? PickSlot.CART : ObjectiveTexts.hasList(type) ? PickSlot.ITEMS : PickSlot.NONE;
                state.commit($"{ObjectiveTexts.itemName(kind)} {one.ID}: {EditorLevel.ownerOf(one)?.label}");
                return;
            case PickSlot.ITEMS:
                var listKind = ObjectiveTexts.listKind(type);
                if (placed?.itemOf(listKind) is not { } item)
                {
                    session.status = $"that is not a {ObjectiveTexts.itemName(listKind)}";
                    state.dirty = true;
                    return;
                }
                // Remove reports whether the item was in the list, which decides between taking
                // out and adding. The pick stays on items, so several can be clicked in a row.
                bool taken = ro.objectsList.Remove(item);
                if (!taken) ro.objectsList.Add(item);
                state.commit($"{ObjectiveTexts.itemName(listKind)} {item.ID} {(taken ? "taken out" : "added")}; Enter or Escape ends picking");
                return;
        }
    }

    public void stepCement(int steps)
    {
        if (state.selectedObjective is not { objectiveType: EditorObjectiveType.POUR_CEMENT } ro) return;
        // Rounding to hundredths keeps repeated steps of 0.1 from piling up float error: 1.25 with
        // 3 steps gives 1.55.
        ro.cementMaxY = MathF.Round((ro.cementMaxY + steps * 0.1f) * 100f) / 100f;
        state.commit("cement level " + ElementFields.number(ro.cementMaxY));
    }

    /// <summary>A problem clicked in the list: its element or objective is selected, and the view goes to it.</summary>
    public Vector2? focus(EditorProblem problem)
    {
        // The list may still name an objective that has been removed since; then the selection
        // stays as it is.
        if (problem.objective is { } ro && state.level.editorManager.registeredObjectives.Contains(ro)) state.selectObjective(ro);
        if (problem.element is { } e && state.level.placedOf(e) is { } placed)
        {
            state.select(placed);
            session.status = problem.message;
            // The position tells the caller where to move the view; the null below, for a problem
            // without a placed element, leaves it nowhere to go.
            return new Vector2(placed.Transform.Position.X, placed.Transform.Position.Y);
        }
        session.status = problem.message;
        state.dirty = true;
        return null;
    }
}
