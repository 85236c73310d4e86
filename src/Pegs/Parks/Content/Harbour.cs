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
        kit.Ground(new Vector3(-15f, 0f, -6f), new Vector2(38f, 52f), m.Paving, "Quay");
        kit.Ground(new Vector3(22f, 0f, -6f), new Vector2(24f, 52f), m.Paving, "Quay");
        kit.Ground(new Vector3(7f, 0f, -22f), new Vector2(6f, 20f), m.Paving, "Quay");
        // The start faces a 40 m straight between the containers and the channel.
        SceneObject spawn = kit.SpawnPos(new Vector3(-10f, 0.1f, -24f), 0f);
        kit.Water(new Vector3(7f, -1.5f, 4f), new Vector2(6f, 32f), 3f, spawn.Transform);
        kit.Ground(new Vector3(0f, -1.6f, 0f), new Vector2(600f, 600f), m.Sea, "Sea", scenery: true);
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
        // The teal container stands far enough north of the quarter pipe to leave it a 10 m run-up.
        kit.Platform(new Vector3(24f, 0f, -12f), 90f, new Vector3(2.5f, 2.6f, 12f), m.Teal);
        kit.Bank(new Vector3(24f, 0f, -10.75f), 0f, 12f, 2.6f, 5f, 0.01f, m.ConcreteDark);
        // Rails along the quay edge and bollard ledges.
        kit.FlatRail(new Vector3(-14f, 0f, 16f), 90f, 14f, 0.45f, m.Yellow);
        kit.FlatRail(new Vector3(24f, 0f, 16f), 90f, 10f, 0.45f, m.Yellow);
        kit.Ledge(new Vector3(-6f, 0f, 8f), 0f, 8f, 0.5f, 0.8f, m.ConcreteDark);
        kit.QuarterPipe(new Vector3(20f, 0f, -27f), 0f, 10f, 2.6f, 3.2f, 1.2f, true, m.Teal);
        kit.Ledge(new Vector3(-28f, 0f, 10f), 90f, 6f, 0.6f, 1.2f, m.Wood);

        for (int i = 0; i < 3; i++)
            kit.Building(new Vector3(-40f + i * 20f, 0f, -44f), 0f, new Vector3(16f, 10f + i * 3f, 10f), i == 1 ? m.BrickFront : m.GreyFront, scenery: true);
        for (int i = 0; i < 6; i++)
            kit.Lamp(new Vector3(-30f + i * 12f, 0f, 19f), 5.5f);
        Dressing(kit);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-6f, 0.1f, 2f), 90f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.NoHander], [LetterTricks.Barspin], [LetterTricks.Tailwhip]]),
            new LetterSpot(new Vector3(-28f, 0.1f, 16.6f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.Smith], [LetterTricks.Feeble], [LetterTricks.IcePick], [LetterTricks.FiftyFifty, LetterTricks.Manual]]),
            new LetterSpot(new Vector3(-2f, 0.1f, -6f), 270f, [[LetterTricks.Tabletop], [LetterTricks.FiftyFifty], [LetterTricks.CanCan], [LetterTricks.Superman], [LetterTricks.Smith]]),
            new LetterSpot(new Vector3(20f, 0.1f, -1f), 180f, [[LetterTricks.FiftyFifty], [LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.Candybar], [LetterTricks.Tailwhip]]));
    }

    /// <summary>What makes it a working quay: the paint, bollards on the edge, crates, and the yard behind the fence.</summary>
    private static void Dressing(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        // A yellow line a step back from the quay edge, white ones along the channel.
        kit.Line(new Vector3(-33.6f, 0f, 19.2f), new Vector3(3.8f, 0f, 19.2f), 0.2f, m.LineYellow);
        kit.Line(new Vector3(10.2f, 0f, 19.2f), new Vector3(33.6f, 0f, 19.2f), 0.2f, m.LineYellow);
        foreach (float x in (ReadOnlySpan<float>)[3.8f, 10.2f])
            kit.Line(new Vector3(x, 0f, -11.8f), new Vector3(x, 0f, 19.8f), 0.15f);
        // Start and letter marks on the open quay.
        kit.Stripes(new Vector3(-10f, 0f, -26.5f), 0f, 5, 1.2f, 0.3f, 0.3f);
        kit.Outline(new Vector3(-6f, 0f, 8f), new Vector2(1.4f, 5f));
        // Bollards along the edge, between the rails' lines.
        for (int i = 0; i < 11; i++)
        {
            float x = -28f + i * 6f;
            if (x is > 2f and < 12f)
                continue;
            SceneObject bollard = kit.Create("Bollard", new Vector3(x, 0f, 19.6f), Quaternion.Identity);
            kit.Draw(bollard, new MeshBuilder().AddCylinder(0.22f, 0.5f, 8, Matrix4x4.CreateTranslation(0f, 0.25f, 0f))
                .AddCylinder(0.3f, 0.08f, 8, Matrix4x4.CreateTranslation(0f, 0.52f, 0f)).ToMesh("Bollard"), m.Asphalt);
            ParkKit.Box(bollard, new Vector3(0.6f, 0.56f, 0.6f), new Vector3(0f, 0.28f, 0f));
        }
        // Crates in the corners, benches by the lamps.
        kit.Block("Crate", new Vector3(31f, 0f, -29f), 10f, new Vector3(1.4f, 1.2f, 1.4f), m.Wood);
        kit.Block("Crate", new Vector3(29.4f, 0f, -29.6f), -5f, new Vector3(1.2f, 1f, 1.2f), m.WoodDark);
        kit.Block("Crate", new Vector3(31f, 1.2f, -29f), 30f, new Vector3(1f, 0.8f, 1f), m.WoodDark);
        kit.Bench(new Vector3(-33f, 0f, -20f), 90f);
        kit.Bench(new Vector3(-33f, 0f, 2f), 90f);
        kit.Bin(new Vector3(-33f, 0f, -16f), m.Blue);
        // The yard behind the south fence: ground under the sheds and a stack of containers.
        kit.Ground(new Vector3(0f, 0f, -50f), new Vector2(120f, 36f), m.PavingDark, "Yard", scenery: true);
        Material[] colours = [m.Red, m.Blue, m.Teal, m.Orange];
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(28f + (i % 2) * 2.7f, (i / 2) * 2.6f, -40f);
            kit.Block("Container", at, 0f, new Vector3(2.5f, 2.6f, 12f), colours[i % colours.Length]);
        }
    }
}