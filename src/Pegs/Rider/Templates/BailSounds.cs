using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>The bail's sounds, synthesised: the rider's grunt (a voice saying "ugh") and the thud of a body part hitting the ground.</summary>
public static class BailSounds
{
    private const int Rate = 22050;

    // Made once and shared: every rag-doll part plays the same thud, and a clip is uploaded to the sound device once.
    private static AudioClip? _maleUgh, _femaleUgh, _impact;

    /// <summary>A low grunt: a voice at about 115 Hz falling in pitch, shaped to the vowel of "ugh".</summary>
    public static AudioClip MaleUgh => _maleUgh ??= Grunt("MaleUgh", 118f, 0.34f);

    /// <summary>A higher grunt at about 220 Hz.</summary>
    public static AudioClip FemaleUgh => _femaleUgh ??= Grunt("FemaleUgh", 225f, 0.3f);

    /// <summary>A dull thud: a low knock falling from 120 to 60 Hz over a short burst of muffled noise.</summary>
    public static AudioClip Impact => _impact ??= Thud();

    /// <summary>
    /// A voice: a buzz of harmonics at <paramref name="pitch"/> (gliding down a fifth) through two
    /// resonances near 650 and 1150 Hz, the first formants of "uh", with a quick start and a fading end.
    /// </summary>
    private static AudioClip Grunt(string name, float pitch, float seconds)
    {
        var samples = new float[(int)(Rate * seconds)];
        var f1 = new Resonance(650f, 90f);
        var f2 = new Resonance(1150f, 120f);
        var random = new Random(name.Length);
        float phase = 0f, peak = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            float f = pitch * (1f - 0.33f * t);
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            // A glottal buzz (falling saw) with a breath of noise.
            float source = (1f - 2f * phase) + 0.15f * ((float)random.NextDouble() * 2f - 1f);
            float envelope = MathF.Min(1f, t * 25f) * MathF.Pow(1f - t, 1.6f);
            float v = (f1.Next(source) + 0.6f * f2.Next(source)) * envelope;
            samples[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        Normalize(samples, peak, 0.9f);
        return new AudioClip(name, samples, 1, Rate);
    }

    private static AudioClip Thud()
    {
        var samples = new float[Rate / 5];
        var random = new Random(3);
        float low = 0f, phase = 0f, peak = 1e-6f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += (120f - 60f * t) / Rate;
            float knock = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-9f * t);
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.2f;
            float v = knock + 0.8f * low * MathF.Exp(-30f * t);
            samples[i] = v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        Normalize(samples, peak, 0.9f);
        return new AudioClip("RagDollImpact", samples, 1, Rate);
    }

    private static void Normalize(float[] samples, float peak, float to)
    {
        float scale = to / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }

    /// <summary>A two-pole resonator (a band-pass of the given centre and width, in Hz).</summary>
    private struct Resonance
    {
        private readonly float _a1, _a2, _gain;
        private float _y1, _y2;

        public Resonance(float centre, float width)
        {
            float r = MathF.Exp(-MathF.PI * width / Rate);
            _a1 = 2f * r * MathF.Cos(MathF.Tau * centre / Rate);
            _a2 = -r * r;
            _gain = 1f - r;
            _y1 = _y2 = 0f;
        }

        public float Next(float x)
        {
            float y = _gain * x + _a1 * _y1 + _a2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
