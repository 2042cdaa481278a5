using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Interface;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Player;

/// <summary>
/// Walks the shop keeper on the navigation mesh where the stick points as seen from the camera, at
/// one speed however far the stick is pushed, turning smoothly towards the walking direction. When
/// the camera swings to another view while the stick is held, the stick keeps the camera axes it
/// had until it is let go, so a held direction never turns around under the player's thumb.
/// </summary>
public sealed class PlayerMovement : Component
{
    public const float MovementThreshold = 0.1f;
    const float TurnRate = 10f;
    const float SnapDistance = 2f;

    public float movementSpeed = 5f;
    PathAgent? _pathAgent;
    Joystick? _joystick;
    Transform? _cameraTransform;
    CameraBrain? _cameraBrain;
    Vector3 _forward = Vector3.UnitZ;
    Vector3 _right = Vector3.UnitX;
    bool _walking;
    bool _holdsAxes;
    readonly NavPath _reachPath = new();

    public PlayerMovement Initialize(PlayerController playerController)
    {
        UseCamera(GameManager.Instance.cameraManager?.mainCameraBrain?.Transform);
        _pathAgent = GetComponent<PathAgent>();
        if (_pathAgent is not null)
        {
            _pathAgent.Enabled = true;
            _pathAgent.speed = movementSpeed;
            _pathAgent.updateRotation = false;
        }
        return this;
    }

    /// <summary>Uses this stick and camera instead of the gameplay screen's and the director's (a scene without them, or a test).</summary>
    public PlayerMovement Use(Joystick? joystick, Transform? cameraTransform)
    {
        _joystick = joystick;
        UseCamera(cameraTransform);
        return this;
    }

    void UseCamera(Transform? cameraTransform)
    {
        _cameraTransform = cameraTransform;
        _cameraBrain = cameraTransform?.GameObject.GetComponent<CameraBrain>();
        _walking = _holdsAxes = false;
    }

    public float CurrentSpeed => _joystick is null ? 0f : MathF.Min(_joystick.Direction.Length(), 1f);

    public bool IsOnMesh => _pathAgent is not null && _pathAgent.IsOnNavMesh;

    public bool SetActive(bool state)
    {
        if (_pathAgent is not null)
            _pathAgent.Enabled = state;
        return state;
    }

    public void UpdateMovementSpeed(float rate)
    {
        if (_pathAgent is not null)
            _pathAgent.speed = movementSpeed * rate;
    }

    public void Warp()
    {
        if (World.Navigation.SamplePosition(Transform.Position, out NavMeshHit hit, SnapDistance, -1))
            Transform.Position = hit.Position;
        _pathAgent?.Warp(Transform.Position);
    }

    /// <summary>True unless no path at all leads to <paramref name="targetPos"/>; the agent takes the path found.</summary>
    public bool IsReachable(Vector3 targetPos)
    {
        if (_pathAgent is null)
            return false;
        World.Navigation.CalculatePath(Transform.Position, targetPos, _pathAgent.agentTypeId, _pathAgent.areaMask, _reachPath);
        _pathAgent.SetPath(_reachPath);
        return _reachPath.Status != PathStatus.Invalid;
    }

    protected override void OnStart()
    {
        _joystick ??= GameManager.Instance.uiManager?.gamePlay?.joystick;
    }

    protected override void OnUpdate()
    {
        if (GameManager.Instance.GameState != GameState.Gameplay)
            return;
        // A scene without a camera director (a test bench) has no camera to lose.
        if (GameManager.Instance.cameraManager is { IsPlayerTargeted: false })
            return;
        Move();
    }

    void Move()
    {
        if (_pathAgent is null || !_pathAgent.IsOnNavMesh)
            return;
        Vector2 d = _joystick?.Direction ?? Vector2.Zero;
        if (d.Length() <= MovementThreshold)
        {
            _pathAgent.IsStopped = true;
            _walking = _holdsAxes = false;
            return;
        }
        _pathAgent.IsStopped = false;
        UpdateCameraAxes();
        Vector3 input = Flat(new Vector3(d.X, 0f, d.Y));
        Vector3 dir = _forward * input.Z + _right * input.X;
        float step = _pathAgent.speed * Time.FrameDeltaTime;
        _pathAgent.Move(dir * step);
        // The move is the whole step: a destination ahead of the keeper would have the agent walk
        // on towards it by itself, on top of the move, and the keeper would outrun its speed.
        _pathAgent.Destination = Transform.Position;
        if (dir.LengthSquared() > 0f)
        {
            Quaternion look = Rotations.LookRotation(dir, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathF.Min(Time.FrameDeltaTime * TurnRate, 1f));
        }
    }

    // Held from the first frame of a camera blend that finds the keeper walking: that frame's camera
    // has already begun to turn, the axes kept are the last frame's.
    void UpdateCameraAxes()
    {
        if (!_holdsAxes && _walking && _cameraBrain is { IsBlending: true })
            _holdsAxes = true;
        if (!_holdsAxes)
        {
            _forward = Flat(_cameraTransform?.Forward ?? Vector3.UnitZ);
            _right = Flat(_cameraTransform?.Right ?? Vector3.UnitX);
        }
        _walking = true;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }
}
