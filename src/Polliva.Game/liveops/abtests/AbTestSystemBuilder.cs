/*
 * Wires the module together in Build. One state handler, backed by local storage and a user
 * settings section, is shared by the client tests' model and the server tests' objects, so both
 * sides work on the same stored lists. Client tests are refreshed through the entry given to the
 * cloud synchroniser; server tests arrive with cloud responses. Build also registers objects with
 * the injected services, so a second call would make and register another set.
 */
using CorvaneModules.AbTesting.Persistence;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.UserSettings;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;

namespace Polliva.LiveOps.AbTests;

/// <summary>
/// Builds the A/B-test module: the device's state and its copy in the "atps" section, the client tests' model with
/// its synchroniser entry, and the server tests' side that reads reply meta data and names them in later requests.
/// </summary>
public sealed class AbTestSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly ICloudResponseEvents cloudResponseEvents;
    private readonly IRequestMetaDataDecoratorRegistry requestMetaDataDecoratorRegistry;
    private readonly IUserSettingsGetterFactory userSettingsGetterFactory;
    private readonly IRequestFactory requestFactory;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public AbTestSystemBuilder(IAnalytics analytics, ITargetingParametersHandler targetingParametersHandler, ICloudResponseEvents cloudResponseEvents,
        IRequestMetaDataDecoratorRegistry requestMetaDataDecoratorRegistry, IUserSettingsGetterFactory userSettingsGetterFactory, IRequestFactory requestFactory,
        ICloudSynchronizer cloudSynchronizer)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.cloudResponseEvents = cloudResponseEvents ?? throw new ArgumentNullException(nameof(cloudResponseEvents));
        this.requestMetaDataDecoratorRegistry = requestMetaDataDecoratorRegistry ?? throw new ArgumentNullException(nameof(requestMetaDataDecoratorRegistry));
        this.userSettingsGetterFactory = userSettingsGetterFactory ?? throw new ArgumentNullException(nameof(userSettingsGetterFactory));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    public ISystem Build()
    {
        // Domain and Key locate the saved state on the device; with other values, tests stored
        // earlier would not be found.
        var store = new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(PersistableStateHandler.Domain, PersistableStateHandler.Key));
        var activeTests = userSettingsGetterFactory.GetUserSettings<ActiveTestsPersistableState>();
        // This one instance must reach the objects below: what the model and the response listener
        // store is what the request providers read.
        var state = new PersistableStateHandler(store, activeTests);

        var changes = new ChangeUtility();
        var reporter = new AnalyticsReporter(analytics, new AnalyticsEventFactory());
        // Starts empty and is filled when listeners register through the model. They need to exist
        // before the first refresh, because RemoveUnsupportedTests drops stored active tests that
        // have no listener.
        var registry = new AbTestListenerRegistry();
        var requests = new RequestFactory(targetingParametersHandler, state, registry, requestFactory);

        var model = new AbTestModel(state, requests, changes, reporter, registry);
        // This ties the refresh to the session; nothing else built here calls RefreshAbTests.
        cloudSynchronizer.RegisterCloudSynchronizable(new AbTestCloudSynchronizable(model), AbTestCloudSynchronizable.Priority);

        var deserializer = new CloudResponseAbServerTestDeserializer();
        // The result can be discarded because the constructor registers the object with the
        // decorator registry, which then holds the reference. Both providers write the key
        // "abTests", but for different endpoints.
        _ = new ActiveServerAbTestRequestMetaDataProvider(state, requestMetaDataDecoratorRegistry);
        _ = new ActiveAnyAbTestRequestMetaDataProvider(state, requestMetaDataDecoratorRegistry);
        _ = new CloudMetaDataListener(cloudResponseEvents, deserializer, state, changes, reporter);

        return new AbTestSystem { abTestModel = model };
    }

    public Type GetSystemType() => typeof(AbTestSystem);
}
