using System.Numerics;

namespace Shopfloor.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeTests
{
    // Widens the box-box test a hair so that edges parallel to within rounding never report a false gap.
    const float ParallelEpsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsBox)
            return b.IsBox ? BoxesOverlap(a, b) : RoundBoxOverlap(b, a);
        if (b.IsBox)
            return RoundBoxOverlap(a, b);
        float reach = a.Radius + b.Radius;
        return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= reach * reach;
    }

    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.IsBox)
        {
            Vector3 local = Vector3.Clamp(shape.ToBoxLocal(point), -shape.HalfExtents, shape.HalfExtents);
            return shape.FromBoxLocal(local);
        }
        Vector3 core = ClosestOnSegment(shape.A, shape.B, point);
        Vector3 away = point - core;
        float distance = away.Length();
        return distance <= shape.Radius ? point : core + away * (shape.Radius / distance);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 1e-12f)
            return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2 (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        const float tiny = 1e-12f;
        float s;
        float t;
        if (a <= tiny && e <= tiny)
            return r.LengthSquared();
        if (a <= tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments: any point of the first will do; the clamps below fix the second.
                s = denominator > 1e-7f * a * e ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    /// <summary>
    /// A round shape against a box. Most pairs are settled without the full distance: an end of the
    /// core near enough, or a gap wider than the radius along one of the box's own axes.
    /// </summary>
    static bool RoundBoxOverlap(in WorldShape round, in WorldShape box)
    {
        Vector3 p = box.ToBoxLocal(round.A);
        Vector3 q = box.ToBoxLocal(round.B);
        Vector3 h = box.HalfExtents;
        float radius = round.Radius;
        Vector3 reach = h + new Vector3(radius);
        if (Vector3.GreaterThanAny(Vector3.Min(p, q), reach) || Vector3.LessThanAny(Vector3.Max(p, q), -reach))
            return false;
        float radiusSquared = radius * radius;
        if (OutsideSquared(p, h) <= radiusSquared || OutsideSquared(q, h) <= radiusSquared)
            return true;
        return SegmentBoxDistanceSquared(round.A, round.B, box) <= radiusSquared;
    }

    /// <summary>
    /// Squared distance from segment a-b to a box. Along the segment the squared distance is convex and
    /// quadratic between the points where the segment crosses a face plane, so each such piece is
    /// minimised in closed form.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        Vector3 p = box.ToBoxLocal(a);
        Vector3 q = box.ToBoxLocal(b);
        Vector3 h = box.HalfExtents;
        // Most pairs tested each step already overlap deeply: an end or the middle lies inside.
        if (Inside(p, h) || Inside(q, h) || Inside((p + q) * 0.5f, h))
            return 0f;
        Vector3 d = q - p;

        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            if (d[i] == 0f)
                continue;
            float low = (-h[i] - p[i]) / d[i];
            float high = (h[i] - p[i]) / d[i];
            if (low > 0f && low < 1f)
                cuts[count++] = low;
            if (high > 0f && high < 1f)
                cuts[count++] = high;
        }
        for (int i = 1; i < count; i++)
        {
            float value = cuts[i];
            int j = i - 1;
            for (; j >= 0 && cuts[j] > value; j--)
                cuts[j + 1] = cuts[j];
            cuts[j + 1] = value;
        }

        float best = float.PositiveInfinity;
        for (int k = 0; k + 1 < count; k++)
        {
            float t0 = cuts[k];
            float t1 = cuts[k + 1];
            float middle = 0.5f * (t0 + t1);
            float quadratic = 0f;
            float linear = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = p[i] + middle * d[i];
                float offset;
                if (x > h[i])
                    offset = p[i] - h[i];
                else if (x < -h[i])
                    offset = p[i] + h[i];
                else
                    continue;
                quadratic += d[i] * d[i];
                linear += 2f * d[i] * offset;
            }
            float t = quadratic > 0f ? Math.Clamp(-linear / (2f * quadratic), t0, t1) : t0;
            best = MathF.Min(best, OutsideSquared(p + d * t, h));
            if (best == 0f)
                break;
        }
        return best;
    }

    static bool Inside(Vector3 local, Vector3 half) => Vector3.LessThanOrEqualAll(Vector3.Abs(local), half);

    static float OutsideSquared(Vector3 local, Vector3 half)
    {
        Vector3 outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>Separating-axis test of two oriented boxes: three face axes each and nine edge pairs.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<float> rot = stackalloc float[9];
        Span<float> absRot = stackalloc float[9];
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            Vector3 ai = Axis(a, i);
            for (int j = 0; j < 3; j++)
            {
                float value = Vector3.Dot(ai, Axis(b, j));
                rot[i * 3 + j] = value;
                absRot[i * 3 + j] = MathF.Abs(value) + ParallelEpsilon;
            }
        }
        Vector3 t = a.ToBoxLocal(b.A);

        for (int i = 0; i < 3; i++)
        {
            float rb = eb.X * absRot[i * 3] + eb.Y * absRot[i * 3 + 1] + eb.Z * absRot[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absRot[j] + ea.Y * absRot[3 + j] + ea.Z * absRot[6 + j];
            float distance = t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j];
            if (MathF.Abs(distance) > ra + eb[j])
                return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = ea[i1] * absRot[i2 * 3 + j] + ea[i2] * absRot[i1 * 3 + j];
                float rb = eb[j1] * absRot[i * 3 + j2] + eb[j2] * absRot[i * 3 + j1];
                float distance = t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb)
                    return false;
            }
        }
        return true;
    }

    static Vector3 Axis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };
}
