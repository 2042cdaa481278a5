using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Player;

/// <summary>A bag of money on the floor: spins until the shop keeper walks into it, then pays once and bursts.</summary>
public sealed class MoneyBag : Component
{
    // Long enough for the burst to finish after the bag has shrunk away.
    const float RemoveAfterCollect = 5f;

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
        Wallet.Add(_value);
        moneyParticle?.Play(withChildren: true);
        World.Destroy(GameObject, RemoveAfterCollect);
    }
}
