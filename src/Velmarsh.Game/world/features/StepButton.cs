using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A floor button: a plate on a slider joint whose travel is the press depth. Pushed down to a translation of
/// 0.16 or less it activates its feature once; risen above that it deactivates it once.
/// </summary>
public class StepButton : Component
{
    /// <summary>The translation at or below which the plate counts as pressed.</summary>
    public const float PressedTranslation = 0.16f;

    public SliderJoint? sliderJoint;
    public BaseActivatedFeature? feature;
    public float topAngle;
    public bool pressed;
    public AudioSource? clickAudio;

    public void addControlledFeature(BaseActivatedFeature value) => feature = value;

    protected override void OnStart()
    {
        if (GameManager.getInstance?.SETTING_SOUND_ENABLED == false && clickAudio != null) clickAudio.Mute = true;
    }

    protected override void OnUpdate()
    {
        // The joint reads 0 until it exists (after the first physics step); that is no press.
        if (sliderJoint is not { IsCreated: true }) return;
        bool down = sliderJoint.JointTranslation <= PressedTranslation;
        if (down == pressed) return;
        pressed = down;
        clickAudio?.Play();
        if (down) feature?.onButtonActivated();
        else feature?.onButtonDeactivated();
    }
}
