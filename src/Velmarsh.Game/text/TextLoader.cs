/*
 * Holds the texts of one language as nullable string fields and fills them from an XML resource.
 * Loading reads the resource through the current scene, parses the whole document and then passes
 * each usable child element through the Keys table, whose setter writes one field of this
 * instance. Key lookup is ordinal, so names are case-sensitive and an unknown name is skipped
 * without a log line. Nothing clears the fields before a load: a second load on the same instance
 * overwrites the keys it finds and leaves the other texts as they were. Readers such as
 * ControlsCard must therefore cope with null.
 */
using System.Xml;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The text table of one language: one field per text, filled from the file "languages/" + code.
/// A fresh table has every field empty; a field is set only when the file carries its key.
/// </summary>
public sealed class TextLoader
{
    /// <summary>
    /// A field is tied to the file by its entry in Keys, not by its own name: this one is filled by
    /// "mountains". A new text needs both a field and an entry, or loading leaves it null. The
    /// table is built with indexer syntax, so an entry that repeats a key replaces the earlier one
    /// without an error, and the earlier field is then no longer filled.
    /// </summary>
    public string? WORLD_MOUNTAINS;
    public string? WORLD_DOCKS;
    public string? WORLD_CITY;
    public string? WORLD_SNOWLAND;
    public string? WORLD_FOREST;
    public string? WORLD_HARDCORE;
    public string? WORLD_BONUS;
    public string? WORLD_PREMIUM;
    /// <summary>
    /// Filled by "trainWorld". Keys has no plain "train" entry, so an element of that name would be
    /// ignored.
    /// </summary>
    public string? WORLD_TRAIN;
    public string? WORLD_LORV;
    /// <summary>
    /// TextMarkers.vehicleText expects the opening marker of a machine text as "$1" plus a space
    /// and drops that space with it: "Use $1 boat$2" shows "Use boat" with "boat" in yellow. A "$1"
    /// with no space after it is left in the text.
    /// </summary>
    public string? VEHICLE_BOAT;
    public string? VEHICLE_CEMENT_TRUCK;
    public string? VEHICLE_CONTAINER_STACKER;
    public string? VEHICLE_CONTAINER_TRUCK;
    public string? VEHICLE_EXCAVATOR;
    public string? VEHICLE_FIRE_TRUCK;
    public string? VEHICLE_FORKLIFT;
    public string? VEHICLE_HELICOPTER;
    public string? VEHICLE_HYDRAULIC_BRAKER;
    public string? VEHICLE_PICKUP;
    public string? VEHICLE_ROLLER;
    public string? VEHICLE_SELF_LOADER;
    public string? VEHICLE_SKID_LOADER;
    public string? VEHICLE_TELE_FORKLIFT;
    public string? VEHICLE_TELE_CRANE;
    public string? VEHICLE_TIPPER;
    public string? VEHICLE_TOWER_CRANE;
    public string? VEHICLE_TOW_TRUCK;
    public string? VEHICLE_TRUCK;
    public string? VEHICLE_WRECKING_CRANE;
    public string? VEHICLE_DUMP_TRUCK;
    public string? VEHICLE_TRASH_TRUCK;
    public string? VEHICLE_BULLDOZER;
    /// <summary>
    /// Filled by "cart", although the field says train; the similar key "loadCart" fills
    /// LOAD_ON_CART instead.
    /// </summary>
    public string? VEHICLE_TRAIN;
    public string? VEHICLE_BACKHOE;
    /// <summary>
    /// TextMarkers.loadText replaces a bare "$1" in a load text, so unlike in a machine text a
    /// space after the marker survives and lands inside the yellow part.
    /// </summary>
    public string? LOAD_ON_DUMP_TRUCK;
    public string? LOAD_ON_PICKUP;
    public string? LOAD_ON_SELF_LOADER;
    public string? LOAD_ON_TIPPER;
    public string? LOAD_ON_TRASH_TRUCK;
    public string? LOAD_ON_CART;
    public string? OBJECTIVE_CONNECT_TRAILER;
    public string? OBJECTIVE_DESTROY_BRICK;
    public string? OBJECTIVE_PLACE_OBJECT;
    public string? OBJECTIVE_POUR_CEMENT;
    public string? OBJECTIVE_TARMAC_ROLLING;
    public string? OBJECTIVE_EXTINGUISH_FIRES;
    public string? OBJECTIVE_EMPTY_BINS;
    public string? OBJECTIVE_FILL_THE_HOLE;
    public string? OBJECTIVE_CONNECT_TRAIN;
    public string? LEVEL_WORLD_COMPLETED;
    public string? LEVEL_COMPLETED;
    public string? LEVEL_FAILED;
    public string? LEVEL_PAUSED;
    public string? SELECT_LANGUAGE;
    /// <summary>
    /// TextMarkers.settingsText replaces "$1", "$2" and "$3" of the layout instructions in that
    /// order, each pass working on the result of the last. A save caption that itself contained
    /// "$2" would thus have it replaced by the default button's caption.
    /// </summary>
    public string? CONTROLLERS_SETTINGS;
    public string? CONTROLLERS_SAVED;
    /// <summary>
    /// Filled by "default", whereas BUTTON_DEFAULT has the separate key "defaultButton"; a file has
    /// to carry both to fill both.
    /// </summary>
    public string? CONTROLLERS_DEFAULT;
    public string? CLOSE_BUTTON;
    public string? INFO_VERSION;
    public string? INFO_PRODUCTION;
    public string? INFO_DESIGN;
    public string? INFO_BONUS;
    public string? SKIP_LEVEL;
    public string? RATING_RATE;
    public string? RATING_TEXT;
    public string? RATING_LATER;
    /// <summary>
    /// BonusLevelIcon shows this for level 1005, together with BONUS_LIKE.
    /// </summary>
    public string? BONUS_LIKE_INSTAGRAM_INFO;
    /// <summary>
    /// Shown for the other levels opened by visiting a page, 1001 and 1003. Its key is "bonusLike",
    /// while plain "like" fills BONUS_LIKE.
    /// </summary>
    public string? BONUS_LIKE_FB_INFO;
    /// <summary>
    /// Shown with BONUS_WATCH for the bonus levels that an advert opens: 1002, 1004, 1006, 1007 and
    /// 1008.
    /// </summary>
    public string? BONUS_WATCH_ADD_INFO;
    public string? BONUS_WATCH;
    public string? BONUS_LIKE;
    public string? EXIT_TEXT;
    public string? BUTTON_EXIT;
    public string? BUTTON_CONTINUE;

    // Texts beyond the table of 75: consent, controls card, times, solution, hint picture.
    public string? CONSENT_TITLE;
    public string? CONSENT_TEXT;
    public string? CONSENT_AGREE;
    public string? CONSENT_REFUSE;
    public string? PRIVACY_POLICY;
    public string? TERMS_OF_SERVICE;
    public string? CONSENT_BUTTON;
    public string? BUTTON_SAVE;
    public string? BUTTON_DEFAULT;
    public string? LOADING;
    /// <summary>
    /// TextMarkers.levelText puts the number in place of "$1" with invariant formatting: "Level $1"
    /// and 12 give "Level 12". A caption without the marker shows no number.
    /// </summary>
    public string? LEVEL_NUMBER;
    public string? LEVEL_TIME;
    public string? LEVEL_BEST_TIME;
    public string? LEVEL_NEW_BEST;
    public string? CONTROLS_TITLE;
    public string? CONTROLS_KEYBOARD;
    public string? CONTROLS_GAMEPAD;
    /// <summary>
    /// Names of the rows of the controls card. ControlsCard.entriesFor adds a row for a controller
    /// while its scene object is active, then adds help and pause unconditionally, so the list has
    /// from 2 to 8 entries. A name that is null shows as an empty cell.
    /// </summary>
    public string? CONTROL_DRIVE;
    public string? CONTROL_UP_DOWN;
    public string? CONTROL_PAD;
    public string? CONTROL_CATCH;
    public string? CONTROL_SWITCH;
    public string? CONTROL_DELETE;
    public string? CONTROL_HELP;
    public string? CONTROL_PAUSE;
    /// <summary>
    /// Goes into the keyboard column of the catch row, where null becomes an empty string;
    /// CONTROL_CATCH is the name of that row.
    /// </summary>
    public string? KEY_SPACE;
    public string? KEY_DELETE;
    /// <summary>
    /// Joined in front of a fixed D-pad caption, so while this is null the cell starts with the
    /// comma.
    /// </summary>
    public string? PAD_LEFT_STICK;
    public string? PAD_RIGHT_STICK;
    public string? WATCH_SOLUTION;
    public string? SOLUTION_BANNER;
    public string? BUTTON_STOP;
    public string? HINT_UNAVAILABLE;
    public string? HINT_FAILED;
    public string? LEVEL_NOT_LOADED;

    /// <summary>Every key of a language file and the field it fills, in the table's field order (the 75 first).</summary>
    internal static readonly IReadOnlyDictionary<string, Action<TextLoader, string>> Keys =
        new Dictionary<string, Action<TextLoader, string>>(StringComparer.Ordinal)
        {
            ["mountains"] = (t, v) => t.WORLD_MOUNTAINS = v,
            ["docks"] = (t, v) => t.WORLD_DOCKS = v,
            ["city"] = (t, v) => t.WORLD_CITY = v,
            ["snow"] = (t, v) => t.WORLD_SNOWLAND = v,
            ["forest"] = (t, v) => t.WORLD_FOREST = v,
            ["hard"] = (t, v) => t.WORLD_HARDCORE = v,
            ["bonus"] = (t, v) => t.WORLD_BONUS = v,
            ["prem"] = (t, v) => t.WORLD_PREMIUM = v,
            ["trainWorld"] = (t, v) => t.WORLD_TRAIN = v,
            ["lorv"] = (t, v) => t.WORLD_LORV = v,
            ["boat"] = (t, v) => t.VEHICLE_BOAT = v,
            ["cement"] = (t, v) => t.VEHICLE_CEMENT_TRUCK = v,
            ["stacker"] = (t, v) => t.VEHICLE_CONTAINER_STACKER = v,
            ["contruck"] = (t, v) => t.VEHICLE_CONTAINER_TRUCK = v,
            ["excavator"] = (t, v) => t.VEHICLE_EXCAVATOR = v,
            ["firetruck"] = (t, v) => t.VEHICLE_FIRE_TRUCK = v,
            ["forklift"] = (t, v) => t.VEHICLE_FORKLIFT = v,
            ["heli"] = (t, v) => t.VEHICLE_HELICOPTER = v,
            ["braker"] = (t, v) => t.VEHICLE_HYDRAULIC_BRAKER = v,
            ["pickup"] = (t, v) => t.VEHICLE_PICKUP = v,
            ["roller"] = (t, v) => t.VEHICLE_ROLLER = v,
            ["self"] = (t, v) => t.VEHICLE_SELF_LOADER = v,
            ["skid"] = (t, v) => t.VEHICLE_SKID_LOADER = v,
            ["telefork"] = (t, v) => t.VEHICLE_TELE_FORKLIFT = v,
            ["telecrane"] = (t, v) => t.VEHICLE_TELE_CRANE = v,
            ["tipper"] = (t, v) => t.VEHICLE_TIPPER = v,
            ["tower"] = (t, v) => t.VEHICLE_TOWER_CRANE = v,
            ["tow"] = (t, v) => t.VEHICLE_TOW_TRUCK = v,
            ["truck"] = (t, v) => t.VEHICLE_TRUCK = v,
            ["wrecking"] = (t, v) => t.VEHICLE_WRECKING_CRANE = v,
            ["dump"] = (t, v) => t.VEHICLE_DUMP_TRUCK = v,
            ["trash"] = (t, v) => t.VEHICLE_TRASH_TRUCK = v,
            ["dozer"] = (t, v) => t.VEHICLE_BULLDOZER = v,
            ["cart"] = (t, v) => t.VEHICLE_TRAIN = v,
            ["backhoe"] = (t, v) => t.VEHICLE_BACKHOE = v,
            ["loadDump"] = (t, v) => t.LOAD_ON_DUMP_TRUCK = v,
            ["loadPickup"] = (t, v) => t.LOAD_ON_PICKUP = v,
            ["loadSelf"] = (t, v) => t.LOAD_ON_SELF_LOADER = v,
            ["loadTipper"] = (t, v) => t.LOAD_ON_TIPPER = v,
            ["loadTrash"] = (t, v) => t.LOAD_ON_TRASH_TRUCK = v,
            ["loadCart"] = (t, v) => t.LOAD_ON_CART = v,
            ["connTrailer"] = (t, v) => t.OBJECTIVE_CONNECT_TRAILER = v,
            ["destroyBrick"] = (t, v) => t.OBJECTIVE_DESTROY_BRICK = v,
            ["placeObj"] = (t, v) => t.OBJECTIVE_PLACE_OBJECT = v,
            ["pourCement"] = (t, v) => t.OBJECTIVE_POUR_CEMENT = v,
            ["tarmacRolling"] = (t, v) => t.OBJECTIVE_TARMAC_ROLLING = v,
            ["extinFires"] = (t, v) => t.OBJECTIVE_EXTINGUISH_FIRES = v,
            ["bins"] = (t, v) => t.OBJECTIVE_EMPTY_BINS = v,
            ["hole"] = (t, v) => t.OBJECTIVE_FILL_THE_HOLE = v,
            ["connTrain"] = (t, v) => t.OBJECTIVE_CONNECT_TRAIN = v,
            ["worldCom"] = (t, v) => t.LEVEL_WORLD_COMPLETED = v,
            ["complete"] = (t, v) => t.LEVEL_COMPLETED = v,
            ["failed"] = (t, v) => t.LEVEL_FAILED = v,
            ["paused"] = (t, v) => t.LEVEL_PAUSED = v,
            ["selectlan"] = (t, v) => t.SELECT_LANGUAGE = v,
            ["setting"] = (t, v) => t.CONTROLLERS_SETTINGS = v,
            ["saved"] = (t, v) => t.CONTROLLERS_SAVED = v,
            ["default"] = (t, v) => t.CONTROLLERS_DEFAULT = v,
            ["close"] = (t, v) => t.CLOSE_BUTTON = v,
            ["ver"] = (t, v) => t.INFO_VERSION = v,
            ["prod"] = (t, v) => t.INFO_PRODUCTION = v,
            ["des"] = (t, v) => t.INFO_DESIGN = v,
            ["infoBonus"] = (t, v) => t.INFO_BONUS = v,
            ["skip"] = (t, v) => t.SKIP_LEVEL = v,
            ["ratingRate"] = (t, v) => t.RATING_RATE = v,
            ["ratingText"] = (t, v) => t.RATING_TEXT = v,
            ["ratingLater"] = (t, v) => t.RATING_LATER = v,
            ["bonusInstagram"] = (t, v) => t.BONUS_LIKE_INSTAGRAM_INFO = v,
            ["bonusLike"] = (t, v) => t.BONUS_LIKE_FB_INFO = v,
            ["bonusWatch"] = (t, v) => t.BONUS_WATCH_ADD_INFO = v,
            ["watch"] = (t, v) => t.BONUS_WATCH = v,
            ["like"] = (t, v) => t.BONUS_LIKE = v,
            ["exit"] = (t, v) => t.EXIT_TEXT = v,
            ["exitBut"] = (t, v) => t.BUTTON_EXIT = v,
            ["contBut"] = (t, v) => t.BUTTON_CONTINUE = v,
            ["consentTitle"] = (t, v) => t.CONSENT_TITLE = v,
            ["consentText"] = (t, v) => t.CONSENT_TEXT = v,
            ["consentAgree"] = (t, v) => t.CONSENT_AGREE = v,
            ["consentRefuse"] = (t, v) => t.CONSENT_REFUSE = v,
            ["privacy"] = (t, v) => t.PRIVACY_POLICY = v,
            ["terms"] = (t, v) => t.TERMS_OF_SERVICE = v,
            ["consentButton"] = (t, v) => t.CONSENT_BUTTON = v,
            ["saveButton"] = (t, v) => t.BUTTON_SAVE = v,
            ["defaultButton"] = (t, v) => t.BUTTON_DEFAULT = v,
            ["loading"] = (t, v) => t.LOADING = v,
            ["level"] = (t, v) => t.LEVEL_NUMBER = v,
            ["time"] = (t, v) => t.LEVEL_TIME = v,
            ["best"] = (t, v) => t.LEVEL_BEST_TIME = v,
            ["newBest"] = (t, v) => t.LEVEL_NEW_BEST = v,
            ["controls"] = (t, v) => t.CONTROLS_TITLE = v,
            ["keyboard"] = (t, v) => t.CONTROLS_KEYBOARD = v,
            ["gamepad"] = (t, v) => t.CONTROLS_GAMEPAD = v,
            ["ctrlDrive"] = (t, v) => t.CONTROL_DRIVE = v,
            ["ctrlUpDown"] = (t, v) => t.CONTROL_UP_DOWN = v,
            ["ctrlPad"] = (t, v) => t.CONTROL_PAD = v,
            ["ctrlCatch"] = (t, v) => t.CONTROL_CATCH = v,
            ["ctrlSwitch"] = (t, v) => t.CONTROL_SWITCH = v,
            ["ctrlDelete"] = (t, v) => t.CONTROL_DELETE = v,
            ["ctrlHelp"] = (t, v) => t.CONTROL_HELP = v,
            ["ctrlPause"] = (t, v) => t.CONTROL_PAUSE = v,
            ["keySpace"] = (t, v) => t.KEY_SPACE = v,
            ["keyDelete"] = (t, v) => t.KEY_DELETE = v,
            ["leftStick"] = (t, v) => t.PAD_LEFT_STICK = v,
            ["rightStick"] = (t, v) => t.PAD_RIGHT_STICK = v,
            ["watchSolution"] = (t, v) => t.WATCH_SOLUTION = v,
            ["solution"] = (t, v) => t.SOLUTION_BANNER = v,
            ["stop"] = (t, v) => t.BUTTON_STOP = v,
            ["hintNone"] = (t, v) => t.HINT_UNAVAILABLE = v,
            ["hintFailed"] = (t, v) => t.HINT_FAILED = v,
            ["notLoaded"] = (t, v) => t.LEVEL_NOT_LOADED = v,
        };

    /// <summary>
    /// Reads "languages/" + <paramref name="language"/>: every element named language, in document order;
    /// each child element named by a key sets that key's field to the value of its first attribute.
    /// A missing or malformed file leaves the table empty and logs one line naming the file.
    /// </summary>
    public void loadLanguageData(string language)
    {
        // With no current scene there are no resources, and the load ends in the same "not found"
        // branch as a missing file.
        var resources = Scene.Current?.Resources;
        var path = "languages/" + language;
        string? text = null;
        if (resources != null) text = resources.TryLoadText(path);
        if (text == null)
        {
            // Returning here touches no field: a fresh table stays empty, and one filled earlier
            // keeps its texts.
            Log.Error($"language file {LogText.Quote(path)} not found; its texts stay empty");
            return;
        }
        XmlDocument doc;
        try
        {
            // The whole text is parsed before the first field is set, so a malformed file cannot
            // leave a half-filled table. An exception other than XmlException passes on to the
            // caller.
            doc = XmlSafety.Parse(text);
        }
        catch (XmlException ex)
        {
            // The null-forgiving operator holds because text can be non-null here only if
            // resources was.
            Log.Error($"language file {resources!.DescribeText(path)} is not well-formed XML ({LogText.Cut(ex.Message, 200)}); its texts stay empty");
            return;
        }
        // Matches language elements at any depth, the root included. When several carry the same
        // key, the last in document order wins.
        foreach (XmlElement element in doc.GetElementsByTagName("language"))
        {
            foreach (XmlNode node in element.ChildNodes)
            {
                // Skips comments, whitespace and elements without attributes. The pattern also
                // guarantees at least one attribute, which the index 0 below relies on.
                if (node.NodeType != XmlNodeType.Element || node.Attributes is not { Count: > 0 } attributes) continue;
                // The attribute's position counts, not its name: a docks element whose first
                // attribute holds "Port" sets WORLD_DOCKS to "Port", whatever follows it. An empty
                // value is stored as an empty string, which differs from the null of a key that
                // never appeared.
                if (Keys.TryGetValue(node.Name, out var set)) set(this, attributes[0].Value);
            }
        }
    }
}
