/*
 * Checks the consent window of the menu: what each answer stores, what the advertising service is
 * told and when the music begins. A plain Start plays a first launch, which asks the question;
 * Returning before Start plays a player who has already agreed. The recording service keeps each
 * consent call and counts initialisations, so the tests can also prove that a call was not made.
 */
using com.quorvane.velmarsh;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

[Collection("game state")]
public class ConsentWindowTests : IDisposable
{
    private readonly MenuBed _menu = new();
    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The back key and the refuse button are two ways to the same answer, so both rows must pass
    /// identical checks.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("refuse button")]
    public void RefusingPlaysOnWithoutAnyAdvertisingCallNowOrAtTheNextStart(string how)
    {
        _menu.Start();
        Assert.True(_menu.Shown("consentWindow"));
        Assert.False(_menu.Object("menu").ActiveSelf);
        Assert.False(_menu.Manager.menuMusic!.IsPlaying);           // silent until answered

        if (how == "back key") _menu.Back();
        else _menu.Tap("consentWindow/consentRefuse");

        Assert.False(_menu.Shown("consentWindow"));
        Assert.True(_menu.Shown("menu/languagesWindow"));            // first start: the language bar comes next
        // Two keys are needed to tell a refusal (0, 1) from a question that was never answered;
        // the second one keeps the window from returning at the next launch.
        Assert.Equal((0, 1), (GamePlatform.Preferences.GetInt("consentGranted"), GamePlatform.Preferences.GetInt("consentAnswered")));
        Assert.True(_menu.Manager.menuMusic.IsPlaying);
        Assert.Equal(1, _menu.Clicks);

        _menu.Restart();
        Assert.False(_menu.Shown("consentWindow"));                  // answered: not asked again
        Assert.True(_menu.Manager.menuMusic!.IsPlaying);
        // The recorder is created once per bed, so an empty list covers the first launch and the
        // relaunch together.
        Assert.Empty(_menu.Adverts.ConsentCalls);
        Assert.Equal(0, _menu.Adverts.Initializations);
    }

    [Fact]
    public void AgreeingStartsTheAdvertsOnceWithConsent()
    {
        _menu.Start();
        Assert.Empty(_menu.Adverts.ConsentCalls);                    // nothing before the answer
        _menu.Tap("consentWindow/consentAccept");

        Assert.False(_menu.Shown("consentWindow"));
        Assert.Equal(1, GamePlatform.Preferences.GetInt("consentGranted"));
        Assert.Equal(new[] { true }, _menu.Adverts.ConsentCalls);
        Assert.Equal(1, _menu.Adverts.Initializations);
        Assert.True(_menu.Manager.menuMusic!.IsPlaying);
    }

    [Fact]
    public void TheTwoAnswersLookAlikeAndBothTextsComeFromTheLanguageFile()
    {
        _menu.Start();
        var w = _menu.Consent;
        Assert.Equal(w.acceptButton!.Color, w.refuseButton!.Color);
        // With the same colour and the same sprite, neither answer stands out from the other.
        Assert.Equal(w.acceptButton.Sprite, w.refuseButton.Sprite);
        Assert.Equal("Continue without personalised adverts", w.refuseText!.Text);
        Assert.Equal("Agree to personalised adverts", w.acceptText!.Text);
        Assert.StartsWith("Velmarsh is free", w.bodyText!.Text);
    }

    [Fact]
    public void TheCreditsButtonReopensTheWindowAndItsBackKeyWithdrawsAtOnce()
    {
        // The stored answers must be in place before the start, because the service is initialised
        // during launch.
        _menu.Returning().Start();
        Assert.Equal(1, _menu.Adverts.Initializations);              // stored consent: started with the game
        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap("menu/creditsWindow/consent");
        Assert.True(_menu.Shown("consentWindow"));
        Assert.True(_menu.Manager.consentGranted);                   // opening stores nothing

        _menu.Back();                                                 // closes it: a refusal, told to the running service
        Assert.False(_menu.Shown("consentWindow"));
        // Consent is the last flag passed, or null if there was none, so this fails both when the
        // service was not told and when it was told true.
        Assert.Equal(false, _menu.Adverts.Consent);
        Assert.Equal(0, GamePlatform.Preferences.GetInt("consentGranted"));
        Assert.True(_menu.Shown("menu/creditsWindow"));               // back where the player left

        _menu.Tap("menu/creditsWindow/consent");
        _menu.Tap("consentWindow/consentAccept");                     // the hidden credits panel does not swallow the tap
        Assert.True(_menu.Manager.consentGranted);
        Assert.Equal(true, _menu.Adverts.Consent);
        Assert.Equal(1, _menu.Adverts.Initializations);               // not started a second time
    }

    [Fact]
    public void AgreeingLaterFromTheCreditsStartsTheAdvertsThen()
    {
        _menu.Start();
        // Answers the first question with a refusal, after which the language bar has to be dealt
        // with before the credits are opened.
        _menu.Back();
        _menu.Tap("menu/languagesWindow/gb");
        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap("menu/creditsWindow/consent");
        _menu.Tap("consentWindow/consentAccept");
        // A single entry shows that the earlier refusal was not passed on and that the service
        // first heard of consent now.
        Assert.Equal(new[] { true }, _menu.Adverts.ConsentCalls);
        Assert.Equal(1, _menu.Adverts.Initializations);
    }
}
