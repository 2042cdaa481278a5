namespace Shopfloor.Engine.Tests.Core;

/// <summary>A shared event log for lifecycle tests; failures print the whole sequence.</summary>
public sealed class Recorder
{
    /// <summary>Where probes record when they have no recorder of their own (set by a test before building objects).</summary>
    [ThreadStatic]
    public static Recorder? Current;

    public List<string> Events { get; } = new();

    public void Add(string e) => Events.Add(e);

    public void Clear() => Events.Clear();

    public string Dump() => string.Join(", ", Events);
}

/// <summary>Records every lifecycle hook as "name.Hook".</summary>
public class Probe : Component
{
    public Recorder? recorder;
    public Action<Probe>? onUpdate;
    public Action<Probe>? onCreate;

    void Add(string hook) => (recorder ?? Recorder.Current)?.Add($"{Name}.{hook}");

    protected internal override void OnCreate()
    {
        Add("Create");
        onCreate?.Invoke(this);
    }

    protected internal override void OnEnable() => Add("Enable");

    protected internal override void OnStart() => Add("Start");

    protected internal override void OnUpdate()
    {
        Add("Update");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Add("LateUpdate");

    protected internal override void OnDisable() => Add("Disable");

    protected internal override void OnDestroy() => Add("Destroy");
}
