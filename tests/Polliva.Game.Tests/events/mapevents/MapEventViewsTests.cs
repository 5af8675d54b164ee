/*
 * Checks the rules behind the map event views as plain calculations, without booting a game. Each
 * test passes values to a static function, or to a small path dot, and compares the labels, icon
 * plans, dot states or page layouts that come back. The cases are chosen around limits, such as
 * the level after the farthest won or the icon that no longer fits.
 */
using Corvane;
using Polliva.Events.LevelRush;
using Polliva.Events.MapEvents;
using Polliva.Events.OneLifeChallenge;

namespace Polliva.Game.Tests.Events.MapEvents;

public sealed class MapEventViewsTests
{
    /// <summary>
    /// A farthest level of -1 means that none is won, and level 0 is still open. With 2 won, level
    /// 2 is complete, 3 is open and 4 is locked.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true, false)]
    [InlineData(-1, 1, false, false)]
    [InlineData(2, 2, true, true)]
    [InlineData(2, 3, true, false)]
    [InlineData(2, 4, false, false)]
    public void AFeatureMapsDotIsOpenUpToTheLevelAfterTheFarthestWonAndWonUpToIt(int farthest, int level, bool unlocked, bool completed)
    {
        var dot = new PathDot(farthest) { LevelId = level };

        Assert.Equal((unlocked, completed), (dot.IsUnlocked, dot.IsCompleted));
    }

    /// <summary>
    /// Summing replaces the boosters by one icon without an item, placed last and holding 2 + 3 =
    /// 5. The coin keeps the name of its place in the list, reward_2. Without summing there is no
    /// such icon and the pack amount adds up to 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "reward_2", "reward_100" }, 5)]
    [InlineData(false, new[] { "reward_0", "reward_1", "reward_2" }, 0)]
    public void TheClimbSumsItsBoostersIntoOnePackWhereTheHuntShowsEachReward(bool sumBoosters, string[] names, int pack)
    {
        List<ItemAmount> rewards = [new("Dabbler", 2), new("Gumbolt", 3), new("Coin", 100)];

        var plan = MapEventInfoView.PlanIcons(rewards, sumBoosters, item => item.ItemId is "Dabbler" or "Gumbolt");

        Assert.Equal(names, plan.Select(icon => icon.Name));
        Assert.Equal(pack, plan.Where(icon => icon.Item is null).Sum(icon => icon.PackAmount));
    }

    /// <summary>
    /// After a win, count is the index of the level just won: with 2, dots 0 to 2 are complete and
    /// only 0 and 1 carry marks. After a failure, dots below count get both. A count of -1 leaves
    /// the row empty.
    /// </summary>
    [Theory]
    [InlineData(false, 2, new[] { true, true, true, false, false }, new[] { true, true, false, false, false })]
    [InlineData(true, 2, new[] { true, true, false, false, false }, new[] { true, true, false, false, false })]
    [InlineData(true, 0, new[] { false, false, false, false, false }, new[] { false, false, false, false, false })]
    [InlineData(false, -1, new[] { false, false, false, false, false }, new[] { false, false, false, false, false })]
    public void TheResultShowsTheLevelsWonInARowAndMarksThoseBeforeTheOneJustPlayed(bool failed, int count, bool[] completed, bool[] marks)
    {
        var states = OneLifeChallengeLevelResultView.DotStates(failed, count, 5);

        Assert.Equal(completed, states.Select(s => s.Completed));
        Assert.Equal(marks, states.Select(s => s.Mark));
    }

    /// <summary>
    /// Amounts of unlimited lives are seconds and cut to whole hours, so 5400 reads 1h. A booster
    /// gets no label at all.
    /// </summary>
    [Theory]
    [InlineData("UnlimitedLives", 7200, "2h")]
    [InlineData("UnlimitedLives", 5400, "1h")]
    [InlineData("Coin", 250, "250")]
    [InlineData("Dabbler", 3, null)]
    public void APresentsItemIsLabelledInHoursForUnlimitedLivesAndByAmountForCoins(string item, int amount, string? label)
    {
        Assert.Equal(label, LevelRushRewardItem.LabelText(new ItemAmount(item, amount)));
    }

    /// <summary>
    /// With time up, a present at 41 is one level past the farthest, 40, and can still be reached
    /// by the next win. At 42 it is too late.
    /// </summary>
    [Theory]
    [InlineData(0, 41, 40, "Last chance!")]
    [InlineData(0, 42, 40, "Ended")]
    [InlineData(-1, 45, 40, "Ended")]
    public void APresentShowsTheLastChanceOnlyForTheVeryNextLevelOnceTimeIsUp(int secondsLeft, int presentLevel, int farthest, string text)
    {
        Assert.Equal(text, LevelRushPresent.TimerText(secondsLeft, presentLevel, farthest));
    }

    /// <summary>
    /// Three places have skins of their own, and a fourth present falls back to the first skin.
    /// </summary>
    [Theory]
    [InlineData(0, "Regular")]
    [InlineData(1, "Silver")]
    [InlineData(2, "Gold")]
    [InlineData(3, "Regular")]
    public void PresentsAreDressedByTheirPlace(int rewardIndex, string skin)
    {
        Assert.Equal(skin, LevelRushManagerProvider.GetSkinNameForReward(rewardIndex));
    }

    /// <summary>
    /// Five icons of 90 take 450 of the 480, a sixth would need 540. With spacing 20, four icons of
    /// 100 take 460 and the margin of 50 pushes them over, so the fourth moves on. An icon wider
    /// than the row still gets a page of its own, and an empty row has no pages.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90f, 90f, 90f, 90f, 90f, 90f, 90f }, 0f, 0f, new[] { 5, 2 })]
    [InlineData(new[] { 100f, 100f, 100f }, 50f, 20f, new[] { 3 })]
    [InlineData(new[] { 100f, 100f, 100f, 100f }, 50f, 20f, new[] { 3, 1 })]
    [InlineData(new[] { 600f, 90f }, 0f, 0f, new[] { 1, 1 })]
    [InlineData(new float[0], 50f, 20f, new int[0])]
    public void ARowSplitsIntoPagesOfTheWholeIconsThatFit(float[] widths, float margin, float spacing, int[] pageSizes)
    {
        var pages = RewardRowPages.Split(widths, margin, spacing, 480f);

        Assert.Equal(pageSizes, pages.Select(p => p.Count));
        // Joined together, the pages give each index once and in order, so no icon is lost or
        // shown twice.
        Assert.Equal(Enumerable.Range(0, widths.Length), pages.SelectMany(p => p));
    }

    /// <summary>
    /// Widths 60 and 100 with a gap of 20 span 180, from -90 to 90. The centres are -90 + 30 = -60
    /// and -90 + 60 + 20 + 50 = 40, so unequal icons are centred by their edges.
    /// </summary>
    [Theory]
    [InlineData(new[] { 90f, 90f, 90f }, 0f, new[] { -90f, 0f, 90f })]
    [InlineData(new[] { 80f, 80f }, 20f, new[] { -50f, 50f })]
    [InlineData(new[] { 60f, 100f }, 20f, new[] { -60f, 40f })]
    public void APagesIconsAreCentredOnTheRow(float[] widths, float spacing, float[] centres) =>
        Assert.Equal(centres, RewardRowPages.Centres(widths, spacing));

    /// <summary>
    /// Supplies the farthest won level directly, so the dot's rules can be checked without a map or
    /// stored progress.
    /// </summary>
    private sealed class PathDot(int farthest) : Polliva.Map.Features.FeatureMapPathDot
    {
        public override Polliva.Game.Play.Session.LevelProxy LevelProxy => Polliva.Game.Play.Session.LevelProxy.Invalid;

        protected override int FarthestCompletedLevel => farthest;
    }
}
