/*
 * Checks that UnpredictableRandom keeps its draws in range and leaves GlobalRandom alone, by
 * comparing that generator's state before and after 4000 draws.
 */
using CorvaneModules.Random;

namespace Polliva.Game.Tests.Foundation.Random;

[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public class UnpredictableRandomTests
{
    [Fact]
    public void ItsDrawsStayInRangeAndLeaveTheSeededSourceWhereItWas()
    {
        Polliva.Engine.GlobalRandom.InitState(5);
        var before = Polliva.Engine.GlobalRandom.State;
        var random = new UnpredictableRandom();
        var seen = new HashSet<int>();

        for (var i = 0; i < 1000; i++)
        {
            seen.Add(random.Range(0, int.MaxValue));
            // The upper integer bound is exclusive, so Range(3, 6) may give 3, 4 or 5.
            Assert.InRange(random.Range(3, 6), 3, 5);
            Assert.InRange(random.GetNextFloat(), 0f, 1f);
            Assert.InRange(random.RangeFloat(2f, 4f), 2f, 4f);
        }

        Assert.Equal(before, Polliva.Engine.GlobalRandom.State);
        // Allows at most nine repeats in 1000 draws.
        Assert.True(seen.Count > 990, "nonces repeat");
        Assert.Equal(7, random.Range(7, 7));
    }
}
