/*
 * Checks the list helpers on short in-memory lists: moving an item one place towards the front or
 * the back, and drawing a random element with or without a given number source. Each test builds
 * its own lists, as the moves change them in place.
 */
using CorvaneModules.Random;
using Polliva.Foundation.Collections;

namespace Polliva.Framework.Tests.Foundation.Collections;

public class ListExtensionsTests
{
    [Theory]
    [InlineData("b", true, "b,a,c")]
    [InlineData("a", true, "a,b,c")]
    [InlineData("z", true, "a,b,c")]
    [InlineData("b", false, "a,c,b")]
    [InlineData("c", false, "a,b,c")]
    [InlineData("z", false, "a,b,c")]
    public void MoveUpAndDown(string item, bool up, string expected)
    {
        // With b moved up the list becomes b,a,c. An item already at the end it moves towards, or
        // one not in the list, leaves the order alone.
        var list = new List<string> { "a", "b", "c" };
        if (up)
        {
            list.MoveUp(item);
        }
        else
        {
            list.MoveDown(item);
        }

        Assert.Equal(expected, string.Join(",", list));
    }

    [Fact]
    public void GetRandomOfEmptyListIsDefault()
    {
        Assert.Null(new List<string>().GetRandom());
        Assert.Equal(0, new List<int>().GetRandom(new NoiseRNG(1)));
    }

    [Fact]
    public void GetRandomWithSourceIsReproducible()
    {
        var list = Enumerable.Range(0, 50).ToList();
        // Two generators with one seed are needed: a single shared one would advance between the
        // two draws of a pass.
        var r1 = new NoiseRNG(9);
        var r2 = new NoiseRNG(9);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(list.GetRandom(r1), list.GetRandom(r2));
        }

        Assert.Contains(list.GetRandom(), list);
    }
}
