using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.UserSettings;
using Fibers;
using Polliva.Accounts;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Engine;
using Polliva.LiveOps.Placements;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;
using Quindle.UserSettingsProvider;

namespace Polliva.Desktop.Tests;


/// <summary>
/// The booted settings store against the stand-in over real loopback HTTP: several installs, each a data folder of its
/// own (and so a device of its own), booted one after another and signed in as the stand-in's test users.
/// </summary>
public sealed class CloudSettingsLoopbackTests : IAsyncLifetime
{
    /// <summary>Frames a test waits at most for the game to get somewhere; a millisecond passes after each.</summary>
    private const string Patch = "/game/v2/user-settings/patch";
    private const string Create = "/game/v1/user-settings/create";

    private readonly LoopbackFixture loop = new();
    private CloudSynchronizer? synchronizer;

    private LoopbackProxy Proxy => loop.Proxy;

    private static Corvane.IInventoryManager Inventory => ManagerRepository.Get<Corvane.IInventoryManager>();

    private static int Coins => Inventory.GetAmount(InventoryItem.Coin);

    private static MainLevelDatabase Levels => ManagerRepository.Get<MainProgressionManager>().GetDatabase();

    private static Polliva.UserSettings.UserSettingsClientManager Settings => ManagerRepository.Get<Polliva.UserSettings.UserSettingsClientManager>();

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = Folder("stand-in"), DevelopmentSignIn = true }, withProxy: true);

    public async Task DisposeAsync() => await loop.DisposeAsync();

    [Fact]
    public void TheBootBuildsTheSettingsStoreWithItsOneSynchroniserEntryAndTheIncompatibleVersionNotice()
    {
        var boot = Boot("install");

        var settings = boot.GetBuildResult<Corvane.IUserSettings>();
        Assert.IsType<Polliva.UserSettings.UserSettingsClientManager>(settings);
        Assert.Same(settings, ManagerRepository.Get<Corvane.IUserSettings>());
        Assert.Same(settings, Settings);
        Assert.Same(boot.GetBuildResult<CorvaneModules.AccountModule.IAccount>(), ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>());
        Assert.False(boot.BuildResults.ContainsKey(typeof(Polliva.Backend.StandIns.UserSettingsLocalSystem)));

        var synchronizer = Assert.IsType<CloudSynchronizer>(boot.GetBuildResult<ISynchronizationEvents>());
        var entry = Assert.Single(synchronizer.Entries, key => key.CloudSynchronizable is UserSettingsSynchronizer);
        Assert.Equal((AuthenticationMode.User, SynchronizationFrequency.Resume, 0),
            (entry.CloudSynchronizable.GetAuthenticationMode(), entry.CloudSynchronizable.GetSynchronizationFrequency(), entry.Priority));

        var placements = boot.GetBuildResult<IPlacementRunnableRegistry>();
        var listed = placements.GetRunnables(PlacementIdentifier.SessionStart, PlacementBehavior.Skippable)
            .Concat(placements.GetRunnables(PlacementIdentifier.SessionStart, PlacementBehavior.Unskippable));
        Assert.Single(listed, runnable => runnable.ID == "IncompatibleVersionPlacement");
    }

    [Fact]
    public void TheFirstSignInOfAUserGivesTheWelcomeCoinsFullLivesAndOneCelebrationAndNoLaterOneDoes()
    {
        Boot("install");
        var configuration = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>();
        var tournament = ManagerRepository.Get<Polliva.Events.TournamentManager>();
        Inventory.SetAmount(InventoryItem.Life, 1, "test");
        tournament.SetLives(0);
        var before = Coins;

        SignIn("A");
        var celebration = WelcomeCelebration();

        Assert.Equal(before + Polliva.Startup.NewCloudSettingsRewards.WelcomeCoins, Coins);
        Assert.Equal(configuration.GetConfig<LivesConfig>()!.LifeRegenerationMaxCount, Inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(configuration.GetConfig<Polliva.Events.TournamentConfig>()!.LifeRegenerationMaxCount, tournament.GetNumberOfLives());
        Assert.Equal(Polliva.Startup.NewCloudSettingsRewards.WelcomeCoins, celebration.rewards[Polliva.Startup.NewCloudSettingsRewards.CelebratedReward]);
        Assert.Equal(Polliva.Rewards.Celebrations.RewardType.FirstTimeFacebookLogin, celebration.rewardType);
        Assert.Equal(0, Assert.Single(Proxy.Exchanges, e => e.Path == Create).ReturnCode);
        celebration.Close(0);
        SettleSettings();
        var gifted = Coins;

        // Later passes, a new session and signing in again find the document: no second gift, no second celebration.
        Synchronize();
        SignOut();
        SignIn("A");
        SettleSettings();
        Synchronize();
        Shutdown();
        Boot("install");
        SettleSettings();

        Assert.Equal(gifted, Coins);
        Assert.Null(Views.FindView<CelebrationView>());
        Assert.Single(Proxy.Exchanges, e => e.Path == Create);
    }

    [Fact]
    public async Task AStandInThatFindsThisVersionTooOldBringsTheNoticeAtTheSessionStartOfTheMap()
    {
        await using var strict = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = Folder("strict-stand-in"),
            Log = loop.StandInWriter,
            DevelopmentSignIn = true,
            MinCompatibleVersion = "999.0.0",
        });
        Boot("install", strict.BaseUrl);
        SignIn("A");
        SettleSettings();
        Synchronize();
        Assert.Contains("Incompatible", loop.GameLog.Text, StringComparison.Ordinal);
        Assert.Null(Views.FindView<UserSettingsProviderIncompatibilityView>());

        Views.FadeAndSwitchView<Polliva.Map.MapView>();
        var notice = Shown<UserSettingsProviderIncompatibilityView>("the incompatible-version notice");

        Assert.Contains("999.0.0", notice.descriptionLabel!.text, StringComparison.Ordinal);
        Assert.Equal("IncompatibleVersionPlacement", ManagerRepository.Get<IPlacementRunner>().RunningPlacementId);
        notice.CloseButtonClicked(null!);
        StepUntil(() => Views.FindView<UserSettingsProviderIncompatibilityView>() is null && ManagerRepository.Get<IPlacementRunner>().RunningPlacementId != "IncompatibleVersionPlacement",
            "the notice's close");
    }

    [Fact]
    public void TwoInstallsOfOneUserMergeTheirCoinsAndStarsAndAnotherUserOnTheFirstGetsTheChoice()
    {
        // The first install signs in as A and makes A's document, with the welcome gift.
        Boot("a-first");
        var before = Coins;
        SignIn("A");
        WelcomeCelebration().Close(0);
        SettleSettings();
        // The document was made before the gift; the gift goes up with the next pass, as a patch.
        Assert.Equal(before, Proxy.Exchanges.Single(e => e.Path == Create).BodyJson.GetProperty("userSettings").GetProperty("privateSettings").GetProperty("co").GetInt32());
        Synchronize();
        Assert.Equal(0, Proxy.Exchanges.Single(e => e.Path == Patch).ReturnCode);
        var created = Coins;
        Assert.Equal(before + Polliva.Startup.NewCloudSettingsRewards.WelcomeCoins, created);
        // Played on without a connection: the changes stay on this install until its next pass.
        Inventory.Add(InventoryItem.Coin, 5, "test", null, null);
        Levels.SetResult(0, 1000, 3);
        Levels.Save();
        Shutdown();

        // The second install of A takes A's document as it is, without a second welcome gift, and its changes go up first.
        Boot("a-second");
        SignIn("A");
        SettleSettings();
        Assert.Null(Views.FindView<CelebrationView>());
        var downloaded = Coins;
        Assert.Equal(created, downloaded);
        Inventory.Add(InventoryItem.Coin, 7, "test", null, null);
        Levels.SetResult(1, 800, 2);
        Levels.Save();
        var patches = Proxy.Exchanges.Count(e => e.Path == Patch);
        Synchronize();
        Assert.Equal(0, Assert.Single(Proxy.Exchanges.Where(e => e.Path == Patch).Skip(patches)).ReturnCode);
        Shutdown();

        // The first install's next start patches against the older version, merges the newer document and patches again.
        patches = Proxy.Exchanges.Count(e => e.Path == Patch);
        Boot("a-first");
        SettleSettings();
        Assert.Equal([-8, 0], Proxy.Exchanges.Where(e => e.Path == Patch).Skip(patches).Select(e => e.ReturnCode));
        var merged = (Coins, Levels.GetResult(0).Stars, Levels.GetResult(1).Stars);
        Assert.Equal((downloaded + 5 + 7, 3, 2), merged);
        Shutdown();

        // The second install's next session downloads the merged document.
        Boot("a-second");
        SettleSettings();
        Assert.Equal(merged, (Coins, Levels.GetResult(0).Stars, Levels.GetResult(1).Stars));
        Assert.Single(Proxy.Exchanges, e => e.Path == Create && e.ReturnCode == 0);
        Shutdown();

        // B has a document of its own, made on a third install.
        Boot("b");
        SignIn("B");
        WelcomeCelebration().Close(0);
        Synchronize();
        var coinsOfB = Coins;
        Assert.NotEqual(merged.Item1, coinsOfB);
        Shutdown();

        // B signing in on A's first install: nothing of the two is merged; the player is shown the choice, and Continue
        // takes B's settings, says the game will close and closes it.
        Boot("a-first");
        SignOut();
        SignIn("B");
        SettleSettings();
        Assert.Equal(merged.Item1, Coins);
        ManagerRepository.Get<CloudSynchronizationHandler>().SynchronizeCloud();
        var login = Shown<UserSettingsProviderSecondaryLoginView>("the secondary-login view");
        Assert.Equal(merged.Item1, Coins);
        login.ShowDiffClicked(null!);
        Shown<UserSettingsProviderSettingsSettingsDiffView>("the comparison").ConfirmButtonClicked(null!);
        Shown<UserSettingsProviderApplicationQuitView>("the quit notice").AcceptButtonPressed(null!);
        var quitting = loop.Host!;
        StepUntil(() => !ReferenceEquals(EngineHost.Current, quitting), "the game's end", sleepMilliseconds: 5);
        loop.Host = null;
        FiberCtrl.TerminateAll();

        Boot("a-first");
        Assert.Equal(coinsOfB, Coins);
        Assert.Equal((0, 0), (Levels.GetResult(0).Stars, Levels.GetResult(1).Stars));
    }

    private string Folder(string name) => loop.Folder(name);

    private global::Boot Boot(string install, string? backend = null)
    {
        var boot = loop.BootToTitle(Folder(install), backend ?? Proxy.BaseUrl);
        StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the boot's pass");
        synchronizer = (CloudSynchronizer)boot.GetBuildResult<ISynchronizationEvents>();
        return boot;
    }

    private void Shutdown() => loop.StopGame();

    private void SignIn(string name)
    {
        var signedIn = new EnumeratorResult<bool>();
        var fiber = new Fiber(((DeveloperAccounts)ManagerRepository.Get<Polliva.Foundation.DevTools.DeveloperMenu.IDeveloperAccounts>()).SignIn(name, signedIn));
        StepUntil(() => fiber.IsTerminated, "the sign-in's end");
        Assert.True(signedIn.value, loop.GameLog.Text);
    }

    private void SignOut()
    {
        var loggedOut = new EnumeratorResult<bool>();
        var fiber = new Fiber(ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().DoLogout(loggedOut, CorvaneModules.AccountModule.LogoutOptions.Default));
        StepUntil(() => fiber.IsTerminated, "the logout's end");
        Assert.True(loggedOut.value);
    }

    private CelebrationView WelcomeCelebration() => Shown<CelebrationView>("the welcome gift's celebration");

    private T Shown<T>(string what)
        where T : UIView
    {
        StepUntil(() => Views.FindView<T>() is not null && !Views.IsFading && !Views.AnyViewsAnimating, what);
        return Views.FindView<T>()!;
    }

    /// <summary>Until the store's own synchronisation and any pass have ended.</summary>
    private void SettleSettings() => StepUntil(() => !Settings.SyncInProgress && !synchronizer!.IsSynchronizing, "the settings' synchronisation");

    /// <summary>A pass as a level's end starts it, waited for to its end.</summary>
    private void Synchronize()
    {
        SettleSettings();
        var before = loop.GameLog.Count("Cloud synchronization completed");
        ManagerRepository.Get<CloudSynchronizationHandler>().SynchronizeCloud();
        StepUntil(() => loop.GameLog.Count("Cloud synchronization completed") > before && !Settings.SyncInProgress, "the pass's end");
    }

    private void StepUntil(Func<bool> reached, string what, int sleepMilliseconds = 1) => loop.StepUntil(reached, what, sleepMilliseconds: sleepMilliseconds);

}
