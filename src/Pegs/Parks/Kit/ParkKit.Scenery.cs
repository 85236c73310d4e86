using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>What stands round the riding: trees, lamps, buildings, stands. Solid where a rider can reach it.</summary>
public sealed partial class ParkKit
{
    private Mesh? _crown;
    private Mesh? _trunk;

    public void Tree(Vector3 ground, float size = 1f)
    {
        _crown ??= MeshBuilder.Sphere(1.8f, 10, 6, "TreeCrown");
        _trunk ??= new MeshBuilder().AddCylinder(0.22f, 2.6f, 6, Matrix4x4.CreateTranslation(0f, 1.3f, 0f)).ToMesh("TreeTrunk");
        SceneObject tree = Create("Tree", ground, Quaternion.Identity);
        tree.Transform.LocalScale = new Vector3(size);
        Draw(tree, _trunk, Materials.WoodDark);
        Box(tree, new Vector3(0.45f, 2.6f, 0.45f), new Vector3(0f, 1.3f, 0f));
        SceneObject crown = Create("TreeCrown", Vector3.Zero, Quaternion.Identity, parent: tree.Transform);
        crown.Transform.SetLocalPositionAndRotation(new Vector3(0f, 3.6f, 0f), Quaternion.Identity);
        Draw(crown, _crown, Materials.Grass);
    }

    public void Lamp(Vector3 ground, float height = 5f)
    {
        SceneObject lamp = Create("Lamp", ground, Quaternion.Identity);
        var b = new MeshBuilder().AddCylinder(0.08f, height, 6, Matrix4x4.CreateTranslation(0f, height / 2f, 0f));
        b.AddBoxAt(new Vector3(0f, height + 0.1f, 0f), new Vector3(0.5f, 0.2f, 0.5f));
        Draw(lamp, b.ToMesh("Lamp"), Materials.Asphalt);
        Box(lamp, new Vector3(0.16f, height, 0.16f), new Vector3(0f, height / 2f, 0f));
    }

    /// <summary>
    /// A building block standing on <paramref name="bottomCentre"/>: its front texture on the four
    /// walls (windows painted in, so nothing is drawn twice over a wall) and a level roof. City blocks
    /// round the park are <paramref name="scenery"/> (see <see cref="MakeScenery"/>).
    /// </summary>
    public SceneObject Building(Vector3 bottomCentre, float yaw, Vector3 size, Material front, Material? roof = null, bool scenery = false)
    {
        SceneObject building = Create("Building", bottomCentre, Yaw(yaw), PhysicsLayers.Level);
        Box(building, size, new Vector3(0f, size.Y / 2f, 0f));
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h.X, (y + 1f) * h.Y, z * h.Z);
        var walls = new MeshBuilder();
        walls.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Matrix4x4.Identity, Vector3.UnitZ);
        walls.AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), Matrix4x4.Identity, -Vector3.UnitZ);
        walls.AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), Matrix4x4.Identity, Vector3.UnitX);
        walls.AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), Matrix4x4.Identity, -Vector3.UnitX);
        AddTrim(walls, size);
        Draw(building, walls.ToMesh("BuildingWalls"), front);
        SceneObject top = Create("Roof", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Level, building.Transform);
        top.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var b = new MeshBuilder();
        b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), Matrix4x4.Identity, Vector3.UnitY);
        Draw(top, b.ToMesh("Roof"), roof ?? Materials.ConcreteDark);
        if (scenery)
            MakeScenery(building);
        return building;
    }

    /// <summary>Tint of a building's corner piers and cornice: darker than any front, so a corner never shows as a bright sliver of sunlit wall.</summary>
    private static readonly Color TrimTint = new(0.56f, 0.56f, 0.58f);

    /// <summary>Metres a pier or the cornice stands out from the walls.</summary>
    private const float TrimDepth = 0.15f;

    /// <summary>
    /// Piers up the four corners and a cornice round the top, drawn in the front's own texture (one
    /// plain spot of it) under a dark tint: part of the walls' mesh, so they cost no extra draw.
    /// </summary>
    private static void AddTrim(MeshBuilder walls, Vector3 size)
    {
        const float pier = 0.6f, cornice = 0.45f;
        Vector3 h = size * 0.5f;
        var trim = new MeshBuilder();
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f)])
        {
            var centre = new Vector3(x * (h.X - pier / 2f + TrimDepth), h.Y, z * (h.Z - pier / 2f + TrimDepth));
            trim.AddBoxAt(centre, new Vector3(pier, size.Y, pier));
        }
        // Its top just under the roof's, which covers it: two faces in one plane would flicker.
        float top = size.Y - 0.02f - cornice / 2f;
        trim.AddBoxAt(new Vector3(0f, top, h.Z), new Vector3(size.X + 2f * TrimDepth, cornice, 2f * TrimDepth));
        trim.AddBoxAt(new Vector3(0f, top, -h.Z), new Vector3(size.X + 2f * TrimDepth, cornice, 2f * TrimDepth));
        trim.AddBoxAt(new Vector3(h.X, top, 0f), new Vector3(2f * TrimDepth, cornice, size.Z));
        trim.AddBoxAt(new Vector3(-h.X, top, 0f), new Vector3(2f * TrimDepth, cornice, size.Z));
        // Every trim vertex reads the same plain patch of wall, clear of windows and sills in every front.
        walls.AddMesh(trim.ToMesh("Trim"), Matrix4x4.Identity, TrimTint, uv: new Vector2(0.3f, 0.3f));
    }

    /// <summary>Metres each row of seating rises, and its depth.</summary>
    public const float RowRise = 0.5f, RowDepth = 0.8f;

    /// <summary>
    /// Stepped seating rising away from the heading, full of onlookers: each row's riser carries a
    /// painted strip of seated people (the row behind's seats hide their legs), the treads are the
    /// stand's colour. A back wall closes the top row.
    /// </summary>
    public void Bleachers(Vector3 frontCentre, float yaw, float width, int rows = 5, Material? material = null)
    {
        SceneObject stand = Create("Bleachers", frontCentre, Yaw(yaw));
        // Only the faces the crowd does not cover: the first riser, the treads, the ends and the back
        // wall's top and back. Risers drawn under the crowd would be shaded twice over for nothing.
        var b = new MeshBuilder();
        float hw = width / 2f, depth = rows * RowDepth + 0.3f, wall = (rows + 1.15f) * RowRise;
        b.AddQuad(new Vector3(-hw, 0f, 0f), new Vector3(hw, 0f, 0f), new Vector3(hw, RowRise, 0f), new Vector3(-hw, RowRise, 0f), Matrix4x4.Identity, Vector3.UnitZ);
        for (int i = 0; i < rows; i++)
        {
            float y = (i + 1) * RowRise, z0 = -i * RowDepth, z1 = z0 - RowDepth;
            b.AddQuad(new Vector3(-hw, y, z0), new Vector3(hw, y, z0), new Vector3(hw, y, z1), new Vector3(-hw, y, z1), Matrix4x4.Identity, Vector3.UnitY);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                b.AddQuad(new Vector3(side * hw, 0f, z0), new Vector3(side * hw, 0f, z1), new Vector3(side * hw, y, z1), new Vector3(side * hw, y, z0), Matrix4x4.Identity, Vector3.UnitX * side);
        }
        // The back wall behind the top row, a little higher than its onlookers' heads.
        b.AddBoxAt(new Vector3(0f, wall / 2f, -depth + 0.15f), new Vector3(width, wall, 0.3f));
        Draw(stand, b.ToMesh("Bleachers"), material ?? Materials.Blue);
        Box(stand, new Vector3(width, rows * RowRise, rows * RowDepth), new Vector3(0f, rows * RowRise / 2f, -rows * RowDepth / 2f));

        // The crowd: one quad a row where its riser would be, its strip of the texture chosen by the row.
        var crowd = new MeshBuilder();
        // People sit on each tread with their backs to the next riser up (the top row's to the back wall).
        for (int i = 1; i <= rows; i++)
        {
            float z = -i * RowDepth + 0.02f, y0 = i * RowRise + 0.02f, y1 = (i + 1) * RowRise;
            float v0 = (i % ParkTextures.CrowdStrips) * RowRise, shift = i * 1.7f;
            Vector3 a = new(-hw, y0, z), b1 = new(hw, y0, z), c = new(hw, y1, z), d = new(-hw, y1, z);
            Vector2 ua = new(shift, v0), ub = new(shift + width, v0), uc = new(shift + width, v0 + RowRise), ud = new(shift, v0 + RowRise);
            crowd.AddFlatTriangle(a, b1, c, ua, ub, uc, Matrix4x4.Identity, Vector3.UnitZ);
            crowd.AddFlatTriangle(a, c, d, ua, uc, ud, Matrix4x4.Identity, Vector3.UnitZ);
        }
        SceneObject people = Create("Crowd", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Default, stand.Transform);
        people.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Draw(people, crowd.ToMesh("Crowd"), Materials.Crowd);
    }

    /// <summary>
    /// A floodlight mast: a pole and a bank of lamps at its top, lit (drawn unlit, in their own light)
    /// and turned down towards <paramref name="aim"/>.
    /// </summary>
    public void Floodlight(Vector3 ground, Vector3 aim, float height = 14f)
    {
        SceneObject mast = Create("Floodlight", ground, Quaternion.Identity);
        var pole = new MeshBuilder().AddCylinder(0.22f, height, 8, Matrix4x4.CreateTranslation(0f, height / 2f, 0f));
        Draw(mast, pole.ToMesh("FloodlightPole"), Materials.Asphalt);
        Box(mast, new Vector3(0.44f, height, 0.44f), new Vector3(0f, height / 2f, 0f));

        Vector3 head = ground + Vector3.UnitY * (height + 0.8f);
        Vector3 look = Vector3.Normalize(aim - head);
        SceneObject frame = Create("FloodlightHead", head, Quat.LookRotation(look, Vector3.UnitY), PhysicsLayers.Default, mast.Transform);
        const float w = 3.2f, h = 1.8f;
        Draw(frame, new MeshBuilder().AddBoxAt(new Vector3(0f, 0f, -0.2f), new Vector3(w + 0.3f, h + 0.3f, 0.35f)).ToMesh("FloodlightFrame"), Materials.Asphalt);
        // Four by two lamps on the frame's face, each a bright square in a dark rim.
        var lamps = new MeshBuilder();
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 2; y++)
            {
                var c = new Vector3(-w / 2f + w / 8f + x * w / 4f, -h / 2f + h / 4f + y * h / 2f, 0.0f);
                const float r = 0.32f;
                lamps.AddQuad(c + new Vector3(-r, -r, 0f), c + new Vector3(r, -r, 0f), c + new Vector3(r, r, 0f), c + new Vector3(-r, r, 0f), Matrix4x4.Identity, Vector3.UnitZ);
            }
        }
        SceneObject lit = Create("FloodlightLamps", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Default, frame.Transform);
        lit.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Draw(lit, lamps.ToMesh("FloodlightLamps"), Materials.LampGlow, shadows: ShadowMode.Off);
    }
}
