using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Turns authored key poses into an <see cref="AnimationClip"/> of the rig, with paths relative to the
/// model ("rig/root/..."). Every clip keys the same tracks, so a cross-fade between any two states
/// blends every bone: rotations of all bones but the wheels (the spinner turns those by "WheelSpeed")
/// and the welded hands and pedals,
/// and positions of the three bones pose authoring moves (the root's tip, the hips, the bike).
/// </summary>
public static class PoseClip
{
    private static readonly int[] Turned = Enumerable.Range(0, RiderBones.All.Count)
        .Where(i => RiderBones.All[i].Name is not (RiderBones.BackWheel or RiderBones.FrontWheel) && !RiderBones.IsWelded(i)).ToArray();

    private static readonly int[] Moved = [RiderBones.IndexOf(RiderBones.Root), RiderPose.HipsIndex, RiderBones.IndexOf(RiderBones.Bike)];

    private static readonly string[] Paths = Enumerable.Range(0, RiderBones.All.Count).Select(RiderBones.PathOf).ToArray();

    /// <summary>One pose held (a clip of length 0).</summary>
    public static AnimationClip Hold(string name, RiderPose pose) => Keys(name, 0f, (0f, pose));

    /// <summary>Poses spaced evenly over <paramref name="length"/> seconds, the last one at the end.</summary>
    public static AnimationClip Even(string name, float length, params RiderPose[] poses)
    {
        var keys = new (float, RiderPose)[poses.Length];
        for (int i = 0; i < poses.Length; i++)
            keys[i] = (poses.Length == 1 ? 0f : length * i / (poses.Length - 1), poses[i]);
        return Keys(name, length, keys);
    }

    public static AnimationClip Keys(string name, float length, params (float Time, RiderPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length);
        foreach (int bone in Turned)
        {
            NodeTrack track = clip.Track(Paths[bone]);
            foreach ((float time, RiderPose pose) in keys)
                track.AddRotation(time, pose.Rotations[bone]);
        }
        foreach (int bone in Moved)
        {
            NodeTrack track = clip.Track(Paths[bone]);
            foreach ((float time, RiderPose pose) in keys)
                track.AddPosition(time, pose.Positions[bone]);
        }
        return clip;
    }
}
