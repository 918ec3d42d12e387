using System.Globalization;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// The countdown badge shown while a held objective condition is being confirmed: "3", "2", "1", "0" with a
/// filling ring; 3.2 s of frame time after opening, the current objective is finished. Closing and reopening
/// restarts at "3"; while the game is paused the clock stands still.
/// </summary>
public class ProgressClock : ModifierHost
{
    public UiImage? image;
    public TextField? timerText;
    public bool displayed;
    public ScaleModifier3D? scaleModifier;
    public AlphaModifier? alphaModifier;
    public SpriteRenderer? spriteRenderer;
    public ImageFillModifier? imageFillModifier;
    public float secondsElapsed;
    public int currentSecond;
    public ObjectivesManager? objectivesManager;
    public GlobalGameAudioManager? audioManager;

    protected override void OnCreated()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        scaleModifier = new ScaleModifier3D(Transform, 0.3f, 0f, 1f);
        if (spriteRenderer != null) alphaModifier = new AlphaModifier(spriteRenderer, 0.3f, 0f, 1f);
        if (image != null) imageFillModifier = new ImageFillModifier(image, 5f, 0f, 1f);
    }

    public void passObjectivesManager(ObjectivesManager manager, GlobalGameAudioManager? audio)
    {
        objectivesManager = manager;
        audioManager = audio;
    }

    public virtual void open()
    {
        Show("3");
        secondsElapsed = 0f;
        currentSecond = 3;
        clearModifiers();
        scaleModifier?.reset(0.5f, Transform.LocalScale.X, 1f);
        alphaModifier?.reset(0.5f, spriteRenderer?.Alpha ?? 0f, 1f);
        imageFillModifier?.reset(6f, 0f, 1f);
        if (alphaModifier != null) registerModifier(alphaModifier);
        if (scaleModifier != null) registerModifier(scaleModifier);
        if (imageFillModifier != null) registerModifier(imageFillModifier);
        audioManager?.playTimerSound();
        displayed = true;
    }

    public virtual void close()
    {
        clearModifiers();
        scaleModifier?.reset(0.3f, Transform.LocalScale.X, 0f);
        alphaModifier?.reset(0.3f, spriteRenderer?.Alpha ?? 0f, 0f);
        if (scaleModifier != null) registerModifier(scaleModifier);
        if (alphaModifier != null) registerModifier(alphaModifier);
        audioManager?.stopTimerSound();
        displayed = false;
    }

    protected override void OnUpdate()
    {
        updateModifiers();
        if (!displayed) return;
        secondsElapsed += Time.DeltaTime;
        if (secondsElapsed < 1f) return;
        switch (currentSecond)
        {
            case 3: Next("2", 0f, 2); break;
            case 2: Next("1", 0f, 1); break;
            case 1: Next("0", 0.8f, -1); break; // "0" stays for 0.2 s
            default:
                objectivesManager?.currentObjective?.onFinished();
                if (displayed) close();
                break;
        }
    }

    private void Next(string digit, float elapsed, int second)
    {
        Show(digit);
        secondsElapsed = elapsed;
        currentSecond = second;
    }

    private void Show(string digit)
    {
        if (timerText != null) timerText.Text = digit;
    }

    /// <summary>The digit shown, for tests and the state dump.</summary>
    public string shownDigit => timerText?.Text ?? currentSecond.ToString(CultureInfo.InvariantCulture);
}
