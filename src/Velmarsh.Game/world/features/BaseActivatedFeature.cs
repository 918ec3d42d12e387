using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A mechanism that a step button drives: one call when the button goes down, one when it comes up.</summary>
public abstract class BaseActivatedFeature : Component
{
    public abstract void onButtonActivated();
    public abstract void onButtonDeactivated();
}
