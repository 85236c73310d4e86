/*
 * Samples the current state's clip each frame and writes the pose to the rig's bones. LateUpdate
 * advances the clock, lets TryTransition pick a new state, moves the crossfade on and calls Apply;
 * Play and Seek change the state or its clock directly. Enter is the one place where the state
 * changes: it freezes the last computed pose as the start of the fade. Until Awake has found the
 * bone nodes, Apply does nothing, so an earlier Play only records the state.
 */
using System.Numerics;
using Pegs.Platform;

namespace Pegs.Rider;

/// <summary>
/// Plays the rider's state machine (<see cref="RiderAnimationSet.Controller"/>) on the model's rig:
/// parameters, transitions with exit times and crossfades, direct play by name. Runs in late update,
/// after the frame's logic has set the parameters. Allocation-free per frame.
/// </summary>
public sealed class RiderPosePlayer : Component
{
    /// <summary>
    /// Every kind is stored as a float: ints are converted and bools become 1 or 0, which
    /// RiderCondition.Holds expects. A name never set reads as 0.
    /// </summary>
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Quaternion[] _rotations = new Quaternion[RiderBones.All.Count];
    private readonly Quaternion[] _fromRotations = new Quaternion[RiderBones.All.Count];
    private readonly Vector3[] _positions = new Vector3[RiderBones.All.Count];
    private readonly Vector3[] _fromPositions = new Vector3[RiderBones.All.Count];
    private Transform[] _nodes = [];
    /// <summary>
    /// Weight of the current state against the frozen pose, from 0 to 1; 1 means no crossfade is
    /// running.
    /// </summary>
    private float _blend = 1f;
    private float _blendLength;

    public RiderControllerDef Controller { get; set; } = RiderAnimationSet.Controller;
    public RiderState? Current { get; private set; }
    /// <summary>
    /// Seconds since the state was entered, scaled by both speeds. It is not wrapped for looping
    /// clips; Locate does that when sampling.
    /// </summary>
    public float StateTime { get; private set; }
    public float Speed { get; set; } = 1f;

    /// <summary>When false, only direct play changes the state (the viewer holds a state still).</summary>
    public bool RunTransitions { get; set; } = true;

    public RiderPosePlayer()
    {
        // The Controller initialiser runs before this body, so its defaults are available here.
        // Without this loop a parameter with a default other than 0 would start at 0.
        foreach (RiderParameter p in Controller.Parameters)
            _parameters[p.Name] = p.Default;
    }

    protected override void Awake()
    {
        // Nodes are stored in bone index order, the same order as the rotations and positions of a
        // RiderPose, so Apply can use one index for all of them.
        _nodes = new Transform[RiderBones.All.Count];
        for (int i = 0; i < _nodes.Length; i++)
            _nodes[i] = Transform.Find(RiderBones.PathOf(i))!;
        // A state asked for before waking (a scene builder's direct play) wins over the default.
        if (Current == null)
            Play(Controller.DefaultState);
        else
            Apply();
    }

    public void SetFloat(string name, float value) => _parameters[name] = value;
    public void SetInt(string name, int value) => _parameters[name] = value;
    public void SetBool(string name, bool value) => _parameters[name] = value ? 1f : 0f;
    public float Get(string name) => _parameters.GetValueOrDefault(name);

    /// <summary>Jumps to a state by short name at once; false when there is none.</summary>
    public bool Play(string state, float blend = 0f)
    {
        RiderState? s = Controller.State(state);
        if (s == null)
            return false;
        // Playing the state that is already current restarts it from time 0.
        Enter(s, blend);
        return true;
    }

    /// <summary>Moves the current state's clock to a time in seconds and shows the pose there.</summary>
    public void Seek(float time)
    {
        StateTime = time;
        // Ends any running crossfade, so the pose shown is purely the clip's.
        _blend = 1f;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (Current == null)
            return;
        StateTime += Time.DeltaTime * Speed * Current.Speed;
        if (RunTransitions)
            TryTransition();
        // Fades run on plain frame time, so Speed does not stretch them. With a 0.1 s blend and
        // 0.02 s frames the weight is already 0.2 in the frame of the transition and reaches 1 in
        // about five.
        if (_blend < 1f)
            _blend = _blendLength <= 0f ? 1f : MathF.Min(1f, _blend + Time.DeltaTime / _blendLength);
        Apply();
    }

    private void TryTransition()
    {
        RiderState current = Current!;
        // Progress keeps growing past 1 on a looping clip, so an exit time, once reached, stays
        // reached until the state changes. For example, 0.28 s into a 0.35 s clip gives 0.8, too
        // early for exit time 1.
        float progress = current.Clip.Length <= 0f ? 1f : StateTime / current.Clip.Length;
        // The first transition that passes wins, so list order is priority, and at most one is
        // taken per frame.
        foreach (RiderTransition t in Controller.Transitions)
        {
            // A transition that names its source must match the current state; one from any state
            // is skipped when it would re-enter its own target.
            if (t.From != null ? t.From != current.Name : t.To == current.Name)
                continue;
            if (t.ExitTime.HasValue && progress < t.ExitTime.Value)
                continue;
            bool holds = true;
            foreach (RiderCondition c in t.Conditions)
            {
                if (!c.Holds(_parameters.GetValueOrDefault(c.Parameter)))
                {
                    holds = false;
                    break;
                }
            }
            if (holds && Controller.State(t.To) is { } next)
            {
                Enter(next, t.Blend);
                return;
            }
        }
    }

    private void Enter(RiderState state, float blend)
    {
        if (Current != null && blend > 0f)
        {
            // These arrays hold the last computed pose, even one halfway through a fade, so an
            // interrupted crossfade carries on without a jump. The copy must come before Apply
            // overwrites them.
            Array.Copy(_rotations, _fromRotations, _rotations.Length);
            Array.Copy(_positions, _fromPositions, _positions.Length);
            _blend = 0f;
        }
        else
        {
            _blend = 1f;
        }
        _blendLength = blend;
        Current = state;
        StateTime = 0f;
        Apply();
    }

    private void Apply()
    {
        if (Current == null || _nodes.Length == 0)
            return;
        Current.Clip.Locate(StateTime, out RiderPose a, out RiderPose b, out float t);
        for (int i = 0; i < _rotations.Length; i++)
        {
            Quaternion q = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
            Vector3 p = Vector3.Lerp(a.Positions[i], b.Positions[i], t);
            // The clip is sampled first, then blended from the frozen pose, so the new state keeps
            // moving during the fade while the old one stands still.
            if (_blend < 1f)
            {
                q = Quaternion.Slerp(_fromRotations[i], q, _blend);
                p = Vector3.Lerp(_fromPositions[i], p, _blend);
            }
            else
            {
                _fromRotations[i] = q;
                _fromPositions[i] = p;
            }
            _rotations[i] = q;
            _positions[i] = p;
            // The wheel nodes are never written here, so a rotation given to them elsewhere is not
            // overwritten.
            if (i != _wheelBack && i != _wheelFront)
            {
                _nodes[i].LocalRotation = q;
                _nodes[i].LocalPosition = p;
            }
        }
    }

    private static readonly int _wheelBack = RiderBones.IndexOf(RiderBones.BackWheel);
    private static readonly int _wheelFront = RiderBones.IndexOf(RiderBones.FrontWheel);
}
