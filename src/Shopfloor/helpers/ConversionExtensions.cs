namespace Shopfloor.Helpers;

public static class ConversionExtensions
{
    /// <summary>The vector flattened onto the floor plane.</summary>
    public static Vector3 Y0(this Vector3 v) => new(v.X, 0f, v.Z);
}
