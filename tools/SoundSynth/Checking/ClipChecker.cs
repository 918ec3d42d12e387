using Velmarsh.Tools.SoundSynth.Recipes;
using Velmarsh.Tools.SoundSynth.Synthesis;
using Velmarsh.Tools.SoundSynth.Wav;

namespace Velmarsh.Tools.SoundSynth.Checking;

/// <summary>
/// Re-reads every clip from disk and judges it by numbers: a sound header, no clipping, not silent, for
/// loops no click at the loop point, and still what its recipe makes.
/// </summary>
public static class ClipChecker
{
    public const float MaxPeak = 0.98f;
    public const float MinPeak = 0.05f;
    public const float MinRms = 0.005f;
    public const long MaxTotalBytes = 8L * 1024 * 1024;

    /// <summary>
    /// How far, in 16-bit steps, a stored clip may differ from a fresh rendering of its recipe and still
    /// count as current; a last-digit difference in the maths library of another machine must not fail it.
    /// </summary>
    public const int FreshnessTolerance = 2;

    public static ClipReport Check(string root, ISoundRecipe recipe)
    {
        string path = Path.Combine(root, recipe.RelativePath);
        var problems = new List<string>();
        if (!File.Exists(path))
        {
            return new ClipReport(recipe.RelativePath, 0, 0, 0, 0, 0, null, null, ["missing"]);
        }

        long bytes = new FileInfo(path).Length;
        SampleBuffer clip;
        try
        {
            clip = WavReader.Read(path);
        }
        catch (WavFormatException e)
        {
            return new ClipReport(recipe.RelativePath, bytes, 0, 0, 0, 0, null, null, [e.Message]);
        }

        if (clip.Length < 2)
        {
            return new ClipReport(recipe.RelativePath, bytes, clip.SampleRate, clip.Duration, 0, 0, null, null, ["empty"]);
        }

        float peak = clip.Peak();
        float rms = Rms(clip.Samples);
        if (peak >= MaxPeak)
        {
            problems.Add($"peak {peak:F3} reaches the clipping limit {MaxPeak}");
        }

        if (peak < MinPeak || rms < MinRms)
        {
            problems.Add($"nearly silent (peak {peak:F3}, rms {rms:F4})");
        }

        float? jump = null;
        float? typical = null;
        if (recipe.IsLoop)
        {
            jump = Math.Abs(clip[0] - clip[clip.Length - 1]);
            typical = TypicalStep(clip.Samples);
            if (jump > LoopJumpLimit(typical.Value))
            {
                problems.Add($"loop jump {jump:F4} is far above the clip's typical step {typical:F4}");
            }
        }

        string? stale = Staleness(clip, recipe.Render());
        if (stale != null)
        {
            problems.Add(stale);
        }

        return new ClipReport(recipe.RelativePath, bytes, clip.SampleRate, clip.Duration, peak, rms, jump, typical, problems);
    }

    /// <summary>Why the stored clip is not what its recipe makes now, or null when it is.</summary>
    public static string? Staleness(SampleBuffer stored, SampleBuffer fresh)
    {
        if (stored.SampleRate != fresh.SampleRate || stored.Length != fresh.Length)
        {
            return $"stale: the recipe now makes {fresh.Length} samples at {fresh.SampleRate} Hz; regenerate";
        }

        int worst = 0;
        for (int i = 0; i < stored.Length; i++)
        {
            int difference = Math.Abs(WavWriter.ToPcm16(stored[i]) - WavWriter.ToPcm16(fresh[i]));
            worst = Math.Max(worst, difference);
        }

        return worst > FreshnessTolerance ? $"stale: differs from its recipe by up to {worst} steps; regenerate" : null;
    }

    /// <summary>
    /// A jump from the last sample to the first is inaudible when it is no bigger than the steps the clip
    /// takes between neighbouring samples anyway; three times their RMS, with a small floor for quiet tails.
    /// </summary>
    public static float LoopJumpLimit(float typicalStep) => 3f * typicalStep + 0.005f;

    public static float Rms(IReadOnlyList<float> samples)
    {
        double sum = 0.0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }

        return (float)Math.Sqrt(sum / samples.Count);
    }

    /// <summary>RMS of the differences between neighbouring samples.</summary>
    public static float TypicalStep(IReadOnlyList<float> samples)
    {
        double sum = 0.0;
        for (int i = 1; i < samples.Count; i++)
        {
            double d = samples[i] - samples[i - 1];
            sum += d * d;
        }

        return (float)Math.Sqrt(sum / (samples.Count - 1));
    }
}
