namespace Shopfloor.Player;

public sealed partial class PlayerInteraction : Component
{
    public PlayerInteraction Initialize(PlayerController playerController) => this;
}
