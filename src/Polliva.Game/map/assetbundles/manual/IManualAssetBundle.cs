using Polliva.Engine;

namespace Polliva.Map.AssetBundles;

/// <summary>A downloaded bundle as the manual handler hands it out, with the list entry it came from.</summary>
public interface IManualAssetBundle
{
    AssetBundle EngineBundle { get; }

    AssetBundleInfo AssetBundleInfo { get; }
}
