/*
 * Computes an elastic ease-out from stateless code, so one shared instance serves all modifiers;
 * EaseElasticInOut calls the static getValue directly for its second half.
 */
namespace com.quorvane.velmarsh;

/// <summary>Shoots past 1 and settles there with a shrinking wobble.</summary>
public sealed class EaseElasticOut : IEaseFunction
{
    /// <summary>2π in single precision.</summary>
    public const float PI_TWICE = 6.2831855f;

    private static readonly Lock InstanceLock = new();
    private static EaseElasticOut? _instance;

    private EaseElasticOut() { }

    /// <summary>The shared instance, made on first use.</summary>
    public static EaseElasticOut getInstance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (instance != null) return instance;
            lock (InstanceLock) return _instance ??= new EaseElasticOut();
        }
    }

    public float getPercentage(float secondsElapsed, float duration) =>
        getValue(secondsElapsed, duration, secondsElapsed / duration);

    public static float getValue(float secondsElapsed, float duration, float percentageDone)
    {
        if (secondsElapsed == 0f) return 0f;
        // The curve ends near 1.0005, so the exact end is returned here to land on the target
        // value.
        if (secondsElapsed == duration) return 1f;
        float p = duration * 0.3f;
        // A quarter-period shift makes the sine start at -1, so the curve leaves from 0; with
        // duration 1, percentage 0.15 gives about 1.35.
        float s = p / 4f;
        return MathF.Pow(2f, -10f * percentageDone) * MathF.Sin((percentageDone * duration - s) * PI_TWICE / p) + 1f;
    }
}
