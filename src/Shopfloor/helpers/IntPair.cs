namespace Shopfloor.Helpers;

/// <summary>An integer pair (x, y) used as a range: drawn from x included to y excluded; an equal pair gives x.</summary>
public readonly record struct IntPair(int x, int y)
{
    public override string ToString() => $"({x}, {y})";
}
