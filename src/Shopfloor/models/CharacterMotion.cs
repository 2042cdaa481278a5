namespace Shopfloor.Models;

/// <summary>
/// How much the characters' walking and trotting bob up and down: all of it, or none for a player
/// who asked for less motion. The looks cannot read the profile, so the scene sets it.
/// </summary>
public static class CharacterMotion
{
    public static float Bob { get; private set; } = 1f;

    public static void UseReducedMotion(bool reduced) => Bob = reduced ? 0f : 1f;
}
