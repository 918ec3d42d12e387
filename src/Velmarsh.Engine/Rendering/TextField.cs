namespace Velmarsh.Engine;

/// <summary>
/// Text drawn at its object. <see cref="Size"/> is the line height in world units before the transform's
/// scale. The text may carry the tags "&lt;br&gt;" and "&lt;color=name or #hex&gt;…&lt;/color&gt;".
/// </summary>
public sealed class TextField : Renderer
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set { _text = value ?? ""; Version++; }
    }

    /// <summary>Incremented on every text change, so a host can cache its layout.</summary>
    public int Version { get; private set; }

    /// <summary>Null means the scene's default font.</summary>
    public FontAsset? Font { get; set; }

    public float Size { get; set; } = 0.4f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Wrap width in world units; 0 does not wrap.</summary>
    public float WrapWidth { get; set; }

    /// <summary>
    /// The box the text must stay inside (width, height), in the same units as <see cref="Size"/>; a zero side is
    /// unbounded. A text too big for it is drawn smaller, down to <see cref="MinFitScale"/> of its size.
    /// </summary>
    public System.Numerics.Vector2 Frame { get; set; }

    /// <summary>The smallest a text is shrunk to fit its <see cref="Frame"/>, as a factor of <see cref="Size"/>.</summary>
    public const float MinFitScale = 0.5f;

    /// <summary>Extra space between lines, as a factor of <see cref="Size"/>.</summary>
    public float LineSpacing { get; set; } = 1.1f;
}
