/*
 * Drives the developer menu in a headless engine: its hotkey, crash buttons, internet switch,
 * cache and bundle commands, and the erase dialog. The constructor clears the preferences and
 * registers a developer game in a new ManagerRepository, which the menu's commands rely on. Tests
 * press buttons by label through the hotkey or call a DeveloperView directly, then advance engine
 * frames or step a fiber to see the effect. Creating another repository stands for the next game's
 * boot, and several tests use that to show that choices do not carry over.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.DevTools;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Game.Tests.Startup;
using Polliva.Sdks.Dialogs;

namespace Polliva.Game.Tests.Foundation.DevTools;

/// <summary>
/// Preferences, the current repository and the default bundle cache are shared static state, so
/// these tests must not overlap with others in the same collection.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DeveloperMenuTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public DeveloperMenuTests()
    {
        Preferences.DeleteAll();
        new ManagerRepository().Register<IDeveloperGame>(new Polliva.Progression.DeveloperGame(), typeof(IDeveloperGame));
    }

    public void Dispose()
    {
        // A new, empty repository replaces the test's own, so its registered game and tool choice
        // do not reach the next test.
        _ = new ManagerRepository();
        engine.Dispose();
    }

    [Fact]
    public void TheHotkeyExistsOnlyInDevelopmentBuildsAndTogglesTheMenu()
    {
        DevelopmentTools.Choose(false);
        Assert.Null(DeveloperMenuHotkey.InstallIfDevelopmentBuild());

        DevelopmentTools.Choose(true);
        var hotkey = DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
        Assert.False(hotkey.IsOpen);
        // A simulated key press is only acted on in the next frame, so the menu opens after the
        // Frame call and not here.
        Input.SimulateKeyDown(DeveloperMenuHotkey.ToggleKey);
        engine.Frame();
        Assert.True(hotkey.IsOpen);
        Assert.Contains(DebugDraw.Current.Commands, command => command.Text == "Crash in pool fiber");
    }

    [Fact]
    public void OneGamesChoiceOfTheTestersToolsIsNotTheNextGames()
    {
        // Choosing the opposite of the build's own answer makes the difference visible in both
        // kinds of build.
        DevelopmentTools.Choose(!DevelopmentBuild.IsEnabled);
        Assert.NotEqual(DevelopmentBuild.IsEnabled, DevelopmentBuild.InRunningGame);

        // The next game's boot starts a registry of its own, on the build's own answer until its boot chooses.
        _ = new ManagerRepository();
        Assert.Equal(DevelopmentBuild.IsEnabled, DevelopmentBuild.InRunningGame);
    }

    [Fact]
    public void ALaterBootKeepsTheOneHotkeySoOneKeyOpensOneMenu()
    {
        DevelopmentTools.Choose(true);
        var first = DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
        var second = DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
        Input.SimulateKeyDown(DeveloperMenuHotkey.ToggleKey);
        engine.Frame();

        Assert.Same(first, second);
        // A second hotkey would react to the same key press and draw a second title, so exactly
        // one title is expected.
        Assert.Single(DebugDraw.Current.Commands, command => command.Text == "Developer menu");

        // Once its scene object is destroyed, the old hotkey no longer counts as installed, and
        // the next call must create a live one instead of returning the dead one.
        SceneObject.DestroyImmediate(first.SceneObject);
        var replacement = DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
        Assert.NotSame(first, replacement);
        Assert.False(replacement.SceneObject.IsDestroyed);
    }

    public static TheoryData<string> CrashButtons => new() { "Crash in pool fiber", "Crash in update fiber" };

    [Theory]
    [MemberData(nameof(CrashButtons))]
    public void CrashTestsRaiseANullReferenceInTheirFiberAfterAQuarterSecond(string button)
    {
        DevelopmentTools.Choose(true);
        var hotkey = DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
        Assert.True(hotkey.Press(button));

        // After 0.1 seconds the quarter second has not passed, so nothing may be reported yet. The
        // five further frames bring the total to 0.6 seconds, well past it.
        engine.Frame(0.1f);
        Assert.Empty(engine.Reported);
        for (var frame = 0; frame < 5; frame++)
        {
            engine.Frame(0.1f);
        }

        var reported = Assert.Single(engine.Reported);
        // The engine may report the exception directly or wrapped in another one, so both forms
        // are accepted.
        Assert.IsType<NullReferenceException>(reported.InnerException ?? reported);
    }

    /// <summary>
    /// The second press starts a new fiber in place of the first. At 0.1 seconds it is still
    /// waiting, the next frame takes it to 0.3, past the quarter second, and by the end of the last
    /// one the exception has been reported.
    /// </summary>
    [Fact]
    public void TheManualCrashFiberIsSteppedByTheMenuAndAPressReplacesIt()
    {
        var view = new SceneObject("Menu").AddComponent<DeveloperView>();
        view.CrashThrowException(null);
        var first = view.ManualFiber;
        view.CrashThrowException(null);
        Assert.NotSame(first, view.ManualFiber);

        engine.Frame(0.1f);
        Assert.NotNull(view.ManualFiber);
        engine.Frame(0.2f);
        engine.Frame(0.1f);
        Assert.Contains(engine.Reported, exception => exception is NullReferenceException);
    }

    [Fact]
    public void TheInternetSwitchTakesOnlyItsOwnGameOffline()
    {
        new SceneObject("Menu").AddComponent<DeveloperView>().ToggleInternetClicked(null);
        // Every application object of the game answers the switch, not only one the menu knows.
        Assert.Equal(NetworkReachability.NotReachable, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());

        // The next game's boot starts a registry of its own: it is on the engine's reachability, and its first press
        // takes it offline rather than undoing the earlier game's.
        new ManagerRepository().Register<IDeveloperGame>(new Polliva.Progression.DeveloperGame(), typeof(IDeveloperGame));
        Assert.Equal(Application.InternetReachability, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());
        // A new view is made for each press, so the switch's state must live with the game's
        // registry and not in the view. The first press here goes offline, the second goes back to
        // the engine's own value.
        new SceneObject("Menu").AddComponent<DeveloperView>().ToggleInternetClicked(null);
        Assert.Equal(NetworkReachability.NotReachable, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());
        new SceneObject("Menu").AddComponent<DeveloperView>().ToggleInternetClicked(null);
        Assert.Equal(Application.InternetReachability, new CorvaneModules.RuntimeTools.EngineApplication().GetInternetReachability());
    }

    /// <summary>
    /// The reset writes false and keeps the key, so the check for the key tells a stored false from
    /// a deleted entry, which a read alone could not do.
    /// </summary>
    [Fact]
    public void PartnerRewardResetStoresFalse()
    {
        CorvanePlayerPrefs.SetBool(DeveloperView.SonyRewardKey, true);
        new SceneObject("Menu").AddComponent<DeveloperView>().SonyReset(null);
        Assert.True(CorvanePlayerPrefs.HasKey(DeveloperView.SonyRewardKey));
        Assert.False(CorvanePlayerPrefs.GetBool(DeveloperView.SonyRewardKey));
    }

    [Fact]
    public void ClearingTheDownloadCacheRemovesEveryCachedBundle()
    {
        // The menu command works on this same default cache. Two entries are stored so that
        // removing just one of them would fail.
        var cache = AssetBundleCache.Default;
        cache.Store("https://assets.example/a.bundle", [1, 2, 3]);
        cache.Store("https://assets.example/b.bundle", [4]);
        DevelopmentTools.Choose(true);

        Assert.True(DeveloperMenuHotkey.InstallIfDevelopmentBuild()!.Press("Clear download cache"));

        Assert.False(cache.Contains("https://assets.example/a.bundle"));
        Assert.False(cache.Contains("https://assets.example/b.bundle"));
    }

    [Fact]
    public void ReloadingTheAssetBundlesLoadsTheManagedOnesAgain()
    {
        var bundles = new ReloadCountingBundles();
        // This repository takes the place of the constructor's, so the developer game has to be
        // registered again beside the counting bundles.
        var repository = new ManagerRepository();
        repository.Register<IDeveloperGame>(new Polliva.Progression.DeveloperGame(), typeof(IDeveloperGame));
        repository.Register<Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager>(bundles, typeof(Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager));
        DevelopmentTools.Choose(true);

        Assert.True(DeveloperMenuHotkey.InstallIfDevelopmentBuild()!.Press("Reload asset bundles"));

        Assert.Equal(1, bundles.Reloads);
    }

    /// <summary>
    /// With confirmation the preference is deleted and the engine is asked to quit; with Cancel the
    /// preference stays and no quit is requested.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EraseAsksFirstAndOnlyTheEraseButtonDeletesEverythingAndQuits(bool confirm)
    {
        Preferences.SetString("kept", "value");
        var view = new SceneObject("Menu").AddComponent<DeveloperView>();
        // In the manual bucket the fiber moves only when the test steps it, which allows the
        // dialog to be answered between two steps.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(view.AskForErase());
        // The first step runs up to the open dialog, which must exist before it can be found. The
        // step after the button press lets the routine read the answer and finish.
        fiber.Step();
        var alert = SceneObject.Find("DesktopAlert")!.GetComponent<DesktopAlertWindow>()!;
        Assert.Equal("Erase!", alert.PositiveButton);

        alert.Press(confirm ? "Erase!" : "Cancel");
        fiber.Step();

        Assert.True(fiber.IsTerminated);
        Assert.Equal(!confirm, Preferences.HasKey("kept"));
        Assert.Equal(confirm, engine.Host.QuitRequested);
    }

    /// <summary>
    /// Counts forced reloads and throws from the loading, registering and unloading methods, so the
    /// test fails if the menu command takes another route than a forced reload.
    /// </summary>
    private sealed class ReloadCountingBundles : Polliva.Map.AssetBundles.Managed.IManagedAssetBundleManager
    {
        public event Action<Polliva.Map.AssetBundles.Managed.IManagedAssetbundle>? ManagedAssetBundleIsUpdated
        {
            add { }
            remove { }
        }

        public int Reloads { get; private set; }

        public void FoceReloadAllManagedAssetBundles() => Reloads++;

        public System.Collections.IEnumerator LoadManagedAssetBundles() => throw new NotSupportedException();

        public Polliva.Map.AssetBundles.Managed.ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, Polliva.Map.AssetBundles.Managed.IManagedAssetBundleHandler handler) =>
            throw new NotSupportedException();

        public void UnregisterAssetBundleHandler(string assetBundleName, Polliva.Map.AssetBundles.Managed.IManagedAssetBundleHandler handler) => throw new NotSupportedException();

        public void TryAndUnloadManagedAssetBundle(Polliva.Map.AssetBundles.Managed.ManagedAssetbundle managedAssetbundle, bool forceUnload) => throw new NotSupportedException();
    }
}
