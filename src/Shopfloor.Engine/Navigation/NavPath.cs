using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// A computed path: its corners from start to end and its status. Queries fill a path the caller
/// owns, reusing its corner list, so that a query allocates nothing once the list has grown.
/// </summary>
public sealed class NavPath
{
    // Room for the corners of a long walk across a store from the start, so an agent's list does not
    // grow again each time it meets a longer path than before.
    public const int StartCapacity = 32;

    readonly List<Vector3> _corners = new(StartCapacity);

    public PathStatus Status { get; private set; } = PathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public Vector3 End => _corners.Count > 0 ? _corners[^1] : default;

    /// <summary>Copies the corners into <paramref name="results"/> and returns how many there are (possibly more than fitted).</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, _corners.Count);
        for (int i = 0; i < n; i++)
            results[i] = _corners[i];
        return _corners.Count;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        Status = PathStatus.Invalid;
    }

    public void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(other, this))
            return;
        _corners.Clear();
        for (int i = 0; i < other._corners.Count; i++)
            _corners.Add(other._corners[i]);
        Status = other.Status;
    }

    internal void Begin() => _corners.Clear();

    internal void AddCorner(Vector3 corner)
    {
        if (_corners.Count > 0 && Vector3.DistanceSquared(_corners[^1], corner) < 1e-10f)
            return;
        _corners.Add(corner);
    }

    internal void Finish(PathStatus status) => Status = _corners.Count == 0 ? PathStatus.Invalid : status;

    public override string ToString() => $"NavPath ({Status}, {_corners.Count} corners)";
}
