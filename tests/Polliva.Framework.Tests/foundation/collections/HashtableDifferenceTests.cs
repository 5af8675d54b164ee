/*
 * Specifies how HashtableDifference compares nested tables and lists, where one side may be live
 * values and the other values read back from JSON. EnumerateDifferences passes each difference to
 * a callback with its path, a deletion flag and a value; CollectDiffPaths gathers differences into
 * a table of changes and a table of removals, and AnyDifference only answers whether there is one.
 * AreValuesEqual settles single values, with special rules for numbers. Most tests are tables of
 * cases whose first column is the text shown on failure.
 */
using System.Collections;
using Corvane;

namespace Polliva.Framework.Tests.Foundation.Collections;

public class HashtableDifferenceTests
{
    /// <summary>
    /// Builds a table from alternating keys and values. The arguments must come in pairs and keys
    /// must not be null; a null value is allowed and is stored.
    /// </summary>
    private static Hashtable T(params object?[] keyValues)
    {
        var table = new Hashtable();
        for (var i = 0; i < keyValues.Length; i += 2)
        {
            table[keyValues[i]!] = keyValues[i + 1];
        }

        return table;
    }

    private static ArrayList L(params object?[] items) => new(items);

    [Fact]
    public void NestedChangeAndRemovalAreReportedAtTheirOwnPaths()
    {
        var current = T("x", T("y", 1.0, "z", 2.0));
        var updated = T("x", T("y", 3.0));
        var toChange = new Hashtable();
        var toRemove = new Hashtable();

        // The prefix is put in front of the path as it is, so it has to bring its own trailing
        // dot.
        HashtableDifference.CollectDiffPaths(current, updated, "publicSettings.", toChange, toRemove);

        Assert.Single(toChange);
        // Only the changed leaf is reported, not the table x that contains it.
        Assert.Equal(3.0, toChange["publicSettings.x.y"]);
        Assert.Single(toRemove);
        // A removal is stored as true under its path; the old value 2.0 is not kept.
        Assert.Equal(true, toRemove["publicSettings.x.z"]);
    }

    /// <summary>
    /// Cases where a path could go wrong after the walk enters or leaves a nested table. In the
    /// sibling case, returning from a must restore the path, or the second change would not land at
    /// p.x.b.k. In the renamed case both tables have two keys, so counting cannot reveal the
    /// change: c is set and b is removed.
    /// </summary>
    public static TheoryData<string, Hashtable, Hashtable, string[], string[]> DeepPathCases => new()
    {
        { "key renamed at the same count, deep", T("x", T("y", T("a", 1.0, "b", 2.0))), T("x", T("y", T("a", 1.0, "c", 2.0))), ["p.x.y.c"], ["p.x.y.b"] },
        { "sibling tables each at their own path", T("x", T("a", T("k", 1.0), "b", T("k", 1.0))), T("x", T("a", T("k", 2.0), "b", T("k", 2.0))), ["p.x.a.k", "p.x.b.k"], [] },
        { "a change after a deeper unchanged table", T("x", T("deep", T("d", T("e", 1.0)), "v", 1.0)), T("x", T("deep", T("d", T("e", 1.0)), "v", 2.0)), ["p.x.v"], [] },
        { "deletion beside an unchanged table", T("x", T("t", T("k", 1.0), "gone", 1.0)), T("x", T("t", T("k", 1.0))), [], ["p.x.gone"] },
        { "numeric keys in the path", T(1, T(2, 1.0)), T(1, T(2, 2.0)), ["p.1.2"], [] },
    };

    [Theory]
    [MemberData(nameof(DeepPathCases))]
    public void EveryDifferenceIsReportedAtItsFullPath(string why, Hashtable current, Hashtable updated, string[] changed, string[] removed)
    {
        var toChange = new Hashtable();
        var toRemove = new Hashtable();

        HashtableDifference.CollectDiffPaths(current, updated, "p.", toChange, toRemove);

        // Hashtable has no defined order, so both key lists are sorted first. The cast requires
        // each reported path to be a string, even where the table's own keys are numbers.
        Assert.True(changed.Order().SequenceEqual(toChange.Keys.Cast<string>().Order()), why + ": set " + string.Join(", ", toChange.Keys.Cast<string>()));
        Assert.True(removed.Order().SequenceEqual(toRemove.Keys.Cast<string>().Order()), why + ": unset " + string.Join(", ", toRemove.Keys.Cast<string>()));
    }

    /// <summary>
    /// Shared by two tests, one for AnyDifference alone and one that compares it with the full
    /// walk. A live 0.1f widens to 0.10000000149011612, which at 15 digits is the stored
    /// 0.100000001490116, so it counts as unchanged. The two 64-bit integers would become the same
    /// double, so they must be compared as integers.
    /// </summary>
    public static TheoryData<string, Hashtable, Hashtable, bool> AnyDifferenceCases => new()
    {
        { "number and text with equal text forms", T("a", 1.0), T("a", "1"), false },
        { "deleted key", T("a", 1.0), T(), true },
        { "added key", T(), T("a", 1.0), true },
        { "list order counts", T("a", L(1.0, 2.0)), T("a", L(2.0, 1.0)), true },
        { "equal lists", T("a", L(1.0, T("k", "v"))), T("a", L(1.0, T("k", "v"))), false },
        { "null to null", T("a", null), T("a", null), false },
        { "value to null", T("a", 1.0), T("a", null), true },
        { "null to value", T("a", null), T("a", 1.0), true },
        { "nested equal", T("s", T("f", true)), T("s", T("f", true)), false },
        { "nested changed", T("s", T("f", true)), T("s", T("f", false)), true },
        { "float held live equals its written double", T("v", 0.100000001490116), T("v", 0.1f), false },
        { "float that really changed", T("v", 0.100000001490116), T("v", 0.2f), true },
        { "int held live equals stored double", T("v", 3.0), T("v", 3), false },
        { "64-bit integers compare exactly", T("v", 9007199254740993L), T("v", 9007199254740992L), true },
        { "list against scalar", T("a", "x"), T("a", L("x")), true },
    };

    [Theory]
    [MemberData(nameof(AnyDifferenceCases))]
    public void AnyDifferenceFindsWhatChanged(string why, Hashtable current, Hashtable updated, bool expected)
    {
        // Written as a comparison inside Assert.True so that a failure shows the description of
        // the case.
        Assert.True(expected == HashtableDifference.AnyDifference(current, updated), why);
    }

    [Fact]
    public void NewTableOverScalarIsOneChangeOfTheWholeTable()
    {
        var inner = T("b", 1.0, "c", 2.0);
        var toChange = new Hashtable();
        var toRemove = new Hashtable();

        HashtableDifference.CollectDiffPaths(T("a", 5.0), T("a", inner), "privateSettings.", toChange, toRemove);

        Assert.Single(toChange);
        // When a table replaces a plain value there is nothing to compare inside it, so the table
        // itself is the new value, with no separate entries for b and c.
        Assert.Same(inner, toChange["privateSettings.a"]);
        Assert.Empty(toRemove);
    }

    [Fact]
    public void ListThatDiffersAnywhereIsReportedWhole()
    {
        var list = L(1.0, 2.0, 4.0);
        var toChange = new Hashtable();

        HashtableDifference.CollectDiffPaths(T("s", T("l", L(1.0, 2.0, 3.0))), T("s", T("l", list)), "", toChange, new Hashtable());

        // Only the third element differs, but lists have no paths of their own, so the complete
        // new list is reported. The empty prefix gives a path without a leading dot.
        Assert.Same(list, toChange["s.l"]);
        Assert.Single(toChange);
    }

    [Fact]
    public void CollectKeepsTheCallersEarlierEntries()
    {
        var toChange = new Hashtable { ["earlier"] = 1 };
        var toRemove = new Hashtable { ["gone"] = true };

        HashtableDifference.CollectDiffPaths(T("a", 1.0), T("a", 2.0), "p.", toChange, toRemove);

        // Results are added to the tables passed in, which are not cleared, so a caller can gather
        // several comparisons in one pair of tables.
        Assert.Equal(2, toChange.Count);
        Assert.Single(toRemove);
    }

    [Fact]
    public void BreakStopsTheWalkAndReturnsFalse()
    {
        var calls = 0;
        // There are three differences here: a and b changed and c was added. The walk must end
        // after whichever comes first.
        var result = HashtableDifference.EnumerateDifferences(T("a", 1.0, "b", 1.0), T("a", 2.0, "b", 2.0, "c", 3.0), "", (_, _, _) =>
        {
            calls++;
            return HashtableDifference.CallbackResult.Break;
        });

        Assert.False(result);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void BreakInsideANestedTableStopsTheOuterWalk()
    {
        var calls = 0;
        var result = HashtableDifference.EnumerateDifferences(T("n", T("a", 1.0)), T("n", T("a", 2.0)), "", (_, _, _) =>
        {
            calls++;
            return HashtableDifference.CallbackResult.Break;
        });

        // The false result shows that Break passed up through the nested table to the outermost
        // call.
        Assert.False(result);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DeletionsCarryTheBooleanTrue()
    {
        var seen = new List<(string, bool, object?)>();
        var result = HashtableDifference.EnumerateDifferences(T("gone", "x"), T(), "root.", (p, d, v) =>
        {
            seen.Add((p, d, v));
            return HashtableDifference.CallbackResult.Continue;
        });

        Assert.True(result);
        // The value given with a deletion is true rather than the old "x", matching what
        // CollectDiffPaths stores.
        Assert.Equal(("root.gone", true, (object?)true), Assert.Single(seen));
    }

    [Fact]
    public void TheCurrentTableIsNotChangedByTheWalk()
    {
        var current = T("a", 1.0, "b", 2.0);

        HashtableDifference.AnyDifference(current, T("a", 1.0));

        // Key b is missing from the other table, so the walk meets a deletion, yet both entries
        // must remain in the current table.
        Assert.Equal(2, current.Count);
    }

    [Theory]
    [MemberData(nameof(AnyDifferenceCases))]
    public void AnyDifferenceAgreesWithTheFullWalk(string why, Hashtable current, Hashtable updated, bool expected)
    {
        var reported = 0;
        HashtableDifference.EnumerateDifferences(current, updated, string.Empty, (_, _, _) =>
        {
            // Continuing each time makes the walk visit the complete tables, unlike a search that
            // may stop at the first difference.
            reported++;
            return HashtableDifference.CallbackResult.Continue;
        });

        // The > binds tighter than ==, so this compares the expected answer with whether anything
        // was reported.
        Assert.True(expected == reported > 0, why);
        Assert.True(expected == HashtableDifference.AnyDifference(current, updated), why);
    }

    // Two numbers are equal when the writer would store the same value for them: 15 significant digits.
    public static TheoryData<string, object, object, bool> NumberPairs => new()
    {
        { "live float, stored double", 0.1f, 0.100000001490116, true },
        { "stored double, live float", 0.100000001490116, 0.1f, true },
        { "float and its exact double", 0.1f, (double)0.1f, true },
        { "differ past the 15th digit", 1.0000000000000002, 1.0, true },
        { "differ at the 15th digit", 0.123456789012345, 0.123456789012346, false },
        { "large values past the 15th digit", 1.23456789012345e300, 1.234567890123451e300, true },
        { "large values at the 15th digit", 1.23456789012345e300, 1.23456789012346e300, false },
        { "signed zeros", -0.0, 0.0, true },
        { "zero and the least subnormal", 0.0, double.Epsilon, false },
        { "subnormals", 4.9e-322, 5.0e-322, false },
        { "not a number", double.NaN, double.NaN, true },
        { "infinities", double.PositiveInfinity, double.NegativeInfinity, false },
        { "largest double rounds up to infinity", double.MaxValue, double.PositiveInfinity, true },
        { "int and double", 3, 3.0, true },
        { "int and a near double", 3, 3.0000000000001, false },
        { "long beyond a double's reach against a double", 9007199254740993L, 9007199254740992.0, true },
        { "two longs compare exactly", 9007199254740993L, 9007199254740992L, false },
        { "float that changed", 0.2f, 0.100000001490116, false },
        { "negative float", -123456.789f, -123456.7890625, true },
    };

    /// <summary>
    /// Rounding to 15 digits explains the unusual pairs. The largest double,
    /// 1.7976931348623157e308, becomes 1.79769313486232e308, which is too large for a double and so
    /// equals infinity. A long and a double that differ only in the 16th digit are equal, while two
    /// longs are compared exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumberPairs))]
    public void NumbersCompareByTheirStoredValue(string why, object a, object b, bool expected)
    {
        Assert.True(expected == HashtableDifference.AreValuesEqual(a, b), why);
        // Callers may have the live value on either side, so the order of the arguments must not
        // matter.
        Assert.True(expected == HashtableDifference.AreValuesEqual(b, a), why + " (swapped)");
    }

    /// <summary>
    /// Null equals only null, text is compared with regard to case, and the boolean true has the
    /// text form "True".
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "x", false)]
    [InlineData("x", null, false)]
    [InlineData("abc", "abc", true)]
    [InlineData("abc", "ABC", false)]
    [InlineData(true, "True", true)]
    public void AreValuesEqualComparesTextForms(object? a, object? b, bool expected)
    {
        Assert.Equal(expected, HashtableDifference.AreValuesEqual(a, b));
    }

    [Fact]
    public void NumberTextFormsDoNotDependOnTheCulture()
    {
        // The culture belongs to the thread, which may run other tests later, so it is put back
        // even if the assertion fails.
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            // German formatting would write 1,5 with a comma, which would not match the text.
            Assert.True(HashtableDifference.AreValuesEqual(1.5, "1.5"));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void DeepCompareRequiresEqualCountsAndValues()
    {
        Assert.True(HashtableDifference.DeepCompare(T("a", L(1.0, T("b", "c"))), T("a", L(1.0, T("b", "c")))));
        // The second table has everything the first has plus one key, so looking up only the first
        // table's keys would miss the difference.
        Assert.False(HashtableDifference.DeepCompare(T("a", 1.0), T("a", 1.0, "b", 2.0)));
        // The counts agree here, so the difference lies in the key alone.
        Assert.False(HashtableDifference.DeepCompare(T("a", 1.0), T("b", 1.0)));
        Assert.False(HashtableDifference.AreArrayListsEqual(L(1.0), null));
        Assert.True(HashtableDifference.AreArrayListsEqual(null, null));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.789f)]
    [InlineData(-0.0001f)]
    [InlineData(float.MaxValue)]
    public void AFloatSavedAndReadBackIsUnchanged(float value)
    {
        // Mixes a float, a double with more digits than are stored, and an int, so that each
        // number type goes through encoding and decoding.
        var live = T("s", T("f", value, "d", 1.0 / 3.0, "n", 7));
        var stored = (Hashtable)MiniJSON.jsonDecode(MiniJSON.jsonEncode(live))!;

        // Saving and loading must not make untouched values look changed, even though the number
        // types and last digits may differ.
        Assert.False(HashtableDifference.AnyDifference(stored, live));

        ((Hashtable)live["s"]!)["f"] = value * 2;
        // Guards against a comparison that is too lenient. None of the inputs is zero, so doubling
        // changes each one; float.MaxValue becomes infinity, which also differs from the stored
        // number.
        Assert.True(HashtableDifference.AnyDifference(stored, live));
    }
}
