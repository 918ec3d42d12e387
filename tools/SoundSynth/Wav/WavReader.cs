/*
 * Turns the bytes of a WAV into a SampleBuffer, or throws WavFormatException at the first field
 * that disagrees with the rest. Read loads the whole file, checks the RIFF header, then steps from
 * chunk to chunk. ReadFormat validates the fmt chunk and supplies the sample rate the buffer is
 * built with, so fmt has to precede data. Chunks with other tags are skipped, and reading ends at
 * the first data chunk.
 */
using System.Text;
using Velmarsh.Tools.SoundSynth.Synthesis;

namespace Velmarsh.Tools.SoundSynth.Wav;

/// <summary>
/// Reads back a 16-bit mono PCM WAV, walking its chunks and checking that every size field agrees with the
/// file, so a truncated or mislabelled clip is reported rather than half-played by the game.
/// </summary>
public static class WavReader
{
    public static SampleBuffer Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
        {
            throw new WavFormatException("not a RIFF/WAVE file");
        }

        // The RIFF size leaves out the tag and the size field itself, 8 bytes together, so a
        // 244-byte file must say 236.
        int riffSize = BitConverter.ToInt32(bytes, 4);
        if (riffSize != bytes.Length - 8)
        {
            throw new WavFormatException($"RIFF size {riffSize} but file holds {bytes.Length - 8} bytes after it");
        }

        int sampleRate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            string id = Tag(bytes, offset);
            int size = BitConverter.ToInt32(bytes, offset + 4);
            int body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new WavFormatException($"chunk '{id}' claims {size} bytes, past the end of the file");
            }

            if (id == "fmt ")
            {
                sampleRate = ReadFormat(bytes, body, size);
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat)
                {
                    throw new WavFormatException("data chunk before fmt chunk");
                }

                if (size % 2 != 0)
                {
                    throw new WavFormatException($"data size {size} is not a whole number of 16-bit samples");
                }

                var buffer = new SampleBuffer(sampleRate, size / 2);
                for (int i = 0; i < buffer.Length; i++)
                {
                    // Dividing by 32767 mirrors WavWriter.ToPcm16, so full scale comes back as
                    // exactly 1; a stored -32768 lands just below -1.
                    buffer[i] = BitConverter.ToInt16(bytes, body + 2 * i) / (float)short.MaxValue;
                }

                return buffer;
            }

            // A 5-byte chunk whose body starts at 20 puts the next header at 26, not 25.
            offset = body + size + (size & 1); // chunks are padded to even length
        }

        throw new WavFormatException("no data chunk");
    }

    /// <summary>
    /// Uses only the first 16 bytes of the chunk, so a longer fmt chunk passes as long as its
    /// format code is 1.
    /// </summary>
    private static int ReadFormat(byte[] bytes, int body, int size)
    {
        if (size < 16)
        {
            throw new WavFormatException($"fmt chunk of {size} bytes is too short");
        }

        short format = BitConverter.ToInt16(bytes, body);
        short channels = BitConverter.ToInt16(bytes, body + 2);
        int sampleRate = BitConverter.ToInt32(bytes, body + 4);
        int byteRate = BitConverter.ToInt32(bytes, body + 8);
        short blockAlign = BitConverter.ToInt16(bytes, body + 12);
        short bits = BitConverter.ToInt16(bytes, body + 14);

        if (format != 1 || channels != 1 || bits != 16)
        {
            throw new WavFormatException($"format {format}, {channels} channel(s), {bits} bit; expected PCM mono 16-bit");
        }

        // One 16-bit mono frame takes 2 bytes, so 44100 Hz must come with a byte rate of 88200.
        if (blockAlign != 2 || byteRate != sampleRate * 2)
        {
            throw new WavFormatException($"byte rate {byteRate} / block align {blockAlign} disagree with {sampleRate} Hz");
        }

        return sampleRate;
    }

    private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}
