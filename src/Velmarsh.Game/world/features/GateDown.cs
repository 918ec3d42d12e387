namespace com.quorvane.velmarsh;

/// <summary>The mirror image of <see cref="Gate"/>: it sinks 1.5 units while its button is held and rises back when released.</summary>
public class GateDown : Gate
{
    protected override float openingSign => -1f;
}
