/*
 * Decides which virtual camera is in charge: the default one, a clone for a queued visit, or a
 * clone held on a target until it is released. Initialize replaces the queue, so it belongs before
 * the first visit. AddCameraTarget queues a visit and ShowNextTarget starts the ShowTarget routine
 * when none is running; the routine ends by calling ShowNextTarget again, which works through the
 * queue in order and then returns to the default camera. SetCameraTarget and RemoveCameraTarget
 * bypass the queue but share the active camera with it.
 */
using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>
/// The camera director: the default camera follows the shop keeper; queued visits show other
/// targets for a second, run their action, wait their delay and hand the camera back.
/// </summary>
public sealed class CameraManager : Component
{
    public sealed record Transition(Transform TransitionTarget, Action? TransitionCompleteAction, float TransitionDelay);

    public const float TransitionTime = 1.0f;
    /// <summary>
    /// Outgoing clones live 0.1 seconds longer than TransitionTime before they are destroyed.
    /// </summary>
    const float CloneLifetime = 1.1f;

    public CameraBrain? mainCameraBrain;
    public VirtualCamera? defaultVirtualCamera;
    public VirtualCamera? targetedVirtualCamera;
    VirtualCamera? _activeVirtualCamera;
    List<Transition> _transitions = new();
    VirtualCamera? _activeTargetCamera;
    /// <summary>
    /// Set from the start of a visit until its delay has passed; ShowNextTarget reads it so that
    /// two visits do not overlap.
    /// </summary>
    Transition? _activeTransition;
    Transform? _playerTransform;

    public VirtualCamera? ActiveVirtualCamera => _activeVirtualCamera;

    public int QueuedVisits => _transitions.Count;

    public bool IsShowingVisit => _activeTransition is not null;

    public CameraManager Initialize()
    {
        CheckForCameraBrain();
        _activeVirtualCamera = defaultVirtualCamera;
        _transitions = new List<Transition>();
        return this;
    }

    public void SetPlayerTarget(Transform playerTransform)
    {
        _playerTransform = playerTransform;
        if (defaultVirtualCamera.Exists())
        {
            defaultVirtualCamera.GameObject.SetActive(true);
            defaultVirtualCamera.Follow = playerTransform;
            defaultVirtualCamera.LookAt = playerTransform;
        }
        if (targetedVirtualCamera.Exists())
        {
            targetedVirtualCamera.Follow = playerTransform;
            targetedVirtualCamera.LookAt = playerTransform;
        }
    }

    /// <summary>Until the shop keeper registers, the player camera frames this point (the level's start).</summary>
    public void FrameStart(Transform anchor)
    {
        // Once the player is known, a start anchor must not take the camera away from it.
        if (_playerTransform.Exists() || !defaultVirtualCamera.Exists())
            return;
        defaultVirtualCamera.Follow = anchor;
        defaultVirtualCamera.LookAt = anchor;
    }

    public bool IsPlayerTargeted =>
        _activeVirtualCamera.Exists() && _playerTransform.Exists() && _activeVirtualCamera.Follow == _playerTransform;

    public void ActivateVirtualCamera(VirtualCamera? virtualCamera)
    {
        if (virtualCamera is not null)
        {
            // The previous camera is left switched on. Clones win by priority: 15 from the
            // template or 20 for a held target, against 10 for the default camera built in
            // CameraRig.
            _activeVirtualCamera = virtualCamera;
            virtualCamera.GameObject.SetActive(true);
            return;
        }
        // Null means back to the default. Switching off comes first because the active camera may
        // be the default itself, which the other order would leave off.
        if (_activeVirtualCamera.Exists())
            _activeVirtualCamera.GameObject.SetActive(false);
        _activeVirtualCamera = defaultVirtualCamera;
        if (defaultVirtualCamera.Exists())
            defaultVirtualCamera.GameObject.SetActive(true);
    }

    public void SetCameraTarget(Transform targetTransform)
    {
        VirtualCamera? clone = CloneTarget(Transform);
        if (clone is null)
            return;
        clone.Priority = 20;
        clone.Follow = targetTransform;
        clone.LookAt = targetTransform;
        _activeTargetCamera = clone;
        ActivateVirtualCamera(clone);
    }

    public void RemoveCameraTarget(Transform targetTransform)
    {
        // A release is ignored unless the held clone still follows this very transform, so a late
        // call cannot drop another target's camera.
        if (!_activeTargetCamera.Exists() || _activeTargetCamera.Follow != targetTransform)
            return;
        ActivateVirtualCamera(null);
        World.Destroy(_activeTargetCamera.GameObject, CloneLifetime);
    }

    public void AddCameraTarget(Transform targetTransform, Action? onCompleteAction, float actionDelay)
    {
        _transitions.Add(new Transition(targetTransform, onCompleteAction, actionDelay));
        ShowNextTarget();
    }

    /// <summary>A camera with another follow offset that follows whatever the template follows; it does not take control.</summary>
    public VirtualCamera? ActiveTargetCamera(Vector3 followOffset)
    {
        if (!targetedVirtualCamera.Exists())
            return null;
        VirtualCamera clone = World.Instantiate(targetedVirtualCamera, targetedVirtualCamera.Transform.Parent, false);
        // Ranks between the default camera (10) and the template (15). The clone is not remembered
        // here, so the caller has to destroy it.
        clone.Priority = 12;
        clone.FollowOffset = followOffset;
        clone.Enabled = true;
        clone.GameObject.SetActive(true);
        return clone;
    }

    void ShowNextTarget()
    {
        // An empty queue hands control back; with a visit still running, a new one simply waits
        // until that routine calls this method again.
        if (_transitions.Count == 0)
            ActivateVirtualCamera(null);
        else if (_activeTransition is null)
            StartRoutine(ShowTarget());
    }

    IEnumerator<object?> ShowTarget()
    {
        Transition visit = _transitions[0];
        _activeTransition = visit;
        VirtualCamera? clone = CloneTarget(Transform);
        // The visit leaves the queue as soon as it is shown, so QueuedVisits counts the waiting
        // ones and not the current one.
        _transitions.RemoveAt(0);
        if (clone is not null)
        {
            clone.Follow = visit.TransitionTarget;
            clone.LookAt = visit.TransitionTarget;
            ActivateVirtualCamera(clone);
        }
        // The waits and the action run even without a template to clone, so game logic hung on a
        // visit still happens. With a delay of 2, the action runs after 1 second and the visit
        // ends after 3.
        yield return Wait.Seconds(TransitionTime);
        visit.TransitionCompleteAction?.Invoke();
        yield return Wait.Seconds(visit.TransitionDelay);
        // Must be cleared before ShowNextTarget, which would otherwise see a running visit and not
        // start the next.
        _activeTransition = null;
        if (clone.Exists())
            World.Destroy(clone.GameObject, CloneLifetime);
        ShowNextTarget();
    }

    VirtualCamera? CloneTarget(Transform parent)
    {
        if (!targetedVirtualCamera.Exists())
            return null;
        return World.Instantiate(targetedVirtualCamera, parent, true);
    }

    bool CheckForCameraBrain()
    {
        mainCameraBrain = GetComponentInChildren<CameraBrain>(includeInactive: true);
        return mainCameraBrain is null;
    }
}
