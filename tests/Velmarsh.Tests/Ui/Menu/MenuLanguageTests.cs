/*
 * Taps through the menu's language bar and checks what a change of language touches: the text
 * table, the stored code, the flag and play sprites, the secondary font and the labels of the exit
 * window. A test first prepares the player through MenuBed or writes preferences by hand, and only
 * then starts the menu, because the stored language decides which texts, flag and font it comes up
 * with. The bed is disposed after each test.
 */
using com.quorvane.velmarsh;
using Velmarsh.TestKit;
using Velmarsh.Tests.Game;

namespace Velmarsh.Tests.Ui.Menu;

[Collection("game state")]
public class MenuLanguageTests : IDisposable
{
    private readonly MenuBed _menu = new();
    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Read from the manager on each access, so it follows a reload; a test that compares tables
    /// has to keep the old reference in a local first.
    /// </summary>
    private TextLoader Texts => _menu.Manager.textLoader;

    [Fact]
    public void ChoosingAFlagReloadsTheTextsTheFlagThePlayButtonAndTheFont()
    {
        var menu = _menu.Returning().Start();
        var gbTable = Texts;
        _menu.Tap("menu/flag");
        _menu.Tap("menu/languagesWindow/sp");

        // A different instance shows that a new table was loaded, not that the old one was kept.
        Assert.NotSame(gbTable, Texts);
        Assert.Equal("sp", GamePlatform.Preferences.GetString("prefLanguage"));
        Assert.Equal(Texts.SELECT_LANGUAGE, menu.selectLanguageText!.Text);
        Assert.StartsWith(Texts.INFO_VERSION + " 9.8.7\n" + Texts.INFO_PRODUCTION + "\n<color=yellow>", menu.infoText!.Text);
        // Splitting gives one piece more than there are line breaks, so 6 pieces mean five breaks.
        Assert.Equal(6, menu.infoText.Text.Split('\n').Length);
        // The language code is sp while the field with its flag is es; the path checked next ties
        // the two together.
        Assert.Same(menu.es, menu.flagSpriteRenderer!.Sprite);
        Assert.Equal("gfx/menu/flags/sp", menu.es!.Path);
        Assert.Equal("gfx/menu/play/sp1", menu.playButton1!.Sprite!.Path);
        Assert.Equal("fonts/espana", _menu.Manager.secondaryFont?.Path);
        var exit = menu.exitWindowScript!;
        Assert.Equal(Texts.EXIT_TEXT, exit.exitText!.Text);
        Assert.Equal(Texts.BUTTON_CONTINUE, exit.continueButtonText!.Text);
        Assert.Same(_menu.Manager.secondaryFont, exit.exitButtonText!.Font);
        Assert.Equal(2, _menu.Clicks); // the flag button and the chosen flag
    }

    /// <summary>
    /// A null font stands for a language without a secondary font. The ru row is the one with a
    /// continue size of 0.2 instead of 0.3.
    /// </summary>
    [Theory]
    [InlineData("de", "fonts/de", 0.3f)]
    [InlineData("tl", "fonts/tl", 0.3f)]
    [InlineData("ru", "fonts/russia", 0.2f)]
    [InlineData("fr", null, 0.3f)]
    [InlineData("it", null, 0.3f)]
    public void TheExitWindowTakesEachLanguagesFontAndContinueSize(string code, string? font, float continueSize)
    {
        var menu = _menu.Returning().Start();
        var exit = menu.exitWindowScript!;
        _menu.Tap("menu/flag");
        _menu.Tap("menu/languagesWindow/" + code);
        foreach (var t in new[] { exit.exitText!, exit.exitButtonText!, exit.continueButtonText! }) Assert.Equal(font, t.Font?.Path);
        Assert.Equal(continueSize, exit.continueButtonText!.Size, 0.0001f);
    }

    [Fact]
    public void LeavingALanguageWithASecondaryFontGivesTheExitWindowItsOwnFontBack()
    {
        // Starting in ru puts the secondary font on the labels before the switch, so a font left
        // behind by gb would show.
        var menu = _menu.Returning("ru").Start();
        var exit = menu.exitWindowScript!;
        Assert.Equal("fonts/russia", exit.exitText!.Font?.Path);
        _menu.Tap("menu/flag");
        _menu.Tap("menu/languagesWindow/gb");
        Assert.Null(_menu.Manager.secondaryFont);
        Assert.Null(exit.exitText.Font);
        Assert.Null(exit.continueButtonText!.Font);
    }

    [Fact]
    public void ChoosingTheCurrentLanguageAgainMarksItChosenWithoutReloading()
    {
        // With consent stored but no prefLangSelected, the language bar is open from the start,
        // which is why the flag is not tapped before the language.
        GamePlatform.Preferences.SetInt("consentGranted", 1);
        GamePlatform.Preferences.SetString("prefLanguage", "de");
        var menu = _menu.Start();
        var table = Texts;
        Assert.Equal("fonts/de", _menu.Manager.secondaryFont?.Path);
        _menu.Tap("menu/languagesWindow/de");
        Assert.Same(table, Texts);
        Assert.True(_menu.Manager.languageSelected);
        Assert.Equal(1, GamePlatform.Preferences.GetInt("prefLangSelected"));
        Assert.Equal("fonts/de", _menu.Manager.secondaryFont?.Path); // cleared by the manager, loaded again by the menu
        Assert.False(menu.forceLanguagesDisplayed);
    }

    [Fact]
    public void AStoredUnknownCodeKeepsTheDefaultFlagAndPlayButton()
    {
        // An unknown stored code is not looked for: the manager falls back to gb with a warning.
        var menu = _menu.Returning("xx").Start();
        Assert.Same(menu.gb, menu.flagSpriteRenderer!.Sprite);
        Assert.Equal("gfx/menu/play/gb1", menu.playButton1!.Sprite!.Path);
        Assert.Null(_menu.Manager.secondaryFont);
    }
}
