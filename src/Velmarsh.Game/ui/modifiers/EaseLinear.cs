/*
 * Returns elapsed time over duration without clamping, as the ease BaseModifier falls back on when
 * none is passed.
 */
namespace com.quorvane.velmarsh;

/// <summary>Progress proportional to time.</summary>
public sealed class EaseLinear : IEaseFunction
{
    private static readonly Lock InstanceLock = new();
    private static EaseLinear? _instance;

    private EaseLinear() { }

    /// <summary>The shared instance, made on first use.</summary>
    public static EaseLinear getInstance
    {
        get
        {
            var instance = Volatile.Read(ref _instance);
            if (instance != null) return instance;
            // The field is tested again under the lock, since another thread may have filled it
            // meanwhile.
            lock (InstanceLock) return _instance ??= new EaseLinear();
        }
    }

    public float getPercentage(float secondsElapsed, float duration) => secondsElapsed / duration;
}
