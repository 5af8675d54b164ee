/*
 * Counts events logged while no install id is set and keeps the tally in local storage so that it
 * outlives the process. The constructor loads the stored record, which still describes the earlier
 * session, so a caller that reports it has to read it before ResetSession replaces it.
 * ResetSession also sets the start time that durations are measured from. After that,
 * OnEventLogged updates the duration and the counts and requests a save.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>How the last session without install id went: its id, event count, per-name counts and length.</summary>
public sealed class PersistedUnregisteredDeviceSession
{
    [JsonSerializable("sessionId")]
    public string? LastSessionId { get; set; }

    [JsonSerializable("summedCount")]
    public int LastSessionSummedCount { get; set; }

    [JsonSerializable("events")]
    public Dictionary<string, int> Events { get; set; } = new(StringComparer.Ordinal);

    [JsonSerializable("sessionDuration")]
    public double SessionDuration { get; set; }
}

/// <summary>Records every event logged while the device has no install id, so the next start can report the session.</summary>
public sealed class UnregisteredDeviceSession
{
    private readonly ILocalStorageObject<PersistedUnregisteredDeviceSession> localStorage;
    private readonly ITimestampRepository timestampRepository;
    private readonly ISessionIdRepository sessionIdRepository;
    private readonly IInstallId installId;
    private PersistedUnregisteredDeviceSession eventLog;
    /// <summary>
    /// Zero until ResetSession runs. It has to come from the same clock as the event timestamps it
    /// is subtracted from.
    /// </summary>
    private double startTime;

    public UnregisteredDeviceSession(ILocalStorageObject<PersistedUnregisteredDeviceSession> localStorage, ITimestampRepository timestampRepository,
        ISessionIdRepository sessionIdRepository, IInstallId installId, IEventLogger eventLogger)
    {
        this.localStorage = localStorage ?? throw new ArgumentNullException(nameof(localStorage));
        this.timestampRepository = timestampRepository ?? throw new ArgumentNullException(nameof(timestampRepository));
        this.sessionIdRepository = sessionIdRepository ?? throw new ArgumentNullException(nameof(sessionIdRepository));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        ArgumentNullException.ThrowIfNull(eventLogger);
        eventLog = localStorage.Load() ?? new PersistedUnregisteredDeviceSession();
        // A stored record may carry a null table, which would make the first count throw.
        eventLog.Events ??= new(StringComparer.Ordinal);
        eventLogger.EventLogged += OnEventLogged;
    }

    public PersistedUnregisteredDeviceSession EventLog => eventLog;

    public double ElapsedTime { get; private set; }

    public PersistedUnregisteredDeviceSession GetSessionInfo() => eventLog;

    public void OnEventLogged(Event loggedEvent)
    {
        if (!installId.IsSet())
        {
            AddEventLoggedData(loggedEvent.Name, timestampRepository.GetCurrentTimestamp());
        }
    }

    public void AddEventLoggedData(string eventName, double timeStamp)
    {
        // A session started at 100 with an event at 130 gives 30; the next event overwrites it.
        ElapsedTime = timeStamp - startTime;
        eventLog.SessionDuration = ElapsedTime;
        AddEventAndCount(eventName);
    }

    public void AddEventAndCount(string eventName)
    {
        // A name not yet in the table counts from 0, so its first event stores 1.
        eventLog.Events[eventName] = eventLog.Events.GetValueOrDefault(eventName) + 1;
        eventLog.LastSessionSummedCount++;
        Save();
    }

    public void ResetSession(double sessionStartTimeStamp)
    {
        startTime = sessionStartTimeStamp;
        localStorage.Delete();
        // The new record stays in memory only until the next counted event saves it.
        eventLog = new PersistedUnregisteredDeviceSession { LastSessionId = sessionIdRepository.GetCurrentSessionId() };
    }

    // Changed at every event: encoded once, when the preferences are next written.
    public void Save() => localStorage.SaveDeferred(eventLog);
}
