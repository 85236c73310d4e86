namespace Pegs.Platform;

/// <summary>
/// Plays a model's state machine (<see cref="Controller"/>, shared by every instance) on this object's
/// tree. It advances once a frame after the routines and before the late updates, by the frame's
/// scaled time × <see cref="Speed"/>, so the late updates see this frame's pose. Clip paths are bound
/// to this tree's transforms when the controller is set (call <see cref="Rebind"/> after changing the
/// tree); sampling allocates nothing.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = new();
    private readonly HashSet<int> _reportedUnknown = new();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            ResetParameters();
            Rebind();
            _current = value?.DefaultState;
            _time = 0f;
            EndTransition();
        }
    }

    /// <summary>Playback speed of everything this animator plays (0 freezes the pose).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Resolves every clip's node paths to this object's transforms (missing nodes are skipped).</summary>
    public void Rebind()
    {
        _bindings.Clear();
        if (_controller == null || Stage == ComponentStage.Destroyed)
            return;
        foreach (AnimationClip clip in _controller.Clips())
        {
            var targets = new Transform?[clip.Tracks.Count];
            for (int i = 0; i < targets.Length; i++)
            {
                string path = clip.Tracks[i].Path;
                targets[i] = path.Length == 0 ? Transform : Transform.Find(path);
            }
            _bindings[clip] = targets;
        }
    }

    // A template adds its children after its components: bind again once the tree is complete.
    protected internal override void Awake() => Rebind();

    protected internal override void OnEnable() => Engine.AddAnimator(this);

    protected internal override void OnDisable() => Engine.RemoveAnimator(this);

    private void WarnUnknown(int hash, string what)
    {
        if (_reportedUnknown.Add(hash))
            Log.Warning($"The animator on '{Name}' has no {what} with hash {hash} (controller '{_controller?.Name ?? "none"}').");
    }
}
