using Corvane;
using Polliva.Events.LevelRush;
using Polliva.Events.MapEvents;
using Polliva.Events.OneLifeChallenge;

namespace Polliva.Game.Tests.Events.MapEvents;

public sealed class MapEventViewsTests
{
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

    [Theory]
    [InlineData("UnlimitedLives", 7200, "2h")]
    [InlineData("UnlimitedLives", 5400, "1h")]
    [InlineData("Coin", 250, "250")]
    [InlineData("Dabbler", 3, null)]
    public void APresentsItemIsLabelledInHoursForUnlimitedLivesAndByAmountForCoins(string item, int amount, string? label)
    {
        Assert.Equal(label, LevelRushRewardItem.LabelText(new ItemAmount(item, amount)));
    }

    [Theory]
    [InlineData(0, 41, 40, "Last chance!")]
    [InlineData(0, 42, 40, "Ended")]
    [InlineData(-1, 45, 40, "Ended")]
    public void APresentShowsTheLastChanceOnlyForTheVeryNextLevelOnceTimeIsUp(int secondsLeft, int presentLevel, int farthest, string text)
    {
        Assert.Equal(text, LevelRushPresent.TimerText(secondsLeft, presentLevel, farthest));
    }

    [Theory]
    [InlineData(0, "Regular")]
    [InlineData(1, "Silver")]
    [InlineData(2, "Gold")]
    [InlineData(3, "Regular")]
    public void PresentsAreDressedByTheirPlace(int rewardIndex, string skin)
    {
        Assert.Equal(skin, LevelRushManagerProvider.GetSkinNameForReward(rewardIndex));
    }
}
