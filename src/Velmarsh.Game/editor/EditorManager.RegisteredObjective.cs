/*
 * Holds one objective as the designer fills it in and turns it into its line of the level text. A
 * setup method stores the kind with the references that kind needs, and generateXMLLine later
 * switches on the kind to pick which of them are written. The references are live items, not
 * numbers: an ID is looked up only at writing, so IDs that moved up after a deletion come out
 * current. EditorManager sets the id on registering and keeps it equal to the list position. Setup
 * has to run before writing, because the kind otherwise stays at the enum's zero value,
 * CONNECT_TRAILER.
 */
using System.Globalization;
using System.Text;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

public sealed partial class EditorManager
{
    /// <summary>One registered objective: its kind and what it names (a machine or cart, items, a drive target, a cement level).</summary>
    public sealed class RegisteredObjective
    {
        /// <summary>
        /// Counts from 0, as a list position does; the problem messages show id + 1, so the
        /// objective with id 2 is reported as "objective 3".
        /// </summary>
        public int id;
        public string objectiveName = "";
        public EditorObjectiveType objectiveType;
        /// <summary>
        /// Stays empty for kinds set up without a list, so the loops over it need no check of the
        /// kind.
        /// </summary>
        public List<EditorItem> objectsList = new();
        /// <summary>
        /// Holds more than machines: the cart for LOAD_ON_TRAIN_CART and the train for
        /// CONNECT_TRAIN are kept here too. EditorManager.forgetItem sets it to null when that item
        /// is deleted.
        /// </summary>
        public EditorItem? vehicle;
        /// <summary>
        /// Only its position at the moment of writing reaches the level text, so moving this object
        /// moves the drive target.
        /// </summary>
        public SceneObject? targetSensor;
        public float cementMaxY;
        public EditorItem? trainCart;

        public void setupConnectTrailer(string objectiveName, EditorItem? vehicle)
        {
            setup(objectiveName, EditorObjectiveType.CONNECT_TRAILER);
            this.vehicle = vehicle;
        }

        public void setupConnectTrain(string objectiveName, EditorItem? train, EditorItem? cart)
        {
            setup(objectiveName, EditorObjectiveType.CONNECT_TRAIN);
            vehicle = train;
            trainCart = cart;
        }

        public void setupDestroyBricks(string objectiveName, List<EditorItem> bricks) => setupList(objectiveName, EditorObjectiveType.DESTROY_BRICKS, bricks);

        public void setupDriveVehicle(string objectiveName, EditorItem? vehicle, SceneObject? targetSensor)
        {
            setup(objectiveName, EditorObjectiveType.DRIVE_VEHICLE);
            this.vehicle = vehicle;
            this.targetSensor = targetSensor;
        }

        public void setupLoadOnVehicle(string objectiveName, EditorItem? vehicle, List<EditorItem> objectsList)
        {
            setupList(objectiveName, EditorObjectiveType.LOAD_ON_VEHICLE, objectsList);
            this.vehicle = vehicle;
        }

        public void setupLoadOnTrainCart(string objectiveName, EditorItem? vehicle, List<EditorItem> objectsList)
        {
            setupList(objectiveName, EditorObjectiveType.LOAD_ON_TRAIN_CART, objectsList);
            this.vehicle = vehicle;
        }

        public void setupPourCement(string objectiveName, EditorItem? vehicle, float cementMaxY)
        {
            setup(objectiveName, EditorObjectiveType.POUR_CEMENT);
            this.vehicle = vehicle;
            this.cementMaxY = cementMaxY;
        }

        public void setupTarmacRolling(string objectiveName, List<EditorItem> tarmacs) => setupList(objectiveName, EditorObjectiveType.TARMAC_ROLLING, tarmacs);
        public void setupPlaceObjects(string objectiveName, List<EditorItem> objList) => setupList(objectiveName, EditorObjectiveType.PLACE_OBJECTS, objList);
        public void setupExtinguishFires(string objectiveName, List<EditorItem> fires) => setupList(objectiveName, EditorObjectiveType.EXTINGUISH_FIRES, fires);
        public void setupEmptyBins(string objectiveName, List<EditorItem> bins) => setupList(objectiveName, EditorObjectiveType.EMPTY_BINS, bins);
        public void setupFillTheHole(string objectiveName, List<EditorItem> objectsList) => setupList(objectiveName, EditorObjectiveType.FILL_THE_HOLE, objectsList);

        /// <summary>
        /// Changes the name and kind only. References from an earlier setup stay in their fields,
        /// and the writer passes over those its kind does not use.
        /// </summary>
        private void setup(string name, EditorObjectiveType type)
        {
            objectiveName = name;
            objectiveType = type;
        }

        /// <summary>
        /// Keeps the caller's list itself, not a copy: later changes to that list change the
        /// objective, and forgetItem removes items from that same list.
        /// </summary>
        private void setupList(string name, EditorObjectiveType type, List<EditorItem> items)
        {
            setup(name, type);
            objectsList = items;
        }

        /// <summary>Hides the helpers of this objective: the ghosts of a place objective, the target of a drive objective.</summary>
        public void onHide()
        {
            // Ghosts are only switched off here, not destroyed, so setGhostsActive(true) can bring
            // the same ones back.
            if (objectiveType == EditorObjectiveType.PLACE_OBJECTS) setGhostsActive(false);
            else if (objectiveType == EditorObjectiveType.DRIVE_VEHICLE) targetSensor?.SetActive(false);
        }

        /// <summary>
        /// Needs no check of the kind, as an empty list does nothing. Each item also forgets its
        /// ghost, so createGhost can make a new one afterwards.
        /// </summary>
        public void destroyGhosts()
        {
            foreach (var item in objectsList) item.destroyGhost();
        }

        public void setGhostsActive(bool active)
        {
            foreach (var item in objectsList)
            {
                // An item may have no ghost yet, or one already destroyed; both are passed over.
                if (item.ghost is { IsDestroyed: false } g) g.SetActive(active);
            }
        }

        /// <summary>
        /// One <c>o</c> element and a line feed, attributes where the loader reads them; nothing for a kind outside
        /// the table. A missing machine or cart is written as −1 and an item no longer placed is left out of the
        /// list; each is reported in <paramref name="problems"/> rather than failing the whole level text.
        /// </summary>
        public string generateXMLLine(List<string>? problems = null)
        {
            var sb = new StringBuilder("<o");
            // Values go in without XML escaping, which holds because the callers below pass only
            // numbers and ID lists. Free text such as the objective's name would need escaping
            // first.
            void Attr(string name, string value) => sb.Append(' ').Append(name).Append("=\"").Append(value).Append('"');
            string Id(EditorItem? item, string what)
            {
                // An item counts as placed only while a manager holds it and its object lives.
                // EditorObjectsManager sets the manager to null on removal and on clear, so a
                // stale reference ends up as -1 here instead of naming another item.
                if (item is { objectsManager: not null, IsDestroyed: false }) return item.getID().ToString(CultureInfo.InvariantCulture);
                problems?.Add($"objective {id + 1} ({objectiveName}): no {what}");
                return "-1";
            }
            Attr("n", ((int)objectiveType).ToString(CultureInfo.InvariantCulture));
            switch (objectiveType)
            {
                case EditorObjectiveType.CONNECT_TRAILER:
                    Attr("v", Id(vehicle, "machine"));
                    break;
                case EditorObjectiveType.DRIVE_VEHICLE:
                    Attr("v", Id(vehicle, "machine"));
                    // With no target the position is null: the problem is reported and x and y are
                    // both written as 0, so the line keeps all its attributes. Number also writes
                    // a negative zero as "0".
                    var p = targetSensor?.Transform.Position;
                    if (p == null) problems?.Add($"objective {id + 1} ({objectiveName}): no drive target");
                    Attr("x", Number(p?.X ?? 0f));
                    Attr("y", Number(p?.Y ?? 0f));
                    break;
                case EditorObjectiveType.LOAD_ON_VEHICLE:
                    Attr("v", Id(vehicle, "machine"));
                    Attr("ids", getObjectsString(problems));
                    break;
                case EditorObjectiveType.POUR_CEMENT:
                    Attr("v", Id(vehicle, "machine"));
                    Attr("y", Number(cementMaxY));
                    break;
                case EditorObjectiveType.LOAD_ON_TRAIN_CART:
                    Attr("v", Id(vehicle, "cart"));
                    Attr("ids", getObjectsString(problems));
                    break;
                case EditorObjectiveType.CONNECT_TRAIN:
                    Attr("v", Id(vehicle, "train"));
                    Attr("c", Id(trainCart, "cart"));
                    break;
                case EditorObjectiveType.DESTROY_BRICKS:
                case EditorObjectiveType.PLACE_OBJECTS:
                case EditorObjectiveType.TARMAC_ROLLING:
                case EditorObjectiveType.EXTINGUISH_FIRES:
                case EditorObjectiveType.EMPTY_BINS:
                case EditorObjectiveType.FILL_THE_HOLE:
                    Attr("ids", getObjectsString(problems));
                    break;
                default:
                    // Drops the element already begun, so generateObjectivesString appends nothing
                    // for this objective.
                    return "";
            }
            return sb.Append("/>\n").ToString();
        }

        /// <summary>The IDs of the listed items joined by ";" (an empty list gives an empty text).</summary>
        public string getObjectsString(List<string>? problems = null)
        {
            var sb = new StringBuilder();
            foreach (var item in objectsList)
            {
                if (item is not { objectsManager: not null, IsDestroyed: false })
                {
                    // The item is skipped, not written as -1: a list with IDs 0 and 3 and one
                    // removed item gives "0;3" and one problem.
                    problems?.Add($"objective {id + 1} ({objectiveName}): an item it names is no longer placed");
                    continue;
                }
                // Tests the text written so far, not the loop position, so a skipped first item
                // leaves no leading separator.
                if (sb.Length > 0) sb.Append(';');
                sb.Append(item.getID().ToString(CultureInfo.InvariantCulture));
            }
            return sb.ToString();
        }

        /// <summary>General format, at most 7 significant digits, a point as decimal separator.</summary>
        public static string Number(float value) => (value == 0f ? 0f : value).ToString("G7", CultureInfo.InvariantCulture);
    }
}
