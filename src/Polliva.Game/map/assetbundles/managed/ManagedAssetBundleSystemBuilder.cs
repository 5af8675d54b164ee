/*
 * Wires up the managed-bundle module. The builder holds the pause check, the downloader and the
 * list handler, refusing null for each, and Build passes them to a new ManagedAssetBundleManager.
 * That manager travels inside a ManagedAssetBundleSystem, where later builders reach it through
 * its interface.
 */
using CorvaneModules.Foundation;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Map.AssetBundles.Managed;

/// <summary>Builds the managed-bundle manager over the downloader and the available-bundle list.</summary>
public sealed class ManagedAssetBundleSystemBuilder : ISystemBuilder
{
    private readonly ManagedAssetBundleManager.PauseLoadingCheck pauseLoadingCheck;
    private readonly IAssetBundleDownloader assetBundleDownloader;
    private readonly IAvailableAssetBundleHandler availableAssetBundleHandler;

    public ManagedAssetBundleSystemBuilder(
        ManagedAssetBundleManager.PauseLoadingCheck pauseLoadingCheck, IAssetBundleDownloader assetBundleDownloader, IAvailableAssetBundleHandler availableAssetBundleHandler)
    {
        this.pauseLoadingCheck = pauseLoadingCheck ?? throw new ArgumentNullException(nameof(pauseLoadingCheck));
        this.assetBundleDownloader = assetBundleDownloader ?? throw new ArgumentNullException(nameof(assetBundleDownloader));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
    }

    /// <summary>
    /// Each call creates another manager and another system over the same three collaborators, so
    /// code that must share one manager has to share one built system.
    /// </summary>
    public ISystem Build() => new ManagedAssetBundleSystem(new ManagedAssetBundleManager(pauseLoadingCheck, assetBundleDownloader, availableAssetBundleHandler));

    /// <summary>
    /// Names the concrete type that Build creates behind ISystem, so the two must change together.
    /// </summary>
    public Type GetSystemType() => typeof(ManagedAssetBundleSystem);
}

/// <summary>What the managed-bundle module hands the later builders.</summary>
public sealed class ManagedAssetBundleSystem : ISystem
{
    public ManagedAssetBundleSystem(IManagedAssetBundleManager managedAssetBundleManager)
    {
        this.managedAssetBundleManager = managedAssetBundleManager ?? throw new ArgumentNullException(nameof(managedAssetBundleManager));
    }

    public IManagedAssetBundleManager managedAssetBundleManager { get; }
}
