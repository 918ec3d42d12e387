using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AV = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmarsh.Engine;

/// <summary>
/// Emits and simulates particles; the host draws them from <see cref="Positions"/>, <see cref="Sizes"/> and
/// <see cref="Colors"/> (the first <see cref="ParticleCount"/> entries, world units) with <see cref="Sprite"/>,
/// tinted by the renderer colour. Particles leave along <see cref="Direction"/> (local to the object) within
/// <see cref="ConeAngle"/> degrees at <see cref="StartSpeed"/> units per second. With <see cref="Collision"/> on
/// they meet the colliders of the layers in <see cref="CollidesWith"/> (all when empty): they bounce off solid
/// ones and pass through triggers, and each collider touched is told once per frame
/// (<see cref="Component"/>'s particle-collision hook), however many particles touched it. Colliders under the
/// emitter's own root object (the machine or feature that pours the stream) are passed by: a stream leaving a
/// nozzle inside its machine is not stopped there, and a bucket's pour never refills the bucket.
/// </summary>
public class ParticleEmitter : Renderer
{
    private Vector2[] _positions = Array.Empty<Vector2>();
    private Vector2[] _velocities = Array.Empty<Vector2>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lifetimes = Array.Empty<float>();
    private float[] _sizes = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _drawPositions = Array.Empty<Vector2>();
    private float _emitDebt;
    private Random? _random;
    internal readonly List<Collider> Touched = new();
    internal bool Registered;

    // Collision query state, kept in fields so the cached delegate allocates nothing.
    private QueryReportFixtureDelegate? _query;
    private AV _from, _to;
    private AABB _box;
    private uint _mask;
    private float _hitFraction;
    private Vector2 _hitNormal;
    private Collider? _hitCollider;
    private Transform? _source;
    private int _frame;

    /// <summary>Whether new particles are emitted (particles already out live on when switched off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Units per second.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Random change of the start speed, up to this much either way.</summary>
    public float StartSpeedSpread { get; set; }

    /// <summary>Direction of emission in the object's frame.</summary>
    public Vector2 Direction { get; set; } = new(0f, 1f);

    /// <summary>Full width of the cone around <see cref="Direction"/>, degrees.</summary>
    public float ConeAngle { get; set; } = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size at the end of life; negative keeps the start size.</summary>
    public float EndSize { get; set; } = -1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Share of the world's gravity that pulls the particles.</summary>
    public float GravityScale { get; set; }

    /// <summary>Speed of the simulation (0.5 runs at half speed).</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>True: particles stay where they were emitted; false: they move with the object.</summary>
    public bool WorldSpace { get; set; } = true;

    public int MaxParticles { get; set; } = 300;

    public bool Collision { get; set; }

    public List<string> CollidesWith { get; set; } = new();

    /// <summary>Whether trigger colliders are reported (particles pass through them).</summary>
    public bool CollideWithTriggers { get; set; } = true;

    /// <summary>Share of the speed kept when bouncing off a solid collider.</summary>
    public float Bounce { get; set; } = 0.2f;

    /// <summary>Share of its lifetime a particle loses when it hits a solid collider (1: it dies).</summary>
    public float LifetimeLoss { get; set; } = 1f;

    /// <summary>Seed of the emitter's random numbers (same seed, same particles).</summary>
    public int Seed { get; set; } = 1;

    public Sprite? Sprite { get; set; }

    // ---- draw data -------------------------------------------------------------------------

    public int ParticleCount { get; private set; }

    /// <summary>World positions of the live particles (first <see cref="ParticleCount"/> entries).</summary>
    public Vector2[] Positions => _drawPositions;

    public float[] Sizes => _sizes;

    public Color[] Colors => _colors;

    public bool IsPlaying => Emitting;

    public override Bounds2 Bounds
    {
        get
        {
            if (ParticleCount == 0) return base.Bounds;
            var min = _drawPositions[0];
            var max = min;
            for (int i = 1; i < ParticleCount; i++)
            {
                min = Vector2.Min(min, _drawPositions[i]);
                max = Vector2.Max(max, _drawPositions[i]);
            }
            return new Bounds2(min, max);
        }
    }

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles out vanish too.</summary>
    public void Stop(bool clear = false)
    {
        Emitting = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits this many particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn(0f);
        RefreshDrawData();
    }

    protected override void OnCreated() => Scene.Particles.Register(this);

    protected override void OnDestroyed() => Scene.Particles.Unregister(this);

    // ---- simulation --------------------------------------------------------------------------

    internal void Simulate(float frameDt, int frame)
    {
        _frame = frame;
        float dt = frameDt * PlaybackSpeed;
        if (dt <= 0) { RefreshDrawData(); return; }
        EnsureCapacity();
        if (Emitting && EmissionRate > 0)
        {
            _emitDebt += EmissionRate * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Spawn(dt);
            }
        }
        else _emitDebt = 0;

        var physics = Scene.Physics;
        var gravity = physics.Gravity * GravityScale;
        bool collide = Collision;
        if (collide)
        {
            _mask = physics.Layers.Mask(CollidesWith) & ~physics.Layers.QueryOnlyBits;
            _query ??= QueryFixture;
            _source = Transform.Root;
        }
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < ParticleCount; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lifetimes[i])
            {
                RemoveAt(i);
                i--;
                continue;
            }
            _velocities[i] += gravity * dt;
            var from = _positions[i];
            var to = from + _velocities[i] * dt;
            if (collide) Collide(i, from, ref to, toWorld);
            _positions[i] = to;
        }
        RefreshDrawData();
    }

    private void Collide(int i, Vector2 from, ref Vector2 to, in Matrix3x2 toWorld)
    {
        var worldFrom = WorldSpace ? from : Vector2.Transform(from, toWorld);
        var worldTo = WorldSpace ? to : Vector2.Transform(to, toWorld);
        _from = PhysicsMath.ToAether(worldFrom);
        _to = PhysicsMath.ToAether(worldTo);
        _hitFraction = 1f;
        _hitCollider = null;
        _box = new AABB(new AV(MathF.Min(_from.X, _to.X), MathF.Min(_from.Y, _to.Y)), new AV(MathF.Max(_from.X, _to.X), MathF.Max(_from.Y, _to.Y)));
        Scene.Physics.Aether.QueryAABB(_query!, ref _box);
        if (_hitCollider == null) return;
        Notify(_hitCollider);
        var hitWorld = Vector2.Lerp(worldFrom, worldTo, _hitFraction) + _hitNormal * 0.01f;
        var v = WorldSpace ? _velocities[i] : Vector2.TransformNormal(_velocities[i], toWorld);
        v = Vector2.Reflect(v, _hitNormal) * Bounce;
        if (WorldSpace)
        {
            to = hitWorld;
            _velocities[i] = v;
        }
        else if (Matrix3x2.Invert(toWorld, out var toLocal))
        {
            to = Vector2.Transform(hitWorld, toLocal);
            _velocities[i] = Vector2.TransformNormal(v, toLocal);
        }
        _ages[i] += LifetimeLoss * _lifetimes[i];
    }

    private bool QueryFixture(Fixture f)
    {
        if (f.Tag is not Collider c || ((uint)f.CollisionCategories & _mask) == 0) return true;
        if (c.Transform.IsChildOf(_source!)) return true; // a stream never meets its own source
        if (c.IsTrigger)
        {
            if (CollideWithTriggers && f.TestPoint(ref _to)) Notify(c);
            return true;
        }
        var input = new RayCastInput { Point1 = _from, Point2 = _to, MaxFraction = _hitFraction };
        for (int child = 0; child < f.ProxyCount; child++)
        {
            // A terrain loop is one fixture of many edges: only the edges near the step are tried.
            f.GetAABB(out var childBox, child);
            if (!AABB.TestOverlap(ref childBox, ref _box)) continue;
            if (f.RayCast(out var output, ref input, child) && output.Fraction < _hitFraction)
            {
                _hitFraction = output.Fraction;
                _hitNormal = PhysicsMath.ToEngine(output.Normal);
                _hitCollider = c;
                input.MaxFraction = output.Fraction;
            }
        }
        if (_hitCollider == null && f.TestPoint(ref _from))
        {
            // Started inside a solid shape (emitted into it): counts as a hit where it is.
            _hitFraction = 0f;
            _hitNormal = Vector2.Normalize(BackwardsOrUp());
            _hitCollider = c;
        }
        return true;
    }

    private Vector2 BackwardsOrUp()
    {
        var d = PhysicsMath.ToEngine(_from - _to);
        return d.LengthSquared() > 1e-12f ? d : Vector2.UnitY;
    }

    private void Notify(Collider c)
    {
        if (c.ParticleStampEmitter == this && c.ParticleStamp == _frame) return;
        c.ParticleStampEmitter = this;
        c.ParticleStamp = _frame;
        Touched.Add(c);
    }

    private void Spawn(float dt)
    {
        if (ParticleCount >= MaxParticles) return;
        EnsureCapacity();
        _random ??= new Random(Seed);
        int i = ParticleCount++;
        var t = Transform;
        var dir = Direction.LengthSquared() > 0 ? Vector2.Normalize(Direction) : Vector2.UnitY;
        dir = PhysicsMath.Rotate(dir, ((float)_random.NextDouble() - 0.5f) * ConeAngle);
        float speed = StartSpeed + ((float)_random.NextDouble() * 2f - 1f) * StartSpeedSpread;
        Vector2 velocity, position;
        if (WorldSpace)
        {
            var d = t.TransformDirection(dir);
            velocity = (d.LengthSquared() > 0 ? Vector2.Normalize(d) : dir) * speed;
            position = new Vector2(t.Position.X, t.Position.Y);
        }
        else
        {
            velocity = dir * speed;
            position = Vector2.Zero;
        }
        // Spread the particles of one frame along their path so that a stream looks even.
        float head = (float)_random.NextDouble() * dt;
        _positions[i] = position + velocity * head;
        _velocities[i] = velocity;
        _ages[i] = head;
        _lifetimes[i] = Lifetime;
    }

    private void RemoveAt(int i)
    {
        int last = --ParticleCount;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(MaxParticles, 1);
        if (_positions.Length >= cap) return;
        Array.Resize(ref _positions, cap);
        Array.Resize(ref _velocities, cap);
        Array.Resize(ref _ages, cap);
        Array.Resize(ref _lifetimes, cap);
        Array.Resize(ref _sizes, cap);
        Array.Resize(ref _colors, cap);
        Array.Resize(ref _drawPositions, cap);
    }

    private void RefreshDrawData()
    {
        EnsureCapacity();
        var toWorld = Transform.LocalToWorld;
        float endSize = EndSize < 0 ? StartSize : EndSize;
        for (int i = 0; i < ParticleCount; i++)
        {
            float k = _lifetimes[i] > 0 ? Math.Clamp(_ages[i] / _lifetimes[i], 0f, 1f) : 1f;
            _drawPositions[i] = WorldSpace ? _positions[i] : Vector2.Transform(_positions[i], toWorld);
            _sizes[i] = StartSize + (endSize - StartSize) * k;
            _colors[i] = Color.Lerp(StartColor, EndColor, k);
        }
    }
}
