namespace Pegs.Sound;

/// <summary>
/// The small toolbox the sounds are made with: seeded noise, one-pole and resonant filters, envelopes
/// and a final gain that brings a clip to a set peak. Everything runs on float samples in -1..1.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>White noise in -1..1 from a seeded generator, so a clip is the same on every start.</summary>
    public static float Noise(Random random) => (float)random.NextDouble() * 2f - 1f;

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * hz / Rate);

    /// <summary>A decaying exponential: 1 at t = 0, 1/e after <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A quick rise over <paramref name="attack"/> seconds then a decay, so no click at the start.</summary>
    public static float Hit(float t, float attack, float tau) => t < 0f ? 0f : MathF.Min(1f, t / attack) * MathF.Exp(-t / tau);

    /// <summary>Scales the clip so its largest sample is <paramref name="peak"/> (below full scale).</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return samples;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>
    /// Blends the last <paramref name="seconds"/> into the start, so a loop has no seam: the clip gets
    /// shorter by that much and its end runs into its beginning.
    /// </summary>
    public static float[] LoopSeamless(float[] samples, float seconds)
    {
        int fade = (int)(seconds * Rate);
        int length = samples.Length - fade;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = (float)i / fade;
            loop[i] = samples[i] * w + samples[length + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>A two-pole resonator (band-pass) at <paramref name="hz"/> with a ring time of about <paramref name="q"/> cycles.</summary>
    public sealed class Resonator(float hz, float q)
    {
        private readonly float _a1 = 2f * MathF.Exp(-MathF.PI * hz / q / Rate) * MathF.Cos(MathF.Tau * hz / Rate);
        private readonly float _a2 = -MathF.Exp(-2f * MathF.PI * hz / q / Rate);
        private readonly float _gain = 1f - MathF.Exp(-MathF.PI * hz / q / Rate);
        private float _y1, _y2;

        public float Next(float x)
        {
            float y = _gain * x + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
