namespace com.quorvane.velmarsh;

/// <summary>The ten language codes of the menu's language bar and the secondary font of each.</summary>
public static class MenuLanguages
{
    /// <summary>The codes in the order of the language bar.</summary>
    public static readonly string[] Codes = { "gb", "de", "fr", "it", "pl", "po", "ru", "sp", "tr", "tl" };

    public static bool isLanguageCode(string name) => Array.IndexOf(Codes, name) >= 0;

    /// <summary>The font resource name under "fonts/" for the six languages that have one, else null.</summary>
    public static string? secondaryFontName(string code) => code switch
    {
        "de" => "de",
        "po" => "port",
        "ru" => "russia",
        "sp" => "espana",
        "tr" => "turk",
        "tl" => "tl",
        _ => null,
    };
}
