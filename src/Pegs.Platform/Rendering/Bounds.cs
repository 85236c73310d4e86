using System.Numerics;

namespace Pegs.Platform;

/// <summary>An axis-aligned box by its minimum and maximum corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;
    public bool IsEmpty => Min.X > Max.X;

    /// <summary>Half the diagonal: the radius of a sphere around the box.</summary>
    public float Radius => IsEmpty ? 0f : Extents.Length();

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => other.IsEmpty ? this : IsEmpty ? other : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Whether the two boxes overlap or touch (never for an empty box).</summary>
    public bool Intersects(Bounds other) =>
        !IsEmpty && !other.IsEmpty
        && Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box around this box after a transform (row-vector matrices).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        if (IsEmpty)
            return this;
        // Arvo's method: each output axis takes the smaller and larger product per matrix entry.
        Vector3 min = m.Translation, max = m.Translation;
        Accumulate(Min.X, Max.X, new Vector3(m.M11, m.M12, m.M13), ref min, ref max);
        Accumulate(Min.Y, Max.Y, new Vector3(m.M21, m.M22, m.M23), ref min, ref max);
        Accumulate(Min.Z, Max.Z, new Vector3(m.M31, m.M32, m.M33), ref min, ref max);
        return new Bounds(min, max);
    }

    private static void Accumulate(float lo, float hi, Vector3 row, ref Vector3 min, ref Vector3 max)
    {
        Vector3 a = row * lo, b = row * hi;
        min += Vector3.Min(a, b);
        max += Vector3.Max(a, b);
    }
}
