using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 2: a city plaza among office blocks. A raised terrace with two stair sets and hand rails,
/// long granite ledges, planters, a bank to wall and flat rails across the square.
/// </summary>
public static class StreetPlaza
{
    public static readonly ParkDefinition Definition = new(2, "Street Plaza",
        "Stair sets, hand rails and long ledges on a city square between office blocks.",
        Build, Vector3.Zero, new Vector2(32f, 32f));

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.ConcreteDark;
        kit.Sky(48f, 120f, Color.FromBytes(0x86, 0xC2, 0xEE), Color.FromBytes(0xE9, 0xF2, 0xFA));
        kit.Ground(Vector3.Zero, new Vector2(64f, 64f), m.Paving, "Square");
        kit.Surroundings(new Vector3(0f, -0.02f, 0f), new Vector2(32f, 32f), 170f, m.Road, "Street");
        kit.Boundary(Vector3.Zero, new Vector2(32f, 32f), m.ConcreteDark, 1.2f);
        kit.SpawnPos(new Vector3(-20f, 0.1f, -26f), 0f);

        // The terrace along the north side, 1.36 m up (eight steps), reached by two stair sets and a bank.
        const float terrace = 8 * 0.17f;
        kit.Platform(new Vector3(0f, 0f, 24f), 0f, new Vector3(64f, terrace, 16f), m.ConcreteDark);
        kit.Stairs(new Vector3(-10f, terrace, 16f), 180f, 6f, 8, handRails: true);
        kit.Stairs(new Vector3(10f, terrace, 16f), 180f, 4f, 8, handRails: true);
        kit.Bank(new Vector3(24f, 0f, 16f), 180f, 8f, terrace, 3.5f, 0.01f, m.ConcreteDark);
        kit.Ledge(new Vector3(0f, terrace, 24f), 90f, 12f, 0.45f, 0.7f, m.White);

        // The square: ledges, planters with trees, flat rails.
        kit.Ledge(new Vector3(-14f, 0f, -4f), 0f, 12f, 0.45f, 0.7f, m.White);
        kit.Ledge(new Vector3(14f, 0f, -4f), 0f, 12f, 0.55f, 0.8f, m.White);
        kit.FlatRail(new Vector3(0f, 0f, -8f), 90f, 10f, 0.4f, m.Red);
        kit.FlatRail(new Vector3(0f, 0f, 4f), 90f, 8f, 0.5f);
        foreach (float x in (ReadOnlySpan<float>)[-24f, 24f])
        {
            kit.Platform(new Vector3(x, 0f, -18f), 0f, new Vector3(4f, 0.5f, 4f), m.Brick);
            kit.Tree(new Vector3(x, 0.5f, -18f), 0.9f);
        }
        // A bank up to a wall on the west side for wall rides.
        kit.Wall(new Vector3(-31.5f, 0f, -2f), 90f, 18f, 3.6f, 0.5f, m.Brick);
        kit.Bank(new Vector3(-28f, 0f, -2f), 90f, 10f, 0.9f, 2.5f, 0.01f);
        // A quarter pipe on the south side to turn round on.
        kit.QuarterPipe(new Vector3(4f, 0f, -29f), 0f, 12f, 2.2f, 2.8f, 2.5f, true, m.Teal);
        // A manual pad and a kicker to the terrace edge gap.
        kit.Platform(new Vector3(20f, 0f, -24f), 90f, new Vector3(2f, 0.25f, 8f), m.Yellow);

        for (int i = 0; i < 4; i++)
        {
            float x = -45f + i * 30f;
            kit.Building(new Vector3(x, 0f, 52f), 0f, new Vector3(22f, 24f + (i % 2) * 10f, 14f), m.OfficeFront);
            kit.Building(new Vector3(x, 0f, -52f), 0f, new Vector3(22f, 18f + (i % 3) * 8f, 14f), m.BrickFront);
        }
        for (int i = 0; i < 5; i++)
            kit.Lamp(new Vector3(-28f + i * 14f, 0f, 9f));

        kit.LetterSpots(
            new LetterSpot(new Vector3(-14.7f, 0.1f, -16f), 0f, [[LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.FiftyFifty], [LetterTricks.Manual, LetterTricks.IcePick], [LetterTricks.CrankSlide]]),
            new LetterSpot(new Vector3(-10f, terrace + 0.1f, 30f), 180f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Barspin]]),
            new LetterSpot(new Vector3(-8f, 0.1f, -8f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.FiftyFifty, LetterTricks.Manual], [LetterTricks.Feeble]]),
            new LetterSpot(new Vector3(10f, terrace + 0.1f, 30f), 180f, [[LetterTricks.NoHander], [LetterTricks.CanCan], [LetterTricks.FiftyFifty], [LetterTricks.Tailwhip], [LetterTricks.Superman]]));
    }
}
