/*
 * Turns an event object into an Event and hands it to the event logger. LogEvent lets the global
 * state logger run first, then takes the current time; LogGameEndedEvent skips that step and uses
 * a persisted time. Both go through Build, which joins the name and values from the parameter
 * repository with the default parameters. The event's class must be mapped in that repository, or
 * the name lookup throws and nothing is logged for it.
 */
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Sends a global state event when one is due, then builds the event from the object.</summary>
public sealed class NormalEventLogger : INormalEventLogger
{
    private readonly ITimestampRepository timestampRepository;
    private readonly IParameterValueRepository parameterValueRepository;
    private readonly IEventLogger eventLogger;
    private readonly IGlobalStateEventLogger globalStateEventLogger;
    private readonly IDefaultParameterService defaultParameterService;
    private readonly RequiredParameterMissingSpecification requiredParameterMissingSpecification;

    public NormalEventLogger(ITimestampRepository timestampRepository, IParameterValueRepository parameterValueRepository, IEventLogger eventLogger,
        IGlobalStateEventLogger globalStateEventLogger, IDefaultParameterService defaultParameterService, RequiredParameterMissingSpecification requiredParameterMissingSpecification)
    {
        this.timestampRepository = timestampRepository ?? throw new ArgumentNullException(nameof(timestampRepository));
        this.parameterValueRepository = parameterValueRepository ?? throw new ArgumentNullException(nameof(parameterValueRepository));
        this.eventLogger = eventLogger ?? throw new ArgumentNullException(nameof(eventLogger));
        this.globalStateEventLogger = globalStateEventLogger ?? throw new ArgumentNullException(nameof(globalStateEventLogger));
        this.defaultParameterService = defaultParameterService ?? throw new ArgumentNullException(nameof(defaultParameterService));
        this.requiredParameterMissingSpecification = requiredParameterMissingSpecification ?? throw new ArgumentNullException(nameof(requiredParameterMissingSpecification));
    }

    public void LogEvent(object eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        // Comes before the timestamp is taken and the event is built, so a global state that is
        // due goes ahead of the event it belongs to. An exception here also stops the event
        // itself.
        globalStateEventLogger.Log();
        // Read once, so that the default parameters and the logger call carry the same time.
        var eventTimestamp = timestampRepository.GetCurrentTimestamp();
        eventLogger.LogEvent(Build(eventObject, eventTimestamp), eventTimestamp);
    }

    /// <summary>The end of the previous session: stamped with its last active time, no global state before it.</summary>
    public void LogGameEndedEvent()
    {
        // A stored time rather than the current one, so this event can be stamped earlier than
        // events already logged.
        var eventTimestamp = timestampRepository.GetPersistedLastActiveTimestamp();
        // The event object is made here and goes straight to Build, so its class needs a mapping
        // like the others.
        eventLogger.LogEvent(Build(new Analytics.Events.GameEndedEvent(), eventTimestamp), eventTimestamp);
    }

    private Event Build(object eventObject, double eventTimestamp)
    {
        // Looks up the runtime type, not a base class, and does so first, so an unmapped class
        // fails before its values are read.
        var name = parameterValueRepository.GetEventName(eventObject.GetType());
        var values = parameterValueRepository.GetParameters(eventObject);
        var encoded = new List<Parameter>(values.Count);
        foreach (var value in values)
        {
            // Reporting a missing required value is left out on purpose; the event is stored without it.
            _ = requiredParameterMissingSpecification.IsFulfilled(value.Required, value.Value);
            // The id is the name from the definition, not the C# property's. A type the definition
            // does not know becomes object: "System.Int64" is not among the five in ParameterInfo,
            // so its ParameterType is null and typeof(object) is used. A null value is still
            // added.
            encoded.Add(new Parameter { Id = value.Name, Value = value.Value, ValueType = value.ValueType ?? typeof(object), IsNamed = false });
        }

        // The defaults form a list of their own, apart from the encoded values.
        return new Event(name, defaultParameterService.GetDefaultParameters(name, eventTimestamp), encoded);
    }
}
