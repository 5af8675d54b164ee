using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A won and a lost level, each in a run of the real boot of its own, headless, against the stand-in over loopback
/// HTTP: each level's events reach the collector in the order the game logged them.
/// </summary>
public sealed class LevelEventsLoopbackTests : IAsyncLifetime
{
    private static readonly string[] LevelEventNames =
        ["levelSessionCreated", "levelStarted", "missionCompletedBeforeAftermath", "levelCompleted", "levelFailed", "levelAbandoned"];

    private readonly LoopbackFixture loop = new();
    private LevelPlayer player = null!;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };

        // The sandbox list: its first level is a plain points level without a tutorial over the board.
        loop.BootSettings = loop.BootSettings with { MainLevels = () => Polliva.Progression.MainLevelDatabase.FromList() };
        player = new LevelPlayer(() => loop.Host!.Step(1f / 60), loop.Logs);
    }

    public async Task DisposeAsync()
    {
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    [Fact]
    public void AWonAndALostLevelDeliverTheirEventsInOrderToTheCollector()
    {
        var data = loop.Folder("game");
        BootAndSync(data);

        // Won: chains until the goal is reached and the moves are spent.
        var view = player.PlayLevel(0);
        Win(view);
        LevelPlayer.Shown<LevelResultView>()!.DismissClicked();
        WaitForTheMap();
        string[] won = ["levelSessionCreated", "levelStarted", "missionCompletedBeforeAftermath", "levelCompleted"];
        loop.StepUntil(() => LevelEventsAtTheCollector().Count >= won.Length, "the won level's events at the collector");
        Assert.Equal(won, LevelEventsAtTheCollector());

        // The pools that carried them are gone from the device (their replies taken in) before the game ends, so the
        // next run has nothing of this level to send again.
        loop.StepUntil(() => !LoopbackFixture.PoolsHold(data, "levelCompleted"), "the won level's pools removed");

        // Lost, in the next run of the game: the last move spent short of the goal, the continue offer turned down.
        loop.StopGame();
        BootAndSync(data);
        view = player.PlayLevel(1);
        LevelPlayer.Session.MovesLeft = 1;
        player.Drag(view, ChainFinder.Find(view.board!, 3)!);
        player.FramesUntil("the continue offer", () => LevelPlayer.Shown<Polliva.Commerce.Shop.PurchaseContinueView>() is not null && !LevelPlayer.Views.IsFading);
        LevelPlayer.Shown<Polliva.Commerce.Shop.PurchaseContinueView>()!.Dismiss();
        player.FramesUntil("the failed view", () => LevelPlayer.Shown<LevelFailedView>() is not null && !LevelPlayer.Views.IsFading);
        LevelPlayer.Shown<LevelFailedView>()!.DismissClicked();
        WaitForTheMap();

        string[] both = [.. won, "levelSessionCreated", "levelStarted", "levelFailed"];
        loop.StepUntil(() => LevelEventsAtTheCollector().Count >= both.Length, "the lost level's events at the collector");
        Assert.Equal(both, LevelEventsAtTheCollector());
        Assert.Equal(1, loop.EventsAtTheCollector("levelCompleted"));
    }

    private void BootAndSync(string data)
    {
        // A level flow left running by an earlier test of this process would refuse the next level.
        GameFlow.Reset();
        var boot = loop.BootToTitle(data, loop.Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
    }

    private List<string> LevelEventsAtTheCollector() => [.. loop.EventNamesAtTheCollector().Where(LevelEventNames.Contains)];

    private void Win(GameView view)
    {
        var session = LevelPlayer.Session;
        player.FramesUntil("the result view", () =>
        {
            if (LevelPlayer.Shown<LevelResultView>() is not null && !LevelPlayer.Views.IsFading)
            {
                return true;
            }

            if (LevelPlayer.PutAwayPresentsExplanation())
            {
                return false;
            }

            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled
                && LevelPlayer.Shown<GameView>() is not null && session.MovesLeft > 0)
            {
                // A move is left for the goal as long as it is not reached; the play then ends with the moves spent.
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                player.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        });
    }

    private void WaitForTheMap() =>
        player.FramesUntil("the map", () => LevelPlayer.Shown<MapView>() is not null && !LevelPlayer.Views.IsFading && GameFlow.gameFlow is null);
}
