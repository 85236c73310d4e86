using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 4: a garden of concrete bowls sunk into the lawn. A deep bowl with rounded corners, a
/// shallow one beside it, and a strip of ledges and a flat rail on the deck between them.
/// </summary>
public static class BowlGarden
{
    public static readonly ParkDefinition Definition = new(4, "Bowl Garden",
        "Two concrete bowls with rounded corners sunk into a lawn: carve, pump and air the corners.",
        Build, Vector3.Zero, new Vector2(34f, 28f));

    public const float DeepBowl = 2.8f;
    public const float ShallowBowl = 1.7f;

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Concrete;
        kit.Sky(55f, 60f, Color.FromBytes(0x8E, 0xC9, 0xF2), Color.FromBytes(0xE6, 0xF4, 0xFF));

        var deep = new Vector3(-12f, -DeepBowl, 0f);
        Vector2 deepOuter = kit.Bowl(deep, 9f, 7f, 4f, DeepBowl, 3.2f, 0.6f, m.ConcreteDark);
        var shallow = new Vector3(16f, -ShallowBowl, 4f);
        Vector2 shallowOuter = kit.Bowl(shallow, 6f, 5f, 3f, ShallowBowl, 2.4f, 0.6f, m.Concrete);

        // The lawn and the concrete deck round the bowls: ground with the bowls cut out.
        CutGround(kit, new Vector3(-12f, 0f, 0f), deepOuter, new Vector3(16f, 0f, 4f), shallowOuter, m.Paving);
        kit.Surroundings(new Vector3(0f, -0.02f, 0f), new Vector2(34f, 28f), 170f, m.Lawn, "Garden");
        kit.Boundary(Vector3.Zero, new Vector2(34f, 28f), m.White, 1.2f);
        // The start looks up the west side, past the deep bowl: a long straight to build speed.
        kit.SpawnPos(new Vector3(-30f, 0.1f, -24f), 0f);

        kit.Ledge(new Vector3(2f, 0f, -12f), 90f, 10f, 0.45f, 0.6f, m.White);
        kit.FlatRail(new Vector3(24f, 0f, -16f), 90f, 8f, 0.4f, m.Yellow);
        // The south walk, ridden east from the start's corner: a jump box whose landing runs out towards the ledge.
        kit.JumpBox(new Vector3(-19f, 0f, -19f), 270f, 3f, 0.9f, 2f, 8f, 2.4f, m.Orange);

        // The north walk, ridden east: a flat rail, a long ledge, a four-way box.
        kit.FlatRail(new Vector3(-15f, 0f, 20f), 90f, 10f, 0.35f, m.Red);
        kit.Ledge(new Vector3(6f, 0f, 20f), 90f, 10f, 0.45f, 0.7f, m.White);
        kit.Pyramid(new Vector3(24f, 0f, 20f), 0f, 3f, 0.9f, 2.4f, m.Teal);
        // Garden seats and planted boxes where no line runs.
        foreach (float x in (ReadOnlySpan<float>)[-14f, 16f])
        {
            kit.Planter(new Vector3(x, 0f, -26.5f), 0f, new Vector2(5f, 2.4f));
            kit.Bench(new Vector3(x + 4.5f, 0f, -27f), 0f);
        }
        kit.Planter(new Vector3(-30.5f, 0f, 25f), 0f, new Vector2(5f, 4f));
        kit.Tree(new Vector3(-30.5f, 0.5f, 25f), 0.8f);
        kit.Bin(new Vector3(-33f, 0f, 14f), m.Blue);
        kit.Stripes(new Vector3(-30f, 0f, -26.5f), 0f, 5, 1.2f, 0.3f, 0.3f);

        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16f;
            kit.Tree(new Vector3(MathF.Sin(a) * 46f, 0f, MathF.Cos(a) * 40f), 1.1f + (i % 2) * 0.3f);
        }

        kit.LetterSpots(
            new LetterSpot(deep + new Vector3(0f, 0.1f, 0f), 0f, [[LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.FiftyFifty], [LetterTricks.XUp], [LetterTricks.IcePick]]),
            new LetterSpot(shallow + new Vector3(0f, 0.1f, 0f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.CanCan], [LetterTricks.Barspin], [LetterTricks.Tabletop], [LetterTricks.ToothPick]]),
            new LetterSpot(new Vector3(-14f, 0.1f, -12.6f), 90f, [[LetterTricks.IcePick], [LetterTricks.ToothPick], [LetterTricks.Manual], [LetterTricks.NoseManual], [LetterTricks.Manual, LetterTricks.IcePick]]),
            new LetterSpot(deep + new Vector3(-3f, 0.1f, 0f), 90f, [[LetterTricks.Tailwhip], [LetterTricks.Superman], [LetterTricks.Turndown], [LetterTricks.CanCan], [LetterTricks.FiftyFifty]]));
    }

    /// <summary>The deck: a concrete slab over the garden with a rectangular hole for each bowl.</summary>
    private static void CutGround(ParkKit kit, Vector3 a, Vector2 aHalf, Vector3 b, Vector2 bHalf, Material material)
    {
        // Split the slab at a line between the bowls, then cut one hole in each half.
        float split = (a.X + aHalf.X + b.X - bHalf.X) / 2f;
        const float left = -34f, right = 34f;
        kit.GroundWithHole(new Vector3((left + split) / 2f, 0f, 0f), new Vector2(split - left, 56f), a, aHalf, material);
        kit.GroundWithHole(new Vector3((split + right) / 2f, 0f, 0f), new Vector2(right - split, 56f), b, bHalf, material);
    }
}
