using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Automatic;
using Polliva.Map.AssetBundles.Download;
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.AssetBundles;

/// <summary>Makes a map element bundle manager current for one test and forgets both kinds afterwards.</summary>
internal sealed class MapBundleManagerScope : IDisposable
{
    public MapBundleManagerScope(MapAssetBundles manager)
    {
        Manager = manager;
    }

    public MapAssetBundles Manager { get; }

    /// <summary>The automatic manager over a URL database that lists nothing.</summary>
    public static MapBundleManagerScope Empty(FakeBundleDownloader downloader) => Listing(downloader);

    /// <summary>The automatic manager over a URL database of the given bundle ids, each in the file "id.bundle" on https://assets.test/polliva/.</summary>
    public static MapBundleManagerScope Listing(FakeBundleDownloader downloader, params string[] ids)
    {
        var empty = new AssetBundleUrlDatabase { entries = [.. ids.Select(id => new AssetBundleDatabaseEntry { AssetId = AssetIdHash.Of(id), Filename = id + ".bundle" })] };
        empty.Initialize();
        var registry = new UrlDatabaseRegistry(empty);
        var local = new LocalBundles("NoSuchLocalBundlesList");
        var urls = new AssetIdentifierUrlGetter(registry, new CloudUrlGetter("https://assets.test", "polliva"), new LocalUrlGetter(), local);
        return new MapBundleManagerScope(new MapAutomaticAssetBundleManager(
            new ExistenceQuerier(registry, local), new DownloadRequestFactory(downloader, urls), new Backend.Sync.RecordingAnalytics()));
    }

    public void Dispose()
    {
        MapAutomaticAssetBundleManager.ResetInstance();
        MapAssetBundleManager.ResetInstance();
    }
}
