/*
 * Picks the formula Oscillator.Next evaluates at its current phase.
 */
namespace Velmarsh.Tools.SoundSynth.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
