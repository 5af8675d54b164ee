using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using Polliva.Backend.Client;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.Engine;
using Polliva.Map.AssetBundles;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The list of downloadable bundles through the real boot against the stand-in: the cloud synchronisation fetches
/// it, the manual handler downloads the translations bundle over HTTPS into the cache and serves it from there.
/// </summary>
public sealed class ManualBundlesLoopbackTests : IAsyncLifetime
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly LoopbackGame.GameLog gameLog = new();
    private BackendServer? server;

    private BackendServer Server => server!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(data);
        server = await BackendServer.StartAsync(new BackendServerOptions
        {
            DataFolder = data,
            ServeHttps = true,
            AssetBundleFolder = RepositoryFiles.PathOf("content", "AssetBundles"),
        });
        Log.AddTransport(gameLog);
    }

    public async Task DisposeAsync()
    {
        WebRequest.PinLoopbackCertificate(null);
        LoopbackGame.ShutDown(gameLog);
        if (server is not null)
        {
            await server.StopAsync();
        }

        Directory.Delete(data, recursive: true);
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
        Assert.Equal(Server.HttpsBaseUrl + "/assetbundles/polliva/LocalizedTranslations_1.bundle", info.Url);
        var bundle = handler.GetAssetBundle("LocalizedTranslations")!;
        Assert.Equal("LocalizedTranslations", bundle.EngineBundle.Name);
        Assert.Equal("ab-translations-1", bundle.AssetBundleInfo.ExternalId);
        Assert.True(bundle.EngineBundle.Contains("DE.json"));
        Assert.Single(Directory.GetFiles(Path.Combine(data, AssetBundleCache.DefaultFolderName), "*.bundle"));
    }

    private void Boot()
    {
        EngineHost.CreateHeadless(data);
        DesktopPlatform.Attach(DesktopOptions.Parse(["--data", data]));
        new PersistableCloudUrlCache(new LocalStorageJSONObject<PersistableCloudUrl>(new PlayerPrefsSignedString(PersistableCloudUrlCache.Domain, PersistableCloudUrlCache.Key)))
            .SetCloudUrl(Server.BaseUrl);
        DesktopScenes.RegisterBoot();
        SceneManager.LoadScene(DesktopScenes.BootScene);
        StepUntil(() => UIViewManager.Instance?.FindView<Polliva.Map.IntroView>() is not null, "the title view");
    }

    private void StepUntil(Func<bool> reached, string what) => LoopbackGame.StepUntil(reached, what, () => $"Game log:\n{gameLog.Text}");
}
