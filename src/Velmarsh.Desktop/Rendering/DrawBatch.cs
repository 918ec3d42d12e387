using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Collects textured, vertex-coloured triangles in target pixels (origin top left) and draws them with one
/// call per run of the same texture. Untextured shapes use <see cref="White"/>, so sprites, lines, particles
/// and text share one stream. Colours are premultiplied. The arrays are made once and reused every frame.
/// </summary>
internal sealed class DrawBatch : IDisposable
{
    private const int MaxVertices = 16384;
    private const int MaxIndices = MaxVertices * 3;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private Texture2D? _texture;
    private bool _wrap;
    private int _vertexCount;
    private int _indexCount;

    public DrawBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Color.White });
        FlatTexture = White;
    }

    /// <summary>A 1×1 white texture for flat colour.</summary>
    public Texture2D White { get; }

    /// <summary>Where flat colour is sampled from: a white texel (of an atlas page, so shapes share its batch).</summary>
    public Texture2D FlatTexture { get; private set; }

    public Vector2 FlatUv { get; private set; } = new(0.5f, 0.5f);

    public void UseFlat(Texture2D texture, Vector2 uv)
    {
        FlatTexture = texture;
        FlatUv = uv;
    }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int width, int height)
    {
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        DrawCalls = 0;
    }

    /// <summary>A quad given clockwise from the top-left corner as the picture is seen.</summary>
    public void Quad(Texture2D texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
                     Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        int v = Reserve(texture, 4, 6);
        Put(v, p0, uv0, color);
        Put(v + 1, p1, uv1, color);
        Put(v + 2, p2, uv2, color);
        Put(v + 3, p3, uv3, color);
        Index(v, v + 1, v + 2);
        Index(v, v + 2, v + 3);
    }

    /// <summary>An axis-aligned quad covering <paramref name="min"/>..<paramref name="max"/> in flat colour.</summary>
    public void Rectangle(Vector2 min, Vector2 max, Color color) =>
        Quad(FlatTexture, min, new(max.X, min.Y), max, new(min.X, max.Y), FlatUv, FlatUv, FlatUv, FlatUv, color);

    /// <summary>
    /// Room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices of one texture;
    /// returns the first vertex slot. Call <see cref="Put"/> and <see cref="Index"/> to fill it.
    /// </summary>
    /// <param name="wrap">Texture coordinates beyond 0..1 repeat the texture (terrain fills and edge strips).</param>
    public int Reserve(Texture2D texture, int vertices, int indices, bool wrap = false)
    {
        if (vertices > MaxVertices || indices > MaxIndices) throw new ArgumentOutOfRangeException(nameof(vertices), "shape too large for one batch");
        if (!ReferenceEquals(texture, _texture) || wrap != _wrap || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
            _wrap = wrap;
        }
        int first = _vertexCount;
        _vertexCount += vertices;
        return first;
    }

    public void Put(int slot, Vector2 position, Vector2 uv, Color color)
    {
        ref var v = ref _vertices[slot];
        v.Position = new Vector3(position.X, position.Y, 0f);
        v.TextureCoordinate = new Microsoft.Xna.Framework.Vector2(uv.X, uv.Y);
        v.Color = color;
    }

    public void Put(int slot, in VertexPositionColorTexture vertex) => _vertices[slot] = vertex;

    public void Index(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = _wrap ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
