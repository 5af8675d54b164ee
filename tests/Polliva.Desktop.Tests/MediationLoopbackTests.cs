/*
 * Boots the game on the test thread and checks that a watched rewarded video pays its moves, coins
 * or life. InitializeAsync starts the loopback server and points the analytics collectors at it.
 * Each test then resets GameFlow, boots to the title with a callback that scripts the mediation
 * library, waits for the install id, opens a view and starts its video. The ad library calls back
 * on a thread of its own while the game advances only when the test steps it, so the tests wait by
 * stepping frames until a condition holds and only then compare inventory or moves.
 */
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Commerce.Shop;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Sdks.Attribution;
using Polliva.Sdks.Mediation;
using Polliva.Tests.Shared;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The real boot, headless, against the stand-in over loopback HTTP with the ad network's stand-in calling back from its
/// own thread: a lost level's continue video plays through the mediation adapter and pays its moves; the impression's
/// revenue reaches the collector and the attribution library's log.
/// </summary>
public sealed class MediationLoopbackTests : IAsyncLifetime
{
    // The attribution library the booted game made over its data folder.
    private static SimulatedAttributionLibrary Attribution =>
        Polliva.Engine.SceneObject.Find(global::Boot.SceneName)!.GetComponent<global::Boot>()!.GetBuildResult<Polliva.Ads.Attribution.Singular.SingularConsoleTargets>().Library;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the server, settings and
    /// folders held here are not shared between cases.
    /// </summary>
    private readonly LoopbackFixture loop = new();
    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before it calls the test method.
    /// </summary>
    private LevelPlayer player = null!;

    public async Task InitializeAsync()
    {
        // The server must be started first, because the collector addresses below are built from
        // its base address.
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });
        // Without the trim, a base address ending in a slash would give "//collector".
        var stand = loop.Server.BaseUrl.TrimEnd('/');
        // The with expression makes a changed copy, so it has to be assigned back, and before a
        // test boots the game with these settings.
        loop.BootSettings = loop.BootSettings with { AnalyticsCollectors = new CorvaneModules.CorvaneAnalyticsModule.CollectorUrls(stand + "/collector", stand + "/collector-eu", stand + "/collector-staging") };
        loop.BootSettings = loop.BootSettings with { MainLevels = () => Polliva.Progression.MainLevelDatabase.FromList() };
        // The lambda reads loop.Host on each call and not now, so the player can be made here
        // although no game has been booted yet. One call advances the game by a sixtieth of a
        // second.
        player = new LevelPlayer(() => loop.Host!.Step(1f / 60), loop.Logs);
    }

    /// <summary>
    /// GameFlow is reset through a static call, so its state is not tied to this instance: it is
    /// reset here as well as at the start of each test, and before the fixture goes.
    /// </summary>
    public async Task DisposeAsync()
    {
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    [Fact]
    public void ALostLevelsContinueVideoPlaysThroughTheAdapterAndPaysItsMoves()
    {
        var data = loop.Folder("game");
        // The test thread is the one that steps the game's frames; its id is held against the
        // callbacks' thread ids at the end.
        var mainThread = Environment.CurrentManagedThreadId;
        // The handlers add from the ad library's thread while this thread may be reading, so the
        // collection has to be a concurrent one.
        var callbackThreads = new System.Collections.Concurrent.ConcurrentBag<int>();
        GameFlow.Reset();
        var boot = loop.BootToTitle(data, loop.Server.BaseUrl, () =>
        {
            var library = DesktopPlatform.Running!.Mediation;
            // No player watches: the stand-in's ad runs a moment and closes itself once it has run to its end.
            library.Script.AdSeconds = 0.2;
            library.Script.CloseWhenWatched = true;
            library.Script.LoadLatency = TimeSpan.FromMilliseconds(50);
            // One id is added on opening and one on closing, which makes the two entries counted
            // after the video.
            library.RewardedVideoOpened += _ => callbackThreads.Add(Environment.CurrentManagedThreadId);
            library.RewardedVideoClosed += _ => callbackThreads.Add(Environment.CurrentManagedThreadId);
        });
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var rewarded = (Polliva.Ads.Rewarded.RewardedVideoPresenter)ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>();
        // Assert.Single fails on none or several, so this line proves both that the adapter is the
        // only provider and that it is of the expected type.
        Assert.IsType<CorvaneModules.IronsourceMediation.IronsourceRewardedVideoProvider>(Assert.Single(rewarded.Providers));

        var view = player.PlayLevel(0);
        // With one move left, the single chain dragged below uses up the level's moves and brings
        // the continue offer, with no need to play the level through.
        LevelPlayer.Session.MovesLeft = 1;
        player.Drag(view, ChainFinder.Find(view.board!, 3)!);
        // The offer being found is not enough: the click must wait until fades and animations have
        // ended and the video button is active.
        player.FramesUntil("the continue offer with its video", () => LevelPlayer.Shown<PurchaseContinueView>() is { } offer && !LevelPlayer.Views.IsFading
            && !LevelPlayer.Views.AnyViewsAnimating && offer.adButton!.ActiveSelf);
        var continueOffer = LevelPlayer.Shown<PurchaseContinueView>()!;
        continueOffer.AdButtonClicked();
        loop.StepUntil(() => DesktopPlatform.Running!.Mediation.OpenAd is not null, "the stand-in's ad on screen");

        // The count was set to 1 and the drag spent that move, so 5 is the video's whole payment.
        // The session must also be playing again and the offer gone, all in the same frame.
        loop.StepUntil(() => LevelPlayer.Session.MovesLeft == 5 && LevelPlayer.Session.State == LevelSession.SessionState.Playing
            && LevelPlayer.Shown<PurchaseContinueView>() is null, "the five moves");
        Assert.Equal("AdWatched", continueOffer.DismissReason);
        Assert.Equal(2, callbackThreads.Count);
        // Neither callback ran on the stepping thread, so the moves were paid although the news
        // arrived from another thread.
        Assert.DoesNotContain(mainThread, callbackThreads);

        // The impression's revenue: the game's event at the collector and the outside report in the attribution log.
        loop.StepUntil(() => Attribution.ReadLog().Any(line => (string?)line["kind"] == "adRevenue"), "the revenue in the attribution log");
        // Single throws if a second revenue line is in the log, so this also checks that the
        // impression was reported once.
        var revenue = Attribution.ReadLog().Single(line => (string?)line["kind"] == "adRevenue");
        Assert.Equal("USD", (string?)revenue["CurrencyCode"]);
        Assert.Equal("rewarded_video", (string?)revenue["AdType"]);
        // The event travels over HTTP, so it is waited for. The test is for exactly one: a count
        // that had gone past 1 would not satisfy it.
        loop.StepUntil(() => loop.EventsAtTheCollector("ironsourceAdImpressionRevenue") == 1, "the revenue event at the collector");
        Assert.Contains(Attribution.ReadLog(), line => (string?)line["kind"] == "start");
    }

    /// <summary>
    /// CloseWhenWatched is not set here, so the ad stays open at zero seconds until the test closes
    /// it, once by its button and once by Escape. Each case boots its own game.
    /// </summary>
    [Theory]
    [InlineData("the ad's Close button")]
    [InlineData("Escape")]
    public void TheShopsFreeVideoPaysItsCoinsWhenThePlayerClosesTheWatchedAd(string closedWith)
    {
        GameFlow.Reset();
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl, () =>
        {
            var library = DesktopPlatform.Running!.Mediation;
            library.Script.AdSeconds = 0.2;
            library.Script.LoadLatency = TimeSpan.FromMilliseconds(50);
        });
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var inventory = ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        var views = LevelPlayer.Views;
        views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation.MapView));
        // ActiveInHierarchy also needs the button's parents to be active, so the wait ends only
        // when the button can really be seen.
        loop.StepUntil(() => views.FindView<ShopView>() is { } shown && !views.AnyViewsAnimating && shown.pivotPlayVideoButton!.SceneObject.ActiveInHierarchy, "the shop's video button");
        var shop = views.FindView<ShopView>()!;
        var before = inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);
        // With a payment of zero, the final comparison would hold even if nothing had been paid.
        Assert.True(ShopView.CoinsForWatchingAd > 0);

        shop.WatchAdClicked();
        // The ad must have run its 0.2 seconds before it is closed, otherwise the test would be
        // closing an unwatched video.
        loop.StepUntil(() => DesktopPlatform.Running!.Mediation.OpenAd is not null && DesktopPlatform.Running!.Mediation.RemainingSeconds() <= 0, "the ad run to its end");
        if (closedWith == "Escape")
        {
            Polliva.Engine.Input.SimulateKeyPress(Polliva.Engine.KeyCode.Escape);
            // The simulated key needs a frame in which the game can read it. The ad is checked
            // straight afterwards without a wait, so this one frame has to close it.
            loop.Host!.Step(1f / 60);
        }
        else
        {
            ClickTheAdsCloseButton();
        }

        Assert.Null(DesktopPlatform.Running!.Mediation.OpenAd);
        // The coins are compared only after both the video routine and the coin animation have
        // ended, so neither can still change the amount or the view.
        loop.StepUntil(() => shop.watchVideoFiber.IsTerminated && shop.animCoinsFiber.IsTerminated, "the video routine's end");

        // The close stayed in the ad: the shop is still open, and it paid what the configuration says.
        Assert.Same(shop, views.FindView<ShopView>());
        Assert.False(shop.IsClosing);
        Assert.Equal(before + ShopView.CoinsForWatchingAd, inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Coin));
    }

    /// <summary>
    /// The count of lives starts at 0, so the 1 at the end is exactly what the video paid, and the
    /// view has to close by itself once it is paid.
    /// </summary>
    [Fact]
    public void TheNoMoreLivesVideoPaysItsLifeWhenThePlayerClicksTheWatchedAdsClose()
    {
        GameFlow.Reset();
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl, () =>
        {
            DesktopPlatform.Running!.Mediation.Script.AdSeconds = 0.2;
            DesktopPlatform.Running!.Mediation.Script.LoadLatency = TimeSpan.FromMilliseconds(50);
        });
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        var inventory = ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        inventory.Set(CorvaneModules.Inventory.InventoryItem.Life, 0, "Test");
        var views = LevelPlayer.Views;
        views.ShowView<Polliva.Progression.Lives.Views.NoMoreLivesView>();
        var presenter = ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>();
        // The ad takes 50 milliseconds to load, so the view can be up before there is a video to
        // show; the presenter is asked as well.
        loop.StepUntil(() => views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>() is not null && !views.AnyViewsAnimating
            && presenter.CanShowRewardedVideo(new Polliva.Ads.AdGroupContext(Polliva.Ads.AdGroupContext.OUT_OF_LIVES)), "the lives view with its video");
        // The reference is kept because FindView returns null once the view has closed, and
        // ClosingResult is still read from it after that.
        var lives = views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>()!;

        lives.WatchVideoGetFreeLives();
        loop.StepUntil(() => DesktopPlatform.Running!.Mediation.OpenAd is not null && DesktopPlatform.Running!.Mediation.RemainingSeconds() <= 0, "the ad run to its end");
        ClickTheAdsCloseButton();

        loop.StepUntil(() => views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>() is null, "the lives view closed by its paid video");
        Assert.Equal(1, inventory.GetAmount(CorvaneModules.Inventory.InventoryItem.Life));
        Assert.Equal(0, lives.ClosingResult);
    }

    /// <summary>
    /// The ad's network tells of the reward a moment after its ad has closed; a player who puts the view away in that
    /// moment (its cross, tapped at once) still gets what the watched video earned.
    /// </summary>
    [Theory]
    [InlineData("the lives view")]
    [InlineData("the shop")]
    public void AWatchedVideoPaysWhenItsViewIsPutAwayBeforeTheNetworkTellsOfTheReward(string where)
    {
        GameFlow.Reset();
        // Starts unset, so the reward handler blocks on it until the test calls Set.
        using var held = new ManualResetEventSlim();
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl, () =>
        {
            var library = DesktopPlatform.Running!.Mediation;
            library.Script.AdSeconds = 0.2;
            // The wait is bounded at 30 seconds so that a test failing before Set does not leave
            // the network's thread blocked for good.
            library.Script.LoadLatency = TimeSpan.FromMilliseconds(50);
            // The reward's news is held on the network's thread, and the close's after it, until the view has gone.
            library.RewardedVideoRewarded += (_, _) => held.Wait(TimeSpan.FromSeconds(30));
        });
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        var inventory = ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        var views = LevelPlayer.Views;
        var presenter = ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>();
        Polliva.UI.Views.UIView view;
        Action watch;
        Action putAway;
        CorvaneModules.Inventory.InventoryItem paid;
        int earned;
        // Both cases are brought down to the same five values: the view, how to start its video,
        // how to put it away, the item paid and the amount. The steps after this are then shared.
        if (where == "the lives view")
        {
            inventory.Set(CorvaneModules.Inventory.InventoryItem.Life, 0, "Test");
            views.ShowView<Polliva.Progression.Lives.Views.NoMoreLivesView>();
            loop.StepUntil(() => views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>() is not null && !views.AnyViewsAnimating
                && presenter.CanShowRewardedVideo(new Polliva.Ads.AdGroupContext(Polliva.Ads.AdGroupContext.OUT_OF_LIVES)), "the lives view with its video");
            var lives = views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>()!;
            (view, watch, putAway, paid, earned) = (lives, lives.WatchVideoGetFreeLives, lives.DismissClicked, CorvaneModules.Inventory.InventoryItem.Life, 1);
        }
        else
        {
            views.ShowView<ShopView>(0, new CoinShopDataForAnalytics(Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation.MapView));
            loop.StepUntil(() => views.FindView<ShopView>() is { } shown && !views.AnyViewsAnimating && shown.pivotPlayVideoButton!.SceneObject.ActiveInHierarchy, "the shop's video button");
            var shop = views.FindView<ShopView>()!;
            (view, watch, putAway, paid, earned) = (shop, shop.WatchAdClicked, shop.ButtonCloseClicked, CorvaneModules.Inventory.InventoryItem.Coin, ShopView.CoinsForWatchingAd);
        }

        var before = inventory.GetAmount(paid);
        watch();
        loop.StepUntil(() => DesktopPlatform.Running!.Mediation.OpenAd is not null && DesktopPlatform.Running!.Mediation.RemainingSeconds() <= 0, "the ad run to its end");
        // The view is put away directly after the ad's close, with no wait for the reward, which
        // the handler is still holding back.
        ClickTheAdsCloseButton();
        putAway();
        // The variable has the base type, so the view is looked up by its runtime type.
        loop.StepUntil(() => !views.AnyViewsAnimating && views.FindView(view.GetType()) is null, "the view put away");

        // Released only now that the view is gone; setting it earlier would let the reward arrive
        // while the view could still take it.
        held.Set();
        // Gives the reward up to 600 frames, ten seconds of game time, and stops at the first
        // change. The short sleep gives the network's thread real time to deliver. Running out is
        // not an error here: the assertion below decides.
        for (var frame = 0; frame < 600 && inventory.GetAmount(paid) == before; frame++)
        {
            loop.Host!.Step(1f / 60);
            Thread.Sleep(1);
        }

        Assert.Equal(before + earned, inventory.GetAmount(paid));
    }

    /// <summary>A player's click on the stand-in ad's Close button, where the ad draws it.</summary>
    private void ClickTheAdsCloseButton() => loop.Click(new System.Numerics.Vector2(Polliva.Engine.Screen.Width - 65, Polliva.Engine.Screen.Height - 125));
}
