using System.Numerics;

namespace com.quorvane.velmarsh;

/// <summary>
/// One line of a tape: at <see cref="Time"/> seconds of level time, put a finger on <see cref="Control"/> at
/// <see cref="Offset"/> from its centre (deflection −1..1 per axis), or lift it when <see cref="Press"/> is false.
/// A tap lifts the finger again after <see cref="TapLength"/> seconds.
/// </summary>
public sealed record TapeAction(float Time, TapeControl Control, bool Press, Vector2 Offset, bool Tap, int Line)
{
    /// <summary>How long a tap holds its finger down: a few frames, as a player's quick tap would.</summary>
    public const float TapLength = 0.1f;
}
