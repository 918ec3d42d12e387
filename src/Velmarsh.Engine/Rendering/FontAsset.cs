namespace Velmarsh.Engine;

/// <summary>A font resource ("fonts/russia"), mapped by data/fonts/manifest.xml to a font family the host finds on the system.</summary>
public sealed class FontAsset
{
    public FontAsset(string path, string family, string? file = null)
    {
        Path = path;
        Family = family;
        File = file;
    }

    public string Path { get; }

    /// <summary>A fontconfig family name, e.g. "DejaVu Sans".</summary>
    public string Family { get; }

    /// <summary>A font file shipped with the game, when the manifest names one.</summary>
    public string? File { get; }

    public object? HostData { get; set; }

    public override string ToString() => Path;
}
