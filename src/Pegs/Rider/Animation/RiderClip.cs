namespace Pegs.Rider;

/// <summary>A key of a clip: a pose at a time in seconds from the clip's start.</summary>
public readonly record struct PoseKey(float Time, RiderPose Pose);

/// <summary>Key-framed poses of the rider's bones; sampled by slerping between neighbouring keys.</summary>
public sealed record RiderClip(string Name, float Length, bool Loop, IReadOnlyList<PoseKey> Keys)
{
    /// <summary>Evenly spaced keys over the length (the last key at the end).</summary>
    public static RiderClip Even(string name, float length, bool loop, params RiderPose[] poses)
    {
        var keys = new PoseKey[poses.Length];
        for (int i = 0; i < poses.Length; i++)
            keys[i] = new PoseKey(poses.Length == 1 ? 0f : length * i / (poses.Length - 1), poses[i]);
        return new RiderClip(name, length, loop, keys);
    }

    public static RiderClip Hold(string name, RiderPose pose) => Even(name, 1f, true, pose);

    /// <summary>The two keys around time t (wrapped when looping, clamped otherwise) and the blend between them.</summary>
    public void Locate(float time, out RiderPose a, out RiderPose b, out float t)
    {
        if (Keys.Count == 1 || Length <= 0f)
        {
            a = b = Keys[0].Pose;
            t = 0f;
            return;
        }
        float local = Loop ? time - MathF.Floor(time / Length) * Length : Math.Clamp(time, 0f, Length);
        int i = 0;
        while (i < Keys.Count - 2 && Keys[i + 1].Time <= local)
            i++;
        PoseKey k0 = Keys[i];
        PoseKey k1 = Keys[i + 1];
        float span = k1.Time - k0.Time;
        a = k0.Pose;
        b = k1.Pose;
        t = span <= 0f ? 1f : Math.Clamp((local - k0.Time) / span, 0f, 1f);
    }
}
