namespace com.quorvane.velmarsh;

/// <summary>
/// Moves one number of one target from a start value to an end value over a duration, shaped by an ease.
/// Each update advances the modifier by twice the frame time, so a duration d lasts about d / 2 seconds.
/// A duration of −1 never finishes.
/// </summary>
public abstract class BaseModifier
{
    protected bool finished;
    protected float secondsElapsed;
    protected float valueSpan;
    protected float duration;
    protected float fromValue;
    protected IModifierListener? modifierListener;
    protected IEaseFunction easeFunction;

    protected BaseModifier(float duration, float fromValue, float toValue)
        : this(duration, fromValue, toValue, EaseLinear.getInstance) { }

    protected BaseModifier(float duration, float fromValue, float toValue, IEaseFunction easeFunction)
    {
        this.duration = duration;
        this.fromValue = fromValue;
        valueSpan = toValue - fromValue;
        this.easeFunction = easeFunction;
    }

    /// <summary>Writes the start value to the target.</summary>
    protected abstract void onSetInitialValue(float value);

    /// <summary>Writes an intermediate (or the end) value to the target.</summary>
    protected abstract void onSetValue(float percentageDone, float value);

    /// <summary>Advances by the frame time <paramref name="secondsElapsed"/> (added twice) and writes the eased value.</summary>
    public void onUpdate(float secondsElapsed)
    {
        this.secondsElapsed += secondsElapsed;
        if (finished) return;
        // Only a first update with a frame time of 0 lands here.
        if (this.secondsElapsed == 0f)
        {
            onManagedInitialize();
            onModifierStarted();
        }
        if (this.secondsElapsed + secondsElapsed < duration) this.secondsElapsed += secondsElapsed;
        else this.secondsElapsed = duration;
        onManagedUpdate(secondsElapsed);
        if (duration != -1f && this.secondsElapsed >= duration)
        {
            finished = true;
            onModifierFinished();
        }
    }

    /// <summary>Starts over with new values; the ease stays.</summary>
    public void reset(float duration, float fromValue, float toValue)
    {
        this.duration = duration;
        this.fromValue = fromValue;
        valueSpan = toValue - fromValue;
        secondsElapsed = 0f;
        finished = false;
    }

    public bool isFinished() => finished;

    public void addModifierListener(IModifierListener modifierListener) => this.modifierListener = modifierListener;

    public void removeModifierListener() => modifierListener = null;

    protected void onManagedInitialize() => onSetInitialValue(fromValue);

    protected void onManagedUpdate(float secondsElapsed)
    {
        float e = easeFunction.getPercentage(this.secondsElapsed, duration);
        onSetValue(e, fromValue + e * valueSpan);
    }

    protected void onModifierStarted() => modifierListener?.onModifierStarted(this);

    protected void onModifierFinished() => modifierListener?.onModifierFinished(this);
}
