/*
 * Writes the header fields and then the samples in one forward pass, which works because the data
 * size is known from the buffer length beforehand. ToPcm16 converts each sample, and WavReader
 * accepts the resulting layout.
 */
using System.Text;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Wav;

/// <summary>Writes a buffer as a canonical 44-byte-header PCM WAV: 16-bit, mono.</summary>
public static class WavWriter
{
    public const int BitsPerSample = 16;

    public static void Write(string path, SampleBuffer buffer)
    {
        string? folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);

        int dataBytes = buffer.Length * 2;
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // 36 is 4 bytes for WAVE, 24 for the fmt chunk with its header and 8 for the data header.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));

        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);                         // fmt chunk size for plain PCM
        writer.Write((short)1);                   // PCM
        writer.Write((short)1);                   // mono
        writer.Write(buffer.SampleRate);
        writer.Write(buffer.SampleRate * 2);      // byte rate
        writer.Write((short)2);                   // block align
        writer.Write((short)BitsPerSample);

        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        foreach (float sample in buffer.Samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>
    /// Clamping first keeps 1.5 at 32767 instead of overflowing the cast; -1 gives -32767, so
    /// -32768 is not produced.
    /// </summary>
    public static short ToPcm16(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
