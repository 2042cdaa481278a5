using System.Numerics;

namespace Shopfloor.Engine.Cameras;

/// <summary>
/// The real camera: a perspective lens at its object's transform, looking along +Z.
/// Two kinds of 2D positions come out of it. Viewport points run from (0, 0) at the bottom left
/// to (1, 1) at the top right (y up), with z the depth along the camera's forward axis (negative
/// behind it). Screen points are pixels of the window with (0, 0) at the top left and y growing
/// downwards, as the interface lays itself out; their z is the same depth.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 500f;

    public int PixelWidth => Math.Max(1, World.Application.ScreenWidth);

    public int PixelHeight => Math.Max(1, World.Application.ScreenHeight);

    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The main camera of the current world: see <see cref="CameraSystem.Main"/>.</summary>
    public static Camera? Main => World.CurrentOrNull?.Cameras.Main;

    protected internal override void OnEnable() => World.Cameras.Register(this);

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    /// <summary>World to camera space in the engine's axes: x right, y up, z forward (depth).</summary>
    public Matrix4x4 WorldToCameraMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>Camera space to clip space with x and y in -1..1 and w the depth; z runs 0..1 from near to far.</summary>
    public Matrix4x4 ProjectionMatrix => CameraMath.Projection(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 worldPoint) =>
        CameraMath.WorldToViewport(worldPoint, Transform.Position, Transform.Rotation, FieldOfView, Aspect);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * PixelWidth, (1f - viewportPoint.Y) * PixelHeight, viewportPoint.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / PixelWidth, 1f - screenPoint.Y / PixelHeight, screenPoint.Z);

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point at the viewport position (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        Vector3 direction = CameraMath.ViewportDirection(viewportPoint.X, viewportPoint.Y, FieldOfView, Aspect);
        return Transform.Position + Vector3.Transform(direction * viewportPoint.Z, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>The ray from the near plane through a viewport position (x, y; z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        Vector3 local = CameraMath.ViewportDirection(viewportPoint.X, viewportPoint.Y, FieldOfView, Aspect);
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        Vector3 origin = Transform.Position + Vector3.Transform(local * NearClipPlane, Transform.Rotation);
        return new Ray(origin, direction);
    }

    /// <summary>The ray through a screen pixel (y down from the top).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));
}
