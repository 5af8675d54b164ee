/*
 * Connects the game to the attribution library, from start-up to tracking links.
 * SingularSystemBuilder.Build starts the library through SingularInitializer, then registers a
 * listener for game events and a measurement partner for links, and returns a SingularSystem. Game
 * events flow through SingularExternalAnalyticsListener.Track into the library, while conversion
 * values flow the other way, through the handler and AnalyticsReporter into analytics. Links take
 * a separate path: the partner collects campaign and device values, and
 * SingularMeasurementUrlBuilder turns them into a URL. The listener, the initializer and the
 * console targets share one library instance.
 */
using System.Globalization;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>The attribution client's analytics.</summary>
public interface IAnalyticsReporter
{
    void ReportSKAdNetworkConversionValueUpdated(int conversionValue, string provider);
}

public sealed class AnalyticsReporter(IAnalytics analytics) : IAnalyticsReporter
{
    /// <summary>
    /// Inside methods the name analytics means this checked field, which hides the constructor
    /// parameter of the same name.
    /// </summary>
    private readonly IAnalytics analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

    public void ReportSKAdNetworkConversionValueUpdated(int conversionValue, string provider) =>
        analytics.LogEvent(new SKAdNetworkConversionValueUpdatedEvent(conversionValue, provider));
}

/// <summary>Logs the conversion value the library reports, under the service's name.</summary>
public sealed class CorvaneSingularConversionValueUpdatedHandler(IAnalyticsReporter analyticsReporter)
{
    /// <summary>
    /// Checked at construction, because the callback that uses it runs only later, when the library
    /// reports a value.
    /// </summary>
    private readonly IAnalyticsReporter analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));

    /// <summary>
    /// The method's signature has to fit the library's callback, since SingularInitializer passes
    /// it as a method group.
    /// </summary>
    public void OnConversionValueUpdated(int value) => analyticsReporter.ReportSKAdNetworkConversionValueUpdated(value, "Singular");
}

/// <summary>The account's key and secret and the two tracking hosts; settings, never written to a log.</summary>
public sealed record SingularSettings(string ApiKey, string ApiSecret, string ClickTrackingHost, string ImpressionTrackingHost)
{
    /// <summary>
    /// The four arguments are all strings and go by position, so the compiler would not notice two
    /// swapped ones. Keep their order equal to that of the record's parameters.
    /// </summary>
    public static SingularSettings FromBuildSettings() => new(
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_API_KEY"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_API_SECRET"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_CLICK_TRACKING_HOST"),
        Polliva.Startup.Constants.BuildSettings.Get("SINGULAR_IMPRESSION_TRACKING_HOST"));

    // The record's own text would print the secrets.
    public override string ToString() => "SingularSettings";
}

/// <summary>Starts the attribution library with the account's keys and the device id as the analytics user id.</summary>
public sealed class SingularInitializer
{
    public const string EngineObjectName = "SingularSDKObject";

    private readonly CorvaneSingularConversionValueUpdatedHandler corvaneSingularConversionValueUpdatedHandler;
    private readonly ISystemInfo systemInfo;
    private readonly SimulatedAttributionLibrary library;
    private readonly SingularSettings settings;

    /// <summary>
    /// Checks its four dependencies for null but calls none of them; the library is not touched
    /// until Initialize runs.
    /// </summary>
    public SingularInitializer(CorvaneSingularConversionValueUpdatedHandler handler, ISystemInfo systemInfo, SimulatedAttributionLibrary library, SingularSettings settings)
    {
        corvaneSingularConversionValueUpdatedHandler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public void Initialize(int sKAdNetWorkHandling)
    {
        // The callback is set before Start, so a conversion value reported once the library runs
        // already has a receiver.
        library.SetConversionValueUpdatedHandler(corvaneSingularConversionValueUpdatedHandler.OnConversionValueUpdated);
        library.CreateEngineObject(EngineObjectName, settings.ApiKey, settings.ApiSecret);
        // Set before Start, so the device id is in place as a global property when the library
        // begins its work.
        library.SetGlobalProperty("analytics_user_id", systemInfo.GetDeviceId(), true);
        library.Start();
    }
}

/// <summary>Turns the game's outside milestones into the attribution library's events.</summary>
public sealed class SingularExternalAnalyticsListener(SimulatedAttributionLibrary library) : IExternalAnalyticsListener
{
    private readonly SimulatedAttributionLibrary library = library ?? throw new ArgumentNullException(nameof(library));

    /// <summary>
    /// Maps one game event to one library call. The two known names get a special form only when
    /// the value also has the matching type; other non-empty names are sent under their own name.
    /// </summary>
    public void Track(string eventName, object value)
    {
        switch (eventName)
        {
            // The type guard matters: "in_app_purchase" with any other value, null included,
            // matches no case and goes on below as an ordinary event.
            case "in_app_purchase" when value is InAppPurchaseDTO purchase:
                library.Event("__iap__", new Dictionary<string, object?>(StringComparer.Ordinal)
                {
                    ["r"] = purchase.LocalPrice,
                    ["pcc"] = purchase.CurrencyCode,
                    ["receipt"] = purchase.TransactionReceipt,
                    ["receipt_signature"] = purchase.TransactionSignature,
                    ["is_revenue_event"] = true,
                });
                return;
            case "ad_revenue" when value is AdRevenueDTO revenue:
                // Only the platform and the currency fall back to an empty string when null; the
                // other fields are handed over as they are.
                library.AdRevenue(new AttributionAdRevenue(revenue.AdPlatform ?? string.Empty, revenue.CurrencyCode ?? string.Empty, revenue.Revenue, revenue.AdUnitId,
                    revenue.AdUnitName, revenue.ImpressionId, revenue.NetworkName, revenue.AdPlacementName, revenue.AdType));
                return;
        }

        // A null name matches no case in the switch, so it also arrives here and is dropped
        // without an error.
        if (string.IsNullOrEmpty(eventName))
        {
            return;
        }

        // A null value sends the name alone, with no attributes. Track("level_up", 5) would
        // instead send "level_up" with the attribute value = 5.
        if (value is null)
        {
            library.Event(eventName);
        }
        else
        {
            library.Event(eventName, new Dictionary<string, object?>(StringComparer.Ordinal) { ["value"] = value });
        }
    }
}

/// <summary>Builds the attribution service's click and impression links; each value is URL-encoded so no value can add a parameter.</summary>
public sealed class SingularMeasurementUrlBuilder
{
    /// <summary>
    /// The braces mark the two places that Build fills from the token. The query is already opened
    /// here with "?", which is why Build joins each further parameter with "&amp;".
    /// </summary>
    public const string PathAndQuery = "/{APP_ID}/{LINK_ID}?_smtype=3";

    public SingularMeasurementUrlBuilder(string clickTrackingHost, string impressionTrackingHost)
    {
        // An empty host would give a template that starts with the path, so it is refused before
        // the templates are made.
        ArgumentException.ThrowIfNullOrEmpty(clickTrackingHost);
        ArgumentException.ThrowIfNullOrEmpty(impressionTrackingHost);
        // Trailing slashes are cut because PathAndQuery starts with one: both "host" and "host/"
        // give "host/{APP_ID}/{LINK_ID}?_smtype=3".
        ClickTemplate = clickTrackingHost.TrimEnd('/') + PathAndQuery;
        ImpressionTemplate = impressionTrackingHost.TrimEnd('/') + PathAndQuery;
    }

    public string ClickTemplate { get; }

    public string ImpressionTemplate { get; }

    /// <summary>The link for a token "app id/link id"; none when the token has fewer than two parts.</summary>
    public static string? Build(string template, string token, IReadOnlyList<(string Name, string? Value)> parameters)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(token);
        ArgumentNullException.ThrowIfNull(parameters);
        var parts = token.Split('/');
        // Parts after the second are ignored, so "app/link/x" gives the same link as "app/link",
        // while "app" alone gives null.
        if (parts.Length < 2)
        {
            return null;
        }

        // Escaping turns braces into percent codes, so an app id that contains the text
        // "{LINK_ID}" is not filled in by the second Replace. The token "a b/c" gives the path
        // "/a%20b/c".
        var url = new System.Text.StringBuilder(template.Replace("{APP_ID}", Uri.EscapeDataString(parts[0]), StringComparison.Ordinal)
            .Replace("{LINK_ID}", Uri.EscapeDataString(parts[1]), StringComparison.Ordinal));
        foreach (var (name, value) in parameters)
        {
            // A null or empty value leaves out the whole parameter, name included, so callers can
            // pass optional values without testing them.
            if (!string.IsNullOrEmpty(value))
            {
                // Only the value is escaped. The name is appended as it stands, so callers must
                // pass names that are already valid in a URL.
                url.Append('&').Append(name).Append('=').Append(Uri.EscapeDataString(value));
            }
        }

        return url.ToString();
    }
}

/// <summary>The attribution service as a measurement partner: tracking links only; it reports no attribution.</summary>
public sealed class SingularMobileMeasurementPartner(ISystemInfo systemInfo, SingularMeasurementUrlBuilder urlBuilder) : IMobileMeasurementPartner
{
    private readonly ISystemInfo systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
    private readonly SingularMeasurementUrlBuilder urlBuilder = urlBuilder ?? throw new ArgumentNullException(nameof(urlBuilder));

    public string Name => "singular";

    /// <summary>
    /// The empty delegate keeps the event from being null when nobody has subscribed.
    /// </summary>
    public event Action<PersistableAttribution> AttributionReceived = delegate { };

    /// <summary>
    /// Differs from the impression link only in the template; both use the same token rules and
    /// parameters.
    /// </summary>
    public string? GetClickTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo) =>
        Build(urlBuilder.ClickTemplate, gameId, mobileMeasurementPartnerTrackerToken, advertisingInfo);

    public string? GetImpressionTrackingUrl(string gameId, string? mobileMeasurementPartnerTrackerToken, AdvertisingInfo advertisingInfo) =>
        Build(urlBuilder.ImpressionTemplate, gameId, mobileMeasurementPartnerTrackerToken, advertisingInfo);

    private string? Build(string template, string gameId, string? token, AdvertisingInfo advertisingInfo)
    {
        // Comes before the token test, so a null advertisingInfo throws even when no token is
        // configured.
        ArgumentNullException.ThrowIfNull(advertisingInfo);
        // Without a token no link can be made. The result is null plus a debug message, so callers
        // must be ready for a missing link.
        if (string.IsNullOrEmpty(token))
        {
            Log.Debug(SingularLogCategory.Instance, () => "Singular track token was not configured for " + gameId + ". You need to go to Corvane Dashboard and configure it.");
            return null;
        }

        var version = systemInfo.GetOperatingSystemVersion();
        // Parameters appear in the link in this order, less the empty ones. The result is also
        // null when the token has no slash. A negative Build number, which System.Version uses for
        // an undefined one, becomes 0, so 14.2 is sent as "14.2.0"; the invariant culture keeps
        // the digits independent of the device's language.
        return SingularMeasurementUrlBuilder.Build(template, token,
        [
            ("pcn", gameId),
            ("pcid", advertisingInfo.CampaignId),
            ("pscn", advertisingInfo.GroupContext),
            ("pcrn", advertisingInfo.CampaignCreativeName),
            ("p", systemInfo.GetDeviceType()),
            ("ve", string.Create(CultureInfo.InvariantCulture, $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}")),
            ("aifa", systemInfo.GetAdvertisingId()),
            ("cl", advertisingInfo.CampaignRequestId),
            ("pssid", systemInfo.GetPackageName()),
            ("andi", systemInfo.GetDeviceId()),
        ]);
    }
}

/// <summary>The partner's log category.</summary>
public sealed class SingularLogCategory : ILogCategory
{
    /// <summary>
    /// One shared instance serves each log call, so logging does not create a new category.
    /// </summary>
    public static SingularLogCategory Instance { get; } = new();

    public string CategoryName => "SingularMobileMeasurementPartner";
}

/// <summary>The attribution client's module; it offers the others only what its console commands drive.</summary>
public sealed class SingularSystem(SingularConsoleTargets consoleTargets) : ISystem
{
    /// <summary>
    /// Holds the same listener, handler and library that the builder wired up, so console commands
    /// act on the running objects.
    /// </summary>
    public SingularConsoleTargets ConsoleTargets { get; } = consoleTargets ?? throw new ArgumentNullException(nameof(consoleTargets));
}

/// <summary>Starts the attribution library, joins the outside-analytics fan-out and registers the service as a measurement partner.</summary>
public sealed class SingularSystemBuilder : ISystemBuilder
{
    private readonly IExternalAnalytics externalAnalytics;
    private readonly IAnalytics analytics;
    private readonly ISystemInfo systemInfo;
    private readonly IMobileMeasurementPartnerRegistry registry;

    public SingularSystemBuilder(IExternalAnalytics externalAnalytics, IAnalytics analytics, ISystemInfo systemInfo, IMobileMeasurementPartnerRegistry registry)
    {
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
    }

    /// <summary>
    /// Reuses the library in Current when there is one; otherwise it creates one on the game's data
    /// path and stores it there for later calls.
    /// </summary>
    public ISystem Build() => Build(SimulatedAttributionLibrary.Current ??= new SimulatedAttributionLibrary(Polliva.Engine.Application.PersistentDataPath), SingularSettings.FromBuildSettings());

    /// <summary>
    /// Does the wiring with a given library and settings. A null library is refused by the
    /// SingularInitializer constructor, before anything is started or registered.
    /// </summary>
    public ISystem Build(SimulatedAttributionLibrary library, SingularSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var handler = new CorvaneSingularConversionValueUpdatedHandler(new AnalyticsReporter(analytics));
        // Runs before the registrations below, so the library has been started by the time the
        // listener can receive events.
        new SingularInitializer(handler, systemInfo, library, settings).Initialize(0);
        var listener = new SingularExternalAnalyticsListener(library);
        externalAnalytics.RegisterListener(listener);
        registry.Register(new SingularMobileMeasurementPartner(systemInfo, new SingularMeasurementUrlBuilder(settings.ClickTrackingHost, settings.ImpressionTrackingHost)));
        // The console gets the same listener and handler as the game, so a test command follows
        // the real path.
        return new SingularSystem(new SingularConsoleTargets(listener, handler, library));
    }

    /// <summary>
    /// Must name the type that Build returns, as Build itself declares only ISystem.
    /// </summary>
    public Type GetSystemType() => typeof(SingularSystem);
}
