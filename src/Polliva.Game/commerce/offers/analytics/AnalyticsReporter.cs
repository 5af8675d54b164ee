/*
 * Turns each step of an offer's life into one analytics event: a public method creates the
 * matching event object, lets the private Fill overloads copy in the shared fields, adds what only
 * that event carries, and passes it to IAnalytics.LogEvent. The Fill overloads are layered: the
 * purchase one calls the offer one, which calls the one taking plain strings, and that last one
 * reads the cool-down stamp. No event data is kept between calls, so an event reflects the offer
 * and the cool-down as they stand when it is built.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Commerce.Offers.Analytics;

/// <summary>The six events that follow an offer through its life.</summary>
public interface IAnalyticsReporter
{
    void LogSpecialOfferFlowStarted(ISpecialOfferBase offer, FlowStartedReason reason);

    void LogSpecialOfferActivated(ISpecialOfferBase offer);

    void LogSpecialOfferDeactivated(string featureInstanceId, string specialOfferType, string analyticsId, DeactivationReason reason);

    void LogSpecialOfferBuyStarted(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards);

    void LogSpecialOfferBuyPurchased(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards,
        bool deferredPurchase);

    void LogSpecialOfferBuyAborted(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards);
}

/// <summary>Builds each offer event with the cool-down stamp at the moment of logging and hands it to the facade.</summary>
public class AnalyticsReporter : IAnalyticsReporter
{
    public const string PREFS_LAST_NO_OFFER_AVAILABLE_EVENT = "lastNoOfferAvailableEvent";

    private readonly IAnalytics analytics;
    private readonly ISpecialOffersGlobalCoolDown coolDown;

    public AnalyticsReporter(IAnalytics analytics, ISpecialOffersGlobalCoolDown coolDown)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.coolDown = coolDown ?? throw new ArgumentNullException(nameof(coolDown));
    }

    public void LogSpecialOfferFlowStarted(ISpecialOfferBase offer, FlowStartedReason reason)
    {
        var logged = Fill(new SpecialOfferFlowStartedEvent(), offer);
        // The reason is sent as text, so renaming a FlowStartedReason value changes what is
        // reported.
        logged.FlowStartedReason = reason.ToString();
        analytics.LogEvent(logged);
    }

    public void LogSpecialOfferActivated(ISpecialOfferBase offer) => analytics.LogEvent(Fill(new SpecialOfferActivatedEvent(), offer));

    public void LogSpecialOfferDeactivated(string featureInstanceId, string specialOfferType, string analyticsId, DeactivationReason reason)
    {
        // No offer object is passed in here, so there is no GetLocation to ask and Location goes
        // out as an empty string.
        var logged = Fill(new SpecialOfferDeactivatedEvent(), featureInstanceId, specialOfferType, analyticsId, string.Empty);
        logged.DeactivationReason = reason.ToString();
        analytics.LogEvent(logged);
    }

    public void LogSpecialOfferBuyStarted(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards) =>
        analytics.LogEvent(Fill(new SpecialOfferBuyStartedEvent(), offer, offerIndex, purchaseType, iapIdentifier, coinPrice, rewards));

    public void LogSpecialOfferBuyPurchased(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards,
        bool deferredPurchase)
    {
        var logged = Fill(new SpecialOfferBuyPurchasedEvent(), offer, offerIndex, purchaseType, iapIdentifier, coinPrice, rewards);
        logged.DeferredPurchase = deferredPurchase;
        analytics.LogEvent(logged);
    }

    public void LogSpecialOfferBuyAborted(ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards) =>
        analytics.LogEvent(Fill(new SpecialOfferBuyAbortedEvent(), offer, offerIndex, purchaseType, iapIdentifier, coinPrice, rewards));

    private T Fill<T>(T logged, ISpecialOfferBase offer)
        where T : SpecialOfferBasicEvent
    {
        // Every event built from an offer passes through this check before LogEvent is reached, so
        // a null offer throws and nothing is logged.
        ArgumentNullException.ThrowIfNull(offer);
        return Fill(logged, offer.FeatureInstanceId, offer.GetSpecialOfferType(), offer.GetAnalyticsId(), offer.GetLocation());
    }

    private T Fill<T>(T logged, string featureInstanceId, string specialOfferType, string analyticsId, string location)
        where T : SpecialOfferBasicEvent
    {
        // Null ids and types are stored as empty strings, so a missing value does not stop the
        // event from being logged.
        logged.FeatureInstanceId = featureInstanceId ?? string.Empty;
        logged.SpecialOfferType = specialOfferType ?? string.Empty;
        logged.AnalyticsId = analyticsId ?? string.Empty;
        // The stamp is read as Unix seconds and sent as a UTC DateTime: 86400 becomes 1970-01-02
        // 00:00:00. A number beyond what DateTimeOffset can hold throws here, before the event is
        // logged.
        logged.GlobalCooldownTimestamp = DateTimeOffset.FromUnixTimeSeconds(coolDown.GetCoolDownTimeStamp()).UtcDateTime;
        logged.Location = location;
        return logged;
    }

    private T Fill<T>(T logged, ISpecialOfferBase offer, int offerIndex, string purchaseType, string iapIdentifier, int coinPrice, string rewards)
        where T : SpecialOfferPurchaseBasicEvent
    {
        // The return value can be dropped because events are classes: the call fills this same
        // object. Its null check on the offer also runs before any purchase field is set.
        Fill(logged, offer);
        logged.OfferIndex = offerIndex;
        logged.PurchaseType = purchaseType ?? string.Empty;
        logged.IAPIdentifier = iapIdentifier ?? string.Empty;
        logged.CoinPrice = coinPrice;
        logged.Rewards = rewards ?? string.Empty;
        return logged;
    }
}
