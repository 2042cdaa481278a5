using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>A bag of money on the floor: spins until the shop keeper walks into it, then pays once and bursts.</summary>
public sealed class MoneyBag : Component
{
    // Long enough for the burst to finish after the bag has shrunk away.
    const float RemoveAfterCollect = 5f;
    const int FlyingCoins = 10;

    public ParticleSystem? moneyParticle;
    int _value;

    public int Value => _value;

    public void Initialize(int getRandom)
    {
        // A bag only ever gives money.
        if (getRandom < 0)
            LogManager.LogError("Money bag value below zero: " + getRandom, this);
        _value = Math.Max(getRandom, 0);
        // A look without its own volume still needs one for the keeper to walk into.
        if (GameObject.GetComponent<Collider>() is null)
        {
            SphereCollider trigger = GameObject.AddComponent<SphereCollider>();
            trigger.center = new Vector3(0f, 0.35f, 0f);
            trigger.radius = 0.6f;
        }
        GameObject.GetComponent<Collider>()!.layer = TriggerLayers.KeeperVolume;
        moneyParticle ??= GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Transform.TweenLocalRotate(new Vector3(0f, 360f, 0f), 6f, RotateMode.LocalAxisAdd)
            .SetEase(EaseKind.Linear).SetLoops(-1, LoopType.Incremental);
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
        World.Destroy(GameObject, RemoveAfterCollect);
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
