using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// String pulling through a chain of portals: keeps a funnel from the last corner (the apex) to
/// the tightest left and right portal ends seen so far; when one side crosses the other, that
/// side's end becomes a corner. Points are (x, z); a positive cross product means "to the left".
/// </summary>
internal sealed class NavFunnel
{
    readonly Vector2[] _left;
    readonly Vector2[] _right;
    readonly float[] _y;
    int _count;

    public NavFunnel(int capacity)
    {
        _left = new Vector2[capacity];
        _right = new Vector2[capacity];
        _y = new float[capacity];
    }

    public void Begin(Vector3 start)
    {
        _count = 0;
        Add(new Vector2(start.X, start.Z), new Vector2(start.X, start.Z), start.Y);
    }

    public void AddPortal(Vector2 left, Vector2 right, float y) => Add(left, right, y);

    public void Finish(Vector3 end, NavPath path)
    {
        Add(new Vector2(end.X, end.Z), new Vector2(end.X, end.Z), end.Y);
        path.AddCorner(new Vector3(_left[0].X, _y[0], _left[0].Y));

        Vector2 apex = _left[0];
        Vector2 left = apex;
        Vector2 right = apex;
        int apexIndex = 0;
        int leftIndex = 0;
        int rightIndex = 0;
        for (int i = 1; i < _count; i++)
        {
            Vector2 pl = _left[i];
            Vector2 pr = _right[i];

            // A portal through the apex (the start on a shared edge, or a corner at a portal's end)
            // is crossed right there and narrows nothing: the funnel opens afresh beyond it.
            // Otherwise its ends, in line with the apex, would read as lying outside the funnel.
            if (i < _count - 1 && NavSight.LiesOnEdge(pl, pr, apex))
            {
                left = right = apex;
                apexIndex = leftIndex = rightIndex = i;
                continue;
            }

            if (Cross(apex, right, pr) >= 0f)
            {
                if (apex == right || Cross(apex, left, pr) < 0f)
                {
                    right = pr;
                    rightIndex = i;
                }
                else
                {
                    path.AddCorner(new Vector3(left.X, _y[leftIndex], left.Y));
                    apex = left;
                    apexIndex = leftIndex;
                    right = apex;
                    rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, left, pl) <= 0f)
            {
                if (apex == left || Cross(apex, right, pl) > 0f)
                {
                    left = pl;
                    leftIndex = i;
                }
                else
                {
                    path.AddCorner(new Vector3(right.X, _y[rightIndex], right.Y));
                    apex = right;
                    apexIndex = rightIndex;
                    left = apex;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        path.AddCorner(end);
    }

    void Add(Vector2 left, Vector2 right, float y)
    {
        _left[_count] = left;
        _right[_count] = right;
        _y[_count] = y;
        _count++;
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
