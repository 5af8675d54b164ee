/*
 * Checks the relative time labels at the borders between their units, passing both moments in so
 * that the result does not depend on the clock.
 */
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class PrettyDateTests
{
    private static readonly DateTime Now = new(2024, 5, 20, 18, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(59, "just now")]
    [InlineData(60, "1 minute ago")]
    [InlineData(119, "1 minute ago")]
    [InlineData(120, "2 minutes ago")]
    [InlineData(3599, "59 minutes ago")]
    [InlineData(3600, "1 hour ago")]
    [InlineData(119 * 60, "1 hour ago")]
    [InlineData(2 * 3600, "2 hours ago")]
    [InlineData(23 * 3600 + 3599, "23 hours ago")]
    [InlineData(86400, "yesterday")]
    [InlineData(2 * 86400, "2 days ago")]
    [InlineData(6 * 86400, "6 days ago")]
    [InlineData(7 * 86400, "1 weeks ago")]
    [InlineData(8 * 86400, "2 weeks ago")]
    [InlineData(14 * 86400, "2 weeks ago")]
    [InlineData(29 * 86400, "5 weeks ago")]
    [InlineData(30 * 86400 + 86399, "5 weeks ago")]
    [InlineData(31 * 86400, null)]
    [InlineData(-3 * 3600, "just now")]
    [InlineData(-86400, null)]
    public void LabelsBySecondsAgo(int secondsAgo, string? expected)
    {
        // Weeks round up, so 8 days gives ceil(8 / 7) = 2. Negative values lie in the future:
        // three hours ahead is still day 0 and reads as just now, but a full day ahead gives null,
        // as 31 days ago does.
        Assert.Equal(expected, PrettyDate.GetPrettyDate(Now.AddSeconds(-secondsAgo), Now));
    }
}
