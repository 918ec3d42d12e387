using System.Numerics;
using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>
/// Finds the touch area under a point on a menu-like screen (menu, map, settings): colliders on the query-only
/// "ui" layer. Where areas overlap (a panel's buttons over the play button, the bonus popup over the bonus icons)
/// the one drawn on top wins.
/// </summary>
public sealed class UiTouch
{
    public const string UiLayer = "ui";

    private readonly Scene _scene;
    private readonly uint _mask;
    private readonly List<Collider> _hits = new();

    public UiTouch(Scene scene)
    {
        _scene = scene;
        _mask = scene.Physics.Layers.Bit(UiLayer);
    }

    /// <summary>The object whose touch area lies under the screen point (pixels, origin bottom-left), or null.</summary>
    public SceneObject? objectAt(Vector2 screenPoint)
    {
        var camera = _scene.MainCamera;
        return camera == null ? null : objectAtWorld(camera.ScreenToWorld(screenPoint));
    }

    /// <summary>
    /// The object whose touch area lies under the world point, or null. With <paramref name="touchNames"/>, an area
    /// whose object carries one of those names wins over any other (a backdrop behind the controls).
    /// </summary>
    public SceneObject? objectAtWorld(Vector2 worldPoint, IReadOnlySet<string>? touchNames = null)
    {
        _hits.Clear();
        _scene.Physics.OverlapPointAll(worldPoint, _hits, _mask);
        SceneObject? best = null;
        long bestRank = long.MinValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            var o = _hits[i].SceneObject;
            long rank = touchNames == null || touchNames.Contains(o.Name) ? drawRank(o) : long.MinValue + 1;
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
        if (r == null) return long.MinValue + 2;
        return ((long)_scene.Render.LayerIndexOf(r.SortingLayer) << 32) + r.SortingOrder;
    }
}
