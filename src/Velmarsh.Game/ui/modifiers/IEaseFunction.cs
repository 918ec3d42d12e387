namespace com.quorvane.velmarsh;

/// <summary>Shapes a modifier's progress: 0 at the start, 1 at the end (elastic eases overshoot in between).</summary>
public interface IEaseFunction
{
    float getPercentage(float secondsElapsed, float duration);
}
