namespace Shopfloor.Player;

/// <summary>The shop keeper's root: the one place other parts reach its stack, movement and animation through.</summary>
public sealed class PlayerController : MonoSingleton<PlayerController>
{
    public PlayerInteraction? playerInteraction;
    public PlayerMovement? playerMovement;
    public PlayerAnimator? playerAnimator;

    protected override void OnStart()
    {
        playerInteraction = GetComponent<PlayerInteraction>()?.Initialize(this);
        playerMovement = GetComponent<PlayerMovement>()?.Initialize(this);
        playerAnimator = GameObject.GetComponentInChildren<PlayerAnimator>(includeInactive: true)?.Initialize(this);
        GameManager.Instance.cameraManager?.SetPlayerTarget(Transform);
    }
}
