/*
 * Checks how special offers are chosen, activated and ended, with the selector, activator,
 * activation and cool-down all taken from one OffersFixture. A test first puts offers in place,
 * using Schedule for one that is merely available or Start for one that is already activated, then
 * changes settings or the clock and calls GetOffer or Activate. Results are read from the returned
 * offer, from ActiveIds or from the logged analytics events. xUnit builds a new instance of the
 * class for each case and disposes it afterwards, so each case starts with its own fixture.
 */
using Polliva.Commerce.Offers;

namespace Polliva.Game.Tests.Commerce.Offers;

[Collection(EngineCollection.Name)]
public sealed class SpecialOfferSelectionTests : IDisposable
{
    private readonly OffersFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The one offer is scheduled but not activated, so the result hangs on whether the options
    /// include ActivatableOffer: OfferWithDeferredPurchase | ActivatedOffer gives null, All gives
    /// the offer.
    /// </summary>
    [Theory]
    [InlineData(SpecialOfferSelectorOptions.OfferWithDeferredPurchase | SpecialOfferSelectorOptions.ActivatedOffer, false)]
    [InlineData(SpecialOfferSelectorOptions.ActivatableOffer, true)]
    [InlineData(SpecialOfferSelectorOptions.All, true)]
    [InlineData(SpecialOfferSelectorOptions.ActivatedOffer, false)]
    public void Only_the_activatable_step_hands_out_a_scheduled_offer(SpecialOfferSelectorOptions options, bool returned)
    {
        fixture.Schedule("o1");

        var offer = fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = options });

        Assert.Equal(returned, offer is not null);
        // Handing out an offer does not activate it: the active list stays empty even in the cases
        // where o1 was returned.
        Assert.Empty(fixture.ActiveIds());
    }

    /// <summary>
    /// The lower DidShowTimeStamp wins, so 100 against 0 picks b. At 50 against 50 the stamps
    /// decide nothing and a wins because it was started first.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "a")]
    [InlineData(100, 0, "b")]
    [InlineData(50, 50, "a")]
    [InlineData(0, 0, "a")]
    public void The_activated_offer_shown_longest_ago_wins_and_ties_go_to_the_earlier_listed(int shownA, int shownB, string expected)
    {
        fixture.Start("a");
        fixture.Start("b");
        fixture.State("a").DidShowTimeStamp = shownA;
        fixture.State("b").DidShowTimeStamp = shownB;

        var offer = fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatedOffer });

        Assert.Equal(expected, offer?.FeatureInstanceId);
    }

    /// <summary>
    /// The end is inclusive: with a cool-down of 600, second 600 still cools down and second 601
    /// does not. A cool-down of 0 still covers the very second of the reset.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(600, 600, true)]
    [InlineData(600, 601, false)]
    public void The_cool_down_holds_up_to_and_including_its_last_second(int coolDown, int secondsLater, bool coolingDown)
    {
        fixture.Config.Value.GlobalCooldown = coolDown;
        fixture.Start("a");
        fixture.CoolDown.Reset();
        // Reset stamps the current clock time, which is the point secondsLater is counted from.
        Assert.Equal(OffersFixture.Now, fixture.CoolDown.GetCoolDownTimeStamp());

        fixture.F.Pass(secondsLater);

        Assert.Equal(coolingDown, fixture.CoolDown.IsCoolingDown());
        // The selector has to agree with IsCoolingDown at the same boundary, withholding the
        // activated offer exactly as long as the cool-down holds.
        var shown = fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatedOffer });
        Assert.Equal(!coolingDown, shown is not null);
    }

    [Fact]
    public void During_the_cool_down_a_pending_purchase_and_a_new_offer_still_come_and_IgnoreCooldown_hands_out_the_activated()
    {
        fixture.Start("a");
        fixture.Schedule("b");
        fixture.CoolDown.Reset();

        Assert.Null(fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatedOffer }));
        Assert.Equal("a", fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatedOffer, IgnoreCooldown = true })?.FeatureInstanceId);
        Assert.Equal("b", fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatableOffer })?.FeatureInstanceId);

        // The cool-down is still running here. Offer a was refused above as a plain activated
        // offer and is now returned because its purchase is pending and the options ask for such
        // offers.
        fixture.TypeData.PendingPurchases.Add("a");
        Assert.Equal("a", fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.OfferWithDeferredPurchase | SpecialOfferSelectorOptions.ActivatedOffer })?.FeatureInstanceId);
    }

    /// <summary>
    /// The required level counts from one and the unlocked index from zero, so level 10 needs index
    /// 9. A requirement of 0 or -3 falls back to the configured minimum, while a requirement of 5
    /// replaces it, and index 4 is enough although the minimum is 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 8, false)]
    [InlineData(0, 10, 9, true)]
    [InlineData(-3, 10, 9, true)]
    [InlineData(5, 10, 3, false)]
    [InlineData(5, 10, 4, true)]
    [InlineData(5, 0, 4, true)]
    public void The_offers_own_level_or_else_the_configured_minimum_must_be_unlocked(int levelRequired, int minimumLevel, int farthestUnlockedIndex, bool activated)
    {
        fixture.Config.Value.MinimumLevel = minimumLevel;
        fixture.Levels.FarthestUnlockedIndex = farthestUnlockedIndex;
        fixture.Schedule("o1", OffersFixture.CoinOffer("o1", levelRequired: levelRequired));

        fixture.Activator.Activate();

        Assert.Equal(activated ? ["o1"] : [], fixture.ActiveIds());
    }

    [Fact]
    public void A_second_personalised_offer_waits_while_the_first_is_activated_and_others_still_start()
    {
        fixture.Start("smartoffer_1");
        // Priority 9 beats the 1 of plain, so only the waiting rule can explain why plain starts
        // first.
        fixture.Schedule("smartoffer_2", OffersFixture.CoinOffer("smartoffer_2", priority: 9));
        fixture.Schedule("plain", OffersFixture.CoinOffer("plain", priority: 1));

        fixture.Activator.Activate();

        Assert.Equal(["smartoffer_1", "plain"], fixture.ActiveIds());
        // Ending the first one lifts the wait, and the next Activate starts smartoffer_2.
        // ActiveIds lists offers in the order they were activated.
        fixture.Activation.DeactivateOffer("smartoffer_1", DeactivationReason.Debug);
        fixture.Activator.Activate();
        Assert.Equal(["plain", "smartoffer_2"], fixture.ActiveIds());
    }

    [Fact]
    public void Each_fade_ends_expired_offers_first_then_activates_one_offer_by_priority()
    {
        var context = new Context();
        // The listener is reached only through the context's event, so the test needs no reference
        // to it.
        _ = new SpecialOfferActivationContextListener(context, new SpecialOfferDeactivator(fixture.Activation), fixture.Activator);
        fixture.Start("old", end: OffersFixture.Now + 30);
        fixture.Schedule("low", OffersFixture.CoinOffer("low", priority: 1));
        fixture.Schedule("high", OffersFixture.CoinOffer("high", priority: 5));
        // The offer old ends at 30 seconds, so after 31 it has expired, but it stays active until
        // a fade runs the deactivator.
        fixture.F.Pass(31);

        // One fade does both steps: old is gone and high is active after it. The offer low has to
        // wait for the second fade, as one fade starts one offer.
        context.Fade();
        Assert.Equal(["high"], fixture.ActiveIds());
        context.Fade();
        Assert.Equal(["high", "low"], fixture.ActiveIds());

        // The order of the log proves that the expiration comes before the activation within the
        // first fade. Skip(1) drops the event logged ahead of it.
        Assert.Equal(
            ["SpecialOfferDeactivatedEvent Expiration old", "SpecialOfferActivatedEvent high", "SpecialOfferActivatedEvent low"],
            fixture.Analytics.LoggedEvents.Skip(1).Select(Describe));
    }

    /// <summary>
    /// The id narrows the choice but does not replace the selector option: a exists, yet asking for
    /// it as ActivatableOffer gives null because it is already activated.
    /// </summary>
    [Fact]
    public void A_request_with_an_instance_id_returns_only_that_offer()
    {
        fixture.Start("a");
        fixture.Start("b");
        fixture.Schedule("c");

        Assert.Equal("b", fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatedOffer, FeatureInstanceId = "b" })?.FeatureInstanceId);
        Assert.Null(fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatableOffer, FeatureInstanceId = "a" }));
        Assert.Equal("c", fixture.Selector.GetOffer(new SpecialOfferDTO { SelectorOption = SpecialOfferSelectorOptions.ActivatableOffer, FeatureInstanceId = "c" })?.FeatureInstanceId);
    }

    [Fact]
    public void Another_location_gets_nothing()
    {
        fixture.Start("a");

        // IgnoreCooldown rules out the cool-down as the cause of the null.
        Assert.Null(fixture.Selector.GetOffer(new SpecialOfferDTO { Location = "Shop", IgnoreCooldown = true }));
    }

    /// <summary>
    /// The id a is scheduled but was not started, and nobody is not known at all. Both calls must
    /// pass without an exception or an event.
    /// </summary>
    [Fact]
    public void Deactivating_an_id_without_an_instance_does_nothing_and_logs_nothing()
    {
        fixture.Schedule("a");

        fixture.Activation.DeactivateOffer("a", DeactivationReason.Expiration);
        fixture.Activation.DeactivateOffer("nobody", DeactivationReason.Expiration);

        Assert.Empty(fixture.Analytics.LoggedEvents);
    }

    /// <summary>
    /// The factory still returns an offer object for an unknown id, so callers get harmless answers
    /// instead of null: no metadata, an empty analytics id and the ended text as time left.
    /// </summary>
    [Fact]
    public void An_unknown_id_has_no_data_cannot_activate_and_answers_nothing()
    {
        var offer = fixture.Factory.Create("nobody");

        Assert.False(offer.IsActivated());
        Assert.False(offer.CanActivate());
        Assert.Null(offer.GetMetaData());
        Assert.Equal(string.Empty, offer.GetAnalyticsId());
        Assert.Equal("Beendet", offer.GetTimeLeft());
        Assert.False(offer.IsValid());
    }

    /// <summary>
    /// Turns an event into one comparable line, such as "SpecialOfferDeactivatedEvent Expiration
    /// old". Activation events take the second arm, which has no reason to write.
    /// </summary>
    private static string Describe(object logged) => logged switch
    {
        Polliva.Commerce.Offers.Analytics.SpecialOfferDeactivatedEvent d => $"{nameof(Polliva.Commerce.Offers.Analytics.SpecialOfferDeactivatedEvent)} {d.DeactivationReason.GetValue()} {d.FeatureInstanceId.GetValue()}",
        Polliva.Commerce.Offers.Analytics.SpecialOfferBasicEvent b => $"{logged.GetType().Name} {b.FeatureInstanceId.GetValue()}",
        _ => logged.GetType().Name,
    };

    private sealed class Context : ISpecialOfferActivationContext
    {
        /// <summary>
        /// The empty starting handler lets Fade raise the event even when nobody has subscribed.
        /// </summary>
        public event Action UpdateOffers = static () => { };

        public void Fade() => UpdateOffers();
    }

}
