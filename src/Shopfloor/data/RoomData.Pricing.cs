namespace Shopfloor.Data;

public sealed partial record RoomData
{
    /// <summary>The dearest a level may make its rooms: past this a scale is a slip of the keyboard.</summary>
    public const float MaxPriceScale = 100f;

    /// <summary>
    /// The room as a level with its own <paramref name="scale"/> sells it: every level's price times the
    /// scale, made tidy (<see cref="ScalePrice"/>). A scale of 1 is the room itself.
    /// </summary>
    public RoomData WithPriceScale(float scale)
    {
        if (scale == 1f)
            return this;
        var scaled = new RoomLevel[levels.Count];
        for (int i = 0; i < levels.Count; i++)
            scaled[i] = levels[i] with { price = ScalePrice(levels[i].price, scale) };
        return this with { levels = scaled };
    }

    /// <summary>
    /// A price times a level's scale, rounded half away from zero to the nearest 5 below 100 and the
    /// nearest 10 from 100 up, so a pad reads like a price a person set; never below 1, so no pad
    /// turns free, and never past the largest sum of money. A scale of 1, or one the checks refuse,
    /// leaves the price as it is.
    /// </summary>
    public static int ScalePrice(int price, float scale)
    {
        if (scale == 1f || !float.IsFinite(scale) || scale <= 0f || scale > MaxPriceScale)
            return price;
        return (int)Math.Clamp(TidyScaledPrice(price, scale), 1d, int.MaxValue);
    }

    /// <summary>The tidy figure before it is held to the money's range; the checks refuse a scale that takes it past.</summary>
    internal static double TidyScaledPrice(int price, float scale)
    {
        // Through decimal, the scale is the figure the designer wrote: 1.3 stays 1.3, not 1.2999999523.
        double scaled = price * (double)(decimal)scale;
        int step = scaled < 100d ? 5 : 10;
        return Math.Round(scaled / step, MidpointRounding.AwayFromZero) * step;
    }
}
