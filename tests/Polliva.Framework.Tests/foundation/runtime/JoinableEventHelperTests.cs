/*
 * Checks how the remaining seconds and the join window of a timed event are computed from a start
 * date string, with the current time passed in so the wall clock plays no part.
 */
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class JoinableEventHelperTests
{
    private static readonly DateTime Start = new(2024, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, 3600, 600, 600)]       // own play time ends first
    [InlineData(3000, 3600, 6000, 600)]   // the event's end decides
    [InlineData(4000, 3600, 6000, -400)]  // over
    public void SecondsLeftTakesTheEarlierEnd(int joinedAfter, int eventDuration, int maxPlayTime, int expected)
    {
        var joined = Start.AddSeconds(joinedAfter);
        // Now equals the join time, so the personal limit is still whole: joining at 3000 gives
        // min(3000 + 6000, 3600) - 3000 = 600.
        Assert.Equal(expected, JoinableEventHelper.SecondsLeft(joined, eventDuration, maxPlayTime, "2024-03-01", joined));
    }

    [Fact]
    public void SecondsLeftTruncatesTowardZero()
    {
        Assert.Equal(9, JoinableEventHelper.SecondsLeft(Start, 100, 10, "2024-03-01", Start.AddMilliseconds(500)));
        // The exact rest here is -0.5, which truncates to 0 where flooring would give -1.
        Assert.Equal(0, JoinableEventHelper.SecondsLeft(Start, 100, 10, "2024-03-01", Start.AddMilliseconds(10_500)));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(60, true)]
    [InlineData(61, false)]
    public void JoinWindow(int secondsAfterStart, bool open)
    {
        using var scope = new CultureScope("");
        // Both ends are inclusive: second 0 and second 60 are open.
        Assert.Equal(open, JoinableEventHelper.JoinWindowOpen(60, "2024-03-01", Start.AddSeconds(secondsAfterStart)));
    }

    [Fact]
    public void UnreadableStartDateClosesTheWindow()
    {
        Assert.False(JoinableEventHelper.JoinWindowOpen(60, "garbage", Start));
        Assert.True(JoinableEventHelper.SecondsLeft(Start, 60, 60, "garbage", Start) < 0);
    }
}
