/*
 * Wires the synchroniser's parts by hand, and the sharing of instances is what makes them work
 * together. The synchroniser writes results to the same repository the distributor empties, and
 * both find entries in one registry, which the sorter reorders. The events factory and the
 * decorator likewise hold one state object. A second Build call makes a separate registry and
 * result store, so entries registered with one system are unknown to the other.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Polliva.Backend.Client;
using Polliva.Backend.Sync.Analytics;

namespace Polliva.Backend.Sync;

/// <summary>Builds the cloud synchroniser, its result store, its analytics and its distributor.</summary>
public sealed class CloudSynchronizableSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// Together with StorageKey this locates the saved synchronisation state in the signed
    /// preferences; changing either one leaves state saved earlier unread.
    /// </summary>
    public const string StorageDomain = "CloudSynchronization";

    public const string StorageKey = "SynchronizationState";

    private readonly IAuthenticationProviderRepository authenticationProviderRepository;
    private readonly IAnalytics analytics;
    private readonly IEngineApplication engineApplication;

    public CloudSynchronizableSystemBuilder(IAuthenticationProviderRepository authenticationProviderRepository, IAnalytics analytics, IEngineApplication engineApplication)
    {
        this.authenticationProviderRepository = authenticationProviderRepository ?? throw new ArgumentNullException(nameof(authenticationProviderRepository));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.engineApplication = engineApplication ?? throw new ArgumentNullException(nameof(engineApplication));
    }

    public ISystem Build()
    {
        var repository = new SynchronizedDataRepository(new DataContainer());
        var registry = new CloudSynchronizableRegistry();
        var sorter = new CloudCloudSynchronizableSorter(registry);
        var state = new SynchronizationState(new LocalStorageJSONObject<Storage>(new PlayerPrefsSignedString(StorageDomain, StorageKey)));
        var reporter = new AnalyticsReporter(new AnalyticsEventsFactory(state), analytics);
        var synchronizer = new CloudSynchronizer(registry, repository, authenticationProviderRepository, sorter, engineApplication);
        // The pass events come from the bare synchroniser because the decorator implements only
        // ICloudSynchronizer; requests for a pass should go through the decorator, or they are
        // neither logged nor marked.
        return new CloudSynchronizableSystem
        {
            cloudSynchronizer = new CloudSynchronizerAnalyticsDecorator(synchronizer, reporter, state),
            cloudSynchronizableDataDistributor = new CloudSynchronizableDataDistributor(repository, registry, analytics),
            synchronizationEvents = synchronizer,
        };
    }

    public Type GetSystemType() => typeof(CloudSynchronizableSystem);
}
