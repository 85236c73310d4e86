using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 1, also the tutorial park: a sunny concrete pad in a meadow with one of everything, low and
/// forgiving, each feature in its own lane with a long straight run-up from the start.
/// </summary>
public static class TrainingYard
{
    public static readonly ParkDefinition Definition = new(1, "Training Yard",
        "A sunny concrete pad with one of everything, low and forgiving: the place to learn.",
        Build, Vector3.Zero, new Vector2(30f, 30f));

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Teal;
        kit.Sky(52f, 35f, Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF));
        kit.Ground(Vector3.Zero, new Vector2(60f, 60f), m.Paving, "Pad");
        kit.Surroundings(new Vector3(0f, -0.02f, 0f), new Vector2(30f, 30f), 160f, m.Lawn, "Meadow");
        kit.Boundary(Vector3.Zero, new Vector2(30f, 30f), m.White, 1.6f);
        kit.SpawnPos(new Vector3(0f, 0.1f, -24f), 0f);

        // Lane x = -14: a low jump box to learn airs, its table and long landing catching short and long ones.
        kit.JumpBox(new Vector3(-14f, 0f, -4f), 180f, 3f, 0.8f, 2f, 7f, 2.2f, m.Orange);
        // Lane x = -7: a low ledge.
        kit.Ledge(new Vector3(-7f, 0f, 4f), 0f, 8f, 0.4f);
        // Lane x = 0: a friendly quarter pipe at the far end.
        kit.QuarterPipe(new Vector3(0f, 0f, 22f), 180f, 10f, 2.2f, 2.8f, 2.5f);
        kit.Platform(new Vector3(8f, 0f, 23.25f), 0f, new Vector3(6f, 2.2f, 2.5f), m.ConcreteDark);
        kit.Bank(new Vector3(11f, 0f, 23.25f), 90f, 2.5f, 2.2f, 5f, 0.01f, m.Teal);
        // Lane x = 7: a flat rail.
        kit.FlatRail(new Vector3(7f, 0f, 2f), 0f, 7f, 0.35f, m.Yellow);
        // Lane x = 14: a funbox with a rail along the top.
        kit.Funbox(new Vector3(15f, 0f, 6f), 0f, 4f, 4f, 0.8f, 2.4f, rail: true);
        // The west wall, with a kicker angled at it for wall rides.
        kit.Wall(new Vector3(-27f, 0f, 6f), 90f, 16f, 3.2f, 0.4f, m.Brick);
        kit.Kicker(new Vector3(-21f, 0f, 2f), 135f, 2.5f, 0.8f, 2.2f, m.Orange);
        // A manual pad.
        kit.Platform(new Vector3(21f, 0f, -14f), 0f, new Vector3(2f, 0.2f, 6f), m.Yellow);

        Dressing(kit);

        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f + 0.2f;
            kit.Tree(new Vector3(MathF.Sin(a) * 40f, 0f, MathF.Cos(a) * 40f), 1f + (i % 3) * 0.2f);
        }

        kit.LetterSpots(
            new LetterSpot(new Vector3(-14f, 0.1f, -20f), 0f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.NoHander], [LetterTricks.CanCan], [LetterTricks.Barspin]]),
            new LetterSpot(new Vector3(7f, 0.1f, -14f), 0f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Feeble], [LetterTricks.FiftyFifty, LetterTricks.Manual], [LetterTricks.IcePick]]),
            new LetterSpot(new Vector3(-6.7f, 0.1f, -12f), 0f, [[LetterTricks.Manual], [LetterTricks.NoseManual], [LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.Manual, LetterTricks.IcePick]]),
            new LetterSpot(new Vector3(0f, 0.1f, -6f), 0f, [[LetterTricks.Tabletop], [LetterTricks.Superman], [LetterTricks.Tailwhip], [LetterTricks.Lookback], [LetterTricks.FiftyFifty]]));
    }

    /// <summary>Lane paint that leads from the start to each feature, a start line, and seats along the fence.</summary>
    private static void Dressing(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.Stripes(new Vector3(0f, 0f, -26.5f), 0f, 9, 1.2f, 0.3f, 0.3f);
        foreach (float x in (ReadOnlySpan<float>)[-17.5f, -10.5f, -3.5f, 3.5f, 10.5f, 17.5f])
        {
            for (float z = -22f; z < -8f; z += 3f)
                kit.Line(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 1.6f), 0.15f);
        }
        // Each lane's feature framed in the lane's own colour.
        kit.Outline(new Vector3(-14f, 0f, -0.4f), new Vector2(2.2f, 5.8f), 0f, 0.15f, m.Orange);
        kit.Outline(new Vector3(-7f, 0f, 4f), new Vector2(1f, 4.7f), 0f, 0.15f, m.LineYellow);
        kit.Outline(new Vector3(7f, 0f, 2f), new Vector2(0.8f, 4.2f), 0f, 0.15f, m.LineYellow);
        kit.Outline(new Vector3(21f, 0f, -14f), new Vector2(1.6f, 3.6f), 0f, 0.15f, m.Orange);
        foreach (float z in (ReadOnlySpan<float>)[-24f, -6f, 8f])
            kit.Bench(new Vector3(29f, 0f, z), 270f);
        kit.Bin(new Vector3(29f, 0f, -20f), m.Teal);
        kit.Bin(new Vector3(-29f, 0f, -26f), m.Teal);
        kit.Planter(new Vector3(-26.5f, 0f, -27f), 0f, new Vector2(4f, 2.5f));
        kit.Planter(new Vector3(26.5f, 0f, 27f), 0f, new Vector2(4f, 2.5f));
    }
}