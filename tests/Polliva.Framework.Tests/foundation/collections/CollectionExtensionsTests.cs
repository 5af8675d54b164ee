/*
 * Tests the collection helpers: shuffles, swaps, dictionary and sequence helpers, list merging and
 * reflection lookups of constants. Random behaviour is checked in two ways, with a scripted source
 * that shows which ranges are asked for and with many seeds of a real generator. Some calls name
 * CollectionExtensions explicitly, so that the helper under test is chosen rather than a library
 * method of the same name.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using Polliva.Foundation.Collections;
using CollectionExtensions = Polliva.Foundation.Collections.CollectionExtensions;

namespace Polliva.Framework.Tests.Foundation.Collections;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class CollectionExtensionsTests
{
    /// <summary>Answers Range with scripted offsets from the lower bound and records each call.</summary>
    private sealed class ScriptedRandom(params int[] offsets) : IRandom
    {
        private int next;
        public readonly List<(int Min, int Max)> Calls = [];

        public float GetNextFloat() => 0f;

        public int Range(int minValue, int maxValue)
        {
            Calls.Add((minValue, maxValue));
            // Offsets are used in turn and start over at the end; without offsets the lower bound
            // is returned.
            var offset = offsets.Length == 0 ? 0 : offsets[next++ % offsets.Length];
            // The upper bound is exclusive, so the result is capped just below it: offset 5 in the
            // range 1 to 4 gives 3.
            return Math.Min(minValue + offset, maxValue - 1);
        }

        public float RangeFloat(float minValue, float maxValue) => minValue;
    }

    [Fact]
    public void ShuffleDrawsFromTheRemainingTailIncludingItself()
    {
        var random = new ScriptedRandom(0);
        var list = new List<int> { 1, 2, 3, 4 };

        list.Shuffle(random);

        // Each position draws from itself to the end, and the last one has no choice left, so four
        // items need three draws. Offset 0 picks the position itself, which leaves the order
        // unchanged.
        Assert.Equal([(0, 4), (1, 4), (2, 4)], random.Calls);
        Assert.Equal([1, 2, 3, 4], list);
    }

    [Fact]
    public void ShuffleNoSameIndicesNeverLeavesAnElementInPlace()
    {
        // One seed could meet the rule by luck, so many are tried.
        for (var seed = 0; seed < 200; seed++)
        {
            // Each value equals its starting index, so finding value i at index i means that
            // element did not move.
            var list = Enumerable.Range(0, 7).ToList();
            list.ShuffleNoSameIndices(new NoiseRNG(seed));
            for (var i = 0; i < list.Count; i++)
            {
                Assert.NotEqual(i, list[i]);
            }
        }
    }

    [Theory]
    [InlineData(new[] { "a", "b" }, new[] { "b", "a" })]
    [InlineData(new[] { "a" }, new[] { "a" })]
    [InlineData(new string[0], new string[0])]
    public void ShuffleNoSameIndicesOnShortLists(string[] input, string[] expected)
    {
        var list = input.ToList();
        // Two items have only one arrangement that moves both, so the seed does not matter; a
        // single item has nowhere to go and stays.
        list.ShuffleNoSameIndices(new NoiseRNG(3));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void SwapByElementsExchangesPositions()
    {
        var list = new List<string> { "a", "b", "c" };
        list.Swap("a", "c");
        Assert.Equal(["c", "b", "a"], list);
    }

    [Fact]
    public void SwapWithMissingElementLogsAndChangesNothing()
    {
        // The logger is shared by the process, so the transport filters by category and must be
        // removed in the finally block even when an assertion fails.
        var transport = new CapturingTransport("CollectionUtilities");
        Log.AddTransport(transport);
        try
        {
            var list = new List<string> { "a", "b" };
            list.Swap("a", "z");
            Assert.Equal(["a", "b"], list);
            // Looks for the entry among others, since tests running at the same time may log to
            // this category too.
            Assert.Contains((Level.Error, "The provided elements does not exist in the this list!"), transport.Entries);
        }
        finally
        {
            Log.RemoveTransport(transport);
        }
    }

    [Fact]
    public void LastOnEmptyListFailsWithItsMessage()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => new List<int>().Last());
        // The message tells this helper from the LINQ method Last, which throws the same exception
        // type with another text.
        Assert.Equal("Trying to call Last on an empty collection.", ex.Message);
        Assert.Equal(3, new List<int> { 1, 2, 3 }.Last());
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => new List<int>().First());
    }

    [Fact]
    public void DictionaryHelpers()
    {
        IDictionary<string, int> counts = new Dictionary<string, int>();
        // A missing key counts as 0, so the two calls add up to 0 + 2 + 3 = 5.
        counts.IncreaseSafely("a", 2);
        counts.IncreaseSafely("a", 3);
        Assert.Equal(5, counts["a"]);
        Assert.Equal(0, CollectionExtensions.GetValueOrDefault(counts, "missing"));
        IDictionary<string, string> names = new Dictionary<string, string>();
        Assert.Null(CollectionExtensions.GetValueOrDefault(names, "missing"));
    }

    [Fact]
    public void FilterMapCountRange()
    {
        IList<int> list = [1, 2, 3, 4];
        Assert.Equal([2, 4], list.Filter(x => x % 2 == 0));
        Assert.Equal(["1", "2", "3", "4"], list.Map(x => x.ToString()));
        // The cast selects the overload for non-generic sequences.
        Assert.Equal(4, CollectionExtensions.Count((System.Collections.IEnumerable)list));
        // The second argument is a count, not an end: three numbers starting at 5.
        Assert.Equal([5, 6, 7], CollectionExtensions.Range(5, 3));
        Assert.Empty(CollectionExtensions.Range(5, 0));
    }

    [Fact]
    public void GetItemsNotInIsLazyAndWalksTheSubsetEachTime()
    {
        var subsetWalks = 0;
        IEnumerable<int> Subset()
        {
            // Runs at the start of each enumeration, not when Subset is called, so it counts
            // complete or partial walks.
            subsetWalks++;
            yield return 2;
            yield return 4;
        }

        var result = new[] { 1, 2, 3, 4, 5 }.GetItemsNotIn(Subset(), (a, b) => a == b);
        Assert.Equal(0, subsetWalks);
        Assert.Equal([1, 3, 5], result.ToList());
        // The subset is walked once for each of the five source items, so a costly or one-time
        // sequence should be turned into a list before it is passed.
        Assert.Equal(5, subsetWalks);
    }

    private sealed record Item(string Id, int Version);

    [Fact]
    public void AddNewAndPruneOldKeepsMatchedObjectsAppendsNewAndDropsStale()
    {
        var keep = new Item("keep", 1);
        var stale = new Item("stale", 1);
        var current = new List<Item> { stale, keep };
        // Matching is by Id alone: "keep" matches the existing object, and the second "new"
        // matches the first one, which has been added by then.
        var incoming = new List<Item> { new("keep", 2), new("new", 1), new("new", 2) };

        current.AddNewAndPruneOld(incoming, (a, b) => a.Id == b.Id);

        Assert.Equal(2, current.Count);
        // The existing object stays, at version 1, and is not replaced by the incoming version 2.
        // It moves to index 0 because the stale item before it is dropped.
        Assert.Same(keep, current[0]);
        Assert.Equal(new Item("new", 1), current[1]);
    }

    private class BaseConstants
    {
        public const string Inherited = "base";
    }

    /// <summary>
    /// Holds one field of each kind the lookup must tell apart: empty, null and non-string
    /// constants, and static fields that are not constants.
    /// </summary>
    private sealed class Constants : BaseConstants
    {
        public const string First = "one";
        public const string Empty = "";
        public const string? Missing = null;
        public const int Number = 7;
        public static readonly string ReadOnly = "ro";
        public static string Mutable = "m";
    }

    [Fact]
    public void ConstantLookupsReadPublicConstantsIncludingInherited()
    {
        CollectionExtensions.GetConstNamesAndValues<string?>(typeof(BaseConstants), out var baseNames, out var baseValues);
        Assert.Equal(["Inherited"], baseNames);
        Assert.Equal(["base"], baseValues);

        var values = CollectionExtensions.GetNonEmptyConstStringValues(typeof(Constants));
        // Both sides are sorted because reflection promises no order for fields. Empty and null
        // values, the number and the non-constant fields are left out.
        Assert.Equal(new[] { "base", "one" }.Order(), values.Order());

        // The typed lookup does not skip constants of another type; the int constant cannot be
        // cast to string, so the whole call fails.
        Assert.Throws<InvalidCastException>(() => CollectionExtensions.GetConstNamesAndValues<string>(typeof(Constants), out _, out _));
        _ = Constants.Mutable;
    }

    private sealed class Placement(string id)
    {
        public const string NotAField = "c";
        public static readonly Placement A = new("a");
        public static readonly Placement B = new("b");

        public string Id { get; } = id;
    }

    [Fact]
    public void StaticReadonlyLookupReadsInstancesOfTheClassAndSkipsConstants()
    {
        // Names and values are parallel lists, so the name at an index belongs to the value at the
        // same index.
        CollectionExtensions.GetStaticReadonlyNamesAndValues<Placement>(out var names, out var values);
        Assert.Equal(["A", "B"], names);
        Assert.Equal(["a", "b"], values.Select(v => v.Id));
    }
}
