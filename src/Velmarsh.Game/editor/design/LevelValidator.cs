/*
 * Gathers everything wrong with an edited level into one list of problems, each an error or a
 * warning and tied to the element or objective it concerns. Validation starts from the problems
 * found at loading, then looks at the level as a whole, at each placed element and at each
 * registered objective. The checks report and carry on, so one run shows many problems at once. It
 * changes nothing in the level and reads state that others keep up to date, such as the outline
 * problem stored by PreviewSync.
 */
using System.Globalization;

namespace com.quorvane.velmarsh;

/// <summary>
/// Checks the editor's level before it is saved or played: what the loader would stop at (missing templates,
/// unreadable numbers, an index that names nothing, a cart coupled to a later one, no machine, no objective), the
/// world number, and what each objective kind needs to be winnable: the right kind of item for every index, and
/// the trailer, cement basin, hole or roller it works with. Errors stop saving and playing; warnings do not.
/// </summary>
public static class LevelValidator
{
    public static List<EditorProblem> validate(EditorLevel level)
    {
        // Copying into a new list keeps this run's findings out of level.loadProblems; otherwise
        // they would pile up with each validation.
        var problems = new List<EditorProblem>(level.loadProblems);
        checkLevel(level, problems);
        foreach (var placed in level.placedInOrder()) checkElement(placed, problems);
        foreach (var ro in level.editorManager.registeredObjectives) checkObjective(level, ro, problems);
        return problems;
    }

    /// <summary>
    /// A list that is empty or holds only warnings gives false.
    /// </summary>
    public static bool hasErrors(List<EditorProblem> problems) => problems.Exists(p => p.isError);

    private static void checkLevel(EditorLevel level, List<EditorProblem> problems)
    {
        void Error(string m, LevelElement? e = null) => problems.Add(new EditorProblem(m, true, e));
        void Warn(string m, LevelElement? e = null) => problems.Add(new EditorProblem(m, false, e));
        if (level.objectsManager.vehicles.Count == 0) Error("the level has no machine to drive");
        if (level.editorManager.registeredObjectives.Count == 0) Error("the level has no objective");
        if (level.info == null) Warn("the level has no extent (info): it has no walls and the camera is not held in");
        // A missing background is not reported. The number is read without spaces or decimals, so
        // "3.0" fails to parse, while "-1" parses and is then refused by the range.
        if (level.background is { } bg && (!int.TryParse(bg.getString(0), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var w) || w is < 1 or > 8))
            Error($"the world number '{bg.getString(0)}' is not one of 1–8", bg);
        int trailers = 0, cements = 0, holes = 0;
        foreach (var placed in level.placedInOrder())
        {
            // Null when the template is missing; the patterns below then simply do not match.
            // Trailers are counted by tag, so one without a template still counts.
            var facts = placed.entry?.facts;
            if (placed.element.Tag == "t") trailers++;
            if (facts is { isCement: true }) cements++;
            if (facts is { isHole: true }) holes++;
        }
        if (trailers > 1) Warn($"{trailers} trailers: only the last one is the level's trailer");
        if (cements > 1) Warn($"{cements} cement basins: only the last one is the level's basin");
        if (holes > 1) Warn($"{holes} holes: only the last one is the level's hole");
    }

    private static void checkElement(PlacedElement placed, List<EditorProblem> problems)
    {
        var e = placed.element;
        void Error(string m) => problems.Add(new EditorProblem(e.Describe(m), true, e));
        if (placed.entry == null) return; // reported when it was placed
        // The place of x depends on the tag; y always follows directly after it.
        int x = ElementFields.xPosition(e.Tag);
        checkNumber(e, x, problems);
        checkNumber(e, x + 1, problems);
        if (e.Tag == "v" && !placed.entry.facts.isMachine) problems.Add(new EditorProblem(e.Describe("this template is not a machine; it stays as scenery"), false, e));
        // The name picks the parameters too, so a "wall" has its angle checked at position 3 while
        // a feature without parameters skips the loop.
        foreach (var parameter in FeatureParameters.of(e.Tag, ElementFields.name(e)))
        {
            checkNumber(e, parameter.position, problems);
            if (parameter.kind == ParameterKind.POINT) checkNumber(e, parameter.position + 1, problems);
            // The number check above accepts any readable value, so a health of 90 passes there
            // and is caught only here.
            if (parameter.attribute == "health" && e.getInt(parameter.position, 0) < 100) Error("a barrel or wreck needs a health of 100 or more");
        }
        if (e.Tag == "terr" && placed.terrain == null) Error("the terrain template has no PathTerrain");
        if (e.Tag == "m" && FeatureParameters.isCart(ElementFields.name(e)) && !placed.entry.facts.isCart) Error("the cart template's first child has no TrainCartBase");
        // The outline is not rebuilt here: this reports what PreviewSync.applyTerrain last stored,
        // so that must have run after the latest edit. A negative point means no single point is
        // to blame, and the suffix is left out.
        if (placed.outlineProblem is { } outline) Error($"terrain outline refused: {outline}" + (placed.outlinePoint >= 0 ? $" (point {placed.outlinePoint})" : ""));
        foreach (var p in e.Children)
        {
            // Positions 0 and 1 are the coordinates and 2 is the edge code. Passing the terrain as
            // owner ties the problem to the placed element instead of to its point.
            for (int i = 0; i < 3; i++) checkNumber(p, i, problems, e);
        }
        // The order is judged by item IDs: cart 2 may couple to cart 1, but cart 1 to cart 2 is an
        // error, and so is a cart coupled to itself. Without a parent, or without a cart item on
        // either side, there is nothing to compare.
        if (placed.GetComponent<EditorTrainCart>() is { parentCart: { } parent } && placed.itemOf(EditorObjectType.CART) is { } cart
            && parent.GetComponent<PlacedElement>()?.itemOf(EditorObjectType.CART) is { } parentCart && parentCart.ID >= cart.ID)
            Error("a cart can only couple to a cart earlier in the file");
    }

    private static void checkNumber(LevelElement e, int position, List<EditorProblem> problems, LevelElement? owner = null)
    {
        // Only absence is forgiven: an optional attribute that is present but unreadable is still
        // reported.
        if (position >= e.Attributes.Count && isOptional(e, position)) return;
        try
        {
            // The value is thrown away; the call is made for its exception, whose message becomes
            // the problem's text.
            e.getFloat(position);
        }
        catch (LevelLoadException ex)
        {
            problems.Add(new EditorProblem(ex.Message, true, owner ?? e));
        }
    }

    /// <summary>The two attributes the loader reads with a default: a terrain's smoothing and a cement basin's pour speed.</summary>
    private static bool isOptional(LevelElement e, int position) =>
        (e.Tag == "terr" && position == 3) || (e.Tag == "m" && position == 4 && ElementFields.name(e) == "cement");

    private static void checkObjective(EditorLevel level, EditorManager.RegisteredObjective ro, List<EditorProblem> problems)
    {
        // IDs count from 0 but are shown from 1, so id 0 reads "objective 1".
        string name = $"objective {ro.id + 1} ({ObjectiveTexts.title(ro.objectiveType)})";
        void Error(string m) => problems.Add(new EditorProblem($"{name}: {m}", true, null, ro));
        void Warn(string m) => problems.Add(new EditorProblem($"{name}: {m}", false, null, ro));
        var type = ro.objectiveType;
        // A vehicle whose objectsManager is null counts as not picked. The machine stays null
        // then, and the later checks on it are skipped, so one cause gives one error.
        var machine = ro.vehicle is { objectsManager: not null } v ? EditorLevel.ownerOf(v) : null;
        if (ObjectiveTexts.hasMachine(type) && machine == null)
            Error(type == EditorObjectiveType.LOAD_ON_TRAIN_CART ? "pick the coal cart" : "pick its machine");
        if (ObjectiveTexts.hasList(type))
        {
            var kind = ObjectiveTexts.listKind(type);
            if (ro.objectsList.Count == 0) Warn($"it names no {ObjectiveTexts.itemName(kind)}s and is met at once");
            foreach (var item in ro.objectsList)
            {
                // Compares with the one kind listKind allows for this objective; the item stays in
                // the list and is still looked at by the checks below.
                if (item.objectType != kind) Error($"item {item.ID} is a {ObjectiveTexts.itemName(item.objectType)}, not a {ObjectiveTexts.itemName(kind)}");
            }
        }
        // Null both when no machine is picked and when its template is missing, so checks on it
        // must test for null first.
        var facts = machine?.entry?.facts;
        var placedAll = level.placedInOrder().ToList();
        // Looks at the whole level, not just the objective's own machine, and counts only elements
        // that hold a VEHICLE item.
        bool AnyMachine(Func<PlacedElement, bool> can) => placedAll.Exists(p => p.itemOf(EditorObjectType.VEHICLE) != null && can(p));
        bool Is(PlacedElement p, params VehicleType[] types) => p.entry?.facts.vehicleType is { } t && types.Contains(t);
        // Needed beside the type test for machines recognised by template name, such as "Ladder"
        // for water.
        bool Named(PlacedElement p, params string[] names) => names.Contains(ElementFields.name(p.element));
        switch (type)
        {
            case EditorObjectiveType.CONNECT_TRAILER:
                if (!placedAll.Exists(p => p.element.Tag == "t")) Error("the level has no trailer");
                if (machine != null && !Is(machine, VehicleType.TRUCK)) Warn("its machine is not a truck with a coupling");
                break;
            case EditorObjectiveType.DESTROY_BRICKS:
                if (!AnyMachine(p => Is(p, VehicleType.WRECKING_CRANE, VehicleType.HYDRAULIC_BRAKER))) Warn("no machine in the level breaks bricks (wrecking crane or hydraulic breaker)");
                break;
            case EditorObjectiveType.DRIVE_VEHICLE:
                // The pattern covers both a flag that was never set and one that has since been
                // destroyed.
                if (ro.targetSensor is not { IsDestroyed: false }) Error("it has no flag to drive to");
                break;
            case EditorObjectiveType.LOAD_ON_VEHICLE:
                if (facts != null && !facts.has("BaseLoadableVehicle")) Error($"{machine!.label} has no load bed");
                break;
            case EditorObjectiveType.PLACE_OBJECTS:
                foreach (var item in ro.objectsList)
                {
                    // Only "pobj" elements carry a target point, at positions 3 and 4; a plain
                    // "obj" has none.
                    if (EditorLevel.ownerOf(item) is { } p && p.element.Tag != "pobj") Error($"object {item.ID} ({p.label}) has no place to be put (make it a positioned object)");
                }
                break;
            case EditorObjectiveType.POUR_CEMENT:
                if (!placedAll.Exists(p => p.entry?.facts.isCement == true)) Error("the level has no cement basin");
                if (!AnyMachine(p => Is(p, VehicleType.CEMENT_TRUCK) || Named(p, "TowerCraneConcrete"))) Warn("no machine in the level pours cement");
                break;
            case EditorObjectiveType.TARMAC_ROLLING:
                if (!AnyMachine(p => Is(p, VehicleType.ROLLER))) Error("the level has no road roller");
                break;
            case EditorObjectiveType.EXTINGUISH_FIRES:
                if (!AnyMachine(p => Is(p, VehicleType.FIRE_TRUCK) || Named(p, "Ladder"))) Warn("no machine in the level carries water");
                break;
            case EditorObjectiveType.EMPTY_BINS:
                foreach (var item in ro.objectsList)
                {
                    // Comparing with true makes a missing entry count as not a bin, unlike the
                    // load bed check, which passes over missing facts.
                    if (EditorLevel.ownerOf(item) is { } p && p.entry?.facts.has("Bin") != true) Error($"object {item.ID} ({p.label}) is not a bin");
                }
                break;
            case EditorObjectiveType.FILL_THE_HOLE:
                if (!placedAll.Exists(p => p.entry?.facts.isHole == true)) Error("the level has no hole");
                break;
            case EditorObjectiveType.LOAD_ON_TRAIN_CART:
                // Goes by the element's name, since being a cart is not enough: "TrainCartBase"
                // and "TrainCartCrane" are refused.
                if (machine != null && ElementFields.name(machine.element) != "TrainCartCoal") Error($"cart {ro.vehicle!.ID} is not a coal cart");
                break;
            case EditorObjectiveType.CONNECT_TRAIN:
                if (facts != null && facts.vehicleType != VehicleType.TRAIN) Error($"{machine!.label} is not a train");
                // Independent of the train check, so an objective lacking both train and cart gets
                // two errors.
                if (ro.trainCart is not { objectsManager: not null }) Error("pick the cart to couple to");
                break;
        }
    }
}
