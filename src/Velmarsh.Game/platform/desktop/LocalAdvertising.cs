using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The desktop's advertising layer. There is no advert network: it initialises only once the player's
/// consent has been passed, keeps one advert "loaded", and plays the game's own advert card through
/// <see cref="Presenter"/> (when none is set, the advert counts as watched at once).
/// </summary>
public sealed class LocalAdvertising : IAdvertisingSdk
{
    private readonly HashSet<string> _loaded = new();

    public bool HasConsent { get; private set; }
    public bool Initialized { get; private set; }
    public string SdkKey { get; private set; } = "";

    /// <summary>Shows an advert card; calls its argument when the player closes it after watching.</summary>
    public Action<Action>? Presenter { get; set; }

    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdFailedToDisplay;
    public event Action<string>? RewardedAdDisplayed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string, string>? RewardedAdReceivedReward;

    public void SetSdkKey(string key) => SdkKey = key;

    public void SetHasUserConsent(bool consent) => HasConsent = consent;

    public void InitializeSdk(Action onInitialized)
    {
        if (!HasConsent)
        {
            Log.Warn("adverts: not started, the player has not given consent");
            return;
        }
        Initialized = true;
        onInitialized();
    }

    public void LoadRewardedAd(string adUnitId)
    {
        if (!Initialized)
        {
            RewardedAdLoadFailed?.Invoke(adUnitId, -1);
            return;
        }
        _loaded.Add(adUnitId);
        RewardedAdLoaded?.Invoke(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => Initialized && HasConsent && _loaded.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId)
    {
        if (!IsRewardedAdReady(adUnitId))
        {
            RewardedAdFailedToDisplay?.Invoke(adUnitId, -1);
            return;
        }
        _loaded.Remove(adUnitId);
        RewardedAdDisplayed?.Invoke(adUnitId);
        void Finish()
        {
            RewardedAdReceivedReward?.Invoke(adUnitId, "bonus");
            RewardedAdHidden?.Invoke(adUnitId);
        }
        if (Presenter != null) Presenter(Finish);
        else Finish();
    }

    /// <summary>The player clicked the card (kept for the full callback set).</summary>
    public void Click(string adUnitId) => RewardedAdClicked?.Invoke(adUnitId);
}
