using System.Numerics;

namespace Shopfloor.Engine.Navigation;

public sealed partial class PathAgent
{
    /// <summary>How far an agent is moved to the nearest free spot when the mesh changes under it.</summary>
    public const float PushOutDistance = 2f;

    NavMesh? _mesh;
    /// <summary>
    /// Compared with the navigation system's counter, so setting the same mesh object again also
    /// counts as a replacement.
    /// </summary>
    int _meshVersion;
    NavSurface? _surface;
    /// <summary>
    /// -1 means not located, which makes EnsurePlaced search again.
    /// </summary>
    int _region = -1;
    Vector3 _position;
    float _speedNow;

    protected internal override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || !EnsurePlaced() || !HasPath)
        {
            _speedNow = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float remaining = RemainingDistance;
        float budget = remaining - stoppingDistance;
        if (budget <= 0f)
        {
            _speedNow = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float accel = acceleration > 0f ? acceleration : float.PositiveInfinity;
        if (_isStopped)
        {
            _speedNow = MathF.Max(0f, _speedNow - accel * dt);
        }
        else
        {
            _speedNow = MathF.Min(speed, _speedNow + accel * dt);
            if (autoBraking && float.IsFinite(accel))
                _speedNow = MathF.Min(_speedNow, MathF.Sqrt(2f * accel * budget));
        }
        float step = _speedNow * dt;
        if (step <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        bool arriving = step >= budget;
        if (arriving)
        {
            // Land a hair inside the stopping distance so that "remaining <= stopping distance" holds despite rounding.
            step = MathF.Min(remaining, budget + (stoppingDistance > 0f ? 1e-4f : 0f));
        }

        Vector3 from = _position;
        Vector3 target = Advance(from, step);
        Vector3 to = _surface!.MoveAlong(_region, from, target, areaMask, out _region);
        // The turn is worked out before the move so that both are written together: a walker's
        // parts are then marked changed once a frame, not once for the step and again for the turn.
        if (updateRotation && TryTurn(to - from, dt, out Quaternion turned))
        {
            _position = to;
            Transform.SetPositionAndRotation(to, turned);
        }
        else
        {
            Place(to);
        }
        if (arriving)
            _speedNow = 0f;
        Velocity = (to - from) / dt;

        if (Vector3.DistanceSquared(to, target) > 1e-6f)
            Replan();
    }

    /// <summary>The point <paramref name="distance"/> further along the corners; passes corners on the way.</summary>
    Vector3 Advance(Vector3 p, float distance)
    {
        IReadOnlyList<Vector3> corners = _path.Corners;
        int n = corners.Count;
        while (_nextCorner < n)
        {
            Vector3 corner = corners[_nextCorner];
            float d = Vector3.Distance(p, corner);
            // A step of 0.5 with the corner 0.2 away passes it and spends 0.3 on the next leg. A
            // corner at distance 0 is passed too, so d is never 0 in the division.
            if (d > distance)
                return p + (corner - p) * (distance / d);
            p = corner;
            distance -= d;
            _nextCorner++;
        }
        return p;
    }

    /// <summary>Pushed off its line (by a move into a wall or a mesh change): walk on from here by a fresh path.</summary>
    void Replan()
    {
        // On failure the next corner is set past the end, so RemainingDistance reads 0 and the
        // agent stands still.
        if (_surface!.PathFinder.Compute(_position, _requestedDestination, areaMask, _path) != PathStatus.Invalid)
            AdoptPath();
        else
            _nextCorner = _path.CornerCount;
    }

    /// <summary>The facing after turning towards <paramref name="direction"/> for a frame; false when there is no level direction to face.</summary>
    bool TryTurn(Vector3 direction, float dt, out Quaternion turned)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-12f)
        {
            turned = default;
            return false;
        }
        Quaternion current = Transform.Rotation;
        Quaternion wanted = Rotations.LookRotation(direction, Vector3.UnitY);
        float dot = MathF.Abs(Quaternion.Dot(current, wanted));
        // Walking straight on, the turn is already made: no arc cosine for it.
        float angle = dot >= 1f ? 0f : 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
        float maxTurn = angularSpeed * dt;
        turned = angle <= maxTurn || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, maxTurn / angle);
        return true;
    }

    /// <summary>
    /// Finds the agent's place on the current mesh: again after the mesh was replaced or the object
    /// was moved from outside; false while it is off the mesh. An agent that stood on the mesh when
    /// it was replaced (an obstacle came or went) is pushed out of whatever now covers its spot and
    /// walks on to its destination by a fresh path.
    /// </summary>
    bool EnsurePlaced()
    {
        NavigationSystem navigation = World.Navigation;
        bool wasPlaced = false;
        bool hadPath = false;
        if (!ReferenceEquals(_mesh, navigation.Mesh) || _meshVersion != navigation.MeshVersion)
        {
            // A path over the old mesh means nothing on the new one.
            if (_mesh is not null)
            {
                wasPlaced = _region >= 0;
                hadPath = HasPath && _nextCorner < _path.CornerCount;
                ResetPath();
            }
            _mesh = navigation.Mesh;
            _meshVersion = navigation.MeshVersion;
            _surface = null;
            _region = -1;
        }
        if (_mesh is null)
            return false;
        if (_surface is null || _surface.AgentType.Id != agentTypeId)
        {
            _surface = _mesh.Surface(agentTypeId);
            _region = -1;
            if (_surface is null)
                return false;
        }
        Vector3 at = Transform.Position;
        if (_region >= 0 && Vector3.DistanceSquared(at, _position) <= 1e-8f)
            return true;
        float reach = wasPlaced ? MathF.Max(_mesh.EndpointTolerance, PushOutDistance) : _mesh.EndpointTolerance;
        _region = _surface.Locate(at, areaMask, reach, out Vector3 onMesh);
        if (_region < 0)
            return false;
        Place(onMesh);
        if (hadPath)
            Replan();
        return true;
    }

    /// <summary>
    /// Records a place already found by the caller, with the current mesh version, so the next
    /// EnsurePlaced does not take the mesh for a new one and drop the path.
    /// </summary>
    void Bind(NavMesh mesh, NavSurface surface, int region)
    {
        _mesh = mesh;
        _meshVersion = World.Navigation.MeshVersion;
        _surface = surface;
        _region = region;
    }

    void Place(Vector3 position)
    {
        _position = position;
        if (Vector3.DistanceSquared(Transform.Position, position) > 0f)
            Transform.Position = position;
    }
}
