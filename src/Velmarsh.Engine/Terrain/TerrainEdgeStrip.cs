using System.Numerics;

namespace Velmarsh.Engine;

/// <summary>
/// One run of outline segments with the same dressing, as a strip of quads in the terrain's local units: for
/// each outline point an outer and an inner vertex. U runs along the strip in sprite widths, V from 0 (inner)
/// to 1 (outer).
/// </summary>
public sealed class TerrainEdgeStrip
{
    internal TerrainEdgeStrip(TerrainEdge direction, Sprite? sprite, Vector2[] vertices, Vector2[] uvs, int[] indices)
    {
        Direction = direction;
        Sprite = sprite;
        Vertices = vertices;
        Uvs = uvs;
        Indices = indices;
    }

    public TerrainEdge Direction { get; }
    public Sprite? Sprite { get; }
    public Vector2[] Vertices { get; }
    public Vector2[] Uvs { get; }

    /// <summary>Triangle list into <see cref="Vertices"/>.</summary>
    public int[] Indices { get; }
}
