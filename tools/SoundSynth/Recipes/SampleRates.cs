namespace Velmarsh.Tools.SoundSynth.Recipes;

public static class SampleRates
{
    /// <summary>Short effects: full bandwidth.</summary>
    public const int Effects = 44100;

    /// <summary>Music and ambience loops of many seconds: half rate keeps the repository small.</summary>
    public const int LongLoops = 22050;
}
