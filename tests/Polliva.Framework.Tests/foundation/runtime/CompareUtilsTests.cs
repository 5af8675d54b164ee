/*
 * Checks the deep comparison in CompareUtils.AreObjectsEqual with a table of pairs and with
 * objects that refer to themselves. Text is compared without regard to case, and two nulls count
 * as unequal, both as arguments and as members.
 */
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class CompareUtilsTests
{
    private sealed class Sample
    {
        public int Number;
        public string? Text;
        public int[]? Items;
        private readonly double hidden;

        public Sample(double hidden = 0)
        {
            this.hidden = hidden;
        }

        public double Hidden => hidden;

        public Sample? Next { get; set; }

        public DateTime When { get; set; }
    }

    /// <summary>
    /// Starts with no null member, so two fresh instances can compare equal, which two fresh
    /// Samples cannot.
    /// </summary>
    private sealed class Flat
    {
        public int Number;
        public string Text = "";
        public int[] Items = [];
    }

    /// <summary>
    /// In the row with a member null on both sides it is Next that is null, which makes the pair
    /// unequal although the values set match. 1 against 1L is unequal because the types differ.
    /// </summary>
    public static TheoryData<string, object?, object?, bool> Cases => new()
    {
        { "equal fields", new Flat { Number = 1, Text = "a", Items = [1, 2] }, new Flat { Number = 1, Text = "A", Items = [1, 2] }, true },
        { "a member null on both sides", new Sample { Number = 1, Text = "a", Items = [1, 2] }, new Sample { Number = 1, Text = "a", Items = [1, 2] }, false },
        { "different field", new Flat { Number = 1 }, new Flat { Number = 2 }, false },
        { "different private field", new Sample(1) { Items = [1] }, new Sample(2) { Items = [1] }, false },
        { "both members empty", new Sample(), new Sample(), false },
        { "texts ignoring case", "Abc", "aBC", true },
        { "int against long", 1, 1L, false },
        { "two nulls", null, null, false },
        { "one null", "a", null, false },
        { "arrays", new[] { 1, 2 }, new[] { 1, 2 }, true },
        { "arrays differ", new[] { 1, 2 }, new[] { 1, 3 }, false },
        { "second array shorter", new[] { 1, 2 }, new[] { 1 }, false },
        { "second array longer", new[] { 1 }, new[] { 1, 2 }, false },
        { "dates", new DateTime(2020, 1, 2), new DateTime(2020, 1, 2), true },
        { "enums", DayOfWeek.Monday, DayOfWeek.Monday, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AreObjectsEqual(string why, object? a, object? b, bool expected)
    {
        // Passes the row's first column as the message, so a failure names its case.
        Assert.True(expected == CompareUtils.AreObjectsEqual(a, b), why);
    }

    [Fact]
    public void CyclesDoNotRecurseForEver()
    {
        // Text, Items and Next must all be set, since a null pair would make the objects unequal
        // before the cycle mattered.
        var a = new Sample { Text = "x", Items = [], When = DateTime.UnixEpoch };
        a.Next = a;
        var b = new Sample { Text = "x", Items = [], When = DateTime.UnixEpoch };
        b.Next = b;

        Assert.True(CompareUtils.AreObjectsEqual(a, b));
        // The cycle is still there, so stopping the recursion must not hide a real difference.
        b.Text = "y";
        Assert.False(CompareUtils.AreObjectsEqual(a, b));
    }
}
