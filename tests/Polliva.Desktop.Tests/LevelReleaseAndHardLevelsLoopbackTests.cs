using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.HardLevels;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression;
using Polliva.Progression.HardLevels;
using Polliva.Progression.LevelRelease;
using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The level release and hard levels of the real boot against the stand-in over loopback HTTP: a returning player
/// opens the main map, the seeded release raises the map's cap past the week-one levels, and the seeded hard-levels
/// range turns its levels hard and greets the player with its started view.
/// </summary>
public sealed class LevelReleaseAndHardLevelsLoopbackTests : IAsyncLifetime
{
    private const int WeekOne = 150;
    private const int Supported = 200;
    private const int Released = 170;
    private const int HardFrom = 4;
    private const int HardTo = 6;

    // The real-time clock moves a frame's length a frame, so timers run as the frames pass.
    private readonly LoopbackFixture loop = new(new ManualClock());

    private BackendServer Server => loop.Server;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root, DevelopmentSignIn = true });

        // The shipped database's own caps hold: the first 150 levels for everyone, up to 200 by a release.
        var main = MainLevelDatabase.StoredMain();
        Assert.Equal((WeekOne, Supported), (main.WeekOneMaxAvailableHumanLevel, main.MaxSupportedHumanLevel));
    }

    public async Task DisposeAsync()
    {
        loop.EndGame();
        FeatureManager.ResetInstance();
        await loop.DisposeAsync();
    }

    [Fact]
    public void TheReleaseExtendsTheMapAndTheHardRangeTurnsHardAndShowsItsStartedView()
    {
        var serverNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + Server.Storage.ReadClockOffset();
        Server.Storage.ReplaceSeeds(new BackendSeeds(
            Features:
            [
                new FeatureSchedule("release", "level-release", "Release", 0, 0, 0, 0, "{\"maxAvailableHumanNumber\":" + Released + "}", 3),
                new FeatureSchedule("hard", "hard-levels", "Hard", serverNow - 60, serverNow + 86_400, 3600, 0,
                    "{\"LevelDatabaseContext\":\"Main\",\"ShowInfoViews\":true,\"LevelRange\":{\"FromHumanNumber\":" + HardFrom + ",\"ToHumanNumber\":" + HardTo + "}}", 3),
            ],
            AbTests: [],
            ServerTests: []));

        Boot();
        var manager = ManagerRepository.Get<FeatureManager>();
        var release = manager.GetFeatureHandler<LevelReleaseFeatureHandler>()!;
        var hard = manager.GetFeatureHandler<HardLevelsFeatureHandler>()!;
        StepUntil(() => manager.GetAvailableFeatures(release).Count == 1 && manager.GetAvailableFeatures(hard).Count == 1, "both seeded instances available");
        var progression = ManagerRepository.Get<MainProgressionManager>();
        var main = progression.GetDatabase();
        Assert.Equal(WeekOne, progression.MaxAvailableLevelHumanNumber);
        Assert.False(ManagerRepository.Get<IHardLevels>().IsLevelHard(main.GetLevel(HardFrom - 1)));

        // A returning player: the first three levels won, so Play opens the map with level 4 next.
        progression.Developer_CompleteLevels(HardFrom - 2, 3, false);
        var views = ManagerRepository.Get<UIViewManager>();
        views.FindView<IntroView>()!.Skip();
        views.FindView<IntroView>()!.StartGame();
        StepUntil(() => views.TopLayer?.View is HardLevelsView { SceneObject.Name: "HardLevelsStartedView" }, "the hard levels' started view on the map");

        Assert.Equal(Released, progression.MaxAvailableLevelHumanNumber);
        var map = views.FindView<MapView>()!;
        Assert.Equal(Released, main.GetHumanNumber(map.MaxAvailableLevel));
        Assert.True(main.GetHumanNumber(map.MaxAvailableLevel + 1) is -1 or > Released);
        Assert.Equal(Released, ((LevelReleaseTypeCustomData)manager.GetFeatureTypeCustomData(release)!).LastKnownMaxAvailableHumanLevelNumber);
        for (var human = HardFrom - 1; human <= HardTo + 1; human++)
        {
            var expected = human is >= HardFrom and <= HardTo ? LevelDifficulty.Hard : LevelDifficulty.Normal;
            Assert.Equal(expected, main.GetLevel(MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, human, null)).LevelDifficulty);
        }

        // Dismissed, the instance counts as started.
        ((HardLevelsView)views.TopLayer!.View).DismissButtonClicked();
        StepUntil(() => views.FindView<HardLevelsView>() is null, "the started view closed");
        var instance = Assert.Single(manager.GetActivatedFeatures(hard));
        Assert.True(instance.GetCustomInstanceData(hard)!.ShowedStartedPopup);

        // The map shows the range's dots hard, the dot after it normal.
        var next = MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, HardFrom, null);
        StepUntil(() => Dot(map, next) is not null, "the next level's dot on the map");
        Assert.True(Dot(map, next)!.objectiveIconHard!.ActiveSelf);
        Assert.False(Dot(map, MainLevelDatabaseUtility.GetIndexFromHumanNumber(main, HardTo + 1, null))?.objectiveIconHard?.ActiveSelf ?? false);
    }

    private static Polliva.Map.Dots.LevelDot? Dot(MapView map, int index) =>
        map.mapStreamer?.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.LevelDot>()).FirstOrDefault(d => d is not null && d.LevelId == index);

    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        StepUntil(() => LoopbackFixture.FindBoot() is not null
            && UIViewManager.Instance?.FindView<IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted()
            && ManagerRepository.Has<CloudSynchronizationHandler>() && ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the title view and the first synchronisation");
    }

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);
}
