using Shopfloor.Engine.Navigation;
using Component = Shopfloor.Engine.Component;
using CustomerTypes = Shopfloor.Customers;
using FlowTypes = Shopfloor.Flow;
using GameObject = Shopfloor.Engine.GameObject;
using PlayerTypes = Shopfloor.Player;
using Presence = Shopfloor.Engine.ExistsExtensions;
using Quaternion = System.Numerics.Quaternion;
using StoreTypes = Shopfloor.Store;
using Vector3 = System.Numerics.Vector3;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A crowd held at a set size on a level: customers made from the level's customer template are
/// sent in as the spawner sends them (a seller to the sell checkout, a shopper to a stand with room)
/// and the sections pass them on from there. One who finds no place looks round the store for a
/// moment and asks again; those who leave by the exit are replaced at a spawn point. The stands are
/// restocked now and then, as the keeper would, so buying goes on. The frame benchmarks, the window
/// benchmark and the crowd's allocation test run this same crowd.
/// </summary>
public sealed class ShoppingCrowd : Component
{
    public const float SellerShare = 0.45f;
    public const float LookRoundReach = 2.5f;
    public const float LookRoundPause = 2f;
    public const float RestockInterval = 1f;

    sealed class Member
    {
        public readonly CustomerTypes.AIAgent agent;
        public readonly Action onArrived;
        public bool lookingRound;
        public double askAgainAt = double.MaxValue;

        public Member(CustomerTypes.AIAgent agent)
        {
            this.agent = agent;
            onArrived = () =>
            {
                if (lookingRound)
                    askAgainAt = agent.World.Time.TimeAsDouble + LookRoundPause;
            };
        }
    }

    public int size;
    readonly List<Member> _members = new();
    FlowTypes.LevelController? _level;
    double _nextRestock;

    public int Count => _members.Count;

    /// <summary>Customers who have been sent into the store so far, replacements included.</summary>
    public int Arrivals { get; private set; }

    /// <summary>Fills the level with <paramref name="count"/> customers spread over the store, each sent to a place.</summary>
    public ShoppingCrowd Initialize(FlowTypes.LevelController level, int count)
    {
        _level = level;
        size = count;
        for (int i = 0; i < count; i++)
            Join(Create(SpotNear(RandomSection())));
        return this;
    }

    protected override void OnUpdate()
    {
        double now = Time.TimeAsDouble;
        for (int i = _members.Count - 1; i >= 0; i--)
        {
            Member member = _members[i];
            if (!Presence.Exists(member.agent))
            {
                _members.RemoveAt(i);
                continue;
            }
            if (member.lookingRound && now >= member.askAgainAt)
                SendIn(member);
        }
        // One a frame, as a spawner brings them in rather than all at once.
        if (_members.Count < size && _level?.aiManager?.aiSpawnPoint is { ChildCount: > 0 } spawns)
            Join(Create(spawns.GetChild(World.Random.Range(0, spawns.ChildCount)).Position));
        if (now >= _nextRestock)
        {
            _nextRestock = now + RestockInterval;
            Restock();
        }
    }

    // Until the spawner keeps a pool, a customer is built afresh from the template; with the pool
    // this becomes the spawner's own SpawnAIAgent(at).
    CustomerTypes.AIAgent Create(Vector3 at)
    {
        CustomerTypes.AIManager manager = _level!.aiManager!;
        GameObject body = World.Instantiate(manager.aiAgentTemplate!, at, Quaternion.Identity, manager.Transform);
        CustomerTypes.AIAgent agent = body.GetComponent<CustomerTypes.AIAgent>() ?? Compose(body);
        agent.Initialize();
        manager.aiAgentList.Add(agent);
        return agent;
    }

    // A template that is only a look gets the customer's components, as the customer template will bring them.
    static CustomerTypes.AIAgent Compose(GameObject body)
    {
        body.AddComponent<PathAgent>();
        body.AddComponent<CustomerTypes.AIMovement>();
        CustomerTypes.AIAgent agent = body.AddComponent<CustomerTypes.AIAgent>();
        agent.itemStackPosition = body.Transform.FindDescendant(Shopfloor.Data.LookParts.ItemStack);
        // Until the customer puts its own capsule into its layer.
        if (body.GetComponent<Shopfloor.Engine.CapsuleCollider>() is { } capsule)
            capsule.layer = Shopfloor.Helpers.TriggerLayers.Customer;
        return agent;
    }

    void Join(CustomerTypes.AIAgent agent)
    {
        var member = new Member(agent);
        agent.aiMovement!.OnReachedDestination = member.onArrived;
        _members.Add(member);
        Arrivals++;
        SendIn(member);
    }

    void SendIn(Member member)
    {
        member.lookingRound = false;
        member.askAgainAt = double.MaxValue;
        CustomerTypes.AIAgent agent = member.agent;
        FlowTypes.LevelController level = _level!;
        PlayerTypes.PlayerInteraction? hands = PlayerTypes.PlayerController.Current?.playerInteraction;
        if (World.Random.Value < SellerShare && Presence.Exists(level.sellSection) && level.sellSection.IsSectionAvailable()
            && hands?.GetRandomStackItem() is { } product && level.sellSection.GetAvailablePosition(agent, false) is { } till)
        {
            agent.AddProduct(product);
            agent.aiMovement!.MoveTo(till.Position);
            return;
        }
        StoreTypes.SectionController? showroom = level.showroomSectionController;
        if (Presence.Exists(showroom) && showroom.IsAnySectionAvailable()
            && showroom.GetAvailableSection()?.GetAvailablePosition(agent, false) is { } place)
        {
            agent.aiMovement!.MoveTo(place.Position);
            return;
        }
        member.lookingRound = true;
        agent.aiMovement!.MoveTo(SpotNear(RandomSection()));
    }

    StoreTypes.SectionBase? RandomSection()
    {
        List<StoreTypes.SectionBase>? sections = _level!.showroomSectionController?.sections;
        return sections is { Count: > 0 } ? sections[World.Random.Range(0, sections.Count)] : null;
    }

    Vector3 SpotNear(StoreTypes.SectionBase? section)
    {
        Vector3 centre = Presence.Exists(section) ? section.Transform.Position : _level!.Transform.Position;
        var offset = new Vector3(World.Random.Range(-LookRoundReach, LookRoundReach), 0f, World.Random.Range(-LookRoundReach, LookRoundReach));
        return World.Navigation.SamplePosition(centre + offset, out NavMeshHit hit, 2f * LookRoundReach, NavMesh.AllAreas) ? hit.Position : centre;
    }

    // One item on each stand's last free slot, as the keeper stocks a shelf from the back.
    void Restock()
    {
        PlayerTypes.PlayerInteraction? hands = PlayerTypes.PlayerController.Current?.playerInteraction;
        IReadOnlyList<StoreTypes.StandSection> stands = _level!.AllStandSections;
        for (int i = 0; i < stands.Count && hands is not null; i++)
        {
            if (stands[i].Stand is not { } stand || !stands[i].HasUnlocked)
                continue;
            List<StoreTypes.CollectableDropArea.DropPos> slots = stand.dropPosList;
            for (int s = slots.Count - 1; s >= 0; s--)
            {
                if (!slots[s].IsFree)
                    continue;
                if (hands.GetProductByType(stand.itemType) is { } product)
                {
                    GameObject item = World.Instantiate(product.Template, slots[s].targetTransform);
                    item.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                    product.itemObj = item;
                    (slots[s].itemObj, slots[s].stackedItem) = (item, product);
                }
                break;
            }
        }
    }
}
