using Shopfloor.Engine.Cameras;

namespace Shopfloor.Direction;

/// <summary>
/// The camera director: the default camera follows the shop keeper; queued visits show other
/// targets for a second, run their action, wait their delay and hand the camera back.
/// </summary>
public sealed partial class CameraManager : Component
{
    public sealed record Transition(Transform TransitionTarget, Action? TransitionCompleteAction, float TransitionDelay);

    public const float TransitionTime = 1.0f;
    /// <summary>With reduced motion a visit's swing is short: the view gets there in a quarter of a second.</summary>
    public const float ReducedBlendTime = 0.25f;
    public const float ReducedTransitionTime = 0.4f;
    float _blendTime = -1f;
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
    Transition? _activeTransition;
    VirtualCamera? _visitCamera;
    Transform? _playerTransform;

    public VirtualCamera? ActiveVirtualCamera => _activeVirtualCamera;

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

    /// <summary>
    /// The player is in control only while no visit runs, no target is held and the brain shows a
    /// camera on the shop keeper (the player camera or a zoom camera). Control returns as soon as the
    /// brain has switched back, while the blend home may still run: waiting for the blend would add
    /// its length to every visit's designed second plus delay.
    /// </summary>
    public bool IsPlayerTargeted =>
        _activeTransition is null && !_activeTargetCamera.Exists() && FollowsPlayer(ShownCamera);

    // The brain switches after the late updates; its choice is what the next drawn frame shows, so a
    // release earlier in this frame already counts. Without a brain the director's own choice stands.
    VirtualCamera? ShownCamera => mainCameraBrain is { IsActiveAndEnabled: true } ? World.Cameras.ChooseLive() : _activeVirtualCamera;

    bool FollowsPlayer(VirtualCamera? camera) =>
        camera.Exists() && _playerTransform.Exists() && camera.Follow == _playerTransform;

    public void ActivateVirtualCamera(VirtualCamera? virtualCamera)
    {
        FollowMotionSetting();
        if (virtualCamera is not null)
        {
            _activeVirtualCamera = virtualCamera;
            virtualCamera.GameObject.SetActive(true);
            return;
        }
        if (_activeVirtualCamera.Exists())
            _activeVirtualCamera.GameObject.SetActive(false);
        _activeVirtualCamera = defaultVirtualCamera;
        if (defaultVirtualCamera.Exists())
            defaultVirtualCamera.GameObject.SetActive(true);
    }

    public void SetCameraTarget(Transform targetTransform)
    {
        // A new hold replaces the old one; left live, the old clone would outrank the player camera for good.
        if (_activeTargetCamera.Exists())
            ReleaseHeld();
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
        if (_activeTargetCamera.Exists() && _activeTargetCamera.Follow == targetTransform)
            ReleaseHeld();
    }

    void ReleaseHeld()
    {
        // Forgotten at once, so a second release for the same target cannot take the view from a visit.
        VirtualCamera? held = _activeTargetCamera;
        _activeTargetCamera = null;
        Release(held);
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

    /// <summary>
    /// Takes a visit's or a held target's clone off screen (destroyed once the brain has blended away)
    /// and, if it was the active camera, hands the view to the running visit, the held target or the player.
    /// </summary>
    void Release(VirtualCamera? clone)
    {
        if (clone.Exists())
        {
            clone.GameObject.SetActive(false);
            World.Destroy(clone.GameObject, CloneLifetime);
        }
        if (!ReferenceEquals(_activeVirtualCamera, clone) && _activeVirtualCamera.Exists())
            return;
        if (_visitCamera.Exists())
            ActivateVirtualCamera(_visitCamera);
        else if (_activeTargetCamera.Exists())
            ActivateVirtualCamera(_activeTargetCamera);
        else
            ActivateVirtualCamera(null);
    }

    VirtualCamera? CloneTarget(Transform parent)
    {
        if (!targetedVirtualCamera.Exists())
            return null;
        return World.Instantiate(targetedVirtualCamera, parent, true);
    }

    /// <summary>The time a visit waits before its action, shorter when the blends are.</summary>
    public static float VisitTime => ReducedMotion.IsOn ? ReducedTransitionTime : TransitionTime;

    void FollowMotionSetting()
    {
        if (mainCameraBrain is not { } brain)
            return;
        if (_blendTime < 0f)
            _blendTime = brain.DefaultBlendTime;
        brain.DefaultBlendTime = ReducedMotion.IsOn ? Math.Min(_blendTime, ReducedBlendTime) : _blendTime;
    }

    bool CheckForCameraBrain()
    {
        mainCameraBrain = GetComponentInChildren<CameraBrain>(includeInactive: true);
        return mainCameraBrain is null;
    }
}
