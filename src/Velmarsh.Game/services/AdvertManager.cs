/*
 * Connects the advertising SDK to the bonus icons. Initialize passes the key and starts the SDK,
 * whose callback subscribes the handlers and loads the first advert. ShowRewardedAd remembers the
 * asking icon, the reward event pays it, and the hidden event loads the next advert, so the cycle
 * runs on events rather than on polling.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Rewarded adverts: started after consent, keeps one advert loaded, gives the reward to the bonus icon
/// that asked for the advert last.
/// </summary>
public sealed class AdvertManager : Component
{
    public static string rewardedAdUnitId => GamePlatform.Addresses.RewardedAdUnitId;

    public GameManager? gameManager;
    public BonusLevelIcon? bonusLevelIcon;

    /// <summary>
    /// True once the handlers are attached. It keeps a second initialisation from subscribing them
    /// twice, and tells OnDestroyed whether there is anything to detach.
    /// </summary>
    private bool _callbacksRegistered;

    private static IAdvertisingSdk Sdk => GamePlatform.Advertising;

    public void Initialize(GameManager manager)
    {
        gameManager = manager;
        Sdk.SetSdkKey(GamePlatform.Addresses.AdvertSdkKey);
        // The callback may not come: LocalAdvertising returns without calling it when consent is
        // absent, and then no handler is attached and no advert is loaded.
        Sdk.InitializeSdk(InitializeRewardedAds);
    }

    internal void InitializeRewardedAds()
    {
        if (!_callbacksRegistered)
        {
            _callbacksRegistered = true;
            Sdk.RewardedAdLoaded += OnRewardedAdLoadedEvent;
            Sdk.RewardedAdLoadFailed += OnRewardedAdFailedEvent;
            Sdk.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
            Sdk.RewardedAdDisplayed += OnRewardedAdDisplayedEvent;
            Sdk.RewardedAdClicked += OnRewardedAdClickedEvent;
            Sdk.RewardedAdHidden += OnRewardedAdDismissedEvent;
            Sdk.RewardedAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        }
        LoadRewardedAd();
    }

    protected override void OnDestroyed()
    {
        // The SDK's events hold references to this component, so handlers left attached would
        // still be called after its destruction.
        if (!_callbacksRegistered) return;
        Sdk.RewardedAdLoaded -= OnRewardedAdLoadedEvent;
        Sdk.RewardedAdLoadFailed -= OnRewardedAdFailedEvent;
        Sdk.RewardedAdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
        Sdk.RewardedAdDisplayed -= OnRewardedAdDisplayedEvent;
        Sdk.RewardedAdClicked -= OnRewardedAdClickedEvent;
        Sdk.RewardedAdHidden -= OnRewardedAdDismissedEvent;
        Sdk.RewardedAdReceivedReward -= OnRewardedAdReceivedRewardEvent;
    }

    internal void LoadRewardedAd() => Sdk.LoadRewardedAd(rewardedAdUnitId);

    public void ShowRewardedAd(BonusLevelIcon icon)
    {
        bonusLevelIcon = icon;
        if (Sdk.IsRewardedAdReady(rewardedAdUnitId)) Sdk.ShowRewardedAd(rewardedAdUnitId);
    }

    internal void OnRewardedAdLoadedEvent(string adUnitId) { }

    /// <summary>A failed load is retried after 3 seconds, without limit.</summary>
    internal void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        // LocalAdvertising raises the failure from inside the load call itself, so an immediate
        // retry would recurse; the delay breaks that chain.
        if (!IsDestroyed) Invoke(LoadRewardedAd, 3f);
    }

    internal void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode) => LoadRewardedAd();

    internal void OnRewardedAdDisplayedEvent(string adUnitId) { }

    internal void OnRewardedAdClickedEvent(string adUnitId) { }

    /// <summary>
    /// Showing an advert uses up the loaded one, so a new one is requested as soon as it closes.
    /// </summary>
    internal void OnRewardedAdDismissedEvent(string adUnitId) => LoadRewardedAd();

    internal void OnRewardedAdReceivedRewardEvent(string adUnitId, string reward)
    {
        // The icon is cleared before it is paid, so a repeated reward event gives nothing more. An
        // icon destroyed while the advert was showing gets nothing.
        var icon = bonusLevelIcon;
        bonusLevelIcon = null;
        if (icon is { IsDestroyed: false }) icon.GiveVideoAdReward();
    }
}
