using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>Turns whatever enters to point straight down: the nose-first start of a drop-in.</summary>
public sealed class DropInScript : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info("Collided");
        Transform root = other.Transform.Root;
        root.LookAt(root.Position - Vector3.UnitY * 10f, Vector3.UnitZ);
    }
}
