using System.Reflection;
using com.quorvane.velmarsh;
using Velmarsh.Desktop.Rendering;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui;

/// <summary>
/// Lays out every text of every language in the frame of the field that shows it, with the real fonts and the
/// desktop's own layout: the shipped scenes are opened in the language, every text field with a text is checked
/// as the scene filled it, and the fields whose text changes with the situation get each text they can show.
/// </summary>
[Collection("game state")]
public sealed class TextFitTests : IDisposable
{
    /// <summary>Pixels per world unit of a 1280 × 720 window.</summary>
    private const float PixelsPerUnit = 100f;

    private readonly GameTestBed _bed = new();
    private readonly HeadlessRunner _runner = new(Resources.FindDataRoot());
    private readonly FontLibrary _fonts = new();
    private readonly List<string> _faults = new();
    private int _checked;

    public void Dispose()
    {
        _fonts.Dispose();
        _bed.Dispose();
    }

    public static TheoryData<string> Codes => LanguageFilesTests.Codes;

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryTextFitsItsFrame(string code)
    {
        GamePlatform.Preferences.SetString("prefLanguage", code);
        GamePlatform.Preferences.SetInt("prefLangSelected", 1);
        _runner.LoadScene(0);
        _runner.RunFrames(2);
        var gm = GameManager.getInstance!;
        var t = gm.textLoader;
        Sweep("menu");

        Open(1, 3);
        Sweep("map");
        var popup = Find<BonusPopup>();
        foreach (var text in new[] { t.BONUS_LIKE_FB_INFO, t.BONUS_LIKE_INSTAGRAM_INFO, t.BONUS_WATCH_ADD_INFO })
            Check("map", popup.descriptionText!, text);
        foreach (var text in new[] { t.BONUS_LIKE, t.BONUS_WATCH }) Check("map", popup.continueText!, text);
        var levels = Find<LevelSelectionWindow>();
        foreach (var text in new[] { t.WORLD_MOUNTAINS, t.WORLD_DOCKS, t.WORLD_PREMIUM, t.WORLD_BONUS }) Check("map", levels.titleText!, text);

        Open(3, 3);
        Sweep("settings");
        var settingsPopup = Find<Popup>();
        foreach (var text in new[] { t.CONTROLLERS_SAVED, t.CONTROLLERS_DEFAULT }) Check("settings", settingsPopup.text!, text);

        gm.setLevelWorldID(1, 1);
        Open(2, 3);
        Sweep("game");
        var game = _runner.Scene.FindComponent<GameScene>()!;
        foreach (var text in ObjectiveMessages(t)) Check("game", game.objectivesText!, text);
        foreach (var text in new[] { t.LEVEL_PAUSED, t.LEVEL_COMPLETED, t.LEVEL_FAILED, t.LEVEL_WORLD_COMPLETED, t.LEVEL_NOT_LOADED })
            Check("game", game.pauseText!, text);
        var rating = game.ratingWindow!;
        foreach (var text in new[] { t.RATING_LATER, t.RATING_RATE }) Check("game", rating.buttonText!, text);

        // The level window's information line: the longest objective when paused, both times and a new best after a win.
        var window = Find<MenuWindow>();
        var longest = ObjectiveMessages(t).OrderByDescending(m => m?.Length ?? 0).First();
        window.showPauseInfo(121, longest);
        Check("game", window.infoText!, window.infoText!.Text);
        window.showWin(754.99f, 699.5f, newBest: true);
        Check("game", window.infoText, window.infoText.Text);

        // The controls card with every controller shown.
        foreach (var c in new[] { game.padBase, game.upDownContainer, game.leftRightContainer, game.catchButton, game.switchButton, game.destroyButton })
            c?.SetActive(true);
        var card = Find<ControlsCard>();
        card.show(game);
        Sweep("game");
        Assert.Equal(8, card.rows.Count(r => r.ActiveSelf));

        var hint = Find<LoadImage>();
        foreach (var text in new[] { hint.progressText(0f), hint.progressText(1f), t.HINT_UNAVAILABLE, t.HINT_FAILED }) Check("game", hint.text!, text);

        Assert.True(_checked > 60, $"only {_checked} texts were laid out");
        Assert.True(_faults.Count == 0, code + ":\n" + string.Join("\n", _faults));
    }

    /// <summary>Every machine, load and objective message an objective can show, with its markers replaced.</summary>
    private static IEnumerable<string?> ObjectiveMessages(TextLoader t)
    {
        foreach (var f in typeof(TextLoader).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = (string?)f.GetValue(t);
            if (f.Name.StartsWith("VEHICLE_", StringComparison.Ordinal)) yield return TextMarkers.vehicleText(value);
            else if (f.Name.StartsWith("LOAD_ON_", StringComparison.Ordinal)) yield return TextMarkers.loadText(value);
            else if (f.Name.StartsWith("OBJECTIVE_", StringComparison.Ordinal)) yield return value;
        }
    }

    /// <summary>The first component of a kind, on a shown or a hidden object.</summary>
    private T Find<T>() where T : Component
    {
        var s = _runner.Scene;
        for (int i = 0; i < s.ObjectCount; i++) if (s.GetObjectAt(i).GetComponent<T>() is { } c) return c;
        throw new InvalidOperationException("no " + typeof(T).Name);
    }

    private void Open(int scene, int frames)
    {
        _runner.Scene.LoadSceneNow(scene);
        _runner.RunFrames(frames);
    }

    /// <summary>Every text field of the scene, shown or hidden, with the text the scene gave it.</summary>
    private void Sweep(string scene)
    {
        var s = _runner.Scene;
        for (int i = 0; i < s.ObjectCount; i++)
        {
            if (s.GetObjectAt(i).GetComponent<TextField>() is { } field && field.Text.Length > 0) Check(scene, field, field.Text);
        }
    }

    private void Check(string scene, TextField field, string? text)
    {
        var where = $"{scene}: {field.SceneObject.Path}";
        if (string.IsNullOrEmpty(text))
        {
            _faults.Add($"{where}: empty text");
            return;
        }
        if (field.Frame == default)
        {
            _faults.Add($"{where}: '{text}' has no frame");
            return;
        }
        var system = _fonts.Get(field.Font ?? _runner.Scene.Resources.DefaultFont).For(field.Bold);
        Assert.NotNull(system);
        var saved = field.Text;
        field.Text = text;
        var layout = new TextLayout();
        layout.Build(field, system!, PixelsPerUnit);
        field.Text = saved;
        _checked++;
        if (!layout.Fits) _faults.Add($"{where}: '{text}' needs {layout.Width:0.00} × {layout.Height:0.00} at the smallest size, frame {field.Frame.X} × {field.Frame.Y}");
    }
}
