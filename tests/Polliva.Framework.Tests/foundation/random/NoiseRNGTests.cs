/*
 * Pins the numbers produced by the seeded NoiseRNG and by the stateless NoiseRNGMath beneath it.
 * The first draw of a seed equals NoiseRNGMath.Value(1, seed) and the second Value(2, seed), so
 * tests compare an instance with that function to see how far it has advanced. The mapping of raw
 * values to doubles, ints and floats is checked at both ends of the raw range.
 */
using CorvaneModules.Random;

namespace Polliva.Framework.Tests.Foundation.Random;

public class NoiseRNGTests
{
    [Fact]
    public void SeedZeroStartsWithTheKnownRawValues()
    {
        var rng = new NoiseRNG();
        Assert.Equal(39386595u, rng.GetNextValue());
        Assert.Equal(211550770u, rng.GetNextValue());
        Assert.Equal(1098393506u, rng.GetNextValue());
    }

    [Fact]
    public void SeedFortyTwoRangeGivesOneThenSeven()
    {
        var rng = new NoiseRNG(42);
        Assert.Equal(1, rng.Range(0, 10));
        Assert.Equal(7, rng.Range(0, 10));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void EmptyRangeGivesTheLowerBoundAndStillAdvances(int min, int max)
    {
        var rng = new NoiseRNG(11);
        Assert.Equal(5, rng.Range(min, max));
        // Value(2u, 11) is the second draw of seed 11, so the empty range must have used up the
        // first one.
        Assert.Equal(NoiseRNGMath.Value(2u, 11), rng.GetNextValue());
    }

    [Fact]
    public void EmptyFloatRangeGivesTheLowerBoundAndStillAdvances()
    {
        var rng = new NoiseRNG(11);
        Assert.Equal(2f, rng.RangeFloat(2f, 2f));
        Assert.Equal(NoiseRNGMath.Value(2u, 11), rng.GetNextValue());
    }

    [Fact]
    public void NegativeSeedsKeepTheirBits()
    {
        // -1 and 0xFFFFFFFF share one bit pattern, so the int seed has to be reinterpreted, not
        // converted by magnitude.
        Assert.Equal(NoiseRNGMath.Value(1u, 0xFFFFFFFFu), NoiseRNGMath.Value(1u, -1));
        Assert.Equal(NoiseRNGMath.Value(1u, -1), new NoiseRNG(-1).GetNextValue());
    }

    /// <summary>
    /// The largest raw value maps to exactly 1.0, so the float range reaches its upper bound 10
    /// while the int range must stop at 9.
    /// </summary>
    [Theory]
    [InlineData(uint.MaxValue, 1.0, 9, 10f)]
    [InlineData(0u, 0.0, 0, 0f)]
    public void RangeEndsMapAsDocumented(uint raw, double unit, int intResult, float floatResult)
    {
        Assert.Equal(unit, NoiseRNGMath.GetDoubleFromUint(raw));
        Assert.Equal(intResult, NoiseRNGMath.GetIntInRangeFromUint(raw, 0, 10));
        Assert.Equal(floatResult, NoiseRNGMath.GetFloatInRangeFromUint(raw, 0f, 10f));
    }

    [Fact]
    public void EveryIntDrawStaysInsideItsRange()
    {
        var rng = new NoiseRNG(5);
        for (var i = 0; i < 10000; i++)
        {
            var v = rng.Range(-3, 4);
            Assert.InRange(v, -3, 3);
        }

        Assert.Equal(int.MaxValue - 1, NoiseRNGMath.GetIntInRangeFromUint(uint.MaxValue, 0, int.MaxValue));
        // Raw 1 scaled to this range is about 0.5, which must end as 0.
        Assert.Equal(0, NoiseRNGMath.GetIntInRangeFromUint(1u, 0, int.MaxValue));
    }

    [Fact]
    public void TwoInstancesOfOneSeedAgree()
    {
        var a = new NoiseRNG(1234);
        var b = new NoiseRNG(1234);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.GetNextFloat(), b.GetNextFloat());
            Assert.Equal(a.RangeFloat(-1f, 1f), b.RangeFloat(-1f, 1f));
        }
    }
}
