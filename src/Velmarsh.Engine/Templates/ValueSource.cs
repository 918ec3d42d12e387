namespace Velmarsh.Engine;

/// <summary>How a field's value is produced when a template is built.</summary>
internal abstract class ValueSource
{
    public abstract object? Produce(SceneObject[] built);

    /// <summary>The same source with node indices moved by <paramref name="offset"/> (for nested templates).</summary>
    public virtual ValueSource Shifted(int offset) => this;
}
