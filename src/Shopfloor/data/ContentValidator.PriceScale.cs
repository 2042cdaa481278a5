namespace Shopfloor.Data;

public static partial class ContentValidator
{
    // A level's scale multiplies every price its rooms ask there, so it must be a sane positive figure,
    // and no room it places may come out dearer than the money counter can hold.
    static void CheckPriceScale(LevelDesign level, Action<string, string> error)
    {
        float scale = level.priceScale;
        if (!float.IsFinite(scale))
        {
            error("$.priceScale", $"the price scale must be a finite number, not {scale}");
            return;
        }
        if (scale <= 0f)
        {
            error("$.priceScale", $"the price scale must be positive, not {scale}");
            return;
        }
        if (scale > RoomData.MaxPriceScale)
        {
            error("$.priceScale", $"the price scale {scale} is above {RoomData.MaxPriceScale}");
            return;
        }
        for (int g = 0; g < level.groups.Count; g++)
        {
            for (int s = 0; s < level.groups[g].sections.Count; s++)
            {
                if (level.groups[g].sections[s].room is not { } room)
                    continue;
                for (int i = 0; i < room.levels.Count; i++)
                {
                    if (RoomData.TidyScaledPrice(room.levels[i].price, scale) > int.MaxValue)
                    {
                        error($"$.groups[{g}].sections[{s}].room", $"the price scale {scale} puts level {i} of room \"{room.name}\" past {int.MaxValue}");
                        break;
                    }
                }
            }
        }
    }
}
