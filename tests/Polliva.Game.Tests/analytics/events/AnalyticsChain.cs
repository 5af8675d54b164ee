/*
 * Builds a complete analytics client for tests and records what it logs, stores, counts and
 * uploads. The constructor wires repositories, specifications and loggers around one
 * CorvaneAnalytics facade, then registers five stateful parameters; a test normally calls
 * FreshInstall first, then creates a chain, then logs or initializes through Facade. State that
 * outlives a chain sits in the static player preferences under fixed keys, which is how a second
 * chain acts as a restart. The smaller classes replace the uploader, event counter, install id,
 * life cycle and device information with in-memory versions the tests can steer.
 */
using System.Collections;
using System.Reflection;
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.InstallIdentification;
using CorvaneModules.ReflectionUtilities;
using CorvaneModules.SystemInfoHelperModule;
using GlobalStateParameters;
using Polliva.Game.Tests.Foundation.Prefs;
using Type = System.Type;

namespace Polliva.Game.Tests.Analytics.Events;

/// <summary>
/// The analytics client wired as the game wires it, over in-memory preferences and a recording uploader; a second
/// instance over the same preferences is the next start of the app.
/// </summary>
internal sealed class AnalyticsChain
{
    /// <summary>
    /// Loaded once and shared by the chains, so a test that needs other definitions should build
    /// its own repository rather than change this one.
    /// </summary>
    public static readonly EventDefinitionRepository Definitions = LoadDefinitions();

    private static readonly List<Type> EventTypes = [.. EventClasses.Find(RuntimeAssembliesScannerFactory.Create())];

    /// <summary>
    /// The clock is passed as a delegate, so a test moves time for a living chain by changing the
    /// variable behind it. Property initializers run before this body, which is why Uploader,
    /// Counts, LifeCycle and Logged can be used below.
    /// </summary>
    public AnalyticsChain(Func<DateTime> utcNow, string deviceId = "device-1", bool crashed = false, IInstallId? installId = null, Action<System.Collections.IEnumerator>? runRoutine = null)
    {
        // The facade has static instance state, so the previous one is cleared before a new facade
        // is constructed further down. Creating a second chain in one test therefore ends the
        // first one's role as the current instance.
        CorvaneAnalytics.ResetInstance();
        // A null argument means the default id "install-1". To start without an install id, pass a
        // TestInstallId that holds null.
        InstallId = installId ?? new TestInstallId("install-1");
        // Without a custom runner, routines finish inside the call that starts them, so tests can
        // assert straight after logging without waiting.
        var run = runRoutine ?? Drain;
        SystemInfo = TestSystemInfo.Create(deviceId);
        Data = ApplicationData.FromSystem("polliva", SystemInfo);
        Timestamps = new TimestampRepository(utcNow);
        // These storage keys must stay the same from one chain to the next; a changed key would
        // make a restart look like a first start.
        var fullTimestamps = new FullGlobalStateEventTimeStampRepository(Storage<FullGlobalStateEventTimeStampRepository.Container>("GlobalStateTimestampStorage"));
        var ids = new GlobalStateEventIdRepository(Storage<GlobalStateEventIdRepository.Container>("GlobalStateEventIdRepository"));
        Repository = new StatefulRepository(Storage<StatefulRepository.Container>("GlobalStateRepository"));
        EventLogger = new EventLogger(Timestamps, Uploader, Counts, Definitions, routine =>
        {
            run(routine);
            return true;
        });
        var parameters = new GlobalParameterService(Repository, new ParameterChangedSpecification(Repository), new IsNamedParameterSpecification(), new IsEncodedParameterSpecification());
        var defaults = new DefaultParameterService(ids, Definitions, new ShouldAddGlobalStateIdSpecification(Definitions));
        var globalState = new GlobalStateEventLogger(new GlobalStateEventService(new GlobalStateEventFactory(parameters), ids, fullTimestamps, new ShouldSendFullGlobalStateSpecification(fullTimestamps), parameters),
            Timestamps, EventLogger, defaults);
        Sessions = new SessionIdRepository();
        Decorators = new DecoratorRegistry();
        var normal = new NormalEventLoggerEventDecoratorDecorator(Decorators, new NormalEventLogger(Timestamps, new ParameterValueRepository(EventTypes, Definitions), EventLogger, globalState, defaults, new RequiredParameterMissingSpecification()));
        UnregisteredSession = new UnregisteredDeviceSession(new LocalStorageJSONObject<PersistedUnregisteredDeviceSession>(new PlayerPrefsSignedString("corvane-analytics", "unregistered-device-session")),
            Timestamps, Sessions, InstallId, EventLogger);
        // The facade gets the same runner, timestamps, sessions and repository objects that the
        // chain exposes, so a test inspects the live state.
        Facade = new CorvaneAnalytics(Data, new Crash(crashed), SystemInfo, Timestamps, normal, EventLogger, Uploader, Sessions, LifeCycle, Repository, new CollectorLoadBalancers(), Decorators,
            InstallId, UnregisteredSession, run);
        // Subscribed before a test can reach the facade, so Logged also holds the events of
        // Initialize.
        Facade.EventLogged += Logged.Add;
        // These five names are what a full global state carries before a test adds parameters of
        // its own, and GlobalStateCases lists them.
        Facade.Register(new PlatformStatefulParameter(Data));
        Facade.Register(new SessionIdStatefulParameter(Sessions));
        Facade.Register(new UserIdStatefulParameter(Data));
        Facade.Register(new VersionCodeStatefulParameter(Data));
        Facade.Register(new VersionNameStatefulParameter(Data));
    }

    public IInstallId InstallId { get; }

    public ISystemInfo SystemInfo { get; }

    public ApplicationData Data { get; }

    public TimestampRepository Timestamps { get; }

    public StatefulRepository Repository { get; }

    public EventLogger EventLogger { get; }

    public SessionIdRepository Sessions { get; }

    public DecoratorRegistry Decorators { get; }

    public UnregisteredDeviceSession UnregisteredSession { get; }

    public CorvaneAnalytics Facade { get; }

    public TestLifeCycle LifeCycle { get; } = new();

    public RecordingUploader Uploader { get; } = new();

    public RecordingCounts Counts { get; } = new();

    public List<Event> Logged { get; } = [];

    /// <summary>
    /// Evaluated on each enumeration, so it follows later additions to Logged and calls to Clear.
    /// </summary>
    public IEnumerable<string> Names => Logged.Select(e => e.Name);

    /// <summary>Fresh preferences: a new installation.</summary>
    public static void FreshInstall() => CorvanePlayerPrefs.ResetForTests(new RecordingPreferences(), () => DateTime.UtcNow);

    /// <summary>
    /// Single makes a missing or duplicated parameter throw, so a null result means the parameter
    /// is there with a null value.
    /// </summary>
    public static object? Named(Event loggedEvent, string id) => loggedEvent.NamedParameters.Single(p => p.Id == id).Value;

    public static object? Encoded(Event loggedEvent, string id) => loggedEvent.EncodedParameters.Single(p => p.Id == id).Value;

    /// <summary>Runs a routine to its end at once, nested routines included.</summary>
    public static void Drain(IEnumerator routine)
    {
        // An explicit stack stands in for a coroutine scheduler. If A yields B, B is pushed and
        // run to its end, then popped, and A resumes after its yield. Other yielded values, such
        // as null or a wait object, are ignored, so waits take no time; a routine that polls for
        // an outside change would loop forever.
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
            }
            else if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
        }
    }

    /// <summary>
    /// Wraps a typed container in a signed string preference; instances with the same key share the
    /// stored value through the static preferences.
    /// </summary>
    private static LocalStorageJSONObject<T> Storage<T>(string key)
        where T : class, new() => new(new PlayerPrefsSignedString("CorvaneAnalytics", key));

    private static EventDefinitionRepository LoadDefinitions()
    {
        // Reads the definitions from the test output directory, so the JSON file has to be copied
        // there; a missing file fails the static initialization of the class.
        var repository = new EventDefinitionRepository();
        repository.LoadFromText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "CorvaneAnalytics", "EventDefinitions.json")));
        return repository;
    }

    private sealed class Crash(bool crashed) : ICrashService
    {
        public bool DidCrashInLastSession => crashed;
    }
}

internal sealed class RecordingUploader : IEventsUploader
{
    public List<SerializedEvent> Stored { get; } = [];

    public int Passes { get; private set; }

    public List<string> Resets { get; } = [];

    public IEnumerator UploadEvents()
    {
        // An iterator body runs when it is enumerated, so Passes counts routines that were
        // actually run, not calls to UploadEvents.
        Passes++;
        yield break;
    }

    public IEnumerator DoStoreEvent(SerializedEvent serializedEvent)
    {
        // As with the upload pass, the event is recorded when the routine is advanced, while
        // StoreEvent records it at once.
        Stored.Add(serializedEvent);
        yield break;
    }

    public void ResetCollectUrl(string userId) => Resets.Add(userId);

    public void StoreEvent(SerializedEvent serializedEvent) => Stored.Add(serializedEvent);
}

internal sealed class RecordingCounts : IEventCountLogger
{
    public List<(string Hash, string Name, double Timestamp)> Counted { get; } = [];

    public void LogEvent(string schemaHash, string eventName, double eventTimestamp) => Counted.Add((schemaHash, eventName, eventTimestamp));
}

internal sealed class TestInstallId(string? value) : IInstallId
{
    public string? Value { get; set; } = value;

    /// <summary>
    /// The empty handler lets the event be raised without a null check when nobody has subscribed.
    /// </summary>
    public event Action ValueSet = static () => { };

    public string? Get() => Value;

    public void Set(string installId)
    {
        Value = installId;
        // Raised after Value has changed, so a handler that calls Get sees the new id. Delete and
        // direct writes to Value do not raise it.
        ValueSet();
    }

    /// <summary>
    /// An empty id counts as not set, just like null.
    /// </summary>
    public bool IsSet() => !string.IsNullOrEmpty(Value);

    public void Delete() => Value = null;
}

/// <summary>
/// Lets a test raise the life cycle events by hand; EnterForeground plays the app's return from the
/// background.
/// </summary>
internal sealed class TestLifeCycle : IApplicationLifeCycleEvents
{
    public event Action ApplicationWillEnterForeground = static () => { };

    public event Action BootCompleted = static () => { };

    public void BootWasCompleted() => BootCompleted();

    public void EnterForeground() => ApplicationWillEnterForeground();

    public bool DidCompleteBootstrappingPreviousSession() => true;
}

/// <summary>Device facts for analytics: a device id, a version, and defaults for the rest.</summary>
internal class TestSystemInfo : DispatchProxy
{
    private string deviceId = "device-1";

    public static ISystemInfo Create(string deviceId)
    {
        // The generated object implements ISystemInfo and derives from TestSystemInfo, and the
        // cast through object reaches the field. The id is set afterwards because the proxy is
        // created with a parameterless constructor.
        var info = Create<ISystemInfo, TestSystemInfo>();
        ((TestSystemInfo)(object)info).deviceId = deviceId;
        return info;
    }

    /// <summary>
    /// Answers interface calls by method name. A member without an entry throws with its name, so
    /// code that starts reading another device fact fails visibly instead of getting a made-up
    /// default.
    /// </summary>
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
    {
        nameof(ISystemInfo.GetDeviceId) => deviceId,
        nameof(ISystemInfo.GetVersionCode) => "123",
        nameof(ISystemInfo.GetVersionName) => "1.2.3",
        nameof(ISystemInfo.GetPackageName) => "org.polliva.game",
        nameof(ISystemInfo.GetOperatingSystemVersion) => new Version(14, 0),
        nameof(ISystemInfo.GetTypeAllocationCode) => string.Empty,
        _ => throw new NotSupportedException(targetMethod?.Name),
    };
}
