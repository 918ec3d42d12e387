using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The controls card of the paused window: for each controller the current machine shows, and for the buttons of
/// play, its name and the keyboard keys and gamepad controls that work it, in the player's language.
/// </summary>
public sealed class ControlsCard : Component
{
    public TextField? titleText, keyboardText, gamepadText;

    /// <summary>The card's rows, top to bottom; each has the text children "name", "keys" and "pad".</summary>
    public List<SceneObject> rows = new();

    public bool isShown => SceneObject.ActiveSelf;

    /// <summary>Distance between two rows; a card with fewer rows than it has places centres them in its body.</summary>
    public const float RowSpacing = 0.52f;

    private float[]? _homeY;

    /// <summary>One row of the card.</summary>
    public readonly record struct Entry(string? name, string keys, string pad);

    /// <summary>Fills the card for the scene's current machine and shows it.</summary>
    public void show(GameScene scene)
    {
        var t = GameManager.getInstance?.textLoader ?? new TextLoader();
        Set(titleText, t.CONTROLS_TITLE);
        Set(keyboardText, t.CONTROLS_KEYBOARD);
        Set(gamepadText, t.CONTROLS_GAMEPAD);
        var entries = entriesFor(scene, t);
        _homeY ??= rows.Select(r => r.Transform.LocalPosition.Y).Append(keyboardText?.Transform.LocalPosition.Y ?? 0f).ToArray();
        float drop = Math.Max(0, rows.Count - entries.Count) * RowSpacing * 0.5f;
        MoveTo(keyboardText?.SceneObject, _homeY[^1] - drop);
        MoveTo(gamepadText?.SceneObject, _homeY[^1] - drop);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool used = i < entries.Count;
            MoveTo(row, _homeY[i] - drop);
            row.SetActive(used);
            if (!used) continue;
            Set(row.Transform.Find("name")?.SceneObject.GetComponent<TextField>(), entries[i].name);
            Set(row.Transform.Find("keys")?.SceneObject.GetComponent<TextField>(), entries[i].keys);
            Set(row.Transform.Find("pad")?.SceneObject.GetComponent<TextField>(), entries[i].pad);
        }
        SceneObject.SetActive(true);
    }

    public void hide() => SceneObject.SetActive(false);

    private static void MoveTo(SceneObject? o, float y)
    {
        if (o == null) return;
        var p = o.Transform.LocalPosition;
        o.Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    private static void Set(TextField? field, string? text)
    {
        if (field != null) field.Text = text ?? "";
    }

    /// <summary>
    /// The rows for what the current machine uses (the controllers play shows for it), then switch and delete when
    /// they show, then help and pause. The keys are those the keyboard and the gamepad press (VirtualFingers).
    /// </summary>
    public static List<Entry> entriesFor(GameScene scene, TextLoader t)
    {
        var list = new List<Entry>();
        static bool Shown(SceneObject? o) => o is { ActiveSelf: true };
        if (Shown(scene.leftRightContainer)) list.Add(new(t.CONTROL_DRIVE, "A / D   ← / →", t.PAD_LEFT_STICK + ", D-pad ← →"));
        if (Shown(scene.upDownContainer)) list.Add(new(t.CONTROL_UP_DOWN, "W / S   ↑ / ↓", "D-pad ↑ ↓, LB / RB, LT / RT"));
        if (Shown(scene.padBase)) list.Add(new(t.CONTROL_PAD, "I  J  K  L", t.PAD_RIGHT_STICK ?? ""));
        if (Shown(scene.catchButton)) list.Add(new(t.CONTROL_CATCH, t.KEY_SPACE ?? "", "A"));
        if (Shown(scene.switchButton)) list.Add(new(t.CONTROL_SWITCH, "Tab", "Y"));
        if (Shown(scene.destroyButton)) list.Add(new(t.CONTROL_DELETE, t.KEY_DELETE ?? "", "X"));
        list.Add(new(t.CONTROL_HELP, "H", "B"));
        list.Add(new(t.CONTROL_PAUSE, "P / Esc", "Start"));
        return list;
    }
}
