namespace com.quorvane.velmarsh;

/// <summary>
/// An advertising mediation SDK as the game uses it: key, consent, initialisation and rewarded adverts.
/// Callbacks arrive on the game thread.
/// </summary>
public interface IAdvertisingSdk
{
    void SetSdkKey(string key);
    void SetHasUserConsent(bool consent);
    void InitializeSdk(Action onInitialized);

    /// <summary>Rewarded-advert callbacks; each gets the advert unit identifier (and an error code or reward where noted).</summary>
    event Action<string>? RewardedAdLoaded;
    event Action<string, int>? RewardedAdLoadFailed;
    event Action<string, int>? RewardedAdFailedToDisplay;
    event Action<string>? RewardedAdDisplayed;
    event Action<string>? RewardedAdClicked;
    event Action<string>? RewardedAdHidden;
    event Action<string, string>? RewardedAdReceivedReward;

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
}
