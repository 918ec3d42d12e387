namespace com.quorvane.velmarsh;

/// <summary>The credits panel's six lines: version, production, a name, design, a name, the maker's address.</summary>
public static class MenuCredits
{
    public const string ProductionName = "Quorvane Games";
    public const string DesignName = "Ilse Marrow & Teodor Venn";
    public const string MakerAddress = "www.velmarsh-game.example";

    public static string build(TextLoader texts, string version) => string.Join("\n",
        texts.INFO_VERSION + " " + version,
        texts.INFO_PRODUCTION ?? "",
        TextMarkers.Yellow + ProductionName + TextMarkers.EndColor,
        texts.INFO_DESIGN ?? "",
        TextMarkers.Yellow + DesignName + TextMarkers.EndColor,
        MakerAddress);
}
