using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Path queries on one surface: A* over regions (a region's cost point is where the search
/// entered it, the nearest point of the crossed edge), then string pulling through the chain of
/// crossed edges for straight corners. All scratch space is sized once per surface.
/// </summary>
internal sealed class NavPathFinder
{
    struct Node
    {
        public Vector2 Entry;
        public float G;
        public int Parent;
        public int ParentLink;
        public int Seen;
        public int Closed;
        public int HeapIndex;
    }

    struct HeapItem
    {
        public float F;
        public int Region;
    }

    readonly NavSurface _surface;
    readonly Node[] _nodes;
    readonly HeapItem[] _heap;
    readonly int[] _areaBits;
    readonly int[] _corridorLinks;
    readonly NavFunnel _funnel;
    int _query;
    int _heapCount;

    public NavPathFinder(NavSurface surface)
    {
        _surface = surface;
        int n = surface.Regions.Length;
        _nodes = new Node[n];
        _heap = new HeapItem[n];
        _areaBits = new int[n];
        for (int i = 0; i < n; i++)
            _areaBits[i] = 1 << surface.Regions[i].Area;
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
        for (int r = end; r != start; r = _nodes[r].Parent)
            _corridorLinks[count++] = _nodes[r].ParentLink;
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
        path.Finish(reached && goalOnMesh ? PathStatus.Complete : PathStatus.Partial);
        return path.Status;
    }

    /// <summary>A* from the start region; returns the goal region, or the reached region nearest the goal when it cannot be reached.</summary>
    int Search(int start, Vector2 startPoint, int goal, Vector3 goal3, int areaMask)
    {
        NavLink[] links = _surface.Links;
        int[] linkStart = _surface.LinkStart;
        Node[] nodes = _nodes;
        int[] areaBits = _areaBits;
        var goalPoint = new Vector2(goal3.X, goal3.Z);
        int query = NextQuery();
        _heapCount = 0;
        ref Node first = ref nodes[start];
        first.Seen = query;
        first.G = 0f;
        first.Entry = startPoint;
        first.Parent = -1;
        Push(start, Vector2.Distance(startPoint, goalPoint));

        int expanded = 0;
        while (_heapCount > 0)
        {
            int r = Pop();
            ref Node node = ref nodes[r];
            node.Closed = query;
            expanded++;
            if (r == goal)
            {
                LastExpanded = expanded;
                return r;
            }
            Vector2 at = node.Entry;
            float g0 = node.G;
            for (int l = linkStart[r], lEnd = linkStart[r + 1]; l < lEnd; l++)
            {
                ref readonly NavLink link = ref links[l];
                int n = link.Neighbor;
                ref Node next = ref nodes[n];
                if (next.Closed == query || (areaBits[n] & areaMask) == 0)
                    continue;
                Vector2 entry = link.Clamp(at);
                float g = g0 + Vector2.Distance(at, entry);
                if (next.Seen != query)
                {
                    next.Seen = query;
                    next.Parent = r;
                    next.ParentLink = l;
                    next.G = g;
                    next.Entry = entry;
                    Push(n, g + Vector2.Distance(entry, goalPoint));
                }
                else if (g < next.G)
                {
                    next.Parent = r;
                    next.ParentLink = l;
                    next.G = g;
                    next.Entry = entry;
                    int at2 = next.HeapIndex;
                    _heap[at2].F = g + Vector2.Distance(entry, goalPoint);
                    SiftUp(at2);
                }
            }
        }
        LastExpanded = expanded;
        return NearestClosed(goal3, query, start);
    }

    /// <summary>The goal is out of reach: the searched region nearest to it ends the path.</summary>
    int NearestClosed(Vector3 goal3, int query, int start)
    {
        NavRegion[] regions = _surface.Regions;
        int nearest = start;
        float best = float.MaxValue;
        for (int r = 0; r < regions.Length; r++)
        {
            if (_nodes[r].Closed != query)
                continue;
            float d = regions[r].DistanceSquared(goal3);
            if (d < best)
            {
                best = d;
                nearest = r;
            }
        }
        return nearest;
    }

    int NextQuery()
    {
        if (++_query == int.MaxValue)
        {
            for (int i = 0; i < _nodes.Length; i++)
            {
                _nodes[i].Seen = 0;
                _nodes[i].Closed = 0;
            }
            _query = 1;
        }
        return _query;
    }

    void Push(int region, float f)
    {
        int i = _heapCount++;
        _heap[i] = new HeapItem { F = f, Region = region };
        SiftUp(i);
    }

    int Pop()
    {
        int top = _heap[0].Region;
        HeapItem last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        HeapItem item = _heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            HeapItem p = _heap[parent];
            if (p.F <= item.F)
                break;
            _heap[i] = p;
            _nodes[p.Region].HeapIndex = i;
            i = parent;
        }
        _heap[i] = item;
        _nodes[item.Region].HeapIndex = i;
    }

    void SiftDown(int i)
    {
        HeapItem item = _heap[i];
        int count = _heapCount;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && _heap[child + 1].F < _heap[child].F)
                child++;
            HeapItem c = _heap[child];
            if (c.F >= item.F)
                break;
            _heap[i] = c;
            _nodes[c.Region].HeapIndex = i;
            i = child;
        }
        _heap[i] = item;
        _nodes[item.Region].HeapIndex = i;
    }
}
