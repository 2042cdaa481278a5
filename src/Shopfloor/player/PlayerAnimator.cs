using Shopfloor.Engine.Rendering;

namespace Shopfloor.Player;

/// <summary>
/// Drives the shop keeper's walk blend from how fast it actually moved this frame (not from the stick,
/// so sliding along a wall slows the legs), and its carry pose.
/// </summary>
public sealed class PlayerAnimator : Component
{
    // Ten times the distance of a 60 Hz frame, as a speed: the blend is the same at any frame rate,
    // and the keeper's 5 units a second show as about 0.83.
    const float FullWalkSpeed = 6f;

    Animator? _animator;
    Vector3 _lastPosition;
    float _blendTreeSpeed;

    public PlayerAnimator Initialize(PlayerController playerController)
    {
        _animator = GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        return this;
    }

    public void SetCarryItem(bool state) => _animator?.SetBool(AnimatorParameterKey.Carry, state);

    protected override void OnUpdate() => UpdateBlendSpeed();

    void UpdateBlendSpeed()
    {
        Vector3 position = Transform.Position;
        float dt = Time.FrameDeltaTime;
        float moved = Vector3.Distance(_lastPosition, position);
        float target = dt > 0f ? MathF.Min(moved / dt / FullWalkSpeed, 1f) : _blendTreeSpeed;
        _blendTreeSpeed += (target - _blendTreeSpeed) * Math.Clamp(dt * 10f, 0f, 1f);
        _animator?.SetFloat(AnimatorParameterKey.Speed, _blendTreeSpeed);
        _lastPosition = position;
    }
}
