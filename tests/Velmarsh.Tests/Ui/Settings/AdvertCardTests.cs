/*
 * Plays an advert on the desktop card and checks its countdown, close button and picture, and the
 * events the advertising layer raises. The constructor installs the recording browser and the card
 * presenter and subscribes to the events before ShowAdvert starts the game, because loading and
 * showing already raise the first two. After that, tests move time with the runner and press
 * objects at their place on the screen.
 */
using System.Numerics;
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.Tests.Game;
using Velmarsh.Tests.Ui.Menu;

namespace Velmarsh.Tests.Ui.Settings;

/// <summary>The desktop advert card as the local advertising layer shows it: countdown, close, one reward.</summary>
[Collection("game state")]
public class AdvertCardTests : IDisposable
{
    private readonly GameTestBed _bed = new();
    private readonly RecordingBrowser _browser = new();
    /// <summary>
    /// Event names in order of arrival, so comparing the whole list also catches a repeated or
    /// misplaced event.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly string _unit;

    public AdvertCardTests()
    {
        GamePlatform.Browser = _browser;
        _bed.Adverts.Presenter = AdvertCard.presenterFor(_bed.Adverts);
        _unit = GamePlatform.Addresses.RewardedAdUnitId;
        _bed.Adverts.RewardedAdLoaded += u => _events.Add("loaded");
        _bed.Adverts.RewardedAdDisplayed += u => _events.Add("displayed");
        _bed.Adverts.RewardedAdClicked += u => _events.Add("clicked");
        _bed.Adverts.RewardedAdHidden += u => _events.Add("hidden");
        _bed.Adverts.RewardedAdReceivedReward += (u, r) => _events.Add("reward");
    }

    public void Dispose()
    {
        // The browser is a static service, so the recorder is taken out again or it would stay in
        // place for later tests.
        GamePlatform.Browser = new NoServices();
        _bed.Dispose();
    }

    private HeadlessRunner Runner => _bed.Runner;

    /// <summary>The game running on its menu, with consent, and one advert loaded and shown.</summary>
    private AdvertCard ShowAdvert()
    {
        // The order matters: the SDK is initialised before an advert is loaded, and the advert is
        // loaded before it is shown. One frame runs before the card is picked up.
        _bed.Start();
        _bed.Adverts.SetHasUserConsent(true);
        _bed.Adverts.InitializeSdk(() => { });
        _bed.Adverts.LoadRewardedAd(_unit);
        _bed.Adverts.ShowRewardedAd(_unit);
        Runner.RunFrames(1);
        return AdvertCard.current!;
    }

    private void Press(SceneObject o)
    {
        // The object's world position is turned into a screen point, and press and release get a
        // frame each so that the game sees both.
        var p = o.Transform.Position;
        Runner.Input.Press(0, Runner.Scene.MainCamera!.WorldToScreen(new Vector2(p.X, p.Y)));
        Runner.RunFrames(1);
        Runner.Input.Release(0);
        Runner.RunFrames(1);
    }

    [Fact]
    public void TheCardCountsDownInRealTimeThenOnlyItsCloseButtonFinishesTheAdvertOnce()
    {
        var card = ShowAdvert();
        Assert.Equal(new[] { "loaded", "displayed" }, _events);
        Assert.Equal("5", card.countdownText!.Text);
        Assert.False(card.closeButton!.ActiveSelf);
        Assert.True(Runner.Scene.Audio.Paused);

        Runner.Scene.Time.TimeScale = 0f; // a paused game does not stop the advert's clock
        // With 2.5 of the 5 seconds gone, 2.5 remain, and the label rounds that up to 3.
        Runner.RunSeconds(2.5f);
        Assert.Equal("3", card.countdownText.Text);
        card.close(); // too early: nothing happens
        Assert.False(card.closed);

        // In all 5.1 seconds have passed. The close button replaces the countdown, but no event
        // follows until it is pressed.
        Runner.RunSeconds(2.6f);
        Assert.Equal(0, card.secondsLeft);
        Assert.True(card.closeButton.ActiveInHierarchy);
        Assert.False(card.countdownBadge!.ActiveInHierarchy);
        Assert.Equal(new[] { "loaded", "displayed" }, _events);

        Press(card.closeButton);
        Assert.True(card.closed);
        Assert.True(card.SceneObject.IsDestroyed);
        Assert.Null(AdvertCard.current);
        Assert.False(Runner.Scene.Audio.Paused);
        // Closing a closed card, and the frames after it, must not bring a second reward or hidden
        // event.
        card.close();
        Runner.RunFrames(5);
        Assert.Equal(new[] { "loaded", "displayed", "reward", "hidden" }, _events);
    }

    [Fact]
    public void TheCloseButtonIsNotThereToPressDuringTheCountdown()
    {
        var card = ShowAdvert();
        Runner.RunSeconds(1f);
        Press(card.closeButton!); // its place, while it is hidden
        Assert.False(card.closed);
        Assert.DoesNotContain("reward", _events);
    }

    [Fact]
    public void PressingThePictureCountsAsAClickAndOpensTheSiblingGamesPage()
    {
        var card = ShowAdvert();
        // A press on the picture reports a click and opens the page but leaves the card open.
        Press(card.pictureCollider!.SceneObject);
        Assert.Contains("clicked", _events);
        Assert.Equal(new[] { GamePlatform.Addresses.SiblingGameUrl }, _browser.Opened);
        Assert.False(card.closed);
    }

    [Fact]
    public void TheCardOutlivesASceneLoadAndStillReportsItsEnd()
    {
        var card = ShowAdvert();
        // The scene changes under the running advert; 5.5 seconds then outlast the countdown, so
        // the close button can be pressed.
        Runner.Scene.LoadSceneNow(1);
        Runner.RunSeconds(5.5f);
        Assert.False(card.SceneObject.IsDestroyed);
        Press(card.closeButton!);
        Assert.Equal(new[] { "loaded", "displayed", "reward", "hidden" }, _events);
    }

    [Fact]
    public void TheDesktopServicesShowAdvertsAsCards()
    {
        // These services are static, so they are saved here and put back in the finally block,
        // even when an assertion fails.
        var before = (GamePlatform.Browser, GamePlatform.Analytics, GamePlatform.SocialNetwork, GamePlatform.Advertising);
        try
        {
            GameLauncher.InstallDesktopServices(() => { });
            Assert.NotNull(Assert.IsType<LocalAdvertising>(GamePlatform.Advertising).Presenter);
        }
        finally
        {
            (GamePlatform.Browser, GamePlatform.Analytics, GamePlatform.SocialNetwork, GamePlatform.Advertising) = before;
        }
    }
}
