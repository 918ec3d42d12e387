using Velmarsh.Engine;

namespace com.quorvane.velmarsh;

/// <summary>A machine's looping sound (arm, line) with its playing flag: switched on and off only on a change.</summary>
public static class LoopingSound
{
    public static void on(AudioSource? source, ref bool playing)
    {
        if (playing) return;
        source?.Play();
        playing = true;
    }

    public static void off(AudioSource? source, ref bool playing)
    {
        if (!playing) return;
        source?.Stop();
        playing = false;
    }
}
