/*
 * Turns one impression's data from the mediation library into two reports with different shapes.
 * The constructor subscribes to the library's event; each impression is queued on the dispatcher,
 * and when that drains, the game's event is built and logged before the transfer object is built
 * and tracked. The two static builders only map fields and can be used without a sender. They
 * treat missing values differently: the game's event fills them in, while the transfer object lets
 * missing text stay null.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>An impression's revenue as the game's own analytics event.</summary>
[CorvaneAnalytics.Event("ironsourceAdImpressionRevenue")]
[CorvaneAnalytics.EventDescription("Logged when an Ad was displayed successfully from Ironsource mediation.")]
public sealed class IronsourceAdImpressionRevenueEvent : BasicEvent
{
    [CorvaneAnalytics.EventPropertyDescription("Revenue of the impression in US dollars; 0 when the network gave none.")]
    public CorvaneAnalytics.RequiredParam<double> Revenue { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The user's accumulated ad revenue; 0 when the network gave none.")]
    public CorvaneAnalytics.RequiredParam<double> LifeTimeRevenue { get; set; }

    /// <summary>
    /// Has no setter: it reads the same constant as the transfer object, so both reports name the
    /// same currency.
    /// </summary>
    [CorvaneAnalytics.EventPropertyDescription("Always USD.")]
    public CorvaneAnalytics.RequiredParam<string> CurrencyCode => AdImpressionRevenueEventSender.Currency;

    [CorvaneAnalytics.EventPropertyDescription("The precision of the revenue value.")]
    public CorvaneAnalytics.RequiredParam<string> Precision { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("Country code.")]
    public CorvaneAnalytics.RequiredParam<string> Country { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The impression's auction id.")]
    public CorvaneAnalytics.RequiredParam<string> AuctionId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The ad unit: rewarded video, interstitial or banner.")]
    public CorvaneAnalytics.RequiredParam<string> AdUnit { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The ad network that served the ad.")]
    public CorvaneAnalytics.RequiredParam<string> AdNetwork { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The network instance name.")]
    public CorvaneAnalytics.RequiredParam<string> InstanceName { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The network instance id.")]
    public CorvaneAnalytics.RequiredParam<string> InstanceId { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The placement.")]
    public CorvaneAnalytics.RequiredParam<string> Placement { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The mediation's A/B-test indication.")]
    public CorvaneAnalytics.RequiredParam<string> Ab { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The user's segment.")]
    public CorvaneAnalytics.OptionalParam<string> SegmentName { get; set; }
}

/// <summary>Reports each impression's revenue twice on the main thread: the game's event first, then "ad_revenue" to the outside services.</summary>
public sealed class AdImpressionRevenueEventSender
{
    public const string EXTERNAL_ANALYTICS_EVENT_NAME = "ad_revenue";
    public const string Currency = "USD";

    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly EngineMainThreadDispatcher dispatcher;

    public AdImpressionRevenueEventSender(IAnalytics analytics, IExternalAnalytics externalAnalytics, SimulatedMediationLibrary library, EngineMainThreadDispatcher dispatcher)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));
        ArgumentNullException.ThrowIfNull(library);
        // Subscribing comes last, after all the null checks, so an impression cannot reach a
        // sender whose fields are unset. The library's event then holds a reference to this
        // object, which keeps it alive as long as the library is.
        library.ImpressionDataReady += OnImpressionDataReady;
    }

    public static IronsourceAdImpressionRevenueEvent GetImpressionRevenueEventFrom(MediationImpressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Every required parameter gets a value even if the network left it out: numbers fall back
        // to 0 and text to an empty string. A null Revenue is therefore logged just like a real 0.
        var revenueEvent = new IronsourceAdImpressionRevenueEvent
        {
            Revenue = data.Revenue ?? 0,
            LifeTimeRevenue = data.LifetimeRevenue ?? 0,
            Precision = data.Precision ?? string.Empty,
            Country = data.Country ?? string.Empty,
            AuctionId = data.AuctionId ?? string.Empty,
            AdUnit = data.AdUnit ?? string.Empty,
            AdNetwork = data.AdNetwork ?? string.Empty,
            InstanceName = data.InstanceName ?? string.Empty,
            InstanceId = data.InstanceId ?? string.Empty,
            Placement = data.Placement ?? string.Empty,
            Ab = data.Ab ?? string.Empty,
        };
        // The segment is optional, so it is assigned only when present; null leaves the parameter
        // untouched, but an empty string counts as present.
        if (data.SegmentName is { } segment)
        {
            revenueEvent.SegmentName = segment;
        }

        return revenueEvent;
    }

    public static AdRevenueDTO GetAdRevenueDTO(MediationImpressionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Only Revenue gets a fallback here. With Revenue and Placement both null, this object
        // carries 0 and null where the game's event carries 0 and an empty string. The unit's id
        // and name come from the network instance, while the data's AdUnit becomes the ad type.
        return new AdRevenueDTO
        {
            AdPlatform = "Ironsource",
            CurrencyCode = Currency,
            Revenue = data.Revenue ?? 0,
            AdUnitId = data.InstanceId,
            AdUnitName = data.InstanceName,
            ImpressionId = data.AuctionId,
            NetworkName = data.AdNetwork,
            AdPlacementName = data.Placement,
            AdType = data.AdUnit,
        };
    }

    /// <summary>
    /// Returns as soon as the action is queued, so the data object is read later, during a drain,
    /// and must not be changed in between.
    /// </summary>
    public void OnImpressionDataReady(MediationImpressionData data) => dispatcher.QueueOnMainThread(() =>
    {
        // If this call throws, the outside report for the impression is skipped, and the
        // dispatcher's remaining actions wait for its next drain.
        ReportToAnalytics(data);
        ReportToExternalAnalytics(data);
    });

    /// <summary>
    /// Called directly, this logs at once on the caller's thread; only OnImpressionDataReady goes
    /// through the dispatcher.
    /// </summary>
    public void ReportToAnalytics(MediationImpressionData data) => analytics.LogEvent(GetImpressionRevenueEventFrom(data));

    public void ReportToExternalAnalytics(MediationImpressionData data) => externalAnalytics.Track(EXTERNAL_ANALYTICS_EVENT_NAME, GetAdRevenueDTO(data));
}
