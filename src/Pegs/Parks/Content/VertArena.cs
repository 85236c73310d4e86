using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 7: a contest arena at dusk. A big vert ramp with platforms at both ends, a mini ramp
/// beside it for warming up, and a quarter pipe with an extension; stands full of onlookers all round,
/// and floodlights on four masts that light the contest floor as the sky goes dark.
/// </summary>
public static class VertArena
{
    public static readonly ParkDefinition Definition = new(7, "Vert Arena",
        "A contest vert ramp under an evening sky: go big, then cool off on the mini ramp.",
        Build, new Vector3(0f, 1f, 0f), new Vector2(30f, 26f));

    public const float VertHeight = 3.8f;
    public const float VertRadius = 3.2f;

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Blue;
        DirectionalLight floodlit = kit.Sky(40f, 45f, Color.FromBytes(0x2E, 0x3E, 0x78), Color.FromBytes(0xF2, 0xA6, 0x6B), 70f, 280f);
        // The light of the floodlights, from the south-west masts: white, not the sunset's orange, over a dusk-blue ambient.
        floodlit.Color = new Color(0.97f, 0.97f, 1f);
        floodlit.Intensity = 0.85f;
        kit.Engine.RenderSettings.AmbientSky = new Color(0.3f, 0.35f, 0.5f);
        kit.Engine.RenderSettings.AmbientGround = new Color(0.3f, 0.26f, 0.24f);
        kit.Ground(Vector3.Zero, new Vector2(60f, 52f), m.PavingDark, "Arena");
        kit.Surroundings(new Vector3(0f, -0.02f, 0f), new Vector2(30f, 26f), 200f, m.Road, "Lot");
        kit.Boundary(Vector3.Zero, new Vector2(30f, 26f), m.ConcreteDark, 1.2f);
        kit.SpawnPos(new Vector3(-6f, 0.1f, -20f), 0f);

        // The vert ramp runs along x, 10 m wide, a 7 m flat bottom.
        kit.HalfPipe(new Vector3(-4f, 0f, 6f), 90f, 10f, VertHeight, VertRadius, 7f, 3f);
        // A bank up to the east deck, for drop-ins.
        kit.Bank(new Vector3(5.7f, 0f, 9f), 90f, 4f, VertHeight, 6.5f, 0.01f, m.ConcreteDark);
        // Mini ramp to the south.
        kit.HalfPipe(new Vector3(-4f, 0f, -12f), 90f, 8f, 1.5f, 2.1f, 4f, 2f, m.Teal);
        // A quarter pipe with an extension on the east side: taller on one half.
        kit.QuarterPipe(new Vector3(24f, 0f, -6f), 270f, 6f, 2.6f, 3.2f, 2f, true, m.Orange);
        kit.QuarterPipe(new Vector3(24f, 0f, 0f), 270f, 6f, 3.4f, 3.2f, 2f, true, m.Orange);
        kit.Funbox(new Vector3(16f, 0f, -16f), 90f, 4f, 3f, 0.8f, 2.4f, rail: true, m.ConcreteDark);

        // The street corner of the arena, west of the ramps: a four-way box and a long ledge.
        kit.Pyramid(new Vector3(-22f, 0f, -12f), 0f, 3f, 1f, 2.6f, m.Orange);
        kit.Ledge(new Vector3(-24f, 0f, 10f), 0f, 10f, 0.45f, 0.7f, m.White);

        // The contest floor's paint: the vert ramp's and mini ramp's areas and a start line.
        kit.Outline(new Vector3(-4f, 0f, 6f), new Vector2(9.9f, 5.5f), 0f, 0.15f);
        kit.Outline(new Vector3(-4f, 0f, -12f), new Vector2(6.3f, 4.3f), 0f, 0.15f, m.LineYellow);
        kit.Stripes(new Vector3(-6f, 0f, -22.5f), 0f, 5, 1.2f, 0.3f, 0.3f);

        foreach ((Vector3 at, float yaw) in (ReadOnlySpan<(Vector3, float)>)[(new(0f, 0f, 31f), 180f), (new(0f, 0f, -31f), 0f), (new(35f, 0f, 0f), 270f), (new(-35f, 0f, 0f), 90f)])
            kit.Bleachers(at, yaw, 50f, 6, yaw % 180f == 0f ? m.Red : m.Blue);
        for (int i = 0; i < 4; i++)
            kit.Floodlight(new Vector3(i < 2 ? -31.5f : 31.5f, 0f, i % 2 == 0 ? -28f : 28f), new Vector3(-2f, 0f, 0f), 15f);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-4f, 0.1f, 6f), 90f, [[LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.Superman], [LetterTricks.Tailwhip], [LetterTricks.Decade]]),
            new LetterSpot(new Vector3(-4f, 0.1f, -12f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.IcePick], [LetterTricks.XUp], [LetterTricks.ToothPick], [LetterTricks.Tabletop]]),
            new LetterSpot(new Vector3(10f, 0.1f, -3f), 90f, [[LetterTricks.Tabletop], [LetterTricks.CanCan], [LetterTricks.Barspin], [LetterTricks.FiftyFifty], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(2.5f, 0.1f, -16.5f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Tabletop], [LetterTricks.Manual], [LetterTricks.XUp]]));
    }
}
