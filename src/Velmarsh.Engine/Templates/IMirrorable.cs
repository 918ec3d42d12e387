namespace Velmarsh.Engine;

/// <summary>
/// A component that changes when its template is used as a mirror image (left-facing machine made
/// right-facing). Positions and rotations of the transforms are mirrored by the template itself.
/// </summary>
public interface IMirrorable
{
    void Mirror();
}
