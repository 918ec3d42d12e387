namespace com.quorvane.velmarsh;

/// <summary>The elastic in-ease over the first half, the elastic out-ease over the second.</summary>
public sealed class EaseElasticInOut : IEaseFunction
{
    private static readonly Lock InstanceLock = new();
    private static EaseElasticInOut? _instance;

    private EaseElasticInOut() { }

    /// <summary>The shared instance, made on first use.</summary>
    public static EaseElasticInOut getInstance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (instance != null) return instance;
            lock (InstanceLock) return _instance ??= new EaseElasticInOut();
        }
    }

    public float getPercentage(float secondsElapsed, float duration)
    {
        float percentageDone = secondsElapsed / duration;
        if (percentageDone < 0.5f)
            return 0.5f * EaseElasticIn.getValue(2f * secondsElapsed, duration, 2f * percentageDone);
        return 0.5f * EaseElasticOut.getValue(secondsElapsed * 2f - duration, duration, percentageDone * 2f - 1f) + 0.5f;
    }
}
