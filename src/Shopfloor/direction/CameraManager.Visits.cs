using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>The queued camera visits: one at a time, oldest first, each cleared however it ends.</summary>
public sealed partial class CameraManager
{
    protected override void OnEnable() => ShowNextTarget();

    void ShowNextTarget()
    {
        // Switched off, the queue waits and starts again from OnEnable.
        if (_activeTransition is null && _transitions.Count > 0 && GameObject.ActiveInHierarchy)
            StartRoutine(ShowTarget());
    }

    IEnumerator<object?> ShowTarget()
    {
        Transition visit = _transitions[0];
        _transitions.RemoveAt(0);
        _activeTransition = visit;
        VirtualCamera? clone = null;
        try
        {
            clone = CloneTarget(Transform);
            _visitCamera = clone;
            if (clone is not null)
            {
                clone.Follow = visit.TransitionTarget;
                clone.LookAt = visit.TransitionTarget;
                ActivateVirtualCamera(clone);
            }
            yield return Wait.Seconds(VisitTime);
            RunAction(visit);
            yield return Wait.Seconds(visit.TransitionDelay);
        }
        finally
        {
            // Also when the routine is stopped because the director is switched off or destroyed.
            _activeTransition = null;
            _visitCamera = null;
            Release(clone);
        }
        ShowNextTarget();
    }

    void RunAction(Transition visit)
    {
        try
        {
            visit.TransitionCompleteAction?.Invoke();
        }
        catch (Exception ex)
        {
            World.Log.LogException(ex, this);
        }
    }
}
