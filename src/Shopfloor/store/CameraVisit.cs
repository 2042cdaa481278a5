namespace Shopfloor.Store;

/// <summary>Queues a camera visit with the director, or runs its action at once when there is no director.</summary>
static class CameraVisit
{
    public static void Queue(Transform target, Action action, float delay)
    {
        CameraManager? director = GameManager.Current?.cameraManager;
        if (director.Exists())
            director.AddCameraTarget(target, action, delay);
        else
            action();
    }
}
