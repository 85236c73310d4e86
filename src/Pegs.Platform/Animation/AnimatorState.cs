namespace Pegs.Platform;

/// <summary>A state of the base layer: a clip played at a speed, looping or not, with a tag.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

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
