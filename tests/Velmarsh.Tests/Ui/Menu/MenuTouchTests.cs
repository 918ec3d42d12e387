/*
 * Walks the menu's buttons by touch and back key: links, sharing, play, the exit window, the
 * credits panel and the forced language bar, and also checks the sun and the bar's place. Targets
 * are named by scene path and tapped through MenuBed; results come from the recording browser, the
 * social and analytics services, the click count, the menu's flags and the static
 * SceneAnimator.isFading. Tests of ordinary buttons start with a returning player, because on a
 * first start the language bar is forced open and the buttons beside it are ignored.
 */
using com.quorvane.velmarsh;
using Velmarsh.Engine;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

[Collection("game state")]
public class MenuTouchTests : IDisposable
{
    private readonly MenuBed _menu = new();
    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Each name becomes a test case of its own, and a name that no object in the scene carries
    /// fails its case.
    /// </summary>
    public static TheoryData<string> TouchNames => new()
    {
        "play", "settings", "credit", "flag", "music", "sound", "gb", "de", "fr", "it", "pl", "po", "ru", "sp", "tr", "tl",
        "consentAccept", "consentRefuse", "consent", "privacy", "tos", "share", "rate", "continue", "exit",
    };

    [Theory]
    [MemberData(nameof(TouchNames))]
    public void EveryTouchNameIsAQueryOnlyButtonOfTheShippedScene(string name)
    {
        _menu.Start();
        var scene = _menu.Scene;
        var found = new List<SceneObject>();
        // The whole scene is scanned by name because a name may occur at several paths and each
        // match has to pass. NotEmpty keeps the loop below from succeeding with nothing to check.
        for (int i = 0; i < scene.ObjectCount; i++) if (scene.GetObjectAt(i).Name == name) found.Add(scene.GetObjectAt(i));
        Assert.NotEmpty(found);
        foreach (var o in found)
        {
            var collider = o.GetComponent<Collider>();
            Assert.NotNull(collider);
            Assert.True(scene.Physics.Layers.IsQueryOnly(collider!.EffectiveLayer), $"{o.Path} is not on a query-only layer");
        }
    }

    [Theory]
    [InlineData("menu/creditsWindow/privacy", "https://www.velmarsh-game.example/privacy")]
    [InlineData("menu/creditsWindow/tos", "https://www.velmarsh-game.example/terms")]
    [InlineData("menu/settingsBar/rate", "https://www.velmarsh-game.example/store")]
    public void LinksOpenTheirAddressesWithAClick(string button, string url)
    {
        _menu.Returning().Start();
        // Privacy and tos lie in the credits panel, which has to be opened first; rate is on the
        // settings bar.
        if (button.StartsWith("menu/creditsWindow")) _menu.Tap("menu/settingsBar/credit");
        // Counted after the panel is open, so that the one extra click can only come from the
        // button under test.
        int clicks = _menu.Clicks;
        _menu.Tap(button);
        Assert.Equal(new[] { url }, _menu.Browser.Opened);
        Assert.Equal(clicks + 1, _menu.Clicks);
    }

    [Fact]
    public void ShareSharesTheStorePage()
    {
        _menu.Returning().Start();
        _menu.Tap("menu/settingsBar/share");
        Assert.Equal(new[] { GameManager.STORE_URL_ANDROID }, _menu.Bed.Social.Shared);
        Assert.Contains("FACEBOOK_SHARE_SUCCESS", _menu.Bed.Analytics.Events);
        Assert.Equal(1, _menu.Clicks);
    }

    [Fact]
    public void TheBackKeyOpensTheExitWindowWhoseButtonsContinueOrQuit()
    {
        var menu = _menu.Returning().Start();
        var play = menu.playButtonCollider!;
        _menu.Back();
        Assert.True(_menu.Shown("menu/exitWindow"));
        // The open window disables the play button's collider, and continue has to enable it again
        // or play could no longer be pressed.
        Assert.False(play.Enabled);
        _menu.Tap("menu/exitWindow/continue");
        Assert.False(_menu.Shown("menu/exitWindow"));
        Assert.True(play.Enabled);
        _menu.Back();
        _menu.Tap("menu/exitWindow/exit");
        // Quits counts the request on the recording browser, so the test process itself goes on.
        Assert.Equal(1, _menu.Browser.Quits);
    }

    [Fact]
    public void PlayShowsPressedWhileHeldAndFadesIntoTheWorldMapOnRelease()
    {
        var menu = _menu.Returning().Start();
        var renderer = menu.playButton1!;
        // Press and release are separate calls here so that the pressed sprite (gb2) can be seen
        // before the release puts gb1 back. The click already sounds on the press.
        _menu.Press(_menu.ScreenPointOf("menu/play"));
        Assert.Equal("gfx/menu/play/gb2", renderer.Sprite!.Path);
        Assert.Equal(1, _menu.Clicks);
        _menu.Release();
        Assert.Equal("gfx/menu/play/gb1", renderer.Sprite!.Path);
        Assert.True(SceneAnimator.isFading);
        // Long enough for the fade to finish and scene 1 to become active.
        _menu.Runner.RunSeconds(0.6f);
        Assert.Equal(1, _menu.Scene.ActiveSceneIndex);
    }

    [Fact]
    public void ASceneMissingFromTheCatalogueIsLoggedAndTheMenuStays()
    {
        var menu = _menu.Returning().Start();
        // Announced before the tap, because the failed load logs this error on purpose.
        TestLog.ExpectError("scene 3");
        using (Log.Capture(out var lines))
        {
            _menu.Tap("menu/settingsBar/settings");
            Assert.Equal("press", _menu.Object("menu/settingsBar/settings").GetComponent<Animator>()!.CurrentState);
            // The press animation starts with the tap, while the load is attempted later; 1.5
            // seconds cover the attempt and its error.
            _menu.Runner.RunSeconds(1.5f);
            Assert.Contains(lines, l => l.StartsWith("error:") && l.Contains("scene 3"));
        }
        // The fade has to be over although no scene arrived, and the menu from the start must
        // still be alive.
        Assert.False(SceneAnimator.isFading);
        Assert.Equal(0, _menu.Scene.ActiveSceneIndex);
        Assert.False(menu.IsDestroyed);
        Assert.Equal(1, _menu.Clicks);
    }

    /// <summary>
    /// While the credits are open, the tag of the touched object decides: a tagged button acts and
    /// leaves the panel open, whereas an untagged one, or no object, closes the panel and does
    /// nothing else.
    /// </summary>
    [Fact]
    public void WithTheCreditsOpenOnlyButtonsTaggedButtonWork()
    {
        var menu = _menu.Returning().Start();
        _menu.Tap("menu/settingsBar/credit");
        Assert.True(menu.creditsVisible);
        Assert.Contains("9.8.7", menu.infoText!.Text);

        _menu.Tap("menu/creditsWindow/privacy");                  // tagged: works, the panel stays
        Assert.Single(_menu.Browser.Opened);
        Assert.True(_menu.Shown("menu/creditsWindow"));

        _menu.Tap("menu/flag");                                    // not tagged: only closes the panel
        Assert.False(_menu.Shown("menu/creditsWindow"));
        Assert.False(menu.creditsVisible);
        Assert.False(menu.languagesVisible);

        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap(new System.Numerics.Vector2(640, 20));           // nothing under the finger: closes too
        Assert.False(menu.creditsVisible);
    }

    /// <summary>
    /// Play starts its fade on release, so it is tried as well as share: the release of the closing
    /// tap must not count as a play press either.
    /// </summary>
    [Theory]
    [InlineData("menu/play")]
    [InlineData("menu/settingsBar/share")]
    public void ATapThroughTheOpenCreditsOnlyClosesThemAndNeverActsOnTheButtonUnder(string under)
    {
        var menu = _menu.Returning().Start();
        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap(under);
        Assert.False(menu.creditsVisible);
        Assert.False(SceneAnimator.isFading);                      // play did not start the fade to the map
        // A share would leave an entry in both lists, so both have to stay empty.
        Assert.Empty(_menu.Bed.Social.Shared);
        Assert.Empty(_menu.Bed.Analytics.Events);

        _menu.Press(_menu.ScreenPointOf("menu/settingsBar/share"));  // a press that slides onto a button does nothing
        _menu.Bed.Move(_menu.ScreenPointOf("menu/play"));
        _menu.Release();
        Assert.False(SceneAnimator.isFading);
    }

    [Fact]
    public void FirstStartForcesTheLanguageBarUntilAFlagIsChosen()
    {
        // Consent is stored but no language choice, and that missing choice forces the bar open.
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        var menu = _menu.Start();
        Assert.True(_menu.Shown("menu/languagesWindow"));
        Assert.True(menu.forceLanguagesDisplayed);
        Assert.False(menu.playButtonCollider!.Enabled);

        // These taps must have no effect at all; the click count of 0 below shows that they are
        // silent too.
        foreach (var ignored in new[] { "menu/flag", "menu/settingsBar/credit", "menu/settingsBar/settings" }) _menu.Tap(ignored);
        Assert.True(_menu.Shown("menu/languagesWindow"));
        Assert.False(menu.creditsVisible);
        Assert.False(SceneAnimator.isFading);
        Assert.Equal(0, _menu.Clicks);

        _menu.Back();                                              // the bar is forced: the back key toggles the exit window
        Assert.True(menu.exitVisible);
        _menu.Back();
        Assert.False(menu.exitVisible);
        Assert.True(_menu.Shown("menu/languagesWindow"));

        _menu.Tap("menu/languagesWindow/fr");
        Assert.False(_menu.Shown("menu/languagesWindow"));
        Assert.True(menu.playButtonCollider.Enabled);
        Assert.True(_menu.Manager.languageSelected);
        _menu.Tap("menu/flag");                                    // no longer forced: the flag toggles the bar
        Assert.True(menu.languagesVisible);
        // The bar is now an ordinary one, so the back key closes it and does not turn to the exit
        // window as it did above.
        _menu.Back();
        Assert.False(menu.languagesVisible);
        // The choice was stored, so a restart no longer forces the bar.
        Assert.False(_menu.Restart().forceLanguagesDisplayed);
    }

    [Fact]
    public void TheSunTurnsFifteenDegreesPerSecondAndTheBarHugsTheRightEdge()
    {
        var menu = _menu.Returning().Start(2400, 1080);
        float before = menu.sunTransform!.LocalRotation;
        // The 60 frames make up one second, about 0.25 degrees each, and the tolerance absorbs the
        // rounding of the sum.
        _menu.Runner.RunFrames(60);
        Assert.Equal(15f, menu.sunTransform.LocalRotation - before, 0.01f);
        var bar = _menu.Object("menu/settingsBar").GetComponent<SpriteRenderer>()!;
        // The bar's right edge in world units has to match half the width of this wide 2400 by
        // 1080 screen, so its place must follow the screen.
        Assert.Equal(_menu.Manager.screenHalfWidth, bar.Bounds.Max.X, 0.001f);
    }
}
