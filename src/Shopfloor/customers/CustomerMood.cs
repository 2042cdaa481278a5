using static Shopfloor.Customers.EmojiCanvas;

namespace Shopfloor.Customers;

/// <summary>
/// The faces a customer may pull at the few moments that move it, one drawn at random each time:
/// pleased with a purchase or a sale, let down by an empty stand, hurt by a car.
/// </summary>
public static class CustomerMood
{
    public static IReadOnlyList<EmojiType> Pleased { get; } =
        new[] { EmojiType.HeartEyes, EmojiType.StarEyes, EmojiType.SmilingWithHearts, EmojiType.TearsOfJoy, EmojiType.Partying };

    public static IReadOnlyList<EmojiType> LetDown { get; } =
        new[] { EmojiType.Pouting, EmojiType.Unamused, EmojiType.Pensive, EmojiType.Sweat };

    public static IReadOnlyList<EmojiType> Hurt { get; } = new[] { EmojiType.HeadBandage, EmojiType.ScreamingFear };
}
