/*
 * Follows a reward identifier from the deep link that brings it, through the stored cache, to the
 * fetch and claim that settle it. The cloud and storage are in-memory fakes; the spinner, views,
 * giver and analytics fakes all append to one shared log, so a run of the claim flow reads as a
 * single ordered list of steps. Iterators are run to their end with Drain, without an engine.
 * Storage is kept as encoded text, which lets a second cache over the same object act as a
 * restart.
 */
using System.Collections;
using Corvane;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.GameItems;
using Fibers;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.NewsFeed.Engagement;

/// <summary>The pending identifiers across restarts, what a fetch and a claim keep, and how one claim run ends.</summary>
public sealed class EngagementRewardsTests
{
    private readonly Stored stored = new();
    private readonly Cloud cloud = new();
    private readonly List<string> log = [];

    /// <summary>
    /// The first link yields "XYZ", the last of its two segments. The repeat of it and the link
    /// with no segment at all must not even cause a write, which the unchanged count shows. The new
    /// cache over the same storage plays the restarted game.
    /// </summary>
    [Fact]
    public void LinksKeepTheirLastSegmentInArrivalOrderAcrossRestartsAndOnlyOnce()
    {
        var handler = new EngagementRewardsDeepLinkHandler(new PersistedRewardIdentifiersCache(stored));
        handler.Handle(new DeepLink("polliva://engagement-reward/abc/XYZ"));
        handler.Handle(new DeepLink("polliva://engagement-reward/second"));
        var writes = stored.Writes;
        handler.Handle(new DeepLink("polliva://engagement-reward/abc/XYZ"));
        handler.Handle(new DeepLink("polliva://engagement-reward"));

        Assert.Equal(writes, stored.Writes);
        Assert.Equal(["XYZ", "second"], new PersistedRewardIdentifiersCache(stored).GetAll());
        // Pins the stored field names: renaming them would make identifiers already saved on a
        // device unreadable.
        Assert.Contains("\"rewardIdentifiers\":[{\"rewardIdentifier\":\"XYZ\"}", stored.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A failed fetch keeps the identifier for another try, and so does a successful one, since the
    /// reward is still to be claimed. Only ClaimedAlready drops it. Of claimedBy only the length
    /// counts here: "device-2" sets the flag, an empty text leaves it off.
    /// </summary>
    [Theory]
    [InlineData("fail", "", true)]
    [InlineData("ok", "", true)]
    [InlineData("ok", "device-2", false)]
    public void AFetchDropsTheIdentifierOnlyWhenAnotherDeviceClaimedIt(string reply, string claimedBy, bool kept)
    {
        var cache = new PersistedRewardIdentifiersCache(stored);
        cache.Add("r1");
        cloud.Fetch = reply == "ok" ? new EngagementReward { Success = true, ClaimedAlready = claimedBy.Length > 0 } : new EngagementReward();
        Drain(new CorvaneModules.EngagementRewards.EngagementRewards(cache, cloud).GetReward("r1", new EnumeratorResult<EngagementReward>()));
        Assert.Equal(kept, cache.GetAll().Contains("r1"));
    }

    // The claim flow: the fetch, the claim's outcome; the event's state, what was shown and whether the identifier stays.
    [Theory]
    [InlineData("fail", ClaimOutcome.Claimed, "Error", "claim view|spinner|spinner closed|failed view", true)]
    [InlineData("claimed", ClaimOutcome.Claimed, "AlreadyClaimed", "claim view|spinner|spinner closed|already view", false)]
    [InlineData("ok", ClaimOutcome.Claimed, "Success", "claim view|spinner|spinner closed|give 100xCoin,3600xUnlimitedLives", false)]
    [InlineData("ok", ClaimOutcome.Refused, "CampaignAlreadyClaimed", "claim view|spinner|spinner closed|already view", false)]
    [InlineData("ok", ClaimOutcome.NoReply, "Error", "claim view|spinner|spinner closed|failed view", true)]
    public void OneRunSettlesTheOldestRewardAndLogsOneEvent(string fetch, ClaimOutcome outcome, string state, string steps, bool kept)
    {
        var cache = new PersistedRewardIdentifiersCache(stored);
        // Two identifiers are pending, so the checks can show that one run takes the oldest and
        // leaves "new" alone whatever the outcome.
        cache.Add("old");
        cache.Add("new");
        cloud.Fetch = fetch == "fail" ? new EngagementReward()
            : new EngagementReward { Success = true, ClaimedAlready = fetch == "claimed", Network = "Photos", CampaignId = "c1", Rewards = [new GameItem("Coins", "Coin", 100), new GameItem("Lives", "UnlimitedLives", 3600)] };
        cloud.Claim = outcome;
        var flow = new ClaimFlow(new CorvaneModules.EngagementRewards.EngagementRewards(cache, cloud), new Spinner(log), new Giver(log), new Views(log), new Reporter(log));

        Drain(flow.Run());

        // Events are left out of the step list and checked separately below, so this comparison
        // does not fix when the event is logged.
        Assert.Equal(steps, string.Join('|', log.Where(static l => !l.StartsWith("event", StringComparison.Ordinal))));
        var logged = Assert.Single(log, static l => l.StartsWith("event", StringComparison.Ordinal));
        // The identifier before the state keeps the match exact: "old AlreadyClaimed" does not
        // match an event ending in "old CampaignAlreadyClaimed".
        Assert.EndsWith("old " + state, logged, StringComparison.Ordinal);
        Assert.Equal(kept, cache.GetAll().Contains("old"));
        Assert.Contains("new", cache.GetAll());
        // Splitting at spaces gives "event", rewards, campaign, identifier, state, so index 2 is
        // the campaign. Empty rewards still leave an empty entry at index 1, so the position holds
        // for a failed fetch, where the campaign reads "Error".
        Assert.Equal(fetch == "ok" ? "c1" : fetch == "fail" ? "Error" : "c1", logged.Split(' ')[2]);
    }

    /// <summary>
    /// With nothing pending, the run ends before even the claim view. The second run has one item
    /// with amount -5, which is left out of the rewards text, yet the giver is still called, with
    /// nothing to list.
    /// </summary>
    [Fact]
    public void NoPendingRewardShowsNothingAndAnEmptyClaimedRewardStillHandsOut()
    {
        var cache = new PersistedRewardIdentifiersCache(stored);
        var flow = new ClaimFlow(new CorvaneModules.EngagementRewards.EngagementRewards(cache, cloud), new Spinner(log), new Giver(log), new Views(log), new Reporter(log));
        Drain(flow.Run());
        Assert.Empty(log);

        cache.Add("r");
        cloud.Fetch = new EngagementReward { Success = true, Rewards = [new GameItem("x", "Coin", -5)] };
        cloud.Claim = ClaimOutcome.Claimed;
        Drain(flow.Run());
        Assert.Contains("give ", log);
        // The three spaces surround an empty rewards text and an empty campaign. Being second to
        // last puts the event just before the "give " entry: it is logged before the items are
        // handed out.
        Assert.Equal("event   r Success", log[^2]);
    }

    /// <summary>
    /// Each save encodes to text and each load decodes afresh, so two caches over it share no
    /// objects. Writes counts saves, which lets a test see that a repeated identifier caused none.
    /// Loading with no text gives an empty set instead of null.
    /// </summary>
    private sealed class Stored : ILocalStorageObject<PersistedRewardIdentifiers>
    {
        public string? Text { get; private set; }

        public int Writes { get; private set; }

        public void Save(PersistedRewardIdentifiers data)
        {
            Writes++;
            Text = global::JsonSerializer.Encode(data);
        }

        public bool Exists() => Text is not null;

        public PersistedRewardIdentifiers Load() => global::JsonSerializer.Decode<PersistedRewardIdentifiers>(Text) ?? new();

        public void Delete() => Text = null;
    }

    /// <summary>
    /// Answers within the first step without yielding, and gives the same reply for any identifier.
    /// The tests set Fetch and Claim before running.
    /// </summary>
    private sealed class Cloud : IEngagementRewardsCloud
    {
        public EngagementReward Fetch { get; set; } = new();

        public ClaimOutcome Claim { get; set; }

        public IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result)
        {
            result.value = Fetch;
            yield break;
        }

        public IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result)
        {
            result.value = Claim;
            yield break;
        }
    }

    private sealed class Spinner(List<string> log) : IEngagementRewardsFlowWaitForProgressViewController
    {
        public void ShowView(string text) => log.Add("spinner");

        public void CloseView() => log.Add("spinner closed");
    }

    /// <summary>
    /// Formats amounts with the flow's own RewardsText, as the reporter does, so 100 coins read
    /// "100xCoin" in both entries.
    /// </summary>
    private sealed class Giver(List<string> log) : IEngagementRewardsFlowRewardFlowProvider
    {
        public IEnumerator GiveItems(IReadOnlyList<ItemAmount> itemAmounts)
        {
            log.Add("give " + ClaimFlow.RewardsText(itemAmounts));
            yield break;
        }
    }

    private sealed class Views(List<string> log) : IViewControllerFactory
    {
        public IViewController CreateClaimViewController() => new Shown(log, "claim view");

        public IViewController CreateAlreadyClaimedViewController() => new Shown(log, "already view");

        public IViewController CreateFailedViewController() => new Shown(log, "failed view");

        private sealed class Shown(List<string> log, string name) : IViewController
        {
            /// <summary>
            /// The name is logged when the iterator is stepped, so a view that is created but not
            /// run leaves no entry.
            /// </summary>
            public IEnumerator ShowView()
            {
                log.Add(name);
                yield break;
            }
        }
    }

    private sealed class Reporter(List<string> log) : IAnalyticsReporter
    {
        public void LogRequestedEvent(IReadOnlyList<ItemAmount> rewards, string source, string id, string campaignId, string state) =>
            log.Add($"event {ClaimFlow.RewardsText(rewards)} {campaignId} {id} {state}");
    }
}
