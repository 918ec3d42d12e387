namespace com.quorvane.velmarsh;

/// <summary>Starts with a growing wobble below 0 and snaps to 1 at the end.</summary>
public sealed class EaseElasticIn : IEaseFunction
{
    /// <summary>2π in single precision.</summary>
    public const float PI_TWICE = 6.2831855f;

    private static readonly Lock InstanceLock = new();
    private static EaseElasticIn? _instance;

    private EaseElasticIn() { }

    /// <summary>The shared instance, made on first use.</summary>
    public static EaseElasticIn getInstance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (instance != null) return instance;
            lock (InstanceLock) return _instance ??= new EaseElasticIn();
        }
    }

    public float getPercentage(float secondsElapsed, float duration) =>
        getValue(secondsElapsed, duration, secondsElapsed / duration);

    public static float getValue(float secondsElapsed, float duration, float percentage)
    {
        if (secondsElapsed == 0f) return 0f;
        if (secondsElapsed == duration) return 1f;
        float p = duration * 0.3f;
        float s = p / 4f;
        float t = percentage - 1f;
        return -(MathF.Pow(2f, 10f * t) * MathF.Sin((t * duration - s) * PI_TWICE / p));
    }
}
