/*
 * Checks the text the out-of-lives view gives for a number of seconds. Whole hours are dropped, so
 * 3725 seconds, which are 1 h 2 min 5 s, read 02:05, and negative input reads 00:00.
 */
using Polliva.Progression;
using Polliva.Progression.Lives.Views;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The out-of-lives view's time to the next life: minutes and seconds, and a new second costs no allocation.</summary>
public sealed class NoMoreLivesCountdownTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(1799, "29:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "00:00")]
    [InlineData(3725, "02:05")]
    public void TheTextIsMinutesAndSecondsWithoutHours(int seconds, string expected) =>
        Assert.Equal(expected, NoMoreLivesView.CountdownText(seconds));

    [Fact]
    public void EverySecondOfACountdownAllocatesNothing()
    {
        // A first call outside the measurement keeps one-time set-up out of the byte count.
        _ = NoMoreLivesView.CountdownText(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = 0;
        for (var seconds = 7200; seconds >= 0; seconds--)
        {
            length += NoMoreLivesView.CountdownText(seconds).Length;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Counting from 7200 down to 0 makes 7201 texts of five characters each.
        Assert.Equal(5 * 7201, length);
    }
}
