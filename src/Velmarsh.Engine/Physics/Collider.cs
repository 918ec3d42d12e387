using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Velmarsh.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest <see cref="RigidBody"/> on its object or above
/// it; without one it is a static collider of its own. Its shape follows its object's transform (position,
/// rotation and scale relative to the body) and <see cref="Offset"/>; shapes are rebuilt when a setting or the
/// object's scale changes. Triggers report overlaps instead of pushing. Hidden objects and disabled colliders
/// take no part in contacts or queries.
/// </summary>
public abstract class Collider : Component, IMirrorable
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private float _density = 1f;
    private string? _collisionLayer;
    private List<string> _collidesWith = new();

    internal readonly List<AFixture> Fixtures = new();
    internal PhysicsBody? Link;
    private PhysicsBody? _ownLink;
    internal bool Dirty;
    internal Vector2 BuiltScale;
    internal int Id;
    internal int ParticleStamp;
    internal ParticleEmitter? ParticleStampEmitter;

    /// <summary>Shift of the shape in the object's own frame.</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; MarkDirty(); } }

    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; MarkDirty(); } }

    [ValueRange(0, 10)]
    public float Friction { get => _friction; set { _friction = value; foreach (var f in Fixtures) f.Friction = value; } }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    [ValueRange(0, 1)]
    public float Bounciness { get => _bounciness; set { _bounciness = value; foreach (var f in Fixtures) f.Restitution = value; } }

    /// <summary>Kilograms per square unit (triggers weigh nothing).</summary>
    [ValueRange(0, 100000)]
    public float Density { get => _density; set { _density = value; MarkDirty(); } }

    /// <summary>The collision layer; null or empty takes the object's layer.</summary>
    public string? CollisionLayer { get => _collisionLayer; set { _collisionLayer = value; MarkDirty(); } }

    /// <summary>Layers this collider collides with; empty means every layer.</summary>
    public List<string> CollidesWith { get => _collidesWith; set { _collidesWith = value ?? new(); MarkDirty(); } }

    /// <summary>The layer in effect.</summary>
    public string EffectiveLayer => string.IsNullOrEmpty(_collisionLayer) ? SceneObject.Layer : _collisionLayer;

    /// <summary>The rigid body this collider moves with (null for a collider of its own).</summary>
    public RigidBody? AttachedBody => Link?.Owner;

    /// <summary>True when the collider currently has shapes in the world.</summary>
    public bool IsInWorld => Fixtures.Count > 0;

    // ---- shapes --------------------------------------------------------------------------

    /// <summary>Adds the collider's shapes, in its object's local frame before <see cref="Offset"/>.</summary>
    private protected abstract void BuildShapes(ColliderBuilder builder);

    /// <summary>Mirrors the shape's own data about the local y axis.</summary>
    private protected virtual void MirrorShape() { }

    public void Mirror()
    {
        _offset.X = -_offset.X;
        MirrorShape();
        MarkDirty();
    }

    /// <summary>Asks for the shapes to be rebuilt before the next step or query.</summary>
    protected void MarkDirty()
    {
        if (State is ComponentState.Constructed or ComponentState.Destroyed || !IsActiveAndEnabled) return;
        if (Dirty) return;
        Dirty = true;
        Scene.Physics.QueueCollider(this);
    }

    internal void Rebuild()
    {
        Dirty = false;
        RemoveFixtures();
        if (!IsActiveAndEnabled) return;
        var world = Scene.Physics;
        var body = SceneObject.GetComponentInParent<RigidBody>();
        PhysicsBody link;
        if (body != null)
        {
            link = body.EnsureLink();
            if (_ownLink != null) { world.RemoveBody(_ownLink); _ownLink = null; }
        }
        else
        {
            _ownLink ??= world.CreateBody(Transform, null, RigidBodyType.Static);
            EnableOwnLink();
            link = _ownLink;
        }
        link.PullFromTransform();
        Link = link;
        link.Colliders.Add(this);
        link.ShapeChanged = true;
        var scale = Transform.LossyScale;
        BuiltScale = new Vector2(scale.X, scale.Y);
        var builder = world.Builder;
        builder.Begin(this, link);
        BuildShapes(builder);
        var (category, mask) = world.Layers.Filter(EffectiveLayer, _collidesWith);
        foreach (var f in Fixtures)
        {
            // A trigger stays a solid shape to the physics library; the world switches its contacts off (see
            // PhysicsWorld.OnPreSolve).
            f.Friction = _friction;
            f.Restitution = _bounciness;
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            f.Tag = this;
            world.WakeAround(f);
        }
        link.Owner?.ApplyMass();
    }

    internal void AddFixture(AShape shape)
    {
        Fixtures.Add(Link!.Body.CreateFixture(shape));
    }

    internal void RemoveFixtures()
    {
        if (Link == null) return;
        foreach (var f in Fixtures)
        {
            if (f.Body != null) Link.Body.Remove(f);
        }
        Fixtures.Clear();
        Link.Colliders.Remove(this);
        Link.ShapeChanged = true;
        var owner = Link.Owner;
        Link = null;
        owner?.ApplyMass();
    }

    internal void OnBodyRemoved()
    {
        Fixtures.Clear();
        Link = null;
        MarkDirty();
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>Whether this collider touches (or, for triggers, overlaps) the other one now.</summary>
    public bool IsTouching(Collider other)
    {
        Scene.Physics.FlushColliders();
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var f = Fixtures[i];
            for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (!c.IsTouching) continue; // trigger contacts are switched off for the solver but still touch
                if ((c.FixtureA == f && c.FixtureB.Tag == other) || (c.FixtureB == f && c.FixtureA.Tag == other)) return true;
            }
        }
        return false;
    }

    /// <summary>Whether a world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        Scene.Physics.FlushColliders();
        var p = PhysicsMath.ToAether(worldPoint);
        for (int i = 0; i < Fixtures.Count; i++)
        {
            if (Fixtures[i].TestPoint(ref p)) return true;
        }
        return false;
    }

    // ---- life ----------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        MarkDirty();
    }

    protected override void OnDisabled()
    {
        RemoveFixtures();
        if (_ownLink != null) _ownLink.Body.Enabled = false;
    }

    protected override void OnDestroyed()
    {
        RemoveFixtures();
        if (_ownLink != null) { Scene.Physics.RemoveBody(_ownLink); _ownLink = null; }
    }

    internal void EnableOwnLink()
    {
        if (_ownLink != null && !_ownLink.Body.Enabled)
        {
            _ownLink.SnapToTransform();
            _ownLink.Body.Enabled = true;
        }
    }
}
