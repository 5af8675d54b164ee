/*
 * Takes a finished event through its last steps: counting, turning into a stored record, storing
 * and uploading. LogEvent does the counting and building in the caller's own call, then passes the
 * StoreAndUpload iterator to runRoutine, which decides when its later steps run. Subscribers of
 * EventLogged hear of the event after runRoutine has returned, which does not mean the upload is
 * over. Anything thrown before that point leaves the event unannounced.
 */
using System.Collections;
using System.Reflection;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

namespace CorvaneModules.CorvaneAnalyticsModule;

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
    /// Exists so that one runner can be created in the public constructor's initializer and
    /// captured by the lambda; the same runner then serves later LogEvent calls too.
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

    /// <summary>
    /// Starts with an empty handler, so LogEvent can invoke it without a null check even when
    /// nobody has subscribed.
    /// </summary>
    public event Action<Event> EventLogged = static _ => { };

    public void LogEvent(Event eventToLog, double eventTimestamp)
    {
        ArgumentNullException.ThrowIfNull(eventToLog);
        timestampRepository.UpdateLastActiveTimestamp();
        var definition = eventDefinitionRepository.GetEventDefinition(eventToLog.Name);
        if (!definition.UnregisteredDeviceEvent)
        {
            eventCountLogger.LogEvent(definition.Hash ?? string.Empty, eventToLog.Name, eventTimestamp);
        }

        // Built before the routine starts, so a parameter that has no short name throws here and
        // nothing is stored for the event.
        var serialized = new SerializedEvent { EventName = eventToLog.Name, EventData = EventDataTable.Build(eventToLog, definition) };
        runRoutine(StoreAndUpload(serialized));
        EventLogged(eventToLog);
    }

    private IEnumerator StoreAndUpload(SerializedEvent serialized)
    {
        Log.Debug(AnalyticsLogCategory.Instance, () => "LogEvent - '" + serialized.EventName + "', json=" + serialized.ToJson());
        // Runs only when the iterator is first stepped; the bare null after it gives the runner
        // one more step between storing and uploading.
        yield return eventsUploader.DoStoreEvent(serialized);
        yield return null;
        yield return eventsUploader.UploadEvents();
    }
}
