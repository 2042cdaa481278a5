namespace Shopfloor.Engine.Tweening;

/// <summary>How a rotation tween gets from the current rotation to the one asked for.</summary>
public enum RotateMode : byte
{
    /// <summary>The shortest turn between the two rotations (an exact half turn keeps the direction given).</summary>
    Shortest,

    /// <summary>
    /// Turns each Euler angle by the difference between the given angles and the current ones,
    /// beyond 360° when asked, so (0, 360, 0) is a full spin.
    /// </summary>
    Fast,

    /// <summary>The given Euler angles are added in the object's own frame: (0, 360, 0) spins once about its own up axis.</summary>
    LocalAxisAdd,
}
