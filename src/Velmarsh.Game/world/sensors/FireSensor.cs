using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// A fire: its burning area (a trigger tagged "fire") burns what stands in it, and its flames and smoke grow one
/// step every <see cref="increaseFireEverySeconds"/> up to the largest size, 20. Every particle stream that
/// touches the area (water) holds the growth off for 3 s and takes a step off every tenth frame it touches; the
/// step from 1 to 0 puts the fire out for good and moves it out of the playing area.
/// </summary>
public class FireSensor : Component
{
    public const int MaxFireLevel = 20;

    /// <summary>Seconds after the last water during which the fire does not grow.</summary>
    public const float WaterPause = 3f;

    /// <summary>Water notifications that take one step off.</summary>
    public const int HitsPerStep = 10;

    public const float RateStep = 1.5f;
    public const float OffsetStep = 0.03f;
    public const float HeightStep = 0.06f;
    public const float FlameSpeedStep = 0.1f;
    public const float SmokeSpeedStep = 0.125f;
    public const float MaxFlameSpeed = 3.32f;
    public const float MinFlameSpeed = 1f;

    /// <summary>The burning area's height never drops below this, however small the template draws it.</summary>
    public const float MinHeight = 0.05f;

    /// <summary>Where a fire that is out goes: below the playing area.</summary>
    public static readonly Vector2 OutOfPlay = new(0f, -15f);

    public int increaseFireEverySeconds = 1;
    public BoxCollider? sensor;
    public ParticleEmitter? fireParticleSystem;
    public ParticleEmitter? smokeParticleSystem;
    public float startRate = 30f;
    public int fireLevel = MaxFireLevel;
    public int hitCounter;
    public float timeSinceWaterContact;
    public float secondsElapsed;
    public bool extinguished;

    /// <summary>Flame tongues drawn over the particles; they are scaled down with the fire, to a third at the smallest.</summary>
    public Transform? flames;

    private Vector3 _flamesScale;

    public bool isExtinguished() => extinguished;

    public void setIncreaseRate(int rate) => increaseFireEverySeconds = rate;

    protected override void OnStart()
    {
        if (flames != null) _flamesScale = flames.LocalScale;
        setRates();
    }

    protected override void OnUpdate()
    {
        if (extinguished || Time.Time - timeSinceWaterContact < WaterPause) return;
        secondsElapsed += Time.DeltaTime;
        if (secondsElapsed <= increaseFireEverySeconds) return;
        secondsElapsed = 0f;
        increaseFire();
    }

    protected override void OnParticleCollision(ParticleEmitter emitter)
    {
        if (extinguished) return;
        timeSinceWaterContact = Time.Time;
        if (hitCounter < HitsPerStep - 1)
        {
            hitCounter++;
            return;
        }
        hitCounter = 0;
        decreaseFire();
    }

    public void increaseFire()
    {
        if (fireLevel >= MaxFireLevel) return;
        startRate += RateStep;
        setRates();
        resizeArea(HeightStep);
        if (fireParticleSystem != null && fireParticleSystem.StartSpeed < MaxFlameSpeed)
        {
            fireParticleSystem.StartSpeed += FlameSpeedStep;
            if (smokeParticleSystem != null) smokeParticleSystem.StartSpeed += SmokeSpeedStep;
        }
        fireLevel++;
        scaleFlames();
    }

    public void decreaseFire()
    {
        if (extinguished) return;
        startRate -= RateStep;
        setRates();
        resizeArea(-HeightStep);
        if (fireParticleSystem != null && fireParticleSystem.StartSpeed > MinFlameSpeed)
        {
            fireParticleSystem.StartSpeed -= FlameSpeedStep;
            if (smokeParticleSystem != null) smokeParticleSystem.StartSpeed -= SmokeSpeedStep;
        }
        fireLevel--;
        scaleFlames();
        if (fireLevel > 0) return;
        extinguished = true;
        // Out of play: what stood in the fire is told it left after the next physics step, and stops burning.
        var p = Transform.Position;
        Transform.Position = new Vector3(OutOfPlay, p.Z);
        fireParticleSystem?.Stop();
        smokeParticleSystem?.Stop();
    }

    private void setRates()
    {
        if (fireParticleSystem != null) fireParticleSystem.EmissionRate = startRate;
        if (smokeParticleSystem != null) smokeParticleSystem.EmissionRate = startRate;
    }

    /// <summary>Grows or shrinks the burning area's height with its bottom kept in place; it never goes below <see cref="MinHeight"/>.</summary>
    private void resizeArea(float change)
    {
        if (sensor == null) return;
        var size = sensor.Size;
        var height = MathF.Max(MinHeight, size.Y + change);
        var grown = height - size.Y;
        if (grown == 0f) return;
        var offset = sensor.Offset;
        sensor.Offset = new Vector2(offset.X, offset.Y + grown * 0.5f);
        sensor.Size = new Vector2(size.X, height);
    }

    private void scaleFlames()
    {
        if (flames == null) return;
        var k = (1f + 2f * Math.Clamp(fireLevel, 0, MaxFireLevel) / MaxFireLevel) / 3f;
        flames.LocalScale = new Vector3(_flamesScale.X * k, _flamesScale.Y * k, _flamesScale.Z);
    }
}
