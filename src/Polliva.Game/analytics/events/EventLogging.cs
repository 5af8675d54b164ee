/*
 * Turns an event object from the game into an Event and sends it on to be stored. A call enters at
 * NormalEventLoggerEventDecoratorDecorator, which lets the decorators in DecoratorRegistry work on
 * the object; NormalEventLogger then reads its name and values, adds the default parameters and
 * passes the Event to an IEventLogger. EventLogger counts it, builds the stored record and starts
 * the storing routine. Decorators have to be registered before the events they should affect are
 * logged, and they must run before the values are read. ApplicationData stands apart from this
 * path and holds app and device facts, checked once when constructed.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Random;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>The facts of the app and device every part of the analytics client reads.</summary>
public sealed class ApplicationData
{
    public ApplicationData(string appId, string userId, string platform, string versionName, string versionCode)
    {
        AppId = appId ?? throw new ArgumentNullException(nameof(appId));
        UserId = userId ?? throw new ArgumentNullException(nameof(userId));
        UserIdHashCode = StableStringHash.Compute(userId);
        // The invariant culture keeps the result the same whatever language the device is set to:
        // "ios" becomes "IOS" even under Turkish rules, where a culture-aware call would give a
        // dotted capital I.
        Platform = (platform ?? throw new ArgumentNullException(nameof(platform))).ToUpperInvariant();
        VersionName = versionName ?? throw new ArgumentNullException(nameof(versionName));
        // "1204" becomes 1204, and surrounding spaces or a leading sign are accepted. "1.2" or an
        // empty text throws FormatException, and a number above 2147483647 throws
        // OverflowException, so a bad version code stops construction.
        VersionCode = int.Parse(versionCode ?? throw new ArgumentNullException(nameof(versionCode)), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static ApplicationData FromSystem(string appId, ISystemInfo systemInfo)
    {
        ArgumentNullException.ThrowIfNull(systemInfo);
        return new ApplicationData(appId, systemInfo.GetDeviceId(), SystemInfoHelper.DeviceType, systemInfo.GetVersionName(), systemInfo.GetVersionCode());
    }

    public string AppId { get; }

    public string UserId { get; }

    public int UserIdHashCode { get; }

    public string Platform { get; }

    public string VersionName { get; }

    public int VersionCode { get; }
}

public interface INormalEventLogger
{
    void LogEvent(object eventObject);

    void LogGameEndedEvent();
}

public interface IEventLogger
{
    event Action<Event> EventLogged;

    void LogEvent(Event eventToLog, double eventTimestamp);
}

/// <summary>The event decorators by the event type they fill, in first-registration order.</summary>
public sealed class DecoratorRegistry
{
    private readonly List<(Type EventType, List<(IEventDecorator Decorator, MethodInfo Decorate)> Entries)> byType = [];

    public bool IsEmpty => byType.Count == 0;

    public void RegisterDecorator(IEventDecorator decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        // Finds the closed form of IEventDecorator<> the class implements; its type argument is
        // the event type. Only the first match is taken, so a class that implements the interface
        // for two event types is registered for one of them.
        var face = decorator.GetType().GetInterfaces().FirstOrDefault(static i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventDecorator<>))
            ?? throw new ArgumentException("Unable to register event decorator.", nameof(decorator));
        var eventType = face.GetGenericArguments()[0];
        var index = byType.FindIndex(entry => entry.EventType == eventType);
        if (index < 0)
        {
            byType.Add((eventType, []));
            index = byType.Count - 1;
        }

        byType[index].Entries.Add((decorator, face.GetMethod(nameof(IEventDecorator<object>.Decorate))!));
    }

    public void InvokeDecorators(object eventObject)
    {
        foreach (var (eventType, entries) in byType)
        {
            // Base classes and interfaces match too. With A registered for a base event, B for a
            // derived one and C for the base again, a derived event runs A, C, then B, because
            // decorators are grouped by type.
            if (!eventType.IsInstanceOfType(eventObject))
            {
                continue;
            }

            foreach (var (decorator, decorate) in entries)
            {
                // DoNotWrapExceptions lets a decorator's own exception reach the caller instead of
                // a TargetInvocationException; it also ends the loop, so later decorators and the
                // logging after them do not run.
                decorate.Invoke(decorator, BindingFlags.DoNotWrapExceptions, null, [eventObject], null);
            }
        }
    }
}

/// <summary>The head of the chain: runs the decorators, then the normal logger.</summary>
public sealed class NormalEventLoggerEventDecoratorDecorator : INormalEventLogger
{
    private readonly DecoratorRegistry registry;
    private readonly INormalEventLogger decoratee;

    public NormalEventLoggerEventDecoratorDecorator(DecoratorRegistry registry, INormalEventLogger decoratee)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
    }

    public void LogEvent(object eventObject)
    {
        ArgumentNullException.ThrowIfNull(eventObject);
        // Decorators fill the same object that the decoratee reads next, so swapping these two
        // calls would log the values from before decoration.
        registry.InvokeDecorators(eventObject);
        decoratee.LogEvent(eventObject);
    }

    /// <summary>
    /// There is no event object to pass at this point, so the registry is not consulted for the
    /// game-ended event.
    /// </summary>
    public void LogGameEndedEvent() => decoratee.LogGameEndedEvent();
}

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
        // Comes before the timestamp and Build, so a global state id that it changes is the one
        // the default parameters pick up for this event.
        globalStateEventLogger.Log();
        var eventTimestamp = timestampRepository.GetCurrentTimestamp();
        eventLogger.LogEvent(Build(eventObject, eventTimestamp), eventTimestamp);
    }

    /// <summary>The end of the previous session: stamped with its last active time, no global state before it.</summary>
    public void LogGameEndedEvent()
    {
        // Read before the event is sent on, because EventLogger.LogEvent begins by updating the
        // last active timestamp.
        var eventTimestamp = timestampRepository.GetPersistedLastActiveTimestamp();
        eventLogger.LogEvent(Build(new Analytics.Events.GameEndedEvent(), eventTimestamp), eventTimestamp);
    }

    private Event Build(object eventObject, double eventTimestamp)
    {
        // An event class that was never mapped fails here with KeyNotFoundException in
        // ParameterValueRepository, before its parameters are read.
        var name = parameterValueRepository.GetEventName(eventObject.GetType());
        var values = parameterValueRepository.GetParameters(eventObject);
        var encoded = new List<Parameter>(values.Count);
        foreach (var value in values)
        {
            // Reporting a missing required value is left out on purpose; the event is stored without it.
            _ = requiredParameterMissingSpecification.IsFulfilled(value.Required, value.Value);
            // Null values are carried along here and dropped later by EventDataTable.Build.
            // IsNamed = false sets these apart from the default parameters, which are named.
            encoded.Add(new Parameter { Id = value.Name, Value = value.Value, ValueType = value.ValueType ?? typeof(object), IsNamed = false });
        }

        return new Event(name, defaultParameterService.GetDefaultParameters(name, eventTimestamp), encoded);
    }
}

/// <summary>Counts the event, builds its record and hands it to the store-and-upload routine, then announces it.</summary>
public sealed class EventLogger : IEventLogger
{
    private readonly ITimestampRepository timestampRepository;
    private readonly IEventsUploader eventsUploader;
    private readonly IEventCountLogger eventCountLogger;
    private readonly IEventDefinitionRepository eventDefinitionRepository;
    private readonly Func<IEnumerator, bool> runRoutine;

    public EventLogger(ITimestampRepository timestampRepository, IEventsUploader eventsUploader, IEventCountLogger eventCountLogger, IEventDefinitionRepository eventDefinitionRepository)
        : this(timestampRepository, eventsUploader, eventCountLogger, eventDefinitionRepository, new EventRoutineRunner())
    {
    }

    /// <summary>
    /// An initializer cannot declare a local, so the runner arrives as a parameter and the lambda
    /// keeps it for the logger's lifetime.
    /// </summary>
    private EventLogger(ITimestampRepository timestampRepository, IEventsUploader eventsUploader, IEventCountLogger eventCountLogger, IEventDefinitionRepository eventDefinitionRepository,
        EventRoutineRunner runner)
        : this(timestampRepository, eventsUploader, eventCountLogger, eventDefinitionRepository, routine =>
        {
            runner.Run(routine);
            return true;
        })
    {
    }

    /// <param name="runRoutine">Starts a routine and steps it once at once (in the game, as the fiber pool would, without a pool fiber each).</param>
    public EventLogger(ITimestampRepository timestampRepository, IEventsUploader eventsUploader, IEventCountLogger eventCountLogger, IEventDefinitionRepository eventDefinitionRepository,
        Func<IEnumerator, bool> runRoutine)
    {
        this.timestampRepository = timestampRepository ?? throw new ArgumentNullException(nameof(timestampRepository));
        this.eventsUploader = eventsUploader ?? throw new ArgumentNullException(nameof(eventsUploader));
        this.eventCountLogger = eventCountLogger ?? throw new ArgumentNullException(nameof(eventCountLogger));
        this.eventDefinitionRepository = eventDefinitionRepository ?? throw new ArgumentNullException(nameof(eventDefinitionRepository));
        this.runRoutine = runRoutine ?? throw new ArgumentNullException(nameof(runRoutine));
    }

    public event Action<Event> EventLogged = static _ => { };

    public void LogEvent(Event eventToLog, double eventTimestamp)
    {
        ArgumentNullException.ThrowIfNull(eventToLog);
        timestampRepository.UpdateLastActiveTimestamp();
        var definition = eventDefinitionRepository.GetEventDefinition(eventToLog.Name);
        // Unregistered-device events skip the counter but are still stored and uploaded; the same
        // flag leaves their global state id empty.
        if (!definition.UnregisteredDeviceEvent)
        {
            eventCountLogger.LogEvent(definition.Hash ?? string.Empty, eventToLog.Name, eventTimestamp);
        }

        var serialized = new SerializedEvent { EventName = eventToLog.Name, EventData = EventDataTable.Build(eventToLog, definition) };
        runRoutine(StoreAndUpload(serialized));
        // Handlers run inside this call, so one that throws passes its exception to the code that
        // logged the event, after the routine was started.
        EventLogged(eventToLog);
    }

    /// <summary>
    /// An iterator method runs nothing until stepped, so even the debug line and the store call
    /// wait for runRoutine; a runner that stops after the first step would never reach the upload.
    /// </summary>
    private IEnumerator StoreAndUpload(SerializedEvent serialized)
    {
        Log.Debug(AnalyticsLogCategory.Instance, () => "LogEvent - '" + serialized.EventName + "', json=" + serialized.ToJson());
        yield return eventsUploader.DoStoreEvent(serialized);
        yield return null;
        yield return eventsUploader.UploadEvents();
    }
}
