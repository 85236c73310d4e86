namespace Pegs.Platform;

/// <summary>
/// A state of the base layer: a clip played at a speed, looping or not, with a tag. With a
/// <see cref="SpeedParameter"/> the speed is multiplied by that float parameter every frame (a pedalling
/// loop that turns with the riding speed).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private string? _speedParameter;

    internal AnimatorState(string name, AnimationClip? clip, float speed, bool loop, string tag)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
        Tag = tag;
        FullPath = AnimatorHash.BaseLayer + "." + name;
        FullPathHash = AnimatorHash.StringToHash(FullPath);
        NameHash = AnimatorHash.StringToHash(name);
        TagHash = AnimatorHash.StringToHash(tag);
    }

    public string Name { get; }
    public string FullPath { get; }
    public int FullPathHash { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> while the state plays; null for none.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            _speedParameter = string.IsNullOrEmpty(value) ? null : value;
            SpeedParameterHash = _speedParameter == null ? 0 : AnimatorHash.StringToHash(_speedParameter);
        }
    }

    /// <summary>The hash of <see cref="SpeedParameter"/> (0 without one), so animators look it up without hashing each frame.</summary>
    public int SpeedParameterHash { get; private set; }

    public bool Loop { get; }
    public string Tag { get; }
    public int TagHash { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one play at speed 1 (a state without a clip, or a single pose, lasts 1 s).</summary>
    public float Length => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => FullPath;
}
