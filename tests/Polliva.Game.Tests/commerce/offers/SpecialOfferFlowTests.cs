using System.Collections;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Analytics;
using Polliva.Commerce.Offers.Flow;

namespace Polliva.Game.Tests.Commerce.Offers;

[Collection(EngineCollection.Name)]
public sealed class SpecialOfferFlowTests : IDisposable
{
    private readonly OffersFixture fixture = new();
    private readonly RecordingViewFactory views = new();
    private readonly RecordingPresentation presentation = new();
    private readonly RecordingAnimator animator = new();
    private readonly CountingLayouts layouts = new();
    private readonly ScriptedShop shop;
    private readonly SpecialOfferControllerFactory controllers;
    private readonly SpecialOfferPopupController popup;

    /// <summary>
    /// The shop is built on the fixture's consumer, so what it delivers ends up in the same pending
    /// list that the popup later works off. Both the consumer and the cool-down must be the
    /// fixture's own, or the assertions would look at state the flow never touched.
    /// </summary>
    public SpecialOfferFlowTests()
    {
        shop = new ScriptedShop(fixture.Consumer);
        controllers = new SpecialOfferControllerFactory(views, fixture.CoolDown, fixture.Reporter, layouts, shop, animator, fixture.Activation);
        popup = new SpecialOfferPopupController(fixture.Selector, controllers);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Covers a delivery that arrives with no popup open. The pending entry alone makes the next
    /// popup run give the rewards, close and end the offer, without input from the player and
    /// without a new call to the shop.
    /// </summary>
    [Fact]
    public void A_purchase_delivered_while_away_is_handled_when_the_popup_opens_without_a_buy_started()
    {
        fixture.Start("o1");
        shop.Deliver(fixture.Factory.Create("o1").GetRewardsAsGameItemsPackage());
        fixture.CoolDown.Reset();
        // Drops the events logged up to here, so that index 0 below is the start of the flow.
        fixture.Analytics.LoggedEvents.Clear();

        var run = new global::Fibers.Fiber(popup.Run(presentation, new SpecialOfferDTO()));
        run.StepUntilTerminated();

        Assert.Equal(["SpecialOfferFlowStartedEvent", "SpecialOfferBuyPurchasedEvent", "SpecialOfferDeactivatedEvent"], fixture.EventNames);
        // Deferred is true here because this run started no purchase itself; the test that buys
        // inside the popup expects false.
        Assert.Equal(true, ((SpecialOfferBuyPurchasedEvent)fixture.Analytics.LoggedEvents[1]).DeferredPurchase.GetValue());
        Assert.Equal("RewardGiven", ((SpecialOfferDeactivatedEvent)fixture.Analytics.LoggedEvents[2]).DeactivationReason.GetValue());
        // The view closes with 1 after a purchase and with 0 after a dismissal; null means it is
        // still open.
        Assert.Equal(1, views.Last.ClosedWith);
        Assert.Empty(fixture.TypeData.PendingPurchases);
        Assert.Empty(fixture.ActiveIds());
        Assert.Empty(shop.Purchases);
        Assert.Equal(["Coin x500,QueenBee x2"], animator.Claims);
    }

    /// <summary>
    /// With one purchase allowed, 1 - 1 leaves none and the offer is deactivated. With three, 3 - 1
    /// = 2 remain and it stays active. The last column is compared just for the active case, as the
    /// state is looked up by the id of a running offer.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(3, true, 2)]
    public void Buying_in_the_popup_pays_once_and_ends_the_offer_only_when_no_purchases_are_left(int purchaseCount, bool stillActive, int left)
    {
        fixture.Start("o1", OffersFixture.CoinOffer("o1", purchaseCount: purchaseCount));
        fixture.Analytics.LoggedEvents.Clear();
        var run = Open();

        // Two presses before the fiber moves on must lead to a single payment, which the one-entry
        // purchase list below confirms.
        views.Last.Accept();
        views.Last.Accept();
        StepFrames(run, 5);

        // Step returns false once the fiber has ended, so this shows that the purchase closed the
        // popup without a dismissal.
        Assert.False(run.Step());
        Assert.Equal(["Coin SpecialOffer_o1 coins 300"], shop.Purchases);
        // Sorted by text, so the order of delivery is not part of the check; '2' sorts before '5'.
        Assert.Equal(["2 Inventory.QueenBee", "500 Inventory.Coin"], shop.Delivered.Order(StringComparer.Ordinal));
        var expected = new List<string> { "SpecialOfferFlowStartedEvent", "SpecialOfferBuyStartedEvent", "SpecialOfferBuyPurchasedEvent" };
        if (!stillActive)
        {
            expected.Add("SpecialOfferDeactivatedEvent");
        }

        Assert.Equal(expected, fixture.EventNames);
        Assert.Equal(false, ((SpecialOfferBuyPurchasedEvent)fixture.Analytics.LoggedEvents[2]).DeferredPurchase.GetValue());
        Assert.Equal(stillActive, fixture.ActiveIds().Contains("o1"));
        if (stillActive)
        {
            Assert.Equal(left, fixture.State("o1").PurchasesLeft);
        }

        Assert.Empty(fixture.TypeData.PendingPurchases);
        Assert.Equal(1, views.Last.ClosedWith);
        Assert.Single(animator.Claims);
    }

    /// <summary>
    /// A failed purchase logs an abort in place of the purchased event and leaves the view open,
    /// which is why a dismissal is needed to let the fiber end. The offer remains active and
    /// nothing is animated.
    /// </summary>
    [Fact]
    public void A_failed_purchase_is_aborted_the_popup_stays_and_dismissing_closes_it_unbought()
    {
        fixture.Start("o1");
        shop.Succeeds = false;
        fixture.Analytics.LoggedEvents.Clear();
        var run = Open();

        views.Last.Accept();
        StepFrames(run, 5);
        // Checked before the dismissal, because afterwards an early close could no longer be told
        // apart from the expected one.
        Assert.Null(views.Last.ClosedWith);
        views.Last.Dismiss();
        StepFrames(run, 2);

        Assert.False(run.Step());
        Assert.Equal(["SpecialOfferFlowStartedEvent", "SpecialOfferBuyStartedEvent", "SpecialOfferBuyAbortedEvent"], fixture.EventNames);
        Assert.Equal(0, views.Last.ClosedWith);
        Assert.Equal(["o1"], fixture.ActiveIds());
        Assert.Empty(animator.Claims);
    }

    /// <summary>
    /// The second attempt falls within the cool-down begun by the first showing: its fiber is
    /// already finished at the next step and no second view is created. The offer itself stays
    /// active throughout, so it can return once the time has passed.
    /// </summary>
    [Fact]
    public void Dismissing_leaves_the_offer_activated_and_it_waits_for_the_cool_down_before_showing_again()
    {
        fixture.Start("o1");
        var run = Open();
        views.Last.Dismiss();
        run.StepUntilTerminated();

        Assert.False(Open().Step());
        Assert.Single(views.Views);
        Assert.Equal(["o1"], fixture.ActiveIds());

        // One second beyond the configured cool-down, which keeps the check away from the exact
        // boundary.
        fixture.F.Pass(fixture.Config.Value.GlobalCooldown + 1);
        Open();
        Assert.Equal(2, views.Views.Count);
    }

    /// <summary>
    /// The showing is stamped even though no view is created. An offer whose picture is missing
    /// therefore uses up its turn, and the global cool-down runs as if the popup had been seen.
    /// </summary>
    [Fact]
    public void A_missing_picture_skips_the_popup_but_records_the_showing()
    {
        fixture.Start("o1");
        fixture.Pictures.All = false;
        fixture.Analytics.LoggedEvents.Clear();

        new global::Fibers.Fiber(popup.Run(presentation, new SpecialOfferDTO())).StepUntilTerminated();

        Assert.Empty(views.Views);
        Assert.Equal(["SpecialOfferFlowStartedEvent"], fixture.EventNames);
        Assert.Equal(OffersFixture.Now, fixture.State("o1").DidShowTimeStamp);
        Assert.Equal(OffersFixture.Now, fixture.CoolDown.GetCoolDownTimeStamp());
        Assert.True(fixture.CoolDown.IsCoolingDown());
    }

    /// <summary>
    /// The offer is scheduled but not started, so it is available without being active. The
    /// placement run has to finish without changing that, leaving no view, no active id and no
    /// event behind.
    /// </summary>
    [Fact]
    public void The_placement_popup_never_activates_an_offer()
    {
        fixture.Schedule("o1");

        new global::Fibers.Fiber(new SpecialOffersPlacementRunnable(popup).Run(new Mediator())).StepUntilTerminated();

        Assert.Empty(views.Views);
        Assert.Empty(fixture.ActiveIds());
        Assert.Empty(fixture.Analytics.LoggedEvents);
    }

    [Fact]
    public void The_events_carry_the_offer_and_the_stamp_of_the_flow_that_started()
    {
        fixture.Start("o1");
        // Moves the clock away from the activation time, so the stamp of Now + 7 expected below
        // can come just from the opening of the popup.
        fixture.F.Pass(7);
        var run = Open();
        views.Last.Accept();
        StepFrames(run, 5);

        // The list is not cleared in this test: index 0 is the activation, 1 the start of the flow
        // and 2 the start of the purchase.
        var started = Assert.IsType<SpecialOfferBuyStartedEvent>(fixture.Analytics.LoggedEvents[2]);
        Assert.Equal("o1", started.FeatureInstanceId.GetValue());
        Assert.Equal("special-offer", started.SpecialOfferType.GetValue());
        Assert.Equal("o1", started.AnalyticsId.GetValue());
        Assert.Equal("MapIdle", started.Location.GetValue());
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(OffersFixture.Now + 7).UtcDateTime, started.GlobalCooldownTimestamp.GetValue());
        Assert.Equal("Coins", started.PurchaseType.GetValue());
        Assert.Equal(string.Empty, started.IAPIdentifier.GetValue());
        Assert.Equal(300, started.CoinPrice.GetValue());
        Assert.Equal("500xCoin,2xQueenBee", started.Rewards.GetValue());
        var deactivated = Assert.IsType<SpecialOfferDeactivatedEvent>(fixture.Analytics.LoggedEvents[^1]);
        Assert.Equal(string.Empty, deactivated.AnalyticsId.GetValue());
        Assert.Equal(string.Empty, deactivated.Location.GetValue());
    }

    [Fact]
    public void An_in_app_offer_buys_its_product_without_the_prefix_and_logs_it_with_the_prefix()
    {
        fixture.Products.Add("offer_tier1", "$1.99");
        // Turns the coin offer into an in-app one: type 0 is IAP, and the price now names the
        // product registered above. The label shows that product's price text, while the shop
        // receives the bare product id.
        var metaData = OffersFixture.CoinOffer("o1");
        ((Hashtable)metaData["Overview"]!)["SpecialOfferType"] = 0;
        ((Hashtable)metaData["NewPrice"]!)["IapPriceNow"] = "offer_tier1";
        ((Hashtable)metaData["NewPrice"]!)["CoinPriceNow"] = string.Empty;
        fixture.Start("o1", metaData);
        var run = Open();

        views.Last.Accept();
        StepFrames(run, 5);

        Assert.Equal(["IAP SpecialOffer_o1 product offer_tier1"], shop.Purchases);
        // Activation, flow start and buy start come before it, hence index 3.
        var bought = Assert.IsType<SpecialOfferBuyPurchasedEvent>(fixture.Analytics.LoggedEvents[3]);
        Assert.Equal("IAP", bought.PurchaseType.GetValue());
        Assert.Equal(CorvaneModules.InAppPurchase.Data.InAppProductCorvaneInfo.IdentifierPrefix + "offer_tier1", bought.IAPIdentifier.GetValue());
        Assert.Equal(0, bought.CoinPrice.GetValue());
        Assert.Equal("$1.99", views.Last.Labels["new"].text);
    }

    [Fact]
    public void The_popup_is_filled_from_the_metadata()
    {
        fixture.Start("o1", OffersFixture.CoinOffer("o1", purchaseCount: 2));
        Open();

        var view = views.Last;
        // Pins the order of the calls as well as their arguments, so rearranging how the view is
        // filled breaks this test.
        Assert.Equal(["template PricePositionToTheRight", "dismiss True", "texture", "left 2", "rewards"], view.Calls);
        Assert.Equal(("300", true), (view.Labels["new"].text, view.Labels["new"].showLabel));
        Assert.Equal(("600", true), (view.Labels["old"].text, view.Labels["old"].showLabel));
        Assert.Equal("Jetzt kaufen", view.Labels["buy"].text);
        Assert.Equal("50 %", view.Labels["reduction1"].text);
        Assert.Equal((string.Empty, true), (view.Labels["reduction2"].text, view.Labels["reduction2"].showLabel));
        Assert.True(view.Labels["count"].showLabel);
        Assert.All(view.Labels.Values, static label => Assert.Equal(SpecialOfferTypeEnum.Coins, label.offerType));
        Assert.NotNull(view.TimeLeft);
        Assert.NotEqual("Beendet", view.TimeLeft);
    }

    /// <summary>
    /// Type 2 is the free offer. It goes through the shop's coin purchase with a price of 0, so it
    /// shares the delivery and closing steps of a paid one. An amount of 0 hides the counter, yet
    /// one purchase still goes through and then ends the offer.
    /// </summary>
    [Fact]
    public void A_free_offer_hides_both_prices_reads_free_and_needs_no_coins()
    {
        var metaData = OffersFixture.CoinOffer("free");
        ((Hashtable)metaData["Overview"]!)["SpecialOfferType"] = 2;
        ((Hashtable)metaData["NewPrice"]!)["CoinPriceNow"] = string.Empty;
        ((Hashtable)metaData["Discount"]!)["PriceReduction"] = string.Empty;
        ((Hashtable)metaData["PurchaseCount"]!)["Amount"] = 0;
        fixture.Start("free", metaData);
        var run = Open();

        var view = views.Last;
        Assert.False(view.Labels["new"].showLabel);
        Assert.False(view.Labels["old"].showLabel);
        Assert.Equal("GRATIS", view.Labels["buy"].text);
        Assert.False(view.Labels["reduction1"].showLabel);
        Assert.False(view.Labels["count"].showLabel);
        view.Accept();
        StepFrames(run, 5);
        Assert.Equal(["Coin SpecialOffer_free coins 0"], shop.Purchases);
        Assert.Empty(fixture.ActiveIds());
    }

    /// <summary>
    /// Two deliveries queue the same id twice. Consuming once removes one entry, lowers the
    /// purchases left from 3 to 2 and saves exactly once; the second entry waits for its own call.
    /// </summary>
    [Fact]
    public void The_consumer_records_each_delivery_and_the_popup_consumes_one_at_a_time()
    {
        fixture.Start("o1", OffersFixture.CoinOffer("o1", purchaseCount: 3));
        var package = fixture.Factory.Create("o1").GetRewardsAsGameItemsPackage();
        shop.Deliver(package);
        shop.Deliver(package);
        // Taken after the deliveries, so that just the saves made by consuming are counted.
        var saves = fixture.F.Settings.Saves;

        fixture.Factory.Create("o1").ConsumePendingPurchase();

        Assert.Equal(["o1"], fixture.TypeData.PendingPurchases);
        Assert.Equal(2, fixture.State("o1").PurchasesLeft);
        Assert.Equal(saves + 1, fixture.F.Settings.Saves);
        // Besides the two rewards the package holds one item named after the offer type and id,
        // which ties a delivery to its offer.
        Assert.Equal(
            ["Inventory.Coin 500", "Inventory.QueenBee 2", "special-offer.o1 1"],
            package.items.Select(static i => i.id + " " + i.amount));
    }

    /// <summary>
    /// Two ticks at the same moment must write once. With 3600 seconds left, one second more brings
    /// it to 3599 and the text changes. With three days and half an hour left, one second changes
    /// nothing, but an hour leads to 2 days 23.5 hours and a second write.
    /// </summary>
    [Theory]
    [InlineData(3600, 0, 1)]
    [InlineData(3600, 1, 2)]
    [InlineData((3 * 86400) + 1800, 1, 1)]
    [InlineData((3 * 86400) + 1800, 3600, 2)]
    public void The_time_left_is_written_again_only_when_its_text_would_change(int secondsLeft, int later, int writes)
    {
        var offer = fixture.Start("o1", end: OffersFixture.Now + secondsLeft);
        var view = new RecordingOfferView();
        var timeLeft = new SpecialOfferTimeLeft(view, offer);

        timeLeft.Tick();
        timeLeft.Tick();
        fixture.F.Pass(later);
        timeLeft.Tick();

        Assert.Equal(writes, view.TimeLeftSets);
        Assert.Equal(offer.GetTimeLeft(), view.TimeLeft);
    }

    /// <summary>
    /// Performs just the first step, which is enough for the view to exist when the offer may be
    /// shown. Callers can use the last view at once, or find the fiber finished if the popup was
    /// held back.
    /// </summary>
    private global::Fibers.Fiber Open()
    {
        var run = new global::Fibers.Fiber(popup.Run(presentation, new SpecialOfferDTO()));
        run.Step();
        return run;
    }

    /// <summary>
    /// The frame count may exceed what the flow needs, as callers step a finished fiber again and
    /// expect false.
    /// </summary>
    private static void StepFrames(global::Fibers.Fiber run, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            run.Step();
        }
    }

    private sealed class Mediator : Polliva.LiveOps.Placements.IPlacementViewMediator, CorvaneModules.ViewFramework.IViewPresentation
    {
        public int GetViewShownCount() => 0;

        public void ResetViewShownCount()
        {
        }

        public void ShowView(CorvaneModules.ViewFramework.IView view)
        {
        }

        public void CloseAndDestroyView(CorvaneModules.ViewFramework.IView view)
        {
        }

        /// <summary>
        /// Ends immediately, so a flow that waits for view animations is not held up.
        /// </summary>
        public IEnumerator WaitForAnimatingViews()
        {
            yield break;
        }
    }
}
