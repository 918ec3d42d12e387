using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The advertising consent window. It covers the menu until the player answers, with two equal buttons:
/// agree to personalised adverts, or continue without them. The back key answers "without". The credits'
/// consent button opens it again to change the answer.
/// </summary>
public sealed class ConsentWindow : Component
{
    /// <summary>Scene data; on a later menu load it names the copy that removed itself, so the live manager is used.</summary>
    public GameManager? gameManager;
    public SceneObject? menuSceneObject;
    public SpriteRenderer? acceptButton;
    public SpriteRenderer? refuseButton;
    public TextField? titleText, bodyText, acceptText, refuseText, privacyText, termsText;

    /// <summary>Opened again from the credits (the menu under it was in use).</summary>
    public bool editMode;

    public Color colorYellow = new(0.95f, 0.79f, 0.36f, 1f);

    private GameManager? Manager => GameManager.getInstance ?? gameManager;

    /// <summary>Both answers look alike: neither is the "right" one.</summary>
    protected override void OnCreated()
    {
        if (acceptButton != null) acceptButton.Color = colorYellow;
        if (refuseButton != null) refuseButton.Color = colorYellow;
    }

    public bool isShown => SceneObject.ActiveSelf;

    /// <summary>The window's texts in the current language.</summary>
    public void initText()
    {
        var t = Manager?.textLoader;
        if (t == null) return;
        SetText(titleText, t.CONSENT_TITLE);
        SetText(bodyText, t.CONSENT_TEXT);
        SetText(acceptText, t.CONSENT_AGREE);
        SetText(refuseText, t.CONSENT_REFUSE);
        SetText(privacyText, t.PRIVACY_POLICY);
        SetText(termsText, t.TERMS_OF_SERVICE);
    }

    private static void SetText(TextField? field, string? text)
    {
        if (field != null) field.Text = text ?? "";
    }

    public void display()
    {
        menuSceneObject?.SetActive(false);
        SceneObject.SetActive(true);
        Transform.Position = System.Numerics.Vector3.Zero;
    }

    public void hide()
    {
        menuSceneObject?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The credits' consent button: the window again, to change the answer; nothing is stored until then.</summary>
    public void reopen()
    {
        editMode = true;
        display();
    }

    /// <summary>Agrees: stores the consent and starts (or tells) the advertising service.</summary>
    public void onAcceptButtonPressed()
    {
        var gm = Manager;
        gm?.saveConsentGranted(true);
        hide();
        gm?.onConsentGranted();
    }

    /// <summary>Continues without personalised adverts: stores the refusal; the advertising service is not started.</summary>
    public void onRefuseButtonPressed()
    {
        var gm = Manager;
        gm?.saveConsentGranted(false);
        hide();
        gm?.onConsentRefused();
    }
}
