namespace Pegs.Sound;

/// <summary>The building blocks of the effects, each added into a buffer from a start time.</summary>
internal static class SynthParts
{
    private const int Rate = Synth.Rate;

    /// <summary>A body blow: a sine whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/> as it dies away.</summary>
    public static void Thump(float[] buffer, float at, float fromHz, float toHz, float tau, float amplitude)
    {
        int start = (int)(at * Rate);
        int length = Math.Min(buffer.Length - start, (int)(tau * 7f * Rate));
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / Rate;
            float hz = toHz + (fromHz - toHz) * MathF.Exp(-t / (tau * 0.6f));
            phase += MathF.Tau * hz / Rate;
            buffer[start + i] += amplitude * Synth.Hit(t, 0.002f, tau) * MathF.Sin(phase);
        }
    }

    /// <summary>A burst of noise through a low-pass at <paramref name="lowHz"/>, dying away over <paramref name="tau"/>.</summary>
    public static void NoiseBurst(float[] buffer, Random random, float at, float lowHz, float tau, float amplitude, float attack = 0.001f)
    {
        int start = (int)(at * Rate);
        int length = Math.Min(buffer.Length - start, (int)(tau * 7f * Rate));
        float k = Synth.OnePole(lowHz), a = 0f, b = 0f;
        for (int i = 0; i < length; i++)
        {
            a += (Synth.Noise(random) - a) * k;
            b += (a - b) * k;
            buffer[start + i] += amplitude * 2f * b * Synth.Hit((float)i / Rate, attack, tau);
        }
    }

    /// <summary>A struck metal part: inharmonic partials, each ringing for its own time, started by a noise tick.</summary>
    public static void Strike(float[] buffer, Random random, float at, float amplitude, params (float Hz, float Tau, float Level)[] partials)
    {
        int start = (int)(at * Rate);
        foreach ((float hz, float tau, float level) in partials)
        {
            int length = Math.Min(buffer.Length - start, (int)(tau * 7f * Rate));
            float phase = (float)random.NextDouble() * MathF.Tau;
            for (int i = 0; i < length; i++)
                buffer[start + i] += amplitude * level * Synth.Hit((float)i / Rate, 0.0005f, tau) * MathF.Sin(phase + MathF.Tau * hz * i / Rate);
        }
        NoiseBurst(buffer, random, at, 6000f, 0.003f, amplitude * 0.5f);
    }

    /// <summary>
    /// A voice: a glottal pulse train whose pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, shaped by three vowel formants, with breath mixed in.
    /// </summary>
    public static void Voice(float[] buffer, Random random, float at, float seconds, float fromHz, float toHz, (float F1, float F2, float F3) vowel, float breath, float amplitude)
    {
        int start = (int)(at * Rate);
        int length = Math.Min(buffer.Length - start, (int)(seconds * Rate));
        var f1 = new Synth.Resonator(vowel.F1, 6f);
        var f2 = new Synth.Resonator(vowel.F2, 9f);
        var f3 = new Synth.Resonator(vowel.F3, 12f);
        float phase = 0f, jitter = 0f;
        for (int i = 0; i < length; i++)
        {
            float u = (float)i / length;
            jitter += (Synth.Noise(random) * 0.02f - jitter) * 0.001f;
            float hz = (fromHz + (toHz - fromHz) * u) * (1f + jitter);
            phase += hz / Rate;
            if (phase >= 1f)
                phase -= 1f;
            // A pulse that opens slowly and shuts fast, as vocal folds do.
            float pulse = phase < 0.6f ? MathF.Sin(MathF.PI * phase / 0.6f) : -0.4f * MathF.Sin(MathF.PI * (phase - 0.6f) / 0.4f);
            float source = pulse + breath * Synth.Noise(random);
            float voiced = f1.Next(source) * 1.0f + f2.Next(source) * 0.6f + f3.Next(source) * 0.3f;
            float envelope = MathF.Min(1f, u / 0.08f) * MathF.Pow(1f - u, 1.6f);
            buffer[start + i] += amplitude * envelope * voiced;
        }
    }
}
