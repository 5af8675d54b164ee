/*
 * Boots the game's real Boot scene on headless hosts and checks what stands afterwards: the title
 * view, the registered managers, the build results and the settings handed in. Most tests go
 * through Start, which registers and loads the scene and steps the host until the title is found
 * and the boot has completed. Tests that look at the frames in between, or at a boot without the
 * scene, do their own set-up. Hosts made on the same data folder see what earlier ones stored,
 * which is how a later start is played out. Engine host, resource root, repository and view
 * manager are static, so one host has to be shut down before the next is made.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.DeepLinking;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Sdks.DeepLinking;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Startup.Boot;

/// <summary>
/// The same collection as the boot frame tests: xUnit does not run tests of one collection in
/// parallel, so no two of them fight over the current host or the exception handler.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameBootTests : IDisposable
{
    // The title opens in the first frame; the rest is built over the frames after it, in steps of a few milliseconds.
    private const int FrameBudget = 1200;

    // The frame the title view was first found in by the last start.
    private int? titleFrame;

    /// <summary>
    /// A fresh name per test makes the first start a new player's; the folder is shared only by the
    /// hosts a single test makes on it.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-boot-" + Guid.NewGuid().ToString("N"));
    private readonly List<Exception> unhandled = [];

    public void Dispose()
    {
        FiberCtrl.TerminateAll();
        // The host is found through Current because the tests keep theirs in local variables. A
        // test that failed halfway still has one running, and it must be down before its data
        // folder is deleted.
        EngineHost.Current?.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Returns the boot and the number of the frame in which both conditions were first met
    /// together: the title view is there and the boot has completed. Fails the test when the budget
    /// runs out. A host must have been made before the call, since the scene is registered for the
    /// current one.
    /// </summary>
    private (global::Boot Boot, int Frames) Start(EngineHost host, Polliva.Startup.BootSettings? settings = null)
    {
        // The boot reads the game's content: the level list, the effects, the view templates' art.
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
        if (settings is null)
        {
            global::Boot.RegisterScene();
        }
        else
        {
            global::Boot.RegisterScene(settings);
        }

        SceneManager.LoadScene(global::Boot.SceneName);
        global::Boot? boot = null;
        titleFrame = null;
        // A view manager left from an earlier host is not this boot's.
        var earlier = Polliva.UI.Views.UIViewManager.Instance;
        for (var frame = 1; frame <= FrameBudget; frame++)
        {
            host.Step(1f / 60);
            // Looked up again each frame until it is found, then kept.
            boot ??= SceneObjectFinder();
            if (boot is not null && Polliva.UI.Views.UIViewManager.Instance is { } views && !ReferenceEquals(views, earlier) && views.FindView<Polliva.Map.Screen.IntroView>() is not null)
            {
                titleFrame ??= frame;
                if (CorvaneModules.Foundation.BootProgress.HasCompleted())
                {
                    return (boot, frame);
                }
            }
        }

        Assert.Fail("The boot did not reach the title view and its end within " + FrameBudget + " frames: " + string.Join("; ", unhandled.Select(e => e.Message)));
        // Assert.Fail has thrown by now; the return is only there for the compiler.
        return default;
    }

    private static global::Boot? SceneObjectFinder() => SceneObject.Find(global::Boot.SceneName)?.GetComponent<global::Boot>();

    [Fact]
    public void TheGameBootsToTheTitleViewOnTheFirstAndTheNextStart()
    {
        var first = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(first);
        var events = boot.GetBuildResult<CorvaneModules.Foundation.IApplicationLifeCycleEvents>();
        // The data folder is new, so there is no previous session that could have completed.
        Assert.False(events.DidCompleteBootstrappingPreviousSession());
        Assert.Same(events, ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>());
        Assert.Empty(unhandled);
        FiberCtrl.TerminateAll();
        // The first host goes down before the second opens the same data folder.
        first.Shutdown();

        var second = EngineHost.CreateHeadless(dataPath);
        var (again, frames) = Start(second);

        Assert.Empty(unhandled);
        Assert.InRange(frames, 1, FrameBudget);
        // The mark was left by another host, so it must have travelled through the data folder and
        // not through memory.
        Assert.True(again.GetBuildResult<CorvaneModules.Foundation.IApplicationLifeCycleEvents>().DidCompleteBootstrappingPreviousSession());
        Assert.True(Polliva.UI.Views.UIViewManager.Instance!.FindView<Polliva.Map.Screen.IntroView>()!.SceneObject.ActiveInHierarchy);
        second.Shutdown();
    }

    [Fact]
    public void TheTitleOpensInTheFirstFrameAndAPressOnPlayWaitsHeldDownForTheRestOfTheBoot()
    {
        // Set up by hand because Start would only return once the boot is over, and this test
        // needs the frames before that.
        var host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
        global::Boot.RegisterScene();
        SceneManager.LoadScene(global::Boot.SceneName);

        host.Step(1f / 60);

        // The first frame holds the title and what it needs, and nothing of the map or the backend yet.
        var title = Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>();
        Assert.NotNull(title);
        Assert.Empty(unhandled);
        var boot = SceneObjectFinder()!;
        Assert.False(CorvaneModules.Foundation.BootProgress.HasCompleted());
        // Checks the first stage in both directions: its types are all built, while the
        // progression module below, which belongs to the rest, is not.
        Assert.All(global::Boot.FirstStageTypes, type => Assert.Contains(type, BuiltSoFar(boot)));
        Assert.DoesNotContain(typeof(Polliva.Progression.MainProgressionClientSystemBuilder), BuiltSoFar(boot));
        Assert.False(ManagerRepository.Has<Polliva.Progression.MainProgressionManager>());
        Assert.False(title.PlayIsReady(Polliva.UI.Views.UIViewManager.Instance!));

        // Play pressed now: the press is taken and the button stays down until the game can start.
        title.Skip();
        host.Step(1f / 60);
        title.StartGame();
        // The second press must change nothing while the first is waiting.
        title.StartGame();
        host.Step(1f / 60);
        var play = title.ActiveLayout.startButton!.GetComponent<Polliva.UI.Controls.AnimatedButton>()!;
        Assert.True(title.waitingForTheBoot);
        // The boot may have completed during the step just made, and the button may then be
        // released already, so being held is demanded only while the boot still runs.
        Assert.True(play.IsHeld || CorvaneModules.Foundation.BootProgress.HasCompleted());
        var frames = 0;
        for (; !CorvaneModules.Foundation.BootProgress.HasCompleted() && frames < FrameBudget; frames++)
        {
            // Checked before the step, never after it, because the step that completes the boot
            // may also release the button.
            Assert.True(play.IsHeld);
            host.Step(1f / 60);
        }

        Assert.True(CorvaneModules.Foundation.BootProgress.HasCompleted(), "the boot did not complete within " + FrameBudget + " frames");
        // At least one frame must have passed with the press waiting, or the loop would have
        // proved nothing about the held button.
        Assert.InRange(frames, 1, FrameBudget);
        // The waiting press is picked up after completion, so it gets two more frames to act.
        host.Step(1f / 60);
        host.Step(1f / 60);

        // Then the one press plays on: a new player's first level starts, and the button lets go.
        Assert.Empty(unhandled);
        Assert.False(title.waitingForTheBoot);
        Assert.False(play.IsHeld);
        Assert.True(title.startedFirstLevel);
        Assert.NotNull(Polliva.Game.Play.GameFlow.gameFlow);
        host.Shutdown();
    }

    [Fact]
    public void AFirstStartsSessionComesAfterTheWholeBootSoEveryListenerBuiltInItHearsIt()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
        global::Boot.RegisterScene();
        SceneManager.LoadScene(global::Boot.SceneName);

        // Listen from the frame the session manager is made, long before the map's popups and the events are.
        var sessionsStarted = new List<bool>();
        Polliva.Platform.GameSession.GameSessionManager? sessions = null;
        // Completion is ignored at frame 0, so at least one step is made whatever the static flag
        // said before this boot began.
        for (var frame = 0; frame < FrameBudget && !(CorvaneModules.Foundation.BootProgress.HasCompleted() && frame > 0); frame++)
        {
            host.Step(1f / 60);
            // Subscribes once, in the first frame after which the manager exists; later frames
            // skip this because sessions is set.
            if (sessions is null && Polliva.Platform.GameSession.GameSessionManager.Instance is { } made)
            {
                sessions = made;
                // Notes whether the boot was complete at the moment of the event, so the one list
                // shows both how many sessions started and when. A session begun too early would
                // add false.
                sessions.NewSessionStarted += () => sessionsStarted.Add(CorvaneModules.Foundation.BootProgress.HasCompleted());
            }
        }

        Assert.True(CorvaneModules.Foundation.BootProgress.HasCompleted(), "the boot did not complete within " + FrameBudget + " frames");
        host.Step(1f / 60);
        host.Step(1f / 60);

        // A first start has no time of leaving: one session, once everything that listens for it is built.
        Assert.Empty(unhandled);
        Assert.Equal([true], sessionsStarted);
        Assert.True(ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>().IsNewSession);
        host.Shutdown();
    }

    /// <summary>
    /// Can be called in the middle of a boot, when the list holds the modules built up to that
    /// frame. It reaches the same private base class field as the boot frame tests, so a rename has
    /// to be made in both.
    /// </summary>
    private static List<Type> BuiltSoFar(global::Boot boot) =>
        ((CorvaneModules.Foundation.IAutomaticBootstrapper)typeof(BootBaseWithBootstrapping)
            .GetField("automaticBootstrapper", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(boot)!).GetOrderAfterBuild();

    [Fact]
    public void EachHostsBootIsMadeOnWhatThatHostHandedIn()
    {
        // Nothing listens there: the collectors are only read back.
        var collectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls("http://127.0.0.1:9/collector", "http://127.0.0.1:9/collector-eu", "http://127.0.0.1:9/collector-staging");
        // A launch through a tapped notification and push, with the push permission granted beforehand.
        var settings = new Polliva.Startup.BootSettings
        {
            AnalyticsCollectors = collectors,
            NotificationLaunch = new Polliva.Sdks.Notifications.NotificationLaunch("daily"),
            PushLaunch = new Polliva.Sdks.Push.PushLaunch(Polliva.Sdks.Push.PushPermission.Authorized, 7),
        };
        // The host is made before the settings are handed in, because the registration belongs to
        // the current host.
        var first = EngineHost.CreateHeadless(dataPath);
        global::Boot.RegisterScene(settings);
        // Registered once a host: a second hand-in would not be the one booted.
        Assert.Throws<InvalidOperationException>(() => global::Boot.RegisterScene(new Polliva.Startup.BootSettings()));
        // Start registers the scene again, this time without settings. That call must be accepted
        // and must leave the settings handed in above in force.
        var (handed, _) = Start(first);

        // The same object, so the refused second hand-in did not replace it.
        Assert.Same(settings, handed.Settings);
        Assert.Equal(collectors, handed.GetBuildResult<CorvaneModules.Analytics.CorvaneAnalyticsData>().Collectors);
        Assert.Equal("daily", handed.GetBuildResult<Polliva.Sdks.Notifications.MobileNotificationCenter>().OpenedFrom);
        Assert.Equal(Polliva.Sdks.Push.PushPermission.Authorized, ((Polliva.Sdks.Push.InstallPushNotification)handed.GetBuildResult<Polliva.Sdks.Push.IPushLibrary>()).PresetPermission);
        Assert.Equal(7, handed.GetBuildResult<Polliva.Sdks.Push.PushServiceChannel>().OpenedPushId);
        // Kept beyond the first host's end to be compared with the next host's libraries.
        var handedLibraries = handed.GetBuildResult<Polliva.Sdks.SimulatedLibraries>();
        FiberCtrl.TerminateAll();
        first.Shutdown();

        // The next host hands in nothing: its boot takes the build settings' collectors, not the earlier host's.
        var second = EngineHost.CreateHeadless(dataPath);
        var (plain, _) = Start(second);

        // Null means that nothing was handed in; the collectors then come from elsewhere and only
        // have to differ from the earlier ones.
        Assert.Null(plain.Settings.AnalyticsCollectors);
        Assert.NotEqual(collectors, plain.GetBuildResult<CorvaneModules.Analytics.CorvaneAnalyticsData>().Collectors);
        // Nor the earlier launch: the same data folder's device was not opened through a notification this time,
        // the push permission is left to the dialog, and the ad, consent and billing libraries are this game's own.
        Assert.Null(plain.GetBuildResult<Polliva.Sdks.Notifications.MobileNotificationCenter>().OpenedFrom);
        Assert.Null(((Polliva.Sdks.Push.InstallPushNotification)plain.GetBuildResult<Polliva.Sdks.Push.IPushLibrary>()).PresetPermission);
        Assert.Null(plain.GetBuildResult<Polliva.Sdks.Push.PushServiceChannel>().OpenedPushId);
        var plainLibraries = plain.GetBuildResult<Polliva.Sdks.SimulatedLibraries>();
        Assert.NotSame(handedLibraries.Mediation, plainLibraries.Mediation);
        Assert.NotSame(handedLibraries.Consent, plainLibraries.Consent);
        Assert.NotSame(handedLibraries.Billing, plainLibraries.Billing);
        Assert.Empty(unhandled);
        second.Shutdown();
    }

    [Fact]
    public void TheSimulatedAdsAreBootedOnlyForTheHostThatAsksForThem()
    {
        var simulated = typeof(Polliva.Ads.Simulated.SimulatedAdsSystemBuilder);
        // The lists can be read from a boot that is merely constructed, so no host is needed and
        // nothing is built.
        var asked = new global::Boot(new Polliva.Startup.BootSettings { SimulatedAds = true });
        var plain = new global::Boot();

        // Demands exactly one entry, since a second would boot the module twice.
        Assert.Single(asked.GetTypesToBoot(), type => type == simulated);
        Assert.DoesNotContain(simulated, plain.GetTypesToBoot());
        // The one that asked is unchanged by the other's making.
        Assert.Contains(simulated, asked.GetTypesToBoot());
        // Compares in order: apart from the added type both lists must be the same, so asking for
        // simulated ads neither drops nor moves another module.
        Assert.Equal(asked.GetTypesToBoot().Where(type => type != simulated), plain.GetTypesToBoot());
    }

    [Fact]
    public void TheBootMakesTheMusicManagerTheBundleManagersAndTheSoundBundlesConsumer()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(host);

        var music = ManagerRepository.Get<Polliva.Audio.GameMusicManager>();
        Assert.Same(Polliva.Audio.GameMusicManager.Instance, music);
        // The music hangs under the boot's own object, so it shares that object's lifetime.
        Assert.Same(boot.Transform, music.BackgroundMusic.Transform.Parent);
        var streamer = ManagerRepository.Get<Polliva.Game.Board.Audio.SoundBundleStreamer>();
        var bundles = Assert.IsType<Polliva.Map.AssetBundles.Managed.ManagedAssetBundleManager>(ManagerRepository.Get<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>());
        // The streamer must hold the very manager that is registered; with another one, its bundle
        // would be managed apart from the rest.
        Assert.Same(bundles, streamer.ManagedBundle.ManagedAssetBundleManager);
        Assert.Equal("SoundBundle", streamer.ManagedBundle.AssetBundleName);
        Assert.Same(Polliva.Map.Streaming.MapAutomaticAssetBundleManager.Instance, Polliva.Map.Streaming.MapAssetBundleManagers.Current);
        Assert.Same(Polliva.Map.Streaming.MapAutomaticAssetBundleManager.Instance, ManagerRepository.Get<Polliva.Map.Streaming.MapAutomaticAssetBundleManager>());
        // Without a bundle address the level database has nothing to download.
        Assert.Null(ManagerRepository.Get<Polliva.Progression.IMainLevelDatabaseInfo>().AssetBundleUrl);
        Assert.Empty(unhandled);
        host.Shutdown();
    }

    [Fact]
    public void TheBootRegistersThePlacementRunnerItBuiltAndItsPlacementsRunOverTheBuiltInConfiguration()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(host);

        var runner = ManagerRepository.Get<Polliva.LiveOps.Placements.IPlacementRunner>();
        Assert.IsType<Polliva.LiveOps.Placements.PlacementRunner>(runner);
        Assert.Same(boot.GetBuildResult<Polliva.LiveOps.Placements.IPlacementRunner>(), runner);
        var broken = new global::Fibers.EnumeratorResult<bool>();
        // The runner works as an enumerator and reports through the result object, so the test
        // wraps it in a fiber of its own.
        var fiber = new global::Fibers.Fiber(runner.Run(Polliva.LiveOps.Placements.PlacementIdentifier.SessionStart, broken));
        host.Step(1f / 60);

        // One step is enough for the run to end, so nothing in the built-in configuration keeps a
        // session start placement waiting.
        Assert.True(fiber.IsTerminated);
        Assert.False(broken.value);
        Assert.Empty(unhandled);
        host.Shutdown();
    }

    [Fact]
    public void TheBootRegistersTheSynchronisationTriggersOverTheSynchroniserModulesReceive()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(host);

        // Two interfaces lead to different layers: modules asking for the synchroniser get the
        // analytics decorator, while the events come from the synchroniser itself.
        Assert.IsType<Polliva.Backend.Sync.CloudSynchronizerAnalyticsDecorator>(boot.GetBuildResult<Polliva.Backend.Sync.ICloudSynchronizer>());
        Assert.IsType<Polliva.Backend.Sync.CloudSynchronizer>(boot.GetBuildResult<Polliva.Backend.Sync.ISynchronizationEvents>());
        Assert.True(ManagerRepository.Has<Polliva.Backend.Sync.CloudSynchronizationHandler>());
        // The entries are read from the concrete synchroniser, which is only reachable through the
        // events interface because the other key gives the decorator.
        var entries = ((Polliva.Backend.Sync.CloudSynchronizer)boot.GetBuildResult<Polliva.Backend.Sync.ISynchronizationEvents>()).Entries;
        // Exactly one entry may carry the prerequisites: a second registration would fail here, as
        // would a priority other than 0.
        Assert.Equal(0, Assert.Single(entries, static key => key.CloudSynchronizable is Polliva.LiveOps.Prerequisites.PrerequisitesResolvement).Priority);
        Assert.IsType<Polliva.LiveOps.Prerequisites.FeatureMetaDataPrerequisitesProviderFactory>(
            boot.GetBuildResult<Polliva.LiveOps.Prerequisites.IFeatureMetaDataPrerequisitesProviderFactory>());
        Assert.Empty(unhandled);
        host.Shutdown();
    }

    [Fact]
    public void TheBootBuildsTheAbTestModuleOverTheSettingsStoreAndItsRequestsMetaData()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(host);

        Assert.IsType<Polliva.LiveOps.AbTests.AbTestModel>(boot.GetBuildResult<Polliva.LiveOps.AbTests.IAbTestModel>());
        // The stored state is fetched by its type, so a non-null answer shows that the settings
        // store knows the module's state.
        Assert.NotNull(boot.GetBuildResult<Corvane.IUserSettings>().GetSettings<CorvaneModules.AbTesting.Persistence.ActiveTestsPersistableState>());
        var metaData = boot.GetBuildResult<Polliva.Backend.Client.IRequestMetaDataDecoratorRegistry>();
        // Providers are chosen by request path: the configuration request carries one kind of test
        // data and the support submission the other, with a single provider each.
        Assert.IsType<Polliva.LiveOps.AbTests.ActiveServerAbTestRequestMetaDataProvider>(Assert.Single(metaData.GetProviders("/game/v3/configuration/get")));
        Assert.IsType<Polliva.LiveOps.AbTests.ActiveAnyAbTestRequestMetaDataProvider>(Assert.Single(metaData.GetProviders("/game/v1/user-support-conversations/submit")));
        Assert.Empty(unhandled);
        host.Shutdown();
    }

    [Fact]
    public void TheBootTestVariantBootsFullyButOpensNoTitleView()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        Resources.RootPath = Polliva.Game.Tests.Game.Board.Skeletal.BoardContent.Root;
        EngineHost.UnhandledException = (exception, _) => unhandled.Add(exception);
        // The variant is added straight to an object instead of loading the scene, so handler and
        // resource root had to be set above as Start would have done. Here, too, the boot wakes
        // inside AddComponent.
        var boot = new SceneObject("Boot").AddComponent<AndroidBootTest>();

        host.RunFrames(3, 1f / 60);

        Assert.Empty(unhandled);
        Assert.NotNull(boot.Repository);
        // Passes both when there is no view manager and when there is one without a title view.
        Assert.Null(Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>());
        host.Shutdown();
    }

    [Fact]
    public void EveryEnumerationOfTheSeedsMakesNewObjects()
    {
        var boot = new global::Boot();
        var first = boot.GetInitializationObjects().ToList();
        var second = boot.GetInitializationObjects().ToList();

        // Equal type lists also mean equal lengths, which the next check relies on: Zip stops at
        // the shorter list and would pass over extra seeds.
        Assert.Equal(first.Select(seed => seed.GetType()), second.Select(seed => seed.GetType()));
        // Compares by reference, pair by pair. Shared seeds would carry state from one boot into
        // the next.
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
        var formatting = Assert.Single(first.OfType<CorvaneModules.Localization.StringFormattingOptions>());
        Assert.Equal(' ', formatting.ThousandSeparatorOverride);
        // The position matters here, not just the presence: this seed must come first.
        Assert.IsType<CorvaneModules.RuntimeTools.EngineApplication>(first[0]);
    }

    [Fact]
    public void MissingPortraitsAreKeptAsEmptySlots()
    {
        // The game's content has its portraits now; a root without them shows what becomes of missing ones.
        var previous = Resources.RootPath;
        var empty = Directory.CreateTempSubdirectory("polliva-no-portraits-").FullName;
        // The resource root is static, so it is put back even when the assertion fails; otherwise
        // later tests would look for their content in the empty folder.
        try
        {
            Resources.RootPath = empty;
            // A missing portrait leaves a null in its place instead of shortening the list, so the
            // index of each of the three slots stays the same.
            Assert.Equal([null, null, null], global::Boot.LoadPortraits());
        }
        finally
        {
            Resources.RootPath = previous;
            Directory.Delete(empty, true);
        }

        // Runs after the root has been restored. The pattern also fails on null, so it checks both
        // that a portrait was found and that it has a real width.
        Assert.All(global::Boot.LoadPortraits(), portrait => Assert.True(portrait is { Width: > 1 }));
    }

    [Fact]
    public void TheBootQueuesThePushInvitationAfterALevelsProgressFromTheConfiguredLevel()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        // The returned boot is not needed, since everything below is read through the repository.
        Start(host);

        var popups = ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>();
        var invitation = Assert.Single(popups.Registered.OfType<CorvaneModules.PuzzleGames.AskForNotification.AskForNotificationsPopup>());
        // The configuration names popups by class name, so renaming the popup class without
        // changing the configuration would leave no match here.
        var entry = Assert.Single(Polliva.Map.Popups.MapPopupManager.CurrentPopupConfig().PopupConfigDatas, d => d.PopupClassName == nameof(CorvaneModules.PuzzleGames.AskForNotification.AskForNotificationsPopup));
        Assert.True(entry.Enabled);
        Assert.Equal(Polliva.Map.Popups.MapPopupManager.PopupLocation.PostProgress, entry.PopupLocation);

        // The shipped configuration names the level, a fresh install has neither accepted nor registered.
        var ask = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationGetterFactory>().GetConfiguration<CorvaneModules.PuzzleGames.AskForNotification.AskForNotificationConfig>().Get()!;
        Assert.True(ask.RepeatStep > 0);
        // Tests both sides of the boundary: if the configured level were 20, level 19 would be
        // refused and level 20 accepted.
        Assert.False(invitation.ShouldShowPopup(ask.LevelRequired - 1));
        Assert.True(invitation.ShouldShowPopup(ask.LevelRequired));
        host.Shutdown();
    }

    [Fact]
    public void TheListedModulesAreBuiltOnce()
    {
        var host = EngineHost.CreateHeadless(dataPath);
        var (boot, _) = Start(host);

        Type[] outputs =
        [
            typeof(IAnalytics), typeof(IDeepLinkHandlersRegistry), typeof(CorvaneModules.AppStoreLauncher.IStoreLauncher),
            typeof(CorvaneModules.BuildSupport.IBuildProperties), typeof(CorvaneModules.InstallIdentification.IInstallId),
            typeof(CorvaneModules.InstallTimeTracking.IInstallTime), typeof(CorvaneModules.TimeTracking.ITimeTracker),
            typeof(CorvaneModules.Localization.ILocalizationRuntime), typeof(CorvaneModules.DebuggingTools.ITimeTravelView),
            typeof(CorvaneModules.RuntimeConsole.IRuntimeConsole), typeof(Polliva.UI.Views.IUIViewManager),
            typeof(CorvaneModules.QuillUi.SharedViewControllers.IBasicDialogViewController),
        ];
        foreach (var output in outputs)
        {
            // A key with a null value counts as not built, and the message names the missing
            // output.
            Assert.True(boot.BuildResults.TryGetValue(output, out var value) && value is not null, output.Name + " was not built");
        }

        // Fewer distinct types than entries would mean that one is listed twice.
        Assert.Equal(global::Boot.TypesToBoot.Length, global::Boot.TypesToBoot.Distinct().Count());
        var viewManager = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        // Build result, repository and static instance must all be the same view manager, or views
        // opened through one would not be found through another.
        Assert.Same(boot.BuildResults[typeof(Polliva.UI.Views.IUIViewManager)], viewManager);
        Assert.Same(Polliva.UI.Views.UIViewManager.Instance, viewManager);
        host.Shutdown();
    }

    [Fact]
    public void ADeepLinkGivenAtStartReachesItsHandlerAfterBoot()
    {
        var links = new DesktopDeepLinkPlugin();
        // An address with a foreign scheme is refused and leaves the plugin without a link, so
        // only the game's own scheme gets through on the next line.
        Assert.False(DesktopDeepLinks.TryDeliverCommandLineArgument(links, "https://example.com/x"));
        Assert.True(DesktopDeepLinks.TryDeliverCommandLineArgument(links, global::Constants.GAME_URL_SCHEME + "://probe/42"));
        var host = EngineHost.CreateHeadless(dataPath);
        // The link is already in the plugin before the boot begins and is handed over with the
        // settings.
        var (boot, _) = Start(host, new Polliva.Startup.BootSettings { DeepLinks = links });
        var handler = new ProbeHandler();
        // Added only once the boot is over, so the link must have been held back until a handler
        // for its domain exists.
        boot.GetBuildResult<IDeepLinkHandlersRegistry>().Add(handler);

        // Sixty frames of a sixtieth make one second of game time for the delivery.
        host.RunFrames(60, 1f / 60);

        // In the address, probe is the domain that selects the handler and 42 is all that remains
        // as path.
        Assert.Equal(["42"], handler.Paths);
        // Delivery uses the link up, so it is not handled a second time.
        Assert.False(links.HasDeepLink());
        host.Shutdown();
    }

    private sealed class ProbeHandler : IDeepLinkHandler
    {
        public List<string> Paths { get; } = [];

        public string GetDomain() => "probe";

        /// <summary>
        /// Appends rather than replaces, so a link delivered twice would show as two entries and
        /// fail the test.
        /// </summary>
        public void Handle(DeepLink deepLink) => Paths.AddRange(deepLink.GetPath());
    }
}
