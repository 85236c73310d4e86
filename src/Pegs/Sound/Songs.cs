using Pegs.Platform;
using static Pegs.Sound.Instruments;

namespace Pegs.Sound;

/// <summary>
/// Our own songs, one of each style: a funk break, a boom-bap with electric piano, an electro ride and
/// a fast punk thrash. Each is made from its style alone, so it is the same on every start.
/// </summary>
public static class Songs
{
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    private static readonly Lazy<MusicTrack[]> Tracks = new(() =>
    [
        Track(new SongStyle("Sunburnt Coping", 101, 98f, 0.16f, 52, Dorian, [0, 0, 3, 3, 0, 0, 4, 3],
            Kick: "X..x..x...X..x..", Snare: "....X.......X..x", Hats: "x.xxx.xox.xxx.xo", BassLine: "r..r.o..r.5.7.r.",
            LeadVoice.Square, BassBright: 1500f, BassDrive: 0f, SineBass: false, Pad: false, Density: 0.55f)),
        Track(new SongStyle("Ledge Bakery", 202, 88f, 0.3f, 50, Minor, [0, 5, 3, 4],
            Kick: "X......x.XX.....", Snare: "....X.......X...", Hats: "x.x.x.x.x.x.x.xo", BassLine: "r.....r.5.r.....",
            LeadVoice.Piano, BassBright: 400f, BassDrive: 0f, SineBass: true, Pad: true, Density: 0.45f)),
        Track(new SongStyle("Quarter Pipe Static", 303, 116f, 0f, 45, Minor, [0, 0, 5, 6, 3, 3, 4, 4],
            Kick: "X...X...X...X...", Snare: "....X.......X...", Hats: "x.X.x.X.x.X.x.Xo", BassLine: "rro.rro.rro.r5o7",
            LeadVoice.Saw, BassBright: 1800f, BassDrive: 0.5f, SineBass: false, Pad: true, Density: 0.6f)),
        Track(new SongStyle("Flat Bank Drizzle", 404, 172f, 0f, 45, Major, [0, 4, 5, 3],
            Kick: "X.....x.X.x.....", Snare: "....X.......X...", Hats: "x.x.x.x.x.x.x.x.", BassLine: "r.r.r.r.r.r.5.5.",
            LeadVoice.Fuzz, BassBright: 1200f, BassDrive: 3f, SineBass: false, Pad: false, Density: 0.7f)),
    ]);

    /// <summary>Our songs in playing order; their samples are made on first demand, off the game's thread.</summary>
    public static IReadOnlyList<MusicTrack> All() => Tracks.Value;

    private static MusicTrack Track(SongStyle style) =>
        new(style.Name, style.Seconds, () => new AudioClip(style.Name, SongRenderer.Render(style), 1, SongRate, streamed: true));
}
