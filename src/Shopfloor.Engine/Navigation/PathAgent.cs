using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the world's navigation mesh. Setting a destination computes
/// the path at once (nothing is ever pending); each frame the agent accelerates along the path's
/// corners, brakes so that it stops within the stopping distance, and turns towards where it goes.
/// Every move, its own or one asked for through <see cref="Move"/>, stays on the mesh.
/// There is no avoidance between agents: <see cref="radius"/> is only drawn; the mesh is cut for
/// the radius of the agent type.
/// </summary>
public sealed partial class PathAgent : Component
{
    public float speed;
    public float acceleration;

    /// <summary>Degrees per second.</summary>
    public float angularSpeed;
    public float radius;
    public float height;
    public float stoppingDistance;

    /// <summary>Whether the agent turns its object towards where it walks.</summary>
    public bool updateRotation;

    /// <summary>Whether the agent slows down before the end of its path rather than stopping dead.</summary>
    public bool autoBraking;
    public int agentTypeId;
    public int areaMask;

    NavPath _path = new();
    // Room for a path's usual corners, as the path itself has, so a long first walk grows nothing.
    float[] _suffix = new float[NavPath.StartCapacity];
    int _nextCorner;
    Vector3 _requestedDestination;
    bool _isStopped;

    public PathAgent()
    {
        speed = 3.5f;
        acceleration = 8f;
        angularSpeed = 120f;
        radius = 0.5f;
        height = 2f;
        stoppingDistance = 0f;
        updateRotation = true;
        autoBraking = true;
        agentTypeId = 0;
        areaMask = NavMesh.AllAreas;
    }

    internal int RegistryIndex { get; set; } = -1;

    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>The end of the current path (the reachable point nearest the goal for a partial one); the last asked-for point without a path.</summary>
    public Vector3 Destination
    {
        get => HasPath ? _path.End : _requestedDestination;
        set => SetDestination(value);
    }

    public bool HasPath => _path.Status != PathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>Always false: paths are computed inside the call that asks for them.</summary>
    public bool PathPending => false;

    public PathStatus PathStatus => _path.Status;

    public IReadOnlyList<Vector3> Corners => _path.Corners;

    /// <summary>A copy of the current path.</summary>
    public NavPath Path
    {
        get
        {
            var copy = new NavPath();
            copy.CopyFrom(_path);
            return copy;
        }
    }

    /// <summary>Length along the rest of the path from where the agent stands; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _nextCorner >= _path.CornerCount)
                return 0f;
            return Vector3.Distance(_position, _path.Corners[_nextCorner]) + _suffix[_nextCorner];
        }
    }

    /// <summary>The corner the agent is heading for, or where it stands.</summary>
    public Vector3 SteeringTarget => HasPath && _nextCorner < _path.CornerCount ? _path.Corners[_nextCorner] : _position;

    public Vector3 Velocity { get; private set; }

    internal int NextCornerIndex => _nextCorner;

    public bool IsOnNavMesh => IsActiveAndEnabled && EnsurePlaced();

    /// <summary>Computes a path from where the agent stands and follows it; false (and no path) when none can be made.</summary>
    public bool SetDestination(Vector3 target)
    {
        _requestedDestination = target;
        if (!IsActiveAndEnabled || !EnsurePlaced())
        {
            World.Log.LogWarning("SetDestination needs an enabled agent on the navigation mesh", this);
            return false;
        }
        if (_surface!.PathFinder.Compute(_position, target, areaMask, _path) == PathStatus.Invalid)
            return false;
        AdoptPath();
        return true;
    }

    /// <summary>
    /// Follows a path computed elsewhere. The agent keeps the path even when it refuses it (an
    /// invalid path, or the agent is not on the mesh), so its status can be read back.
    /// </summary>
    public bool SetPath(NavPath path)
    {
        // Placing first: finding a new mesh drops the old path, and must not drop this one.
        bool placed = IsActiveAndEnabled && EnsurePlaced();
        _path.CopyFrom(path);
        if (!HasPath || !placed)
        {
            _nextCorner = _path.CornerCount;
            return false;
        }
        _requestedDestination = _path.End;
        AdoptPath();
        return true;
    }

    public void ResetPath()
    {
        _path.ClearCorners();
        _nextCorner = 0;
    }

    /// <summary>Puts the agent on the mesh point nearest <paramref name="position"/> without path finding; drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        NavMesh? mesh = World.Navigation.Mesh;
        NavSurface? surface = mesh?.Surface(agentTypeId);
        int region = surface is null ? -1 : surface.Locate(position, areaMask, mesh!.EndpointTolerance, out position);
        if (region < 0)
        {
            World.Log.LogWarning($"Cannot warp to {position}: no navigation mesh there", this);
            return false;
        }
        ResetPath();
        _speedNow = 0f;
        Velocity = Vector3.Zero;
        Place(position);
        Bind(mesh!, surface!, region);
        return true;
    }

    /// <summary>Moves by an offset along the mesh: blocked parts of the move slide along walls. The path is kept.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !EnsurePlaced())
            return;
        Vector3 to = _surface!.MoveAlong(_region, _position, _position + offset, areaMask, out _region);
        Place(to);
    }

    protected internal override void OnEnable()
    {
        World.Navigation.Register(this);
        EnsurePlaced();
    }

    protected internal override void OnDisable()
    {
        World.Navigation.Unregister(this);
        ResetPath();
        _region = -1;
        _speedNow = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnCloned(Component original)
    {
        _path = new NavPath();
        _suffix = new float[NavPath.StartCapacity];
        _mesh = null;
        _surface = null;
        _region = -1;
        RegistryIndex = -1;
    }

    void AdoptPath()
    {
        IReadOnlyList<Vector3> corners = _path.Corners;
        int n = corners.Count;
        if (_suffix.Length < n)
            _suffix = new float[Math.Max(n, _suffix.Length * 2)];
        _suffix[n - 1] = 0f;
        for (int i = n - 2; i >= 0; i--)
            _suffix[i] = _suffix[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        // A path made elsewhere may start away from the agent: then it walks to the first corner first.
        _nextCorner = n > 1 && Vector3.DistanceSquared(corners[0], _position) <= 0.01f ? 1 : 0;
    }
}
