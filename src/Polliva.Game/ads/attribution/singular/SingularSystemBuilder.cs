/*
 * Assembles the attribution client and connects it to the game. Build creates the conversion-value
 * handler, starts the library with it, then registers the event listener and the measurement
 * partner, and returns a system that holds the console targets. The constructor only checks and
 * stores the services, so these effects happen on each call to Build.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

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

    // Each game logs to its own data folder: a library an earlier game made would write this one's events into that game's.
    public ISystem Build() => Build(new SimulatedAttributionLibrary(Polliva.Engine.Application.PersistentDataPath), SingularSettings.FromBuildSettings());

    /// <summary>
    /// Takes the library and settings from outside, so a caller can supply its own. Null settings
    /// are refused first, before any object is made.
    /// </summary>
    public ISystem Build(SimulatedAttributionLibrary library, SingularSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var handler = new CorvaneSingularConversionValueUpdatedHandler(new AnalyticsReporter(analytics));
        // The library starts before the listener is registered, so events are not forwarded to it
        // earlier than that.
        new SingularInitializer(handler, systemInfo, library, settings).Initialize(0);
        var listener = new SingularExternalAnalyticsListener(library);
        externalAnalytics.RegisterListener(listener);
        registry.Register(new SingularMobileMeasurementPartner(systemInfo, new SingularMeasurementUrlBuilder(settings.ClickTrackingHost, settings.ImpressionTrackingHost)));
        // Listener, handler and library are the instances wired above, which lets console commands
        // exercise the live connections.
        return new SingularSystem(new SingularConsoleTargets(listener, handler, library));
    }

    public Type GetSystemType() => typeof(SingularSystem);
}
