using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Path queries on one surface: A* over regions (a region's cost point is where the search
/// entered it, the nearest point of the crossed edge), then string pulling through the chain of
/// crossed edges for straight corners. All scratch space is sized once per surface.
/// </summary>
internal sealed class NavPathFinder
{
    readonly NavSurface _surface;
    readonly float[] _g;
    readonly float[] _f;
    readonly Vector2[] _entry;
    readonly int[] _parent;
    readonly int[] _parentLink;
    readonly int[] _stamp;
    readonly int[] _closed;
    readonly int[] _heapIndex;
    readonly int[] _heap;
    readonly int[] _corridorLinks;
    readonly NavFunnel _funnel;
    int _query;
    int _heapCount;

    public NavPathFinder(NavSurface surface)
    {
        _surface = surface;
        int n = surface.Regions.Length;
        _g = new float[n];
        _f = new float[n];
        _entry = new Vector2[n];
        _parent = new int[n];
        _parentLink = new int[n];
        _stamp = new int[n];
        _closed = new int[n];
        _heapIndex = new int[n];
        _heap = new int[n];
        _corridorLinks = new int[n];
        _funnel = new NavFunnel(n + 2);
    }

    /// <summary>Regions taken off the open list by the last search (for tests and benchmarks).</summary>
    public int LastExpanded { get; private set; }

    public PathStatus Compute(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Begin();
        NavRegion[] regions = _surface.Regions;
        int start = _surface.Locate(from, areaMask, _surface.EndpointTolerance, out Vector3 start3);
        if (start < 0 || !_surface.FindNearest(to, _surface.EndpointTolerance, areaMask, out Vector3 goal3, out int goal))
        {
            path.Finish(PathStatus.Invalid);
            return PathStatus.Invalid;
        }

        int end = Search(start, new Vector2(start3.X, start3.Z), goal, goal3, areaMask);
        bool reached = end == goal;
        Vector3 end3 = goal3;
        if (!reached)
        {
            Vector2 c = regions[end].Clamp(new Vector2(goal3.X, goal3.Z));
            end3 = new Vector3(c.X, regions[end].Y, c.Y);
        }

        int count = 0;
        for (int r = end; r != start; r = _parent[r])
            _corridorLinks[count++] = _parentLink[r];
        _funnel.Begin(start3);
        for (int i = count - 1; i >= 0; i--)
        {
            NavLink link = _surface.Links[_corridorLinks[i]];
            _funnel.AddPortal(link.Left, link.Right, regions[link.Neighbor].Y);
        }
        _funnel.Finish(end3, path);

        float offX = to.X - goal3.X;
        float offZ = to.Z - goal3.Z;
        bool goalOnMesh = offX * offX + offZ * offZ <= 1e-6f;
        PathStatus status = reached && goalOnMesh ? PathStatus.Complete : PathStatus.Partial;
        path.Finish(status);
        return path.Status;
    }

    /// <summary>A* from the start region; returns the goal region, or the reached region nearest the goal when it cannot be reached.</summary>
    int Search(int start, Vector2 startPoint, int goal, Vector3 goal3, int areaMask)
    {
        NavRegion[] regions = _surface.Regions;
        NavLink[] links = _surface.Links;
        int[] linkStart = _surface.LinkStart;
        var goalPoint = new Vector2(goal3.X, goal3.Z);
        int query = NextQuery();
        _heapCount = 0;
        _stamp[start] = query;
        _g[start] = 0f;
        _entry[start] = startPoint;
        _parent[start] = -1;
        Push(start, Vector2.Distance(startPoint, goalPoint));

        int nearest = start;
        float nearestDistance = float.MaxValue;
        int expanded = 0;
        while (_heapCount > 0)
        {
            int r = Pop();
            _closed[r] = query;
            expanded++;
            if (r == goal)
            {
                LastExpanded = expanded;
                return r;
            }
            float d = regions[r].DistanceSquared(goal3);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = r;
            }
            Vector2 at = _entry[r];
            for (int l = linkStart[r]; l < linkStart[r + 1]; l++)
            {
                NavLink link = links[l];
                int n = link.Neighbor;
                if (_closed[n] == query || !NavSurface.InMask(regions[n].Area, areaMask))
                    continue;
                Vector2 entry = link.Clamp(at);
                float g = _g[r] + Vector2.Distance(at, entry);
                if (_stamp[n] != query)
                {
                    _stamp[n] = query;
                    Set(n, r, l, g, entry);
                    Push(n, g + Vector2.Distance(entry, goalPoint));
                }
                else if (g < _g[n])
                {
                    Set(n, r, l, g, entry);
                    _f[n] = g + Vector2.Distance(entry, goalPoint);
                    SiftUp(_heapIndex[n]);
                }
            }
        }
        LastExpanded = expanded;
        return nearest;
    }

    void Set(int n, int parent, int link, float g, Vector2 entry)
    {
        _parent[n] = parent;
        _parentLink[n] = link;
        _g[n] = g;
        _entry[n] = entry;
    }

    int NextQuery()
    {
        if (++_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            Array.Clear(_closed);
            _query = 1;
        }
        return _query;
    }

    void Push(int region, float f)
    {
        _f[region] = f;
        _heap[_heapCount] = region;
        _heapIndex[region] = _heapCount;
        SiftUp(_heapCount++);
    }

    int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapIndex[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        int item = _heap[i];
        float f = _f[item];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int p = _heap[parent];
            if (_f[p] <= f)
                break;
            _heap[i] = p;
            _heapIndex[p] = i;
            i = parent;
        }
        _heap[i] = item;
        _heapIndex[item] = i;
    }

    void SiftDown(int i)
    {
        int item = _heap[i];
        float f = _f[item];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _f[_heap[child + 1]] < _f[_heap[child]])
                child++;
            int c = _heap[child];
            if (_f[c] >= f)
                break;
            _heap[i] = c;
            _heapIndex[c] = i;
            i = child;
        }
        _heap[i] = item;
        _heapIndex[item] = i;
    }
}
