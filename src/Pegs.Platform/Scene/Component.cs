using System.Collections;
using System.Reflection;

namespace Pegs.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below; every hook is empty here,
/// so a component overrides only what it needs (overrides need not call base).
/// Order within a frame: physics steps and their contact callbacks, <see cref="Update"/>, due routines,
/// <see cref="LateUpdate"/>, render, <see cref="OnGUI"/> once per GUI event. <see cref="Start"/> runs
/// before the first <see cref="Update"/>. Switched-off components get no per-frame, late or GUI calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public string Name => SceneObject.Name;

    /// <summary>Where the component is in its life: made, awake, started, destroyed.</summary>
    public ComponentStage Stage { get; internal set; } = ComponentStage.Created;
    public bool IsDestroyed => Stage == ComponentStage.Destroyed;

    /// <summary>Switches the per-frame, late and GUI calls on and off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Stage is ComponentStage.Awake or ComponentStage.Started && SceneObject.ActiveInHierarchy)
            {
                if (value)
                    OnEnable();
                else
                    OnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && Stage is ComponentStage.Awake or ComponentStage.Started && SceneObject.ActiveInHierarchy;

    // Short paths to the engine's services, so component code reads plainly.
    protected GameTime Time => Engine.Time;
    protected InputState Input => Engine.Input;
    protected Log Log => Engine.Log;
    protected GameRandom Random => Engine.Random;

    /// <summary>Called once when the object is first active in the scene, before any Start.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called once before the first Update of this component.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called every frame, after the physics steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called every frame after every Update and the due routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called for every GUI event of the frame (layout, input, repaint).</summary>
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Called when the component goes away, at the end of the frame it was destroyed in.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called on surviving components after another scene finished loading.</summary>
    protected internal virtual void OnSceneLoaded(int sceneIndex) { }
    /// <summary>Called after the physics steps of a frame when a collider enters one of this object's triggers (or this trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Called after the physics steps of a frame when this object's body starts touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Starts a routine. Its first step runs now; later steps run in the routine stage of the frame
    /// after the wait it yielded: null for one frame, <see cref="Wait.Seconds"/> for scaled seconds,
    /// or any <see cref="IWaitCondition"/>. It stops when this object is destroyed or switched off.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject != null)
            throw new InvalidOperationException("A component belongs to one object.");
        _sceneObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    internal ComponentHooks Hooks { get; private set; }

    /// <summary>Whether the component had woken before it was destroyed (only those get OnDestroy).</summary>
    internal bool WasAwake { get; set; }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (Stage == ComponentStage.Destroyed)
            return;
        if (active)
        {
            if (Stage == ComponentStage.Created)
                Engine.RequestAwake(this);
            else if (_enabled)
                OnEnable();
        }
        else
        {
            if (Stage != ComponentStage.Created && _enabled)
                OnDisable();
            Engine.Routines.StopAll(this);
        }
    }
}

public enum ComponentStage
{
    Created,
    Awake,
    Started,
    Destroyed,
}

/// <summary>Which per-frame hooks a component type overrides, so the engine skips the empty ones.</summary>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate, bool OnGui)
{
    private static readonly Dictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out ComponentHooks hooks))
            {
                hooks = new ComponentHooks(Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)), Overrides(type, nameof(Component.OnGUI)));
                Cache[type] = hooks;
            }
            return hooks;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info != null && info.DeclaringType != typeof(Component);
    }
}
