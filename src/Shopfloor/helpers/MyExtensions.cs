using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Helpers;

/// <summary>Delayed calls, the flatten-and-grow effect, navigation snapping and integer picks.</summary>
public static class MyExtensions
{
    public static RoutineHandle Invoke(Component host, Action? action, float time) =>
        host.StartRoutine(DelayedCall(action, time));

    static IEnumerator<object?> DelayedCall(Action? action, float time)
    {
        yield return Wait.Seconds(time);
        action?.Invoke();
    }

    /// <summary>Flattens the object to zero height, then grows it back to 1 with an overshoot.</summary>
    public static void DoScaleY(Transform transform, float scaleTime)
    {
        transform.LocalScale = new Vector3(1f, 0f, 1f);
        transform.TweenScaleY(1f, scaleTime).SetEase(EaseKind.OutBack);
    }

    public const float SampleDistance = 2.0f;
    public const string UnreachableWarning = "UnReachable Position Created On NavMesh";

    /// <summary>The nearest navigation-mesh point within 2 units, or the input with a warning.</summary>
    public static Vector3 SamplePosition(Vector3 position)
    {
        World world = World.Current;
        if (world.Navigation.SamplePosition(position, out NavMeshHit hit, SampleDistance, NavMesh.AllAreas))
            return hit.Position;
        world.Log.Log(LogType.Warning, (object)UnreachableWarning);
        return position;
    }

    /// <summary>Moves the object onto the navigation mesh when a point is within 2 units; returns it for chaining.</summary>
    public static Transform SampleTransformPosition(Transform transform)
    {
        World world = transform.GameObject.World;
        if (world.Navigation.SamplePosition(transform.Position, out NavMeshHit hit, SampleDistance, NavMesh.AllAreas))
            transform.Position = hit.Position;
        else
            world.Log.Log(LogType.Warning, (object)UnreachableWarning);
        return transform;
    }

    public static int GetRandom(IntPair vector2Int) => World.Current.Random.Range(vector2Int.x, vector2Int.y);
}
