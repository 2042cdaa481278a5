namespace Shopfloor.Player;

public sealed class PlayerMovement : Component
{
    public const float MovementThreshold = 0.1f;

    public float movementSpeed = 5f;

    public PlayerMovement Initialize(PlayerController playerController) => this;
}
