using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 3: an indoor wooden park on the plank floor of an old brick warehouse. A mini ramp, a spine, quarter pipes
/// round the walls, a box jump and a wooden ledge; warm light falls through the open roof trusses.
/// </summary>
public static class WoodenHall
{
    public static readonly ParkDefinition Definition = new(3, "Wood Shed",
        "A warehouse of wooden ramps: mini ramp, spine, quarter pipes and a box jump.",
        Build, Vector3.Zero, new Vector2(24f, 30f));

    private static void Build(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.RampMaterial = m.Wood;
        kit.Sky(62f, 200f, Color.FromBytes(0xF2, 0xD6, 0xB0), Color.FromBytes(0xFF, 0xEE, 0xD8), 50f, 200f);
        kit.Ground(Vector3.Zero, new Vector2(48.8f, 60.8f), m.Floorboards, "Floor");
        kit.Boundary(Vector3.Zero, new Vector2(24f, 30f), m.Brick, 7f);
        kit.SpawnPos(new Vector3(0f, 0.1f, -24f), 0f);

        // Mini ramp across the north end.
        kit.HalfPipe(new Vector3(-10f, 0f, 19f), 90f, 8f, 1.6f, 2.2f, 4f, 2.2f);
        // The spine in the middle of the floor.
        kit.Spine(new Vector3(6f, 0f, 6f), 90f, 8f, 1.8f, 2.6f, m.WoodDark);
        // Quarter pipes on the east and west walls, facing in.
        kit.QuarterPipe(new Vector3(21f, 0f, -12f), 270f, 10f, 2.4f, 3f, 2.8f);
        kit.QuarterPipe(new Vector3(-21f, 0f, -12f), 90f, 10f, 2.4f, 3f, 2.8f);
        // A box jump with a kicker on both sides, a ledge on its table.
        kit.Funbox(new Vector3(-6f, 0f, -2f), 0f, 4f, 3f, 1f, 2.6f, rail: false, m.Wood);
        kit.Ledge(new Vector3(-6f, 1f, -2f), 0f, 2.4f, 0.3f, 0.5f, m.WoodDark);
        kit.Ledge(new Vector3(12f, 0f, -18f), 90f, 8f, 0.45f, 0.6f, m.WoodDark);
        kit.FlatRail(new Vector3(-12f, 0f, -18f), 90f, 7f, 0.4f);

        // A wooden four-way box in the north-east corner, a manual pad and a long bank along the south wall.
        kit.Pyramid(new Vector3(13f, 0f, 19f), 0f, 3f, 0.9f, 2.4f, m.Wood);
        kit.Platform(new Vector3(17f, 0f, 2f), 0f, new Vector3(2f, 0.25f, 7f), m.WoodDark);
        kit.Outline(new Vector3(17f, 0f, 2f), new Vector2(1.5f, 4f), 0f, 0.12f, m.LineYellow);
        kit.Bank(new Vector3(-12f, 0f, -28.8f), 0f, 14f, 1.2f, 2.4f, 1f, m.Wood);
        foreach (float z in (ReadOnlySpan<float>)[-24f, 0f, 10f])
            kit.Bench(new Vector3(23.4f, 0f, z), 270f);
        kit.Bin(new Vector3(23.4f, 0f, -27f), m.Red);

        // Roof trusses over the hall.
        for (int i = 0; i < 6; i++)
        {
            SceneObject truss = kit.Create("Truss", new Vector3(0f, 8f, -25f + i * 10f), Quaternion.Identity);
            kit.Draw(truss, new MeshBuilder().AddBoxAt(Vector3.Zero, new Vector3(49f, 0.5f, 0.4f)).AddBoxAt(new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f)).ToMesh("Truss"), m.WoodDark);
        }
        // The ridge beam the trusses' king posts carry.
        kit.Draw(kit.Create("Ridge", new Vector3(0f, 11.2f, 0f), Quaternion.Identity), MeshBuilder.Box(new Vector3(0.4f, 0.4f, 50.4f), "Ridge"), m.WoodDark);
        for (int i = 0; i < 4; i++)
            kit.Lamp(new Vector3(-23f, 0f, -20f + i * 13f), 6f);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-10f, 0.1f, 19f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.IcePick], [LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.FiftyFifty, LetterTricks.Manual]]),
            new LetterSpot(new Vector3(-8f, 0.1f, 6f), 90f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.Barspin], [LetterTricks.CanCan], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(0f, 0.1f, -12f), 90f, [[LetterTricks.Tailwhip], [LetterTricks.Barspin], [LetterTricks.FiftyFifty], [LetterTricks.Tabletop], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(-6f, 0.1f, -16f), 0f, [[LetterTricks.NoHander], [LetterTricks.IcePick], [LetterTricks.CanCan], [LetterTricks.ToothPick], [LetterTricks.Decade]]));
    }
}
