using Polliva.Map.AssetBundles;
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

    /// <summary>The automatic manager over a URL database that lists nothing, as a build without downloadable map content has.</summary>
    public static MapBundleManagerScope Empty(FakeBundleDownloader downloader)
    {
        var empty = new AssetBundleUrlDatabase();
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
    }
}
