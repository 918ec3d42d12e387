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

    /// <summary>The skip button: "@1" is a line break.</summary>
    public static string skipText(string? text) => (text ?? "").Replace("@1", LineBreak);

    /// <summary>The controller layout instructions: "$1" save, "$2" default, "$3" a line break.</summary>
    public static string settingsText(string? text) => (text ?? "")
        .Replace("$1", Yellow + "save" + EndColor)
        .Replace("$2", Yellow + "default" + EndColor)
        .Replace("$3", LineBreak);
}
