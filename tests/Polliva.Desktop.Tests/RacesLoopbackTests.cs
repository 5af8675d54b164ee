using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.Game.Board;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The races of the real boot, headless, against the stand-in over loopback HTTP. A seeded star tournament is joined at
/// a fade, won levels send their new stars, and after the end the present leads to the reward view, whose claim pays
/// once even when the game stops before the view has closed.
/// </summary>
public sealed class RacesLoopbackTests : IAsyncLifetime
{
    private const string StarId = "star-loopback";
    private const string DashId = "dash-loopback";

    private readonly LoopbackFixture loop = new();
    private readonly ShiftedClock clock = new();

    // What the game's routines throw, for the failure's message: the crash reporter keeps it to itself.
    private readonly List<string> exceptions = [];

    private BackendServer Server => loop.Server;

    private static UIViewManager Views => UIViewManager.Instance!;

    private static StarTournamentManager Star => ManagerRepository.Get<StarTournamentManager>();

    private static LevelDashManager Dash => ManagerRepository.Get<LevelDashManager>();

    private static FeatureManager Features => ManagerRepository.Get<FeatureManager>();

    public async Task InitializeAsync()
    {
        EngineConsole.LogMessageReceived += Thrown;
        AppDomain.CurrentDomain.UnhandledException += Unhandled;
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root });
        loop.BootSettings = loop.BootSettings with { Clock = clock };
    }

    public async Task DisposeAsync()
    {
        EngineConsole.LogMessageReceived -= Thrown;
        AppDomain.CurrentDomain.UnhandledException -= Unhandled;
        loop.EndGame();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void A_star_tournament_joined_at_a_fade_counts_new_stars_and_pays_its_reward_once()
    {
        var now = ServerNow();
        Seed(new FeatureSchedule(StarId, StarTournamentManager.StarTournamentFeatureType, "Stars", now - 60, now + 3600, 0, 0, "{}", 0));
        Boot();
        // Five levels behind the player, so the tournament's required level is passed.
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(4, 3, false);
        StepUntil(() => Features.GetAvailableFeatures(Star).Count == 1, "the seeded tournament available");
        Assert.Null(Star.ActiveInstance);

        // The fade to the map joins; the stand-in keeps the entry with its bots.
        Views.FadeAndSwitchView<MapView>();
        StepUntil(() => Star.ActiveInstance is not null && Views.FindView<MapView>() is not null && !Views.IsFading, "the joined tournament on the map");
        var own = Assert.Single(Server.Storage.ListRaceGroup(StarId, 1), static e => e.BotName is null);
        Assert.Equal(0, own.Score);
        var device = own.DeviceUid;
        CloseStartView();

        // Three levels won with three stars each; a replay of a three-star level adds nothing.
        Win(5, 3);
        StepUntil(() => Server.Storage.FindRaceEntry(StarId, device)!.Score == 3 && Star.LocalPersistedState.PersistedUnsubmittedStars == 0, "the first win's stars at the stand-in");
        Win(6, 3);
        Win(7, 3);
        Win(7, 3);
        StepUntil(() => Server.Storage.FindRaceEntry(StarId, device)!.Score == 9 && Star.LocalPersistedState.PersistedUnsubmittedStars == 0, "nine stars at the stand-in");
        for (var i = 0; i < 30; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Equal(9, Server.Storage.FindRaceEntry(StarId, device)!.Score);

        // The hour passes on both clocks and the player comes back: the fade asks for the final standing, the map's
        // ended popup opens the ended view, whose OK syncs; the present answers and the reward view waits.
        loop.StopGame();
        Server.Storage.AdvanceClock(3700);
        clock.Shift += TimeSpan.FromSeconds(3700);
        Boot();
        Assert.False(Star.IsStarTournamentActive);
        Assert.True(Star.ShouldEndTournament());
        // What the fade does when the screen is black, waited for here so the map's popups see its answer.
        Star.FadeToBlack();
        StepUntil(() => Star.LocalPersistedState.HasReceivedFinalStatus, "the final standing");
        var coins = Coins();
        Views.FadeAndSwitchView<MapView>();
        StepUntil(() =>
        {
            OkCelebrations();
            return Views.FindView<StarTournamentEndedView>() is not null && !Views.AnyViewsAnimating;
        }, "the ended view");
        Assert.Equal(0, Server.Storage.FindRaceEntry(StarId, device)!.Presented);
        Views.FindView<StarTournamentEndedView>()!.OnOKButtonClicked();
        StepUntil(() => Views.FindView<StarTournamentRewardView>() is { } view && view.claimButtonEnabled!.ActiveSelf && !Views.AnyViewsAnimating, "the reward view");
        var reward = Views.FindView<StarTournamentRewardView>()!;
        Assert.Equal(1, reward.rank);
        Assert.Equal(1, Server.Storage.FindRaceEntry(StarId, device)!.Presented);

        // Claimed, and the game stops at once, before the coins have flown and the view has closed.
        reward.ClaimClicked();
        Assert.Equal(coins + 500, Coins());
        loop.StopGame();

        Boot();
        Assert.Equal(coins + 500, Coins());
        Assert.Null(Star.ActiveInstance);
        Views.FadeAndSwitchView<MapView>();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the map after the restart");
        for (var i = 0; i < 120; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Null(Views.FindView<StarTournamentRewardView>());
        Assert.Null(Views.FindView<StarTournamentEndedView>());
        Assert.Equal(coins + 500, Coins());
    }

    [Fact]
    public void Two_devices_in_one_level_dash_share_dense_ranks_and_each_is_presented_its_result_once()
    {
        var now = ServerNow();
        Seed(new FeatureSchedule(DashId, LevelDashManager.LevelDashFeatureType, "Dash", now - 60, now + 3600, 0, 0, "{}", 0));
        var first = loop.Folder("first");
        var second = loop.Folder("second");

        // Both start at level 6, so they share a group; each climbs to level 12 and sends it at the won level's end.
        JoinAndClimb(first);
        loop.StopGame();
        JoinAndClimb(second);
        Assert.Equal([12, 12], OwnEntries().Select(static e => e.Score));
        Run(Dash.SendGetStatusRequest(null), "the second's standings");
        var entries = Dash.GetAllEntries();
        var ranks = LevelDashManager.DenseRanks(entries);
        Assert.Equal(7, entries.Count);
        Assert.Equal([1, 1], ranks.Take(2));
        Assert.True(ranks[2] == 2, string.Join(",", entries.Select(static e => e.MaxLevel)));
        Assert.Equal(1, Dash.GetMyRank());
        loop.StopGame();

        // After the end each device is told Presented once; asked again, PreviouslyPresented.
        Server.Storage.AdvanceClock(3700);
        clock.Shift += TimeSpan.FromSeconds(3700);
        foreach (var data in new[] { first, second })
        {
            Boot(data);
            // The fade after the end asks for the final standing, which both firsts share.
            Features.FadedToBlack();
            StepUntil(() => Dash.CustomInstanceData is { HasReceivedFinalStatus: true }, "the final standing");
            Assert.Equal(1, Dash.GetMyRank());
            Assert.Equal(300, Dash.GetMyReward()!.Items!.Single().Amount);
            Run(Dash.TryToSendGetRewardStatus(), "the reward status");
            Assert.Equal(RewardStatus.Presented, Dash.CustomInstanceData!.ReceivedRewardStatus);
            Run(Dash.TryToSendGetRewardStatus(), "the reward status asked again");
            Assert.Equal(RewardStatus.PreviouslyPresented, Dash.CustomInstanceData!.ReceivedRewardStatus);
            loop.StopGame();
        }

        Assert.All(OwnEntries(), static e => Assert.True(e.Presented > 0));
    }

    /// <summary>Boots the installation, completes levels 1-6 and joins at a fade; then levels 7-12 are won.</summary>
    private void JoinAndClimb(string data)
    {
        var before = OwnEntries().Select(static e => e.DeviceUid).ToList();
        Boot(data);
        var progression = ManagerRepository.Get<MainProgressionManager>();
        progression.Developer_CompleteLevels(5, 3, false);
        StepUntil(() => Features.GetAvailableFeatures(Dash).Count == 1, "the seeded dash available");
        Features.FadedToBlack();
        StepUntil(() => Dash.IsActive(), "the joined dash");
        var own = Assert.Single(OwnEntries(), e => !before.Contains(e.DeviceUid));
        Assert.Equal(6, own.Score);
        progression.Developer_CompleteLevels(11, 3, false);
        ManagerRepository.Get<GameEventManager>().Emit(GameEventType.LevelComplete, 11, 1);
        StepUntil(() => Server.Storage.FindRaceEntry(DashId, own.DeviceUid)!.Score == 12, "the farthest level at the stand-in");
    }

    private IEnumerable<StoredRaceEntry> OwnEntries() => Server.Storage.ListRaceGroup(DashId, 1).Where(static e => e.BotName is null);

    private void Run(IEnumerator routine, string what)
    {
        var done = false;
        IEnumerator Wrapped()
        {
            yield return routine;
            done = true;
        }

        FiberCtrl.Pool.Run(Wrapped());
        StepUntil(() => done, what);
    }

    /// <summary>The start view the join's popup shows on the map, closed as the player does.</summary>
    private void CloseStartView()
    {
        // The map celebrates what the completed levels unlocked first; the player presses OK on each.
        StepUntil(() =>
        {
            OkCelebrations();
            return Views.FindView<StarTournamentStartView>() is not null && !Views.AnyViewsAnimating;
        }, "the start view");
        Views.FindView<StarTournamentStartView>()!.Dismiss();
        StepUntil(() => Views.FindView<StarTournamentStartView>() is null && !Views.AnyViewsAnimating && Star.CustomInstanceData!.StartedViewPresented, "the start view closed");
    }

    private static void OkCelebrations()
    {
        if (Views.TopLayer?.View is CelebrationCurrencyView or CelebrationView && Views.FindView<CelebrationView>() is { } celebration && !Views.AnyViewsAnimating)
        {
            celebration.OkClicked();
        }
    }

    /// <summary>A main level started and won with <paramref name="stars"/>, as the normal level flow reports it.</summary>
    private static void Win(int index, int stars)
    {
        var events = ManagerRepository.Get<GameEventManager>();
        events.Emit(GameEventType.LevelStarted, index, 1);
        var progression = ManagerRepository.Get<MainProgressionManager>();
        if (progression.GetNumberOfStarsInLevel(index) < stars)
        {
            progression.Developer_CompleteLevels(index, stars, false);
        }

        events.Emit(GameEventType.TotalScoreInLevel, index, 100);
    }

    private static int Coins() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);

    private long ServerNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();

    private void Seed(FeatureSchedule feature) => Server.Storage.ReplaceSeeds(new BackendSeeds(Features: [feature], AbTests: [], ServerTests: []));

    private void Refresh()
    {
        var refreshed = false;
        Features.UpdateFeatureLists(error => refreshed = error is null);
        StepUntil(() => refreshed, "a refresh of the feature lists");
    }

    private void Boot() => Boot(loop.Root);

    private void Boot(string data)
    {
        loop.StartGame(data, Server.BaseUrl);
        // The new engine starts without listeners.
        EngineConsole.LogMessageReceived -= Thrown;
        EngineConsole.LogMessageReceived += Thrown;
        StepUntil(() => LoopbackFixture.FindBoot() is not null && UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced
            && ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice() is not null, "the title view, the first synchronisation and a registered device");
    }

    private void StepUntil(Func<bool> reached, string what)
    {
        loop.StepUntil(() => exceptions.Count > 0 || reached(), what);
        Assert.True(exceptions.Count == 0, string.Join("\n", exceptions));
    }

    private void Unhandled(object sender, UnhandledExceptionEventArgs args) => exceptions.Add(args.ExceptionObject.ToString() ?? "an exception");

    private void Thrown(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Exception or LogType.Assert)
        {
            exceptions.Add(message + "\n" + stackTrace);
        }
    }

    /// <summary>The system clock moved on by what the test says.</summary>
    private sealed class ShiftedClock : ICorvaneDateTime
    {
        public TimeSpan Shift { get; set; }

        public DateTime UtcNow => DateTime.UtcNow + Shift;
    }
}
