/*
 * Follows a layout from the screen into the preferences and on into play. The tests change
 * controllers by dragging, tap save, revert or back, then compare three places that must agree:
 * the stored text, the records held by GameManager and the objects of the game scene. Stored reads
 * a record back, and Layout turns the in-play controllers into records of the same form, so that
 * both can be compared by name. A record is x, y and one scale.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Ui.Settings;

/// <summary>Save, revert and back on the layout screen, and play using what was stored.</summary>
[Collection("game state")]
public class SettingsSaveTests : IDisposable
{
    private readonly SettingsBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Pairs each preference key with the name of its object in the scene; the two differ for
    /// prefDelete and destroy.
    /// </summary>
    private static readonly (string key, string name)[] Keys =
    {
        ("prefPause", "pause"), ("prefHelp", "help"), ("prefSwitch", "switch"), ("prefDelete", "destroy"),
        ("prefCatch", "catch"), ("prefLeftright", "leftright"), ("prefUpdown", "updown"), ("prefDigital", "digital"),
    };

    /// <summary>
    /// A key that was not stored yields the word "missing", which is no vector, so the assertion
    /// fails and names the key.
    /// </summary>
    private static Vector3 Stored(string key)
    {
        Assert.True(Utils.TryParseVector(GamePlatform.Preferences.GetString(key, "missing"), out var v), key);
        return v;
    }

    /// <summary>
    /// Leaves the pad at (3, −1.5) with scale 0.75 and help at (−1, 2) with scale 1. The order
    /// counts: the pad is still selected when the knob moves, and help is touched only afterwards,
    /// so its size does not change.
    /// </summary>
    private SettingsScene MoveAndResizeThePadAndMoveHelp()
    {
        var settings = _bed.Open();
        _bed.Drag(SettingsBed.XY(settings.padBase!), new Vector2(3f, -1.5f));
        var knob = settings.slider!;
        // The knob ends 0.75 from the left end of its 3 units of travel, so the scale is 0.5 +
        // 0.25 = 0.75.
        _bed.Drag(SettingsBed.XY(knob), SettingsBed.XY(knob) + new Vector2(-0.75f, 0f), 120); // scale 0.75
        _bed.Drag(SettingsBed.XY(settings.helpButton!), new Vector2(-1f, 2f));
        return settings;
    }

    [Fact]
    public void SaveStoresEveryControllersRecordUnderItsKeyWithTheEventAndMessage()
    {
        var settings = MoveAndResizeThePadAndMoveHelp();
        // Counted after the drags, which click as well, so that only the tap on save adds to it.
        int clicks = _bed.Clicks;
        _bed.Tap(_bed.Scene.Find("save")!);

        var gm = _bed.Manager;
        Assert.True(gm.SETTINGS_CUTOM_CONTROLLERS);
        Assert.Equal(1, GamePlatform.Preferences.GetInt("prefCustom"));
        foreach (var (key, name) in Keys)
        {
            var o = _bed.Scene.Find(name)!;
            var p = o.Transform.Position;
            // The stored text must match the objects closely, while the fixed numbers below allow
            // 0.01 because a drag only approaches its target.
            Assert.Equal(new Vector3(p.X, p.Y, o.Transform.LocalScale.X), Stored(key), new Vector3Comparer(1e-5f));
        }
        Assert.Equal(new Vector3(3f, -1.5f, 0.75f), Stored("prefDigital"), new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(-1f, 2f, 1f), Stored("prefHelp"), new Vector3Comparer(0.01f));
        Assert.Equal(Stored("prefDigital"), gm.digitalControllerData, new Vector3Comparer(1e-5f));
        Assert.Equal(new[] { SettingsScene.SavedEvent }, _bed.Bed.Analytics.Events);
        Assert.Equal(clicks + 1, _bed.Clicks);
        Assert.Equal(gm.textLoader.CONTROLLERS_SAVED, settings.popup!.text!.Text);
        Assert.Equal("press", settings.saveButtonAnimator!.CurrentState);
    }

    [Fact]
    public void RevertPutsEverythingBackAndStoresTheLayoutPlayUsesWithoutOne()
    {
        var settings = MoveAndResizeThePadAndMoveHelp();
        _bed.Tap(_bed.Scene.Find("revert")!);

        Assert.Equal(new Vector3(5.5f, -2.5f, 0f), settings.padBase!.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.One, settings.padBase.Transform.LocalScale);
        Assert.Equal(settings.getSlider()!.initialX, settings.slider!.Transform.Position.X);
        // Revert saves too: it sends the same event and leaves the custom flag on, with the
        // default places as the stored records.
        Assert.Equal(new[] { SettingsScene.SavedEvent }, _bed.Bed.Analytics.Events);
        Assert.Equal(_bed.Manager.textLoader.CONTROLLERS_DEFAULT, settings.popup!.text!.Text);
        Assert.True(_bed.Manager.SETTINGS_CUTOM_CONTROLLERS);
        // Read before play starts, so the comparison uses exactly what revert wrote.
        var reverted = Keys.ToDictionary(k => k.name, k => Stored(k.key));

        // Play without a stored layout, then with the reverted one: the same places and sizes.
        _bed.Manager.SETTINGS_CUTOM_CONTROLLERS = false;
        var withoutLayout = Layout(_bed.Play());
        _bed.Manager.SETTINGS_CUTOM_CONTROLLERS = true;
        var withReverted = Layout(_bed.Play());
        foreach (var (_, name) in Keys)
        {
            Assert.Equal(withoutLayout[name], reverted[name], new Vector3Comparer(1e-4f));
            Assert.Equal(withoutLayout[name], withReverted[name], new Vector3Comparer(1e-4f));
        }
    }

    /// <summary>Each in-play controller's local place and scale, as a record, by the layout screen's names.</summary>
    private static Dictionary<string, Vector3> Layout(GameScene game)
    {
        // Uses local places, since that is where play puts the records, and first checks that x
        // and y scales match, because a record has room for only one.
        Vector3 R(SceneObject? o)
        {
            Assert.Equal(o!.Transform.LocalScale.X, o.Transform.LocalScale.Y);
            return new Vector3(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y, o.Transform.LocalScale.X);
        }
        return new()
        {
            ["digital"] = R(game.padBase), ["leftright"] = R(game.leftRightContainer), ["updown"] = R(game.upDownContainer),
            ["catch"] = R(game.catchButton), ["pause"] = R(game.pauseButton), ["help"] = R(game.helpButton),
            ["switch"] = R(game.switchButton), ["destroy"] = R(game.destroyButton),
        };
    }

    [Fact]
    public void PlayUsesTheSavedLayout()
    {
        MoveAndResizeThePadAndMoveHelp();
        _bed.Tap(_bed.Scene.Find("save")!);
        var game = _bed.Play();
        var pad = game.padBase!.Transform;
        var saved = _bed.Manager.digitalControllerData;
        Assert.Equal(Stored("prefDigital"), saved, new Vector3Comparer(1e-5f));
        // Play copies the manager's record without change, so no tolerance is needed; the scale
        // goes to all three axes.
        Assert.Equal(new Vector3(saved.X, saved.Y, 0f), pad.LocalPosition);
        Assert.Equal(new Vector3(saved.Z, saved.Z, saved.Z), pad.LocalScale);
        Assert.Equal(new Vector3(-1f, 2f, 0f), game.helpButton!.Transform.LocalPosition, new Vector3Comparer(0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BackLeavesForTheMenuKeepingTheStoredLayout(bool backKey)
    {
        var settings = _bed.Open();
        _bed.Tap(_bed.Scene.Find("save")!);
        // Taken after the save and before the next drag, so it is the layout that leaving must not
        // overwrite.
        var before = Stored("prefDigital");
        _bed.Drag(SettingsBed.XY(settings.padBase!), new Vector2(0f, -1f));
        if (backKey)
        {
            _bed.Runner.Input.Back();
            _bed.Runner.RunFrames(1);
        }
        else _bed.Tap(_bed.Scene.Find("back")!);
        // Leaving is not immediate, so time has to pass before the menu, scene 0, is active.
        _bed.Runner.RunSeconds(1.2f);
        Assert.Equal(0, _bed.Scene.ActiveSceneIndex);
        Assert.Equal(before, Stored("prefDigital"));
        Assert.Equal(before, _bed.Manager.digitalControllerData);
        // The one event is from the save; going back sends none.
        Assert.Single(_bed.Bed.Analytics.Events);
    }

    [Fact]
    public void GermanTakesTheSecondaryFontAndTheMarkersBecomeColouredWords()
    {
        // Must be set before the game starts, because the menu's first frame loads the language's
        // secondary font.
        GamePlatform.Preferences.SetString("prefLanguage", "de");
        var settings = _bed.Open();
        // Without this check, two missing fonts would pass as the same one.
        Assert.NotNull(_bed.Manager.secondaryFont);
        Assert.Same(_bed.Manager.secondaryFont, settings.text!.Font);
        Assert.Contains("<color=yellow>Speichern</color>", settings.text.Text);   // the buttons' German captions
        Assert.Contains("<color=yellow>Standard</color>", settings.text.Text);
        Assert.Equal("Speichern", settings.saveText!.Text);
        Assert.Equal("Standard", settings.revertText!.Text);
        // A dollar sign left in the text would mean that a marker was not replaced.
        Assert.DoesNotContain("$", settings.text.Text);
    }
}
