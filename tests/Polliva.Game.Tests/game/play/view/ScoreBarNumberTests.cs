/*
 * Checks ScoreBar.ShowNumber on a bare UILabel, with no booted game. The theory calls it twice per
 * case and compares the texts by value and by reference; the fact measures the bytes that a
 * repeated call allocates.
 */
using System.Globalization;
using Polliva.Engine;
using Polliva.Game.Play.View;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>The bar's counts: the invariant digits of the number, and no new text while the label shows them already.</summary>
public sealed class ScoreBarNumberTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("7", 12)]
    [InlineData("12", 12)]
    [InlineData("12", 1)]
    [InlineData("moves", -3)]
    [InlineData("", int.MinValue)]
    [InlineData("1", int.MaxValue)]
    public void ALabelShowsTheNumbersInvariantDigitsAndKeepsATextThatShowsThemAlready(string shown, int number)
    {
        var label = new SceneObject("Label").AddComponent<UILabel>();
        label.text = shown;
        var expected = number.ToString(CultureInfo.InvariantCulture);

        ScoreBar.ShowNumber(label, number);
        var first = label.text;
        ScoreBar.ShowNumber(label, number);

        Assert.Equal(expected, first);
        // Same compares references, so a second call that wrote an equal but newly built string
        // would fail here.
        Assert.Same(first, label.text);
        if (shown == expected)
        {
            Assert.Same(shown, first);
        }
    }

    [Fact]
    public void ALabelThatShowsTheNumberAlreadyCostsNoNewText()
    {
        var label = new SceneObject("Label").AddComponent<UILabel>();
        ScoreBar.ShowNumber(label, 4321);
        // This repeat already takes the unchanged path once, which keeps one-time costs such as
        // compilation out of the measured call.
        ScoreBar.ShowNumber(label, 4321);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ScoreBar.ShowNumber(label, 4321);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
