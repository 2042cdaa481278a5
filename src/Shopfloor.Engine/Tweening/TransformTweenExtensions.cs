using System.Numerics;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// Tweens on a transform, made in its world's runner: <c>transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack)</c>.
/// Start values are read when the tween starts (after its delay), so a value set in the same frame counts.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) =>
        Runner(transform)?.Move(transform, to, duration, local: false) ?? default;

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Runner(transform)?.Move(transform, to, duration, local: true) ?? default;

    public static Tween TweenMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, 0, to, duration, false);

    public static Tween TweenMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, 1, to, duration, false);

    public static Tween TweenMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, 2, to, duration, false);

    public static Tween TweenLocalMoveX(this Transform transform, float to, float duration) => MoveAxis(transform, 0, to, duration, true);

    public static Tween TweenLocalMoveY(this Transform transform, float to, float duration) => MoveAxis(transform, 1, to, duration, true);

    public static Tween TweenLocalMoveZ(this Transform transform, float to, float duration) => MoveAxis(transform, 2, to, duration, true);

    /// <summary>Turns to the world rotation given as Euler angles (degrees), by default the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Runner(transform)?.Rotate(transform, eulerDegrees, duration, mode, local: false) ?? default;

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Runner(transform)?.Rotate(transform, eulerDegrees, duration, mode, local: true) ?? default;

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Runner(transform)?.Scale(transform, to, duration) ?? default;

    public static Tween TweenScale(this Transform transform, float to, float duration) => TweenScale(transform, new Vector3(to), duration);

    public static Tween TweenScaleX(this Transform transform, float to, float duration) => ScaleAxis(transform, 0, to, duration);

    public static Tween TweenScaleY(this Transform transform, float to, float duration) => ScaleAxis(transform, 1, to, duration);

    public static Tween TweenScaleZ(this Transform transform, float to, float duration) => ScaleAxis(transform, 2, to, duration);

    /// <summary>
    /// Shakes the local scale about its start by up to <paramref name="punch"/>: <paramref name="vibrato"/>
    /// swings that die away, the swings back past the start scaled by <paramref name="elasticity"/> (0 to 1).
    /// Ends exactly at the start; the swings follow time, so the ease does not change them.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform)?.Punch(transform, punch, duration, vibrato, elasticity, scale: true) ?? default;

    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform)?.Punch(transform, punch, duration, vibrato, elasticity, scale: false) ?? default;

    /// <summary>
    /// Travels to the world point <paramref name="to"/> while the height makes <paramref name="count"/>
    /// hops of <paramref name="height"/> on top; ends exactly at <paramref name="to"/>. The ease shapes the travel.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 to, float height, int count, float duration) =>
        Runner(transform)?.Jump(transform, to, height, count, duration, local: false) ?? default;

    public static Tween TweenLocalJump(this Transform transform, Vector3 to, float height, int count, float duration) =>
        Runner(transform)?.Jump(transform, to, height, count, duration, local: true) ?? default;

    /// <summary>
    /// Moves along a Catmull-Rom curve from where the transform is at the start through the world
    /// points given (the last is the end), at constant speed along the curve sampled
    /// <paramref name="resolution"/> times per segment; the ease applies to the distance travelled.
    /// </summary>
    public static Tween TweenPath(this Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10) =>
        Runner(transform)?.Path(transform, waypoints, duration, resolution) ?? default;

    /// <summary>Ends the tweens on this transform (completing them when asked); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform)?.Kill(transform, complete) ?? 0;

    public static int CompleteTweens(this Transform transform) => Runner(transform)?.Complete(transform) ?? 0;

    public static bool IsTweening(this Transform transform) => Runner(transform)?.IsTweening(transform) ?? false;

    static Tween MoveAxis(Transform transform, byte axis, float to, float duration, bool local) =>
        Runner(transform)?.Move(transform, new Vector3(to), duration, local, axis) ?? default;

    static Tween ScaleAxis(Transform transform, byte axis, float to, float duration) =>
        Runner(transform)?.Scale(transform, new Vector3(to), duration, axis) ?? default;

    static TweenRunner? Runner(Transform? transform)
    {
        if (transform is not null)
            return transform.GameObject.World.Tweens;
        World.CurrentOrNull?.Log.LogWarning("Tween needs a target", "Transform");
        return null;
    }
}
