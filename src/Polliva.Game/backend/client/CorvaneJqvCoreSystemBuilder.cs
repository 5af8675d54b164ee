/*
 * Wires the backend client core by hand and hands out only the parts that other modules need. A
 * request enters at the interceptor, which may register the device first, and goes on to the
 * runner, which holds the body builder, the queue, the processor and the result handler. The
 * persisted state, the install id, the provider repository and the clock are each one instance
 * given to several parts, so what one part stores the others see. Authentication providers and the
 * device registrator are not set here; they arrive later through the returned system.
 */
using CorvaneModules.BuildSupport;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using CorvaneModules.InstallTimeTracking;
using CorvaneModules.Random;
using CorvaneModules.RuntimeTools.Wrappers;
using CorvaneModules.SystemInfoHelperModule;

namespace Polliva.Backend.Client;

/// <summary>Builds the backend client core in a fixed order and wires it by hand.</summary>
public class CorvaneJqvCoreSystemBuilder : ISystemBuilder
{
    private readonly IInstallTime installTime;
    private readonly ISystemInfo systemInfo;
    private readonly IBuildProperties buildProperties;
    private readonly JqvCoreSetupData setupData;
    private readonly IInstallId installId;

    public CorvaneJqvCoreSystemBuilder(IInstallTime installTime, ISystemInfo systemInfo, IBuildProperties buildProperties, JqvCoreSetupData setupData, IInstallId installId)
    {
        this.installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.buildProperties = buildProperties ?? throw new ArgumentNullException(nameof(buildProperties));
        this.setupData = setupData ?? throw new ArgumentNullException(nameof(setupData));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>What sends the attempts; the engine's web request unless a test supplies its own transport.</summary>
    internal IEngineWebRequestFactory WebRequestFactory { get; init; } = new EngineWebRequestFactory();

    /// <summary>The clock of deadlines and of server-time arrival.</summary>
    internal IDateTime DateTime { get; init; } = new SystemDateTime();

    /// <summary>Where replies are decoded.</summary>
    internal IThreadEnumeratorFactory DecodingThreads { get; init; } = new ThreadEnumeratorFactory();

    public ISystem Build()
    {
        var urlCache = new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)));
        // The address is read once, here, and passed on as plain text. The cache goes to no other
        // part, so a replacement stored later counts only from the next Build.
        var host = new CloudUrlProvider(setupData.cloudUrl, urlCache).GetCloudUrl();
        var configuration = new CloudRequestConfiguration(systemInfo, host, setupData.sharedGameSecret);
        var metaDataRegistry = new RequestMetaDataDecoratorRegistry();
        // This one instance must reach the signing, the body parts, the nonce and server-time
        // handling and the interceptor. With separate instances, a nonce taken from a reply or
        // dropped by the interceptor could go unnoticed by the part that builds the next request.
        var persistedState = new PersistedStateHandler(new LocalStorageJSONObject<PersistedState>(new PlayerPrefsSignedString(PersistedStateHandler.Domain, PersistedStateHandler.Key)));
        // Empty at this point. Looking up a mode raises until a module has registered its provider
        // through the returned system.
        var providers = new AuthenticationProviderRepository();

        var secretGenerator = new SharedSecretGenerator(new CorvaneEncoding(), configuration, persistedState, providers);
        var signature = new RequestSignature(secretGenerator, new HmacHashGenerator());

        var contextDecorator = new ContextDecorator();
        var bodyParts = new RequestBodyPartFactory(configuration, persistedState, new UnpredictableRandom(), buildProperties, installId);
        var builder = new RequestBuilder(metaDataRegistry, signature, bodyParts, contextDecorator);

        var queue = new RequestQueue(new RequestPriorityQueue());

        var resultHandler = new CloudRequestResultHandler(new ErrorMessages(), new Nonce(persistedState), new ServerTime(persistedState, DateTime));
        var filler = new ResponseFiller();

        // Each of the two priorities gets its own limit from the setup data, in seconds.
        var timeouts = new RequestTimeoutSettings();
        timeouts.Set(RequestPriority.Default, setupData.defaultRequestTimeoutInSeconds);
        timeouts.Set(RequestPriority.Interactive, setupData.interactiveRequestTimeoutInSeconds);
        var processor = new CloudRequestProcessor(timeouts, WebRequestFactory, DateTime);

        var runner = new CloudRequestRunner(configuration, builder, queue, resultHandler, filler, providers, processor, installId, DecodingThreads, DateTime);
        // The install id and the persisted state are passed so that the interceptor can drop both
        // when the backend refuses the install id; without them it would only pass such a refusal
        // on. The gate reads the same install id, so it closes as soon as the id is deleted.
        var interceptor = new CloudRequestRunnerInterceptor(runner, new DeviceRegistrationRequestGate(installId), installId, persistedState);

        var targeting = new TargetingParametersHandler();
        targeting.RegisterTargetingParametersProvider(new CloudTargetingParametersProvider(installTime));

        // The result handler also serves as the response events and the persisted state as the
        // server information, so listeners get what the pipeline itself works with.
        return new CorvaneJqvCoreSystem
        {
            contextDecorator = contextDecorator,
            cloudResponseEvents = resultHandler,
            authenticationProviderRepository = providers,
            targetingParametersHandler = targeting,
            serverInformation = persistedState,
            requestMetaDataDecoratorRegistry = metaDataRegistry,
            cloudRequestRunner = interceptor,
            deviceRegistratorPropertyInjector = new DeviceRegistratorPropertyInjector(interceptor),
        };
    }

    /// <summary>
    /// Must name the concrete type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(CorvaneJqvCoreSystem);
}
