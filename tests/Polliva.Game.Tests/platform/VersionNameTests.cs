/*
 * Checks that VersionName reads three numbers from a text, keeps the raw text, and orders and
 * compares by the numbers alone.
 */
using CorvaneModules.DeviceUtils;

namespace Polliva.Game.Tests.Platform;

public class VersionNameTests
{
    /// <summary>
    /// Parts are taken from the left, a missing or non-numeric one becomes 0 and a fourth is
    /// dropped, so "1..3" gives 1.0.3.
    /// </summary>
    [Theory]
    [InlineData("5", "5.0.0")]
    [InlineData("1.23.4", "1.23.4")]
    [InlineData("1.2.3.4", "1.2.3")]
    [InlineData("1..3", "1.0.3")]
    [InlineData("a.b", "0.0.0")]
    [InlineData("", "0.0.0")]
    public void ParsesThreeParts(string raw, string expected)
    {
        var version = new VersionName(raw);
        Assert.Equal(expected, version.ToString());
        Assert.Equal(raw, version.GetRaw());
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10.0 is above 1.9.9, where a text comparison would put it
    /// below.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", "1.9.9", true)]
    [InlineData("1.10.0", "1.9.9", true)]
    [InlineData("1.9.10", "1.9.9", true)]
    [InlineData("1.9.9", "1.9.9", false)]
    [InlineData("1.9.8", "1.9.9", false)]
    [InlineData("0.99.99", "1.0.0", false)]
    public void Ordering(string a, string b, bool greater)
    {
        var left = new VersionName(a);
        var right = new VersionName(b);
        Assert.Equal(greater, left.IsGreaterThan(right));
        // The expected value treats versions as equal only when their texts match, so a new row
        // with equal versions must spell them alike.
        Assert.Equal(greater || a == b, left.IsGreaterThanOrEquals(right));
    }

    [Fact]
    public void EqualityComparesNumbersNotText()
    {
        Assert.True(new VersionName("1.02.3").Equals(new VersionName("1.2.3")));
        // Versions that are equal must share a hash code, so the missing third part has to hash as
        // 0.
        Assert.Equal(new VersionName("1.2").GetHashCode(), new VersionName("1.2.0").GetHashCode());
        Assert.False(new VersionName("1.2.3").Equals(null));
    }
}
