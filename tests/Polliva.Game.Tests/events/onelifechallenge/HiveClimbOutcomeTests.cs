/*
 * Checks what a finished level does to event progress, to lives and to the screen shown next, for
 * the hive climb and for a treasure hunt level. The constructor brings a one-life challenge to a
 * running state with two levels completed. Each test then hands a made-up game result to the
 * flow's ApplyOutcome and reads the manager back, while a callback counts the lives taken. Popups
 * are run right after an instance is received because that run activates it, and levels can be
 * completed after that.
 */
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.OneLifeChallenge;

[Collection(EngineCollection.Name)]
public sealed class HiveClimbOutcomeTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly RecordingPopupManager queue = new();
    private readonly OneLifeChallengeManagerTests.RecordingOneLifeProvider provider = new();
    private readonly OneLifeChallengeManager manager;
    /// <summary>
    /// Raised by the callback given to ApplyOutcome. xUnit builds a new test object per case, so
    /// the count starts at zero.
    /// </summary>
    private int livesUsed;

    public HiveClimbOutcomeTests()
    {
        manager = new OneLifeChallengeManager(f.Manager, provider, () => new OneLifeChallengeManagerTests.TableLevelSets(3, 5), new SettablePlayer { FarthestUnlockedLevelIndex = 40 }, queue);
        provider.Manager = manager;
        f.StartWith(manager);
        f.Receive(available: [f.Instance(manager, "hive-1", 1000, 20_000, metaVersion: 0)]);
        RunPopups(queue.Popups);
        // Completing indexes 0 and 1 puts FarthestCompletedLevel at 1 and makes index 2 the next
        // level, the state the expected values below start from.
        manager.LevelCompleted(manager.GetLevel(0));
        manager.LevelCompleted(manager.GetLevel(1));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// From progress 1, a quit without a move keeps 1 and takes no life, while a loss or a quit
    /// after a move falls back to -1 and takes one. A win moves on to 2.
    /// </summary>
    [Theory]
    [InlineData(GameView.GameResult.ResultType.Quit, false, 1, 0, false, true)]
    [InlineData(GameView.GameResult.ResultType.Quit, true, -1, 1, true, true)]
    [InlineData(GameView.GameResult.ResultType.Lost, false, -1, 1, true, true)]
    [InlineData(GameView.GameResult.ResultType.Won, true, 2, 0, false, false)]
    public void AQuitWithoutAMoveKeepsProgressAndLivesAndAnythingElseButAWinCostsBoth(GameView.GameResult.ResultType type, bool moved, int progress, int lives,
        bool failedShown, bool withoutStartup)
    {
        // Read before the outcome is applied, because a win moves GetNextLevel on.
        var played = manager.GetNextLevel;

        var init = HiveClimbLevelGameFlow.ApplyOutcome(new GameView.GameResult { GameResultType = type, anyMoveMade = moved }, manager, played, () => livesUsed++);

        Assert.Equal(progress, manager.FarthestCompletedLevel);
        Assert.Equal(lives, livesUsed);
        Assert.Equal(failedShown, manager.LevelFailed);
        Assert.Equal(withoutStartup, init is null);
        // Of the four rows, the win alone returns start-up data, which then points at index 3, the
        // level after the one played.
        if (init is not null)
        {
            Assert.Equal(manager.GetNextLevel, init.levelToShowAtStartup);
            Assert.Equal(("HiveClimb", true), (init.lastLevelPlayedType, init.didProgress));
        }
    }

    [Theory]
    [InlineData(GameView.GameResult.ResultType.Won, false, TreasureHuntGameFlow.Aftermath.Progressed, 0)]
    [InlineData(GameView.GameResult.ResultType.Lost, true, TreasureHuntGameFlow.Aftermath.Failed, 1)]
    [InlineData(GameView.GameResult.ResultType.Quit, true, TreasureHuntGameFlow.Aftermath.Returned, 1)]
    [InlineData(GameView.GameResult.ResultType.Quit, false, TreasureHuntGameFlow.Aftermath.Returned, 0)]
    public void AHuntLevelCostsALifeWhenLostOrLeftAfterAMoveAndNeverLosesProgress(GameView.GameResult.ResultType type, bool moved, TreasureHuntGameFlow.Aftermath aftermath, int lives)
    {
        // The streamer collection keeps a static instance, so it is cleared before a new one is
        // built and again at the end, or this one could reach later tests.
        Polliva.Map.Streaming.MapStreamerCollection.ResetInstance();
        var hunt = new TreasureHuntManager(f.Manager, new TreasureHunt.TreasureHuntManagerTests.RecordingHuntProvider(),
            new Polliva.Progression.Levels.LevelDatabaseCollection(Polliva.Progression.MainLevelDatabase.FromList()),
            new Polliva.Map.Streaming.MapStreamerCollection(new Polliva.Map.AssetBundles.Managed.BundlelessManagedAssetBundleManager(), new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics()),
            () => new TreasureHunt.TreasureHuntManagerTests.TableTiers([2], 6), new SettablePlayer { FarthestUnlockedLevelIndex = 40 }, queue, new Polliva.Analytics.Testing.RecordingAnalyticsStandIn());
        f.Manager.RegisterFeatureHandler(hunt);
        f.Receive(available: [f.Instance(hunt, "hunt-1", 1000, 20_000, metaVersion: 3)]);
        RunPopups(queue.Popups);
        // Puts hunt progress at 1, so a win on level 2 gives 2, and a loss or quit leaves 1
        // instead of dropping to -1 as the climb does.
        hunt.LevelCompleted(hunt.GetLevel(1));

        var result = TreasureHuntGameFlow.ApplyOutcome(new GameView.GameResult { GameResultType = type, anyMoveMade = moved }, hunt, hunt.GetLevel(2), () => livesUsed++);

        Assert.Equal(aftermath, result);
        Assert.Equal(lives, livesUsed);
        Assert.Equal(type == GameView.GameResult.ResultType.Won ? 2 : 1, hunt.FarthestCompletedLevel);
        Polliva.Map.Streaming.MapStreamerCollection.ResetInstance();
    }
}
