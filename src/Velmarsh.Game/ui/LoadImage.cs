using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>The hint picture window.</summary>
public class LoadImage : Component
{
    public virtual void LoadTip() { }
}
