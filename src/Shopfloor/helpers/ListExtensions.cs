namespace Shopfloor.Helpers;

public static class ListExtensions
{
    /// <summary>A uniform pick; the list must not be empty.</summary>
    public static T RandomItem<T>(this IReadOnlyList<T> list) => list[World.Current.Random.Range(0, list.Count)];

    public static T RandomItem<T>(this List<T> list) => list[World.Current.Random.Range(0, list.Count)];
}
