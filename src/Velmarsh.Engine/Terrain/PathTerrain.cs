using System.Numerics;

namespace Velmarsh.Engine;

public sealed class PathTerrain : Renderer
{
    public bool Smooth { get; set; }
    public void ClearPoints() { }
    public void AddPoint(Vector2 point, int edge) { }
    public void Rebuild() { }
}
