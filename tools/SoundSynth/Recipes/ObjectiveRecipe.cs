/*
 * Plays a four-note pattern once into a fixed-length buffer, without wrapping, then fades the end
 * and sets the peak.
 */
using Velmarsh.Tools.SoundSynth.Instruments;
using Velmarsh.Tools.SoundSynth.Music;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>Objective done: a quick rising chime, C–E–G–C, the last note left to ring.</summary>
public sealed class ObjectiveRecipe : ISoundRecipe
{
    public string RelativePath => "data/sounds/game/objective.wav";

    public bool IsLoop => false;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.Effects;
        var clip = SampleBuffer.OfSeconds(rate, 1.1);
        // The last note starts after three steps, at 0.225 s, and its eight steps end at 0.825 s,
        // inside the 1.1 s clip.
        Sequencer.Play(clip, "C6 E6 G6 C7/8", StruckBar.Glockenspiel(rate, 0.85), 0.075, 1f, gate: 1.0, wrap: false);
        clip.FadeEdges(0.0, 0.05);
        clip.NormalizePeak(0.75f);
        return clip;
    }
}
