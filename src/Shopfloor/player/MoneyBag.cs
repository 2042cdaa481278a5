using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>A bag of money on the floor: spins until the shop keeper walks into it, then pays once and bursts.</summary>
public sealed class MoneyBag : Component
{
    // Long enough for the burst to finish after the bag has shrunk away.
    const float RemoveAfterCollect = 5f;
    const int FlyingCoins = 10;
    // As the engine's delayed destruction: due within this of its time.
    const double RemoveTolerance = 1e-5;

    public ParticleSystem? moneyParticle;
    int _value;
    double _removeAt = double.PositiveInfinity;

    public int Value => _value;

    /// <summary>
    /// Makes the bag ready to be found: its value, its volume open for the keeper, spinning. A bag
    /// used before (the spawner's bags come back to the game's store) starts as a new one.
    /// </summary>
    public void Initialize(int getRandom)
    {
        _removeAt = double.PositiveInfinity;
        // A bag only ever gives money.
        if (getRandom < 0)
            LogManager.LogError("Money bag value below zero: " + getRandom, this);
        _value = Math.Max(getRandom, 0);
        Volume().Enabled = true;
        moneyParticle ??= GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        moneyParticle?.Stop();
        Transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), 6f, RotateMode.LocalAxisAdd)
            .SetEase(EaseKind.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>
    /// Readies a copy for its first time on the floor: its component and its volume, switched off,
    /// are built now, so a bag that comes out when more are out than ever before builds none in play.
    /// The volume is switched on for a moment, with the others being readied, so the triggers' lists
    /// make room for every bag out at once; it leaves them on the next step, having met nothing.
    /// </summary>
    public static void Prepare(GameObject copy)
    {
        if (!copy.Exists())
            return;
        MoneyBag bag = copy.GetComponent<MoneyBag>() ?? copy.AddComponent<MoneyBag>();
        Collider volume = bag.Volume();
        volume.Enabled = true;
        volume.Enabled = false;
        // Stopping readies the burst's own list of the bursts under it.
        bag.moneyParticle ??= copy.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        bag.moneyParticle?.Stop();
    }

    // A look without its own volume still needs one for the keeper to walk into.
    Collider Volume()
    {
        if (GameObject.GetComponent<Collider>() is not { } volume)
        {
            SphereCollider trigger = GameObject.AddComponent<SphereCollider>();
            trigger.center = new Vector3(0f, 0.35f, 0f);
            trigger.radius = 0.6f;
            volume = trigger;
        }
        volume.layer = TriggerLayers.KeeperVolume;
        return volume;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        Collider? own = GameObject.GetComponent<Collider>();
        if (own is null || !own.Enabled)
            return;
        own.Enabled = false;
        Transform.TweenScale(0f, 0.15f).SetEase(EaseKind.InBack);
        HapticManager.GenerateHaptic(PresetType.Success);
        Pay();
        moneyParticle?.Play(withChildren: true);
        RemoveAfter(RemoveAfterCollect);
    }

    /// <summary>Takes the bag off the floor after this many seconds, or sooner if it was to go sooner.</summary>
    public void RemoveAfter(float seconds)
    {
        _removeAt = Math.Min(_removeAt, Time.TimeAsDouble + seconds);
    }

    // Back to the game's store when there is one, so the next bag is not built again.
    protected override void OnUpdate()
    {
        if (Time.TimeAsDouble + RemoveTolerance < _removeAt)
            return;
        _removeAt = double.PositiveInfinity;
        ObjectPoolingManager.ReturnCopy(GameObject);
    }

    // The same feedback as a customer's payment: a green price tag over the keeper and coins flying
    // to the counter, which credit the value as they land.
    void Pay()
    {
        if (_value <= 0)
            return;
        PlayerController.Current?.playerInteraction?.ShowPriceTag(_value, isSell: true);
        if (GameManager.Current?.uiManager?.flyingCurrency is not { } flying)
        {
            Wallet.Add(_value);
            return;
        }
        Vector3 start = World.MainCamera is { } camera
            ? camera.WorldToScreenPoint(Transform.Position) with { Z = 0f }
            : new Vector3(World.Application.ScreenWidth * 0.5f, World.Application.ScreenHeight * 0.5f, 0f);
        flying.CurrencyCollected(start, _value, FlyingCoins);
    }
}
