/*
 * Styles the popup's texts and fills in the close label once, on creation; setTexts supplies the
 * other two texts and can run again, as it touches neither font nor size.
 */
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The bonus popup over the bonus window: what unlocks the level, a continue button and a close button.</summary>
public sealed class BonusPopup : Component
{
    public TextField? continueText;
    public TextField? closeText;
    public TextField? descriptionText;
    public TextLoader? textLoader;

    protected override void OnCreated()
    {
        // With no game manager, textLoader stays null and the fields keep the text and style they
        // have.
        var gm = GameManager.getInstance;
        if (gm == null) return;
        textLoader = gm.textLoader;
        MapTextStyle.setText(closeText, textLoader.CLOSE_BUTTON);
        applyLanguage(gm.SETTING_LANGUAGE, gm.secondaryFont);
    }

    public void setTexts(string? continueText, string? descriptionText)
    {
        // The parameters hide the fields of the same name, hence "this"; a null text becomes an
        // empty one.
        MapTextStyle.setText(this.continueText, continueText);
        MapTextStyle.setText(this.descriptionText, descriptionText);
    }

    internal void applyLanguage(string code, FontAsset? secondaryFont)
    {
        // A code not listed here keeps the fields' own font and size.
        switch (code)
        {
            case "tl":
            case "sp":
            case "de":
            case "tr":
            case "po":
                SetFont(secondaryFont);
                break;
            case "ru":
                SetFont(secondaryFont);
                // setSize multiplies by 0.1, so 3 gives a Size of 0.3, even when the secondary
                // font is null and the font stays unchanged.
                MapTextStyle.setSize(closeText, 3);
                MapTextStyle.setSize(continueText, 3);
                MapTextStyle.setSize(descriptionText, 3);
                break;
        }
    }

    private void SetFont(FontAsset? font)
    {
        MapTextStyle.useSecondaryFont(closeText, font);
        MapTextStyle.useSecondaryFont(continueText, font);
        MapTextStyle.useSecondaryFont(descriptionText, font);
    }
}
