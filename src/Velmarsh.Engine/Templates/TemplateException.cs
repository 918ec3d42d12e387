namespace Velmarsh.Engine;

/// <summary>A template or scene file cannot be loaded. The message names the file, the element and the attribute.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string element, string? attribute, string message)
        : base($"{file}: {element}{(attribute == null ? "" : $" attribute '{attribute}'")}: {message}")
    {
        File = file;
        Element = element;
        Attribute = attribute;
    }

    public string File { get; }
    public string Element { get; }
    public string? Attribute { get; }
}
