using System.Collections;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>Hands out the downloadable bundles of map elements and big background images, counting element references.</summary>
public interface IMapAssetBundles
{
    /// <summary>One more copy of the element of that full bundle name stands on the map.</summary>
    void AcquireAssetBundle(string prefabName);

    /// <summary>One copy fewer; the bundle goes when none is left.</summary>
    void ReleaseAssetBundle(string prefabName);

    bool IsAssetBundleElementCached(string assetBundleName);

    /// <summary>A routine that ends once the callback has had (error, bundle), or at once when the caller is gone.</summary>
    IEnumerator DownloadAssetBundleElement(string assetBundleName, Action<string?, AssetBundle?> callback);

    IEnumerator DownloadBigMapSegment(string imageName, Action<string?, AssetBundle?> callback);
}
