using Shopfloor.Engine.Interface;

namespace Shopfloor.Helpers;

public static class ConversionExtensions
{
    public const string CanvasModeError = "RenderMode should be ScreenSpaceCamera. Other render modes not supported yet!";

    const float DegreesToRadians = 0.017453292f;

    /// <summary>The vector flattened onto the floor plane.</summary>
    public static Vector3 Y0(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// A screen pixel as a place on a camera canvas, measured from the canvas centre in canvas units.
    /// Only camera canvases are scaled this way; any other yields (0, 0) with an error.
    /// </summary>
    public static Vector2 ScreenToCanvasPosition(this Vector2 screenPosition, Canvas canvas)
    {
        World world = canvas.World;
        if (canvas.RenderMode != RenderMode.ScreenSpaceCamera)
        {
            world.Log.Log(LogType.Error, (object)CanvasModeError, canvas);
            return Vector2.Zero;
        }
        Vector2 size = canvas.RectTransform.Rect.Size;
        ApplicationState screen = world.Application;
        return new Vector2(
            (screenPosition.X / screen.ScreenWidth - 0.5f) * size.X,
            (screenPosition.Y / screen.ScreenHeight - 0.5f) * size.Y);
    }

    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float theta = degrees * DegreesToRadians;
        float cos = MathF.Cos(theta);
        float sin = MathF.Sin(theta);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Turned in the floor plane; the height stays.</summary>
    public static Vector3 Rotate(this Vector3 v, float degrees)
    {
        float theta = degrees * DegreesToRadians;
        float cos = MathF.Cos(theta);
        float sin = MathF.Sin(theta);
        return new Vector3(v.X * cos - v.Z * sin, v.Y, v.X * sin + v.Z * cos);
    }

    public static Vector3 Right(this Vector3 b, Vector3 refAxis) => Vector3.Cross(refAxis, b - refAxis);

    public static Vector2 XZ(this Vector3 b) => new(b.X, b.Z);

    public static Vector3 X_Z(this Vector2 b, float yValue) => new(b.X, yValue, b.Y);

    /// <summary>The middle of the screen in pixels.</summary>
    public static Vector3 CenterOfScreen()
    {
        ApplicationState screen = World.Current.Application;
        return new Vector3(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.5f, 0f);
    }

    /// <summary>True when the points are closer than <paramref name="distanceToCheck"/>; exactly that far is not.</summary>
    public static bool DistanceCheck(this Vector3 origin, Vector3 pointToCheck, float distanceToCheck) =>
        (origin - pointToCheck).LengthSquared() < distanceToCheck * distanceToCheck;
}
