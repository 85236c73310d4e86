namespace Pegs.Platform;

/// <summary>Surface properties of a collider. A body uses the highest friction and bounciness of its colliders.</summary>
public sealed class PhysicMaterial
{
    public static readonly PhysicMaterial Default = new() { Name = "Default" };

    public string Name { get; init; } = "";
    /// <summary>Coulomb friction coefficient, 0 (ice) and up. Jitter2's default is 0.2; ours 0.6 (concrete).</summary>
    public float Friction { get; init; } = 0.6f;
    /// <summary>0 (no bounce) to 1 (elastic).</summary>
    public float Bounciness { get; init; }
}
