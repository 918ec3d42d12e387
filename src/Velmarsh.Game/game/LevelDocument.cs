namespace com.quorvane.velmarsh;

/// <summary>
/// A level file as the loader and the level editor see it: the child elements of its <c>level</c> element in
/// file order (their position is part of the format, objectives name things by index) and the comment that
/// heads the file. Written back by <see cref="LevelWriter"/>, read by <see cref="LevelReader"/>.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>The text of the comment before the root element (a line that says what the level is), or null.</summary>
    public string? Comment { get; set; }

    public List<LevelElement> Elements { get; } = new();
}
