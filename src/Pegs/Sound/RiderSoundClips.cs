using Pegs.Platform;

namespace Pegs.Sound;

/// <summary>
/// The rider's and the menus' effects, synthesised the first time they are asked for and then shared.
/// Every clip peaks below full scale; the loops join without a seam.
/// </summary>
public static class RiderSoundClips
{
    private static readonly Lazy<AudioClip> Clicks = Make("FreewheelClicks", FreewheelClicks);
    private static readonly Lazy<AudioClip> Concrete = Make("TyreConcrete", () => TyreRumble(11, wood: false));
    private static readonly Lazy<AudioClip> Wood = Make("TyreWood", () => TyreRumble(12, wood: true));
    private static readonly Lazy<AudioClip> Scrape = Make("GrindScrape", GrindScrape);
    private static readonly Lazy<AudioClip> Jump = Make("TakeOff", TakeOff);
    private static readonly Lazy<AudioClip> Soft = Make("LandSoft", () => Landing(21, hard: false));
    private static readonly Lazy<AudioClip> Hard = Make("LandHard", () => Landing(22, hard: true));
    private static readonly Lazy<AudioClip> Small = Make("HitSmall", HitSmall);
    private static readonly Lazy<AudioClip> Big = Make("HitBig", HitBig);
    private static readonly Lazy<AudioClip> Rail = Make("RailImpact", RailImpact);
    private static readonly Lazy<AudioClip> Skidding = Make("Skid", Skid);
    private static readonly Lazy<AudioClip> Jingle = Make("ChallengeJingle", ChallengeJingle);
    private static readonly Lazy<AudioClip>[] Grunts =
    [
        Make("GruntMale1", () => Grunt(31, 118f, 86f, (640f, 1190f, 2390f), 0.32f)),
        Make("GruntMale2", () => Grunt(32, 104f, 80f, (570f, 840f, 2410f), 0.42f)),
        Make("GruntFemale1", () => Grunt(33, 235f, 180f, (700f, 1220f, 2800f), 0.3f)),
        Make("GruntFemale2", () => Grunt(34, 212f, 168f, (610f, 1700f, 2900f), 0.38f)),
    ];
    private static readonly Lazy<AudioClip>[] Thuds =
    [
        Make("Thud1", () => Thud(41, 92f, 0.06f)),
        Make("Thud2", () => Thud(42, 70f, 0.09f)),
    ];
    private static readonly Lazy<AudioClip> Click = Make("UiClick", () => UiTick(2400f, 0.012f));
    private static readonly Lazy<AudioClip> Select = Make("UiSelect", () => UiTick(1600f, 0.02f));

    public static AudioClip FreewheelClick => Clicks.Value;
    public static AudioClip TyreOnConcrete => Concrete.Value;
    public static AudioClip TyreOnWood => Wood.Value;
    public static AudioClip Grind => Scrape.Value;
    public static AudioClip TakeOffSound => Jump.Value;
    public static AudioClip LandingSoft => Soft.Value;
    public static AudioClip LandingHard => Hard.Value;
    public static AudioClip SmallHit => Small.Value;
    public static AudioClip BigHit => Big.Value;
    public static AudioClip Impact => Rail.Value;
    public static AudioClip SkidSound => Skidding.Value;
    public static AudioClip Challenge => Jingle.Value;
    public static AudioClip UiClick => Click.Value;
    public static AudioClip UiSelect => Select.Value;

    /// <summary>A bail's grunt: two for each gender (0 male, 1 female), <paramref name="which"/> 0 or 1.</summary>
    public static AudioClip Grunt(int gender, int which) => Grunts[Math.Clamp(gender, 0, 1) * 2 + Math.Clamp(which, 0, 1)].Value;

    /// <summary>A body part of the rag-doll hitting the ground, 0 or 1.</summary>
    public static AudioClip Thud(int which) => Thuds[Math.Clamp(which, 0, 1)].Value;

    /// <summary>
    /// Makes every effect on a worker thread, started when the game starts, so that they are ready by the
    /// time a rider is made (a rider made sooner waits only for the effect it asks for).
    /// </summary>
    public static Task Warm() => _warming ??= Task.Run(() => All().Count());

    /// <summary>
    /// True when asking for an effect does not wait: they are made, or no worker is making them (then
    /// asking makes it there and then, as the tests and the export do).
    /// </summary>
    public static bool Ready => _warming is not { IsCompleted: false };

    private static Task? _warming;

    /// <summary>Every effect, for the export and the checks of their levels.</summary>
    public static IEnumerable<AudioClip> All()
    {
        Lazy<AudioClip>[] singles = [Clicks, Concrete, Wood, Scrape, Jump, Soft, Hard, Small, Big, Rail, Skidding, Jingle, Click, Select];
        return singles.Concat(Grunts).Concat(Thuds).Select(c => c.Value);
    }

    private static Lazy<AudioClip> Make(string name, Func<float[]> render) => new(() => new AudioClip(name, render(), 1, Synth.Rate));

    /// <summary>
    /// One second of a freewheel's pawls snapping over the ratchet, 24 clicks: the source's pitch sets the
    /// rate, so the clicks run faster as the wheel does.
    /// </summary>
    private static float[] FreewheelClicks()
    {
        var random = new Random(1);
        float[] buffer = Synth.Buffer(1f);
        const int count = 24;
        for (int c = 0; c < count; c++)
        {
            float at = (c + 0.15f * Synth.Noise(random)) / count + 0.002f;
            float level = 0.75f + 0.25f * (float)random.NextDouble();
            SynthParts.Strike(buffer, random, MathF.Max(0f, at), level, (3350f, 0.0035f, 1f), (6100f, 0.002f, 0.6f), (1180f, 0.004f, 0.35f));
        }
        return Synth.Normalize(buffer, 0.8f);
    }

    /// <summary>
    /// Two seconds of tyres rolling: a low, grainy rumble over concrete; over wood a softer hiss with the
    /// hollow knock of each plank joint.
    /// </summary>
    private static float[] TyreRumble(int seed, bool wood)
    {
        var random = new Random(seed);
        float[] buffer = Synth.Buffer(2.2f);
        float k1 = Synth.OnePole(wood ? 260f : 420f), k2 = Synth.OnePole(wood ? 900f : 2200f);
        float low = 0f, low2 = 0f, grit = 0f, wander = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float n = Synth.Noise(random);
            low += (n - low) * k1;
            low2 += (low - low2) * k1;
            grit += (n - grit) * k2;
            wander += (Synth.Noise(random) - wander) * 0.0004f;
            float gravel = !wood && random.NextDouble() < 0.002 ? Synth.Noise(random) : 0f;
            buffer[i] = low2 * 3f * (0.8f + 4f * wander) + (grit - low) * (wood ? 0.06f : 0.12f) + gravel * 0.5f;
        }
        if (wood)
        {
            var body = new Synth.Resonator(165f, 8f);
            for (float at = 0.05f; at < 2.15f; at += 0.27f + 0.02f * Synth.Noise(random))
                SynthParts.Thump(buffer, at, 150f, 110f, 0.03f, 0.5f);
            for (int i = 0; i < buffer.Length; i++)
                buffer[i] += body.Next(buffer[i]) * 0.3f;
        }
        return Synth.Normalize(Synth.LoopSeamless(buffer, 0.2f), 0.7f);
    }

    /// <summary>Steel pegs dragged along a steel edge: a bright, wavering ring of inharmonic partials over hiss.</summary>
    private static float[] GrindScrape()
    {
        var random = new Random(3);
        float[] buffer = Synth.Buffer(1.8f);
        (float Hz, float Level)[] partials = [(1240f, 1f), (2630f, 0.7f), (3890f, 0.45f), (5420f, 0.3f), (760f, 0.35f)];
        var rings = partials.Select(p => new Synth.Resonator(p.Hz, 60f)).ToArray();
        var wobble = new float[partials.Length];
        float hiss = 0f, kHiss = Synth.OnePole(7000f), chatter = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float n = Synth.Noise(random);
            hiss += (n - hiss) * kHiss;
            chatter += (MathF.Abs(Synth.Noise(random)) - chatter) * 0.002f;
            float sum = 0f;
            for (int p = 0; p < rings.Length; p++)
            {
                wobble[p] += (Synth.Noise(random) - wobble[p]) * 0.0008f;
                sum += rings[p].Next(n) * partials[p].Level * (0.6f + 6f * MathF.Abs(wobble[p]));
            }
            buffer[i] = sum * 6f * (0.7f + chatter) + hiss * 0.25f;
        }
        return Synth.Normalize(Synth.LoopSeamless(buffer, 0.25f), 0.7f);
    }

    /// <summary>The take-off: the bike unloading with a low thump and a tyre scuff off the ground.</summary>
    private static float[] TakeOff()
    {
        var random = new Random(4);
        float[] buffer = Synth.Buffer(0.4f);
        SynthParts.Thump(buffer, 0f, 120f, 60f, 0.05f, 0.8f);
        SynthParts.NoiseBurst(buffer, random, 0.005f, 1200f, 0.06f, 0.6f, 0.01f);
        SynthParts.Strike(buffer, random, 0.03f, 0.15f, (2200f, 0.03f, 1f), (3700f, 0.02f, 0.5f));
        return Synth.Normalize(buffer, 0.85f);
    }

    /// <summary>Both wheels meeting the ground: a thump and a scuff; a hard one lower and longer, with the frame and chain rattling.</summary>
    private static float[] Landing(int seed, bool hard)
    {
        var random = new Random(seed);
        float[] buffer = Synth.Buffer(hard ? 0.9f : 0.5f);
        SynthParts.Thump(buffer, 0f, hard ? 95f : 110f, hard ? 38f : 50f, hard ? 0.12f : 0.07f, 1f);
        SynthParts.NoiseBurst(buffer, random, 0f, hard ? 1600f : 700f, hard ? 0.1f : 0.05f, hard ? 0.9f : 0.6f);
        SynthParts.Thump(buffer, 0.025f, 100f, 60f, 0.04f, 0.4f); // the rear wheel a moment later
        int rattles = hard ? 7 : 2;
        for (int r = 0; r < rattles; r++)
        {
            float at = 0.01f + 0.025f * r + 0.01f * (float)random.NextDouble();
            float hz = 1800f + 900f * (float)random.NextDouble();
            SynthParts.Strike(buffer, random, at, (hard ? 0.22f : 0.1f) * (1f - r / (float)(rattles + 1)), (hz, 0.015f, 1f), (hz * 2.3f, 0.01f, 0.5f));
        }
        return Synth.Normalize(buffer, hard ? 0.92f : 0.8f);
    }

    /// <summary>A shoulder or a pedal knocking a wall: a short wooden knock.</summary>
    private static float[] HitSmall()
    {
        var random = new Random(5);
        float[] buffer = Synth.Buffer(0.35f);
        SynthParts.Thump(buffer, 0f, 260f, 180f, 0.03f, 0.8f);
        SynthParts.NoiseBurst(buffer, random, 0f, 2500f, 0.02f, 0.5f);
        SynthParts.Strike(buffer, random, 0f, 0.2f, (950f, 0.04f, 1f), (2100f, 0.02f, 0.5f));
        return Synth.Normalize(buffer, 0.85f);
    }

    /// <summary>Rider and bike slamming into a wall: a heavy thud, a crash of noise and the frame ringing.</summary>
    private static float[] HitBig()
    {
        var random = new Random(6);
        float[] buffer = Synth.Buffer(1f);
        SynthParts.Thump(buffer, 0f, 90f, 42f, 0.14f, 1f);
        SynthParts.NoiseBurst(buffer, random, 0f, 2500f, 0.16f, 0.8f);
        SynthParts.Strike(buffer, random, 0.01f, 0.35f, (640f, 0.25f, 1f), (1710f, 0.16f, 0.6f), (2930f, 0.09f, 0.4f));
        SynthParts.Strike(buffer, random, 0.07f, 0.15f, (2350f, 0.04f, 1f));
        return Synth.Normalize(buffer, 0.93f);
    }

    /// <summary>The pegs dropping onto a rail: a clank of steel on steel that rings out.</summary>
    private static float[] RailImpact()
    {
        var random = new Random(7);
        float[] buffer = Synth.Buffer(0.8f);
        SynthParts.Strike(buffer, random, 0f, 1f, (520f, 0.22f, 0.8f), (1430f, 0.16f, 1f), (2790f, 0.1f, 0.6f), (4110f, 0.06f, 0.4f));
        SynthParts.Thump(buffer, 0f, 140f, 80f, 0.04f, 0.5f);
        return Synth.Normalize(buffer, 0.88f);
    }

    /// <summary>The back tyre sliding: a band of noise with a squeal that rises and dies.</summary>
    private static float[] Skid()
    {
        var random = new Random(8);
        float[] buffer = Synth.Buffer(0.7f);
        var band = new Synth.Resonator(1500f, 3f);
        float phase = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float envelope = MathF.Min(1f, t / 0.05f) * MathF.Exp(-t / 0.25f);
            phase += MathF.Tau * (2100f + 60f * MathF.Sin(MathF.Tau * 7f * t)) / Synth.Rate;
            buffer[i] = envelope * (band.Next(Synth.Noise(random)) * 4f + 0.15f * MathF.Sin(phase));
        }
        return Synth.Normalize(buffer, 0.8f);
    }

    /// <summary>A challenge reached: four bell notes rising through a major chord.</summary>
    private static float[] ChallengeJingle()
    {
        float[] buffer = Synth.Buffer(1.1f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * 0.11f * Synth.Rate);
            for (int i = 0; start + i < buffer.Length; i++)
            {
                float t = (float)i / Synth.Rate;
                float tone = MathF.Sin(MathF.Tau * notes[n] * t) + 0.3f * MathF.Sin(MathF.Tau * notes[n] * 2.01f * t) * MathF.Exp(-t / 0.08f);
                buffer[start + i] += Synth.Hit(t, 0.003f, n == notes.Length - 1 ? 0.35f : 0.18f) * tone;
            }
        }
        return Synth.Normalize(buffer, 0.8f);
    }

    /// <summary>A grunt of effort as the rider goes down: a short voiced "uh" with breath, the pitch falling.</summary>
    private static float[] Grunt(int seed, float fromHz, float toHz, (float, float, float) vowel, float seconds)
    {
        var random = new Random(seed);
        float[] buffer = Synth.Buffer(seconds + 0.05f);
        SynthParts.Voice(buffer, random, 0.01f, seconds, fromHz, toHz, vowel, 0.35f, 1f);
        return Synth.Normalize(buffer, 0.85f);
    }

    /// <summary>A limb of the rag-doll hitting the ground: a dull, low thud with a scuff of cloth.</summary>
    private static float[] Thud(int seed, float hz, float tau)
    {
        var random = new Random(seed);
        float[] buffer = Synth.Buffer(0.45f);
        SynthParts.Thump(buffer, 0f, hz * 1.6f, hz * 0.7f, tau, 1f);
        SynthParts.NoiseBurst(buffer, random, 0f, 500f, tau * 0.8f, 0.7f);
        SynthParts.NoiseBurst(buffer, random, 0.01f, 3000f, 0.03f, 0.08f, 0.01f);
        return Synth.Normalize(buffer, 0.85f);
    }

    /// <summary>A button: a short, soft tick.</summary>
    private static float[] UiTick(float hz, float tau)
    {
        var random = new Random(9);
        float[] buffer = Synth.Buffer(0.12f);
        SynthParts.Strike(buffer, random, 0f, 1f, (hz, tau, 1f), (hz * 1.5f, tau * 0.6f, 0.4f));
        SynthParts.Thump(buffer, 0f, 400f, 250f, 0.01f, 0.3f);
        return Synth.Normalize(buffer, 0.7f);
    }
}
