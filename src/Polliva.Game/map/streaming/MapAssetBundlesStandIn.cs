using System.Collections;
using CorvaneModules.CorvaneLogger;
using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>
/// Stands in for the element bundle managers until the game downloads bundles: every request is answered with an
/// error and no bundle, so bundle elements stay away and segments keep their built-in images. Says so once per name.
/// </summary>
public sealed class MapAssetBundlesStandIn : IMapAssetBundles
{
    public const string NoBundles = "This build downloads no map bundles.";

    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static MapAssetBundlesStandIn Instance { get; } = new();

    public void AcquireAssetBundle(string prefabName) => throw new InvalidOperationException($"'{prefabName}' was never handed out: {NoBundles}");

    public void ReleaseAssetBundle(string prefabName) => throw new InvalidOperationException($"'{prefabName}' was never handed out: {NoBundles}");

    public bool IsAssetBundleElementCached(string assetBundleName) => false;

    public IEnumerator DownloadAssetBundleElement(string assetBundleName, Action<string?, AssetBundle?> callback) => Refuse(assetBundleName, callback);

    public IEnumerator DownloadBigMapSegment(string imageName, Action<string?, AssetBundle?> callback) => Refuse(imageName, callback);

    private IEnumerator Refuse(string name, Action<string?, AssetBundle?> callback)
    {
        if (reported.Add(name))
        {
            Log.Info(MapStreamingLog.Category, () => "'" + name + "' is not shown: " + NoBundles);
        }

        callback?.Invoke(NoBundles, null);
        yield break;
    }
}
