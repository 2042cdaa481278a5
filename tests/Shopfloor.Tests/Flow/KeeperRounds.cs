using Shopfloor.Engine.Hosting;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Tests.Flow;

/// <summary>
/// A keeper who plays on his own for as long as he is asked, through the stick alone: round after
/// round he pays into the pads he can afford, the cheapest first, picks up what lies on the floor, stocks the
/// stands he carries for and works both checkouts. Nothing he decides depends on anything but the
/// game's own state, so two runs of the same seed play the same.
/// </summary>
public sealed class KeeperRounds
{
    readonly HeadlessHost _host;
    readonly KeeperPilot _pilot;

    const int MaxPadsARound = 4;
    const float StepOff = 1.5f;

    public KeeperRounds(HeadlessHost host)
    {
        _host = host;
        _pilot = new KeeperPilot(host);
    }

    /// <summary>When it holds the keeper stops where he is, mid-walk or mid-wait.</summary>
    public Func<bool>? Halt
    {
        get => _pilot.Halt;
        set => _pilot.Halt = value;
    }

    public int PadsPaid { get; private set; }

    public int ItemsStocked { get; private set; }

    static LevelController Level => GameManager.Instance.levelManager!.currentLevel!.levelController!;

    static PlayerInteraction Hands => PlayerController.Instance.playerInteraction!;

    float Now => _host.World.Time.Time;

    public void Play(float seconds)
    {
        float end = Now + seconds;
        while (Now < end && !_pilot.Halted)
        {
            PayPads();
            PickUpLooseItems();
            StockStands();
            if (Level.buySection is SectionWithStaff { HasStaff: false } buy)
                Work(buy, 6f);
            // Sellers fill his hands with what his stands may not take yet; he buys while they are light.
            if (Level.sellSection is SectionWithStaff { HasStaff: false } sell && Hands.GetStackedItemCount() < 3)
                Work(sell, 4f);
            _pilot.Wait(0.5f);
        }
    }

    /// <summary>Pays into each pad he can afford, one after another, as long as one is there and he gets on.</summary>
    void PayPads()
    {
        for (int tries = 0; tries < MaxPadsARound && !_pilot.Halted; tries++)
        {
            // The cheapest first (a stable order: ties stay in the scene's order), so staff come early.
            UpgradeArea? pad = _host.World.FindObjectsOfType<UpgradeArea>()
                .Where(p => p.FullPrice - p.Paid > 0 && p.FullPrice - p.Paid <= DataManager.Currency)
                .OrderBy(p => p.FullPrice - p.Paid)
                .FirstOrDefault();
            if (pad is null)
                return;
            // A pad that came up where he stands takes nothing until he has stepped off it.
            if (Vector3.Distance(_pilot.Position.Y0(), pad.Transform.Position.Y0()) < StepOff
                && _host.World.Navigation.SamplePosition(pad.Transform.Position + new Vector3(0f, 0f, StepOff), out NavMeshHit aside, 1f, NavMesh.AllAreas))
                _pilot.WalkTo(aside.Position, within: 0.2f, maxSeconds: 5f);
            if (!_pilot.WalkTo(pad.Transform.Position, within: 0.3f, maxSeconds: 20f)
                || !_pilot.WaitUntil(() => !pad.Exists() || !pad.GameObject.ActiveInHierarchy || pad.Paid >= pad.FullPrice, 10f))
                return;
            PadsPaid++;
            // The next pad shows after the camera's visit to what was bought.
            _pilot.Wait(2.5f);
        }
    }

    void PickUpLooseItems()
    {
        foreach (CollectableObject item in _host.World.FindObjectsOfType<CollectableObject>())
        {
            if (_pilot.Halted)
                return;
            if (item.Exists() && Hands.CanCollect(item.stackedItem?.itemData.IsAccessory() ?? false))
                _pilot.WalkTo(item.Transform.Position, within: 0.2f, maxSeconds: 10f);
        }
    }

    void StockStands()
    {
        foreach (StandSection section in Level.AllStandSections)
        {
            if (_pilot.Halted || !section.HasUnlocked || section.Stand is not { } stand || stand.IsFull)
                continue;
            bool Carries() => Hands.StackedItems.Any(i => i.itemData.itemType.GetCategoryType() == stand.itemType);
            if (!Carries() || ShelfFront(section) is not { } front)
                continue;
            int before = stand.dropPosList.Count(p => p.IsFilled);
            if (_pilot.WalkTo(front, within: 0.3f, maxSeconds: 20f))
                _pilot.WaitUntil(() => !Carries() || stand.IsFull, 6f);
            ItemsStocked += stand.dropPosList.Count(p => p.IsFilled) - before;
        }
    }

    void Work(SectionWithStaff checkout, float seconds)
    {
        if (checkout.GetInteractionArea is not { } area || !checkout.HasUnlocked)
            return;
        if (_pilot.WalkTo(area.Transform.Position, within: 0.3f, maxSeconds: 20f))
            _pilot.Wait(seconds);
    }

    Vector3? ShelfFront(StandSection section)
    {
        if (section.InteractionTransform is not { } interaction)
            return null;
        Vector3 front = Vector3.Lerp(section.Stand!.Transform.Position, interaction.Position, 0.5f);
        return _host.World.Navigation.SamplePosition(front, out NavMeshHit hit, 3f, NavMesh.AllAreas) ? hit.Position : null;
    }
}
