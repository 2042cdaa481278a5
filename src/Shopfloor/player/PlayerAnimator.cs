using Shopfloor.Engine.Rendering;

namespace Shopfloor.Player;

/// <summary>
/// Drives the shop keeper's walk blend from how far it actually moved this frame (not from the stick,
/// so sliding along a wall slows the legs), and its carry pose.
/// </summary>
public sealed class PlayerAnimator : Component
{
    PlayerController? _playerController;
    Animator? _animator;
    Vector3 _lastPosition;
    float _blendTreeSpeed;

    public float BlendTreeSpeed => _blendTreeSpeed;

    public PlayerAnimator Initialize(PlayerController playerController)
    {
        _playerController = playerController;
        _animator = GetComponent<Animator>() ?? GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        return this;
    }

    public void SetCarryItem(bool state) => _animator?.SetBool(AnimatorParameterKey.Carry, state);

    protected override void OnUpdate() => UpdateBlendSpeed();

    void UpdateBlendSpeed()
    {
        Vector3 position = Transform.Position;
        float moved = Vector3.Distance(_lastPosition, position);
        float target = MathF.Min(moved * 10f, 1f);
        _blendTreeSpeed += (target - _blendTreeSpeed) * Math.Clamp(Time.FrameDeltaTime * 10f, 0f, 1f);
        _animator?.SetFloat(AnimatorParameterKey.Speed, _blendTreeSpeed);
        _lastPosition = position;
    }
}
