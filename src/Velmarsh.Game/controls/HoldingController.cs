using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>A controller that follows its finger while held: pad, slider, up/down pair and catch button.</summary>
public abstract class HoldingController : BaseController
{
    /// <summary>Every frame in which the holding finger moved or rested; <paramref name="mousePos2D"/> is in world units.</summary>
    public abstract void onGetMouseButton(Vector2 mousePos2D);
}
