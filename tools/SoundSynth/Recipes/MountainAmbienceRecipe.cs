using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Layers;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// World 1, the mountains (16 s): gusting wind and birdsong over a light, slow pad of four chords with a
/// few soft chime notes drifting above.
/// </summary>
public sealed class MountainAmbienceRecipe : ISoundRecipe
{
    private const double ChordSeconds = 4.0;

    private const string Pad = "C4+E4+G4/1 A3+C4+E4+G4/1 F3+A3+C4+E4/1 G3+B3+D4/1";

    // Pentatonic notes on a half-second grid, mostly rests: a hint of a tune, never a melody to follow.
    private const string Chimes =
        "E6/2 -/3 G5/1 -/2 | -/2 C6/1 -/3 A5/2 | -/4 D6/2 -/2 | G5/1 -/1 E6/2 -/4";

    public string RelativePath => "data/gfx/game/world/1/ambience.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.LongLoops;
        var loop = SampleBuffer.OfSeconds(rate, 4 * ChordSeconds);

        new Wind(101, 0.4f).MixInto(loop);
        new BirdSong(102, 9, 0.22f).MixInto(loop);
        Sequencer.Play(loop, Pad, new Pad(rate, 1.5, 2.0), ChordSeconds, 0.12f, 4, gate: 1.0);

        var chimes = new SampleBuffer(rate, loop.Length);
        Sequencer.Play(chimes, Chimes, StruckBar.Glockenspiel(rate, 1.6), 0.5, 0.09f, 32);
        var echo = new Echo(rate, 0.75, 0.35f, 0.3f, 2500.0);
        Looping.ProcessCircular(chimes, echo.Process);
        loop.MixIn(chimes, 0.0);

        loop.NormalizePeak(0.7f);
        return loop;
    }
}
