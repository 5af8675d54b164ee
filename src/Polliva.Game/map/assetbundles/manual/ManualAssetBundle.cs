/*
 * Pairs a loaded engine bundle with the list entry it was loaded from. Both are required and fixed
 * at construction, so neither property is ever null for a holder.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>A loaded bundle and its list entry.</summary>
public sealed class ManualAssetBundle : IManualAssetBundle
{
    public ManualAssetBundle(AssetBundle engineBundle, AssetBundleInfo assetBundleInfo)
    {
        EngineBundle = engineBundle ?? throw new ArgumentNullException(nameof(engineBundle));
        AssetBundleInfo = assetBundleInfo ?? throw new ArgumentNullException(nameof(assetBundleInfo));
    }

    public AssetBundle EngineBundle { get; }

    public AssetBundleInfo AssetBundleInfo { get; }
}
