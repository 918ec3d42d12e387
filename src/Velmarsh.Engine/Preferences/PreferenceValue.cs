namespace Velmarsh.Engine;

/// <summary>One stored preference: an int, or a text when <see cref="Text"/> is set.</summary>
internal readonly record struct PreferenceValue(int Int, string? Text)
{
    public bool IsText => Text is not null;

    public static PreferenceValue Of(int value) => new(value, null);
    public static PreferenceValue Of(string text) => new(0, text);
}
