namespace com.quorvane.velmarsh;

/// <summary>The result of a share: cancelled by the player, or an error text (empty when none).</summary>
public sealed record ShareResult(bool Cancelled, string Error);

/// <summary>A social network SDK as the game uses it: initialisation, app activation and link sharing.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInit"/> runs when done, <paramref name="onHideGame"/> when its screens hide (false) or show (true) the game.</summary>
    void Init(Action onInit, Action<bool> onHideGame);

    void ActivateApp();

    void ShareLink(string url, string title, string description, string? picture, Action<ShareResult> callback);
}
