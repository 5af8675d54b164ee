using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Map.Streaming;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The map events of the real boot, headless, against the stand-in over loopback HTTP: instances seeded as "features"
/// reach the feature manager, their own maps open with their dots, a hunt whose chest opened makes the next hunt one
/// tier up and one that timed out one tier down, and a climb lost restarts at dot 1 with no result view after a restart
/// while a climb won to its end pays once.
/// </summary>
public sealed class MapEventsLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    private static UIViewManager Views => UIViewManager.Instance!;

    // What the game's routines throw, for the failure's message: the crash reporter keeps it to itself.
    private readonly List<string> exceptions = [];

    public async Task InitializeAsync()
    {
        EngineConsole.LogMessageReceived += Thrown;
        AppDomain.CurrentDomain.UnhandledException += Unhandled;
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true });
    }

    public async Task DisposeAsync()
    {
        EngineConsole.LogMessageReceived -= Thrown;
        AppDomain.CurrentDomain.UnhandledException -= Unhandled;
        loop.EndGame();
        GameFlow.Reset();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void A_hunt_whose_chest_opened_raises_the_next_hunts_tier_and_one_that_timed_out_lowers_it()
    {
        var now = ServerNow();
        Seed(Hunt("hunt-1", now - 60, now + 3600));
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var hunt = features.GetFeatureHandler<TreasureHuntManager>()!;
        StepUntil(() => features.GetAvailableFeatures(hunt).Count == 1, "the seeded hunt available");

        // Joined from its start popup; every level but the chest won, as the hunt's level flow leaves it.
        Assert.NotNull(features.ActivateFeature(hunt));
        Assert.Equal([0, 0, 0], hunt.GetNextLevel().IndexPath);
        hunt.InstanceCustomData!.farthestCompletedLevel = hunt.LevelCount - 2;
        var chest = hunt.GetNextLevel();
        Assert.True(hunt.IsChest(chest));
        var coins = Coins();
        Views.FadeAndSwitchView<TreasureHuntMapView>(new MapViewBase.MapViewInitData(chest, chest, GameFlow.LevelType.TreasureHunt.ToString(), true));
        StepUntil(() => Views.FindView<TreasureHuntRewardView>() is { } view && view.ClaimButton!.ActiveSelf && !Views.AnyViewsAnimating, "the chest's reward view");
        Assert.Equal(6, SpawnedDots<TreasureHuntMapDot>().Count);
        Views.FindView<TreasureHuntRewardView>()!.Claim();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map after the chest");
        Assert.Equal(coins + 300, Coins());
        Assert.Null(features.GetActivatedFeature(hunt));
        Assert.Equal(1, hunt.TypeCustomData.DifficultyTier);

        // The next hunt plays tier 1's next group; it runs out on the stand-in's clock while its map is shown.
        now = ServerNow();
        Seed(Hunt("hunt-2", now - 60, now + 600));
        Refresh(features);
        StepUntil(() => features.GetAvailableFeatures(hunt).Count == 1, "the second hunt available");
        Assert.NotNull(features.ActivateFeature(hunt));
        Assert.Equal([1, 1, 0], hunt.GetNextLevel().IndexPath);
        Server.Storage.AdvanceClock(700);
        Refresh(features);
        StabilizedTime.SyncTime(features);
        StepUntil(() => hunt.SecondsLeft < 1, "the second hunt's time up");
        Views.FadeAndSwitchView<TreasureHuntMapView>();
        StepUntil(() => Views.FindView<MessageBoxView>() is { } box && box.title?.text == "Treasure Hunt" && !Views.AnyViewsAnimating, "the hunt's ended message");
        Views.FindView<MessageBoxView>()!.Close(0);
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map after the time-out");
        Assert.Null(features.GetActivatedFeature(hunt));
        Assert.Equal(0, hunt.TypeCustomData.DifficultyTier);
        Assert.Equal(coins + 300, Coins());
    }

    [Fact]
    public void A_climb_lost_shows_its_result_once_and_restarts_at_its_first_dot_and_one_won_to_its_end_pays_once()
    {
        var now = ServerNow();
        Seed(new FeatureSchedule("climb-1", OneLifeChallengeManager.OneLifeChallengeFeatureType, "Climb", now - 60, now + 3600, 0, 0, "{}", 0));
        Boot();
        var features = ManagerRepository.Get<FeatureManager>();
        var climb = features.GetFeatureHandler<OneLifeChallengeManager>()!;
        StepUntil(() => features.GetAvailableFeatures(climb).Count == 1, "the seeded climb available");
        Assert.NotNull(features.ActivateFeature(climb));

        // Two won; the third lost, as the climb's level flow hands the result over.
        climb.FarthestCompletedLevel = 1;
        var lost = climb.GetNextLevel;
        Assert.Equal(2, lost.Index);
        climb.ResetProgress();
        climb.FailedLevelProxy = lost;
        climb.Provider.Save();
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeLevelResultView>() is not null && !Views.AnyViewsAnimating, "the climb's result view");
        Assert.Equal(-1, climb.FarthestCompletedLevel);
        Views.FindView<OneLifeChallengeLevelResultView>()!.OnButtonClicked();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && Views.FindView<OneLifeChallengeLevelResultView>() is null
            && SpawnedDots<OneLifeChallengeLevelDot>().Count == 5 && !Views.AnyViewsAnimating, "the climb's map with its five dots");
        Assert.Equal([0], SpawnedDots<OneLifeChallengeLevelDot>().Where(d => d.enabledRoot!.ActiveSelf).Select(d => d.LevelId));
        Assert.Equal(0, climb.GetNextLevel.Index);

        // After a restart the failed level is forgotten: the map opens without a result view.
        loop.StopGame();
        Boot();
        features = ManagerRepository.Get<FeatureManager>();
        climb = features.GetFeatureHandler<OneLifeChallengeManager>()!;
        Assert.NotNull(features.GetActivatedFeature(climb));
        Assert.Equal(-1, climb.FarthestCompletedLevel);
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && SpawnedDots<OneLifeChallengeLevelDot>().Count == 5 && !Views.AnyViewsAnimating && !Views.IsFading,
            "the climb's map after the restart");
        for (var i = 0; i < 30; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Null(Views.FindView<OneLifeChallengeLevelResultView>());

        // Every level won: back from the main map, the climb's map pays the hive on arrival, once, and the climb ends.
        var coins = Coins();
        climb.FarthestCompletedLevel = climb.LevelCount - 1;
        climb.Provider.Save();
        Views.FadeAndSwitchView<MapView>();
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading, "the main map");
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeRewardView>() is { } view && view.ClaimButton!.ActiveSelf && !Views.AnyViewsAnimating, "the hive's reward view");
        Assert.Equal(coins + 500, Coins());
        Views.FindView<OneLifeChallengeRewardView>()!.Claim();
        // The hive holds unlimited lives, whose notice the player closes.
        StepUntil(() => Views.FindView<Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView>() is not null && !Views.AnyViewsAnimating, "the unlimited lives' notice");
        Views.FindView<Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView>()!.Close(0);
        StepUntil(() => Views.FindView<MapView>() is not null && !Views.IsFading && Views.FindView<OneLifeChallengeRewardView>() is null, "the main map after the hive");
        Assert.Null(features.GetActivatedFeature(climb));
        Views.FadeAndSwitchView<OneLifeChallengeMapView>();
        StepUntil(() => Views.FindView<OneLifeChallengeMapView>() is not null && !Views.IsFading && !Views.AnyViewsAnimating, "the climb's map once more");
        for (var i = 0; i < 60; i++)
        {
            loop.Host!.Step(1f / 60);
        }

        Assert.Null(Views.FindView<OneLifeChallengeRewardView>());
        Assert.Equal(coins + 500, Coins());
    }

    private static int Coins() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);

    private static List<T> SpawnedDots<T>()
        where T : MapDotBase
    {
        var streamer = (Views.FindView<OneLifeChallengeMapView>() as MapViewBase ?? Views.FindView<TreasureHuntMapView>())?.mapStreamer;
        return streamer is null ? [] : [.. streamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<T>()).OfType<T>().OrderBy(d => d.LevelId)];
    }

    private static FeatureSchedule Hunt(string id, long start, long end) =>
        new(id, TreasureHuntManager.TreasureHuntFeatureType, "Hunt", start, end, 0, 0, "{}", 3);

    private long ServerNow() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();

    private void Seed(FeatureSchedule feature) => Server.Storage.ReplaceSeeds(new BackendSeeds(Features: [feature], AbTests: [], ServerTests: []));

    private void Refresh(FeatureManager features)
    {
        var refreshed = false;
        features.UpdateFeatureLists(error => refreshed = error is null);
        StepUntil(() => refreshed, "a refresh of the feature lists");
    }

    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        // The new engine starts without listeners.
        EngineConsole.LogMessageReceived -= Thrown;
        EngineConsole.LogMessageReceived += Thrown;
        StepUntil(() => LoopbackFixture.FindBoot() is not null && UIViewManager.Instance?.FindView<IntroView>() is not null
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the title view and the first synchronisation");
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
}
