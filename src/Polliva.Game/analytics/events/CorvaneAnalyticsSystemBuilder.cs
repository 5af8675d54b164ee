/*
 * Wires the analytics client together from the boot's data and services. The builder makes the
 * specifications, repositories, uploader, counters and loggers bottom-up, because each part takes
 * the earlier ones in its constructor, then joins them in one facade. Several instances are shared
 * on purpose: the definitions, the global-state repository, the session ids and the timestamps
 * must be the same objects everywhere they are passed. The event mapping is the exception to the
 * order: an empty holder is wired in first and filled just before the facade's parameters are
 * registered. Initialising the facade comes last, since it logs events through the finished chain.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.ReflectionUtilities;
using CorvaneModules.SystemInfoHelperModule;
using GlobalStateParameters;
using IApplicationLifeCycleEvents = CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents;
using Type = System.Type;

namespace CorvaneModules.Analytics;

/// <summary>What the boot gives the analytics client: the app id, the collectors, the signature pair and the data folder.</summary>
public sealed class CorvaneAnalyticsData
{
    /// <summary>
    /// Passed to ApplicationData.FromSystem, whose result the uploader, the verification and
    /// several stateful parameters share.
    /// </summary>
    public string AppId { get; init; } = string.Empty;

    public CollectorUrls Collectors { get; init; } = new(string.Empty, string.Empty, string.Empty);

    public string SecretId { get; init; } = string.Empty;

    /// <summary>
    /// Goes with SecretId to the signature generator; ToString tells only whether its length is
    /// above zero.
    /// </summary>
    public string Secret { get; init; } = string.Empty;

    public string PersistentDataPath { get; init; } = string.Empty;

    /// <summary>Keeps the signing pair out of anything that prints the boot's objects.</summary>
    public override string ToString() => nameof(CorvaneAnalyticsData) + " (app " + AppId + ", secret id and key " + (Secret.Length > 0 ? "set" : "not set") + ")";
}

/// <summary>The built analytics client.</summary>
public sealed class CorvaneAnalyticsSystem : ISystem
{
    /// <summary>
    /// The three fields are null until the builder's object initialiser sets them, so take this
    /// object from Build rather than constructing it elsewhere.
    /// </summary>
    public IAnalytics analytics = null!;

    public IEventsUploader uploader = null!;

    /// <summary>
    /// The counter that chooses between production and staging, the same one the event logger
    /// counts with.
    /// </summary>
    public IEventCountLogger eventCounts = null!;
}

/// <summary>Assembles the analytics client in its fixed order and initialises the facade, which logs the start-up events.</summary>
public sealed class CorvaneAnalyticsSystemBuilder : ISystemBuilder
{
    private readonly ISystemInfo systemInfo;
    private readonly ICrashService crashService;
    private readonly CorvaneAnalyticsData data;
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IInstallId installId;
    private readonly CorvaneAnalyticsConfiguration configuration;

    /// <summary>
    /// Only checks and keeps its arguments; nothing is read, stored or subscribed until Build runs.
    /// </summary>
    public CorvaneAnalyticsSystemBuilder(ISystemInfo systemInfo, ICrashService crashService, CorvaneAnalyticsData data, IApplicationLifeCycleEvents lifeCycleEvents, IInstallId installId,
        CorvaneAnalyticsConfiguration configuration)
    {
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.crashService = crashService ?? throw new ArgumentNullException(nameof(crashService));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    }

    public Type GetSystemType() => typeof(CorvaneAnalyticsSystem);

    /// <summary>
    /// The path for the ordinary boot: a new empty repository filled from the shipped catalogue, no
    /// app facts given and no clock of its own.
    /// </summary>
    public ISystem Build() => Build(new EventDefinitionRepository(), true, null);

    /// <param name="definitions">An empty repository to load from the shipped resource, or one already filled.</param>
    /// <param name="utcNow">The clock of event times, days and counts; the system's when none.</param>
    public CorvaneAnalyticsSystem Build(EventDefinitionRepository definitions, bool loadDefinitions, Func<(string, string, string)>? appFacts, Func<DateTime>? utcNow = null)
    {
        // Checked first, so a null repository fails before any storage object is made or any event
        // subscribed.
        ArgumentNullException.ThrowIfNull(definitions);
        var applicationData = ApplicationData.FromSystem(data.AppId, systemInfo);
        var fullTimestamps = new FullGlobalStateEventTimeStampRepository(Signed<FullGlobalStateEventTimeStampRepository.Container>("CorvaneAnalytics", "GlobalStateTimestampStorage"));
        var shouldSendFull = new ShouldSendFullGlobalStateSpecification(fullTimestamps);
        // One specification instance governs both the event counts and the uploader below, so both
        // ask the same rule about staging.
        var toStaging = new ShouldSendToStagingSpecification(configuration, applicationData);
        var required = new RequiredParameterMissingSpecification();
        var named = new IsNamedParameterSpecification();
        var encoded = new IsEncodedParameterSpecification();
        var addGlobalStateId = new ShouldAddGlobalStateIdSpecification(definitions);
        var registered = new UseUploaderForRegisteredDevicesSpecification(definitions);
        var unregistered = new UseUploaderForUnregisteredDevicesSpecification(installId, definitions);
        // Still empty here. The normal event logger needs a mapping in its constructor, so it gets
        // this holder, and any read through it throws until Hand is called further down.
        var parameterValues = new EventMappingTakenLater();
        var ids = new GlobalStateEventIdRepository(Signed<GlobalStateEventIdRepository.Container>("CorvaneAnalytics", "GlobalStateEventIdRepository"));
        var signature = new DefaultSignatureHeadersGenerator(data.SecretId, data.Secret);
        var balancers = new CollectorLoadBalancers();
        var verification = new EventVerificationFactory(balancers, applicationData, signature, installId, data.Collectors, appFacts, utcNow);
        var stagingCounts = verification.CreateForStaging();
        // Wraps both counters; the staging one is also passed by itself, along with the rule that
        // decides about staging.
        var counts = new EventCountLoggerStagingSamplingDecorator(verification.CreateForProduction(), stagingCounts, toStaging);
        var uploader = new EventsUploaderFactory(applicationData, signature, installId, toStaging, registered, unregistered, data.Collectors, data.PersistentDataPath, appFacts).Create();
        // This one instance serves the parameter service, its change check, the facade and the
        // later cleaner. A second repository here would split the state they have in common.
        var repository = new StatefulRepository(Signed<StatefulRepository.Container>("CorvaneAnalytics", "GlobalStateRepository"));
        var parameters = new GlobalParameterService(repository, new ParameterChangedSpecification(repository), named, encoded);
        var factory = new GlobalStateEventFactory(parameters);
        // With no clock given, the parameterless constructor picks the time source; a test's clock
        // is passed on here and to the verification factory above.
        var timestamps = utcNow is null ? new TimestampRepository() : new TimestampRepository(utcNow);
        var eventLogger = new EventLogger(timestamps, uploader, counts, definitions);
        var service = new GlobalStateEventService(factory, ids, fullTimestamps, shouldSendFull, parameters);
        var defaults = new DefaultParameterService(ids, definitions, addGlobalStateId);
        var globalState = new GlobalStateEventLogger(service, timestamps, eventLogger, defaults);
        // Shared by the unregistered-device session, the facade and the session id parameter, so
        // all three refer to the same session.
        var sessions = new SessionIdRepository();
        // Given to both the logger wrapper and the facade, so a decorator added through one
        // reference is visible through the other.
        var decorators = new DecoratorRegistry();
        var normal = new NormalEventLoggerEventDecoratorDecorator(decorators, new NormalEventLogger(timestamps, parameterValues, eventLogger, globalState, defaults, required));
        // The domain is spelled differently from the other stores' domain and must stay so for an
        // earlier session to be found again.
        var unregisteredSession = new UnregisteredDeviceSession(Signed<PersistedUnregisteredDeviceSession>("corvane-analytics", "unregistered-device-session"), timestamps, sessions, installId, eventLogger);
        var facade = new CorvaneAnalytics(applicationData, crashService, systemInfo, timestamps, normal, eventLogger, uploader, sessions, lifeCycleEvents, repository, balancers, decorators,
            installId, unregisteredSession);
        // Taken only now, the last thing before anything outside the build is touched and the start events need it:
        // the parts above only keep the definitions and the mapping, so the warm-up meanwhile finishes making them.
        if (loadDefinitions)
        {
            // Made beside the boot by the start-up warm-up when it ran; else made here, as it always was.
            var shipped = ShippedEventCatalogue.Take();
            // Fills the very instance that the specifications and loggers above already hold;
            // replacing it with another repository would leave them with the empty one.
            definitions.LoadFrom(shipped.Definitions);
            parameterValues.Hand(shipped.ParameterValues);
        }
        else
        {
            // Here the caller must have filled the definitions already; the mapping is then made
            // by scanning the runtime assemblies against them.
            parameterValues.Hand(new ParameterValueRepository(RuntimeAssembliesScannerFactory.Create(), definitions));
        }

        var cleaner = new GlobalStateRepositoryCleaner(repository);
        // The cleanup runs when the boot reports completion, not during Build. The subscription
        // keeps the cleaner alive, and each call of Build adds one more.
        lifeCycleEvents.BootCompleted += cleaner.DoCleanup;
        // The five stateful parameters are registered before Initialize, so they are in place when
        // the start-up events are logged.
        facade.Register(new PlatformStatefulParameter(applicationData));
        facade.Register(new SessionIdStatefulParameter(sessions));
        facade.Register(new UserIdStatefulParameter(applicationData));
        facade.Register(new VersionCodeStatefulParameter(applicationData));
        facade.Register(new VersionNameStatefulParameter(applicationData));
        new UnregisteredDeviceEventsUploading(installId, uploader).Register();
        // Must follow the handing over of the mapping: a start-up event that reached the empty
        // holder would throw.
        facade.Initialize();
        return new CorvaneAnalyticsSystem
        {
            analytics = facade, uploader = uploader, eventCounts = counts,
        };
    }

    /// <summary>
    /// Domain and key together name the stored entry, so changing either one loses sight of state
    /// saved by earlier runs.
    /// </summary>
    private static LocalStorageJSONObject<T> Signed<T>(string domain, string key)
        where T : class, new() => new(new PlayerPrefsSignedString(domain, key));
}

/// <summary>The event classes' mapping, handed over once the catalogue is taken; a read before that fails.</summary>
internal sealed class EventMappingTakenLater : IParameterValueRepository
{
    /// <summary>
    /// Null means not handed over yet; both lookup methods go through the Mapping property, which
    /// checks this.
    /// </summary>
    private IParameterValueRepository? mapping;

    /// <summary>
    /// The volatile write pairs with the volatile read below, so a thread that sees the reference
    /// also sees the mapping's contents as written before it. A second call replaces the first
    /// mapping.
    /// </summary>
    public void Hand(IParameterValueRepository taken) => Volatile.Write(ref mapping, taken);

    public string GetEventName(Type eventType) => Mapping.GetEventName(eventType);

    public List<EventDefinitionParameter> GetParameters(object eventObject) => Mapping.GetParameters(eventObject);

    /// <summary>
    /// Throws instead of returning an empty answer, so a wrong build order shows at once rather
    /// than as events without names or parameters.
    /// </summary>
    private IParameterValueRepository Mapping =>
        Volatile.Read(ref mapping) ?? throw new InvalidOperationException("The event classes' mapping was read before the analytics build took it.");
}
