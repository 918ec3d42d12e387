namespace Velmarsh.Tools.SoundSynth.Synthesis;

/// <summary>
/// A feedback delay with a soft low-pass in the loop, so each repeat is quieter and duller: a cheap sense of
/// space for the music and the bright world loop.
/// </summary>
public sealed class Echo
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _mix;
    private readonly OnePoleLowPass _damping;
    private int _position;

    public Echo(int sampleRate, double delaySeconds, float feedback, float mix, double dampingCutoff = 3000.0)
    {
        _line = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        _feedback = feedback;
        _mix = mix;
        _damping = new OnePoleLowPass(sampleRate, dampingCutoff);
    }

    public float Process(float input)
    {
        float delayed = _line[_position];
        _line[_position] = input + _damping.Process(delayed) * _feedback;
        _position = (_position + 1) % _line.Length;
        return input + delayed * _mix;
    }
}
