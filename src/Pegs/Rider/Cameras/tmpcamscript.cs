using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>A free-flying test camera: A, D, W and S move it along world −x, +x, +z and −z at <see cref="Speed"/> m/s.</summary>
#pragma warning disable CS8981 // The component keeps the name the scenes know it by.
public sealed class tmpcamscript : Component
#pragma warning restore CS8981
{
    public float Speed = 5f;

    protected override void Update()
    {
        float step = Speed * Time.DeltaTime;
        Vector3 move = Vector3.Zero;
        if (Input.GetKey(Key.A))
            move -= Vector3.UnitX;
        if (Input.GetKey(Key.D))
            move += Vector3.UnitX;
        if (Input.GetKey(Key.W))
            move += Vector3.UnitZ;
        if (Input.GetKey(Key.S))
            move -= Vector3.UnitZ;
        Transform.Position += move * step;
    }
}
