using FontStashSharp;
using Velmarsh.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Velmarsh.Desktop.Rendering;

/// <summary>
/// A text field laid out in glyph pixels at one font size: coloured runs with their top-left corners, relative
/// to the field's origin (y down). The block is centred vertically on the origin; each line starts at the origin
/// (left), is centred on it or ends at it (right). A field with a frame is laid out again at smaller sizes, in
/// steps of 5 %, until the block fits the frame or the smallest size allowed is reached. Built when the text,
/// font, size, alignment, wrap or frame changes, then drawn every frame from the same arrays.
/// </summary>
internal sealed class TextLayout
{
    public struct Run
    {
        public int Start;
        public int Length;
        public Vector2 Position;
        public int Line;
        public Engine.Color? Color;
    }

    private Run[] _runs = new Run[4];

    private const float FitStep = 0.05f;
    private const int MaxFontPixels = 512;

    public int Version = -1;
    public FontSystem? System;
    public float PixelsPerUnit;
    public float Size;
    public float WrapWidth;
    public Vector2 Frame;
    public TextAlignment Alignment;
    public float LineSpacing;
    public string Plain = "";
    public int RunCount;
    public DynamicSpriteFont? Font;

    /// <summary>The font size used, as a factor of the field's size (below 1 when shrunk to fit its frame).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Field units per glyph pixel at the size used.</summary>
    public float GlyphToLocal { get; private set; }

    /// <summary>The widest line and the block's height, in the field's units.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The block lies inside the field's frame (always, for a field without one).</summary>
    public bool Fits { get; private set; }

    public ref Run this[int index] => ref _runs[index];

    public bool Matches(TextField field, FontSystem system, float pixelsPerUnit) =>
        Version == field.Version && ReferenceEquals(System, system) && PixelsPerUnit == pixelsPerUnit && Size == field.Size
        && WrapWidth == field.WrapWidth && Frame == field.Frame && Alignment == field.Alignment && LineSpacing == field.LineSpacing;

    /// <summary>Lays the field out for a target that shows <paramref name="pixelsPerUnit"/> pixels per field unit.</summary>
    public void Build(TextField field, FontSystem system, float pixelsPerUnit)
    {
        Version = field.Version;
        System = system;
        PixelsPerUnit = pixelsPerUnit;
        Size = field.Size;
        WrapWidth = field.WrapWidth;
        Frame = field.Frame;
        Alignment = field.Alignment;
        LineSpacing = field.LineSpacing;
        var rich = RichText.Parse(field.Text);
        bool framed = Frame.X > 0f || Frame.Y > 0f;
        for (float scale = 1f; ; scale -= FitStep)
        {
            if (scale < TextField.MinFitScale) scale = TextField.MinFitScale;
            Place(field, rich, system, scale);
            Fits = (Frame.X <= 0f || Width <= Frame.X * 1.001f) && (Frame.Y <= 0f || Height <= Frame.Y * 1.001f);
            if (Fits || !framed || scale <= TextField.MinFitScale) break;
        }
    }

    private void Place(TextField field, RichText rich, FontSystem system, float scale)
    {
        Scale = scale;
        int fontPixels = Math.Clamp((int)MathF.Round(field.Size * scale * PixelsPerUnit), 1, MaxFontPixels);
        GlyphToLocal = field.Size * scale / fontPixels;
        float wrapPixels = field.WrapWidth > 0f ? field.WrapWidth / GlyphToLocal : 0f;
        Font = system.GetFont(fontPixels);
        Plain = rich.Plain;
        RunCount = 0;

        // Place runs left to right, wrapping at spaces, then shift each line for the alignment.
        var lineStarts = new List<int>();
        var lineWidths = new List<float>();
        float x = 0f, visible = 0f;
        int line = 0, currentLine = -1;
        void NewLine()
        {
            if (currentLine >= 0) lineWidths.Add(visible);
            lineStarts.Add(RunCount);
            currentLine++;
            x = visible = 0f;
        }
        NewLine();
        foreach (var span in rich.Spans)
        {
            while (line < span.Line) { NewLine(); line++; }
            int pos = span.Start, end = span.Start + span.Length;
            while (pos < end)
            {
                // One word with the spaces after it.
                int wordEnd = pos;
                while (wordEnd < end && Plain[wordEnd] != ' ') wordEnd++;
                int spaceEnd = wordEnd;
                while (spaceEnd < end && Plain[spaceEnd] == ' ') spaceEnd++;
                float wordWidth = Measure(pos, wordEnd - pos);
                if (wrapPixels > 0f && x > 0f && x + wordWidth > wrapPixels) NewLine();
                float width = Measure(pos, spaceEnd - pos);
                Append(pos, spaceEnd - pos, x, currentLine, span.Color);
                if (wordEnd > pos) visible = x + wordWidth;
                x += width;
                pos = spaceEnd;
            }
        }
        while (line < rich.LineCount - 1) { NewLine(); line++; }
        lineWidths.Add(visible);

        int lines = lineStarts.Count;
        float advance = fontPixels * field.LineSpacing;
        float blockHeight = (lines - 1) * advance + Font.LineHeight;
        float widest = 0f;
        foreach (var w in lineWidths) widest = MathF.Max(widest, w);
        Width = widest * GlyphToLocal;
        Height = blockHeight * GlyphToLocal;
        for (int l = 0; l < lines; l++)
        {
            int from = lineStarts[l], to = l + 1 < lines ? lineStarts[l + 1] : RunCount;
            float shift = field.Alignment switch
            {
                TextAlignment.Center => -lineWidths[l] * 0.5f,
                TextAlignment.Right => -lineWidths[l],
                _ => 0f,
            };
            float top = -blockHeight * 0.5f + l * advance;
            for (int r = from; r < to; r++) _runs[r].Position = new Vector2(_runs[r].Position.X + shift, top);
        }
    }

    private float Measure(int start, int length) =>
        length == 0 ? 0f : Font!.MeasureString(Plain.Substring(start, length)).X;

    private void Append(int start, int length, float x, int line, Engine.Color? color)
    {
        if (length == 0) return;
        // Join with the previous run when it continues on the same line in the same colour.
        if (RunCount > 0)
        {
            ref var last = ref _runs[RunCount - 1];
            if (last.Start + last.Length == start && last.Color == color && last.Line == line)
            {
                last.Length += length;
                return;
            }
        }
        if (RunCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[RunCount++] = new Run { Start = start, Length = length, Position = new Vector2(x, 0f), Line = line, Color = color };
    }
}
