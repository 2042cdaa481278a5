/*
 * Turns a travelled distance into a point and a facing on a polyline. The constructor stores the
 * running length at each point; both distance getters go through Sample, which folds the distance
 * into the route by the end rule, finds the segment by binary search and interpolates along it. No
 * method changes the route after construction, so several walkers can use one route if each keeps
 * its own distance.
 */
namespace Shopfloor.Data;

/// <summary>
/// A route through the level: a polyline of world points walked by travelled distance. The end rule
/// is loop (0, back to the first point), reverse (1, back and forth) or stop (2, stay at the end).
/// </summary>
public sealed class RoutePath
{
    readonly Vector3[] _points;
    /// <summary>
    /// Entry i is the length from the first point to point i: points at x = 0, 3 and 7 give 0, 3
    /// and 7. The values never decrease, which the binary search relies on.
    /// </summary>
    readonly float[] _cumulative;

    public RoutePath(IReadOnlyList<Vector3> points, bool closed)
    {
        var list = points.ToList();
        // Repeating the first point adds the closing segment; without it, the loop rule jumps from
        // the last point straight to the first.
        if (closed && list.Count > 1)
            list.Add(list[0]);
        _points = list.ToArray();
        _cumulative = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++)
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _cumulative.Length == 0 ? 0f : _cumulative[^1];

    public Vector3 GetPointAtDistance(float distance, int endOfPathInstruction) => Sample(distance, endOfPathInstruction).Point;

    public Quaternion GetRotationAtDistance(float distance, int endOfPathInstruction)
    {
        (Vector3 _, Vector3 direction) = Sample(distance, endOfPathInstruction);
        // Two equal neighbouring points give a zero direction, which offers nothing to look along.
        return direction.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotations.LookRotation(direction, Vector3.UnitY);
    }

    (Vector3 Point, Vector3 Direction) Sample(float distance, int endOfPathInstruction)
    {
        if (_points.Length == 0)
            return (Vector3.Zero, Vector3.UnitZ);
        if (_points.Length == 1 || Length <= 0f)
            return (_points[0], Vector3.UnitZ);
        float length = Length;
        bool backwards = false;
        switch (endOfPathInstruction)
        {
            case 0:
                distance %= length;
                if (distance < 0f)
                    distance += length;
                break;
            // With length 10, distance 13 folds to 7 walking backwards, and distance 23 folds to 3
            // walking forwards.
            case 1:
                float cycle = distance % (2f * length);
                if (cycle < 0f)
                    cycle += 2f * length;
                backwards = cycle > length;
                distance = backwards ? 2f * length - cycle : cycle;
                break;
            default:
                distance = Math.Clamp(distance, 0f, length);
                break;
        }
        int segment = Array.BinarySearch(_cumulative, distance);
        // A miss returns the complement of the next larger entry's index. With entries 0, 3, 7 and
        // distance 5 that is ~2, so the segment is 1 and t becomes (5 - 3) / 4 = 0.5.
        if (segment < 0)
            segment = ~segment - 1;
        // An exact hit on the last point has no segment after it; the clamp picks the final
        // segment, where t comes out as 1.
        segment = Math.Clamp(segment, 0, _points.Length - 2);
        float span = _cumulative[segment + 1] - _cumulative[segment];
        float t = span <= 0f ? 0f : (distance - _cumulative[segment]) / span;
        Vector3 direction = _points[segment + 1] - _points[segment];
        Vector3 point = Vector3.Lerp(_points[segment], _points[segment + 1], t);
        return (point, backwards ? -direction : direction);
    }
}
