namespace Pegs.Platform;

/// <summary>
/// Removals. A destroyed object or component gets no calls from the moment it is destroyed; it is
/// taken apart at the end of the frame (at once between frames), so nothing changes the scene while
/// the frame walks it.
/// </summary>
public sealed partial class Engine
{
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly List<Component> _destroyedComponents = new();

    /// <summary>Destroys an object and its children at the end of this frame; they get no calls from now on.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        MarkDestroyed(obj);
        _destroyedObjects.Add(obj);
        if (!_inFrame)
            ProcessRemovals();
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        component.WasAwake = component.Stage != ComponentStage.Created;
        component.Stage = ComponentStage.Destroyed;
        _destroyedComponents.Add(component);
        if (!_inFrame)
            ProcessRemovals();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (Component c in obj.Components)
        {
            if (c.Stage == ComponentStage.Destroyed)
                continue;
            c.WasAwake = c.Stage != ComponentStage.Created;
            c.Stage = ComponentStage.Destroyed;
        }
        foreach (Transform child in obj.Transform.Children)
            MarkDestroyed(child.SceneObject);
    }

    private void ProcessRemovals()
    {
        if (_destroyedObjects.Count == 0 && _destroyedComponents.Count == 0)
            return;
        // OnDestroy may destroy more; keep going until nothing is queued.
        while (_destroyedObjects.Count > 0 || _destroyedComponents.Count > 0)
        {
            if (_destroyedComponents.Count > 0)
            {
                Component[] components = _destroyedComponents.ToArray();
                _destroyedComponents.Clear();
                foreach (Component c in components)
                {
                    FinishComponent(c);
                    c.SceneObject.RemoveComponent(c);
                }
            }
            if (_destroyedObjects.Count > 0)
            {
                SceneObject[] objects = _destroyedObjects.ToArray();
                _destroyedObjects.Clear();
                foreach (SceneObject obj in objects)
                    FinishObject(obj);
            }
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _guiComponents.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        if (!_flushingAwakes)
            _pendingAwake.RemoveAll(static c => c.IsDestroyed);
    }

    private void FinishObject(SceneObject obj)
    {
        // Children first, like taking a tree apart from its leaves.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
            FinishObject(obj.Transform.GetChild(i).SceneObject);
        foreach (Component c in obj.Components)
            FinishComponent(c);
        obj.Transform.Parent?.DetachChild(obj.Transform);
    }

    private void FinishComponent(Component c)
    {
        if (!c.WasAwake)
            return;
        c.WasAwake = false;
        if (c.Enabled && c.SceneObject.ActiveInHierarchy)
            Invoke(c, ComponentCall.Disable);
        Invoke(c, ComponentCall.Destroy);
    }
}
