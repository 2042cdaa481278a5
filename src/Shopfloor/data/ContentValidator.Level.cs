/*
 * Checks one level against the product catalogue and against itself, recording each problem and
 * going on, so a single run can report many. CheckLevel first claims the names of groups and
 * sections in one dictionary and gathers the product families sold; the reference, event and
 * section checks look things up there, so they must come after. The helpers receive an error
 * callback already bound to the level's file and supply only the JSON path and the problem.
 */
using Shopfloor.Engine.Navigation;

namespace Shopfloor.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// Where a name was first claimed, and by what: a null Kind marks a group, and the reference
    /// and event checks tell groups from sections by that alone.
    /// </summary>
    sealed record Named(string Path, SectionKind? Kind);

    static void CheckLevel(string file, LevelDesign level, ProductCatalogue catalogue, List<ContentError> errors)
    {
        void Error(string at, string problem) => errors.Add(new ContentError(file, at, problem));

        var names = new Dictionary<string, Named>(StringComparer.Ordinal);
        var saveKeys = new Dictionary<string, string>(StringComparer.Ordinal);
        // Groups and sections share one set of names and one set of save keys, so a section may
        // not even repeat its own group's name. The first claim stays and the later one is
        // reported: a section repeating the name of group 0 gets an error at
        // "$.groups[0].sections[0].name" that points to "$.groups[0]". An empty save key is never
        // entered, so two empty ones are each reported as empty, not as duplicates.
        void Claim(string name, string key, string at, SectionKind? kind)
        {
            if (!names.TryAdd(name, new Named(at, kind)))
                Error(at + ".name", $"name \"{name}\" is already used at {names[name].Path}");
            if (string.IsNullOrWhiteSpace(key))
                Error(at + ".saveKey", "a save key must not be empty");
            else if (!saveKeys.TryAdd(key, at))
                Error(at + ".saveKey", $"save key \"{key}\" is already used at {saveKeys[key]}");
            CheckSaveKeyStart(key, at, Error);
        }

        for (int g = 0; g < level.groups.Count; g++)
        {
            LevelDesign.GroupDesign group = level.groups[g];
            Claim(group.name, group.saveKey, $"$.groups[{g}]", null);
            for (int s = 0; s < group.sections.Count; s++)
                Claim(group.sections[s].name, group.sections[s].saveKey, $"$.groups[{g}].sections[{s}]", group.sections[s].kind);
        }

        // Holds families, not variants, because a stand names only a family. A variant missing
        // from the catalogue adds nothing, so a stand relying on it alone is reported too.
        var sold = new HashSet<CollectableItemType>();
        for (int i = 0; i < level.stackableItems.Count; i++)
        {
            CollectableItemSubType variant = level.stackableItems[i];
            if (catalogue.Find(variant) is null)
                Error($"$.stackableItems[{i}]", $"{variant} is not in the product catalogue");
            else
                sold.Add(variant.GetCategoryType());
        }

        for (int i = 0; i < level.looseItems.Count; i++)
        {
            // The shop keeper can only carry what the level sells.
            if (!level.stackableItems.Contains(level.looseItems[i].itemType))
                Error($"$.looseItems[{i}].itemType", $"{level.looseItems[i].itemType} is not among the level's stackableItems");
        }

        CheckReference(level.showroomGroup, "$.showroomGroup", null, names, Error, group: true);
        CheckReference(level.exitGroup, "$.exitGroup", null, names, Error, group: true);
        CheckExitGroup(level, Error);
        CheckReference(level.buySection, "$.buySection", SectionKind.BuyCheckout, names, Error, group: false);
        CheckReference(level.sellSection, "$.sellSection", SectionKind.SellCheckout, names, Error, group: false);
        if (level.walkable.Count == 0)
            Error("$.walkable", "a level needs a walkable floor");
        for (int i = 0; i < level.walkable.Count; i++)
        {
            if (level.walkable[i].size.X <= 0f || level.walkable[i].size.Y <= 0f)
                Error($"$.walkable[{i}].size", "a floor rectangle needs a positive width and depth");
        }
        for (int i = 0; i < level.obstacles.Count; i++)
        {
            if (level.obstacles[i].size.X <= 0f || level.obstacles[i].size.Y <= 0f)
                Error($"$.obstacles[{i}].size", "an obstacle needs a positive width and depth");
        }
        // The mesh is tried only on floors with positive sizes; an empty or flat floor already has
        // its own error above.
        if (level.walkable.Count > 0 && level.walkable.All(a => a.size.X > 0f && a.size.Y > 0f))
            CheckNavigation(level, Error);
        CheckLimits(level, Error);
        CheckPriceScales(level, Error);
        if (level.spawner.spawnPoints.Count == 0)
            Error("$.spawner.spawnPoints", "customers need at least one spawn point");
        if (level.spawner.spawnInterval <= 0f)
            Error("$.spawner.spawnInterval", "the spawn interval must be positive");
        CheckSpawnPointsClearOfExits(level, Error);
        CheckCustomerAgent(level.spawner.aiAgentTemplate, Error);

        CheckZoomCameras(level, Error);
        for (int i = 0; i < level.cars.Count; i++)
            CheckRoute($"$.cars[{i}]", level.cars[i].path, level.cars[i].endOfPathInstruction, Error);
        for (int i = 0; i < level.dogs.Count; i++)
            CheckRoute($"$.dogs[{i}]", level.dogs[i].path, level.dogs[i].endOfPathInstruction, Error);
        CheckMoneyBags(level.moneyBags, Error);

        // A second pass over the groups, since a next group or an event target may be declared
        // further down than the place that names it.
        for (int g = 0; g < level.groups.Count; g++)
        {
            LevelDesign.GroupDesign group = level.groups[g];
            string at = $"$.groups[{g}]";
            for (int n = 0; n < group.nextGroups.Count; n++)
                CheckReference(group.nextGroups[n], $"{at}.nextGroups[{n}]", null, names, Error, group: true);
            CheckEvents(group.upgradeEventHolders, at, names, Error);
            for (int s = 0; s < group.sections.Count; s++)
                CheckSection(group.sections[s], $"{at}.sections[{s}]", sold, names, Error);
        }
    }

    static void CheckSection(LevelDesign.SectionDesign section, string at, HashSet<CollectableItemType> sold,
        Dictionary<string, Named> names, Action<string, string> error)
    {
        CheckEvents(section.upgradeEventHolders, at, names, error);
        CheckSectionLimits(section, at, error);
        if (section.operationTime <= 0f)
            error(at + ".operationTime", "the operation time must be positive");
        // An exit is the one kind that may go without room data.
        if (section.kind != SectionKind.Exit && section.room is null)
            error(at + ".room", $"a {section.kind} section needs room data");
        switch (section.kind)
        {
            case SectionKind.Stand:
                // A stand without a family gets this error alone; looking up None among the sold
                // families would only add a second for the same mistake.
                if (section.itemType == CollectableItemType.None)
                    error(at + ".itemType", "a stand must sell a product family");
                else if (!sold.Contains(section.itemType))
                    error(at + ".itemType", $"no product of the family {section.itemType} is among the level's stackableItems");
                if (section.stand is null)
                    error(at + ".stand", "a stand section needs its shelf");
                else if (section.stand.slots.Count == 0)
                    error(at + ".stand.slots", "a shelf needs at least one slot");
                break;
            case SectionKind.BuyCheckout:
            case SectionKind.SellCheckout:
                // A checkout with no line at all passes; only a list that is present but empty is
                // reported, which is why the message can say 0 outright. The exit's door below is
                // treated the same way.
                if (section.line is { Count: < 1 })
                    error(at + ".line", "line length 0 is below 1");
                break;
            case SectionKind.Exit:
                if (section.door is { doors.Count: 0 })
                    error(at + ".door.doors", "a door needs at least one leaf");
                break;
        }
    }

    // The stick steers by the camera's axes: a zoom camera looking back at the player camera would
    // swing the view round and turn every held direction around as the keeper walks in.
    static void CheckZoomCameras(LevelDesign level, Action<string, string> error)
    {
        // The offset leads from the keeper to the camera, so its negative is the way the camera
        // looks. Height is dropped because only the direction across the floor matters: an offset
        // of (0, 10, -8) gives a view of (0, 8).
        Vector2 player = -new Vector2(PlayerCamera.FollowOffset.X, PlayerCamera.FollowOffset.Z);
        for (int i = 0; i < level.zoomAreas.Count; i++)
        {
            Vector3 offset = level.zoomAreas[i].followOffset;
            Vector2 view = -new Vector2(offset.X, offset.Z);
            // A camera straight above the keeper faces no way in particular.
            if (view.LengthSquared() < 1e-6f || player.LengthSquared() < 1e-6f)
                continue;
            // Both views have a length by now, so normalizing cannot yield NaN. The cosine is 1
            // for the same direction, 0 at a right angle and -1 for opposite ones.
            float cos = Vector2.Dot(Vector2.Normalize(view), Vector2.Normalize(player));
            // The small margin lets a camera at exactly 90° pass when rounding leaves its cosine
            // just below zero.
            if (cos < -1e-4f)
            {
                // Rounding can also push the cosine slightly past -1, where Acos would return NaN;
                // the clamp keeps opposite views at 180°.
                float angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
                error($"$.zoomAreas[{i}].followOffset",
                    $"the zoom camera looks {angle:0}° away from the player camera's view (at most 90° is allowed): walking in would turn the steering around");
            }
        }
    }

    static void CheckNavigation(LevelDesign level, Action<string, string> error)
    {
        NavMeshBuildDescription description = LevelNavigation.Describe(level);
        // Cells are counted only for a description that passes the check, so at most one of the
        // two errors is reported.
        if (NavMeshBuilder.Check(description) is { } problem)
            error("$.walkable", "the navigation mesh cannot be built: " + problem);
        else if (NavMeshBuilder.CellVisits(description) is var visits and > MaxNavigationCellVisits)
            error("$.walkable", $"the walkable floors, walls and obstacles take {visits} cells to lay; at most {MaxNavigationCellVisits} may be laid");
    }

    static void CheckRoute(string at, IReadOnlyList<Vector3> path, int endOfPath, Action<string, string> error)
    {
        if (path.Count < 2)
            error(at + ".path", "a route needs at least two points");
        // The route end arrives as a plain number, so anything can get this far; only 0, 1 and 2
        // pass.
        if (endOfPath is < 0 or > 2)
            error(at + ".endOfPathInstruction", $"{endOfPath} is not a route end; use 0 (loop), 1 (reverse) or 2 (stop)");
    }

    /// <summary>
    /// Each event is checked in three steps: operation, target, then whether the two fit. A failed
    /// step skips the rest for that event, because the next one builds on it, and the loop moves on
    /// to the following event.
    /// </summary>
    static void CheckEvents(IReadOnlyList<LevelDesign.EventHolderDesign> holders, string at, Dictionary<string, Named> names, Action<string, string> error)
    {
        for (int h = 0; h < holders.Count; h++)
        {
            for (int e = 0; e < holders[h].nextEvents.Count; e++)
            {
                LevelDesign.EventDesign ev = holders[h].nextEvents[e];
                string where = $"{at}.upgradeEventHolders[{h}].nextEvents[{e}]";
                if (!Operations.Contains(ev.call))
                {
                    error(where + ".call", $"unknown operation \"{ev.call}\"; use one of {string.Join(", ", Operations)}");
                    continue;
                }
                if (!names.TryGetValue(ev.target, out Named? target))
                {
                    error(where + ".target", $"no section or group is named \"{ev.target}\"");
                    continue;
                }
                // Only these two operations restrict their target; the others accept any section
                // or group. A group has a null Kind and so matches neither pattern: PurchaseStaff
                // aimed at a group is reported. A new operation that suits only some kinds needs
                // its own arm here, or it will fit everything.
                bool fits = ev.call switch
                {
                    "PurchaseStaff" => target.Kind is SectionKind.BuyCheckout or SectionKind.SellCheckout,
                    "RequestReview" => target.Kind is SectionKind.Stand,
                    _ => true,
                };
                if (!fits)
                    error(where + ".call", $"\"{ev.target}\" has no operation {ev.call}");
            }
        }
    }

    /// <summary>
    /// Reports at most one error for a reference, from the broadest mismatch to the narrowest:
    /// unknown name, group and section mixed up, then wrong kind. A buySection naming a stand
    /// reaches the last test and is told it is a Stand section, not a BuyCheckout. Passing a null
    /// kind skips that test, as the group references do.
    /// </summary>
    static void CheckReference(string name, string at, SectionKind? kind, Dictionary<string, Named> names, Action<string, string> error, bool group)
    {
        if (!names.TryGetValue(name, out Named? found))
            error(at, $"no {(group ? "group" : "section")} is named \"{name}\"");
        else if (group && found.Kind is not null)
            error(at, $"\"{name}\" is a section, not a group");
        else if (!group && found.Kind is null)
            error(at, $"\"{name}\" is a group, not a section");
        else if (kind is not null && found.Kind != kind)
            error(at, $"\"{name}\" is a {found.Kind} section, not a {kind}");
    }
}
