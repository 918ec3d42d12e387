using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>
/// Level failed (2.7 s): a gentle "oh no" that steps down by semitones to a long low note, on a soft voice
/// with a wide slow vibrato at the end, over a quiet minor chord. Sad but not harsh, for children.
/// </summary>
public sealed class LevelFailedRecipe : ISoundRecipe
{
    private const double Step = 0.32;

    public string RelativePath => "data/sounds/game/levelFailed.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 2.7);
        Sequencer.Play(clip, "G4 F#4 F4 E4/4", new SoftLead(rate, 0.012), Step, 0.6f, gate: 0.92, wrap: false);
        Sequencer.Play(clip, "-/3 A2+C3+E3/3", new Pad(rate, 0.3, 0.8), Step, 0.35f, gate: 1.0, wrap: false);
        clip.FadeEdges(0.0, 0.2);
        clip.NormalizePeak(0.7f);
        return clip;
    }
}
