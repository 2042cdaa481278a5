using Shopfloor.Engine.Navigation;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Helpers;

/// <summary>
/// Delayed and repeated calls, curved and following moves, weight fades, the flatten-and-grow
/// effect, navigation snapping, integer picks and strict look-ups.
/// </summary>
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

    /// <summary>The object's <typeparamref name="T"/>; an object without one is a broken template, so this throws.</summary>
    public static T GetComponent<T>(GameObject gameObject)
        where T : class =>
        gameObject.GetComponent<T>() ?? throw new InvalidOperationException(
            "Missing Component " + typeof(T).FullName + " Exception On " + gameObject.Name + " ! ");

    public static T GetComponent<T>(Component component)
        where T : class => GetComponent<T>(component.GameObject);

    /// <summary>
    /// Calls <paramref name="action"/> every <paramref name="time"/> seconds, the first time after one
    /// wait: a whole <paramref name="count"/> N gives N + 1 calls, a negative or fractional one goes
    /// on until the host is disabled or the routine is stopped.
    /// </summary>
    public static RoutineHandle InvokeRepeating(Component host, Action? action, float time, float count) =>
        host.StartRoutine(RepeatedCall(time, action, count, host));

    static IEnumerator<object?> RepeatedCall(float time, Action? action, float count, Component host)
    {
        // Read before every wait, never between a wait and its call: a host switched off while
        // waiting still gets the call that wait was for.
        if (!host.Enabled)
            yield break;
        // One wait for every round: it holds only its length.
        WaitSeconds wait = Wait.Seconds(time);
        yield return wait;
        while (true)
        {
            action?.Invoke();
            float c = count;
            count = c - 1f;
            if (c == 0f)
                yield break;
            if (!host.Enabled)
                yield break;
            yield return wait;
        }
    }

    /// <summary>A fade of one blend shape to <paramref name="target"/>, not started: the caller picks its host.</summary>
    public static IEnumerator<object?> DoBlendShapeWeight(MeshRenderer meshRenderer, int index, float target, float time)
    {
        float currentTime = 0f;
        float startValue = meshRenderer.GetBlendShapeWeight(index);
        // The time is added before the weight is written, so the last write is exactly the target.
        while (currentTime < time && meshRenderer.Exists())
        {
            currentTime += meshRenderer.Time.FrameDeltaTime;
            meshRenderer.SetBlendShapeWeight(index, startValue + (target - startValue) * Math.Clamp(currentTime / time, 0f, 1f));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The animator layer the fades drive: the one above the base layer.</summary>
    public const int FadedLayer = 1;

    /// <summary>Fades the animator's second layer from 0 up to <paramref name="targetWeight"/>.</summary>
    public static void DoLayersWeight(Component host, Animator animator, float targetWeight, float time) =>
        host.StartRoutine(SetLayersWeightInTime(animator, targetWeight, time));

    static IEnumerator<object?> SetLayersWeightInTime(Animator animator, float targetWeight, float time)
    {
        float currentTime = 0f;
        // Always from 0, whatever the layer weighs now.
        while (currentTime < time && animator.Exists())
        {
            currentTime += animator.Time.FrameDeltaTime;
            animator.SetLayerWeight(FadedLayer, targetWeight * Math.Clamp(currentTime / time, 0f, 1f));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The navigation agent type registered under <paramref name="name"/>, or 0.</summary>
    public static int GetAgentTypeID(string name) => World.Current.Navigation.GetAgentTypeId(name);

    /// <summary>
    /// Moves the object along a quadratic curve bent toward <paramref name="midPoint"/>, one point per
    /// fixed step, never writing the end point itself.
    /// </summary>
    public static RoutineHandle DoCurvedMove(Component host, Transform objectTransform, Vector3 midPoint, Vector3 endPoint, float flightTime) =>
        host.StartRoutine(CurvedMove(objectTransform, midPoint, endPoint, flightTime));

    static IEnumerator<object?> CurvedMove(Transform objectTransform, Vector3 midPoint, Vector3 endPoint, float flightTime)
    {
        Vector3 startPosition = objectTransform.Position;
        float flightTimer = 0f;
        WaitFixedStep wait = Wait.FixedStep;
        float advance = FlightAdvance(objectTransform, flightTime);
        while (flightTimer < 1f && objectTransform.Exists())
        {
            float t = Math.Clamp(flightTimer, 0f, 1f);
            Vector3 a = startPosition + (midPoint - startPosition) * t;
            Vector3 b = midPoint + (endPoint - midPoint) * t;
            objectTransform.Position = a + (b - a) * t;
            flightTimer += advance;
            yield return wait;
        }
    }

    /// <summary>
    /// Moves the object along a curve that bends toward a moving target, aiming at the target's
    /// place plus <paramref name="endPointOffset"/> as it is at each step; a target that is
    /// destroyed on the way leaves the curve aiming at the last place it was seen.
    /// </summary>
    public static RoutineHandle DoFollowMove(Component host, Transform objectTransform, Transform targetTransform, Vector3 midPointOffset,
        Vector3 endPointOffset, float flightTime) =>
        host.StartRoutine(FollowMove(targetTransform, endPointOffset, objectTransform, midPointOffset, flightTime));

    static IEnumerator<object?> FollowMove(Transform targetTransform, Vector3 endPointOffset, Transform objectTransform, Vector3 midPointOffset,
        float flightTime)
    {
        Vector3 targetsLastPosition = targetTransform.Position + endPointOffset;
        Vector3 startPoint = objectTransform.Position;
        Vector3 midPoint = targetsLastPosition + midPointOffset;
        float flightTimer = 0f;
        WaitFixedStep wait = Wait.FixedStep;
        float advance = FlightAdvance(objectTransform, flightTime);
        while (flightTimer < 1f && objectTransform.Exists())
        {
            float t = Math.Clamp(flightTimer, 0f, 1f);
            Vector3 a = startPoint + (midPoint - startPoint) * t;
            if (targetTransform.Exists())
                targetsLastPosition = targetTransform.Position + endPointOffset;
            midPoint = targetsLastPosition + midPointOffset;
            Vector3 b = midPoint + (targetsLastPosition - midPoint) * t;
            objectTransform.Position = a + (b - a) * t;
            flightTimer += advance;
            yield return wait;
        }
    }

    // A flight time of 0, below 0 or not a number ends after the first point: a negative one
    // would otherwise count down forever and hold the object at its start.
    static float FlightAdvance(Transform objectTransform, float flightTime) =>
        flightTime > 0f ? objectTransform.GameObject.World.Time.FixedDeltaTime / flightTime : float.PositiveInfinity;
}
