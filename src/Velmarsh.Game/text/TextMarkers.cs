namespace com.quorvane.velmarsh;

/// <summary>The marker replacements screens make before showing a text; each is a plain, case-sensitive replacement.</summary>
public static class TextMarkers
{
    public const string Yellow = "<color=yellow>";
    public const string EndColor = "</color>";
    public const string LineBreak = "<br>";

    /// <summary>A machine text: "$1 " (with its space) opens the yellow name, "$2" closes it.</summary>
    public static string vehicleText(string? text) => (text ?? "").Replace("$1 ", Yellow).Replace("$2", EndColor);

    /// <summary>A load text: "$1" opens the yellow name, "$2" closes it.</summary>
    public static string loadText(string? text) => (text ?? "").Replace("$1", Yellow).Replace("$2", EndColor);

    /// <summary>
    /// The controller layout instructions: "$1" and "$2" become the captions of the save and default buttons in
    /// yellow, "$3" a line break.
    /// </summary>
    public static string settingsText(string? text, string? save, string? revert) => (text ?? "")
        .Replace("$1", Yellow + save + EndColor)
        .Replace("$2", Yellow + revert + EndColor)
        .Replace("$3", LineBreak);

    /// <summary>The skip button: "@1" (a line break in the language files) becomes a space, so the caption stays on one line.</summary>
    public static string skipText(string? text) => (text ?? "").Replace("@1", " ");

    /// <summary>"$1" in the level caption becomes the level's number.</summary>
    public static string levelText(string? text, int level) =>
        (text ?? "").Replace("$1", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
