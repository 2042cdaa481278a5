using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

public sealed partial class AIAgent
{
    public const float ItemDropDuration = 2f;
    public const float ItemDropJumpPower = 5f;
    public const float ItemDropHeight = 0.75f;
    public const float DeadBodyFadeDuration = 30f;

    /// <summary>Raised when a knock-down drops the customer's product, with the loose item it became.</summary>
    public Action<CollectableObject>? OnDeath;
    public SpriteRenderer? deadBodySprite;
    public ParticleSystem? deathParticle;
    bool _isKnockedDown;
    Color? _markColor;
    // Made with the customer: a knock-down every few seconds would otherwise build one each time.
    Action? _endKnockDown;

    /// <summary>Whether a car has knocked the customer down; it is gone 30 s after.</summary>
    public bool IsKnockedDown => _isKnockedDown;

    /// <summary>
    /// A car knocks the customer down, but only one bound for the exit: its product, if it still has
    /// one, flies off as a loose item anyone may pick up; it falls, sinks, leaves a mark on the floor
    /// that fades over 30 s, and is then gone.
    /// </summary>
    public void DropAllItems()
    {
        if (!isExitTargeted || _isKnockedDown || !this.Exists())
            return;
        _isKnockedDown = true;
        if (wornItem is { itemData: not null } product && Enabled)
        {
            Enabled = false;
            DropProduct(product);
        }
        GameManager.Current?.audioManager?.PlayCrash();
        Enabled = false;
        aiMovement?.SetActive(false);
        aiAnimator?.Death();
        wornItem = null;
        if (GetComponent<CapsuleCollider>() is { } body)
            body.Enabled = false;
        if (deadBodySprite.Exists())
        {
            deadBodySprite.GameObject.SetActive(true);
            deadBodySprite.TweenColor(new Color(0f, 0f, 0f, 0f), DeadBodyFadeDuration).OnComplete(_endKnockDown ??= EndKnockDown);
        }
        else
        {
            MyExtensions.Invoke(this, _endKnockDown ??= EndKnockDown, DeadBodyFadeDuration);
        }
        if (deathParticle.Exists())
            deathParticle.Play(withChildren: true);
        ShowEmoji(CustomerMood.Hurt);
    }

    // Gone for the player once its mark has faded. One of a spawner's customers goes back to its pool
    // to come in again as somebody new: building a customer costs far more than keeping one, and
    // with cars on the road a busy store loses one every few seconds. Any other is destroyed.
    void EndKnockDown()
    {
        if (!this.Exists())
            return;
        if (GetComponent<PooledCustomer>() is { Pool: { } pool } && pool.Owner.Exists())
        {
            GetUpAfterKnockDown();
            pool.Owner.RemoveAIAgent(this);
            return;
        }
        World.Destroy(GameObject);
    }

    // Made ready again, a customer is whole whatever its last visit did: able to fall, no mark on the
    // floor, and none of the knock-down's fade left to destroy it later. The model stands up with the animator.
    void GetUpAfterKnockDown()
    {
        _isKnockedDown = false;
        if (!deadBodySprite.Exists())
            return;
        _markColor ??= deadBodySprite.Color;
        deadBodySprite.KillTweens();
        deadBodySprite.Color = _markColor.Value;
        deadBodySprite.GameObject.SetActive(false);
        if (deathParticle.Exists())
            deathParticle.Stop(withChildren: true);
    }

    // The loose item is a copy of its own that lands a unit away, and the customer's record of the
    // product, let go with it, becomes the loose item's. The copy comes from the game's store and goes
    // back there when the keeper takes it: a busy road knocks a customer down every few seconds.
    void DropProduct(StackedItem product)
    {
        Vector3 at = Transform.Position;
        GameObject loose = ObjectPoolingManager.TakeCopy(World, product.Template, at, Quaternion.Identity, null);
        product.itemObj = loose;
        CollectableObject collectable = CollectableObject.MakeLoose(loose, product);
        Vector3 flat = World.Random.OnUnitSphere.Y0();
        Vector3 away = flat.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(flat);
        loose.Transform.TweenJump(at + away + ItemDropHeight * Vector3.UnitY, ItemDropJumpPower, 1, ItemDropDuration);
        OnDeath?.Invoke(collectable);
    }
}
