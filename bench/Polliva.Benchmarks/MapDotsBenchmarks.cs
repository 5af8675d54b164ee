/*
 * Times the refresh of a main map's dots in two ways, through the view and over a list of dots
 * collected beforehand; the gap between them is the cost of walking the view's tree. Setup makes a
 * level database, completes half of it in a real progression, registers the managers, and then
 * hangs one dot per entry under BenchMap. Database entry i and dot i must be of the same kind, so
 * both loops in Setup use the same rule for gates. A frame and one refresh run before measuring.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Backend.StandIns;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.AssetBundles;
using Polliva.Map.Dots;
using Polliva.Map.Streaming;
using Polliva.NewsFeed.Reengagement;
using Polliva.Progression;
using Polliva.UI.Views;
using Polliva.UserSettings;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace Polliva.Benchmarks;

/// <summary>
/// One refresh of every dot of a main map (the view's UpdateDots) with the real dot template over the real progression:
/// the main map's 209 entries with a gate every 23rd, and a long map of 5,000; half the levels played.
/// </summary>
[MemoryDiagnoser]
public class MapDotsBenchmarks
{
    private EngineHost host = null!;
    private BenchMap map = null!;
    private MapDotBase[] dots = [];

    /// <summary>
    /// The values come from the streamer's benchmark, so a change of lengths there changes them
    /// here as well.
    /// </summary>
    [ParamsSource(typeof(MapStreamerBenchmarks), nameof(MapStreamerBenchmarks.MapLengths))]
    public int Dots { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        Resources.RootPath = ContentResources();
        var settings = new UserSettingsClientManager(0, new LocalOnlyBackend.UserCache(), new LocalOnlyBackend.UserEvents(), new LocalOnlyBackend.RequestFactory(),
            new LocalOnlyBackend.SettingsSynchronizer(), null, new Polliva.LevelTools.MemorySettingsStorage(), SettingsProviderUtilities.CollectClassesInAssembly());
        var main = new MainLevelDatabase([.. Enumerable.Range(0, Dots).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        for (var i = 0; i < Dots; i++)
        {
            // Entries 22, 45, 68 and so on are gates, and i / 23 numbers them from 0: 45 / 23 = 1.
            // With 209 entries that gives 9 gates, the last at 206, and 200 levels.
            var gate = i % 23 == 22;
            main.levelStubs[i].metaClassType = gate ? MainLevelDatabase.GateMetaClass : nameof(NormalLevelMetaData);
            main.levelStubs[i].metaDataAsJson = gate ? "{\"gateIndex\":" + (i / 23) + ",\"levelCount\":3}" : "{\"goalType\":" + (i % 5) + ",\"numTutorialSteps\":0}";
        }

        main.weekOneMaxAvailableHumanLevel = Dots;
        main.maxSupportedHumanLevel = Dots;
        var progression = new MainProgressionManager(settings, () => main);
        // The two refer to each other: the progression gets the database through its delegate, and
        // the database is given the progression once that exists.
        main.Progression = progression;
        // Integer division: 209 entries give 104 and 5,000 give 2,500, so played and unplayed dots
        // are both refreshed.
        progression.Developer_CompleteLevels(Dots / 2, 2, false);
        var collection = new LevelDatabaseCollection(new BundlelessManagedAssetBundleManager(), new LevelDifficultyModifiersRegistry(), [main]);
        var repository = new ManagerRepository();
        repository.Register<IMainProgression>(progression, typeof(IMainProgression));
        repository.Register(collection);
        repository.Register<ILevelDatabaseResolver>(collection, typeof(ILevelDatabaseResolver));
        repository.Register<IConfigurationManager>(new Config(), typeof(IConfigurationManager));
        repository.Register<IReengagementRewardManager>(new InactiveReengagement(), typeof(IReengagementRewardManager));
        // The templates are loaded by MapTemplates' own paths, so this has to come before the
        // LoadTemplate calls below.
        MapTemplates.EnsureRegistered(new MapArt(new GameArt()));
        map = new SceneObject("map").AddComponent<BenchMap>();
        var level = Resources.LoadTemplate(MapTemplates.LevelDotPath);
        var gateTemplate = Resources.LoadTemplate(MapTemplates.GateDotPath);
        for (var i = 0; i < Dots; i++)
        {
            var copy = SceneObject.Instantiate(i % 23 == 22 ? gateTemplate : level);
            copy.Transform.SetParent(map.Transform, false);
            // Gate copies carry a MapDot too, so the id is set in the same way on both kinds.
            copy.GetComponent<MapDot>()!.LevelId = i;
        }

        host.Step(1f / 60f);
        // Collected once, so dots added under the map later would be missing from RefreshEachDot.
        dots = map.GetComponentsInChildren<MapDotBase>(true);
        map.UpdateDots();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void UpdateDots() => map.UpdateDots();

    /// <summary>The dots' own share: each dot refreshed from a list found once, without the walk over the view's tree.</summary>
    [Benchmark]
    public void RefreshEachDot()
    {
        foreach (var dot in dots)
        {
            dot.UpdateUI();
        }
    }

    /// <summary>
    /// Throws when no parent holds Polliva.slnx, so a copy run outside the repository fails in
    /// Setup and not in a benchmark.
    /// </summary>
    private static string ContentResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Polliva.slnx")))
            {
                return Path.Combine(dir.FullName, "content", "Resources");
            }
        }

        throw new InvalidOperationException("The benchmark runs inside the repository: no Polliva.slnx above " + AppContext.BaseDirectory);
    }

    private sealed class Config : IConfigurationManager
    {
        private readonly DifficultyConfig difficulty = new();

        /// <summary>
        /// Gives the default difficulty settings for DifficultyConfig and null for an unrelated
        /// type, so a dot that starts to read another configuration gets null here.
        /// </summary>
        public T? GetConfig<T>()
            where T : class => difficulty as T;

        public int GetVersion() => 1;
    }

    /// <summary>A map view of dots alone: no streamer, avatars, buttons or start-up.</summary>
    private sealed class BenchMap : MapViewPV
    {
        public override LevelProxy FarthestUnlockedLevel => LevelProxy.Invalid;

        public override LevelProxy FarthestCompletedLevel => LevelProxy.Invalid;

        public override void OnAndroidBackButton()
        {
        }

        public override void HandleScrollPanelClicked(MapDotBase dot)
        {
        }

        /// <summary>
        /// Throws rather than returning null, so a path that reaches for avatars in this map shows
        /// itself at once.
        /// </summary>
        public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => throw new NotSupportedException();

        public override IEnumerator StartupSequence()
        {
            yield break;
        }

        public override UIViewManager.UIViewState? ShowMapButtonView() => null;

        public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
    }
}
