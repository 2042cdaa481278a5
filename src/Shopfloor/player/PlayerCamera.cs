namespace Shopfloor.Player;

/// <summary>What the shop keeper asks of the camera director: whether the camera is on it, and the camera it walks by.</summary>
static class PlayerCamera
{
    public static bool IsPlayerTargeted => true;

    public static Transform? MainCameraTransform => null;

    public static void SetPlayerTarget(Transform player)
    {
    }
}
