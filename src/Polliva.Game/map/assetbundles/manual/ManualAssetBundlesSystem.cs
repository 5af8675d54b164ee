/*
 * Carries the two handlers of the manual-bundles module from its builder to the code that uses
 * them. The constructor refuses a null for either, so a built module holds both, and the fields
 * are readonly, so neither can be swapped afterwards.
 */
using CorvaneModules.Foundation;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>The manual-bundles module: the handler consumers register with, and the list the managed bundles follow.</summary>
public sealed class ManualAssetBundlesSystem : ISystem
{
    public ManualAssetBundlesSystem(IManualAssetBundlesHandler manualAssetBundlesHandler, IAvailableAssetBundleHandler availableAssetBundleHandler)
    {
        this.manualAssetBundlesHandler = manualAssetBundlesHandler ?? throw new ArgumentNullException(nameof(manualAssetBundlesHandler));
        this.availableAssetBundleHandler = availableAssetBundleHandler ?? throw new ArgumentNullException(nameof(availableAssetBundleHandler));
    }

#pragma warning disable IDE1006, SA1307 // later builders read the module's fields by these names
    public readonly IManualAssetBundlesHandler manualAssetBundlesHandler;

    public readonly IAvailableAssetBundleHandler availableAssetBundleHandler;
#pragma warning restore IDE1006, SA1307
}
