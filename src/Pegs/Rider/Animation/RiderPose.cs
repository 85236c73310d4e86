using System.Numerics;

namespace Pegs.Rider;

/// <summary>
/// One key pose of the rider and bike: a local rotation for every bone of <see cref="RiderBones.All"/>
/// and a local position for every bone (most keep their rest offset; "root" lifts and tips the
/// whole figure, the hips and the bike move). Plain data: clips are lists of these.
/// </summary>
public sealed class RiderPose
{
    public RiderPose(Quaternion[] rotations, Vector3[] positions)
    {
        if (rotations.Length != RiderBones.All.Count || positions.Length != RiderBones.All.Count)
            throw new ArgumentException($"A pose needs {RiderBones.All.Count} rotations and positions.");
        Rotations = rotations;
        Positions = positions;
    }

    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }

    public static int HipsIndex { get; } = RiderBones.IndexOf(RiderBones.Hips);
}
