namespace Velmarsh.Engine;

/// <summary>
/// What a sequence yields. <c>yield return null</c> waits one frame; <see cref="Seconds"/> waits scaled
/// time (forever while the time scale is 0); <see cref="EndOfFrame"/> resumes after every update of this
/// frame; yielding a <see cref="Sequence"/> waits until it has finished.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume at the end of this frame, after all updates.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume on the next frame (same as yielding null).</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resume after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class NextFrameWait : Wait { }

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
