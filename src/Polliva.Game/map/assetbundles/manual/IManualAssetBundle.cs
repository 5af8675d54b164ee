using Polliva.Engine;
using Polliva.Map.AssetBundles.Download;

namespace Polliva.Map.AssetBundles.Manual;

/// <summary>A downloaded bundle as the manual handler hands it out, with the list entry it came from.</summary>
public interface IManualAssetBundle
{
    AssetBundle EngineBundle { get; }

    AssetBundleInfo AssetBundleInfo { get; }
}
