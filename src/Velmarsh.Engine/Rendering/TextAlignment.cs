/*
 * Names the horizontal placements a TextField can take, Center by default.
 */
namespace Velmarsh.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
