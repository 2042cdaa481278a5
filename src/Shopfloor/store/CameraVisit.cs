namespace Shopfloor.Store;

/// <summary>Queues a camera visit with the director, or runs its action at once when there is no director.</summary>
static class CameraVisit
{
    public static void Queue(Transform target, Action action, float delay)
    {
        action();
    }
}
