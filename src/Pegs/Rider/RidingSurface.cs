using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>What the tyres roll on, as far as their sound goes: concrete (and asphalt, paving, metal) or wood.</summary>
public enum RidingSurface
{
    Concrete,
    Wood,
}

/// <summary>
/// The riding surface a collider carries in its physic material: a wooden piece's colliders have
/// <see cref="Wood"/>, everything else reads concrete. The rider reads it from what his ground probe hits.
/// </summary>
public static class RidingSurfaces
{
    /// <summary>
    /// Boards and plywood. It grips as concrete does (the default material), so the bike rides the same
    /// on both and only the tyres' sound tells them apart.
    /// </summary>
    public static readonly PhysicMaterial Wood = new() { Name = "Wood" };

    public static RidingSurface Of(Collider collider) =>
        collider.Material.Name == Wood.Name ? RidingSurface.Wood : RidingSurface.Concrete;
}
