using FontStashSharp;

namespace Velmarsh.Desktop.Rendering;

/// <summary>The glyph sources of one font asset, hung on <c>FontAsset.HostData</c>: regular and bold.</summary>
internal sealed class FontFace
{
    public FontFace(FontSystem? regular, FontSystem? bold)
    {
        Regular = regular;
        Bold = bold ?? regular;
    }

    /// <summary>Null when no font file could be read at all (nothing is drawn).</summary>
    public FontSystem? Regular { get; }

    public FontSystem? Bold { get; }

    public FontSystem? For(bool bold) => bold ? Bold : Regular;
}
