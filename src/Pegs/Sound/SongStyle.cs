namespace Pegs.Sound;

/// <summary>
/// What makes one of our songs itself: tempo and swing, key and scale, the chords bar by bar, the drum
/// and bass patterns (16 steps a bar) and the voices. Drum steps: 'x' a hit, 'X' an accent, 'o' an
/// open hat, '.' nothing. Bass steps: 'r' the chord's root, '5' its fifth, 'o' the root an octave up,
/// '7' the seventh below the octave, '.' nothing (the last note rings on).
/// </summary>
internal sealed record SongStyle(
    string Name,
    int Seed,
    float Bpm,
    float Swing,
    int Root,
    int[] Scale,
    int[] Chords,
    string Kick,
    string Snare,
    string Hats,
    string BassLine,
    Instruments.LeadVoice Lead,
    float BassBright,
    float BassDrive,
    bool SineBass,
    bool Pad,
    float Density)
{
    public float StepSeconds => 60f / Bpm / 4f;
    public float BarSeconds => StepSeconds * 16f;

    /// <summary>Whole blocks of eight bars, enough for at least 130 s.</summary>
    public int Bars => (int)MathF.Ceiling(130f / BarSeconds / 8f) * 8;

    /// <summary>The song's length: its bars and a short ring-out.</summary>
    public float Seconds => Bars * BarSeconds + 1.5f;
}
