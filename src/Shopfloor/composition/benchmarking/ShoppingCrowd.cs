using Shopfloor.Engine.Navigation;

namespace Shopfloor.Composition.Benchmarking;

/// <summary>
/// A crowd held at a set size on a level: customers from the level's spawner (its pool, built from the
/// customer template) are sent in as the spawner sends them (a seller to the sell checkout, a shopper to a stand with room)
/// and the sections pass them on from there. One who finds no place looks round the store for a
/// moment and asks again; those who leave by the exit are replaced at a spawn point. The stands are
/// restocked now and then, as the keeper would, so buying goes on, and the products knocked-down
/// customers let fall are gathered up once they have lain a while. The frame benchmarks, the window
/// benchmark and the crowd's allocation test run this same crowd.
/// </summary>
public sealed class ShoppingCrowd : Component
{
    public const float SellerShare = 0.45f;
    public const float LookRoundReach = 2.5f;
    public const float LookRoundPause = 2f;
    public const float RestockInterval = 1f;
    const int FloorSpotAttempts = 8;
    /// <summary>How long a dropped product lies on the floor before the crowd's keeper gathers it.</summary>
    public const float LooseItemLinger = 10f;
    // Room for what a busy road drops in a linger, and for the records a crowd has in hand at once.
    const int LooseItemsAtOnce = 32;
    const int SpareRecordsAtOnce = 64;
    // Beyond the shelves' own stock (built with the level): the items sellers carry in and the pieces
    // buyers wear out, of each variant at once. A long crowded run stays within half of this.
    public const int SpareCopiesPerVariant = 8;

    // Kept for the next customer when this one leaves, so a crowd that replaces its customers
    // allocates nothing for them.
    sealed class Member
    {
        public readonly Action onArrived;
        public readonly Action<CollectableObject> onDropped;
        public AIAgent agent = null!;
        public PooledCustomer? pooled;
        public int visit;
        public bool lookingRound;
        public double askAgainAt = double.MaxValue;

        public Member(ShoppingCrowd crowd)
        {
            onArrived = () =>
            {
                if (lookingRound)
                    askAgainAt = agent.World.Time.TimeAsDouble + LookRoundPause;
            };
            onDropped = item => crowd.OnDropped(item);
        }

        /// <summary>Gone from the floor: destroyed, or back in the spawner's pool (perhaps out again on another visit).</summary>
        /// <remarks>
        /// Asked of every member each frame: a pooled customer answers from its pool tie alone (an
        /// object destroyed has all its components destroyed with it), without a look at its object.
        /// </remarks>
        public bool HasLeft => pooled is { } tie
            ? tie.IsStored || tie.Visit != visit || tie.IsDestroyed || agent.IsDestroyed
            : !agent.Exists();

        /// <summary>
        /// Gone and not yet made ready for another visit: what the customer still holds is what it
        /// left with on this visit, and nobody else's.
        /// </summary>
        public bool HasLeftAsItWas => !agent.Exists() || pooled is { IsStored: true } && pooled.Visit == visit;
    }

    readonly record struct LooseItem(CollectableObject item, StackedItem record, double droppedAt);

    public int size;
    readonly List<Member> _members = new();
    readonly Stack<Member> _spare = new();
    LevelController? _level;
    double _nextRestock;
    readonly NavPath _reach = new();
    readonly Queue<LooseItem> _loose = new(LooseItemsAtOnce);
    readonly Stack<StackedItem> _spareRecords = new(SpareRecordsAtOnce);

    public int Count => _members.Count;

    /// <summary>Customers who have been sent into the store so far, replacements included.</summary>
    public int Arrivals { get; private set; }

    /// <summary>Fills the level with <paramref name="count"/> customers spread over the store, each sent to a place.</summary>
    public ShoppingCrowd Initialize(LevelController level, int count)
    {
        _level = level;
        size = count;
        for (int i = 0; i < count; i++)
            Join(FloorSpotNear(RandomSection()));
        PrewarmCrowdCopies(level);
        PrewarmRecords(level);
        return this;
    }

    protected override void OnUpdate()
    {
        double now = Time.TimeAsDouble;
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            Member member = _members[i];
            if (member.HasLeft)
            {
                // A product taken out by the exit has left the floor for good: its record serves a shelf again.
                if (member.HasLeftAsItWas && member.agent.wornItem is { } record)
                    _spareRecords.Push(record);
                _members.RemoveAt(i);
                _spare.Push(member);
                continue;
            }
            if (member.lookingRound && now >= member.askAgainAt)
                SendIn(member);
        }
        // One a frame, as a spawner brings them in rather than all at once.
        if (_members.Count < size && _level?.aiManager?.aiSpawnPoint is { ChildCount: > 0 } spawns)
            Join(spawns.GetChild(World.Random.Range(0, spawns.ChildCount)).Position);
        if (now >= _nextRestock)
        {
            _nextRestock = now + RestockInterval;
            GatherLooseItems(now);
            Restock();
        }
    }

    void PrewarmCrowdCopies(LevelController level)
    {
        for (int i = 0; i < level.stackableItems.Count; i++)
        {
            Template template = level.stackableItems[i].itemObj;
            ObjectPoolingManager.Prewarm(World, template, ObjectPoolingManager.Copies?.StoredCount(template) + SpareCopiesPerVariant ?? 0);
        }
        // Every customer comes from one template, so any of them names the pieces all may wear.
        if (_members.Count == 0 || _members[0].agent.aiGraphics is not { } graphics)
            return;
        for (int i = 0; i < graphics.wearables.Count; i++)
            ObjectPoolingManager.Prewarm(World, graphics.wearables[i].template, SpareCopiesPerVariant);
    }

    // Records are made as a crowd first takes products in: made now, the first minutes build none.
    // Each names a product only until it is taken, which names its own.
    void PrewarmRecords(LevelController level)
    {
        if (level.stackableItems.Count == 0)
            return;
        ProductData any = level.stackableItems[0];
        while (_spareRecords.Count < SpareRecordsAtOnce)
            _spareRecords.Push(new StackedItem(null, any));
    }

    // The spawner's own way in, so the crowd's customers come from its pool and go back to it.
    void Join(Vector3 at)
    {
        if (_level?.aiManager?.SpawnAIAgent(at) is not { } agent)
            return;
        Member member = _spare.Count > 0 ? _spare.Pop() : new Member(this);
        member.agent = agent;
        member.pooled = agent.GetComponent<PooledCustomer>();
        member.visit = member.pooled?.Visit ?? 0;
        agent.aiMovement!.OnReachedDestination = member.onArrived;
        agent.OnDeath = member.onDropped;
        _members.Add(member);
        Arrivals++;
        SendIn(member);
    }

    void SendIn(Member member)
    {
        member.lookingRound = false;
        member.askAgainAt = double.MaxValue;
        AIAgent agent = member.agent;
        LevelController level = _level!;
        PlayerInteraction? hands = PlayerController.Current?.playerInteraction;
        if (World.Random.Value < SellerShare && level.sellSection.Exists() && level.sellSection.IsSectionAvailable()
            && hands?.PickRandomStackProduct() is { } product && level.sellSection.GetAvailablePosition(agent, false) is { } till)
        {
            agent.AddProduct(TakeRecord(product));
            agent.aiMovement!.MoveTo(till.Position);
            return;
        }
        SectionController? showroom = level.showroomSectionController;
        if (showroom.Exists() && showroom.IsAnySectionAvailable()
            && showroom.GetAvailableSection()?.GetAvailablePosition(agent, false) is { } place)
        {
            agent.aiMovement!.MoveTo(place.Position);
            return;
        }
        member.lookingRound = true;
        agent.aiMovement!.MoveTo(SpotNear(RandomSection()));
    }

    SectionBase? RandomSection()
    {
        List<SectionBase>? sections = _level!.showroomSectionController?.sections;
        return sections is { Count: > 0 } ? sections[World.Random.Range(0, sections.Count)] : null;
    }

    // The floor has pockets no path leads into (behind the stands, against the back wall). A customer
    // put down in one could never reach a line, yet would hold the place it was given at the front
    // and stop that line for good; so the crowd starts only where the spawner's customers can walk.
    Vector3 FloorSpotNear(SectionBase? section)
    {
        if (_level?.aiManager?.aiSpawnPoint is not { ChildCount: > 0 } spawns)
            return SpotNear(section);
        Vector3 door = spawns.GetChild(0).Position;
        for (int attempt = 0; attempt < FloorSpotAttempts; attempt++)
        {
            Vector3 spot = SpotNear(section);
            if (World.Navigation.CalculatePath(door, spot, 0, NavMesh.AllAreas, _reach) && _reach.Status == PathStatus.Complete)
                return spot;
        }
        return door;
    }

    Vector3 SpotNear(SectionBase? section)
    {
        Vector3 centre = section.Exists() ? section.Transform.Position : _level!.Transform.Position;
        var offset = new Vector3(World.Random.Range(-LookRoundReach, LookRoundReach), 0f, World.Random.Range(-LookRoundReach, LookRoundReach));
        return World.Navigation.SamplePosition(centre + offset, out NavMeshHit hit, 2f * LookRoundReach, NavMesh.AllAreas) ? hit.Position : centre;
    }

    // One item on each stand's last free slot, as the keeper stocks a shelf from the back.
    void Restock()
    {
        PlayerInteraction? hands = PlayerController.Current?.playerInteraction;
        IReadOnlyList<StandSection> stands = _level!.AllStandSections;
        for (int i = 0; i < stands.Count && hands is not null; i++)
        {
            if (stands[i].Stand is not { } stand || !stands[i].HasUnlocked)
                continue;
            List<CollectableDropArea.DropPos> slots = stand.dropPosList;
            for (int s = slots.Count - 1; s >= 0; s--)
            {
                if (!slots[s].IsFree)
                    continue;
                if (hands.PickProductByType(stand.itemType) is { } product)
                {
                    StackedItem record = TakeRecord(product);
                    GameObject item = ObjectPoolingManager.TakeCopy(World, record.Template, slots[s].targetTransform);
                    item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                    record.itemObj = item;
                    (slots[s].itemObj, slots[s].stackedItem) = (item, record);
                }
                break;
            }
        }
    }

    StackedItem TakeRecord(ProductData product)
    {
        if (!_spareRecords.TryPop(out StackedItem? record))
            return new StackedItem(null, product);
        (record.itemObj, record.itemData) = (null, product);
        return record;
    }

    void OnDropped(CollectableObject item)
    {
        if (item.stackedItem is { } record)
            _loose.Enqueue(new LooseItem(item, record, Time.TimeAsDouble));
    }

    // Oldest first, as the keeper walks the floor: what has lain long enough goes back to the store
    // of copies, and its record with it. One the keeper took already (perhaps lying again for somebody
    // else's knock-down, with a record of its own) is left alone.
    void GatherLooseItems(double now)
    {
        while (_loose.Count > 0 && now - _loose.Peek().droppedAt >= LooseItemLinger)
        {
            LooseItem loose = _loose.Dequeue();
            if (!loose.item.Exists() || !loose.item.IsLoose || !ReferenceEquals(loose.item.stackedItem, loose.record))
                continue;
            loose.item.PutAway();
            _spareRecords.Push(loose.record);
        }
    }
}
