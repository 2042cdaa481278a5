using System.Numerics;

namespace Shopfloor.Engine.Raylib.Drawing;

/// <summary>
/// What one frame's camera sees, for sorting shapes before they are drawn: whether a unit shape
/// under a world matrix can show at all, how many pixels across it shows, and how far it lies
/// along the view. Worked out from the matrix the frame has anyway, with no allocation.
/// </summary>
internal readonly struct ViewVolume
{
    readonly Vector3 _eye;
    readonly Vector3 _right;
    readonly Vector3 _up;
    readonly Vector3 _forward;
    readonly float _tanX;
    readonly float _tanY;
    readonly float _secX;
    readonly float _secY;
    readonly float _near;
    readonly float _far;
    readonly float _pixelsPerUnitAtUnitDepth;

    public ViewVolume(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near, float far, int pixelHeight)
    {
        _eye = eye;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = near;
        _far = far;
        _pixelsPerUnitAtUnitDepth = pixelHeight / (2f * _tanY);
    }

    /// <summary>Distance from the eye along the view to the matrix's origin (the shape's centre).</summary>
    public float Depth(in Matrix4x4 model) => Vector3.Dot(model.Translation - _eye, _forward);

    /// <summary>
    /// False only when the shape lies wholly outside the view: its bounding sphere (a unit shape
    /// fits a unit box, so half the sum of the axes' lengths bounds it even under shear) is past
    /// one of the view's planes.
    /// </summary>
    public bool MayShow(in Matrix4x4 model)
    {
        float radius = 0.5f * (Axis(model.M11, model.M12, model.M13) + Axis(model.M21, model.M22, model.M23) + Axis(model.M31, model.M32, model.M33));
        Vector3 offset = model.Translation - _eye;
        float z = Vector3.Dot(offset, _forward);
        if (z + radius < _near || z - radius > _far)
            return false;
        float x = MathF.Abs(Vector3.Dot(offset, _right));
        float y = MathF.Abs(Vector3.Dot(offset, _up));
        // Distance inside each side plane, scaled by the plane normal's length to stay in world units.
        return z * _tanX - x >= -radius * _secX && z * _tanY - y >= -radius * _secY;
    }

    /// <summary>
    /// How many pixels the shape's longest axis spans on screen if it faced the camera, which is
    /// the most any part of its outline can span; infinite for a shape at or behind the eye.
    /// </summary>
    public float PixelsAcross(in Matrix4x4 model)
    {
        float longest = MathF.Max(Axis(model.M11, model.M12, model.M13), MathF.Max(Axis(model.M21, model.M22, model.M23), Axis(model.M31, model.M32, model.M33)));
        float z = Depth(model) - longest * 0.5f;
        if (z <= _near)
            return float.PositiveInfinity;
        return longest * _pixelsPerUnitAtUnitDepth / z;
    }

    static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
