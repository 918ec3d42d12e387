namespace Velmarsh.TestKit;

/// <summary>The way a machine faces when it is placed: its level file direction (1 loads the "Right" template).</summary>
public enum Facing
{
    Left = -1,
    Right = 1,
}
