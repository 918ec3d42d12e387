/*
 * Yields the same stored value for every build, whatever objects were built.
 */
namespace Velmarsh.Engine;

internal sealed class ConstantValue(object? value) : ValueSource
{
    public object? Value => value;

    public override object? Produce(SceneObject[] built) => value;
}
