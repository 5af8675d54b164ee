/*
 * Checks how lotteries draw, weigh, copy and remove their tickets. Most tests build a FixedLottery
 * through Make, which fixes the random number, so the drawn item follows from the chances and the
 * order in which tickets were added. The boolean given to PickRandomItem decides whether the drawn
 * ticket is taken out. The last two tests use real generators and so check only repeatability and
 * membership.
 */
using CorvaneModules.Random;
using CorvaneModules.RuntimeTools.Random;
using Polliva.Foundation.Lottery;

namespace Polliva.Framework.Tests.Foundation.Random;

public class LotteryTests
{
    /// <summary>A lottery whose draw value the test sets.</summary>
    private sealed class FixedLottery : Lottery<string>
    {
        /// <summary>
        /// Can be changed between draws; the tests use values from 0 to 1, both ends included.
        /// </summary>
        public float R;

        public override float GetNextRandomFloat() => R;
    }

    private static FixedLottery Make(float r, params (string Item, float Chance)[] tickets)
    {
        var lottery = new FixedLottery { R = r };
        foreach (var (item, chance) in tickets)
        {
            lottery.Add(chance, item);
        }

        return lottery;
    }

    /// <summary>
    /// The chances add up to 4, so 0.25 lands on 1, the end of A's share, which still belongs to A;
    /// anything above it goes to B.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.25f, "A")]
    [InlineData(0.2500001f, "B")]
    [InlineData(1f, "B")]
    public void DrawIsProportionalToChance(float r, string expected)
    {
        Assert.Equal(expected, Make(r, ("A", 1f), ("B", 3f)).PickRandomItem(false));
    }

    /// <summary>
    /// A's share shrinks to the single point 0, which it wins by being added first.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(1f, "B")]
    public void ZeroChanceIsDrawnOnlyAtZero(float r, string expected)
    {
        Assert.Equal(expected, Make(r, ("A", 0f), ("B", 2f)).PickRandomItem(false));
    }

    [Fact]
    public void RemoveTakesTheDrawnTicketOut()
    {
        var lottery = Make(0.25f, ("A", 1f), ("B", 1f));
        Assert.Equal("A", lottery.PickRandomItem(true));
        Assert.Equal(1, lottery.Count);
        Assert.False(lottery.Contains("A"));
        Assert.Equal(1f, lottery.GetFullWeight());
    }

    [Fact]
    public void EmptyLotteryGivesDefault()
    {
        Assert.Null(Make(0.5f).PickRandomItem(true));
        // Subtracting two enum values gives an int, so 0 means the draw returned Sunday, the
        // default of DayOfWeek.
        Assert.Equal(0, new Lottery<DayOfWeek>().PickRandomItem(false) - DayOfWeek.Sunday);
    }

    [Fact]
    public void ModifierChangesChancesAtDrawTimeOnly()
    {
        var lottery = Make(0f, ("A", 5f), ("B", 1f));
        lottery.ChanceModifier = (item, chance) => item == "A" ? 0f : chance;
        // Starts above 0 because at exactly 0 the first ticket wins even with no chance.
        for (var r = 0.01f; r <= 1f; r += 0.07f)
        {
            lottery.R = r;
            Assert.Equal("B", lottery.PickRandomItem(false));
        }

        // The weight is computed through the modifier, 0 + 1; once it is cleared, the stored 5 + 1
        // return.
        Assert.Equal(1f, lottery.GetFullWeight());
        lottery.ChanceModifier = null;
        Assert.Equal(6f, lottery.GetFullWeight());
    }

    [Fact]
    public void CopiesKeepStoredChancesButNotTheModifier()
    {
        var source = Make(0f, ("A", 2f), ("B", 3f));
        // This modifier makes every chance 0, so the 5 below can only come from the stored 2 and
        // 3.
        source.ChanceModifier = (_, _) => 0f;
        var copy = new Lottery<string>(source);
        Assert.Null(copy.ChanceModifier);
        Assert.Equal(5f, copy.GetFullWeight());

        var target = Make(0f, ("Z", 9f));
        Lottery<string>.ChanceModifierAction doubled = (_, c) => c * 2;
        target.ChanceModifier = doubled;
        target.CopyFromOther(source);
        Assert.Same(doubled, target.ChanceModifier);
        // The stored 2 + 3 are doubled by the target's own modifier; Z's 9 is gone.
        Assert.Equal(10f, target.GetFullWeight());
        Assert.False(target.Contains("Z"));
    }

    [Fact]
    public void CollectionConstructorGivesEqualChancesAndRemoveTakesFirstOnly()
    {
        var lottery = new Lottery<string>(["A", "B", "A"]);
        Assert.Equal(3f, lottery.GetFullWeight());
        lottery.Remove("A");
        Assert.Equal(2, lottery.Count);
        Assert.True(lottery.Contains("A"));
        lottery.Remove("missing");
        Assert.Equal(2, lottery.Count);
        lottery.Clear();
        Assert.Equal(0, lottery.Count);
    }

    [Fact]
    public void SeededLotteriesRepeatTheirDraws()
    {
        var items = new[] { "A", "B", "C", "D" };
        var first = new SeededLottery<string>(new NoiseRNG(77), items);
        // Built from a lottery instead of an array, so both ways of filling must give the same
        // draws for one seed.
        var second = new SeededLottery<string>(new NoiseRNG(77), new Lottery<string>(items));
        var drawnA = Enumerable.Range(0, 50).Select(_ => first.PickRandomItem(false)).ToList();
        var drawnB = Enumerable.Range(0, 50).Select(_ => second.PickRandomItem(false)).ToList();
        Assert.Equal(drawnA, drawnB);
        // A generator stuck on one item would also pass the equality check above.
        Assert.True(drawnA.Distinct().Count() > 1);
        Assert.Throws<ArgumentNullException>(() => new SeededLottery<string>(null!));
    }

    [Fact]
    public void GlobalLotteryDrawsSomething()
    {
        var lottery = new Lottery<int>([1, 2, 3]);
        Assert.Contains(lottery.PickRandomItem(false), new[] { 1, 2, 3 });
    }
}
