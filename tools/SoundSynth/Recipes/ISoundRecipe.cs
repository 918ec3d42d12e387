using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>One clip of the game: where it goes and how it is made.</summary>
public interface ISoundRecipe
{
    /// <summary>Path of the WAV relative to the repository root, with forward slashes.</summary>
    string RelativePath { get; }

    /// <summary>Loops must join end to start without a seam; the check measures that jump.</summary>
    bool IsLoop { get; }

    SampleBuffer Render();
}
