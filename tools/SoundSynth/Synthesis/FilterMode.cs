/*
 * Selects which response StateVariableFilter.Process returns from its shared two-pole state.
 */
namespace Velmarsh.Tools.SoundSynth.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
