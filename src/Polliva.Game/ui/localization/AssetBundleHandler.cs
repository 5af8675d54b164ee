/*
 * Subscribes to one bundle id on construction and, on each ready callback, looks that bundle up,
 * wraps it in a reader and passes it to the localization runtime. The lookup uses the constant id,
 * not the callback's argument. A read failure or an absent bundle ends the callback before the
 * runtime is called.
 */
using CorvaneModules.CorvaneLogger;
using Polliva.Engine;
using Polliva.Map.AssetBundles;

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
        // Comes after both fields are set, so a callback fired during registration would already
        // find them.
        manualAssetBundlesHandler.RegisterForAutomaticDownload(LocalizationConstants.ASSET_BUNDLE_ID, OnBundleReady);
    }

    private void OnBundleReady(string assetBundleId)
    {
        IManualAssetBundle? bundle;
        try
        {
            bundle = manualAssetBundlesHandler.GetAssetBundle(LocalizationConstants.ASSET_BUNDLE_ID);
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

        runtime.UpdateTranslations(new AssetBundleReader(bundle.EngineBundle));
    }
}
