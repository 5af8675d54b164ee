/*
 * Drives the ticket shop in a booted game, from opening the view through a simulated store
 * purchase to the tickets in the tournament manager. `Open` shows the view and waits until it
 * stands still, and `Buy` scripts the store's answer, clicks a bundle and waits for the purchase
 * fiber to end. The tests then compare ticket counts, the panel's last flight and the shop's
 * closing state. Ticket counts are compared with a value read before the purchase, so they don't
 * depend on what a new player starts with.
 */
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Commerce.Shop;
using Polliva.Events;
using Polliva.Events.Tournaments.Views;
using Polliva.Game.Tests.Commerce;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Sdks.Billing;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>The ticket shop over the real boot, its shop catalogue and the simulated billing store.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TicketShopTests : IDisposable
{
    private readonly BootedGame game;

    public TicketShopTests()
    {
        game = new BootedGame(billing: CoinPackPurchaseTests.DevelopmentStore());
        // Prices and purchases need the store's products, which arrive some frames after the boot,
        // so no test may open the shop before this wait ends.
        game.FramesUntil("the store's products", () => ManagerRepository.Has<IProducts>() && ManagerRepository.Get<IProducts>().HasStoreReadyProducts, 600);
    }

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so it can't be read before the boot has registered the manager.
    /// </summary>
    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private SimulatedBillingStore Billing => game.Libraries.Billing;

    /// <summary>
    /// Takes the view's own parameters: a rank, or nothing to open the shop without one.
    /// </summary>
    private TicketShopView Open(params object?[] parameters)
    {
        // An error from the boot is reported here with its text. Otherwise it would surface only
        // as a wait that runs out.
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        game.Views.ShowView<TicketShopView>(parameters);
        game.FramesUntil("the ticket shop", () => game.Shown<TicketShopView>() is not null && !game.Views.AnyViewsAnimating, 600);
        var shop = game.Shown<TicketShopView>()!;
        // The rank grid animates to its first selection after the view itself is at rest. Reading
        // or clicking before that would meet a half-finished selection.
        game.FramesUntil("the rank grid's first selection", () => !shop.rankGridButtons!.IsAnimating, 120);
        return shop;
    }

    /// <summary>
    /// The bundle is an index into the shown elements: 0, 1 and 2 are the bundles of 1, 3 and 10
    /// tickets.
    /// </summary>
    private void Buy(TicketShopView shop, int bundle, BillingAnswer answer)
    {
        // Must be queued before the click, because the store takes its answer from this queue.
        Billing.ScriptedAnswers.Enqueue(answer);
        shop.ticketElements[bundle].Clicked();
        // Proves that the click started a purchase. A fiber that had already ended would let the
        // next wait pass at once with nothing bought.
        Assert.False(shop.purchaseFiber.IsTerminated);
        game.FramesUntil("the purchase's end", () => shop.purchaseFiber.IsTerminated, 3000);
        game.Frames(30);
    }

    [Theory]
    [InlineData(TournamentRank.Bronze, "€0.99", "€2.69", "€7.99")]
    [InlineData(TournamentRank.Silver, "€1.99", "€5.49", "€15.99")]
    [InlineData(TournamentRank.Gold, "€2.99", "€7.99", "€23.99")]
    public void EachRankShowsItsThreeBundlesWithTheStoresPricesAndTheBestOfferOnTheLargestSaving(TournamentRank rank, string one, string three, string ten)
    {
        var shop = Open(rank);

        Assert.Equal(["Ticket0", "Ticket1", "Ticket2"], shop.ticketElements.Select(e => e.SceneObject.Name));
        Assert.Equal(["1", "3", "10"], shop.ticketElements.Select(e => e.amountOfTickets!.text));
        Assert.Equal([one, three, ten], shop.ticketElements.Select(e => e.price!.text));
        Assert.Equal([false, true, true], shop.ticketElements.Select(e => e.saveAmount!.SceneObject.ActiveSelf));
        // The single ticket is skipped because its saving label is hidden, as the line above
        // checks.
        Assert.Equal(["10%", "25%"], shop.ticketElements.Skip(1).Select(e => e.saveAmount!.text));
        Assert.Equal([false, false, true], shop.ticketElements.Select(e => e.bestOfferSticker!.ActiveSelf));
        Assert.All(shop.ticketElements, e => Assert.Equal(rank, e.Rank));
        Assert.Equal(rank, shop.rankGridButtons!.CurrentActive!.Rank);
    }

    [Theory]
    [InlineData(TournamentRank.Bronze)]
    [InlineData(TournamentRank.Silver)]
    [InlineData(TournamentRank.Gold)]
    public void TheCatalogueHoldsThreeBundlesOfEachRanksTicketsThatTheStoreSells(TournamentRank rank)
    {
        var bundles = TicketShopView.BundlesFor(ManagerRepository.Get<IShopManager>(), rank);

        Assert.Equal(3, bundles.Count);
        Assert.All(bundles, item =>
        {
            // The first reward's item id is the word Ticket followed by the rank, such as
            // TicketSilver, and the bundle must hold at least one.
            Assert.Equal(("Ticket" + rank, true), (item.Rewards[0].ItemId, TicketShopItem.TicketsIn(item) > 0));
            Assert.NotNull(item.GetInAppProduct(ManagerRepository.Get<IProducts>()));
        });
    }

    [Fact]
    public void ChoosingAnotherRankRefillsTheSameBundlesAndThePanelFollows()
    {
        var shop = Open();
        // A copy of the list, so that the later comparison shows whether the elements themselves
        // were kept and not replaced.
        var first = shop.ticketElements.ToList();
        Assert.Equal(TournamentRank.Bronze, shop.SelectedRank);

        var gold = shop.rankGridButtons!.buttons[2]!;
        // Calls the grid's click handler with the event a button would send. The buttons stand in
        // rank order, so index 2 is Gold.
        shop.rankGridButtons.RankButtonClicked(new Polliva.UI.Controls.UIEvent(gold.SceneObject, TournamentRank.Gold));
        game.FramesUntil("the Gold selection", () => !shop.rankGridButtons.IsAnimating, 120);

        Assert.Equal(TournamentRank.Gold, shop.SelectedRank);
        Assert.Equal(first, shop.ticketElements);
        Assert.All(shop.ticketElements, e => Assert.Equal(TournamentRank.Gold, e.Rank));
        Assert.Equal("tickets_gold_10", shop.ticketElements[2].GetShopItem()!.IAPIdentifier);
        Assert.Equal(TournamentRank.Gold, shop.ticketPanel!.Rank);
    }

    [Theory]
    [InlineData(TournamentRank.Silver, TournamentRank.Silver, 0, 1, true)] // bought for the rank it was opened for: closes with 1
    [InlineData(TournamentRank.Silver, TournamentRank.Gold, 2, 10, false)] // another rank's bundle: stays open
    [InlineData(TournamentRank.None, TournamentRank.Bronze, 1, 3, false)] // opened without a rank: never closes by itself
    public void ABoughtBundleAddsItsTicketsOnceAndClosesTheShopOnlyForTheRankItWasOpenedFor(TournamentRank openedFor, TournamentRank bought, int bundle, int tickets, bool closes)
    {
        var shop = openedFor == TournamentRank.None ? Open() : Open(openedFor);
        // A shop opened without a rank starts on Bronze, so the third row needs no change of rank.
        // The second row moves from Silver to Gold.
        if (bought != shop.SelectedRank)
        {
            shop.HandleRankSelected(bought);
        }

        var before = Tournament.GetTickets(bought);
        Buy(shop, bundle, BillingAnswer.Buy);
        // Leaves time for the ticket flight and, where it applies, for the shop to start closing.
        game.Frames(240);

        Assert.Equal(before + tickets, Tournament.GetTickets(bought));
        Assert.Equal(TicketScreenFlights(tickets), shop.ticketPanel!.LastFlight);
        // The purchase has been consumed at the store, so it isn't left there as owned.
        Assert.Empty(Billing.OwnedPurchases);
        // The closing animation may still be running or may have removed the view already, and
        // either counts as closed.
        Assert.Equal(closes, shop.IsClosing || game.Shown<TicketShopView>() is null);
        if (closes)
        {
            Assert.Equal(1, shop.ClosingResult);
        }

        // The store's repeated report of the same payment gives nothing more.
        game.Frames(120);
        Assert.Equal(before + tickets, Tournament.GetTickets(bought));
    }

    [Fact]
    public void ACancelledPurchaseGivesNoTicketButStillEndsTheShopOpenedForItsRank()
    {
        var shop = Open(TournamentRank.Silver);
        var before = (Tournament.BronzeTickets, Tournament.SilverTickets, Tournament.GoldTickets);

        // Bundle 1 is of the rank the shop was opened for, so the shop closes with the same result
        // as after a real purchase. Only the unchanged tickets and a flight of 0 tell the two
        // apart.
        Buy(shop, 1, BillingAnswer.Cancel);

        Assert.Equal(before, (Tournament.BronzeTickets, Tournament.SilverTickets, Tournament.GoldTickets));
        Assert.Equal(0, shop.ticketPanel!.LastFlight);
        Assert.True(shop.IsClosing || game.Shown<TicketShopView>() is null);
        Assert.Equal(1, shop.ClosingResult);
    }

    [Fact]
    public void APendingPaymentGivesItsTicketsOnceWhenTheStoreCompletesItLater()
    {
        var shop = Open(TournamentRank.Bronze);
        var before = Tournament.BronzeTickets;

        Buy(shop, 2, BillingAnswer.Pending);
        // A pending payment ends the purchase fiber, but no ticket may be given until the store
        // completes it.
        Assert.Equal(before, Tournament.BronzeTickets);

        Billing.CompletePendingPurchases();
        game.FramesUntil("the late tickets", () => Tournament.BronzeTickets == before + 10, 3000);
        // Runs on after the tickets arrive, to catch a second grant of the same payment.
        game.Frames(120);
        Assert.Equal(before + 10, Tournament.BronzeTickets);
    }

    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(7, true, 0)]
    [InlineData(3, false, 2)]
    [InlineData(1, false, 0)]
    public void ManyTicketsShowAsAHeapAndFewAsSingleTicketsAQuarterWidthApart(int amount, bool pile, int extras)
    {
        var item = Open().ticketElements[0];
        // Lays out another amount first, so that the second layout has to clear what the first
        // left behind.
        item.LayOutTickets(6, TournamentRank.Silver);

        item.LayOutTickets(amount, TournamentRank.Silver);

        Assert.Equal(pile, item.ticketsPile!.SceneObject.ActiveSelf);
        Assert.Equal(!pile, item.ticketPrototype!.SceneObject.ActiveSelf);
        // Elements from the earlier layout may remain in the list while inactive, so only active
        // ones count. The prototype is itself the first ticket: an amount of 3 is the prototype
        // plus 2 extras.
        var shown = item.tickets.Where(t => t.SceneObject.ActiveSelf).ToList();
        Assert.Equal(extras, shown.Count);
        var origin = item.ticketPrototype.Transform.LocalPosition;
        var width = item.ticketPrototype.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()!.Size.X;
        for (var k = 1; k <= shown.Count; k++)
        {
            // With a width of 40, the extras stand 10 and 20 to the right of the prototype, each
            // one step lower in Z than the one before.
            Assert.Equal(new System.Numerics.Vector3(origin.X + (k * width / 4f), origin.Y, origin.Z - k), shown[k - 1].Transform.LocalPosition);
            Assert.Equal("TicketSilver", shown[k - 1].SpriteName);
        }
    }

    [Fact]
    public void ABundleWithoutASavingNeverShowsTheStickerEvenAsTheBestOffer()
    {
        var item = Open().ticketElements[0];
        var free = new ShopItem { Type = "T", IAPIdentifier = "tickets_bronze_1", CurrencyPrice = 0, Rewards = [new CorvaneModules.Inventory.ItemAmount("TicketBronze", 1)] };

        // Passed as the best offer on purpose: without a saving, neither the sticker nor the
        // saving title may show.
        item.Init(free, true, TournamentRank.Bronze, _ => { });

        Assert.False(item.bestOfferSticker!.ActiveSelf);
        Assert.False(item.saveTitle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TwentyTicketsBoughtFlyFiveIntoThePanel()
    {
        var panel = Open().ticketPanel!;

        // The flight starts at the panel's own position, since only the number of flying tickets
        // matters here.
        var fiber = new global::Fibers.Fiber(panel.AnimateTickets(20, TournamentRank.Gold, panel.Transform.Position));
        game.FramesUntil("the flight and the acknowledgement", () => fiber.IsTerminated, 3000);

        Assert.Equal(5, panel.LastFlight);
    }

    /// <summary>
    /// Each bought ticket flies by itself until the screen's maximum is reached. Larger purchases
    /// fly that maximum.
    /// </summary>
    private static int TicketScreenFlights(int tickets) => Math.Min(tickets, TournamentScreen.MaxFlyingTickets);
}
