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
    /// walls (windows painted in, so nothing is drawn twice over a wall) and a level roof.
    /// </summary>
    public SceneObject Building(Vector3 bottomCentre, float yaw, Vector3 size, Material front, Material? roof = null)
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
        Draw(building, walls.ToMesh("BuildingWalls"), front);
        SceneObject top = Create("Roof", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Level, building.Transform);
        top.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var b = new MeshBuilder();
        b.AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), Matrix4x4.Identity, Vector3.UnitY);
        Draw(top, b.ToMesh("Roof"), roof ?? Materials.ConcreteDark);
        return building;
    }

    /// <summary>Stepped seating for onlookers, rising away from the heading.</summary>
    public void Bleachers(Vector3 frontCentre, float yaw, float width, int rows = 5, Material? material = null)
    {
        SceneObject stand = Create("Bleachers", frontCentre, Yaw(yaw));
        var b = new MeshBuilder();
        for (int i = 0; i < rows; i++)
            b.AddBoxAt(new Vector3(0f, 0.25f + i * 0.25f, -0.4f - i * 0.8f), new Vector3(width, 0.5f + i * 0.5f, 0.8f));
        Mesh mesh = b.ToMesh("Bleachers");
        Draw(stand, mesh, material ?? Materials.Blue);
        Box(stand, new Vector3(width, rows * 0.5f, rows * 0.8f), new Vector3(0f, rows * 0.25f, -rows * 0.4f));
    }
}
