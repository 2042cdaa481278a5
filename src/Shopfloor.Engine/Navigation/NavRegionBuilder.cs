/*
 * Builds a NavSurface from a grid that holds a floor index or Blocked per cell. Build scans the
 * cells in row order, grows a rectangle from each free cell not yet claimed and writes its id into
 * cellRegion. LinkAlong then reads that grid just past two sides of each rectangle to find its
 * neighbours, so linking has to wait until all cells are claimed. Last, the links are sorted and
 * packed into one array with a start offset per region. A region's id is its index in regions,
 * cellBounds and linkStart alike.
 */
using System.Numerics;

namespace Shopfloor.Engine.Navigation;

/// <summary>
/// Merges free cells into large rectangles (greedy: widest run first, then as many rows as share
/// it) and links every pair of rectangles that share an edge.
/// </summary>
internal static class NavRegionBuilder
{
    public static NavSurface Build(NavGridFrame frame, int[] freeCells, NavMeshBuildDescription description, NavAgentType agent)
    {
        int width = frame.Width;
        int depth = frame.Depth;
        var cellRegion = new int[freeCells.Length];
        Array.Fill(cellRegion, -1);
        var regions = new List<NavRegion>();
        var cellBounds = new List<(int X0, int Z0, int X1, int Z1)>();
        int[] floorKeys = FloorKeys(description.floors);

        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int start = x + z * width;
                int key = Key(freeCells, floorKeys, start);
                // Cells claimed by an earlier rectangle are skipped, which keeps rectangles from
                // overlapping.
                if (key == NavRasterizer.Blocked || cellRegion[start] >= 0)
                    continue;
                // x1 and z1 are exclusive: matching cells 2 to 4 in a row give x = 2 and x1 = 5,
                // and corner 5 is the rectangle's far edge.
                int x1 = x + 1;
                while (x1 < width && cellRegion[x1 + z * width] < 0 && Key(freeCells, floorKeys, x1 + z * width) == key)
                    x1++;
                int z1 = z + 1;
                // One blocked, claimed or differently keyed cell in a row ends the growth, so the
                // rectangle holds only free cells of one key.
                while (z1 < depth && RowMatches(freeCells, floorKeys, cellRegion, width, z1, x, x1, key))
                    z1++;
                int id = regions.Count;
                for (int rz = z; rz < z1; rz++)
                    Array.Fill(cellRegion, id, x + rz * width, x1 - x);
                Vector2 min = frame.CellCorner(x, z);
                Vector2 max = frame.CellCorner(x1, z1);
                // The first cell's floor can speak for the whole rectangle, because equal keys
                // mean equal height and area.
                NavMeshBuildDescription.Floor floor = description.floors[freeCells[start]];
                regions.Add(new NavRegion(min.X, min.Y, max.X, max.Y, floor.Height, floor.Area));
                cellBounds.Add((x, z, x1, z1));
            }
        }

        var links = new List<(int From, NavLink Link)>();
        for (int id = 0; id < regions.Count; id++)
        {
            (int x0, int z0, int x1, int z1) = cellBounds[id];
            // Only the +x and +z sides are walked, since LinkAlong adds both directions; walking
            // the other two sides as well would double the links.
            if (x1 < width)
                LinkAlong(frame, cellRegion, regions, links, id, x1, z0, z1, alongZ: true, description.stepHeight);
            if (z1 < depth)
                LinkAlong(frame, cellRegion, regions, links, id, z1, x0, x1, alongZ: false, description.stepHeight);
        }

        // The offsets below need the links grouped by owner.
        links.Sort(static (a, b) => a.From != b.From ? a.From.CompareTo(b.From) : a.Link.Neighbor.CompareTo(b.Link.Neighbor));
        var linkStart = new int[regions.Count + 1];
        var linkArray = new NavLink[links.Count];
        for (int i = 0; i < links.Count; i++)
        {
            // Counting one slot ahead lets the running sum turn counts into starts: regions with
            // 2, 0 and 3 links give [0, 2, 0, 3], then [0, 2, 2, 5], and region 1 gets an empty
            // range.
            linkStart[links[i].From + 1]++;
            linkArray[i] = links[i].Link;
        }
        for (int i = 0; i < regions.Count; i++)
            linkStart[i + 1] += linkStart[i];

        return new NavSurface(agent, frame, cellRegion, regions.ToArray(), linkStart, linkArray, description.endpointTolerance);
    }

    /// <summary>Floors at one height and area merge into shared rectangles: each floor's key is the first such floor.</summary>
    static int[] FloorKeys(List<NavMeshBuildDescription.Floor> floors)
    {
        var keys = new int[floors.Count];
        for (int f = 0; f < floors.Count; f++)
        {
            keys[f] = f;
            for (int i = 0; i < f; i++)
            {
                // Heights are compared exactly. Floors with (height, area) of (0, 1), (3, 1), (0,
                // 1) get the keys 0, 1, 0.
                if (floors[i].Height == floors[f].Height && floors[i].Area == floors[f].Area)
                {
                    keys[f] = i;
                    break;
                }
            }
        }
        return keys;
    }

    static int Key(int[] freeCells, int[] floorKeys, int index)
    {
        int floor = freeCells[index];
        return floor == NavRasterizer.Blocked ? NavRasterizer.Blocked : floorKeys[floor];
    }

    static bool RowMatches(int[] freeCells, int[] floorKeys, int[] cellRegion, int width, int z, int x0, int x1, int key)
    {
        int row = z * width;
        for (int x = x0; x < x1; x++)
        {
            if (cellRegion[row + x] >= 0 || Key(freeCells, floorKeys, row + x) != key)
                return false;
        }
        return true;
    }

    /// <summary>Walks the cells just past one edge of a region and links each neighbour met there, both ways.</summary>
    static void LinkAlong(NavGridFrame frame, int[] cellRegion, List<NavRegion> regions, List<(int, NavLink)> links,
        int id, int line, int from, int to, bool alongZ, float stepHeight)
    {
        // line is the column or row of cells just outside the region, and from and to (exclusive)
        // bound the walk along it. Neighbour ids 4, 4, -1, 7 split into three runs, of which the
        // blocked one gets no link.
        int width = frame.Width;
        int run = from;
        while (run < to)
        {
            int neighbor = alongZ ? cellRegion[line + run * width] : cellRegion[run + line * width];
            int end = run + 1;
            while (end < to && (alongZ ? cellRegion[line + end * width] : cellRegion[end + line * width]) == neighbor)
                end++;
            // The height gap is taken without sign, so a step too high to climb is not linked
            // downwards either.
            if (neighbor >= 0 && MathF.Abs(regions[neighbor].Y - regions[id].Y) <= stepHeight)
            {
                // line is the first index past the region, so its lower corner lies on the shared
                // edge; end is exclusive, so a to b spans the whole run.
                Vector2 a = alongZ ? frame.CellCorner(line, run) : frame.CellCorner(run, line);
                Vector2 b = alongZ ? frame.CellCorner(line, end) : frame.CellCorner(end, line);
                // Crossing +x, the +z end is on the left; crossing +z, the -x end is. Reversed going back.
                if (alongZ)
                {
                    links.Add((id, new NavLink(neighbor, b, a)));
                    links.Add((neighbor, new NavLink(id, a, b)));
                }
                else
                {
                    links.Add((id, new NavLink(neighbor, a, b)));
                    links.Add((neighbor, new NavLink(id, b, a)));
                }
            }
            run = end;
        }
    }
}
