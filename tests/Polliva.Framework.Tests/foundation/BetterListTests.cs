/*
 * Pins down the behaviour of BetterList, a list that exposes its backing array as buffer and its
 * item count as size. The tests compare the two after each operation, because callers can see
 * stale slots, shared arrays and a null buffer. Several expectations differ from List<T>, so code
 * moved between the two types cannot assume the same results.
 */
using CorvaneModules.CollectionUtilities;

namespace Polliva.Framework.Tests.Foundation;

public class BetterListTests
{
    [Theory]
    [InlineData(1, 32)]
    [InlineData(32, 32)]
    [InlineData(33, 64)]
    [InlineData(65, 128)]
    public void GrowsFrom32ByDoubling(int adds, int capacity)
    {
        // The first add allocates 32 slots and a full array doubles: the 33rd item gives 64, the
        // 65th gives 128.
        var list = new BetterList<int>();
        for (var i = 0; i < adds; i++)
        {
            list.Add(i);
        }

        Assert.Equal(capacity, list.buffer!.Length);
        Assert.Equal(adds, list.size);
        Assert.Equal(adds - 1, list.Last);
    }

    [Fact]
    public void ClearKeepsTheArrayAndItsContents()
    {
        var list = new BetterList<string> { "a", "b" };
        list.Clear();
        Assert.Equal(0, list.size);
        // Clear resets only the count, so the array goes on referencing its old strings until they
        // are overwritten.
        Assert.Equal("a", list.buffer![0]);
        list.Add("c");
        Assert.Equal("c", list[0]);
    }

    [Fact]
    public void ToArrayHandsOutTheTrimmedBackingArray()
    {
        var list = new BetterList<int> { 1, 2, 3 };
        var first = list.ToArray();
        // ToArray cuts the buffer down to the item count and returns that very array, so later
        // writes through the list show up in the result.
        Assert.Same(list.buffer, first);
        Assert.Equal([1, 2, 3], first!);
        Assert.Same(first, list.ToArray());
        list[0] = 9;
        Assert.Equal(9, first![0]);

        var empty = new BetterList<int>();
        empty.Add(1);
        empty.Clear();
        // With no items there is nothing to trim to: the result is null and the 32-slot buffer is
        // released too.
        Assert.Null(empty.ToArray());
        Assert.Null(empty.buffer);
    }

    [Fact]
    public void RemoveTakesTheFirstOccurrenceAndLeavesALeftover()
    {
        var list = new BetterList<int> { 1, 2, 1, 3 };
        list.Remove(1);
        Assert.Equal([2, 1, 3], list);
        // Removal shifts the tail down by one, turning 1, 2, 1, 3 into 2, 1, 3, 3; the last slot
        // is beyond size but keeps its old value.
        Assert.Equal(3, list.buffer![3]);
        list.Remove(42);
        Assert.Equal(3, list.size);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void RemoveAtAtOrBeyondSizeChangesNothing(int index)
    {
        var list = new BetterList<int> { 1, 2, 3 };
        // Index 3 equals size and 10 lies past it; both are ignored, while a negative index
        // throws.
        list.RemoveAt(index);
        Assert.Equal([1, 2, 3], list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(-1));
    }

    [Fact]
    public void PopPeekAndInsertRange()
    {
        var list = new BetterList<int> { 1, 4 };
        list.InsertRange([2, 3], 1);
        Assert.Equal([1, 2, 3, 4], list);
        Assert.Equal(4, list.Peek());
        Assert.Equal(4, list.Pop());
        Assert.Equal(3, list.size);
        Assert.True(list.Contains(3));
        Assert.False(list.Contains(4));

        var empty = new BetterList<int>();
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Pop());
        Assert.False(empty.Contains(0));
    }

    [Theory]
    [InlineData("never allocated")]
    [InlineData("cleared")]
    [InlineData("emptied by pops")]
    public void LastPeekAndPopOfAnEmptyListAreOutOfRangeAndChangeNothing(string history)
    {
        // The first history matches no case below and keeps the list without a buffer.
        var list = new BetterList<int>();
        switch (history)
        {
            case "cleared":
                list.Add(7);
                // The array still holds 7 in slot 0, so only a check against size can reject the
                // reads below.
                list.Clear();
                break;
            case "emptied by pops":
                list.Add(7);
                list.Pop();
                break;
        }

        // Null for the list that never allocated; the failed calls must neither create nor replace
        // the array.
        var buffer = list.buffer;
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Last);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Last = 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Peek());
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Pop());
        Assert.Equal(0, list.size);
        Assert.Same(buffer, list.buffer);
    }
}
