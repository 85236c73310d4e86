/*
 * Adds drum hits and pitched notes, synthesised sample by sample, to a buffer the caller owns.
 * Each instrument asks Span how many samples fit, then adds its wave times an envelope on top of
 * what is there, so overlapping notes mix and nothing here limits the sum. Oscillator phase and
 * filter memory are locals that start afresh with every note, so calls share no state except the
 * Random passed to the noise instruments. Pitched voices turn note numbers into hertz through
 * Midi.
 */
namespace Pegs.Sound;

/// <summary>
/// The songs' instruments: each adds one note or hit into a mono buffer at a sample rate of
/// <see cref="SongRate"/>, touching only the samples the note sounds in.
/// </summary>
internal static class Instruments
{
    public const int SongRate = 32000;

    /// <summary>
    /// Sample count for a note, cut at the buffer's end: with 32000 samples and start 30000, 0.45 s
    /// asks for 14400 and gets 2000. A start past the end gives 0, so the loops do nothing. Only
    /// the end is clamped, so start must not be negative.
    /// </summary>
    private static int Span(float[] buffer, int start, float seconds) => Math.Max(0, Math.Min(buffer.Length - start, (int)(seconds * SongRate)));

    /// <summary>
    /// Equal temperament with 69 at 440 Hz: 81 gives 880 and 57 gives 220. Fractions of a semitone
    /// work too.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static void Kick(float[] b, int start, float level, float tone = 1f)
    {
        int n = Span(b, start, 0.45f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SongRate;
            // The pitch falls from 155 Hz towards 45 Hz at tone 1, so phase is summed step by
            // step; multiplying the current pitch by t would bend the sweep wrongly.
            phase += MathF.Tau * (45f * tone + 110f * tone * MathF.Exp(-t / 0.03f)) / SongRate;
            b[start + i] += level * (MathF.Sin(phase) * MathF.Exp(-t / 0.14f) + 0.3f * MathF.Exp(-t / 0.002f));
        }
    }

    public static void Snare(float[] b, int start, float level, Random random, float body = 190f, float tail = 0.12f)
    {
        // Six time constants let the noise fall to about 0.25% before the cut, so the end makes no
        // audible step.
        int n = Span(b, start, tail * 6f);
        float low = 0f, k = 1f - MathF.Exp(-MathF.Tau * 1800f / SongRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SongRate;
            // One draw per sample, so a hit's length, clipping included, decides what later hits
            // get from the same Random.
            float noise = (float)random.NextDouble() * 2f - 1f;
            low += (noise - low) * k;
            b[start + i] += level * ((noise - 0.6f * low) * 0.7f * MathF.Exp(-t / tail) + 0.6f * MathF.Sin(MathF.Tau * body * t) * MathF.Exp(-t / 0.05f));
        }
    }

    /// <summary>A hi-hat: high noise, closed (short) or open.</summary>
    public static void Hat(float[] b, int start, float level, Random random, bool open = false)
    {
        float tau = open ? 0.12f : 0.025f;
        int n = Span(b, start, tau * 6f);
        float low = 0f, k = 1f - MathF.Exp(-MathF.Tau * 6000f / SongRate);
        for (int i = 0; i < n; i++)
        {
            float noise = (float)random.NextDouble() * 2f - 1f;
            // low follows the noise below roughly 6 kHz; subtracting it leaves the highs.
            low += (noise - low) * k;
            b[start + i] += level * 0.5f * (noise - low) * MathF.Exp(-(float)i / SongRate / tau);
        }
    }

    /// <summary>A bass note: a saw through a low-pass that closes after the pluck; <paramref name="drive"/> above 0 distorts it.</summary>
    public static void Bass(float[] b, int start, float seconds, float note, float level, float bright = 900f, float drive = 0f, bool sine = false)
    {
        // The extra 0.05 s is the release in gate below; change both together.
        int n = Span(b, start, seconds + 0.05f);
        float hz = Midi(note), phase = 0f, low = 0f, low2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SongRate;
            phase += hz / SongRate;
            // Phase counts in turns and is wrapped to 0..1, which the saw needs and which keeps
            // float precision on long notes.
            phase -= MathF.Floor(phase);
            float raw = sine ? MathF.Sin(MathF.Tau * phase) + 0.15f * MathF.Sin(2f * MathF.Tau * phase) : 2f * phase - 1f;
            float cutoff = 120f + bright * MathF.Exp(-t / 0.12f);
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / SongRate);
            low += (raw - low) * k;
            // Two one-pole filters in a row give a steeper slope than one. The sine voice skips
            // them below, so bright has no effect on it.
            low2 += (low - low2) * k;
            float x = sine ? raw : low2;
            // Dividing by the tanh of the full-scale input keeps a peak of 1 at 1, so drive
            // changes the shape more than the peak.
            if (drive > 0f)
                x = MathF.Tanh(x * (1f + drive)) / MathF.Tanh(1f + drive);
            float gate = t < seconds ? MathF.Min(1f, t / 0.004f) : MathF.Max(0f, 1f - (t - seconds) / 0.05f);
            b[start + i] += level * x * gate;
        }
    }

    public enum LeadVoice { Square, Saw, Piano, Fuzz }

    /// <summary>A lead note with a touch of vibrato that comes in as it is held.</summary>
    public static void Lead(float[] b, int start, float seconds, float note, float level, LeadVoice voice)
    {
        float release = voice == LeadVoice.Piano ? 0.4f : 0.08f;
        int n = Span(b, start, seconds + release);
        float hz = Midi(note), phase = 0f, phase2 = 0f, low = 0f;
        float k = 1f - MathF.Exp(-MathF.Tau * (voice == LeadVoice.Square ? 3500f : 5000f) / SongRate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SongRate;
            float vibrato = 1f + 0.006f * MathF.Min(1f, t / 0.3f) * MathF.Sin(MathF.Tau * 5.5f * t);
            phase += hz * vibrato / SongRate;
            phase -= MathF.Floor(phase);
            // A second oscillator 0.6% sharp, heard only in Saw and Fuzz, where it beats against
            // the first.
            phase2 += hz * 1.006f * vibrato / SongRate;
            phase2 -= MathF.Floor(phase2);
            // Piano takes the default arm: a sine phase-modulated at twice its pitch, the
            // modulation dying away so the note starts bright and mellows.
            float x = voice switch
            {
                LeadVoice.Square => (phase < 0.5f ? 1f : -1f) * 0.6f,
                LeadVoice.Saw => (2f * phase - 1f + 2f * phase2 - 1f) * 0.4f,
                LeadVoice.Fuzz => MathF.Tanh(4f * ((2f * phase - 1f) + (2f * phase2 - 1f))) * 0.5f,
                _ => MathF.Sin(MathF.Tau * phase + 1.5f * MathF.Exp(-t / 0.25f) * MathF.Sin(MathF.Tau * phase * 2f)),
            };
            low += (x - low) * k;
            // Piano decays from the start and faster once released. The others sink to 0.75 over
            // the first half second, and their release starts from that level.
            float envelope = voice == LeadVoice.Piano
                ? MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.6f) * (t < seconds ? 1f : MathF.Exp(-(t - seconds) / 0.1f))
                : MathF.Min(1f, t / 0.01f) * (t < seconds ? 1f - 0.25f * MathF.Min(1f, t / 0.5f) : 0.75f * MathF.Max(0f, 1f - (t - seconds) / release));
            b[start + i] += level * low * envelope;
        }
    }

    /// <summary>A held chord: three soft, slightly detuned saws under a gentle low-pass.</summary>
    public static void Pad(float[] b, int start, float seconds, ReadOnlySpan<float> notes, float level)
    {
        int n = Span(b, start, seconds + 0.3f);
        foreach (float note in notes)
        {
            // p2 starts 0.3 of a turn ahead so the two saws don't jump together at the onset.
            float hz = Midi(note), p1 = 0f, p2 = 0.3f, low = 0f;
            float k = 1f - MathF.Exp(-MathF.Tau * 1400f / SongRate);
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / SongRate;
                p1 += hz / SongRate;
                p1 -= MathF.Floor(p1);
                p2 += hz * 1.004f / SongRate;
                p2 -= MathF.Floor(p2);
                // p1 + p2 - 1 is the mean of the two saws, so it stays within -1 to 1.
                low += ((p1 + p2 - 1f) - low) * k;
                float envelope = MathF.Min(1f, t / 0.25f) * (t < seconds ? 1f : MathF.Max(0f, 1f - (t - seconds) / 0.3f));
                // Sharing the level among the notes keeps a bigger chord from peaking higher; an
                // empty chord never gets here.
                b[start + i] += level * low * envelope / notes.Length;
            }
        }
    }
}
