/*
 * Tests whether an out-of-moves video may be offered and what claiming it returns. Availability
 * draws a random number against a configured probability, and the claimer adds checks for an
 * active placement, the coin ceiling and a reward above zero. The Claimer helper joins a real
 * presenter, provider and claimer over doubles for cool-downs and inventory. Refusals and
 * fallbacks are also checked through the exact text they log.
 */
using CorvaneModules.Inventory;
using CorvaneModules.Random;
using Fibers;
using Polliva.Ads;
using Polliva.Progression.Ads;
using Polliva.Game.Tests.UserSettings.Backup;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

/// <summary>
/// RecordingLog listens to logging that other tests share, so these tests must not run beside them.
/// </summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class PlacementTests
{
    /// <summary>
    /// The seed makes each run repeat the same numbers, and Draws keeps the results of Range so a
    /// test can compare them with the decisions taken.
    /// </summary>
    private sealed class SeededRandom(int seed) : IRandom
    {
        private readonly Random random = new(seed);

        public List<int> Draws { get; } = [];

        public float GetNextFloat() => (float)random.NextDouble();

        public int Range(int minValue, int maxValue)
        {
            // Random.Next leaves out maxValue, so a draw of 100 is possible only when the caller
            // passes at least 101.
            var draw = random.Next(minValue, maxValue);
            Draws.Add(draw);
            return draw;
        }

        public float RangeFloat(float minValue, float maxValue) => minValue + ((maxValue - minValue) * GetNextFloat());
    }

    /// <summary>
    /// The defaults make an offer that passes: certain probability, five moves and no coin ceiling.
    /// </summary>
    private static RewardedAdConfig OutOfMoves(int probability = 100, int moves = 5, int maxCoins = 0) => new()
    {
        AdsPlacementsRewards =
        [
            new RewardedAdRewards
            {
                adGroupContext = "OutOfMoves",
                probability = probability,
                maxCoins = maxCoins,
                rewards = [new ItemReward { ItemRewardAmount = new ItemAmount("ExtraMoves", moves), Weight = 1 }],
            },
        ],
    };

    [Fact]
    public void ProbabilityZeroPassesOnlyOnAZeroDrawAndOneHundredAlways()
    {
        // Draws run from 0 to 100, which is 101 values, so 10,100 tries should give about 100
        // zeros; 50 to 150 allows for chance. A placement passes when the draw is not above its
        // probability, so 0 still passes on a zero draw and 100 passes on all.
        var random = new SeededRandom(46);
        var zero = new AdPlacementAvailabilityProvider(new FixedConfig<RewardedAdConfig>(OutOfMoves(0)), random);
        var passes = Enumerable.Range(0, 10_100).Count(_ => zero.IsPlacementAvailable("OutOfMoves"));
        Assert.Equal(random.Draws.Count(d => d == 0), passes);
        Assert.InRange(passes, 50, 150);
        Assert.Equal(0, random.Draws.Min());
        Assert.Equal(100, random.Draws.Max());

        var always = new AdPlacementAvailabilityProvider(new FixedConfig<RewardedAdConfig>(OutOfMoves(100)), new SeededRandom(1));
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.True(always.IsPlacementAvailable("OutOfMoves")));
    }

    [Fact]
    public void WithoutConfigurationAPlacementIsAlwaysOfferedWithAWarning()
    {
        using var log = new RecordingLog(CorvaneModules.CorvaneLogging.Level.Debug);
        var none = new AdPlacementAvailabilityProvider(new FixedConfig<RewardedAdConfig>(null), new SeededRandom(1));
        // A missing configuration counts as probability 100, so the placement is offered and not
        // hidden.
        Assert.Equal(100, none.GetProbability("OutOfMoves"));
        Assert.Contains(log.Lines, l => l == "Warning ClientAds: No RewardedAdConfig config found, using max probability.");

        // The configuration exists but has no entry for "Shop", so the 0 set for "OutOfMoves" must
        // not apply. This case logs at Debug, the wholly missing configuration at Warning.
        var other = new AdPlacementAvailabilityProvider(new FixedConfig<RewardedAdConfig>(OutOfMoves(0)), new SeededRandom(1));
        Assert.Equal(100, other.GetProbability("Shop"));
        Assert.Contains(log.Lines, l => l == "Debug ClientAds: No AdsPlacementsRewards config found for Shop, using max probability.");
    }

    /// <summary>
    /// The ceiling is inclusive, so 500 coins pass and 501 do not. A ceiling of 0 means no limit,
    /// as 100,000 coins still pass.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true)]
    [InlineData(500, 501, false)]
    [InlineData(0, 100_000, true)]
    public void TheCoinCeilingKeepsRichPlayersFromTheVideo(int maxCoins, int coins, bool offered)
    {
        using var log = new RecordingLog(CorvaneModules.CorvaneLogging.Level.Debug);
        var claimer = Claimer(OutOfMoves(maxCoins: maxCoins), coins, out _);
        Assert.Equal(offered, claimer.CanClaim());
        // The error must appear exactly when the offer is refused, so the check also fails if an
        // allowed claim logs it.
        Assert.Equal(!offered, log.Lines.Contains($"Error ClientAds: ExtraMovesOutOfMovesViewClaimer::CanClaim: Coins amount ({coins}) is above maximum coins ({maxCoins})!"));
    }

    [Fact]
    public void OnlyTheFirstOutOfMovesEntryPays()
    {
        var config = OutOfMoves();
        // Puts an entry that pays coins ahead of the one with five moves. The claimer stops at the
        // first match, finds no "ExtraMoves" there and gets 0, so the order of the configuration
        // matters.
        config.AdsPlacementsRewards!.Insert(0, new RewardedAdRewards { adGroupContext = "OutOfMoves", probability = 100, rewards = [new ItemReward { ItemRewardAmount = new ItemAmount("Coin", 50) }] });
        using var log = new RecordingLog(CorvaneModules.CorvaneLogging.Level.Debug);
        var claimer = Claimer(config, 0, out _);
        Assert.Equal(0, claimer.GetRewardedMoves());
        Assert.False(claimer.CanClaim());
        Assert.Contains(log.Lines, l => l == "Error ClientAds: ExtraMovesOutOfMovesViewClaimer::CanClaim: Rewarded Moves configured to 0!");
    }

    [Fact]
    public void AnOutOfMovesPlacementSwitchedOffIsNeverOffered()
    {
        var claimer = Claimer(OutOfMoves(), 0, out _, active: false);
        Assert.False(claimer.Enabled);
        Assert.False(claimer.CanClaim());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClaimFillsTheResultAndAsksForTheNextVideo(bool watched)
    {
        var claimer = Claimer(OutOfMoves(moves: 5), 0, out var provider);
        provider.Completes = watched;
        Assert.True(claimer.CanClaim());
        var holder = new EnumeratorResult<OutOfMovesClosingResult>();
        Run(claimer.Claim(holder));
        // Moves is 5 even when the video was not finished. Only WasClaimed tells the two cases
        // apart, so a caller must check it before adding moves.
        Assert.Equal(5, holder.value.Moves);
        Assert.Equal(watched, holder.value.WasClaimed);
        Assert.True(holder.value.IsAdsContinue);
        Assert.False(holder.value.IsIAPContinue || holder.value.IsSpecialContinue);
        // A new video is requested after a failed watch as well, so the next offer has something
        // to show.
        Assert.Equal(1, provider.Requests);
    }

    private static OutOfMovesExtraMovesClaimer Claimer(RewardedAdConfig config, int coins, out ScriptedVideoProvider provider, bool active = true)
    {
        var calls = new List<string>();
        var presenter = new Polliva.Ads.Rewarded.RewardedVideoPresenter(new RecordingMusic(calls),
            new NoCoolDowns(Configuration(null, Placement("OutOfMoves", active: active))), new RecordingRewardedAnalytics(calls), new RecordingSession(calls));
        provider = new ScriptedVideoProvider("Net", 0, calls);
        presenter.RegisterRewardedVideoProvider(provider);
        // The claimer and the availability provider read the same configuration. The seed has no
        // effect on the result while the probability is 100.
        var getter = new FixedConfig<RewardedAdConfig>(config);
        return new OutOfMovesExtraMovesClaimer(presenter, getter, new AdPlacementAvailabilityProvider(getter, new SeededRandom(3)), new Coins(coins));
    }

    /// <summary>
    /// Takes cool-downs out of play but still reads whether the placement is active, which is what
    /// the switched-off test depends on. A placement without configuration counts as disabled.
    /// </summary>
    private sealed class NoCoolDowns(Polliva.Ads.Configuration.IAdConfigurationProvider configuration) : Polliva.Ads.Rewarded.IRewardedVideoCoolDowns
    {
        public bool IsPlacementEnabled(string placement) => configuration.GetRewardedVideoPlacementConfig(placement)?.IsActive ?? false;

        public void VideoWasCompleted(string placement)
        {
        }

        public bool IsInCooldown(string placement) => false;

        public string GetTimeLeftString(string placement) => string.Empty;
    }

    /// <summary>
    /// Holds a fixed amount of "Coin" and none of any other item. The methods that change the
    /// inventory throw, so a claim that paid out by itself would fail: the moves may only be
    /// reported in the result.
    /// </summary>
    private sealed class Coins(int coins) : IInventoryService
    {
        public event Action<ItemChangeInfo> InventoryChanged = delegate { };

        public int GetAmount(string itemId) => itemId == "Coin" ? coins : 0;

        public void Add(string itemId, int amount, string reason, string? purchaseSessionId, string? purchaseTransactionId) => throw new NotSupportedException();

        public void Add(string itemId, int amount, string reason) => throw new NotSupportedException();

        public bool Consume(string itemId, int amount, string reason) => throw new NotSupportedException();

        public void Set(string itemId, int amount, string reason) => throw new NotSupportedException();

        public bool DoesItemExist(string itemId) => true;

        public T? GetItemMetaData<T>(string itemId)
            where T : InventoryItemMetaData => null;

        public List<T> GetAllItemsMetaData<T>()
            where T : InventoryItemMetaData => [];
    }
}
