using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// World 6, the premium world (16 s): calm and bright. Chime arpeggios in F major over a soft pad and a
/// round bass, four chords of four seconds, with a gentle echo carried round the loop.
/// </summary>
public sealed class PremiumAmbienceRecipe : ISoundRecipe
{
    private const double Step = 0.5;

    private const string Arpeggio =
        "F5 A5 C6 E6 C6 A5 C6 A5 | D5 F5 A5 C6 E6 C6 A5 F5 | Bb4 D5 F5 A5 D6 A5 F5 D5 | C5 E5 G5 C6 E6 D6 C6 G5";

    private const string Chords = "F3+A3+C4+E4/8 D3+F3+A3+C4/8 Bb2+D3+F3+A3/8 C3+E3+G3+D4/8";

    private const string Bass = "F2/6 C3/2 | D2/6 A2/2 | Bb1/6 F2/2 | C2/6 G2/2";

    public string RelativePath => "data/gfx/game/world/6/ambience.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.LongLoops;
        const int steps = 32;
        var loop = SampleBuffer.OfSeconds(rate, steps * Step);

        var chimes = new SampleBuffer(rate, loop.Length);
        Sequencer.Play(chimes, Arpeggio, StruckBar.Glockenspiel(rate, 1.4), Step, 0.22f, steps);
        var echo = new Echo(rate, Step * 1.5, 0.4f, 0.35f, 3000.0);
        Looping.ProcessCircular(chimes, echo.Process);
        loop.MixIn(chimes, 0.0);

        Sequencer.Play(loop, Chords, new Pad(rate, 1.0, 1.8), Step, 0.2f, steps, gate: 0.9);
        Sequencer.Play(loop, Bass, new SoftBass(rate), Step, 0.3f, steps, gate: 0.95);

        loop.NormalizePeak(0.7f);
        return loop;
    }
}
