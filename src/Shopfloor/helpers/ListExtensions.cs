namespace Shopfloor.Helpers;

public static class ListExtensions
{
    /// <summary>A uniform pick; the list must not be empty.</summary>
    public static T RandomItem<T>(this IReadOnlyList<T> list) => list[World.Current.Random.Range(0, list.Count)];

    public static T RandomItem<T>(this List<T> list) => list[World.Current.Random.Range(0, list.Count)];

    /// <summary>The last element; the list must not be empty.</summary>
    public static T LastItem<T>(this IReadOnlyList<T> list) => list[list.Count - 1];

    public static T LastItem<T>(this List<T> list) => list[list.Count - 1];

    /// <summary>
    /// The elements in a new random order, leaving the input as it was. Each element is sorted by a
    /// fresh 128-bit key from the game's generator, so a seeded run shuffles the same way.
    /// </summary>
    public static List<T> Shuffle<T>(this IReadOnlyList<T> list)
    {
        var items = new T[list.Count];
        for (int i = 0; i < items.Length; i++)
            items[i] = list[i];
        RandomSource random = World.Current.Random;
        var keys = new UInt128[items.Length];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new UInt128(random.NextUInt64(), random.NextUInt64());
        Array.Sort(keys, items);
        return new List<T>(items);
    }

    public static List<T> Shuffle<T>(this List<T> list) => Shuffle((IReadOnlyList<T>)list);

    /// <summary>
    /// Shuffles the list in place and returns the permutation: entry i is the place the element now
    /// at i had before, so <see cref="ShuffleWithGivenArray"/> can put another list in the same order.
    /// </summary>
    public static List<int> ShuffleInt<T>(this IList<T> list)
    {
        var permutation = new List<int>(list.Count);
        for (int i = 0; i < list.Count; i++)
            permutation.Add(i);
        RandomSource random = World.Current.Random;
        int k = list.Count;
        while (k > 1)
        {
            int j = random.Range(0, k);
            k--;
            (list[k], list[j]) = (list[j], list[k]);
            (permutation[k], permutation[j]) = (permutation[j], permutation[k]);
        }
        return permutation;
    }

    /// <summary>
    /// Reorders the list in place by a permutation from <see cref="ShuffleInt"/>: element i becomes the
    /// one that was at <paramref name="shuffleList"/>[i]. A permutation that is too short, points
    /// outside the list or names a place twice would drop elements, so it is refused before anything moves.
    /// </summary>
    public static void ShuffleWithGivenArray<T>(this IList<T> list, IReadOnlyList<int> shuffleList)
    {
        int count = list.Count;
        if (shuffleList.Count < count)
            throw new ArgumentException($"The order has {shuffleList.Count} places for a list of {count}.", nameof(shuffleList));
        var taken = new bool[count];
        for (int i = 0; i < count; i++)
        {
            int from = shuffleList[i];
            if (from < 0 || from >= count)
                throw new ArgumentException($"Place {i} of the order is {from}, outside a list of {count}.", nameof(shuffleList));
            if (taken[from])
                throw new ArgumentException($"Place {i} of the order names {from} a second time.", nameof(shuffleList));
            taken[from] = true;
        }
        var copy = new T[count];
        list.CopyTo(copy, 0);
        for (int i = 0; i < count; i++)
            list[i] = copy[shuffleList[i]];
    }
}
