using Shopfloor.Engine.Routines;

namespace Shopfloor.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: <see cref="OnCreate"/> (once,
/// when the object is first active), <see cref="OnEnable"/>, <see cref="OnStart"/> (once, before
/// the first update), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>. A component that overrides neither update hook
/// is never put in the frame's update list.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal ComponentState State;
    internal long Sequence;
    internal bool EnableInEffect;
    internal bool WantsUpdate;
    internal bool UpdatesAsleep;
    internal bool InStartQueue;
    internal bool DeferredCreate;
    internal List<Routine>? HostedRoutines;
    GameObject? _gameObject;
    // Kept beside the object: the crowd's renderers and agents read their transform thousands of
    // times a frame, and one hop fewer on each read is measurable. The world likewise: every
    // update asks for the frame's time, and the object need not be fetched for it.
    Transform? _transform;
    World? _world;

    public GameObject GameObject => _gameObject ?? throw NotAttached();

    public Transform Transform => _transform ?? throw NotAttached();

    public World World => _world ?? throw NotAttached();

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public GameClock Time => World.Time;

    /// <summary>A disabled component receives no updates; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _gameObject?.World.ApplyEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && State != ComponentState.Destroyed;

    /// <summary>True once the component has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal bool HasStarted { get; set; }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _transform = gameObject.Transform;
        _world = gameObject.World;
    }

    InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object.");

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Clears the engine's own bookkeeping on a field-by-field copy.</summary>
    internal void ResetForCopy()
    {
        _gameObject = null;
        _transform = null;
        _world = null;
        State = ComponentState.New;
        Sequence = 0;
        EnableInEffect = false;
        WantsUpdate = false;
        UpdatesAsleep = false;
        InStartQueue = false;
        DeferredCreate = false;
        HostedRoutines = null;
        HasStarted = false;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine hosted by this component; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a fresh copy right after the object tree was cloned and its references remapped,
    /// before its creation hook. Override to deep-copy run-time state that must not be shared.
    /// </summary>
    protected internal virtual void OnCloned(Component original) { }

    public override string ToString() => _gameObject is null ? $"({GetType().Name})" : $"{_gameObject.Name} ({GetType().Name})";
}

internal enum ComponentState : byte
{
    New,
    Created,
    Destroyed,
}
