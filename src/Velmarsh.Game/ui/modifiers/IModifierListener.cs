namespace com.quorvane.velmarsh;

/// <summary>Told when a modifier starts and when it reaches its duration.</summary>
public interface IModifierListener
{
    void onModifierStarted(BaseModifier modifier);

    void onModifierFinished(BaseModifier modifier);
}
