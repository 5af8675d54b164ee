/*
 * Checks the random sources and the factories that make them. SeededRandom and NoiseRNG must
 * repeat their values for one seed, while EngineRandom takes no seed and is checked only against
 * its bounds. Range excludes its upper bound, and the float checks admit theirs.
 */
using CorvaneModules.Random;

namespace Polliva.Framework.Tests.Foundation.Random;

public class RandomSourceTests
{
    [Fact]
    public void SeededRandomFloatRangeOfEqualBoundsStillConsumesOneValue()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);

        Assert.Equal(2f, a.RangeFloat(2f, 2f));
        // The twin throws one value away; if equal bounds returned without drawing, the next
        // values would be one step apart.
        b.GetNextFloat();

        Assert.Equal(b.GetNextFloat(), a.GetNextFloat());
    }

    [Fact]
    public void SeededRandomRangeChecksItsBounds()
    {
        var r = new SeededRandom(1);
        Assert.Equal(4, r.Range(4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Range(5, 4));
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(r.Range(0, 3), 0, 2);
            Assert.InRange(r.RangeFloat(1f, 2f), 1f, 2f);
        }
    }

    [Fact]
    public void EngineRandomFactoryRefusesSeeds()
    {
        var factory = new EngineRandomFactory();
        // Seed 0 is accepted and 1 is refused, so 0 stands for no seed here.
        Assert.IsType<EngineRandom>(factory.MakeRandom(0));
        var ex = Assert.Throws<ArgumentException>(() => factory.MakeRandom(1));
        // ArgumentException appends a parameter name to Message when it has one, so this exact
        // text requires that none is given.
        Assert.Equal("EngineRandom does not support seeds", ex.Message);
    }

    [Fact]
    public void FactoriesMakeReproducibleSources()
    {
        var noise1 = new NoiseRNGFactory().MakeRandom(3);
        var noise2 = new NoiseRNGFactory().MakeRandom(3);
        var seeded1 = new SeededRandomFactory().MakeRandom(3);
        var seeded2 = new SeededRandomFactory().MakeRandom(3);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(noise1.Range(0, 1000), noise2.Range(0, 1000));
            Assert.Equal(seeded1.Range(0, 1000), seeded2.Range(0, 1000));
        }
    }

    [Fact]
    public void EngineRandomStaysInsideItsRanges()
    {
        var r = new EngineRandom();
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(r.GetNextFloat(), 0f, 1f);
            Assert.InRange(r.Range(10, 12), 10, 11);
            Assert.InRange(r.RangeFloat(-2f, 2f), -2f, 2f);
        }
    }
}
