using com.quorvane.velmarsh;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

[Collection("game state")]
public class ConsentWindowTests : IDisposable
{
    private readonly MenuBed _menu = new();
    public void Dispose() => _menu.Dispose();

    [Fact]
    public void WithoutStoredConsentTheWindowCoversASilentMenuAndStartsTheAdvertsOnceOnOk()
    {
        var menu = _menu.Start();
        Assert.True(_menu.Shown("consentWindow"));
        Assert.False(_menu.Object("menu").ActiveSelf);
        Assert.Empty(_menu.Adverts.ConsentCalls);
        Assert.False(_menu.Manager.menuMusic!.IsPlaying);

        _menu.Back();                                              // the back key does nothing while it asks
        Assert.False(menu.exitVisible);
        _menu.Tap("consentWindow/consentOk");                      // not ticked: nothing
        Assert.True(_menu.Shown("consentWindow"));
        Assert.Equal(0, _menu.Adverts.Initializations);

        _menu.Tap("consentWindow/consentAccept");
        Assert.Equal(_menu.Consent.colorGreen, _menu.Consent.acceptButton!.Color);
        Assert.Equal(_menu.Consent.colorYellow, _menu.Consent.okButton!.Color);
        Assert.Same(_menu.Consent.spriteChecked, _menu.Consent.checkbox!.Sprite);
        _menu.Tap("consentWindow/consentOk");

        Assert.False(_menu.Shown("consentWindow"));
        Assert.True(_menu.Object("menu").ActiveSelf);
        Assert.Equal(1, GamePlatform.Preferences.GetInt("consentGranted"));
        Assert.Equal(new[] { true }, _menu.Adverts.ConsentCalls);
        Assert.Equal(1, _menu.Adverts.Initializations);
        Assert.True(_menu.Manager.menuMusic.IsPlaying);
        Assert.True(_menu.Shown("menu/languagesWindow"));           // first start: the language bar comes next
    }

    [Fact]
    public void TheAcceptBoxTogglesBackToTheUntickedLook()
    {
        _menu.Start();
        var w = _menu.Consent;
        Assert.Equal((w.colorYellow, w.colorGray), (w.acceptButton!.Color, w.okButton!.Color));
        _menu.Tap("consentWindow/consentAccept");
        _menu.Tap("consentWindow/consentAccept");
        Assert.False(w.accepted);
        Assert.Equal((w.colorYellow, w.colorGray), (w.acceptButton.Color, w.okButton.Color));
        Assert.Same(w.spriteUnchecked, w.checkbox!.Sprite);
    }

    [Fact]
    public void WithdrawingTellsTheAdvertsAtOnceAndConsentingAgainDoesNotRestartThem()
    {
        _menu.Returning().Start();
        Assert.Equal(1, _menu.Adverts.Initializations);            // stored consent: started with the game

        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap("menu/creditsWindow/consent");
        Assert.Equal(false, _menu.Adverts.Consent);
        Assert.Equal(0, GamePlatform.Preferences.GetInt("consentGranted"));
        Assert.False(_menu.Manager.consentGranted);
        Assert.True(_menu.Shown("consentWindow"));
        Assert.True(_menu.Consent.editMode);
        Assert.False(_menu.Consent.accepted);

        _menu.Tap("consentWindow/consentAccept");                  // the hidden credits panel does not swallow the tap
        _menu.Tap("consentWindow/consentOk");
        Assert.False(_menu.Shown("consentWindow"));
        Assert.True(_menu.Manager.consentGranted);
        Assert.Equal(true, _menu.Adverts.Consent);
        Assert.Equal(1, _menu.Adverts.Initializations);
        Assert.True(_menu.Shown("menu/creditsWindow"));             // back where the player left
    }

    [Fact]
    public void ARefusalOnlyEndsWithTheNextConsent()
    {
        _menu.Returning().Start();
        _menu.Tap("menu/settingsBar/credit");
        _menu.Tap("menu/creditsWindow/consent");
        _menu.Restart();
        Assert.True(_menu.Shown("consentWindow"));
        Assert.False(_menu.Object("menu").ActiveSelf);
        Assert.Equal(1, _menu.Adverts.Initializations);            // only the first launch started them
        Assert.Equal(false, _menu.Adverts.Consent);
    }
}
