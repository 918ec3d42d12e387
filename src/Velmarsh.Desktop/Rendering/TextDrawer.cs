using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Velmarsh.Engine;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// Draws text fields: FontStashSharp lays glyph quads out in glyph pixels and hands them here; each quad is
/// carried through the field's transform into the shared batch, so rotated and scaled text stays in draw order
/// with everything else. The font size is the field's line height in target pixels, so glyphs are rasterised
/// at the size they are seen.
/// </summary>
internal sealed class TextDrawer : IFontStashRenderer2
{
    private readonly DrawBatch _batch;
    private readonly FontLibrary _fonts;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextField, TextLayout> _layouts = new();
    private Matrix3x2 _toTarget;

    public TextDrawer(GraphicsDevice device, DrawBatch batch, FontLibrary fonts)
    {
        GraphicsDevice = device;
        _batch = batch;
        _fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Layouts built so far (a text change or a size change builds one).</summary>
    public int LayoutsBuilt { get; private set; }

    public void Draw(TextField field, FontAsset defaultFont, in Matrix3x2 localToTarget)
    {
        if (field.Text.Length == 0 || field.Size <= 0f) return;
        var system = _fonts.Get(field.Font ?? defaultFont).For(field.Bold);
        if (system == null) return;
        float pixelsPerUnit = new Vector2(localToTarget.M21, localToTarget.M22).Length();

        if (!_layouts.TryGetValue(field, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(field, layout);
        }
        if (!layout.Matches(field, system, pixelsPerUnit))
        {
            layout.Build(field, system, pixelsPerUnit);
            LayoutsBuilt++;
            if (!layout.Fits) Log.Warn($"text '{field.Text}' of {field.SceneObject?.Name} does not fit its frame at half its size");
        }

        // Glyph pixels (y down) to the field's local units (y up), then on to the target.
        float glyphToLocal = layout.GlyphToLocal;
        _toTarget = Matrix3x2.CreateScale(glyphToLocal, -glyphToLocal) * localToTarget;
        var font = layout.Font!;
        var baseColor = field.Color;
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout[i];
            var c = run.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
            var p = run.Position;
            font.DrawText(this, new StringSegment(layout.Plain, run.Start, run.Length),
                new Microsoft.Xna.Framework.Vector2(p.X, p.Y), Premultiplied(c));
        }
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
                         ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int v = _batch.Reserve(texture, 4, 6);
        _batch.Put(v, Carry(topLeft));
        _batch.Put(v + 1, Carry(topRight));
        _batch.Put(v + 2, Carry(bottomRight));
        _batch.Put(v + 3, Carry(bottomLeft));
        _batch.Index(v, v + 1, v + 2);
        _batch.Index(v, v + 2, v + 3);
    }

    private VertexPositionColorTexture Carry(VertexPositionColorTexture vertex)
    {
        var p = Vector2.Transform(new Vector2(vertex.Position.X, vertex.Position.Y), _toTarget);
        vertex.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f);
        return vertex;
    }

    public static XnaColor Premultiplied(Engine.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }
}
