using System.Numerics;
using Velmarsh.Engine;

namespace Velmarsh.Desktop.Demo;

/// <summary>
/// A stand-alone particle stream for the demonstration and the draw benchmark: emits along its object's x axis
/// at <see cref="Rate"/> per second, particles fall under <see cref="Gravity"/> and fade from
/// <see cref="Color"/> to <see cref="EndColor"/>. Fixed-size ring buffer, nothing allocated per frame.
/// </summary>
public sealed class DemoParticleStream : ParticleEmitter, IParticleView
{
    private Vector2[] _pos = Array.Empty<Vector2>();
    private Vector2[] _vel = Array.Empty<Vector2>();
    private float[] _age = Array.Empty<float>();
    private int _head;
    private int _count;
    private float _carry;
    private uint _seed = 0x9E3779B9u;

    public float Rate { get; set; } = 50f;
    public float Lifetime { get; set; } = 1.5f;
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Half-angle of the cone of directions, degrees.</summary>
    public float Spread { get; set; } = 10f;

    public float Size { get; set; } = 0.1f;
    public float Gravity { get; set; } = -9.81f;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Emitting; live particles finish their flight when switched off.</summary>
    public bool Emitting { get; set; } = true;

    public int ParticleCount => _count;

    protected override void OnStart() => Allocate();

    private void Allocate()
    {
        int capacity = Math.Max(1, (int)MathF.Ceiling(Rate * Lifetime) + 1);
        _pos = new Vector2[capacity];
        _vel = new Vector2[capacity];
        _age = new float[capacity];
        _head = _count = 0;
    }

    /// <summary>Fills the stream at once as if it had run for a whole lifetime (benchmarks, screenshots).</summary>
    public void Prewarm()
    {
        if (_pos.Length == 0) Allocate();
        const float step = 1f / 60f;
        for (float t = 0; t < Lifetime; t += step) Simulate(step);
    }

    protected override void OnUpdate()
    {
        if (_pos.Length == 0) Allocate();
        Simulate(Time.DeltaTime);
    }

    private void Simulate(float dt)
    {
        int cap = _pos.Length;
        var g = new Vector2(0f, Gravity * dt);
        for (int k = 0; k < _count; k++)
        {
            int i = (_head + k) % cap;
            _age[i] += dt;
            _vel[i] += g;
            _pos[i] += _vel[i] * dt;
        }
        while (_count > 0 && _age[_head] >= Lifetime)
        {
            _head = (_head + 1) % cap;
            _count--;
        }
        if (!Emitting) return;
        _carry += Rate * dt;
        var origin = Transform.TransformPoint(Vector2.Zero);
        var axis = Transform.TransformDirection(Vector2.UnitX);
        float baseAngle = MathF.Atan2(axis.Y, axis.X);
        while (_carry >= 1f && _count < cap)
        {
            _carry -= 1f;
            int i = (_head + _count) % cap;
            float a = baseAngle + (Next() * 2f - 1f) * Spread * MathF.PI / 180f;
            float speed = StartSpeed * (0.85f + 0.3f * Next());
            _vel[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            _pos[i] = origin;
            _age[i] = Next() * dt;
            _count++;
        }
        if (_count == cap) _carry = 0f;
    }

    public void GetParticle(int index, out Vector2 position, out float size, out Color color)
    {
        int i = (_head + index) % _pos.Length;
        float t = Math.Clamp(_age[i] / Lifetime, 0f, 1f);
        position = _pos[i];
        size = Size * (1f + 0.6f * t);
        color = Color.Lerp(Color, EndColor, t);
    }

    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / 16777216f;
    }
}
