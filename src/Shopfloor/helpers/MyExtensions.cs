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
        ScaleYGrow grow = transform.GameObject.GetComponent<ScaleYGrow>() ?? transform.GameObject.AddComponent<ScaleYGrow>();
        grow.Begin(scaleTime);
    }

    public static int GetRandom(IntPair vector2Int) => World.Current.Random.Range(vector2Int.x, vector2Int.y);
}
