using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>
/// Scene 3: an indoor wooden park on the plank floor of an old brick warehouse. A mini ramp, a spine, quarter pipes
/// round the walls, a box jump and a wooden ledge; warm light falls through the roof lights between
/// the trusses. Outside, the shed stands in a yard.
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

        Roof(kit);
        Yard(kit);
        for (int i = 0; i < 4; i++)
            kit.Lamp(new Vector3(-23f, 0f, -20f + i * 13f), 6f);

        kit.LetterSpots(
            new LetterSpot(new Vector3(-10f, 0.1f, 19f), 90f, [[LetterTricks.FiftyFifty], [LetterTricks.IcePick], [LetterTricks.Tabletop], [LetterTricks.NoHander], [LetterTricks.FiftyFifty, LetterTricks.Manual]]),
            new LetterSpot(new Vector3(-8f, 0.1f, 6f), 90f, [[LetterTricks.Tabletop], [LetterTricks.XUp], [LetterTricks.Barspin], [LetterTricks.CanCan], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(0f, 0.1f, -12f), 90f, [[LetterTricks.Tailwhip], [LetterTricks.Barspin], [LetterTricks.FiftyFifty], [LetterTricks.Tabletop], [LetterTricks.Superman]]),
            new LetterSpot(new Vector3(-6f, 0.1f, -16f), 0f, [[LetterTricks.NoHander], [LetterTricks.IcePick], [LetterTricks.CanCan], [LetterTricks.ToothPick], [LetterTricks.Decade]]));
    }

    /// <summary>Metres from the floor to the walls' top, where the trusses bear and the roof starts.</summary>
    private const float Eaves = 7f;

    /// <summary>The ridge's height: a shallow pitch over the hall's 48 m span.</summary>
    private const float Ridge = 11f;

    private const float HalfSpan = 24.4f, HalfLength = 30.4f, Overhang = 0.6f;

    /// <summary>
    /// Trusses on the walls, a ridge beam, and a pitched roof over them with a band of roof lights down
    /// each slope. The roof is seen from below and above (a face each way) and casts no shadow: the
    /// sun falls in as through its lights.
    /// </summary>
    private static void Roof(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        float pitch = MathF.Atan2(Ridge - Eaves, HalfSpan);
        float rafter = HalfSpan / MathF.Cos(pitch);
        for (int i = 0; i < 7; i++)
        {
            float z = -27f + i * 9f;
            var truss = new MeshBuilder()
                .AddBoxAt(new Vector3(0f, Eaves - 0.25f, 0f), new Vector3(2f * HalfSpan, 0.45f, 0.35f))
                .AddBoxAt(new Vector3(0f, (Eaves + Ridge) / 2f - 0.3f, 0f), new Vector3(0.35f, Ridge - Eaves - 0.6f, 0.35f));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Each rafter runs from the wall's top up to the ridge, just under the roof.
                Matrix4x4 lay = Matrix4x4.CreateRotationZ(-side * pitch) * Matrix4x4.CreateTranslation(side * HalfSpan / 2f, (Eaves + Ridge) / 2f - 0.3f, 0f);
                truss.AddBox(new Vector3(rafter, 0.4f, 0.35f), lay);
                // A strut from the chord's middle to the rafter.
                Matrix4x4 strut = Matrix4x4.CreateRotationZ(side * 0.9f) * Matrix4x4.CreateTranslation(side * HalfSpan * 0.42f, Eaves + 1.1f, 0f);
                truss.AddBox(new Vector3(0.25f, 2.6f, 0.25f), strut);
            }
            kit.Draw(kit.Create("Truss", new Vector3(0f, 0f, z), Quaternion.Identity), truss.ToMesh("Truss"), m.WoodDark);
        }
        kit.Draw(kit.Create("Ridge", new Vector3(0f, Ridge - 0.45f, 0f), Quaternion.Identity), MeshBuilder.Box(new Vector3(0.4f, 0.4f, 2f * HalfLength), "Ridge"), m.WoodDark);

        var under = new MeshBuilder();
        var over = new MeshBuilder();
        var lights = new MeshBuilder();
        var glass = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Down each slope in three strips: roof from the eaves, a band of lights a third of the way up, roof to the ridge.
            float[] marks = [-Overhang, HalfSpan * 0.3f, HalfSpan * 0.45f, HalfSpan];
            for (int s = 0; s + 1 < marks.Length; s++)
            {
                float x0 = HalfSpan - marks[s], x1 = HalfSpan - marks[s + 1];
                Vector3 a = new(side * x0, Height(x0), -HalfLength - Overhang), b = new(side * x1, Height(x1), -HalfLength - Overhang);
                Vector3 c = b with { Z = HalfLength + Overhang }, d = a with { Z = HalfLength + Overhang };
                // From above the lights are glass; from below they glow with the day outside.
                (s == 1 ? glass : over).AddQuad(a, b, c, d, Matrix4x4.Identity, Vector3.UnitY);
                Vector3 down = Vector3.UnitY * 0.06f;
                (s == 1 ? lights : under).AddQuad(a - down, b - down, c - down, d - down, Matrix4x4.Identity, -Vector3.UnitY);
            }
        }
        // The gables: brick triangles from the walls' top up to the ridge at both ends.
        var gables = new MeshBuilder();
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float face in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The outer face on the end wall's outside, the inner one on its inside.
                float z = face > 0f ? end * HalfLength : end * (HalfLength - 0.4f);
                gables.AddFlatTriangle(new Vector3(-HalfSpan, Eaves, z), new Vector3(HalfSpan, Eaves, z), new Vector3(0f, Ridge, z),
                    new Vector2(-HalfSpan, 0f), new Vector2(HalfSpan, 0f), new Vector2(0f, Ridge - Eaves), Matrix4x4.Identity, new Vector3(0f, 0f, face * end));
            }
        }
        SceneObject roof = kit.Create("Roof", Vector3.Zero, Quaternion.Identity);
        kit.Draw(kit.Create("RoofUnderside", Vector3.Zero, Quaternion.Identity, parent: roof.Transform), under.ToMesh("RoofUnderside"), m.WoodDark);
        kit.Draw(kit.Create("RoofCover", Vector3.Zero, Quaternion.Identity, parent: roof.Transform), over.ToMesh("RoofCover"), m.Steel);
        kit.Draw(kit.Create("RoofLights", Vector3.Zero, Quaternion.Identity, parent: roof.Transform), lights.ToMesh("RoofLights"), m.Skylight);
        kit.Draw(kit.Create("RoofGlass", Vector3.Zero, Quaternion.Identity, parent: roof.Transform), glass.ToMesh("RoofGlass"), m.Glass);
        kit.Draw(kit.Create("Gables", Vector3.Zero, Quaternion.Identity, parent: roof.Transform), gables.ToMesh("Gables"), m.Brick);
        ParkKit.MakeScenery(roof);
        foreach (Transform cover in roof.Transform.Children)
        {
            if (cover.Name != "Gables")
                cover.SceneObject.Tag = ParkPreview.CutAwayTag;
        }
    }

    /// <summary>The roof's height above the floor at a distance from the middle of the span.</summary>
    private static float Height(float x) => Ridge - (Ridge - Eaves) * x / HalfSpan;

    /// <summary>The yard the shed stands in: asphalt round it, a lawn beyond, trees and a few stacked pallets.</summary>
    private static void Yard(ParkKit kit)
    {
        ParkMaterials m = kit.Materials;
        kit.GroundWithHole(new Vector3(0f, -0.02f, 0f), new Vector2(80f, 92f), Vector3.Zero, new Vector2(HalfSpan, HalfLength), m.Road, "Yard", scenery: true);
        kit.Surroundings(new Vector3(0f, -0.04f, 0f), new Vector2(40f, 46f), 220f, m.Lawn, "Field");
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f + 0.3f;
            kit.Tree(new Vector3(MathF.Sin(a) * 52f, 0f, MathF.Cos(a) * 58f), 1.1f + (i % 3) * 0.2f);
        }
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(28f, -20f), (29.5f, -18.5f), (-29f, 22f)])
            ParkKit.MakeScenery(kit.Block("Pallets", new Vector3(x, 0f, z), 0f, new Vector3(1.2f, 0.9f, 1.2f), m.Wood, PhysicsLayers.Default));
    }
}
