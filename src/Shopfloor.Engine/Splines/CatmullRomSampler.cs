using System.Numerics;

namespace Shopfloor.Engine.Splines;

/// <summary>
/// Samples a centripetal Catmull-Rom curve through control points into vertices spaced evenly
/// along the curve. The centripetal form never overshoots into loops or cusps where points are
/// unevenly spaced, which the uniform form does at sharp corners.
/// </summary>
internal static class CatmullRomSampler
{
    const int MinimumStepsPerSpan = 8;

    /// <summary>Evenly spaced vertices from the first control point to the last (back to the first when closed).</summary>
    public static Vector3[] Sample(IReadOnlyList<Vector3> points, bool closed, float spacing)
    {
        List<Vector3> dense = Densify(points, closed, spacing);
        var lengths = new double[dense.Count];
        for (int i = 1; i < dense.Count; i++)
            lengths[i] = lengths[i - 1] + Vector3.Distance(dense[i - 1], dense[i]);
        double total = lengths[^1];

        // Stretch the spacing a little so the last step is as long as the others.
        int steps = Math.Max(1, (int)Math.Round(total / spacing));
        double step = total / steps;
        var vertices = new Vector3[steps + 1];
        vertices[0] = dense[0];
        int j = 1;
        for (int k = 1; k < steps; k++)
        {
            double target = k * step;
            while (j < dense.Count - 1 && lengths[j] < target)
                j++;
            double span = lengths[j] - lengths[j - 1];
            float t = span > 0 ? (float)((target - lengths[j - 1]) / span) : 0f;
            vertices[k] = Vector3.Lerp(dense[j - 1], dense[j], t);
        }
        vertices[steps] = dense[^1];
        return vertices;
    }

    static List<Vector3> Densify(IReadOnlyList<Vector3> points, bool closed, float spacing)
    {
        int n = points.Count;
        int spans = closed ? n : n - 1;
        var dense = new List<Vector3>(spans * MinimumStepsPerSpan + 1) { points[0] };
        for (int s = 0; s < spans; s++)
        {
            Vector3 p1 = points[s];
            Vector3 p2 = points[(s + 1) % n];
            Vector3 p0 = s > 0 || closed ? points[(s - 1 + n) % n] : 2f * p1 - p2;
            Vector3 p3 = s + 2 < n || closed ? points[(s + 2) % n] : 2f * p2 - p1;
            int stepCount = Math.Max(MinimumStepsPerSpan, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / (spacing * 0.25f)));
            for (int i = 1; i <= stepCount; i++)
                dense.Add(i == stepCount ? p2 : Evaluate(p0, p1, p2, p3, i / (float)stepCount));
        }
        return dense;
    }

    /// <summary>The point at <paramref name="u"/> (0 at p1, 1 at p2) of the span between p1 and p2.</summary>
    static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float t1 = Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;

        Vector3 a1 = Blend(p0, p1, 0f, t1, t);
        Vector3 a2 = Blend(p1, p2, t1, t2, t);
        Vector3 a3 = Blend(p2, p3, t2, t3, t);
        Vector3 b1 = Blend(a1, a2, 0f, t2, t);
        Vector3 b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    // Square root of the distance: the centripetal parametrisation.
    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    static Vector3 Blend(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        float span = tb - ta;
        return span <= 0f ? a : ((tb - t) / span) * a + ((t - ta) / span) * b;
    }
}
