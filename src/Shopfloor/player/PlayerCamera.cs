using Shopfloor.Engine.Cameras;

namespace Shopfloor.Player;

/// <summary>What the shop keeper and its HUD ask of the camera: whether it is on the keeper, and the real camera.</summary>
static class PlayerCamera
{
    public static bool IsPlayerTargeted => true;

    public static Camera? MainCamera => World.CurrentOrNull?.MainCamera;

    public static void SetPlayerTarget(Transform player)
    {
    }
}
