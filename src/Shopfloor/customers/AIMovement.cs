using System.Globalization;
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Customers;

/// <summary>
/// Walks one customer to world points on the navigation mesh. The path is computed here before the
/// path finder gets it, so a destination off the mesh or out of reach can be repaired: snapped onto
/// the mesh, re-sampled farther out, and given up after five attempts. Arrival is polled every 0.1 s.
/// </summary>
public sealed class AIMovement : Component
{
    public const float AgentRadius = 0.01f;
    public const int PathAttempts = 5;
    public const float ResampleDistance = 5f;
    public const float ArrivalCheckInterval = 0.1f;
    public const float SkateboardSpeed = 1.5f;
    public const string NotOnMeshError = "The path agent is not on the navigation mesh";
    public const string UnableToCreatePathError = "Unable to Create Path after 5 tries";
    public const string UnableToSetPathWarning = "Unable to SetPath";

    // The path finder lands on its goal up to rounding; a stopping distance of 0 must still count as arrived.
    const float ArrivalTolerance = 1e-3f;
    const float MissingPathDistance = 0.1f;

    public Action? OnReachedDestination;
    public Vector3 targetPosition;
    PathAgent? _pathAgent;
    AIAnimator? _aiAnimator;
    float _speed;
    bool _speedKnown;
    RoutineHandle _checkForDestination;
    readonly NavPath _path = new();
    readonly WaitSeconds _checkWait = Wait.Seconds(ArrivalCheckInterval);
    Stack<ArrivalCheck> _idleChecks = new();

    public PathAgent? PathAgent => _pathAgent;

    public bool IsOnMesh => _pathAgent.Exists() && _pathAgent.IsOnNavMesh;

    /// <summary>Whether an arrival check is watching the last walk.</summary>
    public bool IsWalking => _checkForDestination.IsRunning;

    /// <summary>
    /// Takes the path finder of the customer's object (one is added when the template has none) and
    /// puts the customer on the mesh, standing, at its base speed. Called again on a customer made
    /// ready for another round, it stops the old walk and keeps the base speed it first read.
    /// </summary>
    public AIMovement Initialize(AIAgent agent)
    {
        StopAllRoutines();
        _checkForDestination = default;
        Enabled = true;
        _pathAgent = agent.GetComponent<PathAgent>() ?? agent.AddComponent<PathAgent>();
        _aiAnimator = agent.aiAnimator;
        _pathAgent.Enabled = true;
        _pathAgent.ResetPath();
        // Customers hardly avoid each other, so a crowded line does not push its holders around.
        _pathAgent.radius = AgentRadius;
        // A reused customer may still ride at one and a half times its speed: that is not its base.
        if (!_speedKnown)
            _speed = _pathAgent.speed;
        _speedKnown = true;
        _pathAgent.speed = _speed;
        targetPosition = default;
        Warp();
        return this;
    }

    public void Warp()
    {
        MyExtensions.SampleTransformPosition(Transform);
        _pathAgent?.Warp(Transform.Position);
    }

    public void MoveTo(Transform targetTransform) => MoveTo(targetTransform.Position);

    /// <summary>How many walks the customer has been sent on; a walk ordered earlier and due later knows from it that a newer one came.</summary>
    public int OrdersGiven { get; private set; }

    public void MoveTo(Vector3 targetPos)
    {
        OrdersGiven++;
        for (int attemptsLeft = PathAttempts; ;)
        {
            _checkForDestination.Stop();
            _checkForDestination = default;
            if (!IsActiveAndEnabled || !_pathAgent.Exists())
                return;
            _pathAgent.Enabled = true;
            if (!_pathAgent.IsOnNavMesh)
            {
                Warp();
                _pathAgent.Enabled = false;
                LogManager.LogError(NotOnMeshError, this);
                LogManager.LogError(UnableToCreatePathError, this);
                return;
            }
            Vector3 target = MyExtensions.SamplePosition(targetPos);
            // The path is handed over as found: giving the agent a destination as well would have it
            // find the same path again, only for SetPath to replace it.
            if (World.Navigation.CalculatePath(Transform.Position, target, _pathAgent.agentTypeId, NavMesh.AllAreas, _path))
            {
                if (!_pathAgent.SetPath(_path))
                    LogManager.LogWarning(UnableToSetPathWarning, this);
                targetPosition = target;
                _checkForDestination = StartRoutine(TakeArrivalCheck());
                return;
            }
            if (!World.Navigation.SamplePosition(target, out NavMeshHit hit, ResampleDistance, NavMesh.AllAreas))
            {
                LogManager.LogError(string.Format(CultureInfo.InvariantCulture, "UnReachable Set Destination Created !!! at {0}", Text(target)), this);
                return;
            }
            LogManager.LogWarning(string.Format(CultureInfo.InvariantCulture, "Target Position - ReSamples {0} : {1}", Text(target), Text(hit.Position)), this);
            targetPos = hit.Position;
            if (--attemptsLeft <= 0)
            {
                LogManager.LogError(UnableToCreatePathError, this);
                return;
            }
        }
    }

    // Every walk polls for its arrival; the checks are reused, so walking builds no routine.
    ArrivalCheck TakeArrivalCheck()
    {
        ArrivalCheck check = _idleChecks.Count > 0 ? _idleChecks.Pop() : new ArrivalCheck(this);
        check.Prepare();
        return check;
    }

    /// <summary>
    /// Polls every <see cref="ArrivalCheckInterval"/> whether the walk has ended: arrived, the path
    /// finder steps out until the next walk and the arrival is told; arrived without a path, the walk
    /// is tried once more.
    /// </summary>
    sealed class ArrivalCheck : IEnumerator<object?>
    {
        readonly AIMovement _owner;
        int _step;
        bool _inUse;

        public ArrivalCheck(AIMovement owner)
        {
            _owner = owner;
        }

        public object? Current { get; private set; }

        public void Prepare() => (_step, _inUse, Current) = (0, true, null);

        public bool MoveNext()
        {
            AIMovement owner = _owner;
            PathAgent? agent = owner._pathAgent;
            if (_step == 1)
            {
                // This routine ends here; the walk below must not stop it from inside.
                owner._checkForDestination = default;
                _step = 2;
                owner.MoveTo(owner.targetPosition);
                return false;
            }
            if (_step == 2)
                return false;
            // Back from a wait: the walk is looked at first, as it stands now.
            if (Current is not null)
            {
                float stop = agent!.stoppingDistance + ArrivalTolerance;
                bool near = Vector3.Distance(owner.Transform.Position, agent.Destination) <= stop && agent.RemainingDistance <= stop;
                if (near && (agent.HasPath || agent.PathPending || agent.RemainingDistance >= MissingPathDistance))
                {
                    // Standing still, the customer leaves the path finder's crowd until its next walk.
                    agent.Enabled = false;
                    _step = 2;
                    owner.OnReachedDestination?.Invoke();
                    return false;
                }
                if (near)
                {
                    LogManager.LogWarning(string.Format(CultureInfo.InvariantCulture, "Missing Destination Path {0} : ReCalculate to {1}",
                        Text(agent.Destination), Text(owner.targetPosition)), owner);
                    _step = 1;
                    return true;
                }
            }
            if (!owner.IsActiveAndEnabled || !agent.Exists())
                return false;
            Current = owner._checkWait;
            return true;
        }

        public void Reset() => Prepare();

        // The scheduler ends every routine through here, walked or stopped.
        public void Dispose()
        {
            if (!_inUse)
                return;
            _inUse = false;
            _owner._idleChecks.Push(this);
        }
    }

    /// <summary>Stops every routine of the movement, then switches it and the path finder on or off; a knock-down switches them off.</summary>
    public void SetActive(bool state)
    {
        StopAllRoutines();
        Enabled = state;
        if (_pathAgent.Exists())
            _pathAgent.Enabled = state;
    }

    public void SetSpeed(float speed)
    {
        if (_pathAgent.Exists())
            _pathAgent.speed = _speed * speed;
    }

    /// <summary>A rider goes 1.5 times the base speed on the skateboard's animation set; off the board, the base speed and the normal set.</summary>
    public void SetSkateboard(bool state)
    {
        SetSpeed(state ? SkateboardSpeed : 1f);
        _aiAnimator?.SetSkateboard(state);
    }

    public float GetSpeed() => _pathAgent.Exists() ? _pathAgent.speed : 0f;

    // A copy's handle would name the original's arrival check, and stopping it would stop the original's
    // walk; its spare checks would be the original's, watching the original's walks.
    protected override void OnCloned(Component original)
    {
        _checkForDestination = default;
        _idleChecks = new Stack<ArrivalCheck>();
    }

    static string Text(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
