using System.Collections;

namespace Pegs.Platform;

/// <summary>A running routine: a C# iterator stepped by the engine across frames.</summary>
public sealed class Routine : IWaitCondition
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }

    public bool IsFinished { get; private set; }
    public bool KeepWaiting => !IsFinished;

    // What the routine waits on before its next step.
    internal int ResumeAfterFrame;
    internal float ResumeAtScaledTime = float.NegativeInfinity;
    internal float ResumeAtRealTime = float.NegativeInfinity;
    internal IWaitCondition? Condition;

    public void Stop() => IsFinished = true;

    internal void Finish() => IsFinished = true;
}

/// <summary>Steps every live routine once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;
    private readonly Log _log;

    internal RoutineScheduler(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    public int Count => _routines.Count;

    /// <summary>Set by the engine while a frame runs; a routine started between frames resumes in the next frame.</summary>
    internal bool InFrame { get; set; }

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Finish();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    /// <summary>Runs one step of every routine whose wait is over. Routines started during this pass wait for the next.</summary>
    internal void RunDue()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = _routines[i];
            if (routine.IsFinished)
                continue;
            if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                routine.Finish();
                continue;
            }
            if (IsDue(routine))
                Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsFinished);
    }

    private bool IsDue(Routine routine)
    {
        if (_time.FrameCount <= routine.ResumeAfterFrame)
            return false;
        if (_time.Time < routine.ResumeAtScaledTime || _time.UnscaledTime < routine.ResumeAtRealTime)
            return false;
        return routine.Condition is not { KeepWaiting: true };
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            // A failing routine must not take the frame down with it; it ends here and says why.
            _log.Error($"Routine of '{routine.Owner.Name}' ({routine.Owner.GetType().Name}) failed: {e}");
            routine.Finish();
            return;
        }
        if (!more)
        {
            routine.Finish();
            return;
        }
        routine.ResumeAfterFrame = InFrame ? _time.FrameCount : _time.FrameCount - 1;
        routine.ResumeAtScaledTime = float.NegativeInfinity;
        routine.ResumeAtRealTime = float.NegativeInfinity;
        routine.Condition = null;
        switch (routine.Steps.Current)
        {
            case null:
                break;
            case WaitForSeconds wait:
                routine.ResumeAtScaledTime = _time.Time + wait.Seconds;
                break;
            case WaitForRealSeconds wait:
                routine.ResumeAtRealTime = _time.UnscaledTime + wait.Seconds;
                break;
            case IWaitCondition condition:
                routine.Condition = condition;
                break;
            case IEnumerator nested:
                routine.Condition = Start(routine.Owner, nested);
                break;
            default:
                _log.Warning($"Routine of '{routine.Owner.Name}' yielded {routine.Steps.Current.GetType().Name}; waiting one frame.");
                break;
        }
    }
}
