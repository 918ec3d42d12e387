using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The exit window: the question and the exit and continue buttons, with their per-language fonts and sizes.</summary>
public sealed class ExitWindow : Component
{
    public MenuScene? menuScene;
    public TextField? exitText;
    public TextField? exitButtonText;
    public TextField? continueButtonText;

    /// <summary>Applies the language's font and size, then sets the three texts.</summary>
    public void initText()
    {
        var gm = GameManager.getInstance;
        if (gm == null) return;
        var normal = menuScene?.defaultFontAsset;
        switch (gm.SETTING_LANGUAGE)
        {
            case "sp":
            case "de":
            case "tr":
            case "po":
            case "tl":
                SetFont(gm.secondaryFont ?? normal);
                SetSize(continueButtonText, 3);
                break;
            case "ru":
                SetFont(gm.secondaryFont ?? normal);
                SetSize(continueButtonText, 2);
                break;
            case "gb":
            case "pl":
            case "it":
            case "fr":
                SetFont(normal);
                SetSize(continueButtonText, 3);
                break;
        }
        var t = gm.textLoader;
        if (exitText != null) exitText.Text = t.EXIT_TEXT ?? "";
        if (exitButtonText != null) exitButtonText.Text = t.BUTTON_EXIT ?? "";
        if (continueButtonText != null) continueButtonText.Text = t.BUTTON_CONTINUE ?? "";
    }

    private void SetFont(FontAsset? font)
    {
        if (exitText != null) exitText.Font = font;
        if (exitButtonText != null) exitButtonText.Font = font;
        if (continueButtonText != null) continueButtonText.Font = font;
    }

    /// <summary>Sizes of the language table are in the text renderer's units: a tenth of a world unit each.</summary>
    private static void SetSize(TextField? t, float size)
    {
        if (t != null) t.Size = size * 0.1f;
    }
}
