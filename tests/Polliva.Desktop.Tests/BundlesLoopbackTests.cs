using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Map.AssetBundles.Manual;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.Tests.Shared;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The downloadable bundles of the real boot against the stand-in over loopback HTTPS: the built-in map without a
/// connection; the listed "Main" fetched only once the level in play has ended and used from the next map load on,
/// also without a connection; a newer "Main" under a new file name replacing it; the translations bundle merged.
/// </summary>
public sealed class BundlesLoopbackTests : IAsyncLifetime
{
    private const string MainFile = "LevelDatabase-android-main-v-1-release.assetbundle";
    private const string UpdatedMainFile = "LevelDatabase-android-main-v-2-release.assetbundle";
    private const string TranslationsFile = "LocalizedTranslations_loop.bundle";
    private const string GermanWon = "Gewonnen (aus dem Paket)!";

    // Nothing answers on the discard port: the game finds no backend.
    private const string Unreachable = "http://127.0.0.1:9";

    private readonly LoopbackFixture loop = new();
    private readonly string? previousDevelopment = Environment.GetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable);

    private string Data => loop.Folder("install");

    private BackendServer Server => loop.Server;

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static IMainLevelDatabaseInfo MainInfo => ManagerRepository.Get<IMainLevelDatabaseInfo>();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Data);
        // The stand-in's HTTPS certificate is trusted, and bundles are fetched, as in a tester's build.
        Environment.SetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable, "1");
        await loop.StartAsync(new BackendServerOptions
        {
            DataFolder = loop.Folder("stand-in"),
            DevelopmentSignIn = true,
            ServeHttps = true,
            AssetBundleFolder = AssetFolder(),
        });
        EmbeddedBackend.PinEmbedded(Server);
    }

    public async Task DisposeAsync()
    {
        loop.EndGame();
        Environment.SetEnvironmentVariable(Polliva.Foundation.DevTools.DevelopmentBuild.EnvironmentVariable, previousDevelopment);
        await loop.DisposeAsync();
    }

    [Fact]
    public void TheListedMainMapComesAfterPlayServesFromTheNextMapLoadAlsoOfflineAndANewerFileReplacesIt()
    {
        // A German player: the translations bundle carries German texts.
        var previousCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            PlayThrough();
        }
        finally
        {
            CultureInfo.CurrentUICulture = previousCulture;
        }
    }

    private void PlayThrough()
    {
        // Without a backend the built-in map and translations serve.
        Boot(Unreachable);
        ShowMap();
        Assert.Null(MainInfo.AssetBundleUrl);
        Assert.Null(MainViewSetup().AssetBundle);
        Assert.Equal("Gewonnen!", L.Get("You Won!"));
        Shutdown();

        // Online, with a level in play from the first frame: nothing is fetched until it ends.
        Seed(1, ("Main", MainFile), ("LocalizedTranslations", TranslationsFile));
        Boot(Server.BaseUrl, playFromTheStart: true);
        var main = ManagedMain();
        for (var frame = 0; frame < 120; frame++)
        {
            EngineHost.Current!.Step(1f / 60);
        }

        Assert.False(Cached(MainFile), Logs());
        Assert.NotEqual(ManagedAssetbundle.State.AWAITING_CONSUMPTION, main.CurrentState);

        ManagerRepository.Get<LevelSession>().SetState(LevelSession.SessionState.InActive);
        StepUntil(() => main.CurrentState == ManagedAssetbundle.State.AWAITING_CONSUMPTION, "the main bundle handed over after play");
        Assert.True(Cached(MainFile));
        StepUntil(() => L.Get("You Won!") == GermanWon, "the translations bundle merged");

        // The map shown keeps its content; the next map load takes the bundle's.
        Assert.Null(MainInfo.AssetBundleUrl);
        ShowMap();
        Assert.Equal(ManagedAssetbundle.State.CONSUMED, main.CurrentState);
        Assert.Equal(MainFile, MainInfo.AssetBundleFilename);
        Assert.EndsWith("/polliva/" + MainFile, MainInfo.AssetBundleUrl, StringComparison.Ordinal);
        Assert.Equal(MainFile, Revision());
        Assert.Equal(1, MainDatabase().DatabaseRevision);
        Shutdown();

        // Offline again, the stored list and the cached file serve the same map.
        Boot(Unreachable);
        AwaitCachedMain();
        ShowMap();
        Assert.Equal(MainFile, MainInfo.AssetBundleFilename);
        Assert.Equal(MainFile, Revision());
        Shutdown();

        // A newer list names a new file. A level starts as the list arrives: the bundle is handed over only after it.
        Seed(2, ("Main", UpdatedMainFile), ("LocalizedTranslations", TranslationsFile));
        Boot(Server.BaseUrl);
        main = ManagedMain();
        var session = ManagerRepository.Get<LevelSession>();
        var available = ManagerRepository.Get<IAvailableAssetBundleHandler>();
        loop.StepUntil(() => session.State == LevelSession.SessionState.Playing, "the updated list", () =>
        {
            if (available.AvailableAssetBundles.TryGetValue("Main", out var listed) && listed.Filename == UpdatedMainFile)
            {
                session.SetState(LevelSession.SessionState.Playing);
            }
        });
        for (var frame = 0; frame < 120; frame++)
        {
            EngineHost.Current!.Step(1f / 60);
            Assert.NotEqual(ManagedAssetbundle.State.AWAITING_CONSUMPTION, main.CurrentState);
        }

        session.SetState(LevelSession.SessionState.InActive);
        StepUntil(() => Cached(UpdatedMainFile) && main.CurrentState is ManagedAssetbundle.State.AWAITING_CONSUMPTION, "the updated main bundle after play");
        Assert.Null(MainInfo.AssetBundleUrl); // no map has loaded in this run yet
        ShowMap();
        Assert.Equal(UpdatedMainFile, MainInfo.AssetBundleFilename);
        Assert.Equal(UpdatedMainFile, Revision());
        Assert.Equal(2, MainDatabase().DatabaseRevision);
        TheRiverComesFromItsBundleWhichGoesWithTheLastCopy();
    }

    [Fact]
    public void EveryLevelOfTheListedMainBundlePlaysAndKeepsItsResultAlsoAfterARestart()
    {
        Seed(1, ("Main", MainFile));
        Boot(Server.BaseUrl);
        var main = ManagedMain();
        StepUntil(() => main.CurrentState == ManagedAssetbundle.State.AWAITING_CONSUMPTION, "the main bundle handed over");
        ShowMap();
        Assert.Equal(MainFile, MainInfo.AssetBundleFilename);
        var database = MainDatabase();

        // A level, a gate's quest and a level of stages, none of them loaded before the bundle's copy served.
        var player = new LevelPlayer(() => EngineHost.Current!.Step(1f / 60), Logs);
        var view = player.PlayLevel(3);
        Assert.NotNull(view.board);
        Assert.All(Enumerable.Range(0, database.NumberOfAvailableLevels), index => Assert.NotNull(database.LoadStub(index).GetLevelAsset()));

        // Its results are the main progression's, as the built-in copy's are.
        database.GetLevel(3).SaveSessionAccomplishment(1_000_000, false);
        Assert.Equal(3, ManagerRepository.Get<MainProgressionManager>().GetLevelData(false, database.GetLevel(3))!.Stars);
        Shutdown();

        Boot(Unreachable);
        AwaitCachedMain();
        ShowMap();
        Assert.Equal(MainFile, MainInfo.AssetBundleFilename);
        Assert.Equal(3, MainDatabase().GetLevel(3).Stars);
        Assert.NotNull(player.PlayLevel(0).board);
    }

    // The water strips on screen are copies of the template in the element bundle beside the program, held once each.
    private void TheRiverComesFromItsBundleWhichGoesWithTheLastCopy()
    {
        const string water = MapAssetBundles.ASSET_BUNDLE_ELEMENT_PREFIX + Polliva.Map.MapTemplates.WaterName;
        var streamer = Views.FindView<Polliva.Map.MapView>()!.mapStreamer!;
        var elements = MapAutomaticAssetBundleManager.Instance!;
        List<SceneObject> Strips() => [.. streamer.SpawnedObjects.Where(s => s.Key.usingAssetBundle).Select(s => s.Value.SpawnedObject).OfType<SceneObject>()];
        StepUntil(() => Strips().Count > 0 && elements.ReferenceCount(water) == Strips().Count, "the water strips from their bundle");

        var builtIn = Resources.LoadTemplate(Polliva.Map.MapTemplates.WaterPath);
        Assert.All(Strips(), strip =>
        {
            Assert.Equal(Polliva.Map.MapTemplates.WaterName, strip.Name);
            Assert.Same(builtIn.GetComponent<Polliva.UI.Sprites.UITextureQuad>()!.Material, strip.GetComponent<Polliva.UI.Sprites.UITextureQuad>()!.Material);
            Assert.Equal(builtIn.GetComponent<Polliva.UI.Core.UIElement>()!.Size, strip.GetComponent<Polliva.UI.Core.UIElement>()!.Size);
        });

        // The map kept while hidden holds its copies; torn down, it lets every copy and then the bundle go.
        Views.FadeAndSwitchView<Polliva.Map.Screen.IntroView>();
        StepUntil(() => Views.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted() && !Views.AnyViewsAnimating, "the title again");
        Assert.Equal(Strips().Count, elements.ReferenceCount(water));
        SceneObject.Destroy(streamer.SceneObject);
        EngineHost.Current!.Step(1f / 60);
        Assert.Null(elements.ReferenceCount(water));
    }

    /// <summary>The built bundles the asset host serves, with a translations bundle whose German "You Won!" differs from the built-in one.</summary>
    private string AssetFolder()
    {
        var folder = loop.Folder("asset-host");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(RepositoryFiles.PathOf("content", "AssetBundles")))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        var keys = File.ReadAllText(RepositoryFiles.PathOf("content", "Resources", "Localization", "Keys.json"));
        var german = System.Text.Json.JsonSerializer.Deserialize<List<string>>(File.ReadAllText(RepositoryFiles.PathOf("content", "Resources", "Localization", "DE.json")))!;
        german[german.IndexOf("Gewonnen!")] = GermanWon;
        var bundle = new AssetBundleWriter("LocalizedTranslations", 0)
            .AddText("Keys.json", keys)
            .AddText("DE.json", System.Text.Json.JsonSerializer.Serialize(german))
            .ToArray();
        File.WriteAllBytes(Path.Combine(folder, TranslationsFile), bundle);
        return folder;
    }

    private void Seed(int version, params (string Name, string File)[] bundles) =>
        Server.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: new SeededAssetBundleList(
            version, [.. bundles.Select(b => new SeededAssetBundle(b.Name, null, b.File, "2026-12-27T18:00:00Z", b.Name + "-" + version))])));

    private bool Cached(string file) => new AssetBundleCache(Path.Combine(Data, AssetBundleCache.DefaultFolderName)).Contains(file);

    private static ManagedAssetbundle ManagedMain() =>
        Assert.Single(((ManagedAssetBundleManager)ManagerRepository.Get<IManagedAssetBundleManager>()).Registered("Main"),
            m => m.Handler is LevelDatabaseCollection);

    private static MainLevelDatabase MainDatabase() =>
        ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<MainLevelDatabase>(MapIdentifier.Main)!;

    private static MapViewSetup MainViewSetup() => ManagerRepository.Get<MapStreamerCollection>().GetMapViewSetupFromMapIdentifier(MapIdentifier.Main);

    private static string? Revision() => MainViewSetup().AssetBundle is { IsUnloaded: false } bundle ? bundle.LoadText("revision") : null;

    // The cached bundle, its levels included, is read on a worker while the title shows; a map loaded after that takes it.
    private void AwaitCachedMain() =>
        StepUntil(() => ManagedMain().CurrentState == ManagedAssetbundle.State.AWAITING_CONSUMPTION, "the cached main bundle read");

    private void ShowMap()
    {
        // The title can show before the map's view can be supplied: wait for it before switching.
        StepUntil(() => Views.CanSupplyView(typeof(Polliva.Map.MapView)), "the main map's view can be supplied");
        Views.FadeAndSwitchView<Polliva.Map.MapView>();
        StepUntil(() => Views.FindView<Polliva.Map.MapView>() is not null && !Views.AnyViewsAnimating, "the main map");
    }

    private void Boot(string backend, bool playFromTheStart = false)
    {
        loop.StartGame(Data, backend);
        void PlayOnceThereIsASession()
        {
            if (playFromTheStart && ManagerRepository.Has<LevelSession>() && ManagerRepository.Get<LevelSession>().State == LevelSession.SessionState.InActive)
            {
                ManagerRepository.Get<LevelSession>().SetState(LevelSession.SessionState.Playing);
                playFromTheStart = false;
            }
        }

        loop.StepUntil(() => UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title view", PlayOnceThereIsASession);
        PlayOnceThereIsASession();
    }

    private void Shutdown() => loop.StopGame();

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);

    private string Logs() => loop.Logs();
}
