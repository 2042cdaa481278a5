using System.Text.Json.Nodes;

namespace Shopfloor.Tests.Data;

/// <summary>
/// Fills a copy of a level file up to the validator's caps: as many props, walls, obstacles,
/// walkable rectangles, sections, movers, zoom areas, spawn points and loose items as it allows,
/// and a floor covering what is left of the placed area. The largest level content may hold.
/// </summary>
public static class CappedContent
{
    static readonly string[] Decorations = { "Decoration.Plant", "Decoration.Rack", "Decoration.Lamp", "Decoration.Mannequin", "Decoration.Rug" };

    public static void FillToTheCaps(string levelFile)
    {
        JsonNode level = ContentCopy.ReadJson(levelFile);
        JsonArray props = level["props"]!.AsArray();
        for (int i = props.Count; props.Count < ContentValidator.MaxProps - 1; i++)
            props.Add(Placed(Decorations[i % Decorations.Length], -200f + 2f * (i % 200), -30f - 2f * (i / 200), 1f, 1f));
        JsonArray walls = level["walls"]!.AsArray();
        for (int i = walls.Count; walls.Count < ContentValidator.MaxWalls; i++)
            walls.Add(Placed("Wall", -200f + 0.8f * i, -60f, 0.6f, 0.2f, height: 1.5f));
        float area = 0f;
        foreach (JsonNode? placed in props.Append(level["floor"]).Concat(walls))
            area += Scale(placed!, 0) * Scale(placed!, 2);
        // What area is left goes to one big tiled ground, the costliest prop there is.
        float side = MathF.Min(ContentValidator.MaxScale, MathF.Floor(MathF.Sqrt(ContentValidator.MaxPlacedArea - area - 1f)));
        props.Add(Placed("Floor", 0f, -0.03f, side, side));

        JsonArray obstacles = level["obstacles"]!.AsArray();
        for (int i = obstacles.Count; obstacles.Count < ContentValidator.MaxObstacles; i++)
            obstacles.Add(Area(-150f + 0.6f * i, -80f, 0.4f, 0.4f));
        JsonArray walkable = level["walkable"]!.AsArray();
        for (int i = walkable.Count; walkable.Count < ContentValidator.MaxFloorRectangles; i++)
            walkable.Add(Area(-150f + 5f * i, -100f, 4f, 4f));
        Fill(level["spawner"]!["spawnPoints"]!.AsArray(), ContentValidator.MaxSpawnPoints, i => Vector(-22f + 0.2f * i, 0f, 20f));
        Fill(level["cars"]!.AsArray(), ContentValidator.MaxMovers, _ => level["cars"]![0]!.DeepClone());
        Fill(level["dogs"]!.AsArray(), ContentValidator.MaxMovers, _ => level["dogs"]![0]!.DeepClone());
        Fill(level["zoomAreas"]!.AsArray(), ContentValidator.MaxZoomAreas, i => Zoom(level["zoomAreas"]![0]!, -100f + 3f * i));
        JsonNode loose = level["looseItems"]![0]!;
        level["looseItems"] = new JsonArray(Enumerable.Range(0, ContentValidator.MaxLooseItems).Select(i => LooseItem(loose, i)).ToArray());
        AddAnnex(level.AsObject());
        File.WriteAllText(levelFile, level.ToJsonString());
    }

    // Unlocked stands beyond the store, so every one builds its full look, line and shelf.
    static void AddAnnex(JsonObject level)
    {
        JsonArray groups = level["groups"]!.AsArray();
        int sections = groups.Sum(g => g!["sections"]!.AsArray().Count);
        JsonNode model = groups[0]!["sections"]![0]!;
        var annex = new JsonArray();
        for (int i = 0; sections + i < ContentValidator.MaxSections; i++)
        {
            JsonNode stand = model.DeepClone();
            stand["name"] = "AnnexStand" + i;
            stand["saveKey"] = "AnnexStand" + i;
            stand["unlockedByDefault"] = true;
            stand["isShownDefault"] = true;
            stand["upgradeEventHolders"] = new JsonArray();
            stand["position"] = Vector(-120f + 6f * (i % 40), 0f, -130f - 6f * (i / 40));
            annex.Add(stand);
        }
        groups.Add(new JsonObject { ["name"] = "Annex", ["saveKey"] = "Annex", ["unlockedByDefault"] = true, ["isShownDefault"] = true, ["sections"] = annex });
    }

    static void Fill(JsonArray list, int count, Func<int, JsonNode> make)
    {
        for (int i = list.Count; i < count; i++)
            list.Add(make(i));
    }

    static float Scale(JsonNode placed, int axis) => placed["scale"] is JsonArray s ? s[axis]!.GetValue<float>() : 1f;

    static JsonNode Vector(float x, float y, float z) => new JsonArray(x, y, z);

    static JsonNode Placed(string template, float x, float z, float width, float depth, float height = 1f) =>
        new JsonObject { ["template"] = template, ["position"] = Vector(x, 0f, z), ["scale"] = Vector(width, height, depth) };

    static JsonNode Area(float x, float z, float width, float depth) =>
        new JsonObject { ["center"] = new JsonArray(x, z), ["size"] = new JsonArray(width, depth) };

    static JsonNode Zoom(JsonNode model, float x)
    {
        JsonNode zoom = model.DeepClone();
        zoom["position"] = Vector(x, 0f, -90f);
        return zoom;
    }

    // A full square unit at a time, on a grid in the middle of the store.
    static JsonNode LooseItem(JsonNode model, int i)
    {
        int spot = i / ContentValidator.MaxLooseItemsPerSpot;
        int k = i % ContentValidator.MaxLooseItemsPerSpot;
        JsonNode item = model.DeepClone();
        item["position"] = Vector(-6f + 2f * (spot % 5) + 0.2f * (k % 4), 0f, -8f + 2f * (spot / 5) + 0.4f * (k / 4));
        return item;
    }
}
