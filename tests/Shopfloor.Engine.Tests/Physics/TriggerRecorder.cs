namespace Shopfloor.Engine.Tests.Physics;

/// <summary>Counts who is inside (as a door would) and writes each event as "Receiver enter Other".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string>? log;
    public int inside;
    public Action<Collider>? onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        inside++;
        log?.Add($"{Name} enter {other.Name}");
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        inside--;
        log?.Add($"{Name} exit {other.Name}{(other.Exists() ? "" : " (gone)")}");
    }
}
