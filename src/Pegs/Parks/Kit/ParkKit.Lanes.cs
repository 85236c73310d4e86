using System.Numerics;
using Pegs.Platform;

namespace Pegs.Parks;

/// <summary>Poured lanes: strips of smooth concrete laid into the paving, joining a park's features into the lines they are ridden in.</summary>
public sealed partial class ParkKit
{
    /// <summary>Lanes lie under the paint, so a marking on a lane never fights it for depth.</summary>
    public const float LaneLift = PaintLift / 2f;

    /// <summary>
    /// Lanes from point to point (ground heights in y) of the given widths, all in one mesh and one
    /// renderer: drawn only, the ground under them stays what is ridden. Lanes must not overlap (two
    /// surfaces at one height would flicker): end one at the other's edge.
    /// </summary>
    public void Lanes(Material surface, params ReadOnlySpan<(Vector3 From, Vector3 To, float Width)> lanes)
    {
        var b = new MeshBuilder();
        foreach ((Vector3 from, Vector3 to, float width) in lanes)
        {
            Vector3 along = (to - from) with { Y = 0f };
            if (along.LengthSquared() < 1e-6f)
                continue;
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width / 2f);
            Vector3 lift = Vector3.UnitY * LaneLift;
            b.AddQuad(from - side + lift, to - side + lift, to + side + lift, from + side + lift, Matrix4x4.Identity, Vector3.UnitY);
        }
        if (b.VertexCount == 0)
            return;
        Draw(Create("Lanes", Vector3.Zero, Quaternion.Identity), b.ToMesh("Lanes"), surface, shadows: ShadowMode.Off);
    }
}
