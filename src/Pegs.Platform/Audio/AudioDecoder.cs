using System.Buffers.Binary;

namespace Pegs.Platform;

/// <summary>
/// Turns the bytes of a sound file into a clip. Called from worker threads: an implementation keeps no
/// state between calls. Returns null for data it cannot read.
/// </summary>
public interface IAudioDecoder
{
    /// <summary>The file endings it reads, lower case with the dot (".wav").</summary>
    IReadOnlyCollection<string> Extensions { get; }

    AudioClip? Decode(string name, byte[] data, string extension, bool streamed);
}

/// <summary>
/// Reads RIFF WAV files (PCM of 8, 16, 24 or 32 bits and 32-bit float; mono or stereo, more channels
/// are refused): every backend has this, the desktop backend reads more formats besides.
/// </summary>
public sealed class WavDecoder : IAudioDecoder
{
    public IReadOnlyCollection<string> Extensions { get; } = [".wav"];

    public AudioClip? Decode(string name, byte[] data, string extension, bool streamed)
    {
        ReadOnlySpan<byte> b = data;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8))
            return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= b.Length;)
        {
            ReadOnlySpan<byte> id = b.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]);
            int body = at + 8;
            if (size > b.Length - body)
                size = b.Length - body; // a cut-off file: read what is there
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 14)..]);
                if (format == 0xFFFE && size >= 26) // extensible: the real format sits in the sub-format
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                return format is 1 or 3 && channels is 1 or 2 && rate is > 0 and <= 384000
                    ? Samples(name, b.Slice(body, (int)size), format, channels, rate, bits, streamed)
                    : null;
            }
            at = body + (int)size + (int)(size & 1);
        }
        return null;
    }

    private static AudioClip? Samples(string name, ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits, bool streamed)
    {
        int bytes = bits / 8;
        if (bits % 8 != 0 || (format == 3 && bits != 32) || bytes is < 1 or > 4)
            return null;
        int count = pcm.Length / bytes / channels * channels;
        if (count == 0)
            return null;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = pcm.Slice(i * bytes, bytes);
            samples[i] = format == 3 ? Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) : bytes switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, channels, rate, streamed);
    }
}
