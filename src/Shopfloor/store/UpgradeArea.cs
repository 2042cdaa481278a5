using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Store;

/// <summary>
/// A payment pad: while the shop keeper stands still on it, money flows from his balance into the
/// upgradable it is offered for, a small instalment at a time, until the price is reached; then the
/// pad shrinks away and the upgradable unlocks or rises one level. Beside the price it shows, by shape
/// and not by colour alone, whether the balance covers what is left (a coin) or not (a padlock), and
/// a ring around its icon fills as the price is paid in.
/// </summary>
public class UpgradeArea : InteractionAreaBase
{
    public const string UnlockableMissing = "Unlockable is null";

    /// <summary>With enough money a price is paid in at most this many instalments.</summary>
    public const float PayPriceCount = 30f;

    /// <summary>Seconds between instalments.</summary>
    public const float PayIntervalTime = 0.05f;

    const float ShrinkTime = 0.2f;
    const float DestroyDelay = 1f;
    const float HapticInterval = 0.1f;

    /// <summary>How far the keeper may have drifted and still stand where he stood when the pad appeared.</summary>
    const float StillStandingDistance = 0.05f;

    public Text? priceText;
    public Image? upgradeIconRenderer;
    public Image? statusIcon;
    public Sprite? affordableIcon;
    public Sprite? unaffordableIcon;
    public Image? progressRing;
    Upgradable? _upgradable;
    int _price;
    float _payIntervalTimer;
    public Action? OnUpgrade;

    // Where the keeper stood when the pad appeared. A keeper who first meets the pad still standing
    // there did not step onto it: it came to him (a stand's next pad on the spot of the one he has
    // just paid, a pad rebuilt on his start point), and it takes nothing until he has left it.
    Vector3 _keeperWhenShown;
    bool _keeperPlaceKnown;
    bool _keeperStillThere;
    bool _waitingForKeeperToLeave;

    /// <summary>Whether the keeper's balance covers what is left to pay, as the coin or padlock shows it.</summary>
    public bool CanAfford => DataManager.Currency >= RemainingPrice;

    /// <summary>The share of the price paid in, as the ring around the icon shows it.</summary>
    public float PaidShare => _price <= 0 ? 0f : Math.Clamp((float)Paid / _price, 0f, 1f);

    /// <summary>What is left to pay, as the pad's tag shows it.</summary>
    public int RemainingPrice => Math.Max(0, _price - Paid);

    public UpgradeArea()
    {
        _interactionThreshold = true;
    }

    public virtual UpgradeArea Initialize(Upgradable upgradable, int price)
    {
        _upgradable = upgradable;
        _price = price;
        // The pad is round, so turning it changes nothing but where its tag lies: square to the
        // world, the tag lies on the edge nearest the camera, below the keeper standing on it.
        Transform.Rotation = Quaternion.Identity;
        UpdatePriceText();
        return this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _keeperPlaceKnown = _keeperStillThere = _waitingForKeeperToLeave = false;
        NoteKeeperPlace();
        DataManager.OnCurrencyUpdated += OnBalanceChanged;
        UpdateStatus();
    }

    protected override void OnDisable()
    {
        DataManager.OnCurrencyUpdated -= OnBalanceChanged;
        base.OnDisable();
    }

    void OnBalanceChanged(int balance) => UpdateStatus();

    void UpdateStatus()
    {
        if (statusIcon.Exists())
        {
            Sprite? wanted = CanAfford ? affordableIcon : unaffordableIcon;
            if (wanted is not null && statusIcon.Sprite != wanted)
                statusIcon.Sprite = wanted;
        }
        if (progressRing.Exists())
            progressRing.FillAmount = PaidShare;
    }

    protected override void OnUpdate()
    {
        // A pad built with the level comes before the keeper is put on his start point: his place
        // is taken once the level's first frame has placed him.
        if (!_keeperPlaceKnown)
            NoteKeeperPlace();
        else if (_keeperStillThere && !KeeperIsAt(_keeperWhenShown))
            _keeperStillThere = false;
        base.OnUpdate();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ShopKeeperBuilder.PlayerTag))
            return;
        // Only the first meeting can find him where he stood; from then on every meeting is a step on.
        if (_keeperStillThere)
            _waitingForKeeperToLeave = KeeperIsAt(_keeperWhenShown);
        _keeperPlaceKnown = true;
        _keeperStillThere = false;
        if (!_waitingForKeeperToLeave)
            base.OnTriggerEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ShopKeeperBuilder.PlayerTag))
            _waitingForKeeperToLeave = false;
        base.OnTriggerExit(other);
    }

    void NoteKeeperPlace()
    {
        PlayerController? keeper = PlayerController.Current;
        if (!keeper.Exists())
            return;
        _keeperWhenShown = keeper.Transform.Position;
        _keeperPlaceKnown = _keeperStillThere = true;
    }

    static bool KeeperIsAt(Vector3 place)
    {
        PlayerController? keeper = PlayerController.Current;
        return keeper.Exists() && Vector3.DistanceSquared(keeper.Transform.Position, place) <= StillStandingDistance * StillStandingDistance;
    }

    public override void OnInteract()
    {
        if (!_upgradable.Exists())
        {
            LogManager.LogWarning(UnlockableMissing, this);
            return;
        }
        int paid = Paid;
        if (_payIntervalTimer < PayIntervalTime)
        {
            _payIntervalTimer += Time.FrameDeltaTime;
            return;
        }
        if (paid < _price)
        {
            _payIntervalTimer = 0f;
            int instalment = Math.Max(1, (int)MathF.Ceiling(_price / PayPriceCount));
            int asked = Math.Min(instalment, Math.Max(0, _price - paid));
            int taken = Spend(asked);
            // Stored at once, so a partial payment survives a restart.
            _upgradable.PaidAmount = paid + taken;
            if (taken >= 1)
                HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, HapticInterval);
            UpdatePriceText();
            if (_price != _upgradable.PaidAmount)
                return;
        }
        CompletePay();
    }

    /// <summary>Shows what the pad buys; without a sprite the icon stays as it is.</summary>
    public void UpdateUpgradeIcon(Sprite? upgradeIcon)
    {
        if (upgradeIcon is null || !upgradeIconRenderer.Exists())
            return;
        upgradeIconRenderer.Sprite = upgradeIcon;
        // The icon waits hidden until it has a picture (an image without one is a blank box), on
        // whatever holds it on the pad.
        for (Transform? t = upgradeIconRenderer.Transform; t.Exists() && t != Transform; t = t.Parent)
            t.GameObject.SetActive(true);
        upgradeIconRenderer.Enabled = true;
    }

    protected void CompletePay()
    {
        Enabled = false;
        Transform.TweenScale(0f, ShrinkTime).SetEase(ReducedMotion.Pop(EaseKind.InBack));
        MyExtensions.Invoke(this, OnPayComplete, ShrinkTime);
    }

    protected virtual void OnPayComplete()
    {
        RunStats.PadPaid();
        OnUpgrade?.Invoke();
        if (_upgradable.Exists())
            _upgradable.Unlock();
        StopAllRoutines();
        Transform.KillTweens();
        // The shrink and this call end in the same frame, and the call comes first: killed there,
        // the pad would stand frozen at a third of its size until it is destroyed.
        Transform.LocalScale = Vector3.Zero;
        Enabled = false;
        World.Destroy(GameObject, DestroyDelay);
    }

    protected virtual void UpdatePriceText()
    {
        if (priceText.Exists())
            priceText.Value = RemainingPrice.LargeIntToString();
        UpdateStatus();
    }

    /// <summary>What the whole purchase costs; <see cref="Paid"/> of it is in already.</summary>
    public int FullPrice => _price;

    // A hand-edited save with a negative amount pays from nothing, not past the price.
    public int Paid => _upgradable.Exists() ? Math.Max(0, _upgradable.PaidAmount) : 0;

    int Spend(int amount)
    {
        PlayerController? keeper = _interactedPlayer.Exists() ? _interactedPlayer : PlayerController.Current;
        PlayerInteraction? wallet = keeper?.playerInteraction;
        return wallet.Exists() ? wallet.SpendMoney(amount, Transform) : 0;
    }
}
