using System.Numerics;

namespace Shopfloor.Engine.Tweening;

/// <summary>
/// A Catmull-Rom curve through a start point and waypoints, sampled at a resolution per segment
/// so that progress maps to distance along the curve (constant speed). Pooled by the runner.
/// </summary>
internal sealed class PathData
{
    Vector3[] _waypoints = new Vector3[4];
    Vector3[] _points = new Vector3[5];
    float[] _lengths = new float[41];
    int _waypointCount;
    int _pointCount;
    int _sampleCount;
    int _resolution = 10;
    float _totalLength;

    internal int WaypointCount => _waypointCount;

    internal Vector3 Start => _points[0];

    internal Vector3 End => _points[_pointCount - 1];

    internal void SetWaypoints(ReadOnlySpan<Vector3> waypoints, int resolution)
    {
        if (_waypoints.Length < waypoints.Length)
            _waypoints = new Vector3[waypoints.Length];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
        _resolution = Math.Max(1, resolution);
    }

    /// <summary>Lays the curve from <paramref name="start"/> through the waypoints (offsets from the start when relative).</summary>
    internal void Build(Vector3 start, bool relative)
    {
        _pointCount = _waypointCount + 1;
        if (_points.Length < _pointCount)
            _points = new Vector3[_pointCount];
        _points[0] = start;
        for (int i = 0; i < _waypointCount; i++)
            _points[i + 1] = relative ? start + _waypoints[i] : _waypoints[i];

        int segments = _pointCount - 1;
        _sampleCount = segments * _resolution + 1;
        if (_lengths.Length < _sampleCount)
            _lengths = new float[_sampleCount];
        _lengths[0] = 0f;
        Vector3 previous = start;
        float total = 0f;
        for (int i = 1; i < _sampleCount; i++)
        {
            Vector3 point = PointAt(i / (float)_resolution);
            total += Vector3.Distance(previous, point);
            _lengths[i] = total;
            previous = point;
        }
        _totalLength = total;
    }

    /// <summary>The point at <paramref name="progress"/> (0 to 1) of the curve's length.</summary>
    internal Vector3 Evaluate(float progress)
    {
        if (!(progress > 0f))
            return _points[0];
        if (progress >= 1f || _totalLength <= 0f)
            return progress >= 1f ? End : _points[0];
        float distance = progress * _totalLength;
        int low = 0;
        int high = _sampleCount - 1;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (_lengths[mid] <= distance)
                low = mid;
            else
                high = mid;
        }
        float span = _lengths[high] - _lengths[low];
        float fraction = span > 0f ? (distance - _lengths[low]) / span : 0f;
        return PointAt((low + fraction) / _resolution);
    }

    // Curve parameter: whole part is the segment, fraction the place within it.
    Vector3 PointAt(float parameter)
    {
        int segments = _pointCount - 1;
        int segment = Math.Min((int)parameter, segments - 1);
        float u = parameter - segment;
        Vector3 p0 = _points[Math.Max(segment - 1, 0)];
        Vector3 p1 = _points[segment];
        Vector3 p2 = _points[segment + 1];
        Vector3 p3 = _points[Math.Min(segment + 2, _pointCount - 1)];
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
