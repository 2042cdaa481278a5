namespace Shopfloor.Data;

/// <summary>
/// What keeps a level sound to run and quick to build: positive speeds, intervals and sizes, and
/// caps on counts that no designed level comes near but that would stall the first frame.
/// </summary>
public static partial class ContentValidator
{
    public const int MaxProps = 500;
    public const int MaxWalls = 500;
    public const int MaxFloorRectangles = 64;
    public const int MaxObstacles = 500;
    public const int MaxSections = 200;
    public const int MaxSpawnPoints = 64;
    public const int MaxMovers = 32;
    public const int MaxRoutePoints = 1000;
    public const int MaxZoomAreas = 64;
    public const int MaxLooseItems = 200;

    /// <summary>Items lying on one square unit of floor: their triggers all overlap, and every pair is a contact each step.</summary>
    public const int MaxLooseItemsPerSpot = 8;

    /// <summary>Stand slots, placed line points, exit points, door leaves and car bodies of one owner.</summary>
    public const int MaxParts = 64;

    public const int MaxLineLength = 50;
    public const int MaxPlacedObjects = 100;

    /// <summary>Largest stretch of a placement along any axis: floors lay a tile per 2 units and roads a dash per 3.</summary>
    public const float MaxScale = 500f;

    /// <summary>
    /// Cells the navigation build lays for the floors, walls and obstacles, about a second's work. The
    /// props' footprints, cut in when the level is built, add no more than their placed area.
    /// </summary>
    public const long MaxNavigationCellVisits = 48_000_000;

    /// <summary>Floor area (x times z scale) the floor, walls and props may cover together, in square units.</summary>
    public const float MaxPlacedArea = 250_000f;

    static void CheckLimits(LevelDesign level, Action<string, string> error)
    {
        CheckCount("$.props", level.props.Count, MaxProps, "props", error);
        CheckCount("$.walls", level.walls.Count, MaxWalls, "walls", error);
        CheckCount("$.walkable", level.walkable.Count, MaxFloorRectangles, "walkable rectangles", error);
        CheckCount("$.obstacles", level.obstacles.Count, MaxObstacles, "obstacles", error);
        CheckCount("$.groups", level.AllSections.Count(), MaxSections, "sections", error);
        CheckCount("$.spawner.spawnPoints", level.spawner.spawnPoints.Count, MaxSpawnPoints, "spawn points", error);
        CheckCount("$.cars", level.cars.Count, MaxMovers, "cars", error);
        CheckCount("$.dogs", level.dogs.Count, MaxMovers, "dogs", error);
        CheckCount("$.zoomAreas", level.zoomAreas.Count, MaxZoomAreas, "zoom areas", error);
        CheckCount("$.looseItems", level.looseItems.Count, MaxLooseItems, "loose items", error);
        CheckLooseItemSpots(level.looseItems, error);
        CheckPlacements(level, error);

        for (int i = 0; i < level.cars.Count; i++)
        {
            LevelDesign.CarDesign car = level.cars[i];
            CheckPositive($"$.cars[{i}].speed", car.speed, "speed", error);
            CheckCount($"$.cars[{i}].path", car.path.Count, MaxRoutePoints, "route points", error);
            CheckCount($"$.cars[{i}].carModels", car.carModels.Count, MaxParts, "car bodies", error);
        }
        for (int i = 0; i < level.dogs.Count; i++)
        {
            LevelDesign.DogDesign dog = level.dogs[i];
            CheckPositive($"$.dogs[{i}].speed", dog.speed, "speed", error);
            CheckInterval($"$.dogs[{i}].spawnRate", dog.spawnRate, error);
            CheckCount($"$.dogs[{i}].path", dog.path.Count, MaxRoutePoints, "route points", error);
        }
        if (level.trashArea is { } trash)
            CheckInterval("$.trashArea.spawnInterval", trash.spawnInterval, error);
        for (int i = 0; i < level.zoomAreas.Count; i++)
            CheckSize($"$.zoomAreas[{i}].size", level.zoomAreas[i].size, "a zoom area", error);
    }

    static void CheckSectionLimits(LevelDesign.SectionDesign section, string at, Action<string, string> error)
    {
        if (section.stand is { } stand)
        {
            CheckCount(at + ".stand.slots", stand.slots.Count, MaxParts, "slots", error);
            CheckSize(at + ".stand.size", stand.size, "the shelf's volume", error);
        }
        if (section.line is { } line)
            CheckCount(at + ".line", line.Count, MaxParts, "line places", error);
        if (section.exitPoints is { } exits)
            CheckCount(at + ".exitPoints", exits.Count, MaxParts, "exit points", error);
        if (section.kind == SectionKind.Exit)
            CheckSize(at + ".volumeSize", section.volumeSize, "the exit's volume", error);
        if (section.door is { } door)
        {
            CheckPositive(at + ".door.speed", door.speed, "speed", error);
            CheckSize(at + ".door.volumeSize", door.volumeSize, "the door's volume", error);
            CheckCount(at + ".door.doors", door.doors.Count, MaxParts, "door leaves", error);
        }
    }

    static void CheckPlacements(LevelDesign level, Action<string, string> error)
    {
        float area = 0f;
        void Check(string at, Placement placement)
        {
            Vector3 s = placement.scale;
            if (!(s.X > 0f && s.Y > 0f && s.Z > 0f))
                error(at + ".scale", $"a scale must be positive on every axis, not {s}");
            else if (MathF.Max(s.X, MathF.Max(s.Y, s.Z)) > MaxScale)
                error(at + ".scale", $"a scale of {s} stretches past {MaxScale} units");
            else
                area += s.X * s.Z;
        }
        Check("$.floor", level.floor);
        for (int i = 0; i < level.walls.Count; i++)
            Check($"$.walls[{i}]", level.walls[i]);
        for (int i = 0; i < level.props.Count; i++)
            Check($"$.props[{i}]", level.props[i]);
        if (area > MaxPlacedArea)
            error("$.props", $"the floor, walls and props cover {area:0} square units; at most {MaxPlacedArea:0} may be laid");
    }

    static void CheckLooseItemSpots(IReadOnlyList<LevelDesign.LooseItemDesign> items, Action<string, string> error)
    {
        var perSpot = new Dictionary<(int, int), int>();
        for (int i = 0; i < items.Count; i++)
        {
            Vector3 p = items[i].position;
            (int, int) spot = ((int)MathF.Floor(Math.Clamp(p.X, int.MinValue, int.MaxValue)), (int)MathF.Floor(Math.Clamp(p.Z, int.MinValue, int.MaxValue)));
            int count = perSpot.GetValueOrDefault(spot) + 1;
            perSpot[spot] = count;
            if (count == MaxLooseItemsPerSpot + 1)
                error($"$.looseItems[{i}].position", $"more than {MaxLooseItemsPerSpot} loose items lie on the square unit at ({spot.Item1}, {spot.Item2}); spread them out");
        }
    }

    static void CheckCount(string at, int count, int max, string what, Action<string, string> error)
    {
        if (count > max)
            error(at, $"{count} {what}; at most {max} are allowed");
    }

    static void CheckPositive(string at, float value, string what, Action<string, string> error)
    {
        if (!(value > 0f))
            error(at, $"the {what} must be positive, not {value}");
    }

    static void CheckSize(string at, Vector3 size, string what, Action<string, string> error)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
            error(at, $"{what} needs a positive size on every axis, not {size}");
    }

    // Whole seconds between events: a 0 would wait no time at all and spin.
    static void CheckInterval(string at, IntPair interval, Action<string, string> error)
    {
        if (interval.x < 1)
            error(at, $"the interval {interval} must start at 1 second or more");
        else if (interval.y < interval.x)
            error(at, $"the interval {interval} ends below its start");
    }
}
