using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Finds the touch area under a screen point on the world map: colliders on the query-only "ui" layer.
/// Where areas overlap (the bonus popup over the bonus icons) the one drawn on top wins.
/// </summary>
public sealed class MapTouch
{
    public const string UiLayer = "ui";

    private readonly Scene _scene;
    private readonly uint _mask;
    private readonly List<Collider> _hits = new();

    public MapTouch(Scene scene)
    {
        _scene = scene;
        _mask = scene.Physics.Layers.Bit(UiLayer);
    }

    /// <summary>The object whose touch area lies under the screen point (pixels, origin bottom-left), or null.</summary>
    public SceneObject? objectAt(Vector2 screenPoint)
    {
        var camera = _scene.MainCamera;
        if (camera == null) return null;
        _hits.Clear();
        _scene.Physics.OverlapPointAll(camera.ScreenToWorld(screenPoint), _hits, _mask);
        SceneObject? best = null;
        long bestRank = long.MinValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            var o = _hits[i].SceneObject;
            long rank = drawRank(o);
            if (best == null || rank > bestRank)
            {
                best = o;
                bestRank = rank;
            }
        }
        _hits.Clear();
        return best;
    }

    /// <summary>Sorting layer, then order in layer, of the area's picture (its own or its first child's).</summary>
    private long drawRank(SceneObject o)
    {
        var r = o.GetComponentInChildren<Renderer>();
        if (r == null) return long.MinValue + 1;
        return ((long)_scene.Render.LayerIndexOf(r.SortingLayer) << 32) + r.SortingOrder;
    }
}
