using System.Numerics;

namespace Pegs.Editor;

/// <summary>One placed object of a custom park: its kind (index into the editor's object list), where it stands and how it is turned.</summary>
public readonly record struct PlacedPiece(int Kind, Vector3 Position, Vector3 EulerAngles);

/// <summary>
/// A custom park as stored in a slot: surroundings (0-based), name, placed objects, the rider's start,
/// and the textures and colour texts of the shared materials.
/// </summary>
public sealed record StoredPark
{
    public int Surroundings { get; init; }
    public string Name { get; init; } = "";
    public IReadOnlyList<PlacedPiece> Pieces { get; init; } = [];
    public Vector3 SpawnPos { get; init; }
    public Vector3 SpawnEul { get; init; }
    public int RampMatText { get; init; }
    public string RampMatCol1 { get; init; } = "";
    public string RampMatCol2 { get; init; } = "";
    public int PlatMatText { get; init; }
    public string PlatMatCol1 { get; init; } = "";
    public string PlatMatCol2 { get; init; } = "";
    public string MetalCol { get; init; } = "";

    /// <summary>Same content, piece by piece (records compare lists by reference).</summary>
    public bool SameAs(StoredPark other) =>
        this with { Pieces = Array.Empty<PlacedPiece>() } == other with { Pieces = Array.Empty<PlacedPiece>() } && Pieces.SequenceEqual(other.Pieces);
}
