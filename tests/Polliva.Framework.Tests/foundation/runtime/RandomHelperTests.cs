/*
 * Covers seeded and unseeded picks of names, strings, numbers and portraits. The helper keeps its
 * main seed and portrait list in static state, so tests that depend on either set it first, and
 * the portrait test puts an empty list back at the end.
 */
using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace Polliva.Framework.Tests.Foundation.Runtime;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

public class RandomHelperTests
{
    [Theory]
    [InlineData(0, "Sarah")]
    [InlineData(198, "William")]
    [InlineData(199, "Sarah")]
    [InlineData(-200, "Jacob")]
    [InlineData(120, "Line")]
    [InlineData(int.MinValue, "Adam")]
    public void SeededNamesArePickedByRemainder(int seed, string expected)
    {
        // The index is the size of the remainder by 199: -200 leaves -1 and picks entry 1. Taking
        // the remainder first also covers int.MinValue, which has no positive counterpart; it
        // leaves -23 and picks entry 23.
        Assert.Equal(expected, RandomHelper.RandomName(seed));
    }

    [Fact]
    public void NamePoolHasItsFixedSize()
    {
        Assert.Equal(199, RandomHelper.NamePool.Count);
    }

    [Fact]
    public void UnseededNameDrawsAFreshSeed()
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(RandomHelper.RandomName(), RandomHelper.NamePool);
        }
    }

    [Fact]
    public void MainSeedMakesDrawsRepeat()
    {
        RandomHelper.MainSeed = 99;
        var first = (RandomHelper.RandomIntegerList(10, 0, 100), RandomHelper.RandomFloat(), RandomHelper.RandomString());
        // Seeding again restarts the sequence. The draws must then come in the same order, since
        // each one advances the shared generator.
        RandomHelper.MainSeed = 99;
        var second = (RandomHelper.RandomIntegerList(10, 0, 100), RandomHelper.RandomFloat(), RandomHelper.RandomString());
        Assert.Equal(first.Item1, second.Item1);
        Assert.Equal(first.Item2, second.Item2);
        Assert.Equal(first.Item3, second.Item3);
    }

    [Fact]
    public void RandomStringUsesThePoolAndLengthRange()
    {
        for (var i = 0; i < 200; i++)
        {
            var text = RandomHelper.RandomString();
            Assert.InRange(text.Length, 5, 9);
            Assert.All(text, c => Assert.Contains(c, RandomHelper.DefaultCharacterPool));
        }

        // The upper length is exclusive, so 3 and 4 allow only length 3.
        Assert.Equal("xxx", RandomHelper.RandomString(3, 4, "x"));
    }

    [Fact]
    public void IntegerRanges()
    {
        // Equal bounds return that bound, although the upper one is otherwise excluded, as the
        // list below shows with -2 to 1.
        Assert.Equal(5, RandomHelper.RandomInteger(5, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomHelper.RandomInteger(6, 5));
        Assert.All(RandomHelper.RandomIntegerList(500, -2, 2), v => Assert.InRange(v, -2, 1));
        Assert.InRange(RandomHelper.RandomFloat(), 0f, 1f);
    }

    [Fact]
    public void PortraitsArePickedBySeedAndAMissingListWarns()
    {
        var transport = new CapturingTransport("RuntimeTools");
        Log.AddTransport(transport);
        try
        {
            RandomHelper.PortraitList = [];
            Assert.Null(RandomHelper.RandomPortrait(7));
            RandomHelper.PortraitList = null;
            Assert.Null(RandomHelper.RandomPortrait());
            // An empty list and a null list each warn once.
            Assert.Equal(2, transport.Entries.Count(e => e.Level == Level.Warning && e.Message == "A list of portraits hasn't been provided to the RandomHelper"));

            var textures = new Texture?[] { new Texture2D(1, 1), new Texture2D(1, 1), null };
            RandomHelper.PortraitList = textures;
            // 7 and -7 both leave a remainder of size 1 by 3, so the sign of the seed does not
            // matter.
            Assert.Same(textures[1], RandomHelper.RandomPortrait(7));
            Assert.Same(textures[1], RandomHelper.RandomPortrait(-7));
            var before = transport.Entries.Count;
            // Index 2 holds a null entry. The list itself was provided, so null comes back without
            // a warning.
            Assert.Null(RandomHelper.RandomPortrait(2));
            Assert.Equal(before, transport.Entries.Count);
        }
        finally
        {
            // Transport and list are static, so they would leak into later tests if an assertion
            // failed before this.
            Log.RemoveTransport(transport);
            RandomHelper.PortraitList = [];
        }
    }
}
