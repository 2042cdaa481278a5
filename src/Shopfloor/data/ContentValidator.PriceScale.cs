/*
 * Checks that a level's price scale, and any scale a section sets in its place, is usable and that
 * no room price multiplied by it outgrows an int. CheckPriceScales walks the sections, has
 * CheckPriceScale judge the scales, and calls CheckScaledPrices only where the scale passed.
 * Problems go to the error callback under a path into the level file.
 */
namespace Shopfloor.Data;

public static partial class ContentValidator
{
    // A scale multiplies every price a room asks on its level, so it must be a sane positive figure,
    // and no room it reaches may come out dearer than the money counter can hold.
    static void CheckPriceScales(LevelDesign level, Action<string, string> error)
    {
        bool levelSound = CheckPriceScale("$.priceScale", level.priceScale, error);
        for (int g = 0; g < level.groups.Count; g++)
        {
            for (int s = 0; s < level.groups[g].sections.Count; s++)
            {
                LevelDesign.SectionDesign section = level.groups[g].sections[s];
                string at = $"$.groups[{g}].sections[{s}]";
                float scale = section.priceScale ?? level.priceScale;
                // A section without its own scale reuses the level's verdict, so a bad level scale
                // is reported once and not again for every section. An own scale is judged by
                // itself, even when the level's is bad.
                bool sound = section.priceScale is { } own ? CheckPriceScale(at + ".priceScale", own, error) : levelSound;
                if (sound && section.room is { } room)
                    CheckScaledPrices(at + ".room", room, scale, error);
            }
        }
    }

    static bool CheckPriceScale(string at, float scale, Action<string, string> error)
    {
        // Finiteness is tested first because NaN compares false with everything, so neither later
        // test would catch it.
        string? problem = !float.IsFinite(scale) ? $"the price scale must be a finite number, not {scale}"
            : scale <= 0f ? $"the price scale must be positive, not {scale}"
            : scale > RoomData.MaxPriceScale ? $"the price scale {scale} is above {RoomData.MaxPriceScale}"
            : null;
        if (problem is not null)
            error(at, problem);
        return problem is null;
    }

    static void CheckScaledPrices(string at, RoomData room, float scale, Action<string, string> error)
    {
        for (int i = 0; i < room.levels.Count; i++)
        {
            if (RoomData.TidyScaledPrice(room.levels[i].price, scale) > int.MaxValue)
            {
                error(at, $"the price scale {scale} puts level {i} of room \"{room.name}\" past {int.MaxValue}");
                return;
            }
        }
    }
}
