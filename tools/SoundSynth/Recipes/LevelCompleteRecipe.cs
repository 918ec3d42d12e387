using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Level complete (2.8 s): a brass fanfare, three quick pickups into a held chord, with a drum thump on the
/// big notes and a sparkle of chimes on top.
/// </summary>
public sealed class LevelCompleteRecipe : ISoundRecipe
{
    private const double Step = 0.13;

    private const string Lead = "G4 C5 E5 G5/3 E5 G5/12";
    private const string Harmony = "-/3 E4/3 C5 E5/12";
    private const string Bass = "-/3 C3/4 G2+C3/12";
    private const string Sparkle = "-/7 C6 E6 G6 C7 E7 G7/6";

    public string RelativePath => "data/sounds/game/levelComplete.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 2.8);
        var brass = new Brass(rate);
        Sequencer.Play(clip, Lead, brass, Step, 0.5f, gate: 0.85, wrap: false);
        Sequencer.Play(clip, Harmony, brass, Step, 0.3f, gate: 0.85, wrap: false);
        Sequencer.Play(clip, Bass, brass, Step, 0.3f, gate: 0.85, wrap: false);
        Sequencer.Play(clip, Sparkle, StruckBar.Glockenspiel(rate, 1.2), Step * 0.5, 0.2f, offsetSeconds: Step * 3.5, wrap: false);

        var drum = new Kick(rate, 60.0, 110.0, 0.6);
        clip.MixIn(drum.Hit(1f), Step * 3, 0.4f);
        clip.MixIn(drum.Hit(1f), Step * 7, 0.5f);

        clip.FadeEdges(0.0, 0.3);
        clip.NormalizePeak(0.8f);
        return clip;
    }
}
