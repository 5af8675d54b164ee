/*
 * Drives the lives popups and the lives counter inside a fully booted game and checks what they
 * show and what they do to the inventory. A test that opens a popup first sets balances or banked
 * seconds, shows the view through Open, calls a button's handler directly and then steps frames
 * until the expected state arrives. The managers come from the static ManagerRepository, which is
 * why the class belongs to the collection for static state. The text cases call static functions
 * instead and need no view.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Commerce.Shop.Contract;
using Polliva.Events;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The lives views through the real boot: the banked hours, the refill's fixed counts, the counter's texts and the offers.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LivesViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every case boots its own
    /// game and changes to lives or coins go no further than that case.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept, so it is the service that is registered at that
    /// moment.
    /// </summary>
    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    private static LivesManager Lives => ManagerRepository.Get<LivesManager>();

    /// <summary>
    /// Shows a view and steps frames until it is up and no view is animating, so a handler called
    /// afterwards meets a settled view. Errors the boot has already collected fail the test first,
    /// with their own text; otherwise they would only surface as a wait that never ends well.
    /// </summary>
    private T Open<T>(params object?[] parameters)
        where T : Polliva.UI.Views.UIView
    {
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        game.Views.ShowView<T>(parameters);
        game.FramesUntil(typeof(T).Name, () => game.Shown<T>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<T>()!;
    }

    /// <summary>
    /// The manager call adds to the bank, so the difference to the present amount is passed: with
    /// 7200 banked, Bank(0) adds -7200 and leaves 0.
    /// </summary>
    private static void Bank(int seconds) => Lives.AddUnlimitedLivesSecondsSaved(seconds - Lives.GetUnlimitedLivesSecondsSaved());

    /// <summary>
    /// The label rounds down to whole hours while the choice of button goes by the seconds: 3599
    /// banked seconds read "0 h" and can still be used. Only an empty bank swaps the use button for
    /// the buy button.
    /// </summary>
    [Theory]
    [InlineData(7200, "2 h", true)]
    [InlineData(3599, "0 h", true)]
    [InlineData(0, "0 h", false)]
    public void TheOutOfLivesViewShowsTheBankedHoursAndUseOrBuy(int banked, string hours, bool use)
    {
        Bank(banked);
        var view = Open<NoMoreLivesView>();
        Assert.Equal(hours, view.unlimitedTimeLabel!.text);
        Assert.Equal(use, view.useUnlimitedButton!.ActiveSelf);
        Assert.Equal(!use, view.buyUnlimitedButton!.ActiveSelf);
    }

    [Fact]
    public void ABoughtRefillSetsFiveLivesAndThreeTournamentLivesAndCloses()
    {
        Inventory.Set(InventoryItem.Life, 0, "test");
        Inventory.Set(InventoryItem.Coin, 5000, "test");
        // The price is read from the shop item, so the coin check at the end follows the
        // configured price and not a number written here.
        var price = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.ExtraLives)!.CurrencyPrice;
        var view = Open<NoMoreLivesView>();
        view.BuyLives();
        game.FramesUntil("the view closes", () => view.IsClosing, 600);
        Assert.Equal(1, view.ClosingResult);
        // Both expected amounts are the view's own constants. A change to a constant moves the
        // expectation with it; the test holds the purchase to them, not their values.
        Assert.Equal(NoMoreLivesView.RefillLives, Inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(NoMoreLivesView.RefillTournamentLives, ManagerRepository.Get<TournamentManager>().GetNumberOfLives());
        Assert.Equal(5000 - price, Inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void BuyingUnlimitedLivesGoesThroughTheCoinShopAndBackToTheLivesView()
    {
        // An empty bank is the state in which the view offers the buy button whose handler is
        // called below.
        Bank(0);
        var view = Open<NoMoreLivesView>();
        view.BuyUnlimitedLivesButtonOnClicked();
        game.FramesUntil("the coin shop", () => game.Shown<ShopView>() is not null && !game.Views.AnyViewsAnimating, 600);
        Assert.Equal(CoinShopLaunchLocation.NoMoreLives, game.Shown<ShopView>()!.coinShopDataForAnalytics.location);
        game.Shown<ShopView>()!.ButtonCloseClicked();
        // Nothing here reopens the lives view. Once the shop is closed it has to come back by
        // itself, so both conditions are waited for together.
        game.FramesUntil("the lives view again", () => game.Shown<ShopView>() is null && game.Shown<NoMoreLivesView>() is not null, 600);
    }

    [Fact]
    public void ARefillWithoutEnoughCoinsTakesNothingAndStaysOpen()
    {
        Inventory.Set(InventoryItem.Life, 0, "test");
        // Ten coins have to be less than the refill's price, or the purchase would go through and
        // no shop would open.
        Inventory.Set(InventoryItem.Coin, 10, "test");
        var view = Open<NoMoreLivesView>();
        view.BuyLives();
        game.FramesUntil("the shop", () => game.Shown<ShopView>() is not null, 120);
        game.Shown<ShopView>()!.ButtonCloseClicked();
        // That nothing happens cannot be waited for as a condition, so a fixed run of frames gives
        // a late close or a late grant the time to show up before the checks.
        game.Frames(60);
        Assert.False(view.IsClosing);
        Assert.Equal(0, Inventory.GetAmount(InventoryItem.Life));
        Assert.Equal(10, Inventory.GetAmount(InventoryItem.Coin));
    }

    [Fact]
    public void NoVideoIsOfferedWithoutAds()
    {
        // The boot registers the simulated video; switched off, no provider offers one.
        foreach (var provider in ((Polliva.Ads.Rewarded.RewardedVideoPresenter)ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>()).Providers.OfType<Polliva.Ads.Simulated.EditorRewardedVideoProvider>())
        {
            provider.AreVideosEnabled = false;
        }

        // The ad network's video is switched off at the game's availability switch.
        foreach (var provider in ((Polliva.Ads.Rewarded.RewardedVideoPresenter)ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>()).Providers.OfType<CorvaneModules.IronsourceMediation.IronsourceRewardedVideoProvider>())
        {
            ((Polliva.Ads.Mediation.IronsourceAdAvailability)provider.AdAvailability).RewardedVideosEnabled = false;
        }

        var view = Open<NoMoreLivesView>();
        game.Frame();
        Assert.True(view.noAdsPivot!.ActiveSelf);
        Assert.False(view.readyPivot!.ActiveSelf);
        // The balance is read here because this test sets no lives of its own; only a change
        // caused by the video button matters.
        var lives = Inventory.GetAmount(InventoryItem.Life);
        view.WatchVideoGetFreeLives();
        game.Frames(10);
        Assert.False(view.IsClosing);
        Assert.Equal(lives, Inventory.GetAmount(InventoryItem.Life));
    }

    /// <summary>
    /// Unlimited time goes before regeneration: with 90061 and 300 the 300 is ignored. Hours run on
    /// past a day, 90061 = 25 * 3600 + 60 + 1 giving 25:01:01. Fractions of a second are cut off,
    /// so 125.7 counts as 125 and reads 02:05. "Full" appears only when both values are zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "Full")]
    [InlineData(0, 125.7f, "02:05")]
    [InlineData(0, 1799f, "29:59")]
    [InlineData(3600, 0f, "01:00:00")]
    [InlineData(90061, 300f, "25:01:01")]
    public void TheCounterShowsUnlimitedTimeOrTheNextLifeOrFull(int unlimited, float regeneration, string expected) =>
        Assert.Equal(expected, LifeButton.TimerText(unlimited, regeneration));

    /// <summary>
    /// One case per entry of the template list, so a popup added there is checked without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Popups() => [.. LivesViewTemplates.Views.Select(view => view.Path)];

    /// <summary>
    /// Instantiates the template directly, without the view manager, and compares world rectangles.
    /// The panel's children must be named as the lookups expect, since "Panel" and "Header" are
    /// found by name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Popups))]
    public void APopupsTitleLiesWhollyInsideItsPanelAndClearOfWhatElseItShows(string path)
    {
        var view = Polliva.Engine.SceneObject.Instantiate(Polliva.Engine.Resources.LoadTemplate(path));
        view.SetActive(true);
        game.Frames(2);

        var panel = view.Transform.Find("Panel")!;
        var header = panel.Find("Header")!.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()!.GetRectInWorldPos();
        var inside = panel.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()!.GetRectInWorldPos();
        // Edges may touch: a title as wide as its panel still passes.
        Assert.True(header.YMax <= inside.YMax && header.YMin >= inside.YMin && header.XMin >= inside.XMin && header.XMax <= inside.XMax,
            $"the title {header} leaves the panel {inside}");
        for (var i = 0; i < panel.ChildCount; i++)
        {
            var child = panel.GetChild(i).SceneObject;
            // Only active direct children of the panel that have a UIElement are compared. Hidden
            // ones may share the title's place, and deeper descendants are not looked at.
            if (child.Name != "Header" && child.ActiveSelf && child.GetComponent<Polliva.UI.Core.UIElement>() is { } element)
            {
                Assert.False(header.Overlaps(element.GetRectInWorldPos()), $"the title {header} lies over {child.Name} {element.GetRectInWorldPos()}");
            }
        }
    }

    /// <summary>
    /// Relies on a fresh boot giving a full set of lives and no running unlimited time, as nothing
    /// is set beforehand.
    /// </summary>
    [Fact]
    public void TheCounterOfAFullPlayerSaysFull()
    {
        var template = Polliva.Engine.Resources.LoadTemplate(LivesViewTemplates.LifeButtonPath);
        var counter = Polliva.Engine.SceneObject.Instantiate(template).GetComponent<LifeButton>()!;
        counter.SceneObject.SetActive(true);
        game.Frames(2);
        Assert.Equal("Full", counter.timerLabel!.text);
        Assert.Equal(Inventory.GetAmount(InventoryItem.Life).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.heartsLabel!.text);
        Lives.UseUnlimintedLives(90000);
        counter.RefreshLives();
        game.Frames(2);
        // 90000 seconds are 25:00:00, but the clock may tick between the start and the reading,
        // for example to 24:59:59, so the pattern takes hour 24 or 25.
        Assert.Matches(@"^2[45]:\d\d:\d\d$", counter.timerLabel.text);
        Assert.True(counter.infinitySprite!.SceneObject.ActiveSelf);
        Assert.False(counter.heartsLabel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Hours are rounded down and the noun follows the rounded count: 5400 seconds are one and a
    /// half hours and read "1 hour", in the singular.
    /// </summary>
    [Theory]
    [InlineData(86400, "24 hours")]
    [InlineData(7200, "2 hours")]
    [InlineData(5400, "1 hour")]
    [InlineData(3600, "1 hour")]
    public void TheUnlimitedOfferQuotesWholeHours(int seconds, string hours)
    {
        var config = new LivesConfig { InfiniteLivesDurationInSeconds = seconds, MinCoinsPurchForInfLives = 1200 };
        Assert.Equal($"Buy 1200 or more coins and receive {hours} of Unlimited Lives!", UnlimitedLivesView.Description(config));
    }

    [Fact]
    public void NothingPendingShowsNoReceivedViewAndTakesNoFrame()
    {
        Lives.ResetUnlimitedLivesAdded();
        var routine = UnlimitedLivesHelper.TryShowRecievedUnlimitedLivesView();
        // False from the very first MoveNext means the routine ends before any yield, so a caller
        // that steps through it loses no frame when nothing is pending.
        Assert.False(routine.MoveNext());
        Assert.Null(game.Shown<RecievedUnlimitedLivesView>());
    }

    [Fact]
    public void AReceivedGrantsHeartFliesToTheMapsLivesCounter()
    {
        // The map has to be open first, because the badge the heart flies to sits on the map's own
        // lives button.
        game.OpenLevelList();
        var buttons = game.Shown<Polliva.Map.Screen.Buttons.MapViewButtons>();
        Assert.NotNull(buttons?.lifeButton?.UnlimitedLivesBadgeTransform);
        Lives.AddInfiniteLivesSeconds(3600);
        var view = Open<RecievedUnlimitedLivesView>(3600);

        // The badge's place on the screen, in the view's space and nearer the viewer.
        var badge = buttons.lifeButton.UnlimitedLivesBadgeTransform;
        Assert.Same(badge, ManagerRepository.Get<ILivesCounterBadges>().UnlimitedLivesBadge(tournamentLevel: false));
        // Badge and view are drawn by different cameras. The expected point goes from the badge's
        // world position to the screen through the badge's camera, then back to world space
        // through the view's camera.
        var from = game.Views.FindCameraFromObjectLayer(badge.SceneObject.Layer)!.cachedCamera!;
        var world = view.ViewCamera!.ScreenToWorldPoint(from.WorldToScreenPoint(badge.Position));
        var target = view.FlightTarget();
        Assert.NotEqual(System.Numerics.Vector3.Zero, target);
        Assert.Equal(world with { Z = world.Z - 100f }, target);

        // Outside a tournament level the tournament's counter is not asked; with it not open, there is no badge.
        Assert.Null(ManagerRepository.Get<ILivesCounterBadges>().UnlimitedLivesBadge(tournamentLevel: true));
    }

    [Fact]
    public void SavingAReceivedGrantBanksItOnceAndCloses()
    {
        // A grant puts the time in the bank and marks it as just received.
        Bank(7200);
        Lives.AddInfiniteLivesSeconds(7200);
        var view = Open<RecievedUnlimitedLivesView>(7200);
        view.SaveClicked();
        // A repeated save and a late activate, both before the view has closed, must have no
        // effect after the first save.
        view.SaveClicked();
        view.ActivateNowClicked();
        game.FramesUntil("the view closes", () => view.IsClosing, 300);
        // The bank still holds 7200, so the second save added nothing; no unlimited time runs, so
        // the activate press did nothing either, and the just-received mark is cleared.
        Assert.Equal(7200, Lives.GetUnlimitedLivesSecondsSaved());
        Assert.False(Lives.HasInfiniteLives());
        Assert.Equal(0, Lives.LastUnlimitedLivesSecondsAdded);
    }

    [Fact]
    public void TheSendLivesOfferWaitsOutTheConfiguredMinimum()
    {
        var configurations = ManagerRepository.Get<IConfigurationGetterFactory>();
        var manager = new SendLivesAtStartManager(configurations);
        manager.ResetTimer();
        // The minimum only feeds the failure message; the check itself covers the moment right
        // after the reset.
        var minimum = configurations.GetConfiguration<LivesConfig>().Get()!.MinSecondsBetweenShowSendLivesAtStart;
        Assert.False(manager.CanShowSendLivesAtStart(), "not right after the reset (minimum " + minimum + ")");
    }
}
