namespace Velmarsh.Tools.SoundSynth.Checking;

/// <summary>What the check measured for one clip, and what it found wrong.</summary>
public sealed record ClipReport(
    string RelativePath,
    long Bytes,
    int SampleRate,
    double Seconds,
    float Peak,
    float Rms,
    float? LoopJump,
    float? TypicalStep,
    IReadOnlyList<string> Problems)
{
    public bool Ok => Problems.Count == 0;
}
