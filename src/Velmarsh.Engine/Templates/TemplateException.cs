namespace Velmarsh.Engine;

/// <summary>A template or scene file cannot be loaded. The message names the file, the element and the attribute.</summary>
public sealed class TemplateException : Exception
{
    /// <param name="cause">For a template that fails because one it includes fails: that one's <see cref="Cause"/>.</param>
    public TemplateException(string file, string element, string? attribute, string message, string? cause = null)
        : base($"{file}: {element}{(attribute == null ? "" : $" attribute '{attribute}'")}: {message}")
    {
        File = file;
        Element = element;
        Attribute = attribute;
        Cause = cause ?? Message;
    }

    public string File { get; }
    public string Element { get; }
    public string? Attribute { get; }

    /// <summary>The first failure in a chain of included templates, with its own file: what a message about the chain repeats.</summary>
    public string Cause { get; }
}
