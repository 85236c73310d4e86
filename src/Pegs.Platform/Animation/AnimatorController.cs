namespace Pegs.Platform;

// The kinds of parameter by the names animators use for them, which happen to name types.
#pragma warning disable CA1720
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a transition using it resets.</summary>
    Trigger,
}
#pragma warning restore CA1720

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue, int Index)
{
    public int Hash { get; } = AnimatorHash.StringToHash(Name);
}

/// <summary>
/// The state machine of a model, shared by every instance of it: parameters, the states of the base
/// layer with their clips, and the transitions between them. Build it once; animators read it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, AnimatorParameter> _parametersByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<int, AnimatorState> _statesByHash = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue, _parameters.Count);
        if (!_parametersByHash.TryAdd(parameter.Hash, parameter))
            throw new ArgumentException($"The controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(parameter);
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool loop = false, string tag = "")
    {
        var state = new AnimatorState(name, clip, speed, loop, tag);
        if (!_statesByHash.TryAdd(state.FullPathHash, state))
            throw new ArgumentException($"The controller '{Name}' already has a state '{name}'.", nameof(name));
        // A short name may not shadow another state's full path: both are looked up by hash.
        _statesByHash.TryAdd(state.NameHash, state);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that may fire from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(null, destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorParameter? FindParameter(int hash) => _parametersByHash.GetValueOrDefault(hash);

    /// <summary>A state by the hash of its full path ("Base Layer.Fly") or of its name ("Fly").</summary>
    public AnimatorState? FindState(int hash) => _statesByHash.GetValueOrDefault(hash);

    /// <summary>Every clip a state plays, once each (animators bind them up front).</summary>
    public IEnumerable<AnimationClip> Clips() => _states.Where(s => s.Clip != null).Select(s => s.Clip!).Distinct();
}
