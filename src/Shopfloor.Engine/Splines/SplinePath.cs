using System.Numerics;
using Shopfloor.Engine.Logging;

namespace Shopfloor.Engine.Splines;

/// <summary>
/// A path in world space that cars and dogs follow: a polyline through its points, or a smooth
/// Catmull-Rom curve through them sampled into evenly spaced vertices. Asked for a travelled
/// distance and an end-of-path rule, it gives a point and a facing along the direction of travel
/// (up is +Y). Queries allocate nothing, since level objects ask every frame.
/// </summary>
public sealed class SplinePath
{
    public const float DefaultSpacing = 0.2f;

    readonly Vector3[] _vertices;
    readonly float[] _distances;
    readonly Vector3[] _segmentDirections;
    readonly Vector3[]? _vertexTangents;
    readonly float _segmentsPerUnit;

    SplinePath(Vector3[] vertices, bool closed, bool smooth)
    {
        _vertices = vertices;
        IsClosed = closed;
        IsSmooth = smooth;
        int segments = vertices.Length - 1;
        _distances = new float[vertices.Length];
        _segmentDirections = new Vector3[Math.Max(segments, 0)];
        double length = 0;
        for (int i = 0; i < segments; i++)
        {
            Vector3 delta = vertices[i + 1] - vertices[i];
            length += delta.Length();
            _distances[i + 1] = (float)length;
            _segmentDirections[i] = SafeNormalize(delta);
        }
        Length = (float)length;
        _segmentsPerUnit = length > 0 ? (float)(segments / length) : 0f;
        if (smooth && segments > 0)
            _vertexTangents = VertexTangents(vertices, closed);
    }

    /// <summary>
    /// A path through <paramref name="points"/>, or null (with an error logged) when there is no
    /// point or a point is not finite. Repeated neighbouring points count once.
    /// </summary>
    public static SplinePath? Create(IReadOnlyList<Vector3> points, bool closed = false, bool smooth = false, float spacing = DefaultSpacing, Logger? log = null)
    {
        log ??= World.CurrentOrNull?.Log;
        if (points is null || points.Count == 0)
        {
            log?.LogError("A path needs at least one point", "SplinePath");
            return null;
        }
        var distinct = new List<Vector3>(points.Count + 1);
        foreach (Vector3 p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                log?.LogError("A path point is not a finite number", "SplinePath " + p);
                return null;
            }
            if (distinct.Count == 0 || distinct[^1] != p)
                distinct.Add(p);
        }
        if (closed && distinct.Count > 1 && distinct[^1] == distinct[0])
            distinct.RemoveAt(distinct.Count - 1);
        if (distinct.Count == 1)
            return new SplinePath(new[] { distinct[0] }, closed, smooth);

        if (!(spacing > 0f) || !float.IsFinite(spacing))
        {
            log?.LogWarning("A path spacing must be above 0; the default is used", "SplinePath " + spacing);
            spacing = DefaultSpacing;
        }
        Vector3[] vertices;
        if (smooth)
        {
            vertices = CatmullRomSampler.Sample(distinct, closed, spacing);
        }
        else
        {
            if (closed)
                distinct.Add(distinct[0]);
            vertices = distinct.ToArray();
        }
        return new SplinePath(vertices, closed, smooth);
    }

    public float Length { get; }

    public bool IsClosed { get; }

    public bool IsSmooth { get; }

    /// <summary>Vertices from start to end; a closed path repeats its first vertex at the end.</summary>
    public int VertexCount => _vertices.Length;

    public Vector3 GetVertex(int index) => _vertices[index];

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        if (_vertices.Length == 1)
            return _vertices[0];
        float d = PathDistance.Resolve(distance, Length, endOfPath, out bool backwards);
        int i = SegmentAt(d, backwards);
        return Vector3.Lerp(_vertices[i], _vertices[i + 1], SegmentFraction(i, d));
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>: backwards along the path while reversing.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        if (_vertices.Length == 1)
            return Vector3.UnitZ;
        float d = PathDistance.Resolve(distance, Length, endOfPath, out bool backwards);
        int i = SegmentAt(d, backwards);
        return Direction(i, SegmentFraction(i, d), backwards);
    }

    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction endOfPath = EndOfPathInstruction.Loop)
    {
        if (_vertices.Length == 1)
            return Quaternion.Identity;
        return Rotations.LookRotation(GetDirectionAtDistance(distance, endOfPath), Vector3.UnitY);
    }

    /// <summary>Point and facing together, for a mover that needs both each frame (one lookup instead of two).</summary>
    public void GetPoseAtDistance(float distance, EndOfPathInstruction endOfPath, out Vector3 point, out Quaternion rotation)
    {
        if (_vertices.Length == 1)
        {
            point = _vertices[0];
            rotation = Quaternion.Identity;
            return;
        }
        float d = PathDistance.Resolve(distance, Length, endOfPath, out bool backwards);
        int i = SegmentAt(d, backwards);
        float t = SegmentFraction(i, d);
        point = Vector3.Lerp(_vertices[i], _vertices[i + 1], t);
        rotation = Rotations.LookRotation(Direction(i, t, backwards), Vector3.UnitY);
    }

    Vector3 Direction(int segment, float t, bool backwards)
    {
        Vector3 direction = _segmentDirections[segment];
        if (_vertexTangents is not null)
        {
            Vector3 blended = Vector3.Lerp(_vertexTangents[segment], _vertexTangents[segment + 1], t);
            if (blended.LengthSquared() > 1e-12f)
                direction = Vector3.Normalize(blended);
        }
        return backwards ? -direction : direction;
    }

    /// <summary>The segment holding <paramref name="d"/>; at a vertex, the one being entered in the direction of travel.</summary>
    int SegmentAt(float d, bool backwards)
    {
        int last = _segmentDirections.Length - 1;
        // Smoothed paths are evenly spaced, so the segment is found from the distance and a step or two.
        int i = IsSmooth ? Math.Clamp((int)(d * _segmentsPerUnit), 0, last) : Search(d, backwards, last);
        if (backwards)
        {
            while (i > 0 && _distances[i] >= d)
                i--;
            while (i < last && _distances[i + 1] < d)
                i++;
        }
        else
        {
            while (i > 0 && _distances[i] > d)
                i--;
            while (i < last && _distances[i + 1] <= d)
                i++;
        }
        return i;
    }

    int Search(float d, bool backwards, int last)
    {
        int lo = 0;
        int hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid + 1] < d || (!backwards && _distances[mid + 1] == d))
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    float SegmentFraction(int segment, float d)
    {
        float start = _distances[segment];
        float span = _distances[segment + 1] - start;
        return span > 0f ? Math.Clamp((d - start) / span, 0f, 1f) : 0f;
    }

    static Vector3[] VertexTangents(Vector3[] v, bool closed)
    {
        int n = v.Length;
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 previous = i > 0 ? v[i - 1] : closed ? v[n - 2] : v[0];
            Vector3 next = i < n - 1 ? v[i + 1] : closed ? v[1] : v[n - 1];
            tangents[i] = SafeNormalize(next - previous);
        }
        return tangents;
    }

    static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;
}
