/*
 * Covers the list helpers: reading the last item, shuffling in place or into a copy, and applying
 * a given order to another list. ShuffleInt returns the order it used, and ShuffleWithGivenArray
 * takes that order to keep a parallel list in step. Draws come from World.Random, so reseeding it
 * repeats a shuffle.
 */
namespace Shopfloor.Tests.Helpers;

public sealed class ListHelpersTests : GameTest
{
    [Fact]
    public void TheLastItemIsAtTheEndAndAnEmptyListHasNone()
    {
        Assert.Equal(3, new List<int> { 1, 2, 3 }.LastItem());
        Assert.Equal("b", ((IReadOnlyList<string>)new[] { "a", "b" }).LastItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().LastItem());
        Assert.Throws<ArgumentOutOfRangeException>(() => ((IReadOnlyList<int>)Array.Empty<int>()).LastItem());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(40)]
    public void AShuffleInPlaceHandsBackTheOrderThatPutsASecondListTheSameWay(int count)
    {
        List<int> numbers = Enumerable.Range(100, count).ToList();
        List<string> names = numbers.Select(n => $"n{n}").ToList();

        List<int> order = numbers.ShuffleInt();
        names.ShuffleWithGivenArray(order);

        // order[i] is the former index of the element now at place i. With order 2, 0, 1 the
        // numbers become 102, 100, 101 and the names n102, n100, n101.
        Assert.Equal(numbers.Select(n => $"n{n}"), names);
        Assert.Equal(Enumerable.Range(0, count), order.Order());
        for (int i = 0; i < count; i++)
            Assert.Equal(100 + order[i], numbers[i]);
    }

    [Fact]
    public void ShufflingOneElementDrawsNothing()
    {
        var one = new List<string> { "only" };
        World.Random.Reseed(5);
        // A separate source with the same seed tells what World.Random yields next if untouched. A
        // single draw inside the shuffle would move it on and make the last assertion fail.
        ulong next = new RandomSource(5).NextUInt64();

        Assert.Equal(new[] { 0 }, one.ShuffleInt());
        Assert.Equal(next, World.Random.NextUInt64());
    }

    [Fact]
    public void ShufflesReachEveryOrderAndRepeatUnderASeed()
    {
        var seenInPlace = new HashSet<string>();
        var seenCopied = new HashSet<string>();
        // Three elements have 3! = 6 orders, and with even shuffles 300 rounds leave practically
        // no chance of missing one.
        for (int i = 0; i < 300; i++)
        {
            var inPlace = new List<char> { 'a', 'b', 'c' };
            inPlace.ShuffleInt();
            seenInPlace.Add(new string(inPlace.ToArray()));
            seenCopied.Add(new string(new[] { 'a', 'b', 'c' }.Shuffle().ToArray()));
        }
        Assert.Equal(6, seenInPlace.Count);
        Assert.Equal(6, seenCopied.Count);

        World.Random.Reseed(3);
        List<int> first = Enumerable.Range(0, 20).ToList().Shuffle();
        World.Random.Reseed(3);
        Assert.Equal(first, Enumerable.Range(0, 20).ToList().Shuffle());
    }

    [Fact]
    public void ACopiedShuffleLeavesItsInputAsItWas()
    {
        var input = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };

        List<int> shuffled = input.Shuffle();

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, input);
        Assert.NotSame(input, shuffled);
        // The input is ascending, so sorting the copy must give it back; a lost or doubled element
        // would show.
        Assert.Equal(input, shuffled.Order());
    }

    // An order that would drop or double an element is refused before anything moves.
    [Theory]
    [InlineData(new[] { 1, 0 }, "2 places")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    [InlineData(new[] { 0, 0, 2 }, "second time")]
    public void ABrokenOrderIsRefusedAndTheListKept(int[] order, string reason)
    {
        var list = new List<string> { "a", "b", "c" };

        var error = Assert.Throws<ArgumentException>(() => list.ShuffleWithGivenArray(order));

        Assert.Contains(reason, error.Message);
        // In 0, 1, 3 the bad index comes last, so the whole order has to be checked before the
        // first element is moved.
        Assert.Equal(new[] { "a", "b", "c" }, list);
    }

    [Fact]
    public void ALongerOrderUsesItsFirstPlaces()
    {
        var list = new List<string> { "a", "b" };
        // Only as many entries as the list has items count. The 5 would be outside a list of two,
        // but it stands in third place and is not refused.
        list.ShuffleWithGivenArray(new[] { 1, 0, 5 });
        Assert.Equal(new[] { "b", "a" }, list);
    }
}
