using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// The rider's animation state machine as the controller drives it: named parameters, direct play of a
/// state, playback speed and the current state of layer 0 by full-path hash and tag. It speaks to the
/// engine's <see cref="Animator"/> when the model has one, else to the model's <see cref="RiderPosePlayer"/>.
/// </summary>
public sealed class RiderAnimation
{
    private readonly Animator? _animator;
    private readonly RiderPosePlayer? _poses;
    private readonly Dictionary<RiderState, int> _stateHashes = new();

    private RiderAnimation(Animator? animator, RiderPosePlayer? poses)
    {
        _animator = animator;
        _poses = poses;
    }

    /// <summary>The state machine on this model, or null when it has none.</summary>
    public static RiderAnimation? On(SceneObject model)
    {
        Animator? animator = model.GetComponent<Animator>();
        RiderPosePlayer? poses = animator == null ? model.GetComponent<RiderPosePlayer>() : null;
        return animator == null && poses == null ? null : new RiderAnimation(animator, poses);
    }

    public float Speed
    {
        get => _animator?.Speed ?? _poses!.Speed;
        set
        {
            if (_animator != null)
                _animator.Speed = value;
            else
                _poses!.Speed = value;
        }
    }

    public void SetFloat(string name, float value)
    {
        if (_animator != null)
            _animator.SetFloat(name, value);
        else
            _poses!.SetFloat(name, value);
    }

    public void SetInteger(string name, int value)
    {
        if (_animator != null)
            _animator.SetInteger(name, value);
        else
            _poses!.SetInt(name, value);
    }

    public void SetBool(string name, bool value)
    {
        if (_animator != null)
            _animator.SetBool(name, value);
        else
            _poses!.SetBool(name, value);
    }

    public float GetFloat(string name) => _animator?.GetFloat(name) ?? _poses!.Get(name);

    public int GetInteger(string name) => _animator?.GetInteger(name) ?? (int)MathF.Round(_poses!.Get(name));

    public bool GetBool(string name) => _animator?.GetBool(name) ?? _poses!.Get(name) != 0f;

    /// <summary>Plays a state by its short name ("Stopped", "Jump" ...).</summary>
    public void Play(string state)
    {
        if (_animator != null)
            _animator.Play(AnimatorHash.BaseLayer + "." + state);
        else
            _poses!.Play(state);
    }

    /// <summary>The full-path hash ("Base Layer." + name) of layer 0's current state; 0 when none.</summary>
    public int CurrentStateHash
    {
        get
        {
            if (_animator != null)
                return _animator.GetCurrentStateInfo().FullPathHash;
            RiderState? current = _poses!.Current;
            if (current == null)
                return 0;
            if (!_stateHashes.TryGetValue(current, out int hash))
            {
                hash = AnimatorHash.FullPathHash(current.Name);
                _stateHashes[current] = hash;
            }
            return hash;
        }
    }

    /// <summary>Whether layer 0's current state carries <paramref name="tag"/>.</summary>
    public bool CurrentStateHasTag(string tag)
    {
        if (_animator != null)
            return _animator.GetCurrentStateInfo().IsTag(tag);
        return _poses!.Current is { } current && current.Tag == tag;
    }
}
