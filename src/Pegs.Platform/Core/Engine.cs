using System.Diagnostics;
using System.Numerics;

namespace Pegs.Platform;

internal enum ComponentCall
{
    Awake,
    Start,
    Update,
    LateUpdate,
    Gui,
    Enable,
    Disable,
    Destroy,
}

/// <summary>
/// The engine: the objects of the loaded scene and the frame loop that drives their components.
/// Everything runs on the thread that calls <see cref="RunFrame"/>. One frame, in order: input, the
/// physics steps due at 0.02 s of scaled time (at most <see cref="MaxPhysicsStepsPerFrame"/>, none
/// while the time scale is 0) and their contact callbacks, starts, per-frame calls, due routines,
/// animation, late per-frame calls, audio, render, the GUI pass, then removals and a scene load.
/// </summary>
public sealed partial class Engine : IDisposable
{
    public const int MaxPhysicsStepsPerFrame = 5;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _guiComponents = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<SceneObject> _destroyedObjects = new();
    private readonly List<Component> _destroyedComponents = new();
    private readonly bool _rethrow;
    private int _awakeDeferral;
    private float _physicsAccumulator;
    private bool _inFrame;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log();
        _rethrow = options.RethrowComponentErrors;
        Settings = options.Settings;
        Time = new GameTime();
        Random = new GameRandom(options.Seed);
        Routines = new RoutineScheduler(Time, Log);
        Audio = new AudioSystem(Time);
        if (options.DataDirectory != null)
        {
            DataFolder = new DataFolder(options.DataDirectory);
            Prefs = new PreferenceStore(DataFolder, Log);
        }
        else
        {
            Prefs = new PreferenceStore(Log);
        }
        Physics = new PhysicsWorld(this);
        Gui = new Gui(this);
        Http = new HttpService(options.HttpHandler);
        Browser = new BrowserService(Log, options.UrlOpener);
        Ads = new NoAdsService();
        Backend = new HeadlessBackend();
        OnCreated();
    }

    public GameTime Time { get; }
    public InputState Input { get; } = new();
    public AudioSystem Audio { get; }
    public PreferenceStore Prefs { get; }
    public PhysicsWorld Physics { get; }
    public Gui Gui { get; }
    public Screen Screen { get; } = new();
    public SceneLibrary Scenes { get; } = new();
    public TemplateLibrary Templates { get; } = new();
    public RoutineScheduler Routines { get; }
    public Log Log { get; }
    public GameRandom Random { get; }
    public PlatformSettings Settings { get; }
    public HttpService Http { get; }
    public BrowserService Browser { get; }
    public IAdsService Ads { get; set; }
    public ReportRegistry Reports { get; } = new();
    public FrameStatistics FrameStats { get; } = new();

    /// <summary>Null when the engine keeps no files (tests).</summary>
    public DataFolder? DataFolder { get; }

    public IBackend Backend { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every live object, active or not, in the order made.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    partial void OnCreated();
    partial void OnAnimationStage();

    /// <summary>Uses a backend for frames, drawing and sound from now on.</summary>
    public void Attach(IBackend backend)
    {
        Backend = backend;
        backend.Attach(this);
    }

    public void Quit() => QuitRequested = true;

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Makes an empty active object, under a parent if given (keeping local zero pose).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent != null)
            obj.Transform.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Builds a copy of a template named "&lt;name&gt;(Clone)"; its components wake when the tree is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        _awakeDeferral++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            root.Name = template.Name + "(Clone)";
            if (parent != null)
                root.Transform.SetParent(parent, keepWorldPose: false);
            if (position.HasValue || rotation.HasValue)
                root.Transform.SetPositionAndRotation(position ?? root.Transform.Position, rotation ?? root.Transform.Rotation);
        }
        finally
        {
            _awakeDeferral--;
        }
        FlushAwakes();
        return root;
    }

    /// <summary>Instantiates a template by name; logs and returns null when there is no such template.</summary>
    public SceneObject? Instantiate(string templateName, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ObjectTemplate? template = Templates.Get(templateName);
        if (template == null)
        {
            Log.Warning($"There is no template named '{templateName}'.");
            return null;
        }
        return Instantiate(template, position, rotation, parent);
    }

    /// <summary>
    /// The first active object with this name, or for "a/b/c" the object at that path below an active
    /// object named "a" (a leading "/" means "a" must be a root).
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        bool rootOnly = nameOrPath.StartsWith('/');
        string path = rootOnly ? nameOrPath[1..] : nameOrPath;
        int slash = path.IndexOf('/');
        if (slash < 0)
        {
            foreach (SceneObject obj in _objects)
            {
                if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Name == path && (!rootOnly || obj.Transform.Parent == null))
                    return obj;
            }
            return null;
        }
        string first = path[..slash];
        string rest = path[(slash + 1)..];
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || obj.Name != first || (rootOnly && obj.Transform.Parent != null))
                continue;
            Transform? found = obj.Transform.Find(rest);
            if (found != null && found.SceneObject.ActiveInHierarchy)
                return found.SceneObject;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
                return obj;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.Tag == tag)
                found.Add(obj);
        }
        return found;
    }

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (SceneObject obj in _objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                continue;
            T? c = obj.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (SceneObject obj in _objects)
        {
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy))
                obj.GetComponents(found);
        }
        return found;
    }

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

    // ---- components ----------------------------------------------------------------------------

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
        // Awake may make more objects; they wake in the same pass.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            Component c = _pendingAwake[i];
            if (c.Stage == ComponentStage.Created && c.SceneObject.ActiveInHierarchy)
                AwakeNow(c);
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

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Loads the first scene immediately (before the first frame).</summary>
    public void StartScene(int index)
    {
        Scenes.PendingIndex = index;
        ProcessSceneLoad();
    }

    /// <summary>Runs frames with the backend's clock (1/60 s a frame headless).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            float dt = Backend.BeginFrame(this);
            RunFrame(dt);
            Backend.EndFrame(this);
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        _inFrame = true;
        Routines.InFrame = true;
        try
        {
            Time.BeginFrame(realSeconds);
            Input.BeginFrame(Time.FrameCount, Time.UnscaledDeltaTime);
            Input.Devices.ClearFrameEvents();

            StepPhysics();
            Physics.DispatchCallbacks();

            RunStarts();
            RunList(_updaters, ComponentCall.Update);
            Routines.RunDue();
            OnAnimationStage();
            RunList(_lateUpdaters, ComponentCall.LateUpdate);
            Audio.Update();

            long beforeRender = Stopwatch.GetTimestamp();
            Backend.RenderScene(this);
            long afterRender = Stopwatch.GetTimestamp();

            Gui.RunPass(_guiComponents);
            long beforeGuiDraw = Stopwatch.GetTimestamp();
            Backend.RenderGui(this);
            long afterGuiDraw = Stopwatch.GetTimestamp();

            ProcessRemovals();
            ProcessSceneLoad();
            Prefs.SaveWhenDue();

            long simulation = beforeRender - started + (beforeGuiDraw - afterRender) + (Stopwatch.GetTimestamp() - afterGuiDraw);
            FrameStats.Record(simulation * 1000.0 / Stopwatch.Frequency);
        }
        finally
        {
            _inFrame = false;
            Routines.InFrame = false;
            Time.EndFrame();
        }
    }

    private void StepPhysics()
    {
        if (Time.TimeScale <= 0f)
            return;
        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        // A small tolerance keeps 50 steps in a second of 60 frames despite float rounding.
        while (_physicsAccumulator >= GameTime.FixedDeltaTime - 1e-5f && steps < MaxPhysicsStepsPerFrame)
        {
            Physics.Step(GameTime.FixedDeltaTime);
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            _physicsAccumulator = MathF.Min(_physicsAccumulator, GameTime.FixedDeltaTime);
    }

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

    private void ProcessSceneLoad()
    {
        int index = Scenes.PendingIndex;
        if (index < 0)
            return;
        Scenes.PendingIndex = -1;
        SceneDefinition? scene = Scenes.Get(index);
        if (scene == null)
            return;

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
        Log.Info($"Scene {index} \"{scene.Name}\" loaded.");
    }

    public void Dispose()
    {
        Prefs.Save();
        Http.Dispose();
        Physics.Dispose();
    }
}
