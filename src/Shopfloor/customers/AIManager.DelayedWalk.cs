namespace Shopfloor.Customers;

public sealed partial class AIManager
{
    static readonly WaitSeconds WalkWait = Wait.Seconds(WalkDelay);

    readonly Stack<DelayedWalk> _idleWalks = new();

    /// <summary>Sends the customer to the place <see cref="WalkDelay"/> from now, to wherever the place stands by then.</summary>
    void WalkLater(AIAgent customer, Transform place)
    {
        DelayedWalk walk = _idleWalks.Count > 0 ? _idleWalks.Pop() : new DelayedWalk(this);
        walk.Prepare(customer, place);
        StartRoutine(walk);
    }

    /// <summary>
    /// The delayed first walk of a new customer as a routine of the spawner. Walks are reused, so a
    /// spawn builds no routine of its own; and a walk remembers the visit it was meant for, since the
    /// customer may be back in the pool, or even out on its next visit, before the walk is due.
    /// </summary>
    sealed class DelayedWalk : IEnumerator<object?>
    {
        readonly AIManager _owner;
        AIAgent? _customer;
        PooledCustomer? _ticket;
        int _visit;
        int _orders;
        Transform? _place;
        int _step;
        bool _inUse;

        public DelayedWalk(AIManager owner)
        {
            _owner = owner;
        }

        public object? Current { get; private set; }

        public void Prepare(AIAgent customer, Transform place)
        {
            (_customer, _place, _step, _inUse) = (customer, place, 0, true);
            _ticket = customer.GetComponent<PooledCustomer>();
            _visit = _ticket?.Visit ?? 0;
            _orders = customer.aiMovement?.OrdersGiven ?? 0;
        }

        public bool MoveNext()
        {
            if (_step++ == 0)
            {
                Current = WalkWait;
                return true;
            }
            if (_step == 2 && IsStillMeant())
                _customer!.aiMovement?.MoveTo(_place!.Position);
            Current = null;
            return false;
        }

        // A walk ordered meanwhile is newer: the line it joined moved up and called it to the place
        // in front, and this walk to the place it first took would leave that front place empty.
        bool IsStillMeant() =>
            _customer.Exists() && _customer.GameObject.ActiveInHierarchy && _place.Exists()
            && (_ticket is null || (_ticket.Visit == _visit && !_ticket.IsStored))
            && (_customer.aiMovement?.OrdersGiven ?? 0) == _orders;

        public void Reset() => _step = 0;

        // The scheduler ends every routine through here, walked or stopped.
        public void Dispose()
        {
            if (!_inUse)
                return;
            (_customer, _ticket, _place, _inUse) = (null, null, null, false);
            _owner._idleWalks.Push(this);
        }
    }
}
