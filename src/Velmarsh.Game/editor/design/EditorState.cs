using RO = com.quorvane.velmarsh.EditorManager.RegisteredObjective;

namespace com.quorvane.velmarsh;

/// <summary>
/// The design environment's working state: the session (text, history, view), the level in the scene, what is
/// selected, what a click would pick, and the problems of the level as it stands. <see cref="commit"/> ends every
/// change: the level is written, recorded for undo and checked, and the panels are told to show it.
/// </summary>
public sealed class EditorState(EditorSession session, EditorWorkspace workspace)
{
    public EditorSession session { get; } = session;
    public EditorWorkspace workspace { get; } = workspace;
    public EditorLevel level => workspace.level;

    public PlacedElement? selected { get; private set; }

    /// <summary>The selected outline point of a selected terrain, or −1.</summary>
    public int selectedPoint = -1;

    public RO? selectedObjective { get; private set; }
    public PickSlot pick = PickSlot.NONE;

    public List<EditorProblem> problems { get; private set; } = new();

    /// <summary>Set when a level was opened or made: the view shows all of it.</summary>
    public bool frameLevel;

    /// <summary>Set by every change; the editor redraws its panels and marks once per frame when it is set.</summary>
    public bool dirty = true;

    public void select(PlacedElement? placed)
    {
        if (!ReferenceEquals(selected, placed)) selectedPoint = -1;
        selected = placed;
        session.selectedElement = placed == null ? -1 : level.elements.IndexOf(placed.element);
        dirty = true;
    }

    /// <summary>Selects an objective: its helpers (flag, ghosts) show, those of the one edited before hide.</summary>
    public void selectObjective(RO? ro)
    {
        var manager = level.editorManager;
        if (!ReferenceEquals(manager.currentObjectiveEdited, ro)) manager.currentObjectiveEdited?.onHide();
        manager.currentObjectiveEdited = ro;
        selectedObjective = ro;
        if (ro != null) showHelpers(ro);
        session.selectedObjective = ro?.id ?? -1;
        if (ro == null) pick = PickSlot.NONE;
        dirty = true;
    }

    public static void showHelpers(RO ro)
    {
        ro.targetSensor?.SetActive(true);
        if (ro.objectiveType == EditorObjectiveType.PLACE_OBJECTS) ro.setGhostsActive(true);
    }

    /// <summary>Ends a change: the level is written, recorded for undo and checked.</summary>
    public void commit(string message = "")
    {
        var text = workspace.write();
        session.history.commit(text);
        if (message.Length > 0) session.status = message;
        check();
    }

    public void check()
    {
        problems = workspace.validate();
        dirty = true;
    }

    /// <summary>Builds the level from a text (undo, redo, opening, coming back from a test-play), keeping the selection by place.</summary>
    public void load(string text, string source)
    {
        workspace.open(text, source);
        level.defaultWorld = session.levelNumber is { } n ? GameLauncher.WorldOf(n) : EditorLevel.DEFAULT_WORLD;
        restoreSelection();
        check();
    }

    public void restoreSelection()
    {
        int e = session.selectedElement, o = session.selectedObjective;
        selected = null;
        selectedPoint = -1;
        pick = PickSlot.NONE;
        if (e >= 0 && e < level.elements.Count) selected = level.placedOf(level.elements[e]);
        var objectives = level.editorManager.registeredObjectives;
        selectObjective(o >= 0 && o < objectives.Count ? objectives[o] : null);
        session.selectedElement = selected == null ? -1 : e;
    }
}
