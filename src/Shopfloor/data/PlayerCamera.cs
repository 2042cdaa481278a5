namespace Shopfloor.Data;

/// <summary>
/// Where the player camera sits relative to the shop keeper. Level data is judged against it: a
/// zoom area's camera must look the same way, or walking in would turn the steering round.
/// </summary>
public static class PlayerCamera
{
    public static readonly Vector3 FollowOffset = new(0f, 13f, 10f);
}
