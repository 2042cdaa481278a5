/*
 * Answers which region lies under or nearest to a point, and holds the region and link arrays that
 * the path finder reads. The constructor fills the bucket index in two passes and leaves it
 * unchanged afterwards. FindNearest tries the region under the point first, uses its height gap to
 * shrink the search radius, then scans the buckets within that radius. FindNearest and MoveAlong
 * both mark regions in _visitStamp under a number from NextVisit, so one walk must end before the
 * next begins.
 */
using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// The walkable surface for one agent type: free space as rectangles with shared-edge links, the
/// cell grid that maps a point to its rectangle at once, and a bucket index for nearest-point
/// searches. Queries reuse scratch arrays, so they allocate nothing; they are not thread-safe.
/// </summary>
internal sealed partial class NavSurface
{
    const float BucketSize = 2f;

    readonly int[] _cellRegion;
    readonly int[] _bucketStart;
    readonly int[] _bucketItems;
    readonly int _bucketsX;
    readonly int _bucketsZ;
    readonly bool _singleHeight;
    /// <summary>
    /// A region counts as visited when its stamp equals the current walk's number, so nothing is
    /// cleared between walks.
    /// </summary>
    readonly int[] _visitStamp;
    int _visit;

    public NavSurface(NavAgentType agentType, NavGridFrame frame, int[] cellRegion, NavRegion[] regions, int[] linkStart, NavLink[] links, float endpointTolerance)
    {
        AgentType = agentType;
        Frame = frame;
        _cellRegion = cellRegion;
        Regions = regions;
        LinkStart = linkStart;
        Links = links;
        EndpointTolerance = endpointTolerance;
        _visitStamp = new int[regions.Length];
        // With no regions All returns true without running the test, so regions[0] is not read.
        _singleHeight = regions.All(r => r.Y == regions[0].Y);

        // Rounded up so a part bucket at the far side counts: 5 units need 3 buckets. The minimum
        // of 1 keeps the upper bound in BucketOf from falling below 0, where Math.Clamp throws.
        _bucketsX = Math.Max(1, (int)MathF.Ceiling(frame.Width * frame.CellSize / BucketSize));
        _bucketsZ = Math.Max(1, (int)MathF.Ceiling(frame.Depth * frame.CellSize / BucketSize));
        var counts = new int[_bucketsX * _bucketsZ + 1];
        ForEachBucket((b, _) => counts[b + 1]++);
        for (int i = 1; i < counts.Length; i++)
            counts[i] += counts[i - 1];
        // The starts are copied because the second pass advances counts as write positions:
        // buckets of 2 and 1 items start as [0, 2, 3] and end as [2, 3, 3].
        _bucketStart = (int[])counts.Clone();
        _bucketItems = new int[counts[^1]];
        ForEachBucket((b, r) => _bucketItems[counts[b]++] = r);
        // Created last, because its constructor reads Regions, Links and LinkStart from this
        // object.
        PathFinder = new NavPathFinder(this);
    }

    public NavAgentType AgentType { get; }

    public NavGridFrame Frame { get; }

    public NavRegion[] Regions { get; }

    /// <summary>Links of region r are <see cref="Links"/>[LinkStart[r] .. LinkStart[r + 1]).</summary>
    public int[] LinkStart { get; }

    public NavLink[] Links { get; }

    public float EndpointTolerance { get; }

    public NavPathFinder PathFinder { get; }

    /// <summary>
    /// C# shifts an int by the count modulo 32, so areas 0 to 31 have their own bits and 32 would
    /// share that of 0.
    /// </summary>
    public static bool InMask(int area, int areaMask) => (areaMask & (1 << area)) != 0;

    /// <summary>The region whose free cell lies under (x, z), or -1.</summary>
    public int RegionUnder(float x, float z) =>
        Frame.TryCell(x, z, out int cx, out int cz) ? _cellRegion[cx + cz * Frame.Width] : -1;

    /// <summary>Nearest point of any region in the mask within <paramref name="maxDistance"/> (3D).</summary>
    public bool FindNearest(Vector3 p, float maxDistance, int areaMask, out Vector3 point, out int region)
    {
        point = p;
        region = -1;
        // The negated comparison also turns away a NaN distance, and the sum is not finite if any
        // coordinate is NaN or infinite. On failure point stays p and region -1.
        if (!(maxDistance >= 0f) || !float.IsFinite(p.X + p.Y + p.Z))
            return false;
        float best = maxDistance * maxDistance;
        int under = RegionUnder(p.X, p.Z);
        if (under >= 0 && InMask(Regions[under].Area, areaMask))
        {
            float dy = Regions[under].Y - p.Y;
            if (dy * dy <= best)
            {
                // best is a squared distance. With a maxDistance of 2 and a region 0.5 below, it
                // drops from 4 to 0.25, and the scan reaches only 0.5 around the point.
                best = dy * dy;
                region = under;
                // Flat everywhere: straight down is the nearest point there is.
                if (_singleHeight)
                {
                    point = new Vector3(p.X, Regions[under].Y, p.Z);
                    return true;
                }
            }
        }

        float reach = MathF.Sqrt(best);
        int visit = NextVisit();
        (int bx0, int bz0) = BucketOf(p.X - reach, p.Z - reach);
        (int bx1, int bz1) = BucketOf(p.X + reach, p.Z + reach);
        // BucketOf clamps to the grid, so a point outside it searches the border buckets.
        for (int bz = bz0; bz <= bz1; bz++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int b = bx + bz * _bucketsX;
                for (int i = _bucketStart[b]; i < _bucketStart[b + 1]; i++)
                {
                    int r = _bucketItems[i];
                    // A region is listed in each bucket it touches; the stamp has it measured
                    // once.
                    if (_visitStamp[r] == visit)
                        continue;
                    _visitStamp[r] = visit;
                    if (!InMask(Regions[r].Area, areaMask))
                        continue;
                    float d2 = Regions[r].DistanceSquared(p);
                    // A region exactly at maxDistance is accepted while none is found; after that
                    // a tie keeps the earlier one.
                    if (d2 < best || (region < 0 && d2 <= best))
                    {
                        best = d2;
                        region = r;
                    }
                }
            }
        }
        if (region < 0)
            return false;
        Vector2 c = Regions[region].Clamp(new Vector2(p.X, p.Z));
        point = new Vector3(c.X, Regions[region].Y, c.Y);
        return true;
    }

    int NextVisit()
    {
        // Before the counter can overflow, the stamps are zeroed and numbering restarts at 1, as 0
        // marks a region not yet visited.
        if (++_visit == int.MaxValue)
        {
            Array.Clear(_visitStamp);
            _visit = 1;
        }
        return _visit;
    }

    (int X, int Z) BucketOf(float x, float z) => (
        Math.Clamp((int)MathF.Floor((x - Frame.Origin.X) / BucketSize), 0, _bucketsX - 1),
        Math.Clamp((int)MathF.Floor((z - Frame.Origin.Y) / BucketSize), 0, _bucketsZ - 1));

    /// <summary>
    /// Both constructor passes must visit the same pairs, or the fill would not match the counts.
    /// Bounds are inclusive: a region ending exactly on a bucket border is also listed in the next
    /// bucket, if there is one.
    /// </summary>
    void ForEachBucket(Action<int, int> visit)
    {
        for (int r = 0; r < Regions.Length; r++)
        {
            (int bx0, int bz0) = BucketOf(Regions[r].MinX, Regions[r].MinZ);
            (int bx1, int bz1) = BucketOf(Regions[r].MaxX, Regions[r].MaxZ);
            for (int bz = bz0; bz <= bz1; bz++)
            {
                for (int bx = bx0; bx <= bx1; bx++)
                    visit(bx + bz * _bucketsX, r);
            }
        }
    }
}
