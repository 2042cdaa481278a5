namespace Shopfloor.Engine.Tweening;

/// <summary>Colour tweens on anything that has a colour: images, text, sprite renderers.</summary>
public static class ColorTweenExtensions
{
    /// <summary>Tweens the colour, all four channels, from its value when the tween starts.</summary>
    public static Tween TweenColor(this IHasColor target, Color to, float duration)
    {
        World? world = target is Component component ? component.World : World.CurrentOrNull;
        return world?.Tweens.TweenColor(target, to, duration) ?? default;
    }

    public static int KillTweens(this IHasColor target, bool complete = false)
    {
        World? world = target is Component component ? component.World : World.CurrentOrNull;
        return world?.Tweens.Kill(target, complete) ?? 0;
    }
}
