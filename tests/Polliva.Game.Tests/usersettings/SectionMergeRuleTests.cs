/*
 * Pins how single settings sections merge a local state with the newest cloud copy and the last
 * copy both sides once shared. Each test calls MergeFromOther on the local state, which is changed
 * in place, and then reads that state back.
 */
using Polliva.Events;
using Polliva.Game.Play;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.UserSettings;

public class SectionMergeRuleTests
{
    [Fact]
    public void Public_settings_ignore_the_last_copy_and_keep_only_the_local_farthest_level()
    {
        var local = new PublicUserSettings { MaxReachedLevel = 70, LatestUnlockedLevel = 70, SessionsPlayed = 9 };
        var newest = new PublicUserSettings { MaxReachedLevel = 10, LatestUnlockedLevel = 12, SessionsPlayed = 3, TotalSecondsPlayed = 5.5f };
        var last = new PublicUserSettings { MaxReachedLevel = 99, LatestUnlockedLevel = 99, SessionsPlayed = 99 };

        // MaxReachedLevel stays at the local 70 against 10, while the other fields follow newest,
        // even downwards: sessions go from 9 to 3. The 99s in last must not show up anywhere.
        local.MergeFromOther(newest, last);

        Assert.Equal((70, 12, 3, 5.5f, -1), (local.MaxReachedLevel, local.LatestUnlockedLevel, local.SessionsPlayed, local.TotalSecondsPlayed, local.PlayingInChallengeVersion));
    }

    /// <summary>
    /// With a last copy the result is local + cloud - old, not below zero: 2 + 5 - 1 = 6, and 4 + 0
    /// - 9 = -5 becomes 0. Without one it is the larger count, so 2 and 5 give 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 1, 6)]
    [InlineData(2, 5, null, 5)]
    [InlineData(4, 0, 9, 0)]
    public void Booster_counts_of_the_older_section_merge_by_difference_or_maximum(int local, int cloud, int? old, int expected)
    {
        var state = new BoostManager.PersistableState { Inventory = { ["QueenBee"] = local }, NeedAttention = { ["QueenBee"] = 1 } };
        var newest = new BoostManager.PersistableState { Inventory = { ["QueenBee"] = cloud, ["WarBee"] = 1 } };
        BoostManager.PersistableState? last = old.HasValue ? new BoostManager.PersistableState { Inventory = { ["QueenBee"] = old.Value } } : null;

        state.MergeFromOther(newest, last);

        Assert.Equal(expected, state.Inventory["QueenBee"]);
        Assert.Equal(1, state.Inventory["WarBee"]);
        Assert.Equal(1, state.NeedAttention["QueenBee"]);
    }

    [Fact]
    public void Tournament_fields_take_the_larger_copy()
    {
        var local = new TournamentManager.PersistableState { Lives = 1, TournamentUnlocked = 1, GoldTickets = 4 };

        // Fields missing from the newest copy are zero there, so the local 1 and 4 win.
        local.MergeFromOther(new TournamentManager.PersistableState { Lives = 5, SilverTickets = 2 }, null);

        Assert.Equal((1, 5, 0, 2, 4), (local.TournamentUnlocked, local.Lives, local.BronzeTickets, local.SilverTickets, local.GoldTickets));
        Assert.True(local.DataEqual(new TournamentManager.PersistableState { Lives = 5, TournamentUnlocked = 1, SilverTickets = 2, GoldTickets = 4 }));
    }
}
