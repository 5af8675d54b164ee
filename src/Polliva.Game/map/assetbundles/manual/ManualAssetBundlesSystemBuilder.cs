/*
 * Composes the module in one call to Build: the stored list state, the handler that keeps the
 * list, its registration with the cloud synchroniser, the decorated downloader, the remembered
 * entries and last the manual handler over them. The constructor only checks and keeps its four
 * collaborators. The list state and the remembered entries are stored under separate names and do
 * not mix.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>Wires the device list, its refresh in the cloud synchronisation and the manual handler over the downloader.</summary>
public sealed class ManualAssetBundlesSystemBuilder : ISystemBuilder
{
    /// <summary>
    /// These pairs name where each state is kept on the device, so after a change to one of them
    /// the state saved under the old name is no longer found.
    /// </summary>
    public const string PERSISTABLE_STATE_DOMAIN = "AssetBundleManager";
    public const string PERSISTABLE_STATE_KEY = "PersistedState";
    public const string REMEMBERED_STATE_DOMAIN = "ManagedAssetBundles";
    public const string REMEMBERED_STATE_KEY = "CachedAssetBundlesState";

    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IRequestFactory requestFactory;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly IAssetBundleDownloader assetBundleDownloader;

    public ManualAssetBundlesSystemBuilder(ICloudSynchronizer cloudSynchronizer, IRequestFactory requestFactory, ITargetingParametersHandler targetingParametersHandler, IAssetBundleDownloader assetBundleDownloader)
    {
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
    }

    public ISystem Build()
    {
        // The list handler and the download decorator must share this one instance: the cache
        // loads once and saves its whole object, so two caches over the same entry would overwrite
        // each other's changes.
        var stateHandler = new PersistableStateCache(new LocalStorageJSONObject<PersistableState>(new PlayerPrefsSignedString(PERSISTABLE_STATE_DOMAIN, PERSISTABLE_STATE_KEY)));
        var available = new AvailableAssetBundleHandler(stateHandler, requestFactory, targetingParametersHandler);
        // Build acts on the shared synchroniser here, so each call registers another newly made
        // list handler.
        cloudSynchronizer.RegisterCloudSynchronizable(available, 0);
        var decorator = new AssetBundleDownloaderDecorator(assetBundleDownloader, stateHandler);
        var remembered = new RememberedAssetBundles(new LocalStorageJSONObject<RememberedAssetBundlesState>(new PlayerPrefsUnsignedString(REMEMBERED_STATE_DOMAIN, REMEMBERED_STATE_KEY)));
        var handler = new ManualAssetBundlesHandler(available, decorator, remembered, new FiberCtrlWrapper());
        return new ManualAssetBundlesSystem(handler, available);
    }

    public Type GetSystemType() => typeof(ManualAssetBundlesSystem);
}
