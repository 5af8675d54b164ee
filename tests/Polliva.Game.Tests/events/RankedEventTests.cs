/*
 * Covers what two ranked events have in common: reading and writing their stored state, merging
 * new data into it with Take, comparing rank rewards and decoding their configuration. Most cases
 * run against both the level dash and the star tournament, so a change in the shared base types
 * shows up for each. No fixture is needed, as every test builds its states, rewards and JSON text
 * itself.
 */
using CorvaneModules.JSON;
using Polliva.Backend.Users;
using Polliva.Events;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using DashEntry = CorvaneModules.PuzzleGames.LevelDash.Entry;
using DashState = CorvaneModules.PuzzleGames.LevelDash.LocalPersistableState;
using StarEntry = CorvaneModules.PuzzleGames.StarTournament.Entry;
using StarState = CorvaneModules.PuzzleGames.StarTournament.LocalPersistableState;

namespace Polliva.Game.Tests.Events;

/// <summary>What the level dash and the star tournament share: their stored copy, its update and their configuration.</summary>
public class RankedEventTests
{
    /// <summary>
    /// Three kinds of damage: text that breaks off, an array where an object belongs, and an object
    /// where the list of entries belongs. Read must answer with an empty state and not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"en\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"ens\":{\"userId\":3}}")]
    public void ADamagedCopyOfEitherEventCountsAsEmpty(string text)
    {
        AssertEmpty(DashState.Read<DashState>(text, "level dash"));
        AssertEmpty(StarState.Read<StarState>(text, "star tournament"));
    }

    /// <summary>
    /// Explicit nulls in the text must not reach the members: the entry is still an object and both
    /// lists are still lists.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"en\":null,\"ens\":null,\"tcu\":null}")]
    public void AMissingCopyOrMissingMembersReadAsEmptyNotNull(string? text)
    {
        AssertEmpty(DashState.Read<DashState>(text, "level dash"));
        AssertEmpty(StarState.Read<StarState>(text, "star tournament"));
    }

    [Fact]
    public void EachEventsCopyKeepsItsOwnMembersThroughAWrite()
    {
        var dash = new DashState();
        // With no sent entry, Take finds the own entry by device id d1, as the user id passed is
        // empty. The star tournament below matches by user id u2 instead.
        dash.Take([new DashEntry { UserId = "u1", DeviceId = "d1", MaxLevel = 40, TournamentId = 7 }], [new CloudUser { CloudId = "u1", DisplayName = "Ann" }], null, "d1", "");
        var readDash = DashState.Read<DashState>(JsonSerializer.Encode(dash), "level dash");
        Assert.Equal((40, 7, "u1"), (readDash.Entry.MaxLevel, readDash.Entry.TournamentId, readDash.Entry.UserId));
        Assert.Equal("Ann", readDash.GetUser("u1")?.DisplayName);

        var star = new StarState();
        star.Take([new StarEntry { UserId = "u2", DeviceId = "d2", MaxLevel = 12, Stars = 5 }], null, null, "", "u2");
        var readStar = StarState.Read<StarState>(JsonSerializer.Encode(star), "star tournament");
        Assert.Equal((12, 5, "d2"), (readStar.Entry.MaxLevel, readStar.Entry.Stars, readStar.Entry.DeviceId));
        // Take was given no users, so the lookup finds nobody although an entry for u2 exists.
        Assert.Null(readStar.GetUser("u2"));
    }

    [Fact]
    public void WithoutAnOwnEntryTheLastOwnedOneOfTheListBecomesItAndAnEmptyIdOwnsNothing()
    {
        var state = new StarState();
        var nobody = new StarEntry { UserId = "", DeviceId = "" };
        var byDevice = new StarEntry { DeviceId = "d", Stars = 1 };
        var byUser = new StarEntry { UserId = "u", Stars = 2 };
        var other = new StarEntry { UserId = "x", DeviceId = "y" };
        // Two entries are owned, byDevice through "d" and byUser through "u". The later one in the
        // list wins, so swapping them would change the result.
        state.Take([nobody, byDevice, byUser, other], null, null, "d", "u");
        Assert.Same(byUser, state.Entry);

        // An empty id of the device or user matches no entry's empty id.
        state.Take([nobody, other], null, null, "", "");
        Assert.Same(byUser, state.Entry);

        var sent = new StarEntry { UserId = "u", Stars = 9 };
        // The sent entry wins even though byDevice in the list matches the device id. The list
        // replaces the stored one: two entries before, one after.
        state.Take([byDevice], [new CloudUser { CloudId = "u" }], sent, "d", "u");
        Assert.Same(sent, state.Entry);
        Assert.Single(state.Users);
        Assert.Same(byDevice, Assert.Single(state.Entries));

        // Nothing sent keeps what is stored.
        state.Take(null, null, null, "d", "u");
        Assert.Same(sent, state.Entry);
        Assert.Single(state.Entries);
        Assert.Single(state.Users);
    }

    /// <summary>
    /// The order of the items does not matter, and an item that only one side has does not break
    /// equality, but a different amount of the same item does. A missing list and an empty list are
    /// not equal.
    /// </summary>
    [Theory]
    [InlineData(1, "Coin:5,Life:1", 1, "Life:1,Coin:5", true)]
    [InlineData(1, "Coin:5", 1, "Coin:5,Life:1", true)]
    [InlineData(1, "Coin:5", 2, "Coin:5", false)]
    [InlineData(1, "Coin:5", 1, "Coin:6", false)]
    [InlineData(1, null, 1, null, true)]
    [InlineData(1, null, 1, "", false)]
    public void RewardsOfARankAreEqualByRankAndItems(int rank, string? items, int otherRank, string? otherItems, bool equal)
    {
        var reward = new RankReward { Rank = rank, Items = Items(items) };
        var other = new RankReward { Rank = otherRank, Items = Items(otherItems) };
        Assert.Equal(equal, reward.Equals(other));
        Assert.Equal(equal, other.Equals((object)reward));
        if (equal)
        {
            // Equal rewards must share a hash code, so the hash may not depend on item order or on
            // an extra item: "Coin:5" and "Coin:5,Life:1" at rank 1 have to give the same value.
            Assert.Equal(reward.GetHashCode(), other.GetHashCode());
        }
    }

    /// <summary>
    /// Only the first item counts, so "Coin:250,Life:3" pays 250; a missing or empty list pays 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("Coin:250,Life:3", 250)]
    public void ARewardPaidAsCoinsPaysItsFirstItemsAmount(string? items, int coins) =>
        Assert.Equal(coins, new RankReward { Rank = 1, Items = Items(items) }.Coins);

    [Fact]
    public void BothConfigurationsReadTheSharedKeysAndTheDashItsOwn()
    {
        // Rank 2 has an empty item list on purpose, which makes its Coins 0 in the check below.
        const string Shared = "\"Enabled\":true,\"LevelRequired\":21,\"Rewards\":[{\"Rank\":1,\"Items\":[{\"Type\":\"Coin\",\"Amount\":300}]},{\"Rank\":2,\"Items\":[]}]";
        var dash = JsonSerializer.Decode<LevelDashConfig>("{" + Shared + ",\"MinimumRequiredLevels\":4}")!;
        var star = JsonSerializer.Decode<StarTournamentConfig>("{" + Shared + "}")!;
        // Reading through the base type shows that the shared keys land in the shared members for
        // both events.
        foreach (RankedEventConfig config in new RankedEventConfig[] { dash, star })
        {
            Assert.True(config.FeatureEnabled);
            Assert.Equal(21, config.LevelRequired);
            Assert.Equal([1, 2], config.Rewards.Select(r => r.Rank));
            Assert.Equal([300, 0], config.Rewards.Select(r => r.Coins));
        }

        Assert.Equal(4, dash.MinimumRequiredLevels);
    }

    /// <summary>
    /// Generic over the entry type so that both events' states can be checked alike. The entry must
    /// exist with an empty user id, not be null.
    /// </summary>
    private static void AssertEmpty<TEntry>(RankedEventState<TEntry> state)
        where TEntry : RankedEntry, new()
    {
        Assert.NotNull(state.Entry);
        Assert.Equal("", state.Entry.UserId);
        Assert.Empty(state.Entries);
        Assert.Empty(state.Users);
    }

    /// <summary>
    /// Parses text such as "Coin:5,Life:1" into items. Null stays null and "" becomes an empty
    /// list, a difference the equality test relies on; without RemoveEmptyEntries, "" would give
    /// one empty piece and p[1] would throw.
    /// </summary>
    private static List<Corvane.ItemAmount>? Items(string? items) =>
        items?.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(static i => i.Split(':')).Select(static p => new Corvane.ItemAmount(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
}
