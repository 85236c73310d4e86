namespace Pegs.Platform;

/// <summary>
/// A sound made in memory: 32-bit float samples in -1..1, interleaved when stereo. Songs set
/// <see cref="Streamed"/> so the backend plays them as a stream instead of one big buffer.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100, bool streamed = false)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public bool Streamed { get; }

    /// <summary>Frames per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Backend data (an uploaded sound) kept with the clip so it is made once.</summary>
    internal object? BackendHandle { get; set; }

    public override string ToString() => $"AudioClip({Name}, {Length:0.00} s)";
}
