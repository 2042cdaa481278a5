using Shopfloor.Engine;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Routines;

namespace Shopfloor.App.Demo;

/// <summary>Now and then lifts a virtual camera above the others for a while, so the brain blends there and back.</summary>
public sealed class CameraTour : Component
{
    public VirtualCamera? camera;
    public float everySeconds = 6f;
    public float holdSeconds = 2.5f;
    public int raisedPriority = 20;

    int _restingPriority;

    protected override void OnStart()
    {
        if (camera is null)
        {
            World.Log.LogWarning("A camera tour needs a camera", this);
            return;
        }
        _restingPriority = camera.Priority;
        StartRoutine(Tour());
    }

    IEnumerator<object?> Tour()
    {
        var rest = new WaitSeconds(everySeconds - holdSeconds);
        var hold = new WaitSeconds(holdSeconds);
        while (true)
        {
            yield return rest;
            camera!.Priority = raisedPriority;
            yield return hold;
            camera.Priority = _restingPriority;
        }
    }
}
