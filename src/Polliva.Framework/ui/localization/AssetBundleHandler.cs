using CorvaneModules.CorvaneLogger;
using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>Merges the downloadable translations bundle into the runtime at start and each time a new one becomes ready.</summary>
public sealed class AssetBundleHandler
{
    private readonly ITranslationBundles manualAssetBundlesHandler;
    private readonly ILocalizationRuntime runtime;

    public AssetBundleHandler(ITranslationBundles manualAssetBundlesHandler, ILocalizationRuntime runtime)
    {
        this.manualAssetBundlesHandler = manualAssetBundlesHandler ?? throw new ArgumentNullException(nameof(manualAssetBundlesHandler));
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        manualAssetBundlesHandler.RegisterForAutomaticDownload(LocalizationConstants.ASSET_BUNDLE_ID, OnBundleReady);

        // The handler reports a bundle only when its address changes, so a copy cached by an earlier run is merged
        // here: otherwise a restart would fall back to the built-in texts until the next new version.
        OnBundleReady(LocalizationConstants.ASSET_BUNDLE_ID);
    }

    private void OnBundleReady(string assetBundleId)
    {
        AssetBundle? bundle;
        try
        {
            bundle = manualAssetBundlesHandler.GetCachedEngineBundle(LocalizationConstants.ASSET_BUNDLE_ID);
        }
        catch (AssetBundleException exception)
        {
            // The damaged copy is dropped and reported by the downloader; the translations in use stay.
            Log.Warning("Localization", () => "The translations bundle could not be read: " + exception.Message);
            return;
        }

        if (bundle is null)
        {
            return;
        }

        runtime.UpdateTranslations(new AssetBundleReader(bundle));
    }
}
