using Shopfloor.Engine.Logging;
using Shopfloor.Engine.Routines;
using Shopfloor.Engine.Settings;

namespace Shopfloor.Engine;

/// <summary>
/// One running game: its scene, clock, random generator, settings store, log, routines and the
/// engine systems. The host steps it once per frame, in this order: input, fixed steps (trigger
/// events, then fixed-step routines), first updates, per-frame updates, resumed routines, tweens,
/// late updates, cameras, drawing, end-of-frame destruction and scene loads.
/// Everything runs on the thread that steps the world.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    static World? _current;

    long _sequence;
    int _buildDepth;
    readonly List<Component> _built = new();

    public World(int seed = 0, ISettingsStore? settings = null, ILogHandler? logHandler = null)
    {
        Time = new GameClock();
        Random = new RandomSource(seed);
        Settings = settings ?? new MemorySettingsStore();
        Log = new Logger(logHandler ?? ConsoleLogHandler.Instance);
        Application = new ApplicationState();
        Scene = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        _current = this;
    }

    /// <summary>The world that this thread runs; the game's class-wide services reach the engine through it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => _current;

    public GameClock Time { get; }

    public RandomSource Random { get; }

    public ISettingsStore Settings { get; set; }

    /// <summary>The engine's default logger; its handler is where every log line goes.</summary>
    public Logger Log { get; }

    public ApplicationState Application { get; }

    public SceneManager Scene { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>Set by a window backend: draws the frame between the camera phase and end-of-frame destruction.</summary>
    public Action<World>? DrawPhase { get; set; }

    /// <summary>Makes this the world of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    internal long NextSequence() => ++_sequence;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> game seconds.</summary>
    public void Step(float deltaTime) => Step(deltaTime, deltaTime);

    public void Step(float deltaTime, double realDeltaTime)
    {
        _current = this;
        Time.BeginFrame(deltaTime, realDeltaTime);
        StepInput();

        while (Time.TryBeginFixedStep())
        {
            StepPhysics();
            Routines.ResumeFixed();
            Time.EndFixedStep();
        }

        RunPendingStarts();
        RunUpdates();
        Routines.ResumeFrame();
        StepTweens(Time.FrameDeltaTime);
        RunLateUpdates();
        StepCameras(Time.FrameDeltaTime);
        StepAudio(Time.FrameDeltaTime);

        if (DrawPhase is { } draw)
        {
            try
            {
                draw(this);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, this);
            }
        }

        EndOfFrame();
        Settings.Tick(Time.RealTimeAsDouble);
    }

    // Each engine system steps itself through one of these, implemented in its own partial file
    // (World.Physics.cs, World.Tweens.cs, ...), so the frame order stays written in one place.
    partial void StepInput();

    partial void StepPhysics();

    partial void StepTweens(float deltaTime);

    partial void StepCameras(float deltaTime);

    partial void StepAudio(float deltaTime);

    /// <summary>Raised for every object of a destroyed tree, before its components' destroy hooks.</summary>
    public event Action<GameObject>? ObjectDestroying;

    // ---- Building and copying -------------------------------------------------------------

    /// <summary>While a build is open, creation hooks wait until the whole tree exists.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        // Creation hooks may build more objects; those run in their own build.
        int count = _built.Count;
        Component[] pending = _built.ToArray();
        _built.Clear();
        for (int i = 0; i < count; i++)
        {
            Component c = pending[i];
            c.DeferredCreate = false;
        }
        for (int i = 0; i < count; i++)
        {
            Component c = pending[i];
            if (c.State == ComponentState.New && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Create(c);
                if (c.Enabled && c.State == ComponentState.Created && c.GameObject.ActiveInHierarchy)
                    CallEnable(c);
            }
        }
    }

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> (local placement kept) or at the top of the scene.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            GameObject root = template.Build(this);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            GameObject root = template.Build(this);
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>
    /// Copies a live object with everything under it. References between objects of the copied tree
    /// point into the copy; references outside it are shared; lists are copied; callbacks are not.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        BeginBuild();
        try
        {
            GameObject copy = ObjectCloner.Clone(this, original);
            if (parent is not null)
            {
                if (worldPositionStays)
                {
                    copy.Transform.SetParent(parent, false);
                    copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
                }
                else
                {
                    copy.Transform.SetParent(parent, false);
                }
            }
            else if (original.Transform.Parent is not null)
            {
                copy.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
                copy.Transform.LocalScale = original.Transform.LossyScale;
            }
            return copy;
        }
        finally
        {
            EndBuild();
        }
    }

    public T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        GameObject copy = Instantiate(original.GameObject, parent, worldPositionStays);
        int index = original.GameObject.Components.IndexOf(original);
        return (T)copy.Components[index];
    }

    // ---- Components and activation --------------------------------------------------------

    internal Component AddComponent(GameObject gameObject, Component component)
    {
        if (gameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{gameObject.Name}'.");
        component.Attach(gameObject);
        component.Sequence = NextSequence();
        gameObject.Components.Add(component);
        if (_buildDepth > 0)
        {
            component.DeferredCreate = true;
            _built.Add(component);
            return component;
        }
        if (gameObject.ActiveInHierarchy)
        {
            Create(component);
            if (component.Enabled && component.State == ComponentState.Created && gameObject.ActiveInHierarchy)
                CallEnable(component);
        }
        return component;
    }

    void Create(Component c)
    {
        c.State = ComponentState.Created;
        try
        {
            c.OnCreate();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    internal void ApplyEnabledState(Component c)
    {
        if (c.State != ComponentState.Created || !c.GameObject.ActiveInHierarchy)
            return;
        if (c.Enabled)
            CallEnable(c);
        else
            CallDisable(c);
    }

    void CallEnable(Component c)
    {
        if (c.EnableInEffect)
            return;
        c.EnableInEffect = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
        if (!c.EnableInEffect || c.State != ComponentState.Created)
            return;
        RegisterUpdates(c);
        if (!c.HasStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
    }

    void CallDisable(Component c)
    {
        if (!c.EnableInEffect)
            return;
        c.EnableInEffect = false;
        UnregisterUpdates(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    internal void RefreshActiveState(GameObject gameObject)
    {
        Transform? parent = gameObject.Transform.Parent;
        bool active = gameObject.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == gameObject.ActiveInHierarchy)
            return;
        gameObject.ActiveInHierarchy = active;
        List<Component> components = gameObject.Components;
        if (active)
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.State == ComponentState.New && !c.DeferredCreate)
                    Create(c);
                if (c.State == ComponentState.Created && c.Enabled && gameObject.ActiveInHierarchy)
                    CallEnable(c);
            }
        }
        else
        {
            // A deactivated object ends every routine its components host.
            for (int i = 0; i < components.Count; i++)
                Routines.StopAll(components[i]);
            for (int i = 0; i < components.Count; i++)
                CallDisable(components[i]);
        }
        List<Transform> children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            RefreshActiveState(children[i].GameObject);
    }

    // ---- Destruction ------------------------------------------------------------------------

    readonly List<object> _pendingDestroy = new();
    readonly List<(double Time, long Order, object Target)> _delayedDestroy = new();
    long _destroyOrder;

    /// <summary>Destroys an object (with everything under it) or a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject? gameObject, float delay = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed)
            return;
        if (delay > 0f)
        {
            QueueDelayed(gameObject, delay);
            return;
        }
        if (gameObject.DestroyPending)
            return;
        gameObject.DestroyPending = true;
        _pendingDestroy.Add(gameObject);
    }

    public void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed)
            return;
        if (delay > 0f)
        {
            QueueDelayed(component, delay);
            return;
        }
        _pendingDestroy.Add(component);
    }

    /// <summary>Destroys at once, inside this call; the object counts as absent from now on.</summary>
    public void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null)
            DestroyNow(gameObject);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component is not null)
            DestroyComponentNow(component);
    }

    void QueueDelayed(object target, float delay)
    {
        _delayedDestroy.Add((Time.TimeAsDouble + delay, _destroyOrder++, target));
    }

    void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.TimeAsDouble + 1e-5;
            for (int i = 0; i < _delayedDestroy.Count; i++)
            {
                var (time, _, target) = _delayedDestroy[i];
                if (time <= now)
                {
                    _pendingDestroy.Add(target);
                    _delayedDestroy.RemoveAt(i);
                    i--;
                }
            }
        }
        // Destroy hooks may destroy more; keep going until nothing is left.
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case GameObject g:
                    DestroyNow(g);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        _pendingDestroy.Clear();
        Scene.RunPendingLoad();
    }

    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        // Disable hooks first (as if deactivated), then destroy hooks, then detach.
        DisableTree(gameObject);
        DestroyTree(gameObject);
        Transform t = gameObject.Transform;
        if (t.Parent is null)
            Scene.RemoveRoot(gameObject);
        else
            t.Parent.Children.Remove(t);
    }

    void DisableTree(GameObject gameObject)
    {
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            Routines.StopAll(components[i]);
        for (int i = 0; i < components.Count; i++)
            CallDisable(components[i]);
        List<Transform> children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DisableTree(children[i].GameObject);
    }

    void DestroyTree(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        ObjectDestroying?.Invoke(gameObject);
        List<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            CallDestroy(components[i]);
        gameObject.IsDestroyed = true;
        gameObject.ActiveInHierarchy = false;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].State = ComponentState.Destroyed;
            Routines.StopAll(components[i]);
        }
        List<Transform> children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            DestroyTree(children[i].GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Routines.StopAll(c);
        CallDisable(c);
        CallDestroy(c);
        c.State = ComponentState.Destroyed;
        c.GameObject.Components.Remove(c);
    }

    // Only a component that was created hears of its destruction.
    void CallDestroy(Component c)
    {
        if (c.State != ComponentState.Created)
            return;
        try
        {
            c.OnDestroy();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, c);
        }
    }

    /// <summary>Keeps a top-level object across scene reloads; an object with a parent is moved to the top first.</summary>
    public void KeepAcrossReloads(GameObject gameObject)
    {
        if (gameObject.Transform.Parent is not null)
            gameObject.Transform.SetParent(null, true);
        gameObject.KeepAcrossReloads = true;
    }

    // ---- Scene search -----------------------------------------------------------------------

    /// <summary>The first component of type T in the scene, in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].IsDestroyed)
                continue;
            T? found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
                roots[i].GetComponentsInChildren(includeInactive, results);
        }
        return results;
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject root in Scene.Roots)
        {
            GameObject? found = FindIn(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy)
            return null;
        if (gameObject.Name == name)
            return gameObject;
        foreach (Transform child in gameObject.Transform.Children)
        {
            GameObject? found = FindIn(child.GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    // ---- Application --------------------------------------------------------------------------

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
            return;
        Application.IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
        if (paused)
            FlushSettings();
        Application.RaisePause(paused);
    }

    public void Quit()
    {
        if (Application.IsQuitting)
            return;
        Application.IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit());
        Application.RaiseQuit();
        FlushSettings();
    }

    void FlushSettings()
    {
        try
        {
            Settings.Flush();
        }
        catch (Exception ex)
        {
            Log.LogException(ex, this);
        }
    }

    void Broadcast(Action<Component> hook)
    {
        List<Component> all = FindObjectsOfType<Component>();
        foreach (Component c in all)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                Log.LogException(ex, c);
            }
        }
    }

    public override string ToString() => "World";
}
