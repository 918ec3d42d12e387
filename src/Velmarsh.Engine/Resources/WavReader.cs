/*
 * Checks the RIFF/WAVE header, then walks the chunks from byte 12 until a data chunk turns up, and
 * returns its bytes as an AudioClip with the channels, rate and bit depth of the fmt chunk read
 * before it. Chunks with another tag are stepped over by their size. A header, format or chunk
 * order that fails a check ends in a ResourceException whose message starts with the path.
 */
namespace Velmarsh.Engine;

/// <summary>Reads uncompressed PCM WAV files (8 or 16 bit, mono or stereo).</summary>
public static class WavReader
{
    public static AudioClip Read(string path, byte[] bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new ResourceException($"{path}: not a RIFF/WAVE file");
        int pos = 12;
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= bytes.Length)
        {
            int size = BitConverter.ToInt32(bytes, pos + 4);
            int body = pos + 8;
            // With 100 bytes in the file, body at 44 and a stated size of 500, size becomes 56, so
            // a truncated clip still plays what is there.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body; // tolerate a short last chunk
            if (Tag(bytes, pos, "fmt "))
            {
                if (size < 16) throw new ResourceException($"{path}: fmt chunk too short");
                int format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
                // The format is read as a signed 16-bit number, so 0xFFFE arrives as -2, and the
                // unchecked cast yields the same -2 to compare with.
                if (format != 1 && format != unchecked((short)0xFFFE))
                    throw new ResourceException($"{path}: only PCM WAV is supported (format {format})");
                if (bits != 8 && bits != 16) throw new ResourceException($"{path}: {bits}-bit samples are not supported");
                if (channels is < 1 or > 2 || rate <= 0) throw new ResourceException($"{path}: bad channel count or rate");
                haveFormat = true;
            }
            else if (Tag(bytes, pos, "data"))
            {
                if (!haveFormat) throw new ResourceException($"{path}: data chunk before fmt chunk");
                var pcm = new byte[size];
                Buffer.BlockCopy(bytes, body, pcm, 0, size);
                return new AudioClip(path, rate, channels, bits, pcm);
            }
            // Chunks start on even offsets, so an odd size is followed by one pad byte: body 20
            // and size 5 lead to 26.
            pos = body + size + (size & 1);
        }
        throw new ResourceException($"{path}: no data chunk");
    }

    private static bool Tag(byte[] b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
