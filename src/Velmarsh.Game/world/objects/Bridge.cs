using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A bridge part that snaps into place at its ghost position.</summary>
public class Bridge : Component
{
    public Vector2 ghostPosition;

    public void setGhostPosition(float x, float y) => ghostPosition = new Vector2(x, y);
}
