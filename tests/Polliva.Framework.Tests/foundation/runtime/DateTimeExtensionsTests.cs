/*
 * Checks the conversions between epoch seconds and UTC dates, including fractions and times before
 * 1970.
 */
using Polliva.Foundation.Runtime;

namespace Polliva.Framework.Tests.Foundation.Runtime;

public class DateTimeExtensionsTests
{
    [Fact]
    public void EpochConversionsRoundTrip()
    {
        var zero = 0.ToDateTimeFromEpochInt();
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), zero);
        Assert.Equal(DateTimeKind.Utc, zero.Kind);
        Assert.Equal(0d, zero.ToUtcEpoch());
        // This value exceeds int.MaxValue, 2,147,483,647, so it needs the long conversion.
        Assert.Equal(4_102_444_800L, (long)4_102_444_800L.ToDateTimeFromEpoch().ToUtcEpoch());
        Assert.Equal(1.5, new DateTime(1970, 1, 1, 0, 0, 1, 500, DateTimeKind.Utc).ToUtcEpoch());
        Assert.Equal(-1d, (-1).ToDateTimeFromEpochInt().ToUtcEpoch());
    }
}
