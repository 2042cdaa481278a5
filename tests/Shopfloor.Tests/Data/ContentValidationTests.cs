using System.Text.Json.Nodes;

namespace Shopfloor.Tests.Data;

public sealed class ContentValidationTests : GameTest
{
    readonly ContentCopy _copy = new(ShippedContent);

    public override void Dispose()
    {
        _copy.Dispose();
        base.Dispose();
    }

    void Edit(string file, Action<JsonNode> change) => _copy.Edit(file, change);

    static JsonNode FirstSection(JsonNode level) => level["groups"]![0]!["sections"]![0]!;

    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "unknown field", "game-settings.json", "$.enableMusic", "unknown field \"enableMusic\"" },
        { "missing room", "levels/level1.json", "$.groups[0].sections[0].room", "unknown room data file \"NoSuchRoom\"" },
        { "duplicate save key", "levels/level1.json", "$.groups[0].sections[1].saveKey", "save key \"ShirtStand\" is already used at $.groups[0].sections[0]" },
        { "unknown variant", "products.json", "$.products[0].itemType", "not a valid CollectableItemSubType" },
        { "unknown event target", "levels/level1.json", "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].target", "no section or group is named \"Nowhere\"" },
        { "unknown operation", "levels/level1.json", "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].call", "unknown operation \"Explode\"" },
        { "operation the target lacks", "levels/level1.json", "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].call", "\"ShoeStand\" has no operation PurchaseStaff" },
        { "price not positive", "rooms/ShirtStand.json", "$.levels[0].price", "price 0 is not positive" },
        { "level price not positive", "game-resources.json", "$.LevelPrices[1]", "price -5 is not positive" },
        { "product price not positive", "products.json", "$.products[2].sellPriceRange", "price range (0, 4) is not positive" },
        { "line length below 1", "rooms/ShoeStand.json", "$.levels[0].lineLenght", "line length 0 is below 1" },
        { "placed line too short", "levels/level1.json", "$.groups[2].sections[0].line", "line length 0 is below 1" },
        { "unknown template", "levels/level1.json", "$.floor.template", "unknown template \"Flor\"" },
        { "missing field", "levels.json", "$.levels[0]", "missing required field(s) 'file'" },
        { "file outside the folder", "levels.json", "$.levels[0].file", "must be a relative path inside the content folder" },
        { "bad vector", "levels/level1.json", "$.playerStart", "expected a vector (x, y, z) as an array of 3 numbers" },
        { "flat floor", "levels/level1.json", "$.walkable[1].size", "a floor rectangle needs a positive width and depth" },
        { "bad route end", "levels/level1.json", "$.cars[0].endOfPathInstruction", "7 is not a route end" },
        { "loose item the level does not sell", "levels/level1.json", "$.looseItems[0].itemType", "Golden is not among the level's stackableItems" },
    };

    void Break(string kind)
    {
        switch (kind)
        {
            case "unknown field": Edit("game-settings.json", r => r["enableMusic"] = true); break;
            case "missing room": Edit("levels/level1.json", r => FirstSection(r)["room"] = "NoSuchRoom"); break;
            case "duplicate save key": Edit("levels/level1.json", r => r["groups"]![0]!["sections"]![1]!["saveKey"] = "ShirtStand"); break;
            case "unknown variant": Edit("products.json", r => r["products"]![0]!["itemType"] = "Shirt_9"); break;
            case "unknown event target": Edit("levels/level1.json", r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["target"] = "Nowhere"); break;
            case "unknown operation": Edit("levels/level1.json", r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["call"] = "Explode"); break;
            case "operation the target lacks": Edit("levels/level1.json", r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["call"] = "PurchaseStaff"); break;
            case "price not positive": Edit("rooms/ShirtStand.json", r => r["levels"]![0]!["price"] = 0); break;
            case "level price not positive": Edit("game-resources.json", r => r["LevelPrices"]![1] = -5); break;
            case "product price not positive": Edit("products.json", r => r["products"]![2]!["sellPriceRange"] = new JsonArray(0, 4)); break;
            case "line length below 1": Edit("rooms/ShoeStand.json", r => r["levels"]![0]!["lineLenght"] = 0); break;
            case "placed line too short": Edit("levels/level1.json", r => r["groups"]![2]!["sections"]![0]!["line"] = new JsonArray()); break;
            case "unknown template": Edit("levels/level1.json", r => r["floor"]!["template"] = "Flor"); break;
            case "missing field": Edit("levels.json", r => r["levels"]![0]!.AsObject().Remove("file")); break;
            case "file outside the folder": Edit("levels.json", r => r["levels"]![0]!["file"] = "../../etc/passwd"); break;
            case "flat floor": Edit("levels/level1.json", r => r["walkable"]![1]!["size"] = new JsonArray(3, 0)); break;
            case "bad route end": Edit("levels/level1.json", r => r["cars"]![0]!["endOfPathInstruction"] = 7); break;
            case "bad vector": Edit("levels/level1.json", r => r["playerStart"] = new JsonArray(1, 2)); break;
            case "loose item the level does not sell": Edit("levels/level1.json", r => r["looseItems"]![0]!["itemType"] = "Golden"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenFileNamesFilePathAndProblemAndNothingIsBuilt(string kind, string file, string path, string problem)
    {
        Break(kind);

        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, _copy.Folder);

        ContentError error = Assert.Single(errors);
        Assert.Equal(file, error.File);
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{file}: {path}: ", error.ToString());
        Assert.False(World.Scene.IsRegistered(ShopfloorGame.GameSceneIndex));
        Assert.Empty(World.Scene.Roots);
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text == error.ToString());
    }

    [Fact]
    public void TheShippedContentIsValid() => Assert.Empty(ShopfloorGame.Validate(ShippedContent));

    [Fact]
    public void SeveralProblemsAreAllReported()
    {
        Break("price not positive");
        Break("line length below 1");
        Break("unknown event target");

        Assert.Equal(3, ShopfloorGame.Validate(_copy.Folder).Count);
    }

    [Fact]
    public void AMissingFolderIsOneClearError()
    {
        ContentError error = Assert.Single(ShopfloorGame.Validate(Path.Combine(_copy.Folder, "nope")));
        Assert.Equal("content folder not found", error.Problem);
    }
}
