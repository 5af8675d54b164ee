/*
 * Pins StableStringHash.Compute to fixed numbers, so hashes stay the same between runs and builds,
 * and to its rules for null, embedded NUL characters and character order.
 */
using CorvaneModules.Random;

namespace Polliva.Framework.Tests.Foundation.Random;

public class StableStringHashTests
{
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    public void KnownValues(string text, int expected)
    {
        Assert.Equal(expected, StableStringHash.Compute(text));
    }

    [Fact]
    public void StopsAtTheFirstNulAndTreatsNullAsEmpty()
    {
        Assert.Equal(StableStringHash.Compute("abc"), StableStringHash.Compute("abc\0def"));
        Assert.Equal(StableStringHash.Compute(""), StableStringHash.Compute(null));
        Assert.NotEqual(StableStringHash.Compute("ab"), StableStringHash.Compute("ba"));
    }
}
