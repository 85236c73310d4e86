namespace Pegs.Platform;

/// <summary>
/// Scene loads: every object not marked to survive goes, the numbered scene is built, its components
/// wake together, and the survivors hear which scene came. A load asked for inside a frame happens at
/// its end.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Loads the first scene immediately (before the first frame).</summary>
    public void StartScene(int index)
    {
        Scenes.PendingIndex = index;
        ProcessSceneLoad();
    }

    /// <summary>Loads a numbered scene at the end of this frame (at once when called between frames).</summary>
    public void LoadScene(int index)
    {
        if (!Scenes.Contains(index))
        {
            Log.Error($"There is no scene {index}.");
            return;
        }
        Scenes.PendingIndex = index;
        if (!_inFrame)
            ProcessSceneLoad();
    }

    private void ProcessSceneLoad()
    {
        int index = Scenes.PendingIndex;
        if (index < 0)
            return;
        Scenes.PendingIndex = -1;
        SceneDefinition? scene = Scenes.Get(index);
        if (scene == null)
            return;

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var survivors = new List<Component>();
        bool inFrame = _inFrame;
        _inFrame = true;
        foreach (SceneObject obj in _objects.ToArray())
        {
            if (obj.IsDestroyed)
                continue;
            if (obj.Transform.Root.SceneObject.SurvivesSceneLoad)
                survivors.AddRange(obj.Components);
            else if (obj.Transform.Parent == null)
                Destroy(obj);
        }
        ProcessRemovals();
        Physics.OnSceneUnloaded();

        _awakeDeferral++;
        try
        {
            scene.Build(this);
        }
        finally
        {
            _awakeDeferral--;
            _inFrame = inFrame;
        }
        Scenes.CurrentIndex = index;
        FlushAwakes();
        foreach (Component c in survivors)
        {
            if (!c.IsDestroyed && c.Stage != ComponentStage.Created)
                InvokeCallback(c, static (target, i) => target.OnSceneLoaded(i), index);
        }
        Timings.SceneBuilt(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, inFrame);
        Log.Info($"Scene {index} \"{scene.Name}\" loaded.");
    }
}
