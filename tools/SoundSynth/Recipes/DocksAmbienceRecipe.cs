using Velmarsh.Tools.SoundSynth.Layers;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Recipes;

/// <summary>World 2, the docks (16 s): water lapping at the quay, gulls in the distance, the hum of the harbour.</summary>
public sealed class DocksAmbienceRecipe : ISoundRecipe
{
    public string RelativePath => "data/gfx/game/world/2/ambience.wav";

    public bool IsLoop => true;

    public SampleBuffer Render()
    {
        const int rate = SampleRates.LongLoops;
        var loop = SampleBuffer.OfSeconds(rate, 16.0);

        new WaterLapping(201, 9, 70, 0.6f).MixInto(loop);
        new HarbourHum(0.14f, 0.12f, 9.0).MixInto(loop);

        var gulls = new SampleBuffer(rate, loop.Length);
        new GullCalls(202, 3, 0.1f).MixInto(gulls);
        var echo = new Echo(rate, 0.23, 0.3f, 0.35f, 1800.0); // off the warehouse walls
        Looping.ProcessCircular(gulls, echo.Process);
        loop.MixIn(gulls, 0.0);

        loop.NormalizePeak(0.7f);
        return loop;
    }
}
