/*
 * Ties the analytics chain together for the rest of the game: event objects go to the normal event
 * logger, and what the event logger reports comes back out through EventLogged. The constructor
 * checks for a changed user, opens a session and publishes the single instance; Initialize must
 * follow to log the default events of a cold start. Each return to the foreground opens another
 * session and logs them again. Two stored preferences, the last user id and the first-session
 * flag, carry state between runs and decide which default events are sent.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Events;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.SystemInfoHelperModule;
using Fibers;

/// <summary>
/// The analytics facade: logs event objects through the chain, and at every start and return to the foreground
/// starts a session and logs the default events.
/// </summary>
public partial class CorvaneAnalytics : IAnalytics
{
    /// <summary>
    /// Both keys are stored on the device. If either were renamed, a known player would be logged
    /// as new again, since a missing flag reads as true and a missing user id counts as a changed
    /// one.
    /// </summary>
    public const string LAST_USER_ID_KEY = "CorvaneAnalyticsLastUserId";
    public const string IS_FIRST_SESSION_KEY = "CorvaneAnalyticsIsFirstSession";

    private static CorvaneAnalytics? instance;

    private readonly string userId;
    private readonly ICrashService crashService;
    private readonly ISystemInfo systemInfo;
    private readonly ITimestampRepository timestampRepository;
    private readonly INormalEventLogger normalEventLogger;
    private readonly ISessionIdRepository sessionIdRepository;
    private readonly IStatefulParameterRegistry statefulParameterRegistry;
    private readonly CollectorLoadBalancers collectorLoadBalancers;
    private readonly DecoratorRegistry decoratorRegistry;
    private readonly IInstallId installId;
    private readonly UnregisteredDeviceSession unregisteredDeviceSession;
    private readonly IEventsUploader uploader;
    private readonly Action<System.Collections.IEnumerator> runRoutine;
    private readonly string lastUserId;

    public CorvaneAnalytics(ApplicationData applicationData, ICrashService crashService, ISystemInfo systemInfo, ITimestampRepository timestampRepository,
        INormalEventLogger normalEventLogger, IEventLogger eventLogger, IEventsUploader uploader, ISessionIdRepository sessionIdRepository,
        IApplicationLifeCycleEvents lifeCycleEvents, IStatefulParameterRegistry statefulParameterRegistry, CollectorLoadBalancers collectorLoadBalancers,
        DecoratorRegistry decoratorRegistry, IInstallId installId, UnregisteredDeviceSession unregisteredDeviceSession, Action<System.Collections.IEnumerator>? runRoutine = null)
    {
        ArgumentNullException.ThrowIfNull(applicationData);
        ArgumentNullException.ThrowIfNull(eventLogger);
        ArgumentNullException.ThrowIfNull(lifeCycleEvents);
        // The check runs before anything is stored or subscribed, and instance is set as the last
        // step, so a constructor that throws leaves no half-built facade behind.
        if (instance is not null)
        {
            throw new InvalidOperationException("SingleInstance already initialized: type=" + GetType().FullName);
        }

        userId = applicationData.UserId;
        Log.Info(AnalyticsLogCategory.Instance, () => $"ctor - appId={applicationData.AppId}, versionName={applicationData.VersionName}, versionCode={applicationData.VersionCode}, userId={userId}");
        this.crashService = crashService ?? throw new ArgumentNullException(nameof(crashService));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.timestampRepository = timestampRepository ?? throw new ArgumentNullException(nameof(timestampRepository));
        this.normalEventLogger = normalEventLogger ?? throw new ArgumentNullException(nameof(normalEventLogger));
        this.uploader = uploader ?? throw new ArgumentNullException(nameof(uploader));
        this.sessionIdRepository = sessionIdRepository ?? throw new ArgumentNullException(nameof(sessionIdRepository));
        this.statefulParameterRegistry = statefulParameterRegistry ?? throw new ArgumentNullException(nameof(statefulParameterRegistry));
        this.collectorLoadBalancers = collectorLoadBalancers ?? throw new ArgumentNullException(nameof(collectorLoadBalancers));
        this.decoratorRegistry = decoratorRegistry ?? throw new ArgumentNullException(nameof(decoratorRegistry));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.unregisteredDeviceSession = unregisteredDeviceSession ?? throw new ArgumentNullException(nameof(unregisteredDeviceSession));
        // Without a runner from the caller, the upload routine runs on the shared fiber pool.
        this.runRoutine = runRoutine ?? (static routine => FiberCtrl.Pool.Run(routine, true));
        // The lambda reads EventLogged at each call, so handlers added after construction are
        // reached too.
        eventLogger.EventLogged += loggedEvent => EventLogged(loggedEvent);

        var persistedLastUserId = CorvanePlayerPrefs.GetString(LAST_USER_ID_KEY, string.Empty);
        // A different user on a known install starts as a new player: stored "A", current "B" and
        // a flag of false set the flag back to true. On a fresh install the flag already reads
        // true and nothing is reset.
        if (!string.Equals(persistedLastUserId, userId, StringComparison.Ordinal) && !CorvanePlayerPrefs.GetBool(IS_FIRST_SESSION_KEY, true))
        {
            Log.Info(AnalyticsLogCategory.Instance, () => "ctor userId changed, resetting PersistedIsFirstSession - PersistedLastUserId=" + persistedLastUserId + ", userId=" + userId);
            CorvanePlayerPrefs.SetBool(IS_FIRST_SESSION_KEY, true);
        }

        // The old id is kept before the preference is overwritten, because Initialize still needs
        // it to report the change.
        lastUserId = persistedLastUserId;
        CorvanePlayerPrefs.SetString(LAST_USER_ID_KEY, userId);
        lifeCycleEvents.ApplicationWillEnterForeground += OnApplicationWillEnterForeground;
        // Opened here rather than in Initialize, so events logged between the two already fall in
        // the new session.
        sessionIdRepository.NewSession();
        instance = this;
    }

    public event Action<Event> EventLogged = static _ => { };

    /// <summary>The one facade of the process; null before the analytics client is built.</summary>
    public static CorvaneAnalytics? Instance => instance;

    /// <summary>Forgets the facade of a finished run, so a new one may be built (tests and restarts of the boot).</summary>
    public static void ResetInstance() => instance = null;

    public void LogEvent(object eventObject) => normalEventLogger.LogEvent(eventObject);

    public void Register(IStatefulParameter statefulParameter) => statefulParameterRegistry.Register(statefulParameter);

    public void RegisterDecorator(IEventDecorator decorator) => decoratorRegistry.RegisterDecorator(decorator);

    /// <summary>
    /// Kept apart from the constructor, so decorators and stateful parameters can be registered
    /// before the first default events are logged.
    /// </summary>
    public void Initialize() => LogDefaultEvents(true, lastUserId);

    /// <summary>Pausing stores the last active moment, so the next start can date the end of this session.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            timestampRepository.UpdateLastActiveTimestamp();
        }
    }

    private void OnApplicationWillEnterForeground()
    {
        Log.Info(AnalyticsLogCategory.Instance, static () => "ApplicationWillEnterForeground");
        // The collectors, the upload address and the session are renewed first, because
        // LogDefaultEvents logs into the current session and then starts an upload.
        collectorLoadBalancers.Reset();
        uploader.ResetCollectUrl(userId);
        sessionIdRepository.NewSession();
        // The user cannot have changed since construction, so no previous id is passed.
        LogDefaultEvents(false, null);
    }

    /// <summary>
    /// Logs the default events in a fixed order: what belongs to the last session first, then new
    /// player, game start and device. The first-session flag is read and cleared on the way, so the
    /// order of the steps matters.
    /// </summary>
    private void LogDefaultEvents(bool coldBoot, string? previousUserId)
    {
        if (!installId.IsSet())
        {
            var session = unregisteredDeviceSession.EventLog;
            // The old session's values are copied before ResetSession, so the event describes the
            // session that ended and not the new one.
            var lastSessionId = session.LastSessionId;
            var duration = session.SessionDuration;
            var count = session.LastSessionSummedCount;
            unregisteredDeviceSession.ResetSession(timestampRepository.GetCurrentTimestamp());
            normalEventLogger.LogEvent(new GameStartedUnregisteredDevice(userId, lastSessionId, duration, count));
        }

        // With the flag still true there is no earlier game of this user to end, which also holds
        // just after a change of user.
        if (!CorvanePlayerPrefs.GetBool(IS_FIRST_SESSION_KEY, true))
        {
            normalEventLogger.LogGameEndedEvent();
        }

        if (crashService.DidCrashInLastSession)
        {
            // The new session is already open, so the crash belongs to the previous session id.
            normalEventLogger.LogEvent(new GameCrashedLastSessionEvent(sessionIdRepository.GetPreviousSessionId()));
        }

        var isFirstSession = CorvanePlayerPrefs.GetBool(IS_FIRST_SESSION_KEY, true);
        if (isFirstSession)
        {
            normalEventLogger.LogEvent(new NewPlayerEvent());
            // The previous id is empty on a first run and null on a return to the foreground;
            // neither counts as a change.
            if (!string.IsNullOrEmpty(previousUserId) && !string.Equals(previousUserId, userId, StringComparison.Ordinal))
            {
                normalEventLogger.LogEvent(new UserIdChangedEvent(previousUserId));
            }

            // Cleared only after the new-player events are logged, and saved at once, so a later
            // crash does not make the player new again. The local copy keeps the old value for
            // GameStartedEvent.
            CorvanePlayerPrefs.SetBool(IS_FIRST_SESSION_KEY, false);
            CorvanePlayerPrefs.Save();
        }

        normalEventLogger.LogEvent(new GameStartedEvent(isFirstSession, coldBoot));
        normalEventLogger.LogEvent(new ClientDeviceEvent(systemInfo));
        // Must stay after the game-ended event, since the stored moment dates the end of the
        // earlier session until it is overwritten here.
        timestampRepository.UpdateLastActiveTimestamp();
        // Started last, so the default events are logged before the upload begins.
        runRoutine(uploader.UploadEvents());
    }
}
