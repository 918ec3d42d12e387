using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

/// <summary>
/// The shipped menu scene (its art, animations, sounds, language files and sorting layers) in a throw-away data
/// folder, with a world map as scene 1 and no scene 3, recording browser and advertising fakes, and tap helpers.
/// </summary>
public sealed class MenuBed : ShippedSceneBed
{
    public RecordingAdvertising Adverts { get; }

    public MenuBed() : this(new RecordingAdvertising()) { }

    // The shipped sorting layers (buttons on top win a touch), the menu, a world map, and no scene 3.
    private MenuBed(RecordingAdvertising adverts)
        : base(adverts, ["scenes/menu.xml", "gfx/menu", "animations", "sounds/ui", "sounds/music", "languages"],
            """<scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/>""",
            """
            <fonts>
              <font name="default" family="DejaVu Sans"/>
              <font name="de" family="DejaVu Sans"/><font name="port" family="DejaVu Sans"/><font name="russia" family="DejaVu Sans"/>
              <font name="espana" family="DejaVu Sans"/><font name="turk" family="DejaVu Sans"/><font name="tl" family="DejaVu Sans"/>
            </fonts>
            """) => Adverts = adverts;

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
        Relaunch();
        return Start();
    }

    public int Clicks => Runner.Audio.Played.Count(p => p.Source == "GameManager/clickSound");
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
