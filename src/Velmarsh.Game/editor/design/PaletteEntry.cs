namespace com.quorvane.velmarsh;

/// <summary>
/// One template the designer can place: the level element it becomes (<see cref="tag"/> and the name written at
/// its position 0), where its template lies, and what its template carries.
/// </summary>
public sealed class PaletteEntry(PaletteCategory category, string tag, string name, string templatePath, TemplateFacts facts)
{
    public PaletteCategory category { get; } = category;

    /// <summary>The element: "v", "t", "obj", "b", "tar", "terr", "d" or "m".</summary>
    public string tag { get; } = tag;

    /// <summary>The name the element carries ("Truck", "box", "gate"); "brick" and "tarmac" for the nameless elements.</summary>
    public string name { get; } = name;

    /// <summary>The template's path inside the templates folder ("Truck", "features/gate").</summary>
    public string templatePath { get; } = templatePath;

    public TemplateFacts facts { get; } = facts;

    public override string ToString() => templatePath;
}
