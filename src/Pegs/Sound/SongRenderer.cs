/*
 * Builds a whole song as one array of samples, walking it in blocks of eight bars. For each block
 * a part is chosen, and that part decides which voices play in its bars and how loud they are. The
 * voice methods turn the style's patterns and scale degrees into start samples and pitches, then
 * hand the shared buffer to Instruments. One generator seeded by the style runs through themes and
 * drums alike, so the order of its draws is part of the song. Mastering comes last, because it
 * scales by the peak of the finished mix.
 */
namespace Pegs.Sound;

/// <summary>
/// Plays a <see cref="SongStyle"/> into samples: an intro of drums and chords, the bass joining, two
/// themes of the lead, a breakdown without the kick, the first theme again and an outro that fades.
/// The same style gives the same song every time.
/// </summary>
internal static class SongRenderer
{
    private const int Rate = Instruments.SongRate;

    private enum Part { Intro, Groove, ThemeA, ThemeB, Breakdown, Outro }

    public static float[] Render(SongStyle style)
    {
        var random = new Random(style.Seed);
        var buffer = new float[(int)(style.Seconds * Rate)];
        int blocks = style.Bars / 8;
        // Both themes are drawn before any drum, even if a short song uses little of them. Adding,
        // removing or moving a draw here shifts every later one and so changes the song.
        int[][] themes = [Theme(style, random), Theme(style, random)];
        for (int block = 0; block < blocks; block++)
        {
            Part part = PartOf(block, blocks);
            for (int bar = 0; bar < 8; bar++)
            {
                int at = block * 8 + bar;
                // Chords are counted from the song's first bar, so a list of four goes round twice
                // in a block.
                int chord = style.Chords[at % style.Chords.Length];
                Drums(buffer, style, random, at, part, bar);
                if (part != Part.Intro)
                    Bass(buffer, style, at, chord, part);
                if (style.Pad || part is Part.Intro or Part.Breakdown)
                    Pad(buffer, style, at, chord, part == Part.Breakdown ? 0.2f : 0.12f);
                if (part is Part.ThemeA or Part.ThemeB or Part.Breakdown)
                    Melody(buffer, style, themes[part == Part.ThemeB ? 1 : 0], at, bar, part == Part.Breakdown ? 0.7f : 1f);
            }
        }
        return Master(buffer);
    }

    /// <summary>
    /// The arms are tried in order, so the fixed places win over the alternating themes. Seven
    /// blocks give Intro, Groove, ThemeA, ThemeB, Breakdown, ThemeA, Outro; six have no breakdown
    /// and play ThemeA in block 4.
    /// </summary>
    private static Part PartOf(int block, int blocks) => block switch
    {
        0 => Part.Intro,
        1 => Part.Groove,
        _ when block == blocks - 1 => Part.Outro,
        _ when block == blocks - 3 && blocks >= 7 => Part.Breakdown,
        _ => (block % 3) switch { 2 => Part.ThemeA, 0 => Part.ThemeB, _ => Part.ThemeA },
    };

    /// <summary>
    /// The sample where a sixteenth step begins, with bar counted from the start of the song so
    /// that rounding never adds up. Odd steps come late by a share of a step: at 88 bpm a step is
    /// about 0.17 s, and a swing of 0.3 delays it by about 0.05 s.
    /// </summary>
    private static int Start(SongStyle style, int bar, int step)
    {
        float swing = step % 2 == 1 ? style.Swing * style.StepSeconds : 0f;
        return (int)((bar * style.BarSeconds + step * style.StepSeconds + swing) * Rate);
    }

    private static void Drums(float[] b, SongStyle s, Random random, int bar, Part part, int barInBlock)
    {
        bool kick = part is not Part.Breakdown;
        bool snare = part is not Part.Intro and not Part.Breakdown || (part == Part.Intro && barInBlock >= 4);
        for (int step = 0; step < 16; step++)
        {
            int at = Start(s, bar, step);
            if (kick && s.Kick[step] != '.')
                Instruments.Kick(b, at, s.Kick[step] == 'X' ? 0.95f : 0.75f, s.SineBass ? 0.85f : 1f);
            if (snare && s.Snare[step] != '.')
                Instruments.Snare(b, at, s.Snare[step] == 'X' ? 0.4f : 0.18f, random, tail: s.SineBass ? 0.1f : 0.07f);
            if (s.Hats[step] != '.' && part != Part.Breakdown)
                Instruments.Hat(b, at, (s.Hats[step] == 'X' ? 0.22f : 0.14f) * (0.8f + 0.4f * (float)random.NextDouble()), random, s.Hats[step] == 'o');
        }
        // A fill into every eighth bar.
        if (barInBlock == 7 && snare)
        {
            // The last four steps swell from 0.14 to 0.29, on top of whatever the snare pattern
            // plays there.
            for (int step = 12; step < 16; step++)
                Instruments.Snare(b, Start(s, bar, step), 0.14f + 0.05f * (step - 12), random, tail: 0.06f);
        }
    }

    private static int ChordRoot(SongStyle s, int degree) => s.Root + Degree(s, degree);

    /// <summary>
    /// Semitones above the key for a scale degree of any octave. Flooring keeps the index inside
    /// the scale below zero too: with seven notes, degree 9 is index 2 an octave up, and -1 is
    /// index 6 an octave down.
    /// </summary>
    private static int Degree(SongStyle s, int degree)
    {
        int octave = (int)MathF.Floor(degree / (float)s.Scale.Length);
        int index = degree - octave * s.Scale.Length;
        return s.Scale[index] + 12 * octave;
    }

    private static void Bass(float[] b, SongStyle s, int bar, int chord, Part part)
    {
        int root = ChordRoot(s, chord) - 12;
        float level = part == Part.Breakdown ? 0.3f : 0.45f;
        for (int step = 0; step < 16; step++)
        {
            char c = s.BassLine[step];
            if (c == '.')
                continue;
            // A note is held to the next marked step or the bar's end, never into the next bar:
            // "r..r" gives the first note three steps, cut to 92% to leave a gap.
            int next = step + 1;
            while (next < 16 && s.BassLine[next] == '.')
                next++;
            int note = c switch { '5' => root + 7, 'o' => root + 12, '7' => root + 10, _ => root };
            float seconds = (next - step) * s.StepSeconds * 0.92f;
            Instruments.Bass(b, Start(s, bar, step), seconds, note, level, s.BassBright, s.BassDrive, s.SineBass);
        }
    }

    private static void Pad(float[] b, SongStyle s, int bar, int chord, float level)
    {
        // Every second degree of the scale is stacked on the chord's own, so the scale decides
        // whether the chord is major or minor.
        Span<float> notes = [ChordRoot(s, chord) + 12, s.Root + Degree(s, chord + 2) + 12, s.Root + Degree(s, chord + 4) + 12];
        Instruments.Pad(b, Start(s, bar, 0), s.BarSeconds * 0.98f, notes, level);
    }

    /// <summary>
    /// An eight-bar theme as scale degrees on an eighth-note grid (−1 a rest): a two-bar phrase, the
    /// phrase again, an answer, then the phrase with a new ending, so it is heard as a tune.
    /// </summary>
    private static int[] Theme(SongStyle s, Random random)
    {
        int[] phrase = Phrase(s, random, 16);
        int[] answer = Phrase(s, random, 16);
        int[] ending = Phrase(s, random, 8);
        var theme = new int[64];
        for (int i = 0; i < 16; i++)
        {
            theme[i] = phrase[i];
            theme[16 + i] = phrase[i];
            theme[32 + i] = answer[i];
            theme[48 + i] = i < 8 ? phrase[i] : ending[i - 8];
        }
        return theme;
    }

    private static int[] Phrase(SongStyle s, Random random, int length)
    {
        var phrase = new int[length];
        int degree = s.Scale.Length + random.Next(0, 3);
        for (int i = 0; i < length; i++)
        {
            bool strong = i % 4 == 0;
            // Every fourth slot always sounds and draws nothing for density. A rest leaves the
            // degree alone, so the tune goes on from its last note.
            if (!strong && random.NextDouble() > s.Density)
            {
                phrase[i] = -1;
                continue;
            }
            degree += random.Next(-2, 3);
            // For seven notes the range is 5 to 16. The lower bound must stay at zero or above,
            // since a negative degree is read as a rest.
            degree = Math.Clamp(degree, s.Scale.Length - 2, s.Scale.Length * 2 + 2);
            phrase[i] = degree;
        }
        phrase[length - 1] = -1; // a breath before the next phrase
        return phrase;
    }

    private static void Melody(float[] b, SongStyle s, int[] theme, int bar, int barInBlock, float level)
    {
        for (int slot = 0; slot < 8; slot++)
        {
            int degree = theme[barInBlock * 8 + slot];
            if (degree < 0)
                continue;
            // A note rings over the rests after it, up to three slots in all and within its bar;
            // each slot is two steps.
            int length = 1;
            while (slot + length < 8 && theme[barInBlock * 8 + slot + length] < 0 && length < 3)
                length++;
            float seconds = length * 2f * s.StepSeconds * 0.9f;
            Instruments.Lead(b, Start(s, bar, slot * 2), seconds, s.Root + 12 + Degree(s, degree), 0.34f * level, s.Lead);
        }
    }

    /// <summary>The mix's end: a soft limit, a fade at the ends and a peak just under full scale.</summary>
    private static float[] Master(float[] buffer)
    {
        // Only the loudest peaks (the kicks on a bass note) reach the bend of the curve.
        Synth.Normalize(buffer, 1.4f);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i]);
        // Lengths in samples: 20 ms in and 4 s out. The buffer must be at least 4 s long or the
        // fade-out would index below zero.
        int fadeIn = Rate / 50, fadeOut = 4 * Rate;
        for (int i = 0; i < fadeIn; i++)
            buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
        return Synth.Normalize(buffer, 0.89f);
    }
}
