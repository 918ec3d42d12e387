using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Velmarsh.Desktop.Demo;
using Velmarsh.Engine;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Draws a scene's render list into the current target: clears to the camera's background colour, then walks
/// the sorted list once, turning each renderer into triangles of the shared batch. World units become pixels
/// here and nowhere else. Nothing is allocated per frame once every picture, font size and text is cached.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int MaxTiles = 4096;

    private readonly GraphicsDevice _device;
    private readonly DrawBatch _batch;
    private readonly FontLibrary _fonts;
    private readonly TextDrawer _text;
    private readonly TextureAtlas _atlas;
    private bool _started;
    private readonly SpriteTexture _disc = new();
    private Vector2 _lineEdgeUv, _lineFarEdgeUv;
    private readonly Dictionary<string, Engine.Color?> _materials = new();
    private readonly ConditionalWeakTable<RawImage, RawImageTexture> _rawImages = new();
    private readonly Vector2[] _fan = new Vector2[8];
    private Resources? _resources;
    private Matrix3x2 _view;
    private float _pixelsPerUnit;
    private int _width;
    private int _height;

    private sealed class RawImageTexture
    {
        public int Version = -1;
        public Texture2D? Texture;
    }

    /// <param name="fonts">Font systems, possibly loaded ahead on another thread; the renderer owns them from now on.</param>
    /// <param name="pictures">Where sprite pixels come from.</param>
    public SceneRenderer(GraphicsDevice device, FontLibrary fonts, PictureSource pictures)
    {
        _device = device;
        _fonts = fonts;
        _batch = new DrawBatch(device);
        _atlas = new TextureAtlas(device, _batch);
        Sprites = new SpriteTextures(_atlas, pictures);
        _text = new TextDrawer(device, _batch, _fonts);
    }

    private const int FlatSide = 4;
    private const int DiscSide = 64;

    /// <summary>
    /// Before the first frame, once the scene is loaded: the first atlas page is made to fit the first frame's
    /// pictures, and flat colour, the particle disc and the line strip go onto it, with the sprites.
    /// </summary>
    private void Start(Scene scene, int width, int height)
    {
        _started = true;
        var planned = FirstFramePictures.AtlasSizes(scene, width, height);
        planned.AddRange([(FlatSide, FlatSide), (DiscSide, DiscSide), (FlatSide, LineRows)]);
        _atlas.Plan(planned);
        var white = new byte[FlatSide * FlatSide * 4];
        Array.Fill(white, (byte)255);
        var flat = _atlas.Add(FlatSide, FlatSide, white, out var flatMin, out var flatSize);
        _batch.UseFlat(flat, flatMin + flatSize * 0.5f);
        var disc = Pixels.Disc(DiscSide);
        _disc.Texture = _atlas.Add(disc.Width, disc.Height, disc.Rgba, out _disc.UvMin, out _disc.UvSize);
        AddLineEdge();
    }

    /// <summary>Rows per line strip picture: its first and last rows are clear, so lines fade out at their edges.</summary>
    private const int LineRows = 8;

    /// <summary>
    /// A strip, clear at its top and bottom rows and white between, that lines are drawn across: filtered, it
    /// softens their edges, so a thin slanted rope is smooth without a multisampled target. It lives on the
    /// first atlas page beside the flat colour, so lines and flat shapes share the batch.
    /// </summary>
    private void AddLineEdge()
    {
        var rgba = new byte[FlatSide * LineRows * 4];
        Array.Fill(rgba, (byte)255, FlatSide * 4, FlatSide * (LineRows - 2) * 4);
        var page = _atlas.Add(FlatSide, LineRows, rgba, out var min, out var size);
        if (page != _batch.FlatTexture) throw new InvalidOperationException("the line strip must share the flat colour's atlas page");
        float x = min.X + size.X * 0.5f;
        _lineEdgeUv = new Vector2(x, min.Y + size.Y * (0.5f / LineRows));
        _lineFarEdgeUv = new Vector2(x, min.Y + size.Y * ((LineRows - 0.5f) / LineRows));
    }

    public SpriteTextures Sprites { get; }

    /// <summary>Draw calls of the last scene drawn (the copy into the window not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The batch and the world-to-target transform of the last <see cref="Draw"/>, for overlays over the scene.</summary>
    public DrawBatch Batch => _batch;

    public Matrix3x2 View => _view;

    /// <summary>Draws the scene into a target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        if (!_started) Start(scene, width, height);
        _width = width;
        _height = height;
        _resources = scene.Resources;
        var camera = scene.MainCamera;
        _view = ViewFor(camera, width, height, out _pixelsPerUnit);

        var bg = camera?.BackgroundColor ?? Engine.Color.Black;
        _device.Clear(new XnaColor(bg.R, bg.G, bg.B, 1f));
        _batch.Begin(width, height);

        var list = scene.Render;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsDrawn) continue;
            switch (r)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case LineRenderer l: DrawLine(l); break;
                case TextField t: _text.Draw(t, scene.Resources.DefaultFont, r.Transform.LocalToWorld * _view); break;
                case UiImage u: DrawUiImage(u); break;
                case ParticleEmitter p: DrawParticles(p); break;
                case PathTerrain terrain: DrawTerrain(terrain); break;
                case RawImage raw: DrawRawImage(raw); break;
                case ScreenFade f: DrawFade(f); break;
            }
        }
        _batch.Flush();
        DrawCalls = _batch.DrawCalls;
    }

    /// <summary>
    /// Copies a finished (opaque) picture 1:1 into <paramref name="area"/> of the current target, through the
    /// same batch and effect as the scene so the driver needs no other shader for it.
    /// </summary>
    public void Copy(Texture2D picture, Microsoft.Xna.Framework.Rectangle area, int width, int height)
    {
        _batch.Begin(width, height);
        _batch.Quad(picture, new Vector2(area.Left, area.Top), new Vector2(area.Right, area.Top), new Vector2(area.Right, area.Bottom),
            new Vector2(area.Left, area.Bottom), Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, XnaColor.White);
        _batch.Flush();
    }

    /// <summary>World (y up) to the pixels of a target of <paramref name="width"/>×<paramref name="height"/> (y down, origin top left).</summary>
    public static Matrix3x2 ViewFor(Camera? camera, int width, int height, out float pixelsPerUnit)
    {
        float halfHeight = camera?.HalfHeight ?? 3.6f;
        var centre = camera == null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        pixelsPerUnit = height / (2f * halfHeight);
        return Matrix3x2.CreateTranslation(-centre)
               * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
               * Matrix3x2.CreateTranslation(width * 0.5f, height * 0.5f);
    }

    // ---- sprites -------------------------------------------------------------------------

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite;
        if (sprite == null || s.Color.A <= 0f) return;
        var size = s.DrawSize;
        if (size.X == 0f || size.Y == 0f) return;
        var m = s.Transform.LocalToWorld * _view;
        var color = TextDrawer.Premultiplied(s.Color);
        if (s.Tiled)
        {
            DrawTiled(s, sprite, size, m, color);
            return;
        }
        var picture = Sprites.Get(sprite, Density(sprite, size, m));
        if (picture == null) return;
        var half = size * 0.5f;
        float u0 = s.FlipX ? 1f : 0f, v0 = s.FlipY ? 1f : 0f;
        QuadLocal(picture, -half, half, new Vector2(u0, v0), new Vector2(1f - u0, 1f - v0), m, color);
    }

    /// <summary>Repeats the sprite at its own size from the bottom-left corner, cutting the last row and column.</summary>
    private void DrawTiled(SpriteRenderer s, Sprite sprite, Vector2 size, in Matrix3x2 m, XnaColor color)
    {
        var tile = sprite.Size;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var picture = Sprites.Get(sprite, Density(sprite, tile, m));
        if (picture == null) return;
        int nx = (int)MathF.Ceiling(size.X / tile.X - 1e-4f), ny = (int)MathF.Ceiling(size.Y / tile.Y - 1e-4f);
        if ((long)nx * ny > MaxTiles) return;
        var origin = -size * 0.5f;
        for (int y = 0; y < ny; y++)
        {
            for (int x = 0; x < nx; x++)
            {
                var min = origin + new Vector2(x * tile.X, y * tile.Y);
                var max = Vector2.Min(min + tile, origin + size);
                var part = (max - min) / tile;
                // Texture v runs down the picture: a cut tile keeps its bottom part.
                float u0 = 0f, u1 = part.X, v0 = 1f - part.Y, v1 = 1f;
                if (s.FlipX) (u0, u1) = (1f - u0, 1f - u1);
                if (s.FlipY) (v0, v1) = (1f - v0, 1f - v1);
                QuadLocal(picture, min, max, new Vector2(u0, v0), new Vector2(u1, v1), m, color);
            }
        }
    }

    /// <summary>Texture pixels per sprite pixel needed to draw <paramref name="size"/> local units through <paramref name="m"/>.</summary>
    public static float Density(Sprite sprite, Vector2 size, in Matrix3x2 m)
    {
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        return Math.Max(size.X * sx / Math.Max(1f, sprite.PixelWidth), size.Y * sy / Math.Max(1f, sprite.PixelHeight));
    }

    /// <summary>
    /// A local rectangle min..max (y up) showing the picture's part from <paramref name="uvTopLeft"/> (at min.x,
    /// max.y) to <paramref name="uvBottomRight"/>, given as 0..1 across the picture.
    /// </summary>
    private void QuadLocal(SpriteTexture picture, Vector2 min, Vector2 max, Vector2 uvTopLeft, Vector2 uvBottomRight, in Matrix3x2 m, XnaColor color)
    {
        uvTopLeft = picture.Uv(uvTopLeft);
        uvBottomRight = picture.Uv(uvBottomRight);
        _batch.Quad(picture.Texture!,
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(min, m),
            uvTopLeft, new Vector2(uvBottomRight.X, uvTopLeft.Y), uvBottomRight, new Vector2(uvTopLeft.X, uvBottomRight.Y),
            color);
    }

    // ---- interface images ------------------------------------------------------------------

    private void DrawUiImage(UiImage u)
    {
        var sprite = u.Sprite;
        if (sprite == null || u.Color.A <= 0f || u.FillAmount <= 0f) return;
        var size = u.DrawSize;
        var m = u.Transform.LocalToWorld * _view;
        var picture = Sprites.Get(sprite, Density(sprite, size, m));
        if (picture == null) return;
        var color = TextDrawer.Premultiplied(u.Color);
        var half = size * 0.5f;
        float fill = u.FillAmount;
        switch (u.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                QuadLocal(picture, -half, new Vector2(-half.X + size.X * fill, half.Y), Vector2.Zero, new Vector2(fill, 1f), m, color);
                break;
            case ImageFillMethod.Vertical:
                QuadLocal(picture, -half, new Vector2(half.X, -half.Y + size.Y * fill), new Vector2(0f, 1f - fill), Vector2.One, m, color);
                break;
            default:
                DrawRadial(picture, half, fill, m, color);
                break;
        }
    }

    /// <summary>A pie of the picture growing clockwise from twelve o'clock, as a fan from the centre.</summary>
    private void DrawRadial(SpriteTexture picture, Vector2 half, float fill, in Matrix3x2 m, XnaColor color)
    {
        float corner = MathF.Atan2(half.X, half.Y); // angle of the top-right corner, clockwise from up
        float end = fill * MathF.Tau;
        int n = 0;
        _fan[n++] = EdgePoint(0f, half);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        for (int i = 0; i < corners.Length && corners[i] < end; i++) _fan[n++] = EdgePoint(corners[i], half);
        _fan[n++] = EdgePoint(end, half);
        int v = _batch.Reserve(picture.Texture!, n + 1, (n - 1) * 3);
        _batch.Put(v, Vector2.Transform(Vector2.Zero, m), picture.Uv(new Vector2(0.5f, 0.5f)), color);
        for (int i = 0; i < n; i++)
        {
            var p = _fan[i];
            var t = new Vector2(0.5f + p.X / (2f * half.X), 0.5f - p.Y / (2f * half.Y));
            _batch.Put(v + 1 + i, Vector2.Transform(p, m), picture.Uv(t), color);
        }
        for (int i = 0; i < n - 1; i++) _batch.Index(v, v + 1 + i, v + 2 + i);
    }

    private static Vector2 EdgePoint(float clockwiseFromUp, Vector2 half)
    {
        var d = new Vector2(MathF.Sin(clockwiseFromUp), MathF.Cos(clockwiseFromUp));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    // ---- lines -------------------------------------------------------------------------------

    /// <summary>
    /// A polyline of constant width in world units, with mitred joins (capped at twice the width), drawn across
    /// the line strip picture so its sides fade over about a pixel.
    /// </summary>
    private void DrawLine(LineRenderer l)
    {
        int n = l.PointCount;
        if (n < 2) return;
        var tint = l.Color;
        if (l.Material.Length > 0 && MaterialColor(l.Material) is { } mc) tint = new Engine.Color(tint.R * mc.R, tint.G * mc.G, tint.B * mc.B, tint.A * mc.A);
        if (tint.A <= 0f) return;
        var color = TextDrawer.Premultiplied(tint);
        // Half a pixel wider on each side: the fade is centred on the line's true edge.
        float half = Math.Max(0.5f, l.Width * _pixelsPerUnit * 0.5f) + 0.5f;
        int v = _batch.Reserve(_batch.FlatTexture, n * 2, (n - 1) * 6);
        var prev = Vector2.Transform(l.GetWorldPoint(0), _view);
        var cur = prev;
        for (int i = 0; i < n; i++)
        {
            var next = i + 1 < n ? Vector2.Transform(l.GetWorldPoint(i + 1), _view) : cur;
            var dirIn = Normalise(cur - prev);
            var dirOut = Normalise(next - cur);
            if (i == 0) dirIn = dirOut;
            if (i == n - 1) dirOut = dirIn;
            var normalIn = new Vector2(-dirIn.Y, dirIn.X);
            var miter = Normalise(new Vector2(-(dirIn.Y + dirOut.Y), dirIn.X + dirOut.X));
            if (miter == Vector2.Zero) miter = normalIn;
            float dot = Vector2.Dot(miter, normalIn);
            float length = dot > 0.5f ? half / dot : half * 2f;
            var offset = miter * length;
            _batch.Put(v + 2 * i, cur + offset, _lineEdgeUv, color);
            _batch.Put(v + 2 * i + 1, cur - offset, _lineFarEdgeUv, color);
            if (i > 0)
            {
                int a = v + 2 * (i - 1);
                _batch.Index(a, a + 1, a + 2);
                _batch.Index(a + 1, a + 3, a + 2);
            }
            prev = cur;
            cur = next;
        }
    }

    private static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    private Engine.Color? MaterialColor(string material)
    {
        if (_materials.TryGetValue(material, out var c)) return c;
        c = _resources!.TryLoadMaterialColor(material);
        if (c == null) Log.Warn($"line material '{material}' not found; drawing the line in its own colour");
        _materials[material] = c;
        return c;
    }

    // ---- terrain ------------------------------------------------------------------------------

    /// <summary>The fill mesh with its repeating texture, then the dressed edge strips over it.</summary>
    private void DrawTerrain(PathTerrain t)
    {
        var m = t.Transform.LocalToWorld * _view;
        var color = TextDrawer.Premultiplied(t.Color);
        float scale = new Vector2(m.M11, m.M12).Length(); // target pixels per local unit
        // Repeating textures cannot live in the atlas: these sprites get textures of their own.
        var fill = t.FillSprite is { } fs ? Sprites.Get(fs, FillDensity(t, fs, scale), repeating: true) : null;
        if (fill != null) DrawMesh(fill.Texture!, t.FillVertices, t.FillUvs, t.FillIndices, m, color, wrap: true);
        else DrawMesh(_batch.FlatTexture, t.FillVertices, null, t.FillIndices, m, color, wrap: false);
        var strips = t.EdgeStrips;
        for (int i = 0; i < strips.Count; i++)
        {
            var strip = strips[i];
            if (strip.Sprite is not { } ss) continue;
            var picture = Sprites.Get(ss, EdgeDensity(t, ss, scale), repeating: true);
            if (picture != null) DrawMesh(picture.Texture!, strip.Vertices, strip.Uvs, strip.Indices, m, color, wrap: true);
        }
    }

    /// <summary>Texture pixels per sprite pixel of a terrain's fill texture, repeated every FillTextureSize units, at <paramref name="scale"/> target pixels per local unit.</summary>
    public static float FillDensity(PathTerrain t, Sprite fill, float scale) => scale * t.FillTextureSize / Math.Max(1f, fill.PixelWidth);

    /// <summary>Texture pixels per sprite pixel of an edge strip, whose picture spans EdgeThickness units across.</summary>
    public static float EdgeDensity(PathTerrain t, Sprite edge, float scale) => scale * t.EdgeThickness / Math.Max(1f, edge.PixelHeight);

    /// <summary>A triangle mesh in local units; without uvs every vertex samples the flat-colour texel.</summary>
    private void DrawMesh(Texture2D texture, Vector2[] vertices, Vector2[]? uvs, int[] indices, in Matrix3x2 m, XnaColor color, bool wrap)
    {
        if (indices.Length == 0) return;
        int first = _batch.Reserve(texture, vertices.Length, indices.Length, wrap);
        var flat = _batch.FlatUv;
        for (int i = 0; i < vertices.Length; i++)
        {
            var uv = uvs == null ? flat : i < uvs.Length ? uvs[i] : Vector2.Zero;
            _batch.Put(first + i, Vector2.Transform(vertices[i], m), uv, color);
        }
        for (int i = 0; i + 2 < indices.Length; i += 3) _batch.Index(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }

    // ---- particles, raw images, fade -------------------------------------------------------------

    /// <summary>Each particle is a disc of its size, or the emitter's sprite that wide (its height after the sprite's shape), tinted by its colour.</summary>
    private void DrawParticles(ParticleEmitter emitter)
    {
        int count = emitter.ParticleCount;
        var positions = emitter.Positions;
        var sizes = emitter.Sizes;
        var colors = emitter.Colors;
        var picture = _disc;
        float aspect = 1f;
        if (emitter.Sprite is { } sprite && sprite.Size.X > 0f)
        {
            float largest = Math.Max(emitter.StartSize, emitter.EndSize);
            picture = Sprites.Get(sprite, largest * _pixelsPerUnit / Math.Max(1f, sprite.PixelWidth)) ?? _disc;
            if (picture != _disc) aspect = sprite.Size.Y / sprite.Size.X;
        }
        Vector2 uv0 = picture.Uv(Vector2.Zero), uv1 = picture.Uv(Vector2.UnitX), uv2 = picture.Uv(Vector2.One), uv3 = picture.Uv(Vector2.UnitY);
        for (int i = 0; i < count; i++)
        {
            var world = positions[i];
            float size = sizes[i];
            var c = colors[i];
            if (c.A <= 0f) continue;
            var p = Vector2.Transform(world, _view);
            float w = Math.Max(0.75f, size * _pixelsPerUnit * 0.5f), h = w * aspect;
            _batch.Quad(picture.Texture!, p + new Vector2(-w, -h), p + new Vector2(w, -h), p + new Vector2(w, h), p + new Vector2(-w, h),
                uv0, uv1, uv2, uv3, TextDrawer.Premultiplied(c));
        }
    }

    private void DrawRawImage(RawImage raw)
    {
        var bytes = raw.ImageBytes;
        if (bytes == null || raw.Color.A <= 0f) return;
        var entry = _rawImages.GetOrCreateValue(raw);
        if (entry.Version != raw.Version)
        {
            _batch.Flush();
            entry.Texture?.Dispose();
            entry.Texture = null;
            entry.Version = raw.Version;
            try
            {
                var pixels = ImageRasterizer.Decode(bytes, raw.ToString(), PictureSource.MaxSide);
                entry.Texture = new Texture2D(_device, pixels.Width, pixels.Height, false, SurfaceFormat.Color);
                entry.Texture.SetData(pixels.Rgba);
            }
            catch (InvalidDataException ex)
            {
                Log.Warn(ex.Message);
            }
        }
        if (entry.Texture == null) return;
        var half = raw.Size * 0.5f;
        var m = raw.Transform.LocalToWorld * _view;
        _batch.Quad(entry.Texture,
            Vector2.Transform(new Vector2(-half.X, half.Y), m), Vector2.Transform(half, m),
            Vector2.Transform(new Vector2(half.X, -half.Y), m), Vector2.Transform(-half, m),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, TextDrawer.Premultiplied(raw.Color));
    }

    private void DrawFade(ScreenFade f)
    {
        if (f.Color.A <= 0f) return;
        _batch.Rectangle(Vector2.Zero, new Vector2(_width, _height), TextDrawer.Premultiplied(f.Color));
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
    }
}
