/*
 * Checks that CountText writes a number, or a number and an amount, as invariant digits and leaves
 * the label's string alone when it already reads right. One test compares the text and the
 * identity of the string object, the other measures allocated bytes. Both go through the local
 * Show helper, which picks the overload by whether an amount is given.
 */
using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Play.View;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>The bars' counts: the invariant digits of the numbers, and no new text while the label shows them already.</summary>
[Collection(EngineCollection.Name)]
public sealed class CountTextTests
{
    /// <summary>
    /// Several rows start from a near match: "12" against 1 and "3/2" against 3/20 would pass a
    /// comparison of the prefix alone. The int.MinValue rows cover the sign and the longest digits.
    /// </summary>
    [Theory]
    [InlineData("", 0, null)]
    [InlineData("7", 12, null)]
    [InlineData("12", 12, null)]
    [InlineData("12", 1, null)]
    [InlineData("moves", -3, null)]
    [InlineData("", int.MinValue, null)]
    [InlineData("1", int.MaxValue, null)]
    [InlineData("", 3, 20)]
    [InlineData("3/20", 3, 20)]
    [InlineData("3/20", 4, 20)]
    [InlineData("3/2", 3, 20)]
    [InlineData("", int.MinValue, int.MinValue)]
    [InlineData("0/0", -1, int.MaxValue)]
    public void ALabelShowsTheCountsInvariantDigitsAndKeepsATextThatShowsThemAlready(string shown, int number, int? amount)
    {
        var label = new SceneObject("Label").AddComponent<UILabel>();
        label.text = shown;
        var expected = amount is { } of
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", number, of)
            : number.ToString(CultureInfo.InvariantCulture);

        Show(label, number, amount);
        var first = label.text;
        Show(label, number, amount);

        Assert.Equal(expected, first);
        // Compares references, because an equal but newly built string would still be an
        // allocation.
        Assert.Same(first, label.text);
        if (shown == expected)
        {
            // When the label read correctly from the start, even the first call must keep the very
            // string it was given.
            Assert.Same(shown, first);
        }
    }

    [Theory]
    [InlineData(4321, null)]
    [InlineData(17, 30)]
    public void ALabelThatShowsTheCountAlreadyCostsNoNewText(int number, int? amount)
    {
        // The first Show writes the text and the second already takes the path that finds it
        // unchanged, so one-time costs of that path fall before the measurement.
        var label = new SceneObject("Label").AddComponent<UILabel>();
        Show(label, number, amount);
        Show(label, number, amount);

        // The counter covers this thread only, so allocations made by tests on other threads do
        // not disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Show(label, number, amount);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Show(UILabel label, int number, int? amount)
    {
        if (amount is { } of)
        {
            CountText.Show(label, number, of);
        }
        else
        {
            CountText.Show(label, number);
        }
    }
}
