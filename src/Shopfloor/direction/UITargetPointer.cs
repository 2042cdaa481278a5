using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;

namespace Shopfloor.Direction;

/// <summary>
/// An arrow on the HUD leading to a world target: on the target while it is well inside the screen,
/// pinned to the border and turned towards it near an edge, off screen or behind the camera.
/// </summary>
public sealed class UITargetPointer : Component
{
    // Depth of the pinned pointer; any point in front of the camera serves, this one is the usual.
    const float PinnedDepth = 10f;
    const float EdgeMargin = 0.1f;

    /// <summary>
    /// How far inside the screen's edge a pinned pointer's centre stays, in pixels: the arrow sits
    /// beside the centre on the side of the target, so at the very edge it would be drawn off screen.
    /// </summary>
    public const float PinInset = 64f;

    public GameObject? arrow;
    public Transform? target;
    public RectTransform? rect;
    Camera? _mainCamera;

    /// <summary>Where the pointer goes for a target at <see cref="Viewport"/> coordinates, and whether its arrow shows.</summary>
    public readonly record struct Placement(bool ShowArrow, Vector3 Viewport, Vector2 Direction);

    public static Placement Aim(Vector3 viewport)
    {
        bool behind = viewport.Z < 0f;
        float x = behind ? -viewport.X : viewport.X;
        float y = behind ? -viewport.Y : viewport.Y;
        var offset = new Vector2(x - 0.5f, y - 0.5f);
        Vector2 dir = offset.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(offset);
        if (behind || y >= 1f - EdgeMargin || y <= EdgeMargin || x <= EdgeMargin || x >= 1f - EdgeMargin)
            return new Placement(true, new Vector3(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f), PinnedDepth), dir);
        return new Placement(false, new Vector3(x, y, viewport.Z), dir);
    }

    /// <summary>The screen point of a pinned pointer: <paramref name="screen"/> held <see cref="PinInset"/> inside every edge.</summary>
    public static Vector3 Pin(Vector3 screen, int width, int height) =>
        new(Math.Clamp(screen.X, PinInset, Math.Max(PinInset, width - PinInset)),
            Math.Clamp(screen.Y, PinInset, Math.Max(PinInset, height - PinInset)),
            screen.Z);

    protected override void OnStart()
    {
        _mainCamera = GameManager.Instance.cameraManager?.mainCameraBrain?.OutputCamera ?? World.MainCamera;
        rect = GetComponent<RectTransform>();
    }

    protected override void OnUpdate()
    {
        if (!target.Exists())
        {
            // Left pinned to the border, the arrow would go on pointing at a goal that is gone.
            if (arrow is not null && arrow.ActiveSelf)
                arrow.SetActive(false);
            return;
        }
        if (rect is null)
            return;
        _mainCamera ??= World.MainCamera;
        if (_mainCamera is null)
            return;
        Placement placement = Aim(_mainCamera.WorldToViewportPoint(target!.Position));
        arrow?.SetActive(placement.ShowArrow);
        if (!placement.ShowArrow)
            rect.Transform.Rotation = Quaternion.Identity;
        else if (placement.Direction != Vector2.Zero)
            // Screen y points down, so the viewport's upward direction turns the other way there.
            rect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-placement.Direction.Y, placement.Direction.X));
        Vector3 screen = _mainCamera.ViewportToScreenPoint(placement.Viewport);
        rect.Transform.Position = placement.ShowArrow ? Pin(screen, _mainCamera.PixelWidth, _mainCamera.PixelHeight) : screen;
    }
}
