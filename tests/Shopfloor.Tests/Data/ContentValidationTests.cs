/*
 * Breaks a copy of the small store in one way at a time and checks the validator's answer. The
 * Broken table names a kind of damage and the error expected for it, Break does the damage through
 * Edit or EditText, and the main test runs ShopfloorGame.Register on the result. Further tests
 * cover the unbroken store, zoom camera angles, several problems at once, a missing folder and
 * money bag settings; these call Validate, which returns the errors without needing a world.
 */
using System.Text.Json.Nodes;

namespace Shopfloor.Tests.Data;

/// <summary>Each check of the validator, on a copy of the small store with one thing broken.</summary>
public sealed class ContentValidationTests : GameTest
{
    const string Level = SmallStore.LevelFile;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row, so damage done by one
    /// row never reaches another.
    /// </summary>
    readonly ContentCopy _copy = new(SmallStore.Folder);

    public override void Dispose()
    {
        _copy.Dispose();
        base.Dispose();
    }

    void Edit(string file, Action<JsonNode> change) => _copy.Edit(file, change);

    /// <summary>
    /// Changes the raw text, for damage a JSON tree cannot hold, such as a key written twice. The
    /// check for the old text matters: without it a reformatted file would be written back
    /// unbroken, and the test would fail for a misleading reason. All places where the text occurs
    /// are replaced.
    /// </summary>
    void EditText(string file, string from, string to)
    {
        string text = File.ReadAllText(_copy.PathOf(file));
        Assert.Contains(from, text);
        File.WriteAllText(_copy.PathOf(file), text.Replace(from, to));
    }

    /// <summary>
    /// The section that the table's paths call $.groups[0].sections[0]; its save key is
    /// "ShirtStand".
    /// </summary>
    static JsonNode FirstSection(JsonNode level) => level["groups"]![0]!["sections"]![0]!;

    /// <summary>
    /// Each row holds the kind, which must match a case in Break, then the file, the path and a
    /// piece of the problem text. File and path are compared whole. The path is where the validator
    /// reports, which may not be where Break edits: a missing field is reported at the object
    /// lacking it, and too many props at the list.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "unknown field", "game-settings.json", "$.enableMusic", "unknown field \"enableMusic\"" },
        { "missing room", Level, "$.groups[0].sections[0].room", "unknown room data file \"NoSuchRoom\"" },
        { "duplicate save key", Level, "$.groups[1].sections[0].saveKey", "save key \"ShirtStand\" is already used at $.groups[0].sections[0]" },
        { "save key starting with a digit", Level, "$.groups[0].sections[0].saveKey", "save key \"2Shirt\" starts with a digit" },
        { "unknown variant", "products.json", "$.products[0].itemType", "not a valid CollectableItemSubType" },
        { "unknown event target", Level, "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].target", "no section or group is named \"Nowhere\"" },
        { "unknown operation", Level, "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].call", "unknown operation \"Explode\"" },
        { "operation the target lacks", Level, "$.groups[0].sections[0].upgradeEventHolders[0].nextEvents[0].call", "\"Corner\" has no operation PurchaseStaff" },
        { "price not positive", "rooms/ShirtStand.json", "$.levels[0].price", "price 0 is not positive" },
        { "level price not positive", "game-resources.json", "$.LevelPrices[1]", "price -5 is not positive" },
        { "no level prices", "game-resources.json", "$.LevelPrices", "the level price list is empty" },
        { "product price not positive", "products.json", "$.products[2].sellPriceRange", "price range (0, 4) is not positive" },
        { "line length below 1", "rooms/CapStand.json", "$.levels[0].lineLenght", "line length 0 is below 1" },
        { "placed line too short", Level, "$.groups[2].sections[0].line", "line length 0 is below 1" },
        { "unknown template", Level, "$.floor.template", "unknown template \"Flor\"" },
        { "missing field", "levels.json", "$.levels[0]", "missing required field(s) 'file'" },
        { "file outside the folder", "levels.json", "$.levels[0].file", "must be a relative path inside the content folder" },
        { "bad vector", Level, "$.playerStart", "expected a vector (x, y, z) as an array of 3 numbers" },
        { "flat floor", Level, "$.walkable[1].size", "a floor rectangle needs a positive width and depth" },
        { "bad route end", Level, "$.cars[0].endOfPathInstruction", "7 is not a route end" },
        { "loose item the level does not sell", Level, "$.looseItems[0].itemType", "Golden is not among the level's stackableItems" },
        { "key written twice", Level, "$.spawner.aiAgentTemplate", "the key \"aiAgentTemplate\" is written twice" },
        { "number past the float range", Level, "$.spawner.spawnInterval", "1E+39 is too large for a number here" },
        { "integer pair past the int range", Level, "$.trashArea.spawnInterval", "3000000000 is out of range for an integer pair" },
        { "car standing still", Level, "$.cars[0].speed", "the speed must be positive, not 0" },
        { "dog walking backwards", Level, "$.dogs[0].speed", "the speed must be positive, not -2" },
        { "door that never opens", Level, "$.groups[3].sections[0].door.speed", "the speed must be positive" },
        { "dog interval from zero", Level, "$.dogs[0].spawnRate", "the interval (0, 5) must start at 1 second or more" },
        { "trash interval backwards", Level, "$.trashArea.spawnInterval", "the interval (20, 10) ends below its start" },
        { "flat zoom area", Level, "$.zoomAreas[0].size", "a zoom area needs a positive size on every axis" },
        { "flat exit volume", Level, "$.groups[3].sections[0].volumeSize", "the exit's volume needs a positive size on every axis" },
        { "flat shelf volume", Level, "$.groups[0].sections[0].stand.size", "the shelf's volume needs a positive size on every axis" },
        { "prop scaled to nothing", Level, "$.props[1].scale", "a scale must be positive on every axis" },
        { "prop stretched too far", Level, "$.props[0].scale", "stretches past 500 units" },
        { "props covering too much", Level, "$.props", "at most 250000 may be laid" },
        { "walkable floor the mesh refuses", Level, "$.walkable", "the navigation mesh cannot be built: the floors need" },
        { "floors and obstacles too many to lay", Level, "$.walkable", "cells to lay; at most 48000000 may be laid" },
        { "too many props", Level, "$.props", "501 props; at most 500 are allowed" },
        { "loose items piled on one spot", Level, "$.looseItems[8].position", "more than 8 loose items lie on the square unit at (1, -2)" },
        { "line too long", "rooms/ShirtStand.json", "$.levels[0].lineLenght", "line length 1000000 is above 50" },
        { "exit group without an exit", Level, "$.groups[2].sections", "the exit group \"Checkouts\" needs an Exit section" },
        { "price scale of nothing", Level, "$.priceScale", "the price scale must be positive, not 0" },
        { "price scale below nothing", Level, "$.priceScale", "the price scale must be positive, not -1.5" },
        { "price scale past reason", Level, "$.priceScale", "the price scale 150 is above 100" },
        { "section's own price scale of nothing", Level, "$.groups[0].sections[0].priceScale", "the price scale must be positive, not 0" },
        { "price scale past the money counter", Level, "$.groups[0].sections[0].room", "the price scale 40 puts level 1 of room \"ShirtStand\" past 2147483647" },
    };

    /// <summary>
    /// Adds the copies at the end, so the indexes of existing entries stay as the expected paths
    /// have them. The entry itself remains, giving copies + 1 of it in all. DeepClone is needed
    /// because a JSON node can have only one parent.
    /// </summary>
    static void Repeat(JsonNode list, int entry, int copies)
    {
        for (int i = 0; i < copies; i++)
            list.AsArray().Add(list[entry]!.DeepClone());
    }

    /// <summary>
    /// Each case damages the files so that a single rule is broken, since the main test accepts
    /// exactly one error. There is no default case: a misspelt kind changes nothing, and the test
    /// fails for want of an error.
    /// </summary>
    void Break(string kind)
    {
        switch (kind)
        {
            case "unknown field": Edit("game-settings.json", r => r["enableMusic"] = true); break;
            case "missing room": Edit(Level, r => FirstSection(r)["room"] = "NoSuchRoom"); break;
            // The key belongs to the first group's section already. The error is expected at this
            // later use, and its text points back to the earlier one.
            case "duplicate save key": Edit(Level, r => r["groups"]![1]!["sections"]![0]!["saveKey"] = "ShirtStand"); break;
            case "save key starting with a digit": Edit(Level, r => FirstSection(r)["saveKey"] = "2Shirt"); break;
            case "unknown variant": Edit("products.json", r => r["products"]![0]!["itemType"] = "Shirt_9"); break;
            case "unknown event target": Edit(Level, r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["target"] = "Nowhere"); break;
            case "unknown operation": Edit(Level, r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["call"] = "Explode"); break;
            // PurchaseStaff is an operation the validator knows, unlike "Explode" above, so here
            // the fault lies in the pairing with the target "Corner".
            case "operation the target lacks": Edit(Level, r => FirstSection(r)["upgradeEventHolders"]![0]!["nextEvents"]![0]!["call"] = "PurchaseStaff"); break;
            case "price not positive": Edit("rooms/ShirtStand.json", r => r["levels"]![0]!["price"] = 0); break;
            case "level price not positive": Edit("game-resources.json", r => r["LevelPrices"]![1] = -5); break;
            case "no level prices": Edit("game-resources.json", r => r["LevelPrices"] = new JsonArray()); break;
            case "product price not positive": Edit("products.json", r => r["products"]![2]!["sellPriceRange"] = new JsonArray(0, 4)); break;
            case "line length below 1": Edit("rooms/CapStand.json", r => r["levels"]![0]!["lineLenght"] = 0); break;
            // A line placed in the level is measured by its number of entries, so an empty array
            // counts as length 0 and meets the same lower limit as a room's lineLenght.
            case "placed line too short": Edit(Level, r => r["groups"]![2]!["sections"]![0]!["line"] = new JsonArray()); break;
            case "unknown template": Edit(Level, r => r["floor"]!["template"] = "Flor"); break;
            // The field is gone and has no path of its own, so the error is expected at
            // $.levels[0], the object that should hold it.
            case "missing field": Edit("levels.json", r => r["levels"]![0]!.AsObject().Remove("file")); break;
            // The expected problem is about the form of the path, not about a file that could not
            // be found.
            case "file outside the folder": Edit("levels.json", r => r["levels"]![0]!["file"] = "../../etc/passwd"); break;
            case "flat floor": Edit(Level, r => r["walkable"]![1]!["size"] = new JsonArray(3, 0)); break;
            case "bad route end": Edit(Level, r => r["cars"]![0]!["endOfPathInstruction"] = 7); break;
            case "bad vector": Edit(Level, r => r["playerStart"] = new JsonArray(1, 2)); break;
            case "loose item the level does not sell": Edit(Level, r => r["looseItems"]![0]!["itemType"] = "Golden"); break;
            // The search text has to match the level file to the letter, spaces and comma
            // included.
            case "key written twice": EditText(Level, "\"aiAgentTemplate\": \"Customer\",", "\"aiAgentTemplate\": \"Customer\", \"aiAgentTemplate\": \"Staff\","); break;
            // A double holds 1e39, so the file can be written, but a float ends near 3.4E+38.
            case "number past the float range": Edit(Level, r => r["spawner"]!["spawnInterval"] = 1e39); break;
            // The largest int is 2,147,483,647, so only the second number of the pair is out of
            // range.
            case "integer pair past the int range": Edit(Level, r => r["trashArea"]!["spawnInterval"] = new JsonArray(10, 3_000_000_000L)); break;
            case "car standing still": Edit(Level, r => r["cars"]![0]!["speed"] = 0); break;
            case "dog walking backwards": Edit(Level, r => r["dogs"]![0]!["speed"] = -2); break;
            case "door that never opens": Edit(Level, r => r["groups"]![3]!["sections"]![0]!["door"]!["speed"] = 0); break;
            // The pair runs forwards from 0 to 5, so only the lower limit of 1 second is broken.
            case "dog interval from zero": Edit(Level, r => r["dogs"]![0]!["spawnRate"] = new JsonArray(0, 5)); break;
            case "trash interval backwards": Edit(Level, r => r["trashArea"]!["spawnInterval"] = new JsonArray(20, 10)); break;
            case "flat zoom area": Edit(Level, r => r["zoomAreas"]![0]!["size"] = new JsonArray(4, 0, 3)); break;
            case "flat exit volume": Edit(Level, r => r["groups"]![3]!["sections"]![0]!["volumeSize"] = new JsonArray(12, 3, 0)); break;
            case "flat shelf volume": Edit(Level, r => r["groups"]![0]!["sections"]![0]!["stand"]!["size"] = new JsonArray(3, 0, 2)); break;
            case "prop scaled to nothing": Edit(Level, r => r["props"]![1]!["scale"] = new JsonArray(1, 0, 1)); break;
            // 600 is past the 500 allowed for one side, while 600 x 110 covers 66,000 square
            // units, well below the 250,000 for all props. A depth much greater could break the
            // area rule as well and bring a second error.
            case "prop stretched too far": Edit(Level, r => r["props"]![0]!["scale"] = new JsonArray(600, 1, 110)); break;
            case "props covering too much": Edit(Level, r =>
            {
                r["props"]![0]!["scale"] = new JsonArray(300, 1, 300);
                // The prop and its two copies cover 3 x 90,000 = 270,000 square units, above the
                // 250,000 allowed. One copy would give only 180,000, and a side of 300 stays
                // within the 500 for a single prop.
                Repeat(r["props"]!, 0, 2);
            }); break;
            // This one floor is too large for the mesh by itself, whereas the next case uses a
            // smaller one and goes over a different limit, the total of cells to lay.
            case "walkable floor the mesh refuses": Edit(Level, r => r["walkable"]![2]!["size"] = new JsonArray(450, 450)); break;
            case "floors and obstacles too many to lay": Edit(Level, r =>
            {
                // Each fits the mesh's grid; laid one over another they would take seconds.
                r["walkable"]![2]!["size"] = new JsonArray(390, 350);
                // Three obstacles of 380 x 330 add 376,200 square units to the floor's 136,500.
                // The overlap does not help, as the cells of each are counted. The error is
                // expected at $.walkable although the obstacles make up most of the sum.
                for (int i = 0; i < 3; i++)
                    r["obstacles"]!.AsArray().Add(new JsonObject { ["center"] = new JsonArray(0, 0), ["size"] = new JsonArray(380, 330) });
            }); break;
            // The number of copies depends on how many props the store already has, so the list
            // ends up exactly one over: 501 when 500 are allowed.
            case "too many props": Edit(Level, r => Repeat(r["props"]!, 1, ContentValidator.MaxProps + 1 - r["props"]!.AsArray().Count)); break;
            // Eight copies and the original make nine items on one spot, and the error is expected
            // at index 8, the first item too many.
            case "loose items piled on one spot": Edit(Level, r => Repeat(r["looseItems"]!, 0, ContentValidator.MaxLooseItemsPerSpot)); break;
            case "line too long": Edit("rooms/ShirtStand.json", r => r["levels"]![0]!["lineLenght"] = 1_000_000); break;
            // "Checkouts" is a group that exists, so the name is found; what it lacks is an Exit
            // section, and the error points at that group's sections.
            case "exit group without an exit": Edit(Level, r => r["exitGroup"] = "Checkouts"); break;
            case "price scale of nothing": Edit(Level, r => r["priceScale"] = 0); break;
            case "price scale below nothing": Edit(Level, r => r["priceScale"] = -1.5); break;
            // With the two cases above this marks both ends of the range: a scale must be greater
            // than 0 and at most 100.
            case "price scale past reason": Edit(Level, r => r["priceScale"] = 150); break;
            case "section's own price scale of nothing": Edit(Level, r => FirstSection(r)["priceScale"] = 0); break;
            case "price scale past the money counter":
                // Sound on its own: the room's own price fits, only the level's scale takes it past.
                Edit("rooms/ShirtStand.json", r => r["levels"]![1]!["price"] = 100_000_000);
                // 100,000,000 x 40 is 4,000,000,000, past the largest int. Neither file is wrong
                // alone, so the error is expected at the section's room field, where price and
                // scale come together.
                Edit(Level, r => r["priceScale"] = 40);
                break;
        }
    }

    /// <summary>
    /// Runs each row through Register, which would also set up the game scene if the content were
    /// sound, so the test can check the refusal as well as the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenFileNamesFilePathAndProblemAndNothingIsBuilt(string kind, string file, string path, string problem)
    {
        Break(kind);

        IReadOnlyList<ContentError> errors = ShopfloorGame.Register(World, _copy.Folder);

        // Exactly one error: a break that also sets off a second complaint fails here, which keeps
        // the messages free of follow-on noise.
        ContentError error = Assert.Single(errors);
        Assert.Equal(file, error.File);
        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"{file}: {path}: ", error.ToString());
        // A single error is enough to keep the game scene unregistered and the world without any
        // root object.
        Assert.False(World.Scene.IsRegistered(ShopfloorGame.GameSceneIndex));
        Assert.Empty(World.Scene.Roots);
        // The log must carry the error word for word, with file, path and problem.
        Assert.Contains(Log.Entries, e => e.Type == LogType.Error && e.Text == error.ToString());
    }

    /// <summary>
    /// The ground the other tests stand on: if the small store had an error of its own, the tests
    /// that expect a single error would find one too many.
    /// </summary>
    [Fact]
    public void TheSmallStoreIsValid() => Assert.Empty(ShopfloorGame.Validate(SmallStore.Folder));

    // The player camera looks down from (0, 13, 10): towards -z.
    [Theory]
    [InlineData(0f, 7f, -6f, true)]
    [InlineData(-8f, 10f, -1f, true)]
    [InlineData(10f, 13f, 0f, false)]
    [InlineData(4f, 9f, 4f, false)]
    [InlineData(0f, 9f, 6f, false)]
    [InlineData(0f, 12f, 0f, false)]
    public void AZoomCameraLookingMoreThanAQuarterTurnAwayFromThePlayerCameraIsRefused(float x, float y, float z, bool refused)
    {
        // The rows show that the turn is measured on the ground, without the tilt. From (0, 7, -6)
        // the camera faces +z, a half turn away. From (-8, 10, -1) it is about 97 degrees, just
        // too far, while (10, 13, 0) is exactly a quarter turn and passes. From (0, 12, 0) it
        // looks straight down, has no heading to compare, and passes too.
        Edit(Level, r => r["zoomAreas"]![0]!["followOffset"] = new JsonArray(x, y, z));

        IReadOnlyList<ContentError> errors = ShopfloorGame.Validate(_copy.Folder);

        // For an accepted offset the whole level must be free of errors, not only this field.
        if (!refused)
        {
            Assert.Empty(errors);
            return;
        }
        ContentError error = Assert.Single(errors);
        Assert.Equal((Level, "$.zoomAreas[0].followOffset"), (error.File, error.Path));
        Assert.Contains("away from the player camera's", error.Problem);
    }

    [Fact]
    public void SeveralProblemsAreAllReported()
    {
        // The three breaks lie in three different files and add up in the same copy. A validator
        // that stopped at the first problem, or at the first bad file, would return fewer than 3.
        Break("price not positive");
        Break("line length below 1");
        Break("unknown event target");

        Assert.Equal(3, ShopfloorGame.Validate(_copy.Folder).Count);
    }

    [Fact]
    public void AMissingFolderIsOneClearError()
    {
        // The folder is never made. One error for the folder itself is wanted, not one for each
        // file that cannot be found in it.
        ContentError error = Assert.Single(ShopfloorGame.Validate(Path.Combine(_copy.Folder, "nope")));
        Assert.Equal("content folder not found", error.Problem);
    }

    /// <summary>
    /// Values are JSON text because the fields differ in type: number pairs, a single number and a
    /// list. Each breaks one rule only; [30, 10], for example, is positive at both ends, so just
    /// its order is wrong.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMoneyBags => new()
    {
        { "priceInterval", "[-100, -50]", "value range (-100, -50) is not positive" },
        { "priceInterval", "[30, 10]", "value range (30, 10) ends below its start" },
        { "spawnInterval", "[0, 0]", "interval (0, 0) starts below 1 s" },
        { "spawnInterval", "[40, 20]", "interval (40, 20) ends below its start" },
        { "bagDuration", "-5", "duration -5 is not a positive number of seconds" },
        { "bagDuration", "0", "duration 0 is not a positive number of seconds" },
        { "spawnPoints", "[]", "money bags need at least one spawn point" },
    };

    [Theory]
    [MemberData(nameof(BrokenMoneyBags))]
    public void MoneyBagSettingsThatWouldTakeMoneyOrFloodTheFloorAreRefused(string field, string value, string problem)
    {
        // Parsing puts the value in with its proper JSON type; a plain string would be refused for
        // its type instead of its range.
        Edit(Level, r => r["moneyBags"]![field] = JsonNode.Parse(value));

        ContentError error = Assert.Single(ShopfloorGame.Validate(_copy.Folder));

        // Unlike the Broken table, the problem text is compared whole here, so any change of
        // wording in these messages has to be made in the table as well.
        Assert.Equal((Level, "$.moneyBags." + field, problem), (error.File, error.Path, error.Problem));
    }
}
