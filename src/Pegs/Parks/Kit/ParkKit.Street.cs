using System.Numerics;
using Pegs.Platform;
using Pegs.Rider;

namespace Pegs.Parks;

/// <summary>Ground, platforms, funboxes, ledges, rails, stairs with hand rails and walls.</summary>
public sealed partial class ParkKit
{
    public const float RailRadius = 0.04f;

    /// <summary>
    /// A flat slab whose top is the ground at <paramref name="top"/>; level for the landing prediction.
    /// Ground is made when the park is finished, after everything standing on it, so that it draws
    /// last and the pixels hidden under ramps and platforms are never shaded. Scenery ground (the lawn
    /// or street round the park) is made <see cref="MakeScenery"/>.
    /// </summary>
    public void Ground(Vector3 top, Vector2 size, Material material, string name = "Ground", bool scenery = false)
    {
        const float thickness = 0.5f;
        _ground.Add(() =>
        {
            SceneObject slab = Block(name, top - new Vector3(0f, thickness, 0f), 0f, new Vector3(size.X, thickness, size.Y), material);
            if (scenery)
                MakeScenery(slab);
        });
    }

    /// <summary>Ground of <paramref name="size"/> round <paramref name="centre"/> with a rectangular hole of half sizes <paramref name="hole"/> at <paramref name="holeCentre"/>.</summary>
    public void GroundWithHole(Vector3 centre, Vector2 size, Vector3 holeCentre, Vector2 hole, Material material, string name = "Ground", bool scenery = false)
    {
        float x0 = centre.X - size.X / 2f, x1 = centre.X + size.X / 2f, z0 = centre.Z - size.Y / 2f, z1 = centre.Z + size.Y / 2f;
        float hx0 = holeCentre.X - hole.X, hx1 = holeCentre.X + hole.X, hz0 = holeCentre.Z - hole.Y, hz1 = holeCentre.Z + hole.Y;
        void Slab(float ax, float bx, float az, float bz)
        {
            if (bx - ax > 0.01f && bz - az > 0.01f)
                Ground(new Vector3((ax + bx) / 2f, centre.Y, (az + bz) / 2f), new Vector2(bx - ax, bz - az), material, name, scenery);
        }
        Slab(x0, x1, z0, hz0);
        Slab(x0, x1, hz1, z1);
        Slab(x0, hx0, hz0, hz1);
        Slab(hx1, x1, hz0, hz1);
    }

    /// <summary>Scenery ground round the riding area (a rectangle of half sizes <paramref name="inner"/>), out to a square of <paramref name="size"/> metres.</summary>
    public void Surroundings(Vector3 centre, Vector2 inner, float size, Material material, string name = "Surroundings") =>
        GroundWithHole(centre, new Vector2(size, size), centre, inner, material, name, scenery: true);

    /// <summary>A raised flat platform (level on top) standing on <paramref name="bottomCentre"/>.</summary>
    public SceneObject Platform(Vector3 bottomCentre, float yaw, Vector3 size, Material? material = null) =>
        Block("Platform", bottomCentre, yaw, size, material ?? Materials.ConcreteDark);

    /// <summary>
    /// A grind rail from <paramref name="from"/> to <paramref name="to"/> (points on the bar), on posts
    /// down to the ground heights below each end. Its trigger runs along the bar, forward from → to.
    /// </summary>
    public SceneObject Rail(Vector3 from, Vector3 to, float groundFrom, float groundTo, Material? material = null, bool rightSideOnly = false)
    {
        Vector3 along = to - from;
        float length = along.Length();
        Quaternion rotation = Quat.LookRotation(along / length, Vector3.UnitY);
        // The node lies under the bar by the pegs' height above it, so a grind puts the pegs on the bar's top.
        Vector3 lift = Vector3.UnitY * (SlideObjScript.PegLineHeight - RailRadius);
        SceneObject rail = Create("Rail", (from + to) / 2f - lift, rotation);
        Vector3 barCentre = Quaternion.Inverse(rotation).Rotate(lift);
        Draw(rail, new MeshBuilder().AddBarZ(barCentre, RailRadius, length).ToMesh("Rail"), material ?? Materials.Metal);
        Box(rail, GrindTriggerSize(0.4f, length), barCentre + GrindTriggerCentre(0.4f), trigger: true);
        SlideObjScript slide = rail.AddComponent<SlideObjScript>();
        slide.RightSideOnly = rightSideOnly;
        slide.RailWidth = 0f;
        SceneObject bar = Engine.CreateObject("RailBar", rail.Transform);
        bar.Transform.LocalPosition = barCentre;
        Box(bar, new Vector3(RailRadius * 2f, RailRadius * 2f, length));

        Vector3 inset = along / length * MathF.Min(0.4f, length * 0.1f);
        AddPost(from + inset, groundFrom, material);
        AddPost(to - inset, groundTo, material);
        if (length > 7f)
            AddPost((from + to) / 2f, (groundFrom + groundTo) / 2f, material);
        return rail;
    }

    /// <summary>A flat rail of this height above the ground at y, along the heading.</summary>
    public SceneObject FlatRail(Vector3 centre, float yaw, float length, float height = 0.4f, Material? material = null)
    {
        Vector3 half = Yaw(yaw).Rotate(Vector3.UnitZ) * (length / 2f);
        Vector3 bar = centre + Vector3.UnitY * height;
        return Rail(bar - half, bar + half, centre.Y, centre.Y, material);
    }

    /// <summary>
    /// A grind trigger reaches from half its width below the bar to 0.4 above it, where the bike's rail
    /// contact rides while grinding: the bike stays inside it along the rail and leaves it at the end.
    /// </summary>
    private static Vector3 GrindTriggerSize(float width, float length) => new(width, width / 2f + GrindTriggerTop, length);

    private static Vector3 GrindTriggerCentre(float width) => new(0f, (GrindTriggerTop - width / 2f) / 2f, 0f);

    private const float GrindTriggerTop = 0.4f;

    private void AddPost(Vector3 top, float groundY, Material? material)
    {
        float h = top.Y - groundY;
        if (h < 0.05f)
            return;
        SceneObject post = Create("RailPost", new Vector3(top.X, groundY + h / 2f, top.Z), Quaternion.Identity);
        Draw(post, MeshBuilder.Box(new Vector3(0.06f, h, 0.06f), "RailPost"), material ?? Materials.Metal);
        Box(post, new Vector3(0.06f, h, 0.06f));
    }

    /// <summary>
    /// A grindable ledge: a solid block (level on top) with metal-edged long sides, each edge a
    /// right-side-only grind whose block lies to its left.
    /// </summary>
    public SceneObject Ledge(Vector3 bottomCentre, float yaw, float length, float height = 0.45f, float depth = 0.6f, Material? material = null)
    {
        SceneObject ledge = Block("Ledge", bottomCentre, yaw, new Vector3(depth, height, length), material ?? Materials.Concrete);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            SceneObject edge = Engine.CreateObject("LedgeEdge", ledge.Transform);
            edge.Layer = PhysicsLayers.Level;
            // The node lies under the edge by the pegs' height above it: the pegs ride on the ledge's edge.
            const float lift = SlideObjScript.PegLineHeight;
            edge.Transform.SetLocalPositionAndRotation(new Vector3(side * depth / 2f, height - lift, 0f), side > 0f ? Quaternion.Identity : Yaw(180f));
            Draw(edge, new MeshBuilder().AddBoxAt(new Vector3(-0.02f, lift - 0.02f, 0f), new Vector3(0.05f, 0.05f, length)).ToMesh("LedgeEdge"), Materials.Metal);
            Box(edge, GrindTriggerSize(0.35f, length), new Vector3(0f, lift, 0f) + GrindTriggerCentre(0.35f), trigger: true);
            SlideObjScript slide = edge.AddComponent<SlideObjScript>();
            slide.RightSideOnly = true;
            slide.RailWidth = 0f;
        }
        return ledge;
    }

    /// <summary>
    /// A flight of stairs going down along the heading from its top edge <paramref name="top"/> (the
    /// upper ground's height in y), with a smooth slope collider over the steps and optional hand
    /// rails on both sides.
    /// </summary>
    public SceneObject Stairs(Vector3 top, float yaw, float width, int steps, bool handRails, float riser = 0.17f, float tread = 0.38f, Material? material = null)
    {
        float height = steps * riser, run = steps * tread;
        Vector3 ground = top - Vector3.UnitY * height;
        SceneObject stairs = Create("Stairs", ground, Yaw(yaw));
        var b = new MeshBuilder();
        for (int i = 0; i < steps; i++)
        {
            float h = height - i * riser;
            b.AddBoxAt(new Vector3(0f, h / 2f, i * tread + tread / 2f), new Vector3(width, h, tread));
        }
        // Light stone steps and yellow rails stand out from the paving round them.
        Draw(stairs, b.ToMesh("Stairs"), material ?? Materials.White);
        Mesh slope = RampMeshes.Straight(RampProfiles.Bank(height, run, 0.01f), width, "StairSlope");
        Solid(stairs, slope);
        if (handRails)
        {
            Quaternion turn = Yaw(yaw);
            const float above = 0.55f;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 x = turn.Rotate(Vector3.UnitX) * (side * (width / 2f - 0.15f));
                Vector3 upper = ground + x + turn.Rotate(new Vector3(0f, height + above, -0.3f));
                Vector3 lower = ground + x + turn.Rotate(new Vector3(0f, above - 0.05f, run + 0.6f));
                Rail(upper, lower, top.Y, ground.Y, Materials.Yellow);
            }
        }
        return stairs;
    }

    /// <summary>A tall wall for wall rides (not level: riding into it in the air sticks the bike to it).</summary>
    public SceneObject Wall(Vector3 bottomCentre, float yaw, float length, float height = 3.2f, float thickness = 0.4f, Material? material = null) =>
        Block("Wall", bottomCentre, yaw, new Vector3(length, height, thickness), material ?? Materials.Brick, PhysicsLayers.Default);

    /// <summary>A four-way funbox: a square level table with a bank up each side, a ledge across the top.</summary>
    public void Pyramid(Vector3 bottomCentre, float yaw, float table, float height, float bankLength, Material? material = null)
    {
        Platform(bottomCentre, yaw, new Vector3(table, height, table), material ?? Materials.ConcreteDark);
        for (int side = 0; side < 4; side++)
        {
            float heading = yaw + side * 90f;
            Bank(bottomCentre + Yaw(heading).Rotate(Vector3.UnitZ) * (table / 2f), heading, table, height, bankLength, 0.01f, material);
        }
        Ledge(bottomCentre + Vector3.UnitY * height, yaw + 45f, table * 0.9f, 0.3f, 0.4f, Materials.White);
    }

    /// <summary>A funbox: a level table with banks up both ends along the heading and a rail or ledge on top.</summary>
    public void Funbox(Vector3 bottomCentre, float yaw, float width, float tableLength, float height, float bankLength, bool rail, Material? material = null)
    {
        Quaternion turn = Yaw(yaw);
        Platform(bottomCentre, yaw, new Vector3(width, height, tableLength), material ?? Materials.ConcreteDark);
        Vector3 half = turn.Rotate(Vector3.UnitZ) * (tableLength / 2f);
        Bank(bottomCentre + half, yaw, width, height, bankLength, 0.01f, material);
        Bank(bottomCentre - half, yaw + 180f, width, height, bankLength, 0.01f, material);
        if (rail)
            FlatRail(bottomCentre + Vector3.UnitY * height, yaw, tableLength - 0.6f, 0.35f);
    }
}
