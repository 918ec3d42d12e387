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
public sealed class MapBed : ShippedSceneBed
{
    public HeldAdvertising Adverts { get; }

    public MapBed() : this(new HeldAdvertising()) { }

    private MapBed(HeldAdvertising adverts)
        : base(adverts, ["scenes/map.xml", "gfx/map", "animations", "languages"],
            """<scene index="0" name="menu" path="menu"/><scene index="1" name="map" path="map"/><scene index="2" name="game" path="game"/>""",
            """<fonts><font name="default" family="DejaVu Sans"/><font name="russia" family="DejaVu Sans"/></fonts>""")
    {
        Adverts = adverts;
        Bed.Data.Write("scenes/game.xml", """<scene><object name="Game Camera" tag="MainCamera"><component class="Camera"/></object></scene>""");
    }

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
        Relaunch();
        return Start();
    }

    public void Move(Vector2 screen) => Bed.Move(screen);

    public int Clicks => Runner.Audio.Played.Count(p => p.Source == "GameManager/click");

    public Vector3 CameraPosition => Map.Transform.Position;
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
