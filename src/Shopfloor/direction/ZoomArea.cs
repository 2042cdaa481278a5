namespace Shopfloor.Direction;

/// <summary>A floor volume that gives the player a camera with another follow offset while the player stands in it.</summary>
public sealed class ZoomArea : Component
{
    public Vector3 followOffset;
}
