namespace Shopfloor.Store;

/// <summary>
/// A floor area that reacts to the shop keeper standing in it: once he has dwelt there for more
/// than <see cref="InteractionTime"/>, almost still while the threshold is on, <see cref="OnInteract"/>
/// runs every frame he stays. Pads, operating areas and drop areas derive from it.
/// </summary>
public abstract class InteractionAreaBase : Component
{
    /// <summary>Stick deflection (0..1) below which the keeper counts as standing still.</summary>
    public const float InteractionSpeedThreshold = 0.2f;

    /// <summary>Seconds of dwelling before interaction starts.</summary>
    public const float InteractionTime = 0.25f;

    protected PlayerController? _interactedPlayer;
    protected bool _interactionThreshold;
    protected float _interactionTimer;

    protected InteractionAreaBase()
    {
        _interactionThreshold = true;
    }

    public abstract void OnInteract();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ShopKeeperBuilder.PlayerTag))
            _interactedPlayer = other.GetComponentInParent<PlayerController>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ShopKeeperBuilder.PlayerTag))
            return;
        _interactedPlayer = null;
        _interactionTimer = 0f;
    }

    // A disabled area hears no leave event, so a keeper inside at that moment would stay its
    // keeper for good: whoever works it later (staff) would still find him there.
    protected override void OnDisable()
    {
        _interactedPlayer = null;
        _interactionTimer = 0f;
    }

    protected override void OnUpdate()
    {
        if (!_interactedPlayer.Exists())
            return;
        if (_interactionThreshold && PlayerSpeed >= InteractionSpeedThreshold)
        {
            _interactionTimer = 0f;
            return;
        }
        _interactionTimer += Time.FrameDeltaTime;
        if (_interactionTimer > InteractionTime)
            OnInteract();
    }

    float PlayerSpeed => _interactedPlayer?.playerMovement?.CurrentSpeed ?? 0f;
}
