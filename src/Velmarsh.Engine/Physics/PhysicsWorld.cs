using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AV = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Velmarsh.Engine;

/// <summary>
/// The scene's rigid-body world. The scene steps it at the fixed rate; no game code runs inside a step: the
/// step only records the contacts that began, and trigger and contact callbacks are sent afterwards
/// (<see cref="DispatchCallbacks"/>). Joints added or changed meanwhile are made at the start of the next step;
/// colliders changed meanwhile are rebuilt before the next step or query. Gravity points down at 9.81 units/s².
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<PhysicsBody> _bodies = new();
    private bool _bodiesUnsorted;
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Joint> _pendingJoints = new();
    private ContactRecord[] _begun = new ContactRecord[32];
    private int _begunCount;
    private PairBuffer _triggers = new();
    private PairBuffer _previousTriggers = new();
    private int _nextColliderId;

    // Cached delegates and their arguments: queries allocate nothing.
    private readonly BeginContactDelegate _onBeginContact;
    private readonly PreSolveDelegate _onPreSolve;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly QueryReportFixtureDelegate _wakeQuery;
    private AV _queryPoint;
    private uint _queryMask;
    private bool _queryTriggers;
    private Collider? _queryHit;
    private List<Collider>? _queryAll;
    private RaycastHit _rayHit;
    private bool _rayFound;
    private float _rayLength;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        Aether = new AWorld(new AV(0f, -9.81f));
        _onBeginContact = OnBeginContact;
        _onPreSolve = OnPreSolve;
        _pointQuery = PointQueryCallback;
        _rayQuery = RayQueryCallback;
        _wakeQuery = WakeQueryCallback;
        Aether.ContactManager.BeginContact = _onBeginContact;
        Aether.ContactManager.PreSolve = _onPreSolve;
        Ground = new PhysicsBody(this, null, null, RigidBodyType.Static);
    }

    internal AWorld Aether { get; }

    /// <summary>The fixed body that joints without a connected body attach to.</summary>
    internal PhysicsBody Ground { get; }

    internal ColliderBuilder Builder { get; } = new();

    public CollisionLayers Layers { get; } = new();

    public Vector2 Gravity
    {
        get => PhysicsMath.ToEngine(Aether.Gravity);
        set => Aether.Gravity = PhysicsMath.ToAether(value);
    }

    /// <summary>Bodies in the world, the fixed ground included.</summary>
    public int BodyCount => Aether.BodyList.Count;

    public int ContactCount => Aether.ContactCount;

    // ---- the step ------------------------------------------------------------------------

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt)
    {
        if (_bodiesUnsorted) SortBodies();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PullFromTransform();
        FlushColliders();
        CheckScales();
        BuildPendingJoints();
        ApplyGravityScales();
        for (int i = 0; i < _bodies.Count; i++) ContinuousCollision.Choose(_bodies[i], dt);

        ClearBegun();
        Aether.Step(dt);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            if (!link.Body.Enabled) continue;
            // Static bodies too: a continuous-collision solve against a body gone non-finite moves them as well.
            link.KeepFinite();
            if (link.Body.BodyType != BodyType.Static) link.PushToTransform();
        }
        CollectTriggers();
    }

    private void ApplyGravityScales()
    {
        var g = Aether.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            var b = link.Body;
            if (link.GravityScale == 1f || link.GravityScale == 0f || b.BodyType != BodyType.Dynamic || !b.Awake || !b.Enabled) continue;
            var f = g * (b.Mass * link.GravityScale);
            b.ApplyForce(ref f);
        }
    }

    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider a || fb.Tag is not Collider b || a.IsTrigger || b.IsTrigger) return true;
        contact.GetWorldManifold(out var normal, out var points);
        var point = contact.Manifold.PointCount > 0 ? points[0] : fa.Body.Position;
        var vrel = fb.Body.GetLinearVelocityFromWorldPoint(ref point) - fa.Body.GetLinearVelocityFromWorldPoint(ref point);
        if (_begunCount == _begun.Length) Array.Resize(ref _begun, _begunCount * 2);
        _begun[_begunCount++] = new ContactRecord
        {
            A = a,
            B = b,
            RelativeVelocity = PhysicsMath.ToEngine(vrel),
            Point = PhysicsMath.ToEngine(point),
            Normal = PhysicsMath.ToEngine(normal),
        };
        return true;
    }

    /// <summary>
    /// Triggers are solid shapes to the physics library, so that it tells their overlaps from the contact
    /// manifold it makes anyway (its own overlap test for sensor shapes allocates every step); their contacts
    /// are switched off here, before the solver sees them, so they push nothing.
    /// </summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }

    internal static bool IsTrigger(Fixture f) => f.Tag is Collider { IsTrigger: true };

    private void ClearBegun()
    {
        Array.Clear(_begun, 0, _begunCount);
        _begunCount = 0;
    }

    private void CollectTriggers()
    {
        (_previousTriggers, _triggers) = (_triggers, _previousTriggers);
        _triggers.Clear();
        var head = Aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // Trigger contacts are switched off before every solve, so touching alone tells their overlap.
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b) continue;
            if (!a.IsTrigger && !b.IsTrigger) continue;
            _triggers.Add(a, b);
        }
        _triggers.SortUnique();
    }

    /// <summary>Sends the contact and trigger callbacks recorded during the last step.</summary>
    internal void DispatchCallbacks()
    {
        for (int i = 0; i < _begunCount; i++)
        {
            var r = _begun[i];
            SendContact(r.A, new ContactInfo(r.B, r.RelativeVelocity, r.Point, r.Normal));
            SendContact(r.B, new ContactInfo(r.A, -r.RelativeVelocity, r.Point, -r.Normal));
        }
        ClearBegun();

        // Both pair lists are sorted: one merge walk finds what began, went on and ended.
        int p = 0, c = 0;
        var prev = _previousTriggers;
        var now = _triggers;
        while (p < prev.Count || c < now.Count)
        {
            long pk = p < prev.Count ? prev.KeyAt(p) : long.MaxValue;
            long ck = c < now.Count ? now.KeyAt(c) : long.MaxValue;
            if (pk == ck) { SendTrigger(now.PairAt(c), TriggerPhase.Stay); p++; c++; }
            else if (ck < pk) { SendTrigger(now.PairAt(c), TriggerPhase.Enter); c++; }
            else { SendTrigger(prev.PairAt(p), TriggerPhase.Exit); p++; }
        }
    }

    private enum TriggerPhase { Enter, Stay, Exit }

    private void SendTrigger((Collider A, Collider B) pair, TriggerPhase phase)
    {
        SendTriggerTo(pair.A, pair.B, phase);
        SendTriggerTo(pair.B, pair.A, phase);
    }

    private void SendTriggerTo(Collider self, Collider other, TriggerPhase phase)
    {
        if (self.IsDestroyed) return;
        var obj = self.SceneObject;
        SendTriggerToObject(obj, other, phase);
        var bodyObj = self.AttachedBody?.SceneObject;
        if (bodyObj != null && bodyObj != obj) SendTriggerToObject(bodyObj, other, phase);
    }

    private static void SendTriggerToObject(SceneObject obj, Collider other, TriggerPhase phase)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!Receives(component)) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: component.RunTriggerEnter(other); break;
                    case TriggerPhase.Stay: component.RunTriggerStay(other); break;
                    default: component.RunTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Scene.LogFailure(component, "Trigger" + phase, ex);
            }
        }
    }

    private static void SendContact(Collider self, in ContactInfo info)
    {
        if (self.IsDestroyed) return;
        var obj = self.SceneObject;
        SendContactToObject(obj, info);
        var bodyObj = self.AttachedBody?.SceneObject;
        if (bodyObj != null && bodyObj != obj) SendContactToObject(bodyObj, info);
    }

    private static void SendContactToObject(SceneObject obj, in ContactInfo info)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!Receives(component)) continue;
            try { component.RunContactBegin(info); }
            catch (Exception ex) { Scene.LogFailure(component, "ContactBegin", ex); }
        }
    }

    internal static bool Receives(Component c) =>
        c.State is ComponentState.Created or ComponentState.Started && c.IsActiveAndEnabled;

    // ---- bodies, colliders, joints ----------------------------------------------------------

    internal PhysicsBody CreateBody(Transform transform, RigidBody? owner, RigidBodyType type)
    {
        var link = new PhysicsBody(this, transform, owner, type) { Index = _bodies.Count };
        _bodies.Add(link);
        _bodiesUnsorted = true;
        // Colliders below that were already built on bodies of their own now belong to this one.
        if (owner != null) MarkCollidersBelow(transform);
        return link;
    }

    private void MarkCollidersBelow(Transform t)
    {
        var obj = t.SceneObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Collider c && c.IsInWorld) QueueCollider(c);
        }
        for (int i = 0; i < t.ChildCount; i++) MarkCollidersBelow(t.GetChild(i));
    }

    internal void RemoveBody(PhysicsBody link)
    {
        if (link.Index < 0) return;
        for (var edge = link.Body.JointList; edge != null; edge = edge.Next)
        {
            if (edge.Joint.Tag is Joint j) j.OnNativeLost();
        }
        Aether.Remove(link.Body);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[link.Index] = moved;
        moved.Index = link.Index;
        _bodies.RemoveAt(last);
        link.Index = -1;
        _bodiesUnsorted = true;
        foreach (var c in link.Colliders) c.OnBodyRemoved();
        link.Colliders.Clear();
    }

    /// <summary>Re-adds the shapes of a body that came back (its colliders kept their settings).</summary>
    internal void RefreshColliders(PhysicsBody link)
    {
        foreach (var c in link.Colliders) QueueCollider(c);
    }

    private void SortBodies()
    {
        _bodiesUnsorted = false;
        foreach (var b in _bodies)
        {
            int depth = 0;
            for (var t = b.Transform?.Parent; t != null; t = t.Parent) depth++;
            b.Depth = depth;
        }
        // Stable by creation among equal depths (insertion sort: the list is nearly sorted already).
        for (int i = 1; i < _bodies.Count; i++)
        {
            var item = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > item.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = item;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Index = i;
    }

    internal void QueueCollider(Collider c)
    {
        c.Dirty = true;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        _dirtyColliders.Add(c);
    }

    /// <summary>Rebuilds the colliders changed since the last step or query.</summary>
    internal void FlushColliders()
    {
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            if (c.Dirty) c.Rebuild();
        }
        _dirtyColliders.Clear();
    }

    private void CheckScales()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var colliders = _bodies[i].Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var s = c.Transform.LossyScale;
                if (s.X != c.BuiltScale.X || s.Y != c.BuiltScale.Y) QueueCollider(c);
            }
        }
        if (_dirtyColliders.Count > 0) FlushColliders();
    }

    internal void QueueJoint(Joint j)
    {
        if (j.Pending) return;
        j.Pending = true;
        _pendingJoints.Add(j);
    }

    private void BuildPendingJoints()
    {
        if (_pendingJoints.Count == 0) return;
        FlushColliders();
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var j = _pendingJoints[i];
            if (!j.Pending) continue;
            j.RemoveNative();
            j.Build();
        }
        _pendingJoints.Clear();
    }

    internal void ApplyMass(PhysicsBody link, float mass)
    {
        var b = link.Body;
        b.ResetMassData();
        if (mass <= 0 || b.BodyType != BodyType.Dynamic) return;
        float computed = b.Mass;
        if (computed <= 0)
        {
            b.Mass = mass;
            return;
        }
        float ratio = mass / computed;
        foreach (var f in b.FixtureList)
        {
            if (f.Shape.Density > 0) f.Shape.Density *= ratio;
        }
        b.ResetMassData();
    }

    // ---- waking what a moved or reshaped collider touches -----------------------------------

    /// <summary>
    /// Wakes every body that a body moved by code touched or now overlaps. The physics library updates a contact
    /// only while one of its bodies is awake, so a static or sleeping shape moved away from a sleeping body would
    /// otherwise keep their old contact (a trigger that never reports the leave), and one moved onto it would
    /// never report the enter.
    /// </summary>
    internal void WakeAround(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next) Wake(edge.Other);
        for (var f = 0; f < body.FixtureList.Count; f++) WakeAround(body.FixtureList[f]);
    }

    /// <summary>Wakes the bodies whose shapes' bounds overlap the fixture's (new shapes start their contacts at once).</summary>
    internal void WakeAround(Fixture fixture)
    {
        for (int child = 0; child < fixture.ProxyCount; child++)
        {
            fixture.GetAABB(out var box, child);
            Aether.QueryAABB(_wakeQuery, ref box);
        }
    }

    private bool WakeQueryCallback(Fixture f)
    {
        Wake(f.Body);
        return true;
    }

    private static void Wake(Body b)
    {
        if (b.BodyType != BodyType.Static && b.Enabled && !b.Awake) b.Awake = true;
    }

    // ---- queries -------------------------------------------------------------------------

    /// <summary>Brings bodies to their transforms and colliders up to date before a query between steps.</summary>
    internal void PrepareQueries()
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PullFromTransform();
        FlushColliders();
    }

    /// <summary>A collider containing the world point (triggers included), or null.</summary>
    public Collider? OverlapPoint(Vector2 point, uint layerMask = uint.MaxValue)
    {
        PrepareQueries();
        return OverlapPointNoSync(point, layerMask, includeTriggers: true);
    }

    internal Collider? OverlapPointNoSync(Vector2 point, uint layerMask, bool includeTriggers)
    {
        _queryPoint = PhysicsMath.ToAether(point);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _queryHit = null;
        _queryAll = null;
        var e = new AV(0.001f, 0.001f);
        var box = new AABB(_queryPoint - e, _queryPoint + e);
        Aether.QueryAABB(_pointQuery, ref box);
        var hit = _queryHit;
        _queryHit = null;
        return hit;
    }

    /// <summary>Adds every collider containing the point to <paramref name="results"/>; returns how many were added.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, uint layerMask = uint.MaxValue)
    {
        PrepareQueries();
        int before = results.Count;
        _queryPoint = PhysicsMath.ToAether(point);
        _queryMask = layerMask;
        _queryTriggers = true;
        _queryAll = results;
        var e = new AV(0.001f, 0.001f);
        var box = new AABB(_queryPoint - e, _queryPoint + e);
        Aether.QueryAABB(_pointQuery, ref box);
        _queryAll = null;
        return results.Count - before;
    }

    private bool PointQueryCallback(Fixture f)
    {
        if (f.Tag is not Collider c || ((uint)f.CollisionCategories & _queryMask) == 0) return true;
        if (c.IsTrigger && !_queryTriggers) return true;
        if (!f.TestPoint(ref _queryPoint)) return true;
        if (_queryAll == null)
        {
            _queryHit = c;
            return false;
        }
        if (!_queryAll.Contains(c)) _queryAll.Add(c);
        return true;
    }

    /// <summary>
    /// The nearest collider along a ray (triggers included). A ray of zero length (or zero direction) asks for
    /// the collider at <paramref name="origin"/> instead, found as by <see cref="OverlapPoint"/>.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, uint layerMask = uint.MaxValue)
    {
        PrepareQueries();
        float len = direction.Length();
        if (distance <= 1e-6f || len <= 1e-9f)
        {
            var c = OverlapPointNoSync(origin, layerMask, includeTriggers: true);
            hit = c != null ? new RaycastHit(c, origin, Vector2.Zero, 0f) : default;
            return c != null;
        }
        var end = origin + direction / len * distance;
        _queryMask = layerMask;
        _rayFound = false;
        _rayLength = distance;
        _rayHit = default;
        Aether.RayCast(_rayQuery, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(end));
        hit = _rayHit;
        _rayHit = default;
        return _rayFound;
    }

    private float RayQueryCallback(Fixture f, AV point, AV normal, float fraction)
    {
        if (f.Tag is not Collider c || ((uint)f.CollisionCategories & _queryMask) == 0) return -1f;
        // Callbacks come in no particular order: keep the nearest by clipping the ray to each hit.
        _rayFound = true;
        _rayHit = new RaycastHit(c, PhysicsMath.ToEngine(point), PhysicsMath.ToEngine(normal), fraction * _rayLength);
        return fraction;
    }
}
