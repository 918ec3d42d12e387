using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// An object with health ("oil", "car1"): hard knocks and fire cost health, shown by its health bar, and at
/// none left it explodes, which fails the level.
/// </summary>
public abstract class DamageableObject : BaseObject
{
    /// <summary>Health points that one unit of relative speed above 1 costs (rounded up to whole units).</summary>
    public const int DamagePerSpeedUnit = 80;

    /// <summary>The fill's horizontal scale that the whole health spans.</summary>
    public const float HealthBarSpan = 0.5f;

    public RigidBody? body;
    public SceneObject? explosion;
    public AudioSource? audioSource;
    public Animator? damageAnimator;
    public HealthBar? healthBar;
    public int health = 200;
    public GameScene? gameScene;
    public bool onFire;
    public float reductionPercentage;
    public bool exploded;

    private readonly List<Collider> _scratch = new();

    public abstract void explode();

    public void setMaxHealth(int maxHealth) => health = maxHealth;

    /// <summary>
    /// The bar's step per point, taken from the starting health (the loader sets it before the first frame), so
    /// the whole health spans the whole bar whatever its value.
    /// </summary>
    public override void onStart()
    {
        gameScene = GameReferencesManager.getInstance.getGameScene();
        reductionPercentage = health > 0 ? HealthBarSpan / health : HealthBarSpan;
    }

    /// <summary>Burning costs one point per frame, never while the game is paused.</summary>
    public override void onUpdate()
    {
        if (!onFire || Time.TimeScale == 0f) return;
        setDamageAnimation(true);
        applyDamage(1);
    }

    public void applyDamage(int damage)
    {
        if (exploded) return;
        health -= damage;
        healthBar?.reduceHealthPercentage(reductionPercentage * damage);
        if (health <= 0) explode();
    }

    /// <summary>A knock harder than relative speed 1 costs 80 points per started unit above it.</summary>
    public static int damageOfImpact(float relativeSpeed) =>
        relativeSpeed > 1f ? (int)MathF.Ceiling(relativeSpeed - 1f) * DamagePerSpeedUnit : 0;

    protected override void OnContactBegin(in ContactInfo contact)
    {
        var damage = damageOfImpact(contact.RelativeVelocity.Length());
        if (damage > 0) applyDamage(damage);
    }

    protected override void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(Collider other)
    {
        if (ObjectTags.has(other, ObjectTags.FIRE)) onFire = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ObjectTags.has(other, ObjectTags.FIRE)) return;
        onFire = false;
        setDamageAnimation(false);
        if (spriteRenderer != null) spriteRenderer.Color = Color.White;
    }

    /// <summary>The damage animation lives on its own child (flames over the object), shown while it burns.</summary>
    private void setDamageAnimation(bool on)
    {
        if (damageAnimator != null && !damageAnimator.IsDestroyed && damageAnimator.SceneObject.ActiveSelf != on)
            damageAnimator.SceneObject.SetActive(on);
    }

    /// <summary>
    /// Blows the object up, once: bar and flames go, the body and its colliders leave the simulation (and the
    /// parts <see cref="removeParts"/> names), the sprite hides, the explosion shows and sounds, the camera shakes,
    /// a hook holding the object lets go, the level fails, and the component gets no further frames.
    /// </summary>
    protected void explodeOnce()
    {
        if (exploded) return;
        exploded = true;
        onFire = false;
        if (healthBar != null) Scene.Destroy(healthBar.SceneObject);
        if (damageAnimator != null) Scene.Destroy(damageAnimator.SceneObject);
        removeParts(_scratch);
        SimulationRemoval.removeBody(body, _scratch);
        SimulationRemoval.remove(mainCollider);
        if (spriteRenderer != null) spriteRenderer.Visible = false;
        explosion?.SetActive(true);
        audioSource?.Play();
        gameScene?.getSmoothCamera2D()?.shake(0.3f, 0.1f);
        gameScene?.checkVehiclesAfterAttachementDestroyed(instanceID);
        gameScene?.handleLevelFailed();
        Enabled = false;
    }

    /// <summary>Further bodies, colliders and joints that go with the explosion, and sprites that hide.</summary>
    protected virtual void removeParts(List<Collider> scratch) { }
}
