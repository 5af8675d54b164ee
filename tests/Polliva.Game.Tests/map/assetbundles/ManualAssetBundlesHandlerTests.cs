/*
 * Checks how ManualAssetBundlesHandler downloads registered bundles, remembers which version it
 * has and tells consumers when one is ready or gone. Announcing a list or calling
 * CheckForDownloads decides what to fetch; the fetches sit in a queued fiber pool until the test
 * steps it. Callbacks collect ids in one shared list, and the remembered state is read back from
 * storage. The last test covers the downloader decorator's choice of analytics id.
 */
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.Game.Tests.Map.AssetBundles;

public sealed class ManualAssetBundlesHandlerTests
{
    private const string V1 = "https://assets.example/polliva/LocalizedTranslations_1";
    private const string V2 = "https://assets.example/polliva/LocalizedTranslations_2";

    private readonly SettableAvailableBundles list = new();
    private readonly FakeDownloader downloader = new();
    private readonly JsonMemoryStorage<RememberedAssetBundlesState> storage = new();
    private readonly QueuedFiberPool pool = new();
    private readonly List<string> ready = [];

    /// <summary>
    /// Registers each id with the same callback, so ready shows who was told and in which order.
    /// The handler hears only lists announced after it is built.
    /// </summary>
    private ManualAssetBundlesHandler Handler(params string[] registered)
    {
        var handler = new ManualAssetBundlesHandler(list, downloader, new RememberedAssetBundles(storage), pool);
        foreach (var id in registered)
        {
            handler.RegisterForAutomaticDownload(id, ready.Add);
        }

        return handler;
    }

    /// <summary>
    /// A new instance over the same storage, so a test sees what was saved and not what the handler
    /// holds.
    /// </summary>
    private RememberedAssetBundles Remembered() => new(storage);

    [Fact]
    public void An_empty_list_at_start_forgets_every_remembered_bundle()
    {
        Remembered().StoreAssetBundleInfo("LocalizedTranslations", SettableAvailableBundles.Info(V1));

        // Building the handler is enough; no list is announced and no routine is run.
        Handler();

        Assert.Empty(Remembered().GetRememberedAssetBundleIds());
    }

    [Fact]
    public void While_a_new_version_downloads_the_older_cached_copy_is_served_then_the_new_one()
    {
        var handler = Handler("LocalizedTranslations");
        list.Announce(("LocalizedTranslations", V1));
        pool.RunToEnd();
        Assert.Equal(["LocalizedTranslations"], ready);

        list.Announce(("LocalizedTranslations", V2));
        // One step leaves the second download unfinished, because the fake marks an address as
        // cached only after its yield. Until then the remembered address is still V1.
        pool.Step();
        Assert.Equal(V1, handler.GetAssetBundle("LocalizedTranslations")!.AssetBundleInfo.Url);
        Assert.Equal(V1, handler.GetCachedAssetBundleInfo("LocalizedTranslations")!.Url);

        pool.RunToEnd();
        Assert.Equal(["LocalizedTranslations", "LocalizedTranslations"], ready);
        var current = handler.GetAssetBundle("LocalizedTranslations")!;
        Assert.Equal(V2, current.AssetBundleInfo.Url);
        Assert.Contains("LocalizedTranslations_2", current.EngineBundle.Name);
        Assert.Equal(V2, Remembered().GetAssetBundleInfo("LocalizedTranslations")!.Url);
    }

    [Fact]
    public void A_cached_bundle_remembered_at_the_same_address_calls_nobody()
    {
        downloader.Cached.Add(V1);
        // Announced before the handler exists, so the handler misses the event and needs the
        // explicit check below.
        list.Announce(("LocalizedTranslations", V1));
        Remembered().StoreAssetBundleInfo("LocalizedTranslations", SettableAvailableBundles.Info(V1));
        var handler = Handler("LocalizedTranslations");

        handler.CheckForDownloads();
        pool.RunToEnd();

        Assert.Empty(ready);
        Assert.Empty(downloader.Fetches);
    }

    [Fact]
    public void A_bundle_no_longer_listed_is_forgotten_and_its_consumer_told()
    {
        var handler = Handler("LocalizedTranslations");
        list.Announce(("LocalizedTranslations", V1));
        pool.RunToEnd();
        ready.Clear();

        list.Announce(("SoundBundle", "https://assets.example/polliva/SoundBundle_1"));

        // The consumer is told during the announcement itself, without a pool step, and finds no
        // bundle when it asks.
        Assert.Equal(["LocalizedTranslations"], ready);
        Assert.Null(handler.GetAssetBundle("LocalizedTranslations"));
        Assert.Null(Remembered().GetAssetBundleInfo("LocalizedTranslations"));
    }

    [Fact]
    public void Two_ids_at_one_address_download_once_and_the_second_is_served_at_the_next_list()
    {
        var handler = Handler("A", "B");
        list.Announce(("A", V1), ("B", V1));
        pool.RunToEnd();

        Assert.Single(downloader.Fetches);
        // The address is already being fetched for A, so B starts no fetch and gets no call when
        // it arrives. The next check finds V1 cached and tells B without a download.
        Assert.Equal(["A"], ready);

        handler.CheckForDownloads();
        pool.RunToEnd();
        Assert.Equal(["A", "B"], ready);
        Assert.Single(downloader.Fetches);
    }

    [Fact]
    public void A_late_registration_waits_for_the_next_list_and_a_failed_download_is_retried_then()
    {
        var handler = Handler();
        downloader.Failing.Add(V1);
        list.Announce(("LocalizedTranslations", V1));
        handler.RegisterForAutomaticDownload("LocalizedTranslations", ready.Add);
        pool.RunToEnd();
        // No id was registered when the list came, and registering does not look at the list
        // again, so no routine was started.
        Assert.Equal(0, pool.Started);

        handler.CheckForDownloads();
        pool.RunToEnd();
        Assert.Empty(ready);
        Assert.Null(handler.GetAssetBundle("LocalizedTranslations"));

        downloader.Failing.Clear();
        handler.CheckForDownloads();
        pool.RunToEnd();
        Assert.Equal(["LocalizedTranslations"], ready);
        // The failed fetch and the successful one; a failure is not retried before the next check.
        Assert.Equal(2, downloader.Fetches.Count);
    }

    /// <summary>
    /// A given id wins. A null or empty one is looked up by URL in the stored list, giving "ext-a"
    /// for the address ending in "a"; an address not listed leaves it empty.
    /// </summary>
    [Theory]
    [InlineData("given", "https://assets.example/polliva/a", "given")]
    [InlineData("", "https://assets.example/polliva/a", "ext-a")]
    [InlineData(null, "https://assets.example/polliva/a", "ext-a")]
    [InlineData("", "https://assets.example/polliva/unlisted", "")]
    public void The_decorator_fills_a_missing_analytics_id_from_the_list(string? id, string url, string expected)
    {
        var state = new JsonMemoryStorage<PersistableState>();
        var cache = new PersistableStateCache(state);
        // Added to the state this cache returns and not saved, so the decorator has to be given
        // the same cache.
        cache.Get().AvailableAssetBundles["a"] = SettableAvailableBundles.Info("https://assets.example/polliva/a");

        Assert.Equal(expected, new AssetBundleDownloaderDecorator(downloader, cache).AnalyticsId(url, id) ?? string.Empty);
    }
}
