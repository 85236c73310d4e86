using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>The parks' own sounds, synthesised once per park build.</summary>
public static class ParkSounds
{
    private const int Rate = 22050;

    /// <summary>A splash: a burst of noise that dies away, brightest at the start.</summary>
    public static AudioClip Splash()
    {
        var samples = new float[Rate * 7 / 10];
        var random = new Random(7);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            low += ((float)random.NextDouble() * 2f - 1f - low) * (0.5f - 0.4f * t);
            samples[i] = low * MathF.Exp(-5f * t) * 0.8f;
        }
        return new AudioClip("Splash", samples, 1, Rate);
    }

    /// <summary>An elevator's motor: a low hum with a slow beat, a whole number of cycles so it loops cleanly.</summary>
    public static AudioClip Hum()
    {
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            samples[i] = 0.25f * MathF.Sin(MathF.Tau * 60f * t) + 0.1f * MathF.Sin(MathF.Tau * 121f * t) * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 2f * t));
        }
        return new AudioClip("ElevatorHum", samples, 1, Rate);
    }
}
