using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>
/// Scene 6: two office roofs high over a street, joined to it by a freight elevator. Each roof is
/// a small park of its own with a gap jump between them and a plank bridge to walk back over.
/// </summary>
public static class Rooftops
{
    public static readonly ParkDefinition Definition = new(6, "Rooftops",
        "Ride the freight elevator up to two roofs with a gap jump between them, high over the street.",
        Build, new Vector3(-2f, 8f, 2f), new Vector2(34f, 28f));

    public const float Roof = ElevatorScript.TopHeight;

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Red;
        kit.Sky(35f, 300f, Color.FromBytes(0x6F, 0x9F, 0xD8), Color.FromBytes(0xF6, 0xD9, 0xB8), 90f, 340f);
        kit.Ground(new Vector3(-2f, 0f, -20f), new Vector2(68f, 16f), m.Paving, "Sidewalk");
        kit.Ground(new Vector3(-2f, -0.02f, 2f), new Vector2(68f, 56f), m.Road, "Street");
        kit.Surroundings(new Vector3(-2f, -0.02f, 2f), new Vector2(34f, 28f), 180f, m.Road, "City");
        kit.Boundary(new Vector3(-2f, 0f, 2f), new Vector2(34f, 28f), m.ConcreteDark, 1.2f);
        // The start looks east down the sidewalk's street line, the fence well behind the camera and
        // the elevator off to the left, where a rider goes when he wants the roofs.
        kit.SpawnPos(new Vector3(-29f, 0.1f, -21f), 90f);

        // The two buildings, 4 m apart, and the elevator on the street side of the west one.
        kit.Building(new Vector3(-14f, 0f, 2f), 0f, new Vector3(20f, Roof, 24f), m.OfficeFront, m.PavingDark);
        kit.Building(new Vector3(10f, 0f, 2f), 0f, new Vector3(20f, Roof, 24f), m.BrickFront, m.PavingDark);
        kit.Elevator(new Vector3(-14f, 0f, -12.2f), 0f);

        Parapets(kit, -24f, -4f, gapSide: 1f);
        Parapets(kit, 0f, 20f, gapSide: -1f);

        // West roof: a kicker to the gap, a quarter pipe on the north edge, a ledge.
        kit.Kicker(new Vector3(-4.6f, Roof, 4f), 270f, 3f, 0.9f, 2.4f, m.Orange);
        kit.QuarterPipe(new Vector3(-14f, Roof, 12.5f), 180f, 12f, 2.2f, 2.8f, 1.2f, true, m.Red);
        kit.Ledge(new Vector3(-20f, Roof, 1f), 0f, 6f, 0.45f, 0.6f, m.ConcreteDark);
        // East roof: the landing bank, a rail, a spine, and the jump back.
        kit.Bank(new Vector3(0.3f, Roof, 4f), 90f, 3f, 0.9f, 2.6f, 0.3f, m.Orange);
        kit.Kicker(new Vector3(0.6f, Roof, -5f), 90f, 3f, 0.9f, 2.4f, m.Orange);
        kit.Bank(new Vector3(-4.3f, Roof, -5f), 270f, 3f, 0.9f, 2.6f, 0.3f, m.Orange);
        kit.FlatRail(new Vector3(12f, Roof, 10f), 90f, 8f, 0.4f, m.Yellow);
        kit.Spine(new Vector3(12f, Roof, 1f), 0f, 6f, 1.4f, 2f, m.Red);
        // A plank bridge across the gap at the north end, to get back without jumping.
        kit.Platform(new Vector3(-2f, Roof - 0.3f, 12f), 0f, new Vector3(4.2f, 0.3f, 2.4f), m.Wood);

        // The street line, east from the start: a jump box, then a ledge along the fronts and a flat rail.
        kit.JumpBox(new Vector3(-6f, 0f, -21f), 270f, 3f, 0.8f, 2f, 7f, 2.2f, m.Orange);
        kit.Ledge(new Vector3(6f, 0f, -17f), 90f, 10f, 0.45f, 0.6f, m.White);
        kit.FlatRail(new Vector3(20f, 0f, -21f), 90f, 8f, 0.4f);
        // The city round the block, far enough out for the overview to see over it.
        for (int i = 0; i < 5; i++)
            kit.Building(new Vector3(-52f + i * 25f, 0f, 66f), 0f, new Vector3(20f, 18f + (i % 3) * 6f, 16f), i % 2 == 0 ? m.GreyFront : m.BrickFront, scenery: true);
        for (int i = 0; i < 4; i++)
            kit.Building(new Vector3(-42f + i * 26f, 0f, -52f), 0f, new Vector3(20f, 10f + (i % 2) * 5f, 12f), i % 2 == 0 ? m.BrickFront : m.OfficeFront, scenery: true);
        Dressing(kit);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-6f, 0.1f, -16.2f), 90f, [[LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.FiftyFifty], [LetterTricks.Manual, LetterTricks.IcePick], [LetterTricks.NoseManual]]),
            new LetterSpot(new Vector3(-17f, Roof + 0.1f, 4f), 90f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.NoHander], [LetterTricks.CanCan], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(1f, Roof + 0.1f, 10.6f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.FiftyFifty, LetterTricks.Manual]]),
            new LetterSpot(new Vector3(-14f, Roof + 0.1f, -4f), 0f, [[LetterTricks.Tabletop], [LetterTricks.Barspin], [LetterTricks.Tailwhip], [LetterTricks.FiftyFifty], [LetterTricks.Superman]]));
    }

    /// <summary>Roof plant in the roofs' corners, paint on the street and the sidewalk's furniture.</summary>
    private static void Dressing(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        // Air-conditioning units and a skylight, kept to corners no line runs through.
        kit.Block("RoofUnit", new Vector3(-22f, Roof, -7.5f), 0f, new Vector3(2f, 1.1f, 2.4f), m.Metal);
        kit.Block("RoofUnit", new Vector3(18f, Roof, -7.5f), 0f, new Vector3(2f, 1.1f, 2.4f), m.Metal);
        kit.Block("Skylight", new Vector3(18.2f, Roof, 5f), 0f, new Vector3(1.6f, 0.5f, 3f), m.Blue);
        // Markings: the gap's take-off lanes on the roofs, the street's centre line and a crossing.
        kit.Stripes(new Vector3(-9f, Roof, 4f), 90f, 3, 3f, 0.25f, 0.5f, m.LineYellow);
        kit.Stripes(new Vector3(5f, Roof, -5f), 270f, 3, 3f, 0.25f, 0.5f, m.LineYellow);
        for (float x = -34f; x < 30f; x += 4f)
            kit.Line(new Vector3(x, 0f, 22f), new Vector3(x + 2f, 0f, 22f), 0.15f, m.LineYellow);
        kit.Stripes(new Vector3(-20f, 0f, -28.5f), 0f, 6, 2.5f, 0.5f, 0.5f);
        // Benches and bins on the sidewalk, clear of the street's ledge and rail.
        kit.Bench(new Vector3(-30f, 0f, -13f), 180f);
        kit.Bench(new Vector3(26f, 0f, -13f), 180f);
        kit.Bin(new Vector3(-33f, 0f, -13f), m.Teal);
        kit.Bin(new Vector3(23.5f, 0f, -13f), m.Teal);
    }

    /// <summary>A low wall round a roof from x0 to x1 (z −10..14), open on the gap side and, on the west roof, at the elevator.</summary>
    private static void Parapets(ParkKit kit, float x0, float x1, float gapSide)
    {
        Material wall = kit.Materials.ConcreteDark;
        const float h = 0.8f, z0 = -10f, z1 = 14f;
        float mid = (x0 + x1) / 2f;
        kit.Wall(new Vector3(mid, Roof, z1 - 0.15f), 0f, x1 - x0, h, 0.3f, wall).Name = "Parapet";
        float outer = gapSide > 0f ? x0 : x1;
        kit.Wall(new Vector3(outer + gapSide * 0.15f, Roof, (z0 + z1) / 2f), 90f, z1 - z0, h, 0.3f, wall).Name = "Parapet";
        if (gapSide > 0f)
        {
            // The elevator arrives at x −16..−12 on the south edge.
            kit.Wall(new Vector3((x0 - 16f) / 2f - 0.2f, Roof, z0 + 0.15f), 0f, -16f - x0 - 0.4f, h, 0.3f, wall).Name = "Parapet";
            kit.Wall(new Vector3((x1 - 12f) / 2f + 0.2f, Roof, z0 + 0.15f), 0f, x1 + 12f - 0.4f, h, 0.3f, wall).Name = "Parapet";
        }
        else
        {
            kit.Wall(new Vector3(mid, Roof, z0 + 0.15f), 0f, x1 - x0, h, 0.3f, wall).Name = "Parapet";
        }
    }
}
