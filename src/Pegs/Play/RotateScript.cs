using Pegs.Platform;

namespace Pegs.Play;

/// <summary>Turns its object about its own up axis, <see cref="Speed"/> degrees a second of game time (a pause stops it).</summary>
public sealed class RotateScript : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 10f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, Speed * Time.DeltaTime);
}
