using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The search's view through the regions it has crossed: from an apex (the last point where the
/// way must bend) the rays to <see cref="RayLeft"/> and <see cref="RayRight"/> bound what can be
/// seen through every edge crossed since, and [<see cref="Right"/>, <see cref="Left"/>] is the
/// part of the last edge inside that view. Points are (x, z); edges are axis-aligned.
/// </summary>
internal struct NavSight
{
    public Vector2 Apex;
    public float ApexCost;
    public Vector2 RayLeft;
    public Vector2 RayRight;
    public Vector2 Left;
    public Vector2 Right;

    /// <summary>Standing at <paramref name="start"/>, seeing everything.</summary>
    public static NavSight From(Vector2 start) => new()
    {
        Apex = start,
        RayLeft = start,
        RayRight = start,
        Left = start,
        Right = start,
    };

    /// <summary>Cost so far plus the shortest way from the apex through the visible part to <paramref name="goal"/>.</summary>
    public readonly float Estimate(Vector2 goal)
    {
        Vector2 c = Crossing(Right, Left, Apex, goal);
        return ApexCost + Vector2.Distance(Apex, c) + Vector2.Distance(c, goal);
    }

    /// <summary>
    /// The view after crossing <paramref name="link"/>. When the edge lies wholly outside the view
    /// the way bends round the ray's corner, which becomes the new apex; the edges crossed before
    /// it are then no longer checked, so the cost stays a lower bound.
    /// </summary>
    public readonly NavSight Through(in NavLink link)
    {
        Vector2 left = link.Left;
        Vector2 right = link.Right;
        NavSight next = this;
        bool open = RayLeft == Apex || RayRight == Apex;
        if (!open)
        {
            if (Cross(Apex, RayRight, left) < 0f && Cross(Apex, RayRight, right) < 0f)
                return Bend(RayRight, link);
            if (Cross(Apex, RayLeft, right) > 0f && Cross(Apex, RayLeft, left) > 0f)
                return Bend(RayLeft, link);
        }
        next.Left = left;
        next.Right = right;
        next.RayLeft = left;
        next.RayRight = right;
        if (open)
            return next;
        if (Cross(Apex, RayLeft, left) > 0f && TryCut(Apex, RayLeft, right, left, out Vector2 cutLeft))
        {
            next.Left = cutLeft;
            next.RayLeft = RayLeft;
        }
        if (Cross(Apex, RayRight, right) < 0f && TryCut(Apex, RayRight, right, left, out Vector2 cutRight))
        {
            next.Right = cutRight;
            next.RayRight = RayRight;
        }
        return next;
    }

    readonly NavSight Bend(Vector2 corner, in NavLink link) => new()
    {
        Apex = corner,
        ApexCost = ApexCost + Vector2.Distance(Apex, corner),
        RayLeft = link.Left,
        RayRight = link.Right,
        Left = link.Left,
        Right = link.Right,
    };

    /// <summary>Where the ray from <paramref name="apex"/> through <paramref name="through"/> meets the edge a-b, kept on the edge.</summary>
    static bool TryCut(Vector2 apex, Vector2 through, Vector2 a, Vector2 b, out Vector2 cut)
    {
        Vector2 d = through - apex;
        float t;
        if (a.X == b.X)
        {
            if (MathF.Abs(d.X) < 1e-9f)
            {
                cut = default;
                return false;
            }
            t = (a.X - apex.X) / d.X;
        }
        else
        {
            if (MathF.Abs(d.Y) < 1e-9f)
            {
                cut = default;
                return false;
            }
            t = (a.Y - apex.Y) / d.Y;
        }
        if (t <= 0f)
        {
            cut = default;
            return false;
        }
        cut = ClosestOnEdge(a, b, apex + d * t);
        return true;
    }

    /// <summary>The point of edge a-b on the shortest way from p to q (q mirrored when both lie on one side of the edge's line).</summary>
    public static Vector2 Crossing(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        bool vertical = a.X == b.X;
        float line = vertical ? a.X : a.Y;
        float dp = (vertical ? p.X : p.Y) - line;
        float dq = (vertical ? q.X : q.Y) - line;
        if (dp * dq > 0f)
            dq = -dq;
        float t = dp == dq ? 0.5f : dp / (dp - dq);
        Vector2 hit = vertical
            ? new Vector2(line, p.Y + (q.Y - p.Y) * t)
            : new Vector2(p.X + (q.X - p.X) * t, line);
        return ClosestOnEdge(a, b, hit);
    }

    /// <summary>How far off an edge a point may lie, through rounding, and still count as on it.</summary>
    public const float EdgeTolerance = 1e-4f;

    /// <summary>Whether <paramref name="p"/> lies on the axis-aligned edge a-b, within <see cref="EdgeTolerance"/>.</summary>
    public static bool LiesOnEdge(Vector2 a, Vector2 b, Vector2 p)
    {
        if (a.X == b.X)
            return MathF.Abs(p.X - a.X) <= EdgeTolerance && Within(p.Y, a.Y, b.Y);
        return MathF.Abs(p.Y - a.Y) <= EdgeTolerance && Within(p.X, a.X, b.X);
    }

    static bool Within(float v, float a, float b) => v >= MathF.Min(a, b) - EdgeTolerance && v <= MathF.Max(a, b) + EdgeTolerance;

    public static Vector2 ClosestOnEdge(Vector2 a, Vector2 b, Vector2 p) => new(
        Math.Clamp(p.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X)),
        Math.Clamp(p.Y, MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)));

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
