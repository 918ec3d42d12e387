namespace Velmarsh.Engine;

/// <summary>
/// A run of <see cref="RichText.Plain"/> drawn in one colour on one line. <see cref="Color"/> is null for the
/// text field's own colour.
/// </summary>
public readonly record struct RichTextSpan(int Start, int Length, Color? Color, int Line);
