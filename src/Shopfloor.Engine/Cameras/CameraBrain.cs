namespace Shopfloor.Engine.Cameras;

/// <summary>
/// Sits on the real camera and, after the frame's late updates, shows the live virtual camera of
/// highest priority. When that choice changes it blends position, rotation and field of view from
/// the old placement to the new one over <see cref="DefaultBlendTime"/> with an ease-in-out curve.
/// A blend that is interrupted starts the next one from wherever the camera is at that moment.
/// </summary>
public sealed class CameraBrain : Component
{
    VirtualCamera? _live;
    VirtualCamera? _blendFrom;
    CameraState _blendFromState;
    CameraState _output;
    bool _hasOutput;
    float _blendElapsed;
    float _blendDuration;

    /// <summary>Seconds a change of camera takes; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.8f;

    /// <summary>The virtual camera being shown (the one blended to, during a blend).</summary>
    public VirtualCamera? LiveCamera => _live.Exists() ? _live : null;

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0 at the start of a blend, 1 once it is done (and while none runs).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>The real camera this brain drives.</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    public CameraState Output => _output;

    /// <summary>Raised when the shown camera changes: (incoming, outgoing).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? OnCameraActivated;

    protected internal override void OnEnable() => World.Cameras.Register(this);

    protected internal override void OnDisable() => World.Cameras.Unregister(this);

    internal void Step(float deltaTime)
    {
        VirtualCamera? best = World.Cameras.ChooseLive();
        if (!ReferenceEquals(best, _live))
            SwitchTo(best);

        if (_blendFrom is not null && IsBlending && _blendFrom.Exists())
            _blendFromState = _blendFrom.UpdateState(deltaTime);

        if (_live is null || !_live.Exists())
            return;
        CameraState target = _live.UpdateState(deltaTime);
        if (IsBlending)
        {
            _blendElapsed = MathF.Min(_blendElapsed + deltaTime, _blendDuration);
            float t = CameraMath.EaseInOut(_blendElapsed / _blendDuration);
            _output = CameraState.Lerp(_blendFromState, target, t);
            if (!IsBlending)
                _blendFrom = null;
        }
        else
        {
            _output = target;
        }
        _hasOutput = true;
        Apply(_output);
    }

    void SwitchTo(VirtualCamera? incoming)
    {
        VirtualCamera? outgoing = _live;
        _live = incoming;
        if (incoming is not null && _hasOutput && DefaultBlendTime > 0f)
        {
            // Mid-blend the start is frozen where the camera is now; otherwise the outgoing
            // camera keeps moving with its target while the blend runs.
            bool interrupted = IsBlending;
            _blendFrom = interrupted || !outgoing.Exists() ? null : outgoing;
            _blendFromState = _output;
            _blendElapsed = 0f;
            _blendDuration = DefaultBlendTime;
        }
        else if (incoming is not null)
        {
            _blendFrom = null;
            _blendElapsed = 0f;
            _blendDuration = 0f;
        }
        OnCameraActivated?.Invoke(incoming, outgoing);
    }

    void Apply(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (OutputCamera is { } camera)
            camera.FieldOfView = state.FieldOfView;
    }
}
