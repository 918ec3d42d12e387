using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The advertising consent window. It covers the menu until the player ticks the box and presses OK;
/// the menu's consent button opens it again to withdraw consent.
/// </summary>
public sealed class ConsentWindow : Component
{
    /// <summary>Scene data; on a later menu load it names the copy that removed itself, so the live manager is used.</summary>
    public GameManager? gameManager;
    public SceneObject? menuSceneObject;
    public Sprite? spriteChecked;
    public Sprite? spriteUnchecked;
    public SpriteRenderer? checkbox;
    public SpriteRenderer? acceptButton;
    public SpriteRenderer? okButton;
    public bool accepted;
    public bool editMode;

    public Color colorYellow = new(0.95f, 0.79f, 0.36f, 1f);
    public Color colorGray = new(0.3f, 0.34f, 0.35f, 1f);
    public Color colorGreen = new(0.356f, 0.5f, 0.38f, 1f);

    private GameManager? Manager => GameManager.getInstance ?? gameManager;

    /// <summary>The window starts unticked: accept yellow, OK grey.</summary>
    protected override void OnCreated() => ApplyLook();

    public bool isShown => SceneObject.ActiveSelf;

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

    /// <summary>The tick box: toggles.</summary>
    public void onAcceptButtonPressed()
    {
        if (accepted) onNotAccepted();
        else onAccepted();
    }

    internal void onAccepted()
    {
        accepted = true;
        ApplyLook();
    }

    internal void onNotAccepted()
    {
        accepted = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (acceptButton != null) acceptButton.Color = accepted ? colorGreen : colorYellow;
        if (okButton != null) okButton.Color = accepted ? colorYellow : colorGray;
        if (checkbox != null) checkbox.Sprite = accepted ? spriteChecked : spriteUnchecked;
    }

    /// <summary>
    /// Stores the consent and closes the window once the box is ticked. The first consent of the session
    /// starts the advertising service; a consent given again after a withdrawal only lifts the refusal.
    /// </summary>
    public void onOkButtonPressed()
    {
        if (!accepted) return;
        var gm = Manager;
        gm?.saveConsentGranted(true);
        hide();
        if (!editMode) gm?.onConsentGranted();
        else gm?.PassConsent();
    }

    /// <summary>
    /// The menu's consent button: stores the refusal, tells the advertising layer at once (so no advert
    /// is personalised or shown for the rest of the session) and opens the window again.
    /// </summary>
    public void withdrawConsent()
    {
        Manager?.saveConsentGranted(false);
        GamePlatform.Advertising.SetHasUserConsent(false);
        onNotAccepted();
        display();
        editMode = true;
    }
}
