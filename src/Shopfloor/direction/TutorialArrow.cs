using Shopfloor.Engine.Tweening;

namespace Shopfloor.Direction;

/// <summary>
/// The tutorial's goal marker: an arrow that bobs and spins over the goal, followed by the HUD's
/// target pointer, and gone as soon as the shop keeper touches it.
/// </summary>
public sealed class TutorialArrow : Component
{
    public const float BobHeight = 1.5f;
    public const float BobDuration = 0.75f;
    public const float SpinDuration = 2f;
    // About the size of a pad's volume, so standing on the goal touches the marker.
    const float TouchRadius = 0.6f;
    static readonly Vector3 TouchCenter = new(0f, 0.4f, 0f);

    public Transform? arrow;
    Transform? _goal;

    /// <summary>What the marker stands over when it follows a goal rather than hanging under it.</summary>
    public Transform? Goal => _goal;

    /// <summary>
    /// Stands the marker over <paramref name="goal"/> every frame, after the goal has moved; once the
    /// goal is gone or switched off (a taken item back in the game's store), the marker goes too.
    /// </summary>
    public void Follow(Transform goal)
    {
        _goal = goal;
        Transform.Position = goal.Position;
    }

    protected override void OnLateUpdate()
    {
        if (_goal is null)
            return;
        if (!_goal.Exists() || !_goal.GameObject.ActiveInHierarchy)
        {
            _goal = null;
            Destroy();
            return;
        }
        Transform.Position = _goal.Position;
    }

    protected override void OnCreate()
    {
        arrow ??= Transform.FindDescendant(LookParts.Arrow) ?? Transform;
        if (GetComponent<SphereCollider>() is not null)
            return;
        SphereCollider touch = AddComponent<SphereCollider>().InLayer(TriggerLayers.KeeperVolume);
        touch.center = TouchCenter;
        touch.radius = TouchRadius;
    }

    protected override void OnStart()
    {
        if (Pointer is { } pointer)
            pointer.target = Transform;
        if (arrow is null)
            return;
        if (!ReducedMotion.IsOn)
        {
            arrow.TweenLocalMove(arrow.LocalPosition + BobHeight * Vector3.UnitY, BobDuration)
                .SetEase(EaseKind.InQuad).SetLoops(-1, LoopType.Yoyo);
        }
        // Half a turn every two seconds, each loop going on from the last: a steady spin.
        arrow.TweenLocalRotate(new Vector3(0f, 180f, 0f), SpinDuration, RotateMode.Shortest)
            .SetEase(EaseKind.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ShopKeeperBuilder.PlayerTag))
            Destroy();
    }

    // Gone with its goal (a collected item takes its marker along), it must not leave the pointer on it.
    protected override void OnDestroy() => LetGoOfPointer();

    void Destroy()
    {
        LetGoOfPointer();
        arrow?.KillTweens();
        World.Destroy(GameObject);
    }

    void LetGoOfPointer()
    {
        if (Pointer is { } pointer && ReferenceEquals(pointer.target, Transform))
            pointer.target = null;
    }

    static UITargetPointer? Pointer => GameManager.Current?.uiManager?.gamePlay?.targetPointer;
}
