/*
 * Checks loaded game content and gathers what is wrong as ContentError entries, each naming a
 * file, a path within it and the problem. Validate makes one list and hands it to a check for each
 * kind of content, ending with the levels, so a single run can report problems from several files
 * instead of stopping at the first. The room and decoration checks wrap the list in a local Error
 * function that fills in the file name.
 */
namespace Shopfloor.Data;

/// <summary>The checks that need more than one field: prices, lengths, save keys, names and the unlock chain.</summary>
public static partial class ContentValidator
{
    public static readonly IReadOnlyList<string> Operations = new[] { "SetShown", "Unlock", "PurchaseStaff", "RequestReview" };

    /// <summary>
    /// The caller gets the whole list and decides what to do with it; an empty one means that no
    /// check objected.
    /// </summary>
    public static List<ContentError> Validate(GameContent content)
    {
        var errors = new List<ContentError>();
        CheckResources(content.gameResources, errors);
        CheckCatalogue(content.catalogue, errors);
        CheckNotifications(content.notifications, errors);
        // Sorted by ordinal name so that the errors come out in the same order on every run; a
        // dictionary promises no order of its own.
        foreach ((string name, RoomData room) in content.rooms.OrderBy(r => r.Key, StringComparer.Ordinal))
            CheckRoom($"{ContentFiles.RoomsFolder}/{name}.json", room, errors);
        foreach ((string name, SectionControllerData decoration) in content.decorations.OrderBy(d => d.Key, StringComparer.Ordinal))
            CheckDecoration($"{ContentFiles.DecorationsFolder}/{name}.json", decoration, errors);
        if (content.levelTable.levels.Count == 0)
            errors.Add(new ContentError(ContentFiles.LevelTable, "$.levels", "the level table is empty"));
        // Level i belongs to table entry i, which supplies the file name for its errors. The loop
        // ends with the shorter list so that neither is indexed past its end: with 3 entries and 2
        // levels, only 0 and 1 are checked.
        for (int i = 0; i < content.levels.Count && i < content.levelTable.levels.Count; i++)
            CheckLevel(content.levelTable.levels[i].file, content.levels[i], content.catalogue, errors);
        return errors;
    }

    static void CheckResources(GameResources resources, List<ContentError> errors)
    {
        CheckLevelPriceList(resources, errors);
        for (int i = 0; i < resources.LevelPrices.Count; i++)
        {
            if (resources.LevelPrices[i] <= 0)
                errors.Add(new ContentError(ContentFiles.GameResources, $"$.LevelPrices[{i}]", $"price {resources.LevelPrices[i]} is not positive"));
        }
    }

    // Buying the next level looks its price up in this list, so there must be at least one.
    static void CheckLevelPriceList(GameResources resources, List<ContentError> errors)
    {
        if (resources.LevelPrices.Count == 0)
            errors.Add(new ContentError(ContentFiles.GameResources, "$.LevelPrices", "the level price list is empty"));
    }

    static void CheckCatalogue(ProductCatalogue catalogue, List<ContentError> errors)
    {
        // Holds the types met so far. Add returns false for one already there, so the first entry
        // of a type passes and each later one is reported. None is caught beforehand and never
        // enters the set.
        var seen = new HashSet<CollectableItemSubType>();
        for (int i = 0; i < catalogue.products.Count; i++)
        {
            ProductData product = catalogue.products[i];
            string at = $"$.products[{i}]";
            if (product.itemType == CollectableItemSubType.None)
                errors.Add(new ContentError(ContentFiles.Products, at + ".itemType", "None is not a product"));
            else if (!seen.Add(product.itemType))
                errors.Add(new ContentError(ContentFiles.Products, at + ".itemType", $"{product.itemType} is listed twice"));
            CheckRange(ContentFiles.Products, at + ".purchasePriceRange", product.purchasePriceRange, errors);
            CheckRange(ContentFiles.Products, at + ".sellPriceRange", product.sellPriceRange, errors);
        }
    }

    static void CheckRange(string file, string at, IntPair range, List<ContentError> errors)
    {
        // The order of the ends is looked at only once both are above zero, so a range gives at
        // most one error: 0 to 5 is not positive, 8 to 5 ends below its start, and 5 to 5 passes.
        if (range.x <= 0 || range.y <= 0)
            errors.Add(new ContentError(file, at, $"price range {range} is not positive"));
        else if (range.y < range.x)
            errors.Add(new ContentError(file, at, $"price range {range} ends below its start"));
    }

    static void CheckNotifications(NotificationsData data, List<ContentError> errors)
    {
        for (int i = 0; i < data.notifications.Count; i++)
        {
            NotificationsData.NotificationDetail n = data.notifications[i];
            if (string.IsNullOrWhiteSpace(n.title))
                errors.Add(new ContentError(ContentFiles.Notifications, $"$.notifications[{i}].title", "a notification needs a title"));
            if (n.deliveryTimeInMinutes <= 0)
                errors.Add(new ContentError(ContentFiles.Notifications, $"$.notifications[{i}].deliveryTimeInMinutes", "the delay must be at least one minute"));
        }
    }

    static void CheckRoom(string file, RoomData room, List<ContentError> errors)
    {
        void Error(string at, string problem) => errors.Add(new ContentError(file, at, problem));
        if (room.levels.Count == 0)
            Error("$.levels", "a room needs at least one level");
        for (int i = 0; i < room.levels.Count; i++)
        {
            RoomData.RoomLevel level = room.levels[i];
            if (level.price <= 0)
                Error($"$.levels[{i}].price", $"price {level.price} is not positive");
            // Only a room with a line controller needs a length of at least 1; one without may
            // have 0. The upper limit holds for both, since a length that passes the first test
            // goes on to the second.
            if (room.haveLineController && level.lineLenght < 1)
                Error($"$.levels[{i}].lineLenght", $"line length {level.lineLenght} is below 1");
            else if (level.lineLenght > MaxLineLength)
                Error($"$.levels[{i}].lineLenght", $"line length {level.lineLenght} is above {MaxLineLength}");
            CheckCount($"$.levels[{i}].roomObjects", level.roomObjects.Count, MaxPlacedObjects, "room objects", Error);
        }
        CheckCount("$.LockedObjects", room.LockedObjects.Count, MaxPlacedObjects, "locked objects", Error);
    }

    static void CheckDecoration(string file, SectionControllerData decoration, List<ContentError> errors)
    {
        void Error(string at, string problem) => errors.Add(new ContentError(file, at, problem));
        CheckCount("$.LockedObjects", decoration.LockedObjects.Count, MaxPlacedObjects, "locked objects", Error);
        CheckCount("$.UnlockedObjects", decoration.UnlockedObjects.Count, MaxPlacedObjects, "unlocked objects", Error);
    }
}
