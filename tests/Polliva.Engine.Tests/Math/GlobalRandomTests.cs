/*
 * Checks the engine's static random generators: repeatable sequences from a seed, saved state,
 * range limits, and a presentation generator that runs beside the game's. Both are shared static
 * state, so tests that depend on a sequence call InitState first.
 */
namespace Polliva.Engine.Tests.Math;

public sealed class GlobalRandomTests
{
    [Fact]
    public void SameSeedGivesTheSameSequenceAndStateRestores()
    {
        GlobalRandom.InitState(81);
        var first = Enumerable.Range(0, 20).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();
        GlobalRandom.InitState(81);
        // Saved before the first draw, so restoring it later leads back to first[0] and not to the
        // middle of the sequence.
        var saved = GlobalRandom.State;
        var second = Enumerable.Range(0, 20).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        // Guards against a generator that repeats itself perfectly because it hardly varies.
        Assert.True(first.Distinct().Count() > 10);

        GlobalRandom.State = saved;
        Assert.Equal(first[0], GlobalRandom.Range(0, 1000));

        GlobalRandom.InitState(82);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => GlobalRandom.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(7, 8)]
    public void IntRangeStaysWithinBounds(int min, int max)
    {
        GlobalRandom.InitState(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = GlobalRandom.Range(min, max);
            // The upper bound is exclusive for integers, so (7, 8) can only give 7.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The subtraction is done in long because int.MaxValue - int.MinValue overflows an int.
        // Small ranges must yield each value: (0, 5) has to show all 5 within 2000 draws.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void EmptyIntRangeGivesTheMinimum(int min, int max)
    {
        // An empty or reversed range does not throw: (5, 2) gives 5.
        Assert.Equal(min, GlobalRandom.Range(min, max));
    }

    [Fact]
    public void FloatsStayInTheClosedInterval()
    {
        GlobalRandom.InitState(3);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(GlobalRandom.Value, 0f, 1f);
            Assert.InRange(GlobalRandom.Range(-2f, 0.5f), -2f, 0.5f);
        }
    }

    // A sound that plays or not (muted, no audio device) must not shift what a seeded level draws.
    [Fact]
    public void PresentationDrawsLeaveTheGamesSequenceAsItWasAndRepeatWithTheSeed()
    {
        GlobalRandom.InitState(5);
        var quiet = Enumerable.Range(0, 10).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();

        GlobalRandom.InitState(5);
        var heard = new List<float>();
        var game = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            // Draws alternate between the two generators. If they shared state, the game's numbers
            // would differ from the quiet run.
            heard.Add(PresentationRandom.Value);
            game.Add(GlobalRandom.Range(0, 1000));
        }

        Assert.Equal(quiet, game);
        // Seeding the game's generator restarts the presentation one as well, so its values repeat
        // even without game draws in between.
        GlobalRandom.InitState(5);
        Assert.Equal(heard, Enumerable.Range(0, 10).Select(_ => PresentationRandom.Value));
        Assert.True(heard.Distinct().Count() > 5);
        Assert.All(heard, v => Assert.InRange(v, 0f, 1f));
    }
}
