namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// A small xorshift generator. Every recipe seeds its own, so the clips come out bit-identical on every run
/// and do not depend on how the runtime implements <see cref="Random"/>.
/// </summary>
public sealed class SeededRandom
{
    private uint _state;

    public SeededRandom(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 4294967296.0;
    }

    /// <summary>White noise sample in [−1, 1).</summary>
    public float NextWhite() => (float)(NextUnit() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * NextUnit();
}
