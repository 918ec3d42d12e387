using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>Explosive barrels and TNT boxes: any knock above relative speed 1.1 sets them off, which fails the level.</summary>
public sealed class Explosives : BaseObject
{
    public const float TriggerSpeed = 1.1f;

    public RigidBody? body;
    public SceneObject? explosion;
    public AudioSource? audioSource;
    public GameScene? gameScene;
    public bool exploded;

    private readonly List<Collider> _scratch = new();

    public override void onStart() => gameScene = GameReferencesManager.getInstance.getGameScene();

    protected override void OnContactBegin(in ContactInfo contact)
    {
        if (contact.RelativeVelocity.Length() > TriggerSpeed) explode();
    }

    /// <summary>Once only, however many contacts of one step set it off.</summary>
    public void explode()
    {
        if (exploded) return;
        exploded = true;
        SimulationRemoval.removeBody(body, _scratch);
        SimulationRemoval.remove(mainCollider);
        if (spriteRenderer != null) spriteRenderer.Visible = false;
        explosion?.SetActive(true);
        audioSource?.Play();
        gameScene?.getSmoothCamera2D()?.shake(0.3f, 0.1f);
        gameScene?.checkVehiclesAfterAttachementDestroyed(instanceID);
        gameScene?.handleLevelFailed();
    }
}
