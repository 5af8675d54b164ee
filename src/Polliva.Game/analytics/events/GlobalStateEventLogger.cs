/*
 * Carries out one global state step: it asks the service whether an event is due, has it built and
 * marked sent, adds the default parameters and hands it to the event logger. When nothing is due,
 * it ends after that first question.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Random;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>One global state step, run before every ordinary event.</summary>
public sealed class GlobalStateEventLogger : IGlobalStateEventLogger
{
    private readonly GlobalStateEventService service;
    private readonly ITimestampRepository timestamps;
    private readonly IEventLogger eventLogger;
    private readonly IDefaultParameterService defaultParameters;

    public GlobalStateEventLogger(GlobalStateEventService service, ITimestampRepository timestamps, IEventLogger eventLogger, IDefaultParameterService defaultParameters)
    {
        this.service = service ?? throw new ArgumentNullException(nameof(service));
        this.timestamps = timestamps ?? throw new ArgumentNullException(nameof(timestamps));
        this.eventLogger = eventLogger ?? throw new ArgumentNullException(nameof(eventLogger));
        this.defaultParameters = defaultParameters ?? throw new ArgumentNullException(nameof(defaultParameters));
    }

    public void Log()
    {
        var now = timestamps.GetCurrentDateTime();
        if (!service.ShouldSendGlobalState(now))
        {
            return;
        }

        // Generating must come before MarkEventSent, which moves the full-state date; the shared
        // now keeps both on the same decision even around midnight.
        var globalState = service.GenerateGlobalStateEvent(now);
        service.MarkEventSent(now);
        var timestamp = timestamps.GetCurrentTimestamp();
        // Fetched after the new id is generated and with the timestamp that LogEvent also
        // receives, so both work from one time.
        globalState.NamedParameters.AddRange(defaultParameters.GetDefaultParameters(Constants.GLOBAL_STATE_EVENT_NAME, timestamp));
        eventLogger.LogEvent(globalState, timestamp);
    }
}
