namespace Shopfloor.Engine.Physics;

public sealed partial class TriggerPhysics
{
    // A cached delegate: sorting through an interface comparer would allocate one on every sort.
    static readonly Comparison<PendingEvent> EventOrder = CompareEvents;

    PendingEvent[] _events = new PendingEvent[64];
    int _eventCount;
    bool _delivering;
    readonly List<Component> _receivers = new();

    /// <summary>
    /// Hooks may destroy, disable, deactivate, move or add anything: the step's events were all worked
    /// out beforehand, each receiver is checked just before its call, and changes take effect on the
    /// next step. An enter whose collider stopped taking part before the enter began is dropped along
    /// with the pair, so no one gets a leave without its enter. Once a pair's delivery began, both
    /// sides get it.
    /// </summary>
    void DeliverEvents()
    {
        int count = _eventCount;
        if (count == 0)
            return;
        if (count > 1)
            _events.AsSpan(0, count).Sort(EventOrder);
        _delivering = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                PendingEvent e = _events[i];
                if (e.IsEnter && !(e.First.IsActiveAndEnabled && e.Second.IsActiveAndEnabled))
                {
                    // Forgotten, and both sides tested afresh next step in case they are back by then.
                    _pairs.Remove(e.Key);
                    _changedAt[(int)(e.Key >> 32)] = _stamp + 1;
                    _changedAt[(int)(uint)e.Key] = _stamp + 1;
                    continue;
                }
                Send(e.First, e.Second, e.IsEnter);
                Send(e.Second, e.First, e.IsEnter);
            }
        }
        finally
        {
            _delivering = false;
            Array.Clear(_events, 0, count);
            _eventCount = 0;
        }
    }

    /// <summary>Calls the hook on every enabled component of the collider's object, if the object is active.</summary>
    void Send(Collider self, Collider other, bool isEnter)
    {
        // A destroyed collider's own object may live on and still hears that the overlap ended.
        GameObject owner = self.GameObject;
        if (owner.IsDestroyed || !owner.ActiveInHierarchy)
            return;
        // A snapshot: hooks may add or remove components of this object.
        int start = _receivers.Count;
        _receivers.AddRange(owner.Components);
        int end = _receivers.Count;
        for (int i = start; i < end; i++)
        {
            Component receiver = _receivers[i];
            if (receiver is Collider || receiver.State != ComponentState.Created || !receiver.IsActiveAndEnabled)
                continue;
            try
            {
                if (isEnter)
                    receiver.OnTriggerEnter(other);
                else
                    receiver.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                _world.Log.LogException(ex, receiver);
            }
        }
        _receivers.RemoveRange(start, end - start);
    }

    readonly record struct PendingEvent(Collider First, Collider Second, ulong Key, bool IsEnter);

    static int CompareEvents(PendingEvent x, PendingEvent y)
    {
        if (x.IsEnter != y.IsEnter)
            return x.IsEnter ? 1 : -1;
        int byFirst = x.First.Sequence.CompareTo(y.First.Sequence);
        return byFirst != 0 ? byFirst : x.Second.Sequence.CompareTo(y.Second.Sequence);
    }
}
