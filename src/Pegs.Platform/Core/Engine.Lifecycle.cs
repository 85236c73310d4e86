namespace Pegs.Platform;

/// <summary>
/// The components' lifecycle: a component wakes when its object is active (at once, or when the tree
/// being built is complete), starts before its first frame, then gets its per-frame, late and GUI
/// calls while it is switched on. Every call goes through <see cref="Invoke"/>, which logs a failing
/// component and lets the frame go on (unless the engine was told to rethrow).
/// </summary>
public sealed partial class Engine
{
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _guiComponents = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    private bool _flushingAwakes;
    private readonly bool _rethrow;

    // Above zero while a template or a scene is being built: its components wake when it is complete.
    private int _awakeDeferral;

    internal void Register(Component component)
    {
        if (component.SceneObject.ActiveInHierarchy)
            RequestAwake(component);
    }

    internal void RequestAwake(Component component)
    {
        if (_awakeDeferral > 0)
        {
            if (!_pendingAwake.Contains(component))
                _pendingAwake.Add(component);
            return;
        }
        AwakeNow(component);
    }

    private void FlushAwakes()
    {
        if (_awakeDeferral > 0)
            return;
        // Awake may make more objects; they wake in the same pass. An Awake that removes an object (a
        // second copy of a kept object removes itself) must not shift the list under the loop, so the
        // removals leave the list alone until the pass is over; removed components are skipped by their stage.
        _flushingAwakes = true;
        try
        {
            for (int i = 0; i < _pendingAwake.Count; i++)
            {
                Component c = _pendingAwake[i];
                if (c.Stage == ComponentStage.Created && c.SceneObject.ActiveInHierarchy)
                    AwakeNow(c);
            }
        }
        finally
        {
            _flushingAwakes = false;
        }
        _pendingAwake.Clear();
    }

    private void AwakeNow(Component c)
    {
        if (c.Stage != ComponentStage.Created)
            return;
        c.Stage = ComponentStage.Awake;
        if (c.Hooks.Update)
            _updaters.Add(c);
        if (c.Hooks.LateUpdate)
            _lateUpdaters.Add(c);
        if (c.Hooks.OnGui)
            _guiComponents.Add(c);
        _pendingStart.Add(c);
        Invoke(c, ComponentCall.Awake);
        if (c.Enabled && c.Stage == ComponentStage.Awake && c.SceneObject.ActiveInHierarchy)
            Invoke(c, ComponentCall.Enable);
    }

    /// <summary>The frame's start stage: every woken, switched-on component that has not started yet.</summary>
    private void RunStarts()
    {
        // Components that wake during a Start get theirs in the same pass; the switched off wait.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            if (c.Stage != ComponentStage.Awake || !c.Enabled || !c.SceneObject.ActiveInHierarchy)
                continue;
            c.Stage = ComponentStage.Started;
            Invoke(c, ComponentCall.Start);
        }
        _pendingStart.RemoveAll(static c => c.Stage != ComponentStage.Awake);
    }

    /// <summary>A per-frame stage: the call on every started, switched-on component of the list.</summary>
    private void RunList(List<Component> list, ComponentCall call)
    {
        // Components added during the pass have not started; they join next frame.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = list[i];
            if (c.Stage == ComponentStage.Started && c.Enabled && c.SceneObject.ActiveInHierarchy)
                Invoke(c, call);
        }
    }

    internal void Invoke(Component c, ComponentCall call)
    {
        try
        {
            switch (call)
            {
                case ComponentCall.Awake: c.Awake(); break;
                case ComponentCall.Start: c.Start(); break;
                case ComponentCall.Update: c.Update(); break;
                case ComponentCall.LateUpdate: c.LateUpdate(); break;
                case ComponentCall.Gui: c.OnGUI(); break;
                case ComponentCall.Enable: c.OnEnable(); break;
                case ComponentCall.Disable: c.OnDisable(); break;
                case ComponentCall.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!_rethrow)
        {
            Log.Error($"{c.GetType().Name} on '{c.Name}' failed in {call}: {e}");
        }
    }

    /// <summary>Runs a callback of a component, with the same error handling as the engine's own calls.</summary>
    internal void InvokeCallback<T>(Component c, Action<Component, T> callback, T argument)
    {
        if (c.Stage is not (ComponentStage.Awake or ComponentStage.Started) || !c.SceneObject.ActiveInHierarchy)
            return;
        try
        {
            callback(c, argument);
        }
        catch (Exception e) when (!_rethrow)
        {
            Log.Error($"{c.GetType().Name} on '{c.Name}' failed in a physics callback: {e}");
        }
    }
}
