/*
 * Wires the request diagnostics together: a sampling policy fed by the configuration and the
 * device id's hash, a URL filter, a clock, and the reporter that uses them. Build must run before
 * the requests to be measured are queued, because the reporter tracks only those whose queue event
 * it has heard. The returned system is an empty marker; the work is done by the reporter.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>Builds the request diagnostics and subscribes its reporter to the runner's events.</summary>
public sealed class CorvaneRequestDiagnosticsSystemBuilder : ISystemBuilder
{
    private readonly IRequestEvents requestEvents;
    private readonly IAnalytics analytics;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;

    public CorvaneRequestDiagnosticsSystemBuilder(IRequestEvents requestEvents, IAnalytics analytics, IConfigurationGetterFactory configurationGetterFactory,
        IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.requestEvents = requestEvents ?? throw new ArgumentNullException(nameof(requestEvents));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    }

    /// <summary>The reporter the last build subscribed.</summary>
    public RequestStatisticsReporter? Reporter { get; private set; }

    public ISystem Build()
    {
        var policy = new LoggingPolicy(configurationGetterFactory.GetConfiguration<Configuration>(), new DeviceHashRetriever());
        Reporter = new RequestStatisticsReporter(requestEvents, analytics, new CorvaneDateTime(), policy, new RequestFilter(), applicationLifeCycleEvents);
        // Nothing is tracked until the handlers are subscribed here. A further Build subscribes
        // another reporter beside the earlier one, and both then log the same sampled requests.
        Reporter.Register();
        return new CorvaneRequestDiagnosticsSystem();
    }

    public Type GetSystemType() => typeof(CorvaneRequestDiagnosticsSystem);
}
