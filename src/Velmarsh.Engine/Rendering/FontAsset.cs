namespace Velmarsh.Engine;

/// <summary>
/// A font resource ("fonts/russia"), mapped by data/fonts/manifest.xml to a font family the host finds on the
/// system, and optionally to a display family for its bold text (titles, buttons, numbers).
/// </summary>
public sealed class FontAsset
{
    public FontAsset(string path, string family, string? file = null, string? displayFamily = null)
    {
        Path = path;
        Family = family;
        File = file;
        DisplayFamily = displayFamily;
    }

    public string Path { get; }

    /// <summary>A fontconfig family name, e.g. "DejaVu Sans".</summary>
    public string Family { get; }

    /// <summary>A font file shipped with the game, when the manifest names one.</summary>
    public string? File { get; }

    /// <summary>The family whose bold face draws bold text, e.g. "Comfortaa"; null uses the family's own bold.</summary>
    public string? DisplayFamily { get; }

    public object? HostData { get; set; }

    public override string ToString() => Path;
}
