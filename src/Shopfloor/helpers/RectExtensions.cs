using Shopfloor.Engine.Interface;

namespace Shopfloor.Helpers;

public static class RectExtensions
{
    /// <summary>A point drawn evenly inside the rectangle, edges included: x first, then y.</summary>
    public static Vector2 GetRandomPointInRect(this InterfaceRect rect)
    {
        RandomSource random = World.Current.Random;
        float x = random.Range(rect.Min.X, rect.Max.X);
        float y = random.Range(rect.Min.Y, rect.Max.Y);
        return new Vector2(x, y);
    }
}
