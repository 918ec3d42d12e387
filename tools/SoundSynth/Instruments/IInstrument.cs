using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Instruments;

/// <summary>Something that can play a pitched note: the note is held for <c>seconds</c>, its tail may ring on.</summary>
public interface IInstrument
{
    SampleBuffer Play(double frequency, double seconds, float velocity);
}
