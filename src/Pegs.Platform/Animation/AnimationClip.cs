using System.Numerics;

namespace Pegs.Platform;

/// <summary>
/// Key-framed local poses of named nodes, addressed by paths relative to the animated object ("" is the
/// object itself, "rig/root/bmx" a descendant). Shared by every model that plays it; an animator binds
/// the paths to its own transforms once.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<NodeTrack> _tracks = new();

    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = MathF.Max(0f, length);
    }

    public string Name { get; }

    /// <summary>Seconds; 0 for a single pose.</summary>
    public float Length { get; }

    public IReadOnlyList<NodeTrack> Tracks => _tracks;

    /// <summary>The track of a node, made on first use.</summary>
    public NodeTrack Track(string path)
    {
        foreach (NodeTrack track in _tracks)
        {
            if (track.Path == path)
                return track;
        }
        var made = new NodeTrack(path);
        _tracks.Add(made);
        return made;
    }

    /// <summary>
    /// Keys a local rotation as Euler angles in degrees (applied z, x, y), interpolated angle by angle,
    /// so a spin keyed 0, 180, 359 turns one way all round (quaternion keys take the short way).
    /// </summary>
    public AnimationClip Rotate(string path, float time, Vector3 eulerDegrees)
    {
        Track(path).AddEulerRotation(time, eulerDegrees);
        return this;
    }

    public AnimationClip Move(string path, float time, Vector3 localPosition)
    {
        Track(path).AddPosition(time, localPosition);
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length} s)";
}

/// <summary>The keys of one node: local positions, rotations and scales at times in seconds, kept sorted.</summary>
public sealed class NodeTrack
{
    private readonly List<Key<Vector3>> _positions = new();
    private readonly List<Key<Quaternion>> _rotations = new();
    private readonly List<Key<Vector3>> _scales = new();
    private readonly List<Key<Vector3>> _eulers = new();

    internal NodeTrack(string path) => Path = path;

    public string Path { get; }
    public bool HasPositions => _positions.Count > 0;
    public bool HasRotations => _rotations.Count > 0 || _eulers.Count > 0;
    public bool HasScales => _scales.Count > 0;

    public readonly record struct Key<T>(float Time, T Value);

    public void AddPosition(float time, Vector3 value) => Insert(_positions, new Key<Vector3>(time, value));

    public void AddRotation(float time, Quaternion value) => Insert(_rotations, new Key<Quaternion>(time, Quaternion.Normalize(value)));

    /// <summary>Euler keys (degrees) take the place of quaternion keys on this track.</summary>
    public void AddEulerRotation(float time, Vector3 eulerDegrees) => Insert(_eulers, new Key<Vector3>(time, eulerDegrees));

    public void AddScale(float time, Vector3 value) => Insert(_scales, new Key<Vector3>(time, value));

    private static void Insert<T>(List<Key<T>> keys, Key<T> key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
            i--;
        if (i > 0 && keys[i - 1].Time == key.Time)
            keys[i - 1] = key;
        else
            keys.Insert(i, key);
    }

    internal Vector3 SamplePosition(float time) => SampleVector(_positions, time);

    internal Vector3 SampleScale(float time) => SampleVector(_scales, time);

    internal Quaternion SampleRotation(float time)
    {
        if (_eulers.Count > 0)
            return Quat.Euler(SampleVector(_eulers, time));
        int i = Find(_rotations, time, out float t);
        if (t <= 0f)
            return _rotations[i].Value;
        Quaternion a = _rotations[i].Value, b = _rotations[i + 1].Value;
        // The short way round.
        if (Quaternion.Dot(a, b) < 0f)
            b = -b;
        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }

    private static Vector3 SampleVector(List<Key<Vector3>> keys, float time)
    {
        int i = Find(keys, time, out float t);
        return t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>The key at or before <paramref name="time"/> and the fraction towards the next (0 past the ends).</summary>
    private static int Find<T>(List<Key<T>> keys, float time, out float fraction)
    {
        fraction = 0f;
        int count = keys.Count;
        if (count == 1 || time <= keys[0].Time)
            return 0;
        if (time >= keys[count - 1].Time)
            return count - 1;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        float span = keys[hi].Time - keys[lo].Time;
        fraction = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }
}
