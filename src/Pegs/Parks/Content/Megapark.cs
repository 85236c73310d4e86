using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 8, the final park: a big concrete plaza that puts everything together. A bowl, a vert
/// wall, a stair set with hand rails down from a terrace, a spine, big kickers, ledges and rails,
/// and wall rides along the back. The pieces stand in lines: the start's lane runs over a jump box
/// to the vert wall, the west jump box lands towards the bowl, and the south fence's ledge runs on
/// into a rail.
/// </summary>
public static class Megapark
{
    public static readonly ParkDefinition Definition = new(8, "Megapark",
        "The final park: bowl, vert wall, stair sets, spine, big kickers and rails, all in one line.",
        Build, Vector3.Zero, new Vector2(44f, 38f));

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Concrete;
        kit.Sky(58f, 150f, Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF), 90f, 320f);

        // A bowl sunk in the north-west.
        var bowl = new Vector3(-26f, -2.4f, 20f);
        Vector2 outer = kit.Bowl(bowl, 7f, 6f, 3.5f, 2.4f, 2.9f, 0.6f, m.Teal);
        kit.GroundWithHole(Vector3.Zero, new Vector2(88f, 76f), new Vector3(bowl.X, 0f, bowl.Z), outer, m.Paving);
        kit.Surroundings(new Vector3(0f, -0.02f, 0f), new Vector2(44f, 38f), 220f, m.Lawn, "Park");
        kit.Boundary(Vector3.Zero, new Vector2(44f, 38f), m.ConcreteDark, 1.4f);
        kit.SpawnPos(new Vector3(6f, 0.1f, -34f), 0f);

        // The terrace on the east side with two stair sets and a bank.
        const float terrace = 6 * 0.17f;
        kit.Platform(new Vector3(36f, 0f, 4f), 0f, new Vector3(16f, terrace, 44f), m.ConcreteDark);
        kit.Stairs(new Vector3(28f, terrace, -6f), 270f, 5f, 6, handRails: true);
        kit.Stairs(new Vector3(28f, terrace, 14f), 270f, 5f, 6, handRails: true);
        kit.Bank(new Vector3(28f, 0f, 4f), 270f, 6f, terrace, 3f, 0.01f, m.ConcreteDark);
        kit.Ledge(new Vector3(36f, terrace, 4f), 0f, 12f, 0.45f, 0.6f, m.White);

        // The vert wall and quarter pipes along the north edge.
        kit.QuarterPipe(new Vector3(6f, 0f, 34f), 180f, 12f, 3.6f, 3.2f, 2.5f, true, m.Blue);
        kit.QuarterPipe(new Vector3(-6f, 0f, 34f), 180f, 12f, 2.4f, 3f, 2.5f, true, m.Orange);
        kit.Wall(new Vector3(20f, 0f, 36f), 0f, 12f, 3.6f, 0.4f, m.Brick);
        kit.Kicker(new Vector3(18f, 0f, 28f), 150f, 2.5f, 0.8f, 2.2f, m.Orange);

        // The start's lane, north: a jump box whose landing runs out into a 30 m straight at the vert wall.
        kit.JumpBox(new Vector3(6f, 0f, -10f), 180f, 3f, 0.9f, 2f, 8f, 2.4f, m.Orange);
        // The middle: a spine, a funbox with a rail, a big jump box landing towards the bowl, ledges and rails.
        kit.Spine(new Vector3(-4f, 0f, 8f), 90f, 10f, 2f, 2.8f, m.Red);
        kit.Funbox(new Vector3(15f, 0f, -4f), 0f, 5f, 5f, 1f, 3f, rail: true, m.ConcreteDark);
        kit.JumpBox(new Vector3(-16f, 0f, -14f), 180f, 3f, 1.1f, 2f, 8f, 2.6f, m.Orange);
        kit.Ledge(new Vector3(-30f, 0f, -18f), 0f, 10f, 0.5f, 0.7f, m.White);
        kit.FlatRail(new Vector3(-6f, 0f, -22f), 90f, 10f, 0.4f, m.Yellow);
        kit.FlatRail(new Vector3(12f, 0f, -24f), 90f, 8f, 0.55f, m.Red);
        kit.Platform(new Vector3(0f, 0f, -12f), 90f, new Vector3(2f, 0.25f, 8f), m.Yellow);

        // The west line, north into the bowl: a long ledge, then a jump box with a rail.
        kit.Funbox(new Vector3(-30f, 0f, -3f), 0f, 4f, 4f, 1.1f, 3.2f, rail: true, m.Blue);
        // The south line along the fence: a long granite ledge, then a flat rail a step to its side (off the
        // rail westwards a rider runs on beside the ledge, not into its end).
        kit.Ledge(new Vector3(-20f, 0f, -34.5f), 90f, 16f, 0.45f, 0.7f, m.White);
        kit.FlatRail(new Vector3(-4f, 0f, -33.3f), 90f, 8f, 0.4f, m.Yellow);
        // The east line: off the terrace down a third stair set to a quarter pipe in the corner.
        kit.Stairs(new Vector3(36f, terrace, -18f), 180f, 6f, 6, handRails: true);
        kit.QuarterPipe(new Vector3(35f, 0f, -34f), 0f, 10f, 1.9f, 2.6f, 1.5f, true, m.Red);
        kit.Ledge(new Vector3(22f, 0f, -12f), 0f, 8f, 0.4f, 0.6f, m.ConcreteDark);
        // A four-way box between the spine and the terrace.
        kit.Pyramid(new Vector3(12f, 0f, 16f), 0f, 3f, 1f, 2.6f, m.Orange);
        Lanes(kit);
        Dressing(kit, terrace);

        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f + 0.1f;
            kit.Tree(new Vector3(MathF.Sin(a) * 56f, 0f, MathF.Cos(a) * 50f), 1.2f + (i % 3) * 0.2f);
        }
        for (int i = 0; i < 6; i++)
            kit.Lamp(new Vector3(-40f + i * 16f, 0f, -37.3f), 6f);

        kit.LetterSpots(
            new LetterSpot(new Vector3(40f, terrace + 0.1f, -6f), 270f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Tabletop], [LetterTricks.Barspin], [LetterTricks.Feeble]]),
            new LetterSpot(new Vector3(4f, 0.1f, 18f), 0f, [[LetterTricks.Tabletop], [LetterTricks.Tailwhip], [LetterTricks.Superman], [LetterTricks.FiftyFifty], [LetterTricks.NoFooter]]),
            new LetterSpot(bowl + new Vector3(0f, 0.1f, 0f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.XUp], [LetterTricks.CanCan], [LetterTricks.IcePick], [LetterTricks.Tabletop]]),
            new LetterSpot(new Vector3(-16f, 0.1f, -30f), 0f, [[LetterTricks.Tabletop], [LetterTricks.Superman], [LetterTricks.Tailwhip], [LetterTricks.Toboggan], [LetterTricks.Lookback]]));
    }

    /// <summary>
    /// Poured concrete lanes through the paving along each line, so the plaza reads as the lines it is
    /// ridden in: the start's lane north to the vert wall, the street section across it, the west line
    /// into the bowl, the fence line, the middle over the spine to the terrace's bank, and the run-out
    /// of the east stairs. They meet edge to edge, never overlapping.
    /// </summary>
    private static void Lanes(ParkKit kit)
    {
        const float centreWest = 3.5f, centreEast = 8.5f;
        kit.Lanes(kit.Materials.LaneConcrete,
            (new Vector3(6f, 0f, -37f), new Vector3(6f, 0f, 31f), 5f),
            (new Vector3(-20f, 0f, -23f), new Vector3(centreWest, 0f, -23f), 5f),
            (new Vector3(centreEast, 0f, -23f), new Vector3(24f, 0f, -23f), 5f),
            (new Vector3(-16f, 0f, -20.5f), new Vector3(-16f, 0f, 2f), 5f),
            (new Vector3(-13.5f, 0f, -12f), new Vector3(centreWest, 0f, -12f), 3.4f),
            (new Vector3(22f, 0f, -20.5f), new Vector3(22f, 0f, -6f), 3f),
            (new Vector3(-30f, 0f, -31f), new Vector3(-30f, 0f, 11f), 6f),
            (new Vector3(-29f, 0f, -34.5f), new Vector3(1f, 0f, -34.5f), 4f),
            (new Vector3(-12f, 0f, 7f), new Vector3(centreWest, 0f, 7f), 5f),
            (new Vector3(centreEast, 0f, 7f), new Vector3(28f, 0f, 7f), 5f),
            (new Vector3(12f, 0f, 9.5f), new Vector3(12f, 0f, 21f), 4f),
            (new Vector3(35f, 0f, -31.5f), new Vector3(35f, 0f, -20.3f), 6f));
    }

    /// <summary>Paint on the pad, and seats and planters along the fences where no line runs.</summary>
    private static void Dressing(ParkKit kit, float terrace)
    {
        ParkMaterials m = kit.Materials;
        kit.Stripes(new Vector3(6f, 0f, -35f), 0f, 7, 1.2f, 0.3f, 0.3f);
        kit.Outline(new Vector3(0f, 0f, -12f), new Vector2(4.6f, 1.6f));
        kit.Outline(new Vector3(-30f, 0f, -3f), new Vector2(2.6f, 6.2f), 0f, 0.12f, m.LineYellow);
        // Yellow paint along the terrace's edge, where it drops.
        kit.Line(new Vector3(28.15f, terrace, -17.8f), new Vector3(28.15f, terrace, -9f), 0.15f, m.LineYellow);
        kit.Line(new Vector3(28.15f, terrace, 17f), new Vector3(28.15f, terrace, 25.8f), 0.15f, m.LineYellow);
        // A dashed line down the middle, from the start to the jump box and on from its landing to the vert wall.
        for (float z = -28f; z < -14f; z += 3f)
            kit.Line(new Vector3(6f, 0f, z), new Vector3(6f, 0f, z + 1.5f), 0.12f);
        for (float z = 2f; z < 28f; z += 3f)
            kit.Line(new Vector3(6f, 0f, z), new Vector3(6f, 0f, z + 1.5f), 0.12f);
        foreach (float z in (ReadOnlySpan<float>)[-28f, -12f, 4f])
            kit.Bench(new Vector3(-43.2f, 0f, z), 90f);
        kit.Bin(new Vector3(-43.2f, 0f, -20f), m.Teal);
        kit.Bin(new Vector3(43.3f, terrace, 25.3f), m.Teal);
        kit.Planter(new Vector3(-40f, 0f, 34.5f), 0f, new Vector2(6f, 3f));
        // Planters in the open paving between the lines, so what lies between them is not one more run-up.
        kit.Planter(new Vector3(-6f, 0f, -4f), 0f, new Vector2(5f, 2.5f));
        kit.Planter(new Vector3(-23.5f, 0f, -29f), 0f, new Vector2(5f, 2.5f));
        kit.Planter(new Vector3(41.6f, terrace, -13f), 0f, new Vector2(4f, 2.5f));
        kit.Planter(new Vector3(40f, terrace, 22f), 0f, new Vector2(4f, 2.5f));
    }
}