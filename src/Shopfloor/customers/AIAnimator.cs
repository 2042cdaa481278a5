using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Tweening;

namespace Shopfloor.Customers;

/// <summary>
/// Drives a customer's character: the walking blend from how far the model really moved this frame,
/// the carry pose, the swap to the skateboard's animation set and back, and a fall that ends with the
/// body sinking into the floor. Sits on the model, beside its animator.
/// </summary>
public sealed class AIAnimator : Component
{
    public static readonly int Death0 = Animator.StringToHash("Death_0");
    public static readonly int Death1 = Animator.StringToHash("Death_1");
    public static readonly int Death2 = Animator.StringToHash("Death_2");

    /// <summary>Stands a fallen body up again.</summary>
    public static readonly int Rise = Animator.StringToHash("Rise");

    public const float BlendScale = 10f;
    public const float BlendRate = 10f;
    public const float SinkDelay = 1.5f;
    public const float SinkDuration = 1.5f;
    public const float SinkHeight = -2f;
    public const string NoSkateboardSetWarning = "The customer has no skateboard animation set";

    // Close enough to its goal, the blend lands on it: an unchanged parameter lets a customer
    // standing in a line stop being posed, where an endless approach would wake it every frame.
    const float BlendSettle = 1e-4f;

    public AnimatorController? skateBoardAnimator;
    Animator? _animator;
    AIAgent? _agent;
    Vector3 _lastPosition;
    float _blendTreeSpeed;
    AnimatorController? _defaultAnimatorController;
    bool _hasFallen;
    Vector3 _standingAt;

    public Animator? Animator => _animator;

    public AIAgent? Agent => _agent;

    /// <summary>The value last sent to "Speed".</summary>
    public float BlendSpeed => _blendTreeSpeed;

    /// <summary>
    /// Takes the animator of its own object and starts at rest where it stands: no carry pose, the
    /// normal animation set, and, after a fall, the model back on its feet where it stood.
    /// </summary>
    public AIAnimator Initialize(AIAgent agent)
    {
        _agent = agent;
        _animator = GetComponent<Animator>();
        // Made with the customer, so its first fall builds nothing in play.
        _hideModel ??= HideModel;
        if (_hasFallen)
            StandUp();
        SetSkateboard(false);
        _blendTreeSpeed = 0f;
        _lastPosition = Transform.Position;
        if (_animator is not null)
        {
            _animator.SetFloat(AnimatorParameterKey.Speed, 0f);
            _animator.SetBool(AnimatorParameterKey.Carry, false);
        }
        return this;
    }

    public void SetCarryItem(bool state) => _animator?.SetBool(AnimatorParameterKey.Carry, state);

    /// <summary>On the board, the skateboard's set; off it, the set the customer had before, if it ever got on.</summary>
    public void SetSkateboard(bool state)
    {
        if (_animator is null)
            return;
        if (!state)
        {
            if (_defaultAnimatorController is not null)
                _animator.Controller = _defaultAnimatorController;
            return;
        }
        if (skateBoardAnimator is null)
        {
            LogManager.LogWarning(NoSkateboardSetWarning, this);
            return;
        }
        _defaultAnimatorController ??= _animator.Controller;
        _animator.Controller = skateBoardAnimator;
    }

    // Kept once: a busy road knocks a customer down every few seconds.
    Action? _hideModel;

    void HideModel() => GameObject.SetActive(false);

    /// <summary>One of the three falls; 1.5 s later the body sinks to 2 below the floor over 1.5 s and the model goes.</summary>
    public void Death()
    {
        _hasFallen = true;
        _standingAt = Transform.LocalPosition;
        int kind = World.Random.Range(0, 3);
        _animator?.SetTrigger(kind == 0 ? Death0 : kind == 1 ? Death1 : Death2);
        Transform.TweenMoveY(SinkHeight, SinkDuration).SetDelay(SinkDelay).OnComplete(_hideModel ??= HideModel);
    }

    // The sink is stopped before it can switch the model off. A driver on the customer's own object
    // leaves placing and switching on to whoever brings the customer in.
    void StandUp()
    {
        _hasFallen = false;
        bool onModel = _agent is not null && !ReferenceEquals(GameObject, _agent.GameObject);
        if (onModel)
        {
            Transform.KillTweens();
            Transform.LocalPosition = _standingAt;
            GameObject.SetActive(true);
        }
        if (_animator is null)
            return;
        _animator.ResetTrigger(Death0);
        _animator.ResetTrigger(Death1);
        _animator.ResetTrigger(Death2);
        _animator.SetTrigger(Rise);
    }

    protected override void OnUpdate()
    {
        if (_animator is null)
            return;
        Vector3 position = Transform.Position;
        float goal = MathF.Min(Vector3.Distance(position, _lastPosition) * BlendScale, 1f);
        _blendTreeSpeed += (goal - _blendTreeSpeed) * Math.Clamp(Time.DeltaTime * BlendRate, 0f, 1f);
        if (MathF.Abs(goal - _blendTreeSpeed) < BlendSettle)
            _blendTreeSpeed = goal;
        _animator.SetFloat(AnimatorParameterKey.Speed, _blendTreeSpeed);
        _lastPosition = position;
    }
}
