using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Path queries on one surface. A* runs over edge crossings (one node per directed link), each
/// carrying the view through the edges crossed so far (<see cref="NavSight"/>), so estimates
/// follow the taut way rather than edge midpoints; every way into the goal region is measured
/// pulled taut, and string pulling through the chain of crossed edges gives the corners.
/// Scratch space is sized once per surface, so a query allocates nothing.
/// </summary>
internal sealed class NavPathFinder
{
    struct Node
    {
        public NavSight Sight;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    readonly NavSurface _surface;
    readonly Node[] _nodes;
    readonly NavOpenList _open;
    readonly int[] _owner;
    readonly int[] _areaBits;
    readonly int[] _bestEntry;
    readonly int[] _bestEntryQuery;
    readonly int[] _corridorLinks;
    readonly NavFunnel _funnel;
    readonly NavPath _trial = new();
    int _query;

    public NavPathFinder(NavSurface surface)
    {
        _surface = surface;
        int regions = surface.Regions.Length;
        int links = surface.Links.Length;
        _nodes = new Node[links];
        _open = new NavOpenList(links);
        _owner = new int[links];
        for (int r = 0; r < regions; r++)
        {
            for (int l = surface.LinkStart[r]; l < surface.LinkStart[r + 1]; l++)
                _owner[l] = r;
        }
        _areaBits = new int[regions];
        for (int i = 0; i < regions; i++)
            _areaBits[i] = 1 << surface.Regions[i].Area;
        _bestEntry = new int[regions];
        _bestEntryQuery = new int[regions];
        _corridorLinks = new int[links + 1];
        _funnel = new NavFunnel(links + 2);
    }

    /// <summary>Crossings taken off the open list by the last search (for tests and benchmarks).</summary>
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

        int last = start == goal ? -1 : Search(start, start3, goal, goal3, areaMask);
        int end = last < 0 ? start : _surface.Links[last].Neighbor;
        bool reached = end == goal;
        Vector3 end3 = goal3;
        if (!reached)
        {
            Vector2 c = regions[end].Clamp(new Vector2(goal3.X, goal3.Z));
            end3 = new Vector3(c.X, regions[end].Y, c.Y);
        }

        PullCorridor(last, start3, end3, path);

        float offX = to.X - goal3.X;
        float offZ = to.Z - goal3.Z;
        bool goalOnMesh = offX * offX + offZ * offZ <= 1e-6f;
        path.Finish(reached && goalOnMesh ? PathStatus.Complete : PathStatus.Partial);
        return path.Status;
    }

    /// <summary>
    /// A* from the start region; returns the crossing into the goal region, or, when the goal cannot
    /// be reached, the best crossing into the reached region nearest it (-1: the start region itself).
    /// </summary>
    int Search(int start, Vector3 start3, int goal, Vector3 goal3, int areaMask)
    {
        var startPoint = new Vector2(start3.X, start3.Z);
        NavLink[] links = _surface.Links;
        Node[] nodes = _nodes;
        var goalPoint = new Vector2(goal3.X, goal3.Z);
        int query = NextQuery();
        _open.Clear();
        _bestEntryQuery[start] = query;
        _bestEntry[start] = -1;
        Expand(-1, start, NavSight.From(startPoint), goalPoint, areaMask, query);

        // Estimates are lower bounds, so a way into the goal is measured by pulling it taut, and the
        // search goes on while another estimate could still beat the best length found.
        int best = -1;
        float bestLength = float.MaxValue;
        int expanded = 0;
        while (_open.Count > 0 && _open.TopEstimate < bestLength)
        {
            int l = _open.Pop();
            ref Node node = ref nodes[l];
            node.Closed = query;
            expanded++;
            int region = links[l].Neighbor;
            if (region == goal)
            {
                PullCorridor(l, start3, goal3, _trial);
                float length = _trial.Length;
                if (length < bestLength)
                {
                    bestLength = length;
                    best = l;
                }
                continue;
            }
            // A region is searched onwards from the first crossing into it that leaves the open
            // list; later ones still count for reaching the goal region, where ways are measured.
            if (_bestEntryQuery[region] == query)
                continue;
            _bestEntryQuery[region] = query;
            _bestEntry[region] = l;
            Expand(l, region, node.Sight, goalPoint, areaMask, query);
        }
        LastExpanded = expanded;
        return best >= 0 ? best : NearestReached(start, goal3, query);
    }

    void Expand(int from, int region, NavSight sight, Vector2 goalPoint, int areaMask, int query)
    {
        NavLink[] links = _surface.Links;
        int back = from < 0 ? -1 : _owner[from];
        for (int m = _surface.LinkStart[region], end = _surface.LinkStart[region + 1]; m < end; m++)
        {
            ref readonly NavLink link = ref links[m];
            int n = link.Neighbor;
            ref Node next = ref _nodes[m];
            if (n == back || next.Closed == query || (_areaBits[n] & areaMask) == 0)
                continue;
            NavSight through = sight.Through(link);
            // States of one crossing are ranked by their estimate: a lower bound through the same edge.
            float f = through.Estimate(goalPoint);
            if (next.Seen != query)
            {
                next.Seen = query;
                next.Parent = from;
                next.Sight = through;
                _open.Push(m, f);
            }
            else if (f < _open.EstimateOf(m))
            {
                next.Parent = from;
                next.Sight = through;
                _open.Lower(m, f);
            }
        }
    }

    /// <summary>String-pulls the chain of crossings that ends with <paramref name="last"/> (-1: none) into <paramref name="path"/>.</summary>
    void PullCorridor(int last, Vector3 start3, Vector3 end3, NavPath path)
    {
        path.Begin();
        int count = 0;
        for (int l = last; l >= 0; l = _nodes[l].Parent)
            _corridorLinks[count++] = l;
        _funnel.Begin(start3);
        for (int i = count - 1; i >= 0; i--)
        {
            NavLink link = _surface.Links[_corridorLinks[i]];
            _funnel.AddPortal(link.Left, link.Right, _surface.Regions[link.Neighbor].Y);
        }
        _funnel.Finish(end3, path);
    }

    /// <summary>The goal is out of reach: the searched region nearest to it ends the path.</summary>
    int NearestReached(int start, Vector3 goal3, int query)
    {
        NavRegion[] regions = _surface.Regions;
        int nearest = -1;
        float best = regions[start].DistanceSquared(goal3);
        for (int r = 0; r < regions.Length; r++)
        {
            if (_bestEntryQuery[r] != query)
                continue;
            float d = regions[r].DistanceSquared(goal3);
            if (d < best)
            {
                best = d;
                nearest = _bestEntry[r];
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
            Array.Clear(_bestEntryQuery);
            _query = 1;
        }
        return _query;
    }
}
