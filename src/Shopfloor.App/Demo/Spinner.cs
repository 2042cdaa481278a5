/*
 * Turns its object by an angle scaled to the frame time and, if bobHeight is above zero, swings
 * its local height around the starting value on a sine of world time.
 */
using System.Numerics;
using Shopfloor.Engine;

namespace Shopfloor.App.Demo;

/// <summary>Turns its object about its own axes and bobs it up and down.</summary>
public sealed class Spinner : Component
{
    public Vector3 degreesPerSecond = new(0f, 90f, 0f);
    public float bobHeight;
    public float bobSpeed = 2f;

    /// <summary>
    /// NaN means not yet taken; the first bobbing update stores the current height.
    /// </summary>
    float _baseY = float.NaN;

    protected override void OnUpdate()
    {
        Transform.Rotate(degreesPerSecond * Time.DeltaTime);
        if (bobHeight <= 0f)
            return;
        if (float.IsNaN(_baseY))
            _baseY = Transform.LocalPosition.Y;
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _baseY + MathF.Sin(Time.Time * bobSpeed) * bobHeight, p.Z);
    }
}
