/*
 * Checks when the ads analytics give out, keep and drop a transaction id, and how black screens
 * are reported. The id tests log calls through RewardedVideoAnalytics or InterstitialAnalytics,
 * then compare the ids on the recorded events with what the shared TransactionIdProvider still
 * holds. The black screen tests cut a long dump and drive ApplicationPauseDataPersister frame by
 * frame through AdFixtures.Run.
 */
using Polliva.Ads;
using Polliva.Ads.Analytics;
using Polliva.Ads.Interstitials;
using Polliva.Analytics.Testing;

namespace Polliva.Game.Tests.Ads;

[Collection(EngineCollection.Name)]
public sealed class AdAnalyticsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so recorded events and ids don't leak
    /// from one test to the next.
    /// </summary>
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly TransactionIdProvider ids = new();

    private static RewardedVideoParameters At(string placement) => new(placement, "ExtraMoves", 5);

    [Fact]
    public void ARewardedVideosIdLivesFromItsPlacementToItsCompletion()
    {
        var rewarded = new RewardedVideoAnalytics(analytics, ids);
        rewarded.LogVideoPlacementDisplayed(At("OutOfMoves"));
        rewarded.LogVideoPlacementDisplayed(At("Shop"));
        // The order matters: the placement creates the id, the impression and completion reuse it,
        // and the completion drops it. The second impression, u2, comes after that and so finds no
        // id.
        rewarded.LogVideoImpression(At("OutOfMoves"), "Net", "u1");
        rewarded.LogVideoCompleted(At("OutOfMoves"), "Net", "u1", "");
        rewarded.LogVideoImpression(At("OutOfMoves"), "Net", "u2");

        // Events are kept in the order they were logged, so displayed[0] belongs to OutOfMoves and
        // displayed[1] to Shop.
        var displayed = analytics.LoggedEvents.OfType<RewardedVideoPlacementDisplayedEvent>().Select(e => (string)e.TransactionId.GetValue()!).ToList();
        var impressions = analytics.LoggedEvents.OfType<RewardedVideoImpressionEvent>().ToList();
        var completed = Assert.Single(analytics.LoggedEvents.OfType<RewardedVideoCompletedEvent>());
        Assert.NotEqual(displayed[0], displayed[1]);
        // The pattern is a random (version 4) GUID in lower-case hex with dashes.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", displayed[0]);
        Assert.Equal(displayed[0], impressions[0].TransactionId.GetValue());
        Assert.Equal(displayed[0], completed.TransactionId.GetValue());
        Assert.Equal(string.Empty, impressions[1].TransactionId.GetValue());
        Assert.Equal("OutOfMoves", completed.Location.GetValue());
        Assert.Equal(5, completed.RewardAmount.GetValue());
        // Ids are held per placement: completing OutOfMoves leaves Shop's id in place.
        Assert.Equal(displayed[1], ids.GetTransactionId("Shop"));
    }

    [Fact]
    public void AVideoClosedEarlyKeepsItsPlacementsIdForTheNextImpression()
    {
        var rewarded = new RewardedVideoAnalytics(analytics, ids);
        rewarded.LogVideoPlacementDisplayed(At("OutOfMoves"));
        // No completion is logged between the two impressions, so both must carry the id made by
        // the placement.
        rewarded.LogVideoImpression(At("OutOfMoves"), "Net", "u1");
        rewarded.LogVideoImpression(At("OutOfMoves"), "Net", "u2");
        var impressions = analytics.LoggedEvents.OfType<RewardedVideoImpressionEvent>().ToList();
        Assert.Equal(impressions[0].TransactionId.GetValue(), impressions[1].TransactionId.GetValue());
        Assert.NotEqual(string.Empty, impressions[1].TransactionId.GetValue());
    }

    [Fact]
    public void AnInterstitialsIdIsBornWithItsImpressionAndDiesWithItsCompletion()
    {
        IInterstitialAnalytics interstitials = new InterstitialAnalytics(analytics, ids);
        interstitials.LogInterstitialImpression("Net", "i1");
        // The id has to be read before the completion is logged, because that call clears it and a
        // later read gives an empty string.
        var id = ids.GetTransactionId(InterstitialAnalytics.CONTEXT);
        interstitials.LogInterstitialCompleted("Net", "i1", true);

        var completed = Assert.Single(analytics.LoggedEvents.OfType<InterstitialCompletedEvent>());
        Assert.Equal(id, completed.TransactionId.GetValue());
        Assert.Equal(true, completed.DidForceClose.GetValue());
        Assert.Equal(string.Empty, ids.GetTransactionId(InterstitialAnalytics.CONTEXT));
    }

    /// <summary>
    /// 512 characters is the longest dump sent whole. One more and the result drops to 503, the
    /// same length that 600 characters give.
    /// </summary>
    [Theory]
    [InlineData(600, 503)]
    [InlineData(512, 512)]
    [InlineData(513, 503)]
    public void ABlackScreenReportCutsLongDumps(int length, int sent) => Assert.Equal(sent, AdManagerAnalytics.Shorten(new string('f', length)).Length);

    [Fact]
    public void AFillUnchangedOnFiftyFramesReportsOneBlackScreenEvenWhenTheFramesAreApart()
    {
        var fills = new Queue<float>();
        // 49 unchanged frames, a change, then one more unchanged frame makes 50.
        for (var i = 0; i < 49; i++)
        {
            fills.Enqueue(0f);
        }

        fills.Enqueue(0.5f);
        fills.Enqueue(0.5f);
        // Once the queue is empty the fill reads 1. The first run uses all 51 queued values: 49
        // unchanged, one change to 0.5 and one more unchanged. The second run sees only 1: one
        // change and then fifty unchanged frames, which is 51 steps again.
        var watcher = new ApplicationPauseDataPersister(() => fills.Count > 0 ? fills.Dequeue() : 1f, analytics);
        var steps = AdFixtures.Run(watcher.Poll());
        Assert.Equal(51, steps);
        Assert.True(watcher.AnalyticsSent);
        Assert.Single(analytics.LoggedEvents.OfType<BlackScreenEvent>());

        // Restarted, the same watcher stops again after fifty frames but never reports a second time.
        watcher.ResetPolling();
        Assert.Equal(51, AdFixtures.Run(watcher.Poll()));
        Assert.Single(analytics.LoggedEvents.OfType<BlackScreenEvent>());
    }
}
