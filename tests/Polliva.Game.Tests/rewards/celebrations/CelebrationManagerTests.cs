/*
 * Checks the list of rewards waiting to be celebrated, the mapping from item ids to celebration
 * keys, the titles and descriptions of each reward kind, and how a flying reward is split into
 * pieces. Each test builds its own CelebrationManager and never shows a view, so only the logic in
 * front of the view is exercised. Adds go into the manager's reward collection, which in turn
 * decides whether there is anything to celebrate.
 */
using System.Collections;
using Polliva.Platform.Social;
using Polliva.Rewards.Celebrations;

namespace Polliva.Game.Tests.Rewards.Celebrations;

/// <summary>The celebration list, its keys and its texts, without a view.</summary>
public sealed class CelebrationManagerTests
{
    /// <summary>
    /// An id joins the list only with a positive amount, but once there it accepts negative ones.
    /// So 5 and then -5 leaves Coin at 0 in the list, which still counts as something to show. A
    /// later add to a known id keeps its first place.
    /// </summary>
    public static TheoryData<string[], string[]> Adds => new()
    {
        // "id:amount" adds in order, then the expected list.
        { ["Coin:5", "Coin:10"], ["Coin:15"] },
        { ["Coin:0"], [] },
        { ["Coin:-4"], [] },
        { ["Coin:5", "Coin:-3"], ["Coin:2"] },
        { ["Coin:5", "Coin:-5"], ["Coin:0"] },
        { ["TicketBronze:1", "Coin:2", "TicketBronze:2", "Life:0"], ["TicketBronze:3", "Coin:2"] },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void AddsSumByIdKeepFirstOrderAndIgnoreNewNonPositiveAmounts(string[] adds, string[] expected)
    {
        var manager = new CelebrationManager();
        foreach (var add in adds)
        {
            var parts = add.Split(':');
            manager.AddRewardForCelebration(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, manager.RewardCollection.Select(e => e.Key + ":" + e.Value));
        Assert.Equal(expected.Length > 0, manager.HasCelebrationsToShow);
    }

    [Fact]
    public void AListAddsLikeSingleAddsAndAClearEmptiesIt()
    {
        var manager = new CelebrationManager();
        // Coin appears twice and is summed to 5 at its first position, just as separate adds would
        // do.
        manager.AddMultipleRewardsForCelebration([new("Coin", 3), new("PowerBee", 1), new("Coin", 2)]);
        Assert.Equal(["Coin:5", "PowerBee:1"], manager.RewardCollection.Select(e => e.Key + ":" + e.Value));
        manager.ClearRewardList();
        Assert.False(manager.HasCelebrationsToShow);
    }

    /// <summary>
    /// Several ids share one key, such as QueenBee and FlowerPower. The match is exact: a plural, a
    /// lower-case or a padded form of Coin finds nothing, and unknown ids, like null, give an empty
    /// key instead of an error.
    /// </summary>
    [Theory]
    [InlineData("Coin", "CoinStack")]
    [InlineData("Disk", "SongDisk")]
    [InlineData("QueenBee", "MrsNectar")]
    [InlineData("FlowerPower", "MrsNectar")]
    [InlineData("ColorSplash", "Dabbler")]
    [InlineData("HoneyBomb", "CptBarb")]
    [InlineData("ExtraMoves", "Gumbolt")]
    [InlineData("BussyBee", "Scurrier")]
    [InlineData("SkillShotBusyBee", "Scurrier")]
    [InlineData("TicketGold", "TicketGold")]
    [InlineData("Coins", "")]
    [InlineData("coin", "")]
    [InlineData(" Coin", "")]
    [InlineData("UnlimitedLives", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ItemIdsMapExactlyOntoTheirCelebrationKeys(string? id, string key) =>
        Assert.Equal(key, new CelebrationManager().GetNameFromReward(id));

    /// <summary>
    /// The booster name matters only for BoosterUnlock, and only a booster with a text of its own
    /// adds a description: Gumbolt does, QueenBee does not. Tournament texts keep their {0} and {1}
    /// for the caller to fill in. The kinds cast from 14 and -1 get empty texts.
    /// </summary>
    [Theory]
    [InlineData(RewardType.QuestReward, "", "Reward Unlocked!", "")]
    [InlineData(RewardType.BoosterUnlock, "", "Booster Unlocked!", "")]
    [InlineData(RewardType.BoosterUnlock, "Gumbolt", "Booster Unlocked!", "Doctor Gumbolt's gun will give you 5 extra moves.")]
    [InlineData(RewardType.BoosterUnlock, "QueenBee", "Booster Unlocked!", "")]
    [InlineData(RewardType.Song, "Gumbolt", "Song Unlocked!", "")]
    [InlineData(RewardType.PresentOpened, "", "Congratulations!", "You collected enough presents and earned a booster!")]
    [InlineData(RewardType.TournamentEnded, "", "Beetastic!", "You made a buzzing finish as #{0} in the {1} Tournament!")]
    [InlineData(RewardType.NotificationItemsGiven, "", "A little something from the Bees!", "The Bees found a gift for you in Combria. Keep buzzing!")]
    [InlineData((RewardType)14, "Gumbolt", "", "")]
    [InlineData((RewardType)(-1), "", "", "")]
    public void TitlesAndDescriptionsFollowTheKind(RewardType kind, string booster, string title, string description)
    {
        var manager = new CelebrationManager();
        Assert.Equal(title, manager.GetTitleFromRewardType(kind));
        Assert.Equal(description, manager.GetDescriptionFromRewardType(kind, booster));
    }

    [Fact]
    public void WaitingWithoutACelebrationEndsAtOnce()
    {
        IEnumerator wait = new CelebrationManager().WaitForCelebrationToComplete();
        // The first step already reports the end, so a caller that waits with no celebration
        // running does not lose a frame.
        Assert.False(wait.MoveNext());
    }

    /// <summary>
    /// Names must match a kind in full and in case. The number 99 is tested because .NET enum
    /// parsing accepts any numeric text, so parsing alone would let it through.
    /// </summary>
    [Theory]
    [InlineData("Booster")]
    [InlineData("likeusbooster")]
    [InlineData("99")]
    [InlineData("")]
    public void TheSocialDoorRefusesAKindThatDoesNotExist(string kind)
    {
        IRewardCelebration celebration = new CelebrationManager();
        var error = Assert.Throws<ArgumentException>(() => celebration.ShowCelebrationView(kind, false, null));
        Assert.Contains(kind, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The exception must come from the call itself. An iterator method would throw only at its
    /// first step, so the null check has to run before any iterator is created.
    /// </summary>
    [Fact]
    public void TheRoutineRefusesAMissingParameterArray() =>
        Assert.Throws<ArgumentNullException>(() => new CelebrationManager().ShowCelebrationViewCr(RewardType.Pack, false, null!));

    /// <summary>
    /// The step is the amount divided by 5 and rounded up, and there are never more than 5 pieces.
    /// For 7 that gives a step of 2, for 41 a step of 9; below 5 each unit flies alone.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 5, 2)]
    [InlineData(7, 5, 2)]
    [InlineData(40, 5, 8)]
    [InlineData(41, 5, 9)]
    public void AnObjectFliesInAtMostFivePiecesOfTheRoundedUpFifth(int amount, int pieces, int step) =>
        Assert.Equal((pieces, step), CelebrationView.PiecesFor(amount));
}
