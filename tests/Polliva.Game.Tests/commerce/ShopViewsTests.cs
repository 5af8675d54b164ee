/*
 * Runs the commerce views against a fully booted game. A typical test sets the coin balance, opens
 * a view through the game's view manager, steps frames until it has settled, acts on it and then
 * reads its widgets or closing result. The coin balance, the shown views and the global input lock
 * are shared state, so balances are set before the step that depends on them. The coin-spending
 * tests skip the views and step the animation by hand, and a few small rules are checked by direct
 * calls.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;
using Polliva.Commerce.Shop;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Core;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Game.Tests.Commerce;

/// <summary>The coin shop, the single-item purchase view and the acknowledgement through the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShopViewsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case boots its own game
    /// and Dispose tears it down again.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each access, so no service instance is carried over from one booted game to the
    /// next.
    /// </summary>
    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>
    /// Fails first on errors already collected, so an earlier fault shows its own message instead
    /// of a wait that runs out. It returns once the view is shown and no view is animating, which
    /// lets callers click or measure at once.
    /// </summary>
    private T Open<T>(params object?[] parameters)
        where T : Polliva.UI.Views.UIView
    {
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        game.Views.ShowView<T>(parameters);
        game.FramesUntil(typeof(T).Name, () => game.Shown<T>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<T>()!;
    }

    [Fact]
    public void TheCoinShopListsEveryCoinPackInOrderNamedByPlaceWithItsHeapAndCoins()
    {
        var shop = Open<ShopView>(0, new CoinShopDataForAnalytics(CoinShopLaunchLocation.MapView));

        Assert.Equal(["1", "2", "3", "4", "5"], shop.Entries.Select(entry => entry.SceneObject.Name));
        Assert.Equal(["coins_01", "coins_02", "coins_03", "coins_04", "coins_05"], shop.Entries.Select(entry => entry.bgSprite!.SpriteName));
        Assert.Equal(["250", "700", "2000", "3600", "10000"], shop.Entries.Select(entry => entry.amount!.text));
        Assert.All(shop.Entries, entry => Assert.False(entry.bestOfferSticker!.ActiveSelf));
        // Positions follow the pack order: the third pack alone is most popular, and the fourth
        // and fifth carry the ribbon.
        Assert.Equal([false, false, true, false, false], shop.Entries.Select(entry => entry.mostPopularSticker!.ActiveSelf));
        Assert.Equal([false, false, false, true, true], shop.Entries.Select(entry => entry.blueRibbon!.ActiveSelf));
        Assert.Equal("24h", shop.Entries[4].infLivesInHours!.text);
        Assert.False(shop.pivotLoyaltyClubButton!.ActiveSelf);
        Assert.False(shop.loyaltyCardText!.ActiveSelf);
        Assert.All(shop.Entries, entry => Assert.False(entry.loyaltyCardSticker!.ActiveSelf));
        Assert.False(shop.vipButton!.ActiveSelf);
        Assert.Equal(CoinShopLaunchLocation.MapView, shop.coinShopDataForAnalytics.location);
    }

    /// <summary>
    /// Packs count from one. Numbers past the fifth, such as 6 and 12, fall back to the last heap,
    /// and so does 0, which lies below the range.
    /// </summary>
    [Theory]
    [InlineData(1, "coins_01")]
    [InlineData(5, "coins_05")]
    [InlineData(6, "coins_05")]
    [InlineData(12, "coins_05")]
    [InlineData(0, "coins_05")]
    public void TheSixthAndLaterPacksUseTheLastHeap(int pack, string sprite) => Assert.Equal(sprite, ShopView.GetCoinPackIcon(pack));

    /// <summary>
    /// Part hours are dropped, so 3599 seconds give 0. Days are folded into the hours, so 86400
    /// seconds give 86400 / 3600 = 24 and not 0 hours with a day left over.
    /// </summary>
    [Theory]
    [InlineData(7200, 2)]
    [InlineData(86400, 24)]
    [InlineData(3599, 0)]
    public void TheRibbonCountsWholeHoursWithTheDaysIn(int seconds, int hours) => Assert.Equal(hours, ShopViewItem.HoursIn(seconds));

    /// <summary>
    /// The target is compared with the balance held after the purchase. A target of zero or less
    /// switches the self-closing off however many coins there are.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 400, false)] // the coins fall short of the target: stays open
    [InlineData(500, 300, 500, true)] // reaches the target exactly
    [InlineData(0, 300, 100000, false)] // opened by choice: never closes by itself
    [InlineData(-1, 300, 100000, false)]
    public void TheShopClosesByItselfOnlyOnceTheTargetIsHeld(int target, int before, int after, bool closes)
    {
        Inventory.Set(InventoryItem.Coin, before, "test");
        var shop = Open<ShopView>(target);
        // The balance changes while the shop is already open, as a purchase would do it, so the
        // decision has to use the current amount and not the 300 held at opening.
        Inventory.Set(InventoryItem.Coin, after, "test");

        shop.AnimatePurchaseSuccess(0, Vector3.Zero, false);
        // A fixed number of frames, because the rows that stay open have no event to wait for.
        game.Frames(90);

        Assert.Equal(closes, shop.IsClosing);
        if (closes)
        {
            Assert.Equal(0, shop.ClosingResult);
        }
    }

    [Fact]
    public void TheShopWaitsUntilItIsTheTopViewAgainBeforeClosingForTheTarget()
    {
        // The balance of 1000 is above the target of 500 from the start, so the message box on top
        // is the one thing holding the close back.
        Inventory.Set(InventoryItem.Coin, 1000, "test");
        var shop = Open<ShopView>(500);
        var over = Open<Polliva.UI.Views.MessageBoxView>("Title", "Over the shop", "OK");

        shop.AnimatePurchaseSuccess(0, Vector3.Zero, false);
        game.Frames(30);
        Assert.False(shop.IsClosing);

        // Uncovering the shop is enough: no second purchase animation is started, so the pending
        // close must have survived the wait.
        over.Close(0);
        game.FramesUntil("the shop's own close", () => shop.IsClosing, 600);
    }

    [Fact]
    public void WithOnlyTheVideoButtonItTakesTheOneButtonLayoutAndWithAllThreeTheOrderIsLoyaltyVipVideo()
    {
        var shop = Open<ShopView>(0);
        // The loyalty and VIP buttons are still hidden here, which leaves one visible button and
        // selects the first layout.
        shop.watchAdButton!.SetActive(true);
        shop.UpdateBottomButtonsLayout();
        Assert.True(shop.watchAdButton.Transform.IsChildOf(shop.bottomButtonPivots[0].Transform));

        shop.pivotLoyaltyClubButton!.SetActive(true);
        shop.vipButton!.SetActive(true);
        // The layout does not follow visibility by itself, so it is recomputed after the buttons
        // are switched on. Three visible buttons select index 2, the count minus one.
        shop.UpdateBottomButtonsLayout();
        var pivots = shop.bottomButtonPivots[2].GetComponentsInChildren<ShopViewButtonPivot>();
        Assert.Equal(3, pivots.Length);
        // The pivots are compared in hierarchy order, so rearranging them in the layout changes
        // which button is expected where.
        Assert.Same(pivots[0].Transform, shop.pivotLoyaltyClubButton.Transform.Parent);
        Assert.Same(pivots[1].Transform, shop.vipButton.Transform.Parent);
        Assert.Same(pivots[2].Transform, shop.watchAdButton.Transform.Parent);
        // Moving to another parent must leave no offset from the earlier one-button layout.
        Assert.Equal(Vector3.Zero, shop.watchAdButton.Transform.LocalPosition);
    }

    [Fact]
    public void ACoinPackTheStoreDoesNotKnowDoesNothingWhenTapped()
    {
        var shop = Open<ShopView>(0);
        var entry = shop.Entries[0];
        // Swaps the item on a live entry, so the tap goes through the normal click path with an
        // identifier the store cannot resolve.
        entry.shopItem = new ShopItem { Type = "Unknown", IAPIdentifier = "not_in_the_store", Rewards = [new ItemAmount("Coin", 5)] };

        entry.Clicked();
        game.Frames(10);

        // A terminated fiber means no purchase is left waiting, so the shop can still take the
        // next tap.
        Assert.True(shop.userInteractionFiber.IsTerminated);
        Assert.Same(shop, game.Shown<ShopView>());
    }

    /// <summary>
    /// The label appears from two charges up: 3 shows it, 1 hides it, and 0 stands for an item with
    /// no rewards at all.
    /// </summary>
    [Theory]
    [InlineData("ShopItemBoosterHoneyBomb", 3, true)]
    [InlineData("ShopItemBoosterHoneyBomb", 1, false)]
    [InlineData("ShopItemUnlockGate", 0, false)]
    public void TheSingleItemViewShowsTheChargesOnlyAboveOne(string identifier, int charges, bool shown)
    {
        var item = ManagerRepository.Get<IShopManager>().GetShopItem(identifier)!;
        // Keeps the real type and price, so title and button can be compared with the shop's own
        // data, while the rewards are replaced to control the charge count.
        var sold = new ShopItem { Type = item.Type, CurrencyPrice = item.CurrencyPrice, Rewards = charges > 0 ? [new ItemAmount("WarBee", charges)] : [] };

        var view = Open<PurchaseProgressView>(sold, new CoinShopDataForAnalytics(CoinShopLaunchLocation.PreGame));

        Assert.Equal(shown, view.getXCharges!.SceneObject.ActiveSelf);
        Assert.Equal(item.CurrencyPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), view.buyButton!.Title);
        Assert.Equal(ManagerRepository.Get<IShopManager>().GetMetaDataForShopItem(item)!.Title, view.title!.text);
        if (shown)
        {
            Assert.Contains("3", view.getXCharges.text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AFailedPurchaseLeavesTheSingleItemViewOpenAndARetryWithCoinsClosesItWithOne()
    {
        // With no coins the purchase cannot be paid for, so the click leads to the coin shop.
        Inventory.Set(InventoryItem.Coin, 0, "test");
        var item = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.UnlockLevels)!;
        var view = Open<PurchaseProgressView>(item, new CoinShopDataForAnalytics(CoinShopLaunchLocation.GateMainView));

        view.PurchaseClicked();
        game.FramesUntil("the coin shop", () => game.Shown<ShopView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<ShopView>()!.ButtonCloseClicked();
        // Waits for the input block to lift as well as for the shop to go, because the retry below
        // would otherwise click a view that is still busy.
        game.FramesUntil("the purchase view free again", () => !view.blockInput && game.Shown<ShopView>() is null);
        Assert.False(view.IsClosing);
        Assert.Equal(0, view.purchaseResult);

        // Exactly the price, so a balance of 0 afterwards shows that the item was charged once and
        // in full.
        Inventory.Set(InventoryItem.Coin, item.CurrencyPrice, "test");
        view.PurchaseClicked();
        game.FramesUntil("the purchase view's close", () => view.IsClosing, 600);
        Assert.Equal(PurchaseProgressView.Bought, view.ClosingResult);
        Assert.Equal(0, Inventory.GetAmount(InventoryItem.Coin));
        // The coin animation locks input globally, so the lock has to be released by the time the
        // view closes.
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void ClosingTheSingleItemViewWithoutBuyingYieldsZero()
    {
        var view = Open<PurchaseProgressView>(ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.HoneyBomb)!, new CoinShopDataForAnalytics(CoinShopLaunchLocation.InGame));

        view.Dismiss();
        game.FramesUntil("the close", () => view.IsClosing);

        Assert.Equal(PurchaseProgressView.Cancelled, view.ClosingResult);
    }

    [Fact]
    public void TheAcknowledgementStaysItsShowDurationThenFadesItsFrameOut()
    {
        // Open is not used here because it waits for the animations to end, while this view must
        // be caught when it is already closing by itself.
        game.Views.ShowView<PurchaseAcknowledgementView>();
        game.FramesUntil("the acknowledgement", () => game.Shown<PurchaseAcknowledgementView>() is { IsClosing: true });
        var view = game.Shown<PurchaseAcknowledgementView>()!;
        Assert.Equal(1f, view.showDuration);

        // The view counts as closing before the fade begins: 45 frames later it is still shown
        // with its frame opaque.
        game.Frames(45);
        Assert.Same(view, game.Shown<PurchaseAcknowledgementView>());
        Assert.True(view.darkFrameSprite!.Alpha > 0.99f);
        game.FramesUntil("the acknowledgement gone", () => game.Shown<PurchaseAcknowledgementView>() is null, 300);
        // The local reference outlives the view, so the final alpha can be read after the view has
        // left the screen.
        Assert.True(view.darkFrameSprite.Alpha < 0.01f);
    }

    [Fact]
    public void ACoinsSpentAnimationStoppedHalfWayGivesInputBack()
    {
        var item = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.HoneyBomb)!;
        // A manual fiber advances when the test steps it, which makes it possible to stop the
        // animation at a known point.
        var fiber = new Fiber(ShopManagerHelper.AnimateSpendingCoins(item, game.Views.SceneObject), FiberBucket.Manual);
        fiber.Step();
        Assert.True(UICamera.InputDisabled);

        // Termination has to run the animation's cleanup. If input were restored just at the
        // normal end, closing a view midway would leave the game locked.
        fiber.Terminate();

        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void AFreeItemPlaysNoCoinsAndLeavesInputAlone()
    {
        var fiber = new Fiber(ShopManagerHelper.AnimateSpendingCoins(new ShopItem { CurrencyPrice = 0 }, game.Views.SceneObject), FiberBucket.Manual);

        // A first step that returns false means the routine finished without waiting a frame.
        Assert.False(fiber.Step());
        Assert.False(UICamera.InputDisabled);
    }
    [Theory]
    [InlineData(Polliva.Game.Board.Levels.StartBoosterType.QueenBee)]
    [InlineData(Polliva.Game.Board.Levels.StartBoosterType.WarBee)]
    [InlineData(Polliva.Game.Board.Levels.StartBoosterType.ExtraMoves)]
    public void TheBoosterUnlockedViewShowsTheKindsShopTitleDescriptionAndPicture(Polliva.Game.Board.Levels.StartBoosterType kind)
    {
        var item = ManagerRepository.Get<ShopManagerHelper>().GetShopItemFromBoosterType(kind)!;
        var metaData = ManagerRepository.Get<IShopManager>().GetMetaDataForShopItem(item)!;

        var view = Open<BoosterUnlockedView>(kind);

        // The metadata holds text keys, so the expected value goes through the same lookup as the
        // view's label.
        Assert.Equal(global::L.Get(metaData.Title), view.boosterName!.text);
        Assert.Equal(global::L.Get(metaData.Description), view.description!.text);
        Assert.NotNull(view.iconPivot);
        Assert.Same(view.objPivot!.Transform, view.iconPivot!.Transform.Parent);
        Assert.Equal(item.Type, view.iconPivot.Name);
        // The picture is built apart from the view, so each object in it, inactive ones included,
        // must take over the view's layer.
        Assert.All(view.iconPivot.GetComponentsInChildren<Polliva.Engine.Transform>(includeInactive: true), t => Assert.Equal(view.SceneObject.Layer, t.SceneObject.Layer));
    }

    [Fact]
    public void TheBoosterUnlockedViewClosesWithZeroAndOpenedAgainShowsOnlyTheNewKindsPicture()
    {
        var view = Open<BoosterUnlockedView>(Polliva.Game.Board.Levels.StartBoosterType.QueenBee);
        view.Dismiss();
        game.FramesUntil("the close", () => game.Shown<BoosterUnlockedView>() is null);
        Assert.Equal(0, view.ClosingResult);

        var again = Open<BoosterUnlockedView>(Polliva.Game.Board.Levels.StartBoosterType.PainterBee);
        game.Frames(1);

        // A single child shows that the first kind's picture does not remain beside the new one
        // when the view is opened again.
        Assert.Equal(1, again.objPivot!.Transform.ChildCount);
        Assert.Equal(ShopManagerHelper.ShopItemIdentifierFor(Polliva.Game.Board.Levels.StartBoosterType.PainterBee)!.ToString(), again.iconPivot!.Name);
    }

    /// <summary>
    /// None has the right type but no shop item, and the string names a real kind but has the wrong
    /// type. ViewLoad is called directly on a bare component, so the exception reaches the
    /// assertion without passing through the view manager.
    /// </summary>
    [Theory]
    [InlineData(Polliva.Game.Board.Levels.StartBoosterType.None)]
    [InlineData("QueenBee")]
    public void TheBoosterUnlockedViewRefusesAnythingButAKindTheShopSells(object parameter) =>
        Assert.Throws<ArgumentException>(() => new Polliva.Engine.SceneObject("probe").AddComponent<BoosterUnlockedView>().ViewLoad([parameter]));
}
