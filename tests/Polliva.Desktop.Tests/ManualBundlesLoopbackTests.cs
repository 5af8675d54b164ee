/*
 * Boots the headless game against a loopback backend that lists one translations bundle, and
 * checks that the bundle ends up in the cache folder. InitializeAsync starts the server; the test
 * then seeds the list, pins the server's certificate and boots, in that order, so that the boot's
 * synchronisation finds the list and the download can run over HTTPS. Stepping the game drives the
 * download until the handler reports a cached entry, after which the assertions read the same
 * entry back.
 */
using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.Map.AssetBundles.Manual;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The list of downloadable bundles through the real boot against the stand-in: the cloud synchronisation fetches
/// it, the manual handler downloads the translations bundle over HTTPS into the cache and serves it from there.
/// </summary>
public sealed class ManualBundlesLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions
    {
        DataFolder = loop.Root,
        ServeHttps = true,
        AssetBundleFolder = RepositoryFiles.PathOf("content", "AssetBundles"),
    });

    /// <summary>
    /// The certificate pin is process-wide, so it is cleared here; otherwise a later test would
    /// inherit the pin of a server that has stopped.
    /// </summary>
    public async Task DisposeAsync()
    {
        WebRequest.PinLoopbackCertificate(null);
        await loop.DisposeAsync();
    }

    [Fact]
    public void The_listed_translations_bundle_is_downloaded_over_https_and_served_from_the_cache()
    {
        Server.Storage.ReplaceSeeds(new BackendSeeds(AssetBundles: new SeededAssetBundleList(4,
            [new SeededAssetBundle("LocalizedTranslations", null, "LocalizedTranslations_1.bundle", "2026-12-01T09:00:00Z", "ab-translations-1")])));
        WebRequest.PinLoopbackCertificate(Server.CertificatePin);

        Boot();
        var handler = CorvaneModules.Foundation.ManagerRepository.Get<IManualAssetBundlesHandler>();
        var list = CorvaneModules.Foundation.ManagerRepository.Get<IAvailableAssetBundleHandler>();
        StepUntil(() => handler.GetCachedAssetBundleInfo("LocalizedTranslations") is not null, "the translations bundle in the cache");

        var info = list.AvailableAssetBundles["LocalizedTranslations"];
        // The seed gives a bare file name; the listed URL is that name behind the server's HTTPS
        // address and bundle path.
        Assert.Equal(Server.HttpsBaseUrl + "/assetbundles/polliva/LocalizedTranslations_1.bundle", info.Url);
        var bundle = handler.GetAssetBundle("LocalizedTranslations")!;
        Assert.Equal("LocalizedTranslations", bundle.EngineBundle.Name);
        Assert.Equal("ab-translations-1", bundle.AssetBundleInfo.ExternalId);
        Assert.True(bundle.EngineBundle.Contains("DE.json"));
        // Assert.Single also fails on a second file, so one listed bundle must leave exactly one
        // .bundle file in the cache.
        Assert.Single(Directory.GetFiles(Path.Combine(loop.Root, AssetBundleCache.DefaultFolderName), "*.bundle"));
    }

    private void Boot()
    {
        loop.StartGame(loop.Root, Server.BaseUrl);
        loop.StepUntil(() => UIViewManager.Instance?.FindView<Polliva.Map.Screen.IntroView>() is not null && CorvaneModules.Foundation.BootProgress.HasCompleted(), "the title view");
    }

    private void StepUntil(Func<bool> reached, string what) => loop.StepUntil(reached, what);
}
