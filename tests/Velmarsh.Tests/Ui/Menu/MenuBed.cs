using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

/// <summary>
/// The shipped menu scene (its art, animations, sounds, language files and sorting layers) in a throw-away data
/// folder, with a world map as scene 1 and no scene 3, recording browser and advertising fakes, and tap helpers.
/// </summary>
public sealed class MenuBed : IDisposable
{
    public GameTestBed Bed { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public RecordingAdvertising Adverts { get; } = new();

    public MenuBed()
    {
        var shipped = Resources.FindDataRoot();
        foreach (var rel in new[] { "scenes/menu.xml", "gfx/menu", "animations", "sounds/ui", "sounds/music", "languages" })
            Copy(Path.Combine(shipped, rel), Bed.Data.PathOf(rel));
        // The shipped sorting layers (buttons on top win a touch), the menu, a world map, and no scene 3.
        var layers = System.Xml.Linq.XDocument.Load(Path.Combine(shipped, "scenes/scenes.xml")).Root!.Elements("layer");
        Bed.Data.Write("scenes/scenes.xml",
            "<scenes>" + string.Concat(layers.Select(l => l.ToString())) +
            """<scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/></scenes>""");
        Bed.Data.Write("fonts/manifest.xml", """
            <fonts>
              <font name="default" family="DejaVu Sans"/>
              <font name="de" family="DejaVu Sans"/><font name="port" family="DejaVu Sans"/><font name="russia" family="DejaVu Sans"/>
              <font name="espana" family="DejaVu Sans"/><font name="turk" family="DejaVu Sans"/><font name="tl" family="DejaVu Sans"/>
            </fonts>
            """);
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
    public MenuScene Menu { get; private set; } = null!;
    public ConsentWindow Consent => Menu.consentWindow!;

    /// <summary>Stores what a player who has been here before has answered: consent and a chosen language.</summary>
    public MenuBed Returning(string language = "gb")
    {
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        GamePlatform.Preferences.SetInt("prefLangSelected", 1);
        GamePlatform.Preferences.SetString("prefLanguage", language);
        return this;
    }

    /// <summary>Starts the game on the menu and runs its first frame.</summary>
    public MenuScene Start(int width = 1280, int height = 720)
    {
        Bed.Start(width, height);
        Runner.RunFrames(1);
        Menu = Scene.FindComponent<MenuScene>()!;
        return Menu;
    }

    /// <summary>A new launch on the same preferences store.</summary>
    public MenuScene Restart()
    {
        GamePlatform.Preferences.Flush();
        GameManager.ResetForTests();
        GamePlatform.Preferences = new PreferencesStore(Bed.PrefsFolder);
        return Start();
    }

    public SceneObject Object(string path) => Bed.Object(path);

    public Vector2 ScreenPointOf(string path) => Bed.ScreenPointOf(path);

    public void Press(Vector2 screen) => Bed.Press(screen);

    public void Release() => Bed.Release();

    public void Tap(string path) => Bed.Tap(Bed.ScreenPointOf(path));

    public void Tap(Vector2 screen) => Bed.Tap(screen);

    public void Back() => Bed.Back();

    public int Clicks => Runner.Audio.Played.Count(p => p.Source == "GameManager/clickSound");

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public void Dispose()
    {
        GamePlatform.Browser = new NoServices();
        GamePlatform.Advertising = new LocalAdvertising();
        Bed.Dispose();
    }
}

public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = new();
    public int Quits { get; private set; }
    public bool OpenUrl(string url) { Opened.Add(url); return true; }
    public void Quit() => Quits++;
    public string ApplicationVersion => "9.8.7";
}

/// <summary>Records the consent flags passed and counts initialisations.</summary>
public sealed class RecordingAdvertising : IAdvertisingSdk
{
    public List<bool> ConsentCalls { get; } = new();
    public int Initializations { get; private set; }
    public bool? Consent => ConsentCalls.Count == 0 ? null : ConsentCalls[^1];

#pragma warning disable CS0067 // the menu never raises advert events
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string>? RewardedAdReceivedReward;
#pragma warning restore CS0067

    public void SetSdkKey(string key) { }
    public void SetHasUserConsent(bool consent) => ConsentCalls.Add(consent);
    public void InitializeSdk(Action onInitialized) { Initializations++; onInitialized(); }
    public void LoadRewardedAd(string adUnitId) { }
    public bool IsRewardedAdReady(string adUnitId) => false;
    public void ShowRewardedAd(string adUnitId) { }
}
