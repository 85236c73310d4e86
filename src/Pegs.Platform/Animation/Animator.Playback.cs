using System.Numerics;

namespace Pegs.Platform;

/// <summary>The state machine's clock, its transitions and the pose it writes.</summary>
public sealed partial class Animator
{
    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fadeElapsed;
    private float _fadeDuration;

    public bool IsInTransition => _next != null;

    /// <summary>The state layer 0 is in (the source until a cross-fade completes).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) => Info(_current, _time);

    /// <summary>The state a cross-fade is heading to; all zero when there is none.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) => _next == null ? default : Info(_next, _nextTime);

    /// <summary>Jumps to a state now (no cross-fade), at a normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(AnimatorHash.StringToHash(stateName), normalizedTime);

    /// <summary>Jumps to a state by the hash of its full path or its name. An unknown hash is ignored with a warning.</summary>
    public void Play(int stateHash, float normalizedTime = 0f)
    {
        AnimatorState? state = _controller?.FindState(stateHash);
        if (state == null)
        {
            WarnUnknown(stateHash, "state");
            return;
        }
        EndTransition();
        _current = state;
        _time = MathF.Max(0f, normalizedTime) * state.Length;
        Sample(state, _time, 1f);
    }

    /// <summary>Cross-fades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        AnimatorState? state = _controller?.FindState(AnimatorHash.StringToHash(stateName));
        if (state == null)
        {
            WarnUnknown(AnimatorHash.StringToHash(stateName), "state");
            return;
        }
        StartTransition(state, seconds);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of scaled time (the engine calls it once a frame).</summary>
    internal void Advance(float dt)
    {
        if (_controller == null || _current == null)
            return;
        float step = dt * Speed;
        float before = Normalized(_current, _time);
        _time += step * PlaybackSpeed(_current);
        if (_next != null)
        {
            _nextTime += step * PlaybackSpeed(_next);
            _fadeElapsed += MathF.Abs(step);
            if (_fadeElapsed >= _fadeDuration)
            {
                _current = _next;
                _time = _nextTime;
                EndTransition();
                before = Normalized(_current, _time);
            }
        }
        if (_next == null)
            TakeTransition(before, Normalized(_current, _time));
        Sample(_current, _time, 1f);
        if (_next != null)
            Sample(_next, _nextTime, _fadeDuration > 0f ? _fadeElapsed / _fadeDuration : 1f);
    }

    private void TakeTransition(float before, float now)
    {
        // Indexed loops: these run every frame, and a foreach over the read-only lists boxes an enumerator.
        IReadOnlyList<AnimatorTransition> any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition transition = any[i];
            if ((transition.CanTransitionToSelf || transition.Destination != _current) && CanFire(transition, before, now))
            {
                Fire(transition);
                return;
            }
        }
        IReadOnlyList<AnimatorTransition> own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorTransition transition = own[i];
            if (CanFire(transition, before, now))
            {
                Fire(transition);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition transition, float before, float now)
    {
        if (transition.ExitTime is { } exit)
        {
            bool reached = _current!.Loop
                // A looping state passes its exit time once per loop.
                ? now >= exit && MathF.Floor(now - exit) > MathF.Floor(before - exit)
                : now >= exit;
            if (!reached)
                return false;
        }
        else if (transition.Conditions.Count == 0)
        {
            return false;
        }
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
                return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition transition)
    {
        ConsumeTriggers(transition);
        StartTransition(transition.Destination, transition.Duration);
    }

    private void StartTransition(AnimatorState destination, float seconds)
    {
        if (seconds <= 0f || _current == null)
        {
            EndTransition();
            _current = destination;
            _time = 0f;
            return;
        }
        _next = destination;
        _nextTime = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
    }

    private void EndTransition()
    {
        _next = null;
        _nextTime = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = 0f;
    }

    private static float Normalized(AnimatorState state, float time) => time / state.Length;

    /// <summary>The state's speed times its speed parameter, if it has one (an unknown parameter counts as 1).</summary>
    private float PlaybackSpeed(AnimatorState state)
    {
        if (state.SpeedParameter == null)
            return state.Speed;
        int hash = state.SpeedParameterHash;
        AnimatorParameter? parameter = _controller!.FindParameter(hash);
        if (parameter == null)
        {
            WarnUnknown(hash, "parameter");
            return state.Speed;
        }
        return state.Speed * _values[parameter.Index];
    }

    /// <summary>What a state is playing; its speed and length are this frame's, speed parameter included.</summary>
    private AnimatorStateInfo Info(AnimatorState? state, float time)
    {
        if (state == null)
            return default;
        float speed = PlaybackSpeed(state);
        float rate = MathF.Abs(speed);
        return new AnimatorStateInfo(state.FullPathHash, state.NameHash, state.TagHash, Normalized(state, time),
            rate > 0f ? state.Length / rate : float.PositiveInfinity, speed, state.Loop);
    }

    /// <summary>Writes a state's pose at <paramref name="time"/> seconds, blended over the current pose by <paramref name="weight"/>.</summary>
    private void Sample(AnimatorState state, float time, float weight)
    {
        AnimationClip? clip = state.Clip;
        if (clip == null || !_bindings.TryGetValue(clip, out Transform?[]? targets))
            return;
        float t = ClipTime(clip, state.Loop, time);
        weight = Math.Clamp(weight, 0f, 1f);
        IReadOnlyList<NodeTrack> tracks = clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            Transform? target = targets[i];
            if (target == null)
                continue;
            NodeTrack track = tracks[i];
            Vector3 position = target.LocalPosition;
            Quaternion rotation = target.LocalRotation;
            if (track.HasPositions)
                position = Vector3.Lerp(position, track.SamplePosition(t), weight);
            if (track.HasRotations)
            {
                Quaternion sampled = track.SampleRotation(t);
                rotation = weight >= 1f ? sampled : Quat.Slerp(rotation, sampled, weight);
            }
            if (track.HasPositions || track.HasRotations)
                target.SetLocalPositionAndRotation(position, rotation);
            if (track.HasScales)
                target.LocalScale = Vector3.Lerp(target.LocalScale, track.SampleScale(t), weight);
        }
    }

    private static float ClipTime(AnimationClip clip, bool loop, float time)
    {
        float length = clip.Length;
        if (length <= 0f)
            return 0f;
        if (loop)
        {
            float wrapped = time % length;
            return wrapped < 0f ? wrapped + length : wrapped;
        }
        return Math.Clamp(time, 0f, length);
    }
}
