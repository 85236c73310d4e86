using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 5: a harbour quay at the water's edge. Shipping containers with banks up to them, a
/// kicker gap over a flooded channel, long rails along the quay and bollard ledges. Fall in and
/// the rider starts again on the quay.
/// </summary>
public static class Harbour
{
    public static readonly ParkDefinition Definition = new(5, "Harbour",
        "A quay on the water: containers, a channel gap and long rails along the edge. Mind the drop.",
        Build, new Vector3(0f, 0f, 4f), new Vector2(34f, 30f));

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.ConcreteDark;
        kit.Sky(40f, 250f, Color.FromBytes(0x7F, 0xB8, 0xE6), Color.FromBytes(0xDD, 0xEC, 0xF5), 80f, 320f);
        // The quay: solid ground south of z = 20, with a channel cut through it at x 4..10.
        kit.Ground(new Vector3(-15f, 0f, -6f), new Vector2(38f, 52f), m.Concrete, "Quay");
        kit.Ground(new Vector3(22f, 0f, -6f), new Vector2(24f, 52f), m.Concrete, "Quay");
        kit.Ground(new Vector3(7f, 0f, -22f), new Vector2(6f, 20f), m.Concrete, "Quay");
        SceneObject spawn = kit.SpawnPos(new Vector3(-20f, 0.1f, -24f), 0f);
        kit.Water(new Vector3(7f, -1.5f, 4f), new Vector2(6f, 32f), 3f, spawn.Transform);
        kit.Ground(new Vector3(0f, -1.6f, 0f), new Vector2(220f, 160f), m.Water, "Sea");
        kit.Boundary(new Vector3(0f, 0f, -6f), new Vector2(34f, 26f), m.Yellow, 1.1f);

        // The channel gap, both ways: a kicker on one side, a landing bank on the other.
        kit.Kicker(new Vector3(3.7f, 0f, 2f), 270f, 3f, 0.9f, 2.4f, m.Orange);
        kit.Bank(new Vector3(10f, 0f, 2f), 90f, 3f, 0.9f, 2.6f, 0.01f, m.Orange);
        kit.Kicker(new Vector3(10.3f, 0f, 10f), 90f, 3f, 0.9f, 2.4f, m.Orange);
        kit.Bank(new Vector3(4f, 0f, 10f), 270f, 3f, 0.9f, 2.6f, 0.01f, m.Orange);
        // Containers with banks up to them, a rail between.
        kit.Platform(new Vector3(-18f, 0f, -6f), 0f, new Vector3(2.5f, 2.6f, 12f), m.Red);
        kit.Bank(new Vector3(-16.75f, 0f, -6f), 90f, 12f, 2.6f, 5f, 0.01f, m.ConcreteDark);
        kit.Platform(new Vector3(-26f, 0f, -6f), 0f, new Vector3(2.5f, 2.6f, 12f), m.Blue);
        kit.Rail(new Vector3(-24.6f, 2.9f, -4f), new Vector3(-19.4f, 2.9f, -4f), 0f, 0f);
        kit.Platform(new Vector3(24f, 0f, -16f), 90f, new Vector3(2.5f, 2.6f, 12f), m.Teal);
        kit.Bank(new Vector3(24f, 0f, -14.75f), 0f, 12f, 2.6f, 5f, 0.01f, m.ConcreteDark);
        // Rails along the quay edge and bollard ledges.
        kit.FlatRail(new Vector3(-14f, 0f, 16f), 90f, 14f, 0.45f, m.Yellow);
        kit.FlatRail(new Vector3(24f, 0f, 16f), 90f, 10f, 0.45f, m.Yellow);
        kit.Ledge(new Vector3(-6f, 0f, 8f), 0f, 8f, 0.5f, 0.8f, m.ConcreteDark);
        kit.QuarterPipe(new Vector3(20f, 0f, -27f), 0f, 10f, 2.6f, 3.2f, 1.2f, true, m.Teal);
        kit.Ledge(new Vector3(-28f, 0f, 10f), 90f, 6f, 0.6f, 1.2f, m.Wood);

        for (int i = 0; i < 3; i++)
            kit.Building(new Vector3(-40f + i * 20f, 0f, -44f), 0f, new Vector3(16f, 10f + i * 3f, 10f), m.ConcreteDark, m.Yellow);
        for (int i = 0; i < 6; i++)
            kit.Lamp(new Vector3(-30f + i * 12f, 0f, 19f), 5.5f);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-6f, 0.1f, 2f), 90f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.NoHander], [LetterTricks.Barspin], [LetterTricks.Tailwhip]]),
            new LetterSpot(new Vector3(-28f, 0.1f, 16.6f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Feeble], [LetterTricks.IcePick], [LetterTricks.FiftyFifty, LetterTricks.Manual]]),
            new LetterSpot(new Vector3(-2f, 0.1f, -6f), 270f, [[LetterTricks.Tabletop], [LetterTricks.FiftyFifty], [LetterTricks.CanCan], [LetterTricks.Superman], [LetterTricks.Smith]]),
            new LetterSpot(new Vector3(20f, 0.1f, -4f), 180f, [[LetterTricks.FiftyFifty], [LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.Barspin, LetterTricks.XUp], [LetterTricks.Tailwhip]]));
    }
}
