using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>Painted markings on the ground and the small things of a real place: benches, planters, bins.</summary>
public sealed partial class ParkKit
{
    /// <summary>How far paint lies above the ground: enough never to fight it for depth, too little to see.</summary>
    public const float PaintLift = 0.012f;

    private Mesh? _bush;
    private Mesh? _bin;

    /// <summary>A painted stripe on the ground from <paramref name="from"/> to <paramref name="to"/> (ground heights in y).</summary>
    public void Line(Vector3 from, Vector3 to, float width = 0.12f, Material? paint = null)
    {
        Vector3 along = (to - from) with { Y = 0f };
        float length = along.Length();
        if (length < 1e-3f)
            return;
        SceneObject line = Create("Marking", (from + to) / 2f + Vector3.UnitY * PaintLift, Quat.LookRotation(along / length, Vector3.UnitY));
        var b = new MeshBuilder();
        float hw = width / 2f, hl = length / 2f;
        b.AddQuad(new Vector3(-hw, 0f, -hl), new Vector3(hw, 0f, -hl), new Vector3(hw, 0f, hl), new Vector3(-hw, 0f, hl), Matrix4x4.Identity, Vector3.UnitY);
        Draw(line, b.ToMesh("Marking"), paint ?? Materials.LinePaint, shadows: ShadowMode.Off);
    }

    /// <summary>A painted rectangle of half sizes <paramref name="half"/> round <paramref name="centre"/>, turned by yaw.</summary>
    public void Outline(Vector3 centre, Vector2 half, float yaw = 0f, float width = 0.12f, Material? paint = null)
    {
        Quaternion turn = Yaw(yaw);
        Vector3 Corner(float x, float z) => centre + turn.Rotate(new Vector3(x * half.X, 0f, z * half.Y));
        Line(Corner(-1, -1), Corner(1, -1), width, paint);
        Line(Corner(1, -1), Corner(1, 1), width, paint);
        Line(Corner(1, 1), Corner(-1, 1), width, paint);
        Line(Corner(-1, 1), Corner(-1, -1), width, paint);
    }

    /// <summary>Stripes across a lane (a crossing, a start line): <paramref name="count"/> bars of this size centred on the point, facing the heading.</summary>
    public void Stripes(Vector3 centre, float yaw, int count, float barLength = 3f, float barWidth = 0.5f, float gap = 0.5f, Material? paint = null)
    {
        Quaternion turn = Yaw(yaw);
        Vector3 across = turn.Rotate(Vector3.UnitX), along = turn.Rotate(Vector3.UnitZ);
        float first = -(count - 1) * (barWidth + gap) / 2f;
        for (int i = 0; i < count; i++)
        {
            Vector3 mid = centre + across * (first + i * (barWidth + gap));
            Line(mid - along * (barLength / 2f), mid + along * (barLength / 2f), barWidth, paint);
        }
    }

    /// <summary>A park bench: a concrete foot at each end under a wooden seat, facing the heading.</summary>
    public void Bench(Vector3 ground, float yaw, float length = 2.2f)
    {
        SceneObject bench = Create("Bench", ground, Yaw(yaw));
        var feet = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            feet.AddBoxAt(new Vector3(side * (length / 2f - 0.25f), 0.2f, 0f), new Vector3(0.2f, 0.4f, 0.45f));
        Draw(bench, feet.ToMesh("BenchFeet"), Materials.ConcreteDark);
        SceneObject seat = Create("BenchSeat", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Default, bench.Transform);
        seat.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Draw(seat, new MeshBuilder().AddBoxAt(new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.1f, 0.5f))
            .AddBoxAt(new Vector3(0f, 0.75f, -0.22f), new Vector3(length, 0.35f, 0.06f)).ToMesh("BenchSeat"), Materials.Wood);
        // What a wheel can roll on is the seat.
        Box(bench, new Vector3(length, 0.95f, 0.55f), new Vector3(0f, 0.475f, 0f)).Material = RidingSurfaces.Wood;
    }

    /// <summary>A raised planter with a bush: a concrete box of lawn, solid and level on its rim.</summary>
    public void Planter(Vector3 ground, float yaw, Vector2 size, float height = 0.5f)
    {
        SceneObject planter = Block("Planter", ground, yaw, new Vector3(size.X, height, size.Y), Materials.ConcreteDark);
        SceneObject soil = Create("PlanterLawn", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Level, planter.Transform);
        soil.Transform.SetLocalPositionAndRotation(new Vector3(0f, height + 0.005f, 0f), Quaternion.Identity);
        float ix = size.X / 2f - 0.15f, iz = size.Y / 2f - 0.15f;
        var top = new MeshBuilder();
        top.AddQuad(new Vector3(-ix, 0f, -iz), new Vector3(ix, 0f, -iz), new Vector3(ix, 0f, iz), new Vector3(-ix, 0f, iz), Matrix4x4.Identity, Vector3.UnitY);
        Draw(soil, top.ToMesh("PlanterLawn"), Materials.Grass, shadows: ShadowMode.Off);
        _bush ??= MeshBuilder.Sphere(1f, 8, 5, "Bush");
        SceneObject bush = Create("Bush", Vector3.Zero, Quaternion.Identity, PhysicsLayers.Default, planter.Transform);
        bush.Transform.SetLocalPositionAndRotation(new Vector3(0f, height + 0.3f, 0f), Quaternion.Identity);
        bush.Transform.LocalScale = new Vector3(ix * 0.8f, 0.6f, iz * 0.8f);
        Draw(bush, _bush, Materials.Grass);
    }

    /// <summary>A litter bin.</summary>
    public void Bin(Vector3 ground, Material? paint = null)
    {
        _bin ??= new MeshBuilder().AddCylinder(0.28f, 0.9f, 8, Matrix4x4.CreateTranslation(0f, 0.45f, 0f)).ToMesh("Bin");
        SceneObject bin = Create("Bin", ground, Quaternion.Identity);
        Draw(bin, _bin, paint ?? Materials.Teal);
        Box(bin, new Vector3(0.56f, 0.9f, 0.56f), new Vector3(0f, 0.45f, 0f));
    }
}
