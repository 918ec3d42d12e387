using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A trigger beside the line: the first train through it blows the horn, once per level.</summary>
public class TrainHornSensor : Component
{
    public const string TrainTag = "train";

    public SpriteRenderer? spriteRenderer;
    public AudioSource? audioSource;
    public bool hornPlayed;

    protected override void OnCreated()
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
    }

    protected override void OnStart() => Utils.muteIfSoundOff(SceneObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (hornPlayed || other.AttachedBody?.SceneObject.Tag != TrainTag) return;
        hornPlayed = true;
        audioSource?.Play();
    }
}
