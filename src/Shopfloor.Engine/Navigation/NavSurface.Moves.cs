using System.Numerics;

namespace Shopfloor.Engine.Navigation;

internal sealed partial class NavSurface
{
    const int MaxMoveRegions = 48;

    readonly int[] _moveQueue = new int[MaxMoveRegions];

    /// <summary>
    /// Moves from a point of <paramref name="startRegion"/> towards <paramref name="target"/>, staying
    /// on the surface: the result is the point nearest the target among the regions reachable
    /// through edges that the move's circle touches, so a move into a wall slides along it.
    /// </summary>
    public Vector3 MoveAlong(int startRegion, Vector3 start, Vector3 target, int areaMask, out int endRegion)
    {
        var goal = new Vector2(target.X, target.Z);
        var from = new Vector2(start.X, start.Z);
        Vector2 center = (from + goal) * 0.5f;
        float radius = Vector2.Distance(from, goal) * 0.5f + 1e-3f;
        float radius2 = radius * radius;

        endRegion = startRegion;
        Vector2 best = Regions[startRegion].Clamp(goal);
        float bestDistance = Vector2.DistanceSquared(best, goal);
        if (bestDistance > 0f)
        {
            int visit = NextVisit();
            _visitStamp[startRegion] = visit;
            _moveQueue[0] = startRegion;
            int head = 0;
            int tail = 1;
            while (head < tail && bestDistance > 0f)
            {
                int r = _moveQueue[head++];
                for (int l = LinkStart[r]; l < LinkStart[r + 1]; l++)
                {
                    NavLink link = Links[l];
                    int n = link.Neighbor;
                    if (_visitStamp[n] == visit || !InMask(Regions[n].Area, areaMask))
                        continue;
                    if (Vector2.DistanceSquared(link.Clamp(center), center) > radius2)
                        continue;
                    _visitStamp[n] = visit;
                    Vector2 c = Regions[n].Clamp(goal);
                    float d = Vector2.DistanceSquared(c, goal);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = c;
                        endRegion = n;
                        if (d == 0f)
                            break;
                    }
                    if (tail < MaxMoveRegions)
                        _moveQueue[tail++] = n;
                }
            }
        }
        return new Vector3(best.X, Regions[endRegion].Y, best.Y);
    }

    /// <summary>The region of a point on the surface: the cell under it, else the nearest within a hair.</summary>
    public int Locate(Vector3 p, int areaMask, float tolerance, out Vector3 onSurface)
    {
        int under = RegionUnder(p.X, p.Z);
        if (under >= 0 && InMask(Regions[under].Area, areaMask) && MathF.Abs(Regions[under].Y - p.Y) <= tolerance)
        {
            onSurface = new Vector3(p.X, Regions[under].Y, p.Z);
            return under;
        }
        return FindNearest(p, tolerance, areaMask, out onSurface, out int region) ? region : -1;
    }
}
