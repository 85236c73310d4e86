using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pegs.Platform.Raylib;

/// <summary>
/// Reads the formats raylib's decoders know (Ogg Vorbis, MP3, FLAC, WAV, QOA) into clips. Decoding needs
/// no audio device and touches no shared state, so it runs on a worker thread.
/// </summary>
internal sealed unsafe class RaylibAudioDecoder : IAudioDecoder
{
    public IReadOnlyCollection<string> Extensions { get; } = [".ogg", ".mp3", ".flac", ".wav", ".qoa"];

    public AudioClip? Decode(string name, byte[] data, string extension, bool streamed)
    {
        Wave wave = Rl.LoadWaveFromMemory(extension, data);
        try
        {
            if (!Rl.IsWaveValid(wave) || wave.Channels is < 1 or > 2 || wave.SampleCount == 0)
                return null;
            long count = (long)wave.SampleCount * wave.Channels;
            if (count > int.MaxValue)
                return null;
            float* samples = Rl.LoadWaveSamples(wave);
            try
            {
                var copy = new float[count];
                new ReadOnlySpan<float>(samples, (int)count).CopyTo(copy);
                return new AudioClip(name, copy, (int)wave.Channels, (int)wave.SampleRate, streamed);
            }
            finally
            {
                Rl.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }
}
