namespace CorvaneModules.Localization;

/// <summary>Merges the downloadable translations bundle into the runtime each time it becomes ready.</summary>
public sealed class AssetBundleHandler
{
    private readonly IManualAssetBundlesHandler manualAssetBundlesHandler;
    private readonly ILocalizationRuntime runtime;

    public AssetBundleHandler(IManualAssetBundlesHandler manualAssetBundlesHandler, ILocalizationRuntime runtime)
    {
        this.manualAssetBundlesHandler = manualAssetBundlesHandler ?? throw new ArgumentNullException(nameof(manualAssetBundlesHandler));
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        manualAssetBundlesHandler.RegisterForAutomaticDownload(LocalizationConstants.ASSET_BUNDLE_ID, OnBundleReady);
    }

    private void OnBundleReady(string assetBundleId)
    {
        var bundle = manualAssetBundlesHandler.GetAssetBundle(LocalizationConstants.ASSET_BUNDLE_ID);
        if (bundle is null)
        {
            return;
        }

        runtime.UpdateTranslations(new AssetBundleReader(bundle.AssetBundle));
    }
}
