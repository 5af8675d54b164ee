/*
 * Passes each logged event to a production logger and, if the sampling specification is fulfilled,
 * to a staging logger too. The two loggers are given from outside and get identical arguments.
 */
using CorvaneModules.Analytics.EventVerification.Uploading;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Counts for production always, and for staging when the user is sampled.</summary>
public sealed class EventCountLoggerStagingSamplingDecorator : IEventCountLogger
{
    private readonly IEventCountLogger production;
    private readonly IEventCountLogger staging;
    private readonly ShouldSendToStagingSpecification sendToStaging;

    public EventCountLoggerStagingSamplingDecorator(IEventCountLogger production, IEventCountLogger staging, ShouldSendToStagingSpecification sendToStaging)
    {
        this.production = production ?? throw new ArgumentNullException(nameof(production));
        this.staging = staging ?? throw new ArgumentNullException(nameof(staging));
        this.sendToStaging = sendToStaging ?? throw new ArgumentNullException(nameof(sendToStaging));
    }

    public void LogEvent(string schemaHash, string eventName, double eventTimestamp)
    {
        // Production goes first, so an exception from the sampling check or the staging logger
        // comes after the production count.
        production.LogEvent(schemaHash, eventName, eventTimestamp);
        // Asked at every event and not remembered here, so a changed answer takes effect with the
        // next one.
        if (ShouldSendToStagingEnvironment())
        {
            staging.LogEvent(schemaHash, eventName, eventTimestamp);
        }
    }

    public bool ShouldSendToStagingEnvironment() => sendToStaging.IsFulfilled();
}
