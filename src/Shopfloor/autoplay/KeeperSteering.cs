using Shopfloor.Engine.Navigation;

namespace Shopfloor.Autoplay;

/// <summary>
/// Walks the keeper to a spot the way a thumb on the stick would: along the way the navigation mesh
/// finds, pushing towards its next corner as the camera shows it, and letting go on arrival. A keeper
/// who barely moves while pushed is stuck against something: the stick tries a step to either side,
/// and after a few tries the spot is given up, so it never stands pushing into a wall.
/// </summary>
public sealed class KeeperSteering
{
    public enum Progress
    {
        Walking,
        Arrived,
        GaveUp,
    }

    /// <summary>The way is found again this often, as customers and the keeper move.</summary>
    public const float RepathInterval = 0.5f;

    /// <summary>Pushed this long, the keeper must have covered <see cref="StuckDistance"/> or he is stuck.</summary>
    public const float StuckWindow = 0.75f;

    public const float StuckDistance = 0.25f;

    public const float SidestepTime = 0.4f;

    public const int SidestepsBeforeGivingUp = 3;

    /// <summary>Pushed this long without coming half a unit nearer, the keeper is going round in circles: the spot is given up.</summary>
    public const float NoHeadwayTime = 4f;

    const float Headway = 0.5f;

    /// <summary>A camera turned further than this since the push began leaves the keeper walking by the old view: the stick is let go for a frame.</summary>
    const float CameraTurnCosine = 0.996f;

    const float CornerReach = 0.3f;

    /// <summary>A way that ends this far from the spot does not lead there.</summary>
    const float CutShortDistance = 1f;

    readonly NavPath _path = new();
    Vector3 _goal;
    bool _hasGoal;
    double _repathAt;
    int _corner;
    Vector3 _windowFrom;
    double _windowStart;
    int _sidesteps;
    double _sidestepUntil;
    Vector3 _sidestep;
    bool _pushing;
    Vector3 _pushForward;
    float _nearest;
    float _pushedSinceNearer;
    bool _cutShort;

    public Vector3 Goal => _goal;

    /// <summary>Sidesteps taken on the way to the current spot.</summary>
    public int Sidesteps => _sidesteps;

    /// <summary>Heads for a new spot; the same spot again keeps the way and the count of tries.</summary>
    public void Begin(Vector3 goal)
    {
        if (_hasGoal && Vector3.DistanceSquared(goal, _goal) < 1e-4f)
            return;
        _goal = goal;
        _hasGoal = true;
        _repathAt = double.NegativeInfinity;
        _sidesteps = 0;
        _sidestepUntil = double.NegativeInfinity;
        _windowStart = double.NaN;
        _nearest = float.PositiveInfinity;
        _pushedSinceNearer = 0f;
        _cutShort = false;
    }

    /// <summary>Forgets the spot, so the next one starts afresh.</summary>
    public void Reset()
    {
        _hasGoal = false;
        _pushing = false;
    }

    /// <summary>The stick for this frame towards the spot, and how the walk stands.</summary>
    public Vector2 Steer(World world, Vector3 here, float within, Transform? camera, PathAgent? agent, out Progress progress)
    {
        double now = world.Time.TimeAsDouble;
        if (!_hasGoal || Vector3.Distance(here.Y0(), _goal.Y0()) <= within)
        {
            progress = _hasGoal ? Progress.Arrived : Progress.GaveUp;
            return Release();
        }
        progress = Progress.Walking;
        if (_cutShort || NoHeadway(Vector3.Distance(here.Y0(), _goal.Y0()), world.Time.DeltaTime))
        {
            progress = Progress.GaveUp;
            _hasGoal = false;
            return Release();
        }
        Vector3 towards;
        if (now < _sidestepUntil)
        {
            towards = _sidestep;
        }
        else
        {
            if (IsStuck(here, now))
            {
                if (_sidesteps >= SidestepsBeforeGivingUp)
                {
                    progress = Progress.GaveUp;
                    _hasGoal = false;
                    return Release();
                }
                StartSidestep(here, now);
                towards = _sidestep;
            }
            else
            {
                towards = TowardsNextCorner(world, here, now, agent);
            }
        }
        Vector3 forward = Flat(camera?.Forward ?? -Vector3.UnitZ);
        if (_pushing && Vector3.Dot(forward, _pushForward) < CameraTurnCosine)
            return Release();
        Vector2 stick = StickFor(towards, forward, Flat(camera?.Right ?? -Vector3.UnitX));
        if (stick == Vector2.Zero)
            return Release();
        if (!_pushing)
        {
            _pushing = true;
            _pushForward = forward;
        }
        return stick;
    }

    Vector2 Release()
    {
        _pushing = false;
        _windowStart = double.NaN;
        return Vector2.Zero;
    }

    // Counted over frames of pushing only, as the stuck windows are.
    bool NoHeadway(float distance, float frameTime)
    {
        if (distance < _nearest - Headway || float.IsPositiveInfinity(_nearest))
        {
            _nearest = distance;
            _pushedSinceNearer = 0f;
            return false;
        }
        if (_pushing)
            _pushedSinceNearer += frameTime;
        return _pushedSinceNearer > NoHeadwayTime;
    }

    // Measured over windows of pushing only: standing still on purpose is not being stuck.
    bool IsStuck(Vector3 here, double now)
    {
        if (double.IsNaN(_windowStart))
        {
            (_windowFrom, _windowStart) = (here, now);
            return false;
        }
        if (now - _windowStart < StuckWindow)
            return false;
        bool stuck = Vector3.Distance(here.Y0(), _windowFrom.Y0()) < StuckDistance;
        (_windowFrom, _windowStart) = (here, now);
        return stuck;
    }

    // To the left of the way, then the right, then further left: round a corner or a walker's edge.
    void StartSidestep(Vector3 here, double now)
    {
        Vector3 ahead = Flat(_goal - here);
        if (ahead == Vector3.Zero)
            ahead = Vector3.UnitX;
        var side = new Vector3(-ahead.Z, 0f, ahead.X);
        float sign = _sidesteps % 2 == 0 ? 1f : -1f;
        _sidestep = side * sign - ahead * 0.3f;
        _sidesteps++;
        _sidestepUntil = now + SidestepTime * (1 + _sidesteps / 2);
        _repathAt = double.NegativeInfinity;
    }

    Vector3 TowardsNextCorner(World world, Vector3 here, double now, PathAgent? agent)
    {
        if (now >= _repathAt)
        {
            _repathAt = now + RepathInterval;
            _corner = 1;
            if (agent is null || !world.Navigation.CalculatePath(here, _goal, agent.agentTypeId, agent.areaMask, _path))
                _path.ClearCorners();
            // The way stops short of a spot he cannot reach: seen from the start, it is not worth the walk.
            else if (_path.Status == PathStatus.Partial && Vector3.Distance(_path.End.Y0(), _goal.Y0()) > CutShortDistance)
                _cutShort = true;
        }
        // The first corner is where the keeper stood; passed corners fall behind him.
        while (_corner < _path.CornerCount && Vector3.Distance(_path.Corners[_corner].Y0(), here.Y0()) < CornerReach && _corner < _path.CornerCount - 1)
            _corner++;
        // At the end of a way that stops short (a spot off the floor) he heads straight for the spot;
        // stuck there, he gives up.
        if (_corner >= _path.CornerCount)
            return _goal - here;
        Vector3 corner = _path.Corners[_corner];
        bool atEnd = _corner == _path.CornerCount - 1 && Vector3.Distance(corner.Y0(), here.Y0()) < CornerReach;
        return atEnd ? _goal - here : corner - here;
    }

    /// <summary>The full stick that walks the keeper along <paramref name="world"/> under a camera with these floor axes.</summary>
    public static Vector2 StickFor(Vector3 world, Vector3 cameraForward, Vector3 cameraRight)
    {
        Vector3 d = Flat(world);
        var stick = new Vector2(Vector3.Dot(d, cameraRight), Vector3.Dot(d, cameraForward));
        return stick.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(stick);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
