using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.Ui.Menu;

namespace Velmarsh.Tests.Ui.Map;

/// <summary>
/// The shipped world map (its art, zoom animation and language files) in a throw-away data folder, after a small
/// menu scene that brings the game manager; scene 2 is a bare stand-in for the game. Recording browser and a
/// controllable advertising service; helpers to tap, drag and wait for the opening zoom.
/// </summary>
public sealed class MapBed : IDisposable
{
    public GameTestBed Bed { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public HeldAdvertising Adverts { get; } = new();

    public MapBed()
    {
        var shipped = Resources.FindDataRoot();
        foreach (var rel in new[] { "scenes/map.xml", "gfx/map", "animations", "languages" })
            Copy(Path.Combine(shipped, rel), Bed.Data.PathOf(rel));
        var layers = System.Xml.Linq.XDocument.Load(Path.Combine(shipped, "scenes/scenes.xml")).Root!.Elements("layer");
        Bed.Data.Write("scenes/scenes.xml",
            "<scenes>" + string.Concat(layers.Select(l => l.ToString())) +
            """<scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/><scene index="2" name="game" path="game"/></scenes>""");
        Bed.Data.Write("scenes/game.xml", """<scene><object name="Game Camera" tag="MainCamera"><component class="Camera"/></object></scene>""");
        Bed.Data.Write("fonts/manifest.xml", """<fonts><font name="default" family="DejaVu Sans"/><font name="russia" family="DejaVu Sans"/></fonts>""");
        GamePlatform.Browser = Browser;
        GamePlatform.Advertising = Adverts;
    }

    private static void Copy(string from, string to)
    {
        if (File.Exists(from))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, true);
            return;
        }
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }

    public HeadlessRunner Runner => Bed.Runner;
    public Scene Scene => Bed.Runner.Scene;
    public GameManager Manager => GameManager.getInstance!;
    public MapScene Map { get; private set; } = null!;
    public LevelSelectionWindow Window => Map.levelSelectionWindow!;

    /// <summary>Starts the game, opens the map and lets the opening zoom finish.</summary>
    public MapScene Start(int width = 1280, int height = 720, bool waitForZoom = true)
    {
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        Bed.Start(width, height);
        Runner.LoadScene(1);
        Runner.RunFrames(1);
        Map = Scene.FindComponent<MapScene>()!;
        if (waitForZoom) Runner.RunSeconds(2.2f);
        return Map;
    }

    /// <summary>A new launch on the same preferences store, straight into the map.</summary>
    public MapScene Restart()
    {
        GamePlatform.Preferences.Flush();
        GameManager.ResetForTests();
        GamePlatform.Preferences = new PreferencesStore(Bed.PrefsFolder);
        return Start();
    }

    public SceneObject Object(string path) => Bed.Object(path);

    public Vector2 ScreenPointOf(string path) => Bed.ScreenPointOf(path);

    public void Press(Vector2 screen) => Bed.Press(screen);

    public void Move(Vector2 screen) => Bed.Move(screen);

    public void Release() => Bed.Release();

    public void Tap(string path) => Bed.Tap(Bed.ScreenPointOf(path));

    public void Tap(Vector2 screen) => Bed.Tap(screen);

    public void Back() => Bed.Back();

    public int Clicks => Runner.Audio.Played.Count(p => p.Source == "GameManager/click");

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public Vector3 CameraPosition => Map.Transform.Position;

    public void Dispose()
    {
        GamePlatform.Browser = new NoServices();
        GamePlatform.Advertising = new LocalAdvertising();
        Bed.Dispose();
    }
}

/// <summary>An advertising service whose advert is always ready and whose reward the test hands out.</summary>
public sealed class HeldAdvertising : IAdvertisingSdk
{
    public int Shown { get; private set; }

#pragma warning disable CS0067 // only the reward is raised
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string>? RewardedAdReceivedReward;
#pragma warning restore CS0067

    public void SetSdkKey(string key) { }
    public void SetHasUserConsent(bool consent) { }
    public void InitializeSdk(Action onInitialized) => onInitialized();
    public void LoadRewardedAd(string adUnitId) { }
    public bool IsRewardedAdReady(string adUnitId) => true;
    public void ShowRewardedAd(string adUnitId) => Shown++;

    /// <summary>The player watched the advert to its end.</summary>
    public void Reward() => RewardedAdReceivedReward?.Invoke(AdvertManager.rewardedAdUnitId, "bonus");
}
